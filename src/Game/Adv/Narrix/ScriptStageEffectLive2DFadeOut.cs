/*
 * Runs the inherited fade-out on a Live2D character through the Live2D twin.
 */
namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DFadeOut : ScriptStageEffectImageFadeOut
{
    public ScriptStageEffectLive2DFadeOut(float start, float duration, EasingType easing)
        : base(start, duration, easing, ScriptStageTwin.Live2D)
    {
    }
}
