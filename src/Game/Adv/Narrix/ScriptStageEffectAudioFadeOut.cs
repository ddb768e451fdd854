namespace Brellin.BRKT.Narrix;

/// <summary>Lowers the channel to silence and stops it, leaving its volume ready for the next play.</summary>
public class ScriptStageEffectAudioFadeOut : ScriptStageEffectAudioVolume
{
    public ScriptStageEffectAudioFadeOut(float start, float duration, EasingType easing)
        : base(start, duration, easing, 0f)
    {
    }

    public override void End(ScriptStageEffectController controller)
    {
        IScriptStageAudio audio = Audio(controller);
        audio.Stop();
        audio.Volume = _from;
    }
}
