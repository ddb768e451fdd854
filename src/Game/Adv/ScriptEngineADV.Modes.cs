/*
 * Keeps the skip and auto switches, the characters' fades and the voice button in step with the
 * execution mode. SetMode is the common path: it lets the base change the mode, sets both switches
 * to match and then calls OnModeChanged. The switch triggers pass a change on to the base only
 * when it concerns their own mode, and ClearWaitGameProcess comes back to SetMode once the game
 * process is over.
 */
using Brellin.BRKT.Narrix;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Adv;

public abstract partial class ScriptEngineADV
{
    public override void SetMode(ExeMode mode)
    {
        base.SetMode(mode);
        if (mode != ExeMode.SKIP)
        {
            // Set without notifying, so that matching the switch to the mode does not itself count
            // as a press and start another mode change.
            _toggleSkip?.SetIsOnWithoutNotify(false);
        }

        if (mode != ExeMode.AUTO)
        {
            _toggleAuto?.SetIsOnWithoutNotify(false);
        }

        if (mode == ExeMode.SKIP)
        {
            _toggleSkip?.SetIsOnWithoutNotify(true);
        }
        else if (mode == ExeMode.AUTO)
        {
            _toggleAuto?.SetIsOnWithoutNotify(true);
        }

        OnModeChanged(mode);
    }

    /// <summary>Characters on the stage change without fades while skipping.</summary>
    protected virtual void OnModeChanged(ExeMode mode)
    {
        if (Stage is not { } stage)
        {
            return;
        }

        bool fade = mode != ExeMode.SKIP;
        foreach (ScriptResourceImageChara chara in stage.ImageCharaDict.Values)
        {
            chara.UseFadeTrans = fade;
        }

        foreach (ScriptResourceLive2DChara chara in stage.Live2DCharaDict.Values)
        {
            chara.UseFadeTrans = fade;
        }
    }

    // A switch turned off by the other mode's switch must not undo that mode: only the running
    // mode's own switch going off returns to normal.
    public override void OnSkipTrigger(bool isOn)
    {
        if (isOn || _exeMode == ExeMode.SKIP)
        {
            base.OnSkipTrigger(isOn);
        }

        RefreshVoiceButton();
    }

    public override void OnAutoTrigger(bool isOn)
    {
        if (isOn || _exeMode == ExeMode.AUTO)
        {
            base.OnAutoTrigger(isOn);
        }

        RefreshVoiceButton();
    }

    public void ClearWaitGameProcess(bool openWindow)
    {
        // Makes a second call for the same wait do nothing. The callback runs last, when the flag
        // is already cleared and the mode is normal, so a handler that calls back in here returns
        // at this check.
        if (!_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_GAME_PROCESS))
        {
            return;
        }

        if (openWindow)
        {
            DialogController?.OpenForWaitProcess();
        }

        _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_GAME_PROCESS);
        _exeTouchSkip = false;
        SetMode(ExeMode.NORMAL);
        onWaitGameProcessCleared?.Invoke();
    }
}
