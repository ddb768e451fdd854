/*
 * Replaces the base class's start: the volume is taken as 0 instead of read from the channel, so
 * the inherited update and end raise it to the target.
 */
namespace Brellin.BRKT.Narrix;

/// <summary>Starts a title silent and raises it to the volume.</summary>
public class ScriptStageEffectAudioFadeIn : ScriptStageEffectAudioVolume
{
    protected readonly string _title;

    public ScriptStageEffectAudioFadeIn(float start, float duration, EasingType easing, string title, float volume)
        : base(start, duration, easing, volume)
    {
        _title = title;
    }

    public override void Start(ScriptStageEffectController controller)
    {
        _from = 0f;
        _relative = _to;
        IScriptStageAudio audio = Audio(controller);
        // Silenced before Play, so the title does not begin at the channel's old volume.
        audio.Volume = 0f;
        audio.Play(_title);
    }
}
