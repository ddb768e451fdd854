/*
 * Remembers the last voice and its part so that a button can replay it while the script waits for
 * the user. The start of a wait shows or hides the button, and its end forgets the voice.
 */
using Brellin.BRKT.Narrix;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Adv;

public abstract partial class ScriptEngineADV
{
    public void SetLastVoice(IScriptStageAudio? voice, string part)
    {
        _lastVoice = voice;
        _lastVoicePart = part;
    }

    public void RefreshVoiceButton()
        => IsVoiceButton = _exeMode == ExeMode.NORMAL && _lastVoice != null && !string.IsNullOrEmpty(_lastVoicePart);

    public void ClearVoiceButton()
    {
        _lastVoice = null;
        _lastVoicePart = string.Empty;
        RefreshVoiceButton();
    }

    public virtual void OnReplayVoiceTrigger()
    {
        // Repeats the button's own test, because the voice can be forgotten while the button is
        // still showing.
        if (_lastVoice != null && !string.IsNullOrEmpty(_lastVoicePart))
        {
            _lastVoice.Play(_lastVoicePart);
        }
    }

    protected override void OnBeginUserWait() => RefreshVoiceButton();

    protected override void OnEndUserWait()
    {
        _lastVoice = null;
        _lastVoicePart = string.Empty;
    }
}
