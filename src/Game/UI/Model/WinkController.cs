using Engine.Model;

namespace Game.UI.Model;

/// <summary>
/// One wink of a character model, of one eye or both: closing, a moment closed, opening, measured
/// on the model runtime's user clock in milliseconds. Called every frame with the model to write.
/// </summary>
public sealed class WinkController
{
    private readonly ModelClock clock;
    private long _nextWinkTime;
    private long _stateStartTime;
    private EyeState _state = EyeState.IDLE;
    private bool _closeIfZero = true;
    private string _eyeID_L = "PARAM_EYE_L_OPEN";
    private string _eyeID_R = "PARAM_EYE_R_OPEN";
    private string? _targetEyeID;
    private int _closingMotionMsec = 100;
    private int _closedMotionMsec = 50;
    private int _openingMotionMsec = 150;

    public WinkController(ModelClock? clock = null) => this.clock = clock ?? ModelClock.Current;

    public enum EyeState
    {
        IDLE = 0,
        DELAY = 1,
        CLOSING = 2,
        CLOSED = 3,
        OPENING = 4,
    }

    public EyeState State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>Whether the value 0 means a closed eye (otherwise the values are negated: closed 0, open −1).</summary>
    public bool CloseIfZero
    {
        get => _closeIfZero;
        set => _closeIfZero = value;
    }

    public void SetEyeMotion(int closingMotionMsec, int closedMotionMsec, int openingMotionMsec)
    {
        _closingMotionMsec = closingMotionMsec;
        _closedMotionMsec = closedMotionMsec;
        _openingMotionMsec = openingMotionMsec;
    }

    /// <summary>Ends the wink at once, without writing a value.</summary>
    public void ResetParam()
    {
        _state = EyeState.IDLE;
        _targetEyeID = null;
    }

    /// <summary>
    /// Starts a wink of the eye that <paramref name="targetEye"/> names ("left"/"l", "right"/"r",
    /// without regard to case; anything else winks both) after <paramref name="delay"/> seconds.
    /// A wink in progress is not interrupted.
    /// </summary>
    public void Start(string? targetEye, float delay)
    {
        if (_state != EyeState.IDLE)
            return;
        var target = targetEye?.ToLowerInvariant();
        _targetEyeID = target switch
        {
            "left" or "l" => _eyeID_L,
            "right" or "r" => _eyeID_R,
            _ => null,
        };
        var now = clock.UserTimeMSec;
        var delayMsec = (long)(delay * 1000f);
        _stateStartTime = now;
        _nextWinkTime = now + delayMsec;
        _state = delayMsec != 0 ? EyeState.DELAY : EyeState.CLOSING;
    }

    /// <summary>Advances the wink and writes the winking eye's parameter (both eyes without a target).</summary>
    public void UpdateParam(LayeredModel model)
    {
        var now = clock.UserTimeMSec;
        var t = now - _stateStartTime;
        float value;
        switch (_state)
        {
            case EyeState.DELAY:
                if (now > _nextWinkTime)
                {
                    _stateStartTime = now;
                    _state = EyeState.CLOSING;
                }

                return;
            case EyeState.CLOSING:
            {
                var p = t / (float)_closingMotionMsec;
                if (p >= 1f)
                {
                    _state = EyeState.CLOSED;
                    _stateStartTime = now;
                    p = 1f;
                }

                value = 1f - p;
                break;
            }

            case EyeState.CLOSED:
                if (t / (float)_closedMotionMsec >= 1f)
                {
                    _state = EyeState.OPENING;
                    _stateStartTime = now;
                }

                value = 0f;
                break;
            case EyeState.OPENING:
            {
                var p = t / (float)_openingMotionMsec;
                if (p >= 1f)
                {
                    _state = EyeState.IDLE;
                    p = 1f;
                }

                value = p;
                break;
            }

            default:
                return;
        }

        if (!_closeIfZero)
            value = -value;
        if (_targetEyeID is { } eye)
        {
            model.SetParamFloat(eye, value);
        }
        else
        {
            model.SetParamFloat(_eyeID_L, value);
            model.SetParamFloat(_eyeID_R, value);
        }
    }
}
