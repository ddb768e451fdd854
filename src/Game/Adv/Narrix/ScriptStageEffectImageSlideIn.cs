using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>Puts the object at once outside the stage on the side it comes from, then moves it to its place.</summary>
public class ScriptStageEffectImageSlideIn : ScriptStageEffectImageStageMove
{
    public ScriptStageEffectImageSlideIn(float start, float duration, EasingType easing, string? dir, string? align, Vector3 to, bool withScale, Vector3 toScale)
        : this(start, duration, easing, dir, align, to, withScale, toScale, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageSlideIn(float start, float duration, EasingType easing, string? dir, string? align, Vector3 to, bool withScale, Vector3 toScale, ScriptStageTwin twin)
        : base(0f, 0f, EasingType.linear, EntryPosition(dir, to), false, Vector3.One, twin)
    {
        AddChainNext(this, twin.Move(start, duration, easing, align, to, withScale, toScale));
        AddChainNext(this, twin.Align(align, false));
    }

    // The direction names the way the object travels: sliding "left" it enters from the right.
    private static Vector3 EntryPosition(string? dir, Vector3 to)
    {
        ScriptAlign points = ScriptAlign.Current;
        return dir switch
        {
            "left" => new Vector3(points.GetX("rightOut"), to.Y, to.Z),
            "right" => new Vector3(points.GetX("leftOut"), to.Y, to.Z),
            "top" => new Vector3(to.X, points.GetY("bottomOut"), to.Z),
            "bottom" => new Vector3(to.X, points.GetY("topOut"), to.Z),
            _ => throw new ScriptEngineException("dirパラメータが正しくありません。"),
        };
    }
}
