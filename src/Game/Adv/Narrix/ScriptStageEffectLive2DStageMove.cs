/*
 * Runs the inherited stage move with the Live2D twin, so position and scale are written to the
 * controller's Live2DMesh.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DStageMove : ScriptStageEffectImageStageMove
{
    public ScriptStageEffectLive2DStageMove(float start, float duration, EasingType easing, Vector3 to, bool withScale, Vector3 toScale)
        : base(start, duration, easing, to, withScale, toScale, ScriptStageTwin.Live2D)
    {
    }
}
