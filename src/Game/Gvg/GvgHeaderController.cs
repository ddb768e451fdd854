/*
 * Shows two guilds' names and points and a bar that slides to the player's share. The property
 * setters only store a value and raise _isUpdate; the next Update writes the texts, works out the
 * new share and starts a slide, so several changes within one frame cost a single refresh. Later
 * Updates move the fill from _beginAmount to _endAmount and place the marker by that same fill.
 * Taps on the two halves go out through onClickGuild.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The two-guild score header: names, points and a tug-of-war bar of the player's guild's share,
/// with a marker riding on the boundary; a tap on either half reports which guild it was.
/// </summary>
public class GvgHeaderController : Behaviour
{
    public enum GVGGaugeType
    {
        Normal = 0,
        Fes = 1,
    }

    /// <summary>
    /// Receives false for the player's guild and true for the opposing one.
    /// </summary>
    public Action<bool>? onClickGuild;
    internal uGUISpriteFontController? _spriteFontMyGvgPoint;
    internal uGUISpriteFontController? _spriteFontOtherGvgPoint;
    internal Text? _txtMyGuildName;
    internal Text? _txtOtherGuildName;
    internal Button? _btnMyMemberHitarea;
    internal Button? _btnOtherMemberHitarea;
    internal Image? _imgPanel;
    internal RectTransform? _trfEffectParent;
    internal RectTransform? _rtrfEffect;
    internal RectTransform? _imgEffect;
    /// <summary>
    /// Turns the effect image's rotation on; its pulse runs either way.
    /// </summary>
    public bool IsAnimate;
    private bool _isUpdate;
    private float _beginAmount = 0.5f;
    private float _endAmount = 0.5f;
    private float _beginTime;
    private int _myGvgPoint;
    private int _otherGvgPoint;
    private string? _myGuildName;
    private string? _otherGuildName;
    internal Image? _imgGvgGaugeTitle;
    /// <summary>
    /// Indexed by GVGGaugeType, so the order has to follow the enum's values.
    /// </summary>
    internal Sprite?[] _sprGaugeTypeTitle = [null, null];
    internal GVGGaugeType _gvgTitleGaugeType;
    internal SceneObject? _panelGvgLogo;

    /// <summary>The gauge titles in the GvG button's built-in sheet: the contest's and the festival's.</summary>
    public const string TITLE_NORMAL = "common_gvg_gauge_title_normal";
    public const string TITLE_FES = "common_gvg_gauge_title_fes";

    public int MyGvgPoint { get => _myGvgPoint; set { _myGvgPoint = value; _isUpdate = true; } }

    public int OtherGvgPoint { get => _otherGvgPoint; set { _otherGvgPoint = value; _isUpdate = true; } }

    public string? MyGuildName { get => _myGuildName; set { _myGuildName = value; _isUpdate = true; } }

    public string? OtherGuildName { get => _otherGuildName; set { _otherGuildName = value; _isUpdate = true; } }

    public GVGGaugeType GvgTitleGaugeType
    {
        set
        {
            // Values outside the two known types are ignored, which keeps the index within the
            // array.
            if (_imgGvgGaugeTitle is not null && (int)value is 0 or 1)
            {
                _imgGvgGaugeTitle.Sprite = _sprGaugeTypeTitle[(int)value];
            }
        }
    }

    public bool PanelGvgLogoActive
    {
        set => _panelGvgLogo?.SetActive(value);
    }

    /// <summary>The fill shown now.</summary>
    public float Fill => _imgPanel?.FillAmount ?? 0.5f;

    protected override void Awake()
    {
        _btnMyMemberHitarea?.OnClick.AddListener(OnClickMine);
        _btnOtherMemberHitarea?.OnClick.AddListener(OnClickOther);
    }

    protected override void Start()
    {
        // Names and points set before Start are kept: the raised flag makes the first Update show
        // them, and the bar slides there from the middle.
        _isUpdate = true;
        _beginAmount = 0.5f;
        _endAmount = 0.5f;
        if (_imgPanel is not null)
        {
            _imgPanel.FillAmount = 0.5f;
        }
        _beginTime = 0f;
    }

    private void OnClickMine() => onClickGuild?.Invoke(false);

    private void OnClickOther() => onClickGuild?.Invoke(true);

    protected override void Update()
    {
        var now = Time.Elapsed;
        if (_isUpdate)
        {
            _isUpdate = false;
            _txtMyGuildName?.SetPlain(_myGuildName);
            _txtOtherGuildName?.SetPlain(_otherGuildName);
            _spriteFontMyGvgPoint?.SetNumber(_myGvgPoint);
            _spriteFontOtherGvgPoint?.SetNumber(_otherGvgPoint);
            // The new slide starts at the former target. When just a name has changed, both ends
            // are equal and the bar stands still.
            _beginAmount = _endAmount;
            _endAmount = Share(_myGvgPoint, _otherGvgPoint);
            _beginTime = now;
        }
        var fill = _endAmount;
        if (_beginAmount != _endAmount)
        {
            // The slide lasts one unit of Time.Elapsed. From 0.5 towards 0.75, the fill after 0.4
            // is 0.5 + 0.25 * 0.4 = 0.6.
            var t = Math.Min(1f, now - _beginTime);
            if (t >= 1f)
            {
                // Equal ends mark the slide as finished, so later frames skip the interpolation.
                _beginAmount = _endAmount;
            }
            else
            {
                fill = _beginAmount + ((_endAmount - _beginAmount) * t);
            }
        }
        if (_imgPanel is not null)
        {
            _imgPanel.FillAmount = fill;
        }
        if (_rtrfEffect is not null && _trfEffectParent is not null)
        {
            // With a fill of 0.5 the marker sits at (0, 0); at 0.75 it is a quarter of the width
            // to the left and about 0.29 of the height up. Share's equality test also covers 0 to
            // 0, which would otherwise divide by zero.
            _rtrfEffect.AnchoredPosition = Marker(fill, _trfEffectParent.SizeDelta);
        }
        if (_imgEffect is not null)
        {
            // Swings between 1.0 and 1.4 times the size, one full pulse every two units of time.
            var s = 1.2f + (0.2f * MathF.Sin(now * MathF.PI));
            _imgEffect.LocalScale = new Vector3(s, s, 1f);
            if (IsAnimate)
            {
                _imgEffect.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 100f * MathF.PI / 180f);
            }
        }
    }

    /// <summary>The player's guild's share of the points; an even bar when both are equal.</summary>
    public static float Share(int mine, int other) => mine == other ? 0.5f : mine / (float)(mine + other);

    /// <summary>Where the marker rides: left of the middle as the player's share grows, rising towards either end.</summary>
    public static Vector2 Marker(float fill, Vector2 area) => new((0.5f - fill) * area.X, area.Y * (1f - MathF.Sin(fill * MathF.PI)));

    protected override void OnDestroy()
    {
        onClickGuild = null;
        _btnMyMemberHitarea?.OnClick.RemoveListener(OnClickMine);
        _btnOtherMemberHitarea?.OnClick.RemoveListener(OnClickOther);
    }
}
