/*
 * Runs the inherited root jump with the Live2D twin as its target.
 */
namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DRootJump : ScriptStageEffectImageRootJump
{
    public ScriptStageEffectLive2DRootJump(float start, float duration, float height)
        : base(start, duration, height, ScriptStageTwin.Live2D)
    {
    }
}
