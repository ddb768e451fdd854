using System.Numerics;
using Engine.Core;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Hud;

/// <summary>
/// A bar drawn by scaling its child "Gauge" horizontally. It jumps to a number or runs to it in
/// steps of 0.06 every 1/30 s of game time, so a full bar empties in a little over half a second.
/// </summary>
public class BattleStatusGauge : Behaviour
{
    public const float STEP = 0.06f;

    private static readonly WaitForSeconds StepWait = new(1f / 30f);

    private SceneObject? _gauge;
    private float _rate;
    private float _maxNumber;
    private float _number;
    private Coroutine? _gaugeAnimationTask;

    // The routine every run of the gauge is made in, one after the other, and the run's way.
    private StepRoutine? _gaugeRun;
    private float _runShown;
    private float _runTo;
    private bool _runDown;

    /// <summary>The x scale of a full bar.</summary>
    public float DefaultScaleX { get; set; } = 1f;

    protected override void Awake()
    {
        base.Awake();
        _gauge = SceneObject.Transform.FindInChildren("Gauge")?.SceneObject;
        DefaultScaleX = 1f;
        _gaugeRun = PrimedRoutine.Made(this, Run);
    }

    /// <summary>A bar that was hidden runs from where it stood to the number it received meanwhile.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_maxNumber > 0f)
        {
            SetNumberWithAnimation(_number);
        }
    }

    public float Number
    {
        get => _number;
        set
        {
            _number = value;
            _rate = value / _maxNumber;
            SetGaugeRate(_rate);
        }
    }

    public float Rate => _rate;

    public bool InAnimation => _gaugeAnimationTask is { IsDone: false };

    public float ViewRate => _gauge is null || DefaultScaleX == 0f ? 0f : _gauge.Transform.LocalScale.X / DefaultScaleX;

    public virtual void Setup(float number, float maxNumber)
    {
        _maxNumber = maxNumber;
        _number = number;
        StopAnimation();
        _rate = number / maxNumber;
        SetGaugeRate(_rate);
    }

    public virtual void SetNumberWithAnimation(float number)
    {
        _number = number;
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopAnimation();
        float from = ViewRate;
        // Without a maximum the run would climb towards an infinite rate for ever.
        _rate = _maxNumber > 0f ? Math.Max(0f, number / _maxNumber) : 0f;
        if (ArrivesInOneStep(from, _rate))
        {
            // The run would set the end at once and be over: a heroine shown again at the rate she
            // already shows starts no routine.
            SetGaugeRate(_rate);
            return;
        }

        (_runShown, _runTo, _runDown) = (from, _rate, from > _rate);
        _gaugeAnimationTask = _gaugeRun!.Start(this);
    }

    /// <summary>Whether <see cref="Run"/> from <paramref name="from"/> ends before its first wait (its first step already passes the end).</summary>
    private static bool ArrivesInOneStep(float from, float to)
    {
        float shown = from;
        return from > to ? (shown -= STEP) < to : (shown += STEP) >= to;
    }

    /// <summary>A maximum of 0 gives no rate; the bar then shows empty rather than a scale without a size.</summary>
    public void SetGaugeRate(float viewRate)
    {
        if (!float.IsFinite(viewRate))
        {
            viewRate = 0f;
        }

        if (_gauge is not null)
        {
            _gauge.Transform.LocalScale = new Vector3(DefaultScaleX * viewRate, 1f, 1f);
        }
    }

    public void StopAnimation()
    {
        if (_gaugeAnimationTask is not null)
        {
            StopCoroutine(_gaugeAnimationTask);
            _gaugeAnimationTask = null;
        }
    }

    // A step of STEP every frame towards the rate, then the rate itself.
    private object? Run(int step)
    {
        if (_runDown ? (_runShown -= STEP) >= _runTo : (_runShown += STEP) < _runTo)
        {
            SetGaugeRate(_runShown);
            return StepWait;
        }

        SetGaugeRate(_runTo);
        _gaugeAnimationTask = null;
        return StepRoutine.End;
    }
}
