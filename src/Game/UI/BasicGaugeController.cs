using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A horizontal gauge of one unit (a level) that animates a change of its value: the gain bar
/// marks what the change covers in the current unit and the main bar fills towards the new value,
/// wrapping to empty at each unit it passes. The animation counts frames: 9 still, 20 filling,
/// 20 holding the end.
/// </summary>
public class BasicGaugeController : Behaviour, GaugeController
{
    public const int STEP_FILL_START = 10;
    public const int STEP_FILL_END = 30;
    public const int STEP_END = 50;
    public const int SHOW_TYPE_CYAN = 2;

    protected RectTransform _center = null!;
    protected RectTransform? _diff;
    protected RectTransform _fix = null!;
    protected float _rval = 0.5f;
    protected float _rvalOld;
    protected float _diffVal;
    protected float _diffValOld;
    protected float _time;
    protected float _timeOld;
    protected Text? _uiText;
    protected int _step;
    protected float _offset;
    protected float _rmax;
    protected int _resetCount;

    /// <summary>Animation progress, 0 to 1.</summary>
    public virtual float Time
    {
        get => _time;
        set => _time = value;
    }

    /// <summary>The higher end of the change, in units.</summary>
    public virtual float Val
    {
        get => _rval;
        set => _rval = value;
    }

    /// <summary>The change: above 0 a gain, 0 or below a loss.</summary>
    public virtual float Diff
    {
        get => _diffVal;
        set => _diffVal = value;
    }

    public virtual string? Text
    {
        get => _uiText?.text;
        set
        {
            if (_uiText is not null)
            {
                _uiText.text = value ?? "";
            }
        }
    }

    public virtual bool IsActive => SceneObject.ActiveSelf;

    public virtual bool IsPlayingAnimation => _step < STEP_END;

    /// <summary>Gives the gauge its frame, main bar and optional gain bar and caption.</summary>
    public void Bind(RectTransform center, RectTransform fix, RectTransform? diff = null, Text? text = null)
    {
        _center = center;
        _fix = fix;
        _diff = diff;
        _uiText = text;
    }

    /// <summary>Shows the change from <c>val − diff</c> to <c>val</c> and starts its animation; type 2 tints the gauge cyan.</summary>
    public virtual void Show(float val, float diff, string text, int type)
    {
        Val = val;
        Diff = diff;
        Text = text;
        ComputeOffsets();
        _step = 1;
        SceneObject.SetActive(true);
        if (type == SHOW_TYPE_CYAN)
        {
            foreach (var image in SceneObject.GetComponentsInChildren<Image>())
            {
                image.Color = new Color(0f, 1f, 1f, 1f);
            }
        }
    }

    public virtual void SkipAnimation()
    {
        _step = STEP_END;
        Time = 1f;
    }

    public virtual void Hide() => SceneObject.SetActive(false);

    protected override void Awake()
    {
    }

    protected override void Update()
    {
        if (_step < STEP_FILL_START)
        {
            Time = 0f;
            _step++;
        }
        else if (_step < STEP_FILL_END)
        {
            Time = (_step - STEP_FILL_START) / 20f;
            _step++;
        }
        else if (_step < STEP_END)
        {
            Time = 1f;
            _step++;
        }

        if (_center is null || _fix is null)
        {
            return;
        }

        var width = _center.Rect.Width;
        if (_rval != _rvalOld || _diffVal != _diffValOld || _time != _timeOld)
        {
            _rvalOld = _rval;
            _diffValOld = _diffVal;
            _timeOld = _time;
            ComputeOffsets();
        }

        var (left, gain, fill) = Bars();
        if (_diff is not null)
        {
            _diff.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width * gain);
            var p = _diff.AnchoredPosition;
            _diff.AnchoredPosition = new System.Numerics.Vector2(_center.AnchoredPosition.X + width * left, p.Y);
        }

        _fix.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width * fill);
    }

    /// <summary>Where the lower end lies in its unit, the higher end from that unit's start, and how many unit ends lie between.</summary>
    protected void ComputeOffsets()
    {
        var a = MathF.Abs(_diffVal);
        var x = _rval - a;
        var fl = x < 0f ? MathF.Truncate(x - 1f) : MathF.Truncate(x);
        _offset = x - fl;
        _rmax = a + _offset;
        _resetCount = (int)MathF.Truncate(_rmax);
    }

    /// <summary>The gain bar's left edge and width and the main bar's width, as fractions of one unit.</summary>
    protected (float Left, float Gain, float Fill) Bars()
    {
        var r = _rval;
        var d = _diffVal;
        var o = _offset;
        if (d > 0f)
        {
            var a = d * _time;
            if (_resetCount == 0)
            {
                return (r - d, d, r - d + Frac(a));
            }

            var k = (int)MathF.Truncate(a + o);
            if (k == 0)
            {
                return (o, 1f - o, o + Frac(a));
            }

            return k < _resetCount
                ? (0f, 1f, Frac(a - (1f - o)))
                : (0f, Frac(_rmax), Frac(a - (1f - o)));
        }

        var lost = MathF.Abs(d);
        if (_resetCount == 0)
        {
            return (r - lost, Frac(lost * (1f - _time)), r - lost);
        }

        // A loss across a unit end: the position runs down from the higher end; while it lies in
        // a unit above the lower end's, the gain bar shows it within that unit over an empty bar.
        var p = o + lost * (1f - _time);
        return p < 1f ? (o, p - o, o) : (0f, Frac(p), 0f);
    }

    private static float Frac(float v) => v - MathF.Truncate(v);
}
