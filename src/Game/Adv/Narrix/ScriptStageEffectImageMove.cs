/*
 * Turns an alignment point plus offset into one fixed target when the effect is built and leaves
 * the motion to the base class; a chained align effect then records the point.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>Moves the object to an offset from an alignment point, and records the point on arrival.</summary>
public class ScriptStageEffectImageMove : ScriptStageEffectImageStageMove
{
    public ScriptStageEffectImageMove(float start, float duration, EasingType easing, string? align, Vector3 to, bool withScale, Vector3 toScale)
        : this(start, duration, easing, align, to, withScale, toScale, ScriptStageTwin.Image)
    {
    }

    /// <summary>
    /// A point at (100, 0, 0) with an offset of (20, 0, 0) gives (120, 0, 0); without a point the
    /// offset itself is the target.
    /// </summary>
    private protected ScriptStageEffectImageMove(float start, float duration, EasingType easing, string? align, Vector3 to, bool withScale, Vector3 toScale, ScriptStageTwin twin)
        : base(start, duration, easing, string.IsNullOrEmpty(align) ? to : to + ScriptAlign.Current.GetPosition(align), withScale, toScale, twin)
    {
        if (!string.IsNullOrEmpty(align))
        {
            // False, because the object has already arrived: moving it again would put it on the
            // point and lose the offset.
            AddChainNext(this, twin.Align(align, false));
        }
    }
}
