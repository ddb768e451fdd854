/*
 * Reads the channel's volume in Start, adds the eased part of the difference in Update and writes
 * the exact target in End, which also covers a zero duration, where the controller skips Update.
 */
namespace Brellin.BRKT.Narrix;

/// <summary>Moves a sound channel's volume to a value.</summary>
public class ScriptStageEffectAudioVolume : BaseScriptStageEffect
{
    protected float _relative;
    protected float _from;
    protected float _to;

    public ScriptStageEffectAudioVolume(float start, float duration, EasingType easing, float volume)
        : base(start, duration, easing)
    {
        _to = volume;
    }

    public override void Start(ScriptStageEffectController controller)
    {
        _from = Audio(controller).Volume;
        // From 0.8 to 0.2 the difference is -0.6, so an eased progress of 0.5 gives 0.5.
        _relative = _to - _from;
    }

    public override void Update(ScriptStageEffectController controller, float progress)
        => Audio(controller).Volume = _from + GetRelativeVolume(progress);

    public override void End(ScriptStageEffectController controller) => Audio(controller).Volume = _to;

    /// <summary>
    /// Works only on a ScriptAudioController: another controller fails the cast, and one without
    /// audio throws.
    /// </summary>
    protected static IScriptStageAudio Audio(ScriptStageEffectController controller)
        => ((ScriptAudioController)controller).Audio ?? throw new InvalidOperationException(controller.GetType().Name + " has no audio");

    protected virtual float GetRelativeVolume(float progress) => _relative * Eased(progress);
}
