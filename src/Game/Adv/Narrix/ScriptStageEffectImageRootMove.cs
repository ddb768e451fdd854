/*
 * Eases a root offset between two values fixed at construction; nothing is read from the object at
 * Start. Each callback hands an offset to the controller's one-time values, which the controller
 * applies and resets in its pass, so the effect must supply it again in every pass it runs.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>Moves the object's inner root offset, which the controller applies after each pass.</summary>
public class ScriptStageEffectImageRootMove : BaseScriptStageEffect
{
    private protected readonly ScriptStageTwin _twin;
    protected readonly Vector3 _from;
    protected readonly Vector3 _to;
    protected readonly Vector3 _relative;

    public ScriptStageEffectImageRootMove(float start, float duration, EasingType easing, Vector3 from, Vector3 to)
        : this(start, duration, easing, from, to, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageRootMove(float start, float duration, EasingType easing, Vector3 from, Vector3 to, ScriptStageTwin twin)
        : base(start, duration, easing)
    {
        _twin = twin;
        _from = from;
        _to = to;
        _relative = to - from;
        // Shares this name with a moving align effect, so the two queue instead of running
        // together.
        _typeName.Add("pos");
    }

    public override void Start(ScriptStageEffectController controller) => _twin.AddOneTimeRootPosition(controller, _from);

    /// <summary>
    /// The full offset is passed, not the step since the last pass: from 0 to 40 at an eased 0.5 it
    /// is 20.
    /// </summary>
    public override void Update(ScriptStageEffectController controller, float progress)
        => _twin.AddOneTimeRootPosition(controller, _from + GetRelativePosition(controller, progress));

    public override void End(ScriptStageEffectController controller) => _twin.AddOneTimeRootPosition(controller, _to);

    protected virtual Vector3 GetRelativePosition(ScriptStageEffectController controller, float progress) => _relative * Eased(progress);
}
