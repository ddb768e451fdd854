using System.Numerics;

namespace Brellin.BRKT.Narrix;

public class ScriptStageEffectLive2DRootQuake : ScriptStageEffectImageRootQuake
{
    /// <param name="duration">A negative duration lasts until the effects are cleared.</param>
    public ScriptStageEffectLive2DRootQuake(float start, float duration, EasingType easing, Vector3 power, float interval, bool isRandom = false)
        : base(start, duration, easing, power, interval, isRandom, ScriptStageTwin.Live2D)
    {
    }
}
