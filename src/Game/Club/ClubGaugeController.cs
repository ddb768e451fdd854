using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Club;

/// <summary>
/// The heart gauge of a goddess or club level: hearts full below the level, the current heart
/// filled in whole steps of 1 / divide, the sub-gauge showing the progress inside the step. A
/// compact form draws the current heart as one bar (the lists' goddess pop-up).
/// </summary>
public class ClubGaugeController : Behaviour, GaugeController
{
    public const int DEFAULT_SUB_GAUGE_DIVIDE = 4;

    public sealed class Icon
    {
        public Icon(SceneObject body, Image img)
        {
            Body = body;
            Img = img;
        }

        public SceneObject Body { get; }

        public Image Img { get; }
    }

    public Icon[] _icons = [];
    public int _subGaugeDivide = DEFAULT_SUB_GAUGE_DIVIDE;
    public FixedGaugeController? _subGaugeController;

    // The compact bar form: a level label, the current heart as a bar and the step progress under it.
    public Text? _txtLevel;
    public Text? _txtText;
    public RectTransform? _fill;
    public RectTransform? _subFill;
    public float _width = 200;

    private bool _isPlayingAnimation;
    private int _nextLevel;
    private float _nextRVal;
    private float _subValue;
    private bool _subHidden;

    public float Time { get; set; }

    public int LoveLevel { get; set; }

    public float Val { get; set; }

    public float Diff { get; set; }

    public string? Text { get; set; }

    public bool IsActive => SceneObject.ActiveSelf;

    public bool IsPlayingAnimation => _isPlayingAnimation;

    public int Level => _nextLevel;

    /// <summary>The fill of the current heart, rounded down to a step.</summary>
    public float SteppedProgress => _nextRVal;

    /// <summary>The progress inside the current step, 0 .. 1, as the sub-gauge shows it.</summary>
    public float SubGaugeValue => _subValue;

    public void Show(float val, float diff, string text, int type = 1) => Show(0, val, text, false);

    public void Show(int level, float fraction, string? caption, bool isSubGaugeHide)
    {
        if (!float.IsFinite(fraction))
        {
            fraction = 0f;
        }

        Val = level + fraction;
        Text = caption;
        Time = 0f;
        _isPlayingAnimation = false;
        var step = 0f;
        // The compact bar has its own step bar, so it counts as a sub-gauge.
        var hasSub = _subGaugeController is not null || _subFill is not null;
        if (hasSub && _subGaugeDivide >= 2 && !isSubGaugeHide)
        {
            step = 1f / _subGaugeDivide;
        }
        else
        {
            _subGaugeController?.SceneObject.SetActive(false);
        }

        _subHidden = step <= 0f;
        var k = step > 0f ? MathF.Floor(fraction / step) : 0f;
        _subValue = step > 0f ? (fraction - (step * k)) / step : 0f;
        if (_subGaugeController is not null && step > 0f)
        {
            _subGaugeController.SceneObject.SetActive(true);
            _subGaugeController.Val = _subValue;
        }

        _nextLevel = level;
        // Without a step the current heart is left as the fraction stands.
        _nextRVal = step > 0f ? step * k : fraction;
        SceneObject.SetActive(true);
        FillHearts();
        ShowBar();
    }

    public void SkipAnimation()
    {
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>How full heart <paramref name="index"/> is drawn.</summary>
    public float FillOf(int index) => Fill(index, _nextLevel, _nextRVal);

    public static float Fill(int index, int level, float current) => index < level ? 1f : index > level ? 0f : current;

    protected override void Update() => FillHearts();

    private void FillHearts()
    {
        for (var i = 0; i < _icons.Length; i++)
        {
            var fill = Fill(i, _nextLevel, _nextRVal);
            if (_icons[i].Img.FillAmount != fill)
            {
                _icons[i].Img.FillAmount = fill;
            }
        }
    }

    private void ShowBar()
    {
        if (_txtLevel is not null)
        {
            _txtLevel.text = "Lv " + Math.Max(0, _nextLevel).ToString(CultureInfo.InvariantCulture);
        }

        if (_txtText is not null)
        {
            _txtText.text = Text ?? string.Empty;
        }

        if (_fill is not null)
        {
            _fill.SizeDelta = new Vector2(_width * Math.Clamp(_nextRVal, 0f, 1f), _fill.SizeDelta.Y);
        }

        if (_subFill is not null)
        {
            _subFill.SceneObject.SetActive(!_subHidden);
            _subFill.SizeDelta = new Vector2(_width * _subValue, _subFill.SizeDelta.Y);
        }
    }
}
