/*
 * Selects the Live2D twin for the inherited move; ScriptStageTwin.Live2D also creates this class
 * when an effect chains one.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DMove : ScriptStageEffectImageMove
{
    public ScriptStageEffectLive2DMove(float start, float duration, EasingType easing, string? align, Vector3 to, bool withScale, Vector3 toScale)
        : base(start, duration, easing, align, to, withScale, toScale, ScriptStageTwin.Live2D)
    {
    }
}
