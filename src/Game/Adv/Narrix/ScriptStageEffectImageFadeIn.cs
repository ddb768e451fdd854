using System.Numerics;
using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>Makes the object transparent and puts it in place at once, then fades it in to the colour.</summary>
public class ScriptStageEffectImageFadeIn : ScriptStageEffectImageColor
{
    public ScriptStageEffectImageFadeIn(float start, float duration, EasingType easing, Color color, string? align, Vector3 to, bool withScale, Vector3 toScale)
        : this(start, duration, easing, color, align, to, withScale, toScale, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageFadeIn(float start, float duration, EasingType easing, Color color, string? align, Vector3 to, bool withScale, Vector3 toScale, ScriptStageTwin twin)
        : base(0f, 0f, EasingType.linear, color.WithAlpha(0f), twin)
    {
        AddChainNext(this, twin.Move(0f, 0f, EasingType.linear, align, to, withScale, toScale));
        AddChainNext(this, twin.Color(start, duration, easing, color));
    }
}
