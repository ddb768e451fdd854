/*
 * Runs the inherited slide-in with the Live2D twin, so the move and align effects it chains are
 * Live2D ones too.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DSlideIn : ScriptStageEffectImageSlideIn
{
    public ScriptStageEffectLive2DSlideIn(float start, float duration, EasingType easing, string? dir, string? align, Vector3 to, bool withScale, Vector3 toScale)
        : base(start, duration, easing, dir, align, to, withScale, toScale, ScriptStageTwin.Live2D)
    {
    }
}
