using System.Numerics;
using Engine.Core;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// Shakes the root offset between power and its opposite once per interval on a swing clock of its own;
/// the pass's progress only decides when it ends.
/// </summary>
public class ScriptStageEffectImageRootQuake : ScriptStageEffectImageRootMove
{
    protected readonly float _interval;
    protected float _delay;
    protected readonly bool _isRandom;
    protected Vector3 _power;
    protected Vector3 _prevPos;
    protected Vector3 _nextPos;
    private Vector3 _swing;

    /// <param name="duration">A negative duration lasts until the effects are cleared.</param>
    public ScriptStageEffectImageRootQuake(float start, float duration, EasingType easing, Vector3 power, float interval, bool isRandom = false)
        : this(start, duration, easing, power, interval, isRandom, ScriptStageTwin.Image)
    {
    }

    private protected ScriptStageEffectImageRootQuake(float start, float duration, EasingType easing, Vector3 power, float interval, bool isRandom, ScriptStageTwin twin)
        : base(start, duration < 0f ? float.MaxValue : duration, easing, Vector3.Zero, Vector3.Zero, twin)
    {
        _interval = interval;
        _isRandom = isRandom;
        _power = power;
        _nextPos = power;
        Turn();
        _delay = interval * 0.5f;
    }

    /// <summary>Draws the shortening of a random swing, 0.1 to 1 per axis.</summary>
    public Func<float> RandomScale { get; set; } = () => 0.1f + (0.9f * World.Current.Random.NextSingle());

    protected override Vector3 GetRelativePosition(ScriptStageEffectController controller, float progress)
    {
        if (_delay <= 0f)
        {
            Turn();
            _delay += _interval;
        }

        _delay -= controller.DeltaTime;
        float swing = _delay > 0f ? 1f - (_delay / _interval) : 1f;
        return _prevPos + (_swing * Eased(swing));
    }

    private void Turn()
    {
        _prevPos = _nextPos;
        _power = -_power;
        _nextPos = _power;
        if (_isRandom)
        {
            _nextPos.X *= RandomScale();
            _nextPos.Y *= RandomScale();
        }

        _swing = _nextPos - _prevPos;
    }
}
