using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// The parameter pop-up's segmented bar: every segment grows linearly from its value before the
/// change to its new value in one second, with 4-unit gaps between visible segments that the outer
/// segments give up, and two end caps in the colours of the first and last visible segments.
/// </summary>
public sealed class AdvPlusParamGaugeController : Behaviour
{
    public const float TIME = 1.0f;
    public const float BLANK = 4.0f;
    public const string MAX_TRIGGER = "Max";

    private List<AdvPlusParamController.GaugeParam> _gaugeParamList = new();
    private float _gaugeMax;
    private bool _isMaxEffect;
    private bool _isMaxFired;
    private float _timer;
    private bool _isUpdate;

    /// <summary>Its width is the bar's full length.</summary>
    public RectTransform? _rectLength;

    /// <summary>The segments, left to right.</summary>
    public Image[] _images = [];

    /// <summary>The bar's end caps.</summary>
    public Image? _imgLeft;

    public Image? _imgRight;

    /// <summary>Plays the full-bar trigger.</summary>
    public Animator? _animEffect;

    public float Timer => _timer;

    public bool IsMaxEffect => _isMaxEffect;

    /// <summary>True once the full-bar effect has been fired.</summary>
    public bool IsMaxFired => _isMaxFired;

    public IReadOnlyList<AdvPlusParamController.GaugeParam> Segments => _gaugeParamList;

    public void Show(float gaugeMax, List<AdvPlusParamController.GaugeParam> gaugeParamList)
    {
        _gaugeMax = gaugeMax;
        _gaugeParamList = gaugeParamList;
        _timer = 0f;
        _isMaxFired = false;
        float before = 0f;
        float after = 0f;
        for (int i = 0; i < _images.Length && i < gaugeParamList.Count; i++)
        {
            AdvPlusParamController.GaugeParam param = gaugeParamList[i];
            _images[i].Color = ParseHtmlColor(param.htmlColor);
            param.rect = _images[i].RectTransform;
            param.image = _images[i];
            before += param.val - param.diff;
            after += param.val;
        }

        if (_images.Length > 0)
        {
            if (_imgLeft != null)
            {
                _imgLeft.Color = _images[0].Color;
            }

            if (_imgRight != null)
            {
                _imgRight.Color = _images[0].Color;
            }
        }

        _isMaxEffect = before < gaugeMax && gaugeMax <= after;
        UpdateGauge();
        _isUpdate = true;
    }

    public void Skip() => _timer = 1f;

    /// <summary>A colour in HTML notation: "#" and hex digits, or a plain colour name; anything else is white.</summary>
    public static Color ParseHtmlColor(string? html)
    {
        if (html is { Length: > 1 } && html[0] == '#' && Color.TryParseHex(html, out Color color))
        {
            return color;
        }

        return html?.ToLowerInvariant() switch
        {
            "black" => Color.Black,
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "cyan" => Color.Cyan,
            "magenta" => Color.Magenta,
            "gray" or "grey" => Color.Gray,
            _ => Color.White,
        };
    }

    protected override void Update()
    {
        if (!_isUpdate)
        {
            return;
        }

        _timer = MathF.Min(1f, _timer + Time.DeltaTime);
        UpdateGauge();
        if (_isMaxEffect && !_isMaxFired && _timer >= 1f)
        {
            _isMaxFired = true;
            _animEffect?.SetTrigger(MAX_TRIGGER);
        }
    }

    public void UpdateGauge()
    {
        float length = _rectLength?.Rect.Width ?? 0f;
        AdvPlusParamController.GaugeParam? first = null;
        AdvPlusParamController.GaugeParam? last = null;
        float blanks = 0f;
        foreach (AdvPlusParamController.GaugeParam param in _gaugeParamList)
        {
            // A bar without a full value draws nothing rather than segments of endless width.
            float w = _gaugeMax == 0f ? 0f : length * (param.val - ((1f - _timer) * param.diff)) / _gaugeMax;
            if (w > 0f)
            {
                param.width = w;
                param.blank = first == null ? 0f : BLANK;
                first ??= param;
                last = param;
                blanks += param.blank;
            }
            else
            {
                param.width = 0f;
            }
        }

        if (first == null || last == null)
        {
            _imgLeft?.SceneObject.SetActive(false);
            _imgRight?.SceneObject.SetActive(false);
            return;
        }

        first.width -= blanks * 0.5f;
        last.width -= blanks * 0.5f;
        float x = 0f;
        foreach (AdvPlusParamController.GaugeParam param in _gaugeParamList)
        {
            if (param.rect == null)
            {
                continue;
            }

            if (param.width > 0f)
            {
                param.rect.AnchoredPosition = new Vector2(x + param.blank, param.rect.AnchoredPosition.Y);
                param.rect.SizeDelta = new Vector2(param.width, param.rect.SizeDelta.Y);
                x += param.blank + param.width;
            }
            else
            {
                param.rect.SizeDelta = new Vector2(0f, param.rect.SizeDelta.Y);
            }
        }

        if (_imgLeft != null)
        {
            _imgLeft.SceneObject.SetActive(true);
            _imgLeft.Color = first.image?.Color ?? _imgLeft.Color;
        }

        if (_imgRight != null)
        {
            _imgRight.SceneObject.SetActive(true);
            _imgRight.Color = last.image?.Color ?? _imgRight.Color;
            if (last.rect != null && _imgRight.SceneObject.Parent != last.rect.SceneObject)
            {
                _imgRight.SceneObject.SetParent(last.rect.SceneObject, false);
            }
        }
    }
}
