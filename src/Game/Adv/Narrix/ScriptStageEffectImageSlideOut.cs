/*
 * Sends the stage object past the edge named by a direction, then chains an align effect that
 * takes it to "standby". The constructor gives the base only a provisional target, because the
 * real one depends on where the object stands when the effect begins. Start works that out, and
 * the inherited Update and End then use the fields it has set.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>Moves the object off the stage on the side it travels to, then parks it at the standby point.</summary>
public class ScriptStageEffectImageSlideOut : ScriptStageEffectImageStageMove
{
    protected readonly string? _dir;

    public ScriptStageEffectImageSlideOut(float start, float duration, EasingType easing, string? dir, bool withScale, Vector3 toScale)
        : this(start, duration, easing, dir, withScale, toScale, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageSlideOut(float start, float duration, EasingType easing, string? dir, bool withScale, Vector3 toScale, ScriptStageTwin twin)
        : base(start, duration, easing, Standby(), withScale, toScale, twin)
    {
        _dir = dir;
        AddChainNext(this, twin.Align("standby", true));
    }

    public override void Start(ScriptStageEffectController controller)
    {
        // Must run first: it reads _from, whose other coordinates are kept in the target below.
        base.Start(controller);
        ScriptAlign points = ScriptAlign.Current;
        _to = _dir switch
        {
            "left" => new Vector3(points.GetX("leftOut"), _from.Y, _from.Z),
            "right" => new Vector3(points.GetX("rightOut"), _from.Y, _from.Z),
            "top" => new Vector3(_from.X, points.GetY("topOut"), _from.Z),
            "bottom" => new Vector3(_from.X, points.GetY("bottomOut"), _from.Z),
            _ => throw new ScriptEngineException("dirパラメータが正しくありません。"),
        };
        // The base measured this distance to the standby point, so without this line Update would
        // head there and End would jump to the edge.
        _relative = _to - _from;
    }

    private static Vector3 Standby()
    {
        ScriptAlign points = ScriptAlign.Current;
        return new Vector3(points.GetX("standby"), points.GetY("standby"), 0f);
    }
}
