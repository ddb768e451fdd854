/*
 * Gives the inherited fade-in the Live2D twin, so that it works on a Live2D character instead of a
 * plain image.
 */
using System.Numerics;
using Engine.Core;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DFadeIn : ScriptStageEffectImageFadeIn
{
    public ScriptStageEffectLive2DFadeIn(float start, float duration, EasingType easing, Color color, string? align, Vector3 to, bool withScale, Vector3 toScale)
        : base(start, duration, easing, color, align, to, withScale, toScale, ScriptStageTwin.Live2D)
    {
    }
}
