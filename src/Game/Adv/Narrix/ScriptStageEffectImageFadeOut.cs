/*
 * Runs the inherited colour change with a target known only at Start, then hands over to a chained
 * align effect that moves the object once the fade has ended.
 */
namespace Brellin.BRKT.Narrix;

/// <summary>Fades only the alpha to 0, then parks the object at the standby point.</summary>
public class ScriptStageEffectImageFadeOut : ScriptStageEffectImageColor
{
    public ScriptStageEffectImageFadeOut(float start, float duration, EasingType easing)
        : this(start, duration, easing, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageFadeOut(float start, float duration, EasingType easing, ScriptStageTwin twin)
        : base(start, duration, easing, Engine.Core.Color.White, twin)
    {
        AddChainNext(this, twin.Align("standby", true));
    }

    public override void Start(ScriptStageEffectController controller)
    {
        base.Start(controller);
        // The white given to the constructor is replaced here, which needs the _from that the base
        // call has just read; red, green and blue thus keep a difference of 0.
        _to = _from.WithAlpha(0f);
        _relative = Subtract(_to, _from);
    }
}
