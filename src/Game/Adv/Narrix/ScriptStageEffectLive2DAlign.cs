namespace Brellin.BRKT.Narrix;

/// <summary>The align effect of an animated character: its model is not drawn while parked at "standby".</summary>
public class ScriptStageEffectLive2DAlign : ScriptStageEffectImageAlign
{
    public ScriptStageEffectLive2DAlign(string? align, bool isMove)
        : base(align, isMove, ScriptStageTwin.Live2D)
    {
    }

    public override void End(ScriptStageEffectController controller)
    {
        base.End(controller);
        ((IScriptStageLive2D)_twin.Target(controller)).SetModelDrawn(_align != "standby");
    }
}
