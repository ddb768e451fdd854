/*
 * Moves a stage object from wherever it stands when the effect starts to a fixed target, with an
 * optional change of scale. Start must run before Update, since it records the starting values and
 * the distances that Update multiplies by the eased progress. End writes the exact targets.
 * Derived effects reuse this path by changing the target or the relative steps, and the twin
 * decides which kind of object is reached.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>Moves the object on the stage, and scales it when asked.</summary>
public class ScriptStageEffectImageStageMove : BaseScriptStageEffect
{
    private protected readonly ScriptStageTwin _twin;
    protected Vector3 _from;
    protected Vector3 _to;
    protected Vector3 _relative;
    protected readonly bool _withScale;
    protected Vector3 _fromScale;
    protected readonly Vector3 _toScale;
    protected Vector3 _relativeScale;

    public ScriptStageEffectImageStageMove(float start, float duration, EasingType easing, Vector3 to, bool withScale, Vector3 toScale)
        : this(start, duration, easing, to, withScale, toScale, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageStageMove(float start, float duration, EasingType easing, Vector3 to, bool withScale, Vector3 toScale, ScriptStageTwin twin)
        : base(start, duration, easing)
    {
        _twin = twin;
        _to = to;
        _withScale = withScale;
        _toScale = toScale;
        _typeName.Add("pos");
    }

    public override void Start(ScriptStageEffectController controller)
    {
        IScriptStageImage target = _twin.Target(controller);
        _from = target.StagePosition;
        // Kept as a difference so that Update only scales it: from x 100 to x 300, an eased value
        // of 0.25 gives 100 + 200 * 0.25 = 150.
        _relative = _to - _from;
        if (_withScale)
        {
            _fromScale = target.Scale;
            _relativeScale = _toScale - _fromScale;
        }
    }

    public override void Update(ScriptStageEffectController controller, float progress)
    {
        IScriptStageImage target = _twin.Target(controller);
        target.StagePosition = _from + GetRelativePosition(progress);
        if (_withScale)
        {
            target.Scale = _fromScale + GetRelativeScale(progress);
        }
    }

    public override void End(ScriptStageEffectController controller)
    {
        IScriptStageImage target = _twin.Target(controller);
        // Set directly, so the object lands on the target whatever the last Update produced.
        target.StagePosition = _to;
        if (_withScale)
        {
            target.Scale = _toScale;
        }
    }

    protected virtual Vector3 GetRelativePosition(float progress) => _relative * Eased(progress);

    protected virtual Vector3 GetRelativeScale(float progress) => _relativeScale * Eased(progress);
}
