/*
 * Does its whole work in End: the duration is 0, so the controller runs Start and End in one pass
 * and skips Update. The twin resolves the controller to the image that is written.
 */
using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>Records the alignment point the object stands against; with a move it also puts the object exactly on it.</summary>
public class ScriptStageEffectImageAlign : BaseScriptStageEffect
{
    private protected readonly ScriptStageTwin _twin;
    protected readonly string? _align;
    protected readonly bool _isMove;

    public ScriptStageEffectImageAlign(string? align, bool isMove)
        : this(align, isMove, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageAlign(string? align, bool isMove, ScriptStageTwin twin)
        : base(0f, 0f)
    {
        _twin = twin;
        _align = align;
        _isMove = isMove;
        _typeName.Add("align");
        if (isMove)
        {
            // A moving align also claims the position name, so it queues behind a running chain
            // that holds it instead of writing the position at the same time.
            _typeName.Add("pos");
        }
    }

    public override void Start(ScriptStageEffectController controller)
    {
    }

    public override void Update(ScriptStageEffectController controller, float progress)
    {
    }

    public override void End(ScriptStageEffectController controller)
    {
        IScriptStageImage target = _twin.Target(controller);
        target.Align = _align;
        if (_isMove)
        {
            target.AlignPosition = Vector3.Zero;
        }
    }
}
