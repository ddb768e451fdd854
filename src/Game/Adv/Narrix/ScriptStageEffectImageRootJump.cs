using System.Numerics;

namespace Brellin.BRKT.Narrix;

/// <summary>Rises to the height for half the time, slowing, and falls back for the other half.</summary>
public class ScriptStageEffectImageRootJump : ScriptStageEffectImageRootMove
{
    public ScriptStageEffectImageRootJump(float start, float duration, float height)
        : this(start, duration, height, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageRootJump(float start, float duration, float height, ScriptStageTwin twin)
        : base(start, duration * 0.5f, EasingType.quadOut, Vector3.Zero, new Vector3(0f, height, 0f), twin)
    {
        AddChainNext(this, twin.RootMove(0f, duration * 0.5f, EasingType.quadIn, new Vector3(0f, height, 0f), Vector3.Zero));
    }
}
