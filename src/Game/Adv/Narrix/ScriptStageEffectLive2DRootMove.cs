/*
 * Binds the inherited root move to the Live2D twin, whose RootMove factory builds this class.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DRootMove : ScriptStageEffectImageRootMove
{
    public ScriptStageEffectLive2DRootMove(float start, float duration, EasingType easing, Vector3 from, Vector3 to)
        : base(start, duration, easing, from, to, ScriptStageTwin.Live2D)
    {
    }
}
