/*
 * Runs the inherited slide-out with the Live2D twin, whose chained align stops drawing the model
 * at "standby".
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DSlideOut : ScriptStageEffectImageSlideOut
{
    public ScriptStageEffectLive2DSlideOut(float start, float duration, EasingType easing, string? dir, bool withScale, Vector3 toScale)
        : base(start, duration, easing, dir, withScale, toScale, ScriptStageTwin.Live2D)
    {
    }
}
