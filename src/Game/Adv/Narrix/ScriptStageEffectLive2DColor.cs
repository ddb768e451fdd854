/*
 * Runs the inherited colour effect on a Live2D character by passing the Live2D twin.
 */
using Engine.Core;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DColor : ScriptStageEffectImageColor
{
    public ScriptStageEffectLive2DColor(float start, float duration, EasingType easing, Color color)
        : base(start, duration, easing, color, ScriptStageTwin.Live2D)
    {
    }
}
