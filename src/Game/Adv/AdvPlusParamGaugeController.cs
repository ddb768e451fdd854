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
    public RectTransform? RectLength { get; set; }

    /// <summary>The segments, left to right.</summary>
    public Image[] Images { get; set; } = [];

    public Image? ImgLeft { get; set; }

    public Image? ImgRight { get; set; }

    public Animator? AnimEffect { get; set; }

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
        for (int i = 0; i < Images.Length && i < gaugeParamList.Count; i++)
        {
            AdvPlusParamController.GaugeParam param = gaugeParamList[i];
            Images[i].Color = ParseHtmlColor(param.htmlColor);
            param.rect = Images[i].RectTransform;
            param.image = Images[i];
            before += param.val - param.diff;
            after += param.val;
        }

        if (Images.Length > 0)
        {
            if (ImgLeft != null)
            {
                ImgLeft.Color = Images[0].Color;
            }

            if (ImgRight != null)
            {
                ImgRight.Color = Images[0].Color;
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
            AnimEffect?.SetTrigger(MAX_TRIGGER);
        }
    }

    public void UpdateGauge()
    {
        float length = RectLength?.Rect.Width ?? 0f;
        AdvPlusParamController.GaugeParam? first = null;
        AdvPlusParamController.GaugeParam? last = null;
        float blanks = 0f;
        foreach (AdvPlusParamController.GaugeParam param in _gaugeParamList)
        {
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
            ImgLeft?.SceneObject.SetActive(false);
            ImgRight?.SceneObject.SetActive(false);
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

        if (ImgLeft != null)
        {
            ImgLeft.SceneObject.SetActive(true);
            ImgLeft.Color = first.image?.Color ?? ImgLeft.Color;
        }

        if (ImgRight != null)
        {
            ImgRight.SceneObject.SetActive(true);
            ImgRight.Color = last.image?.Color ?? ImgRight.Color;
            if (last.rect != null && ImgRight.SceneObject.Parent != last.rect.SceneObject)
            {
                ImgRight.SceneObject.SetParent(last.rect.SceneObject, false);
            }
        }
    }
}
