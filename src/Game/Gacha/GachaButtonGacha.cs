using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gacha;

/// <summary>One draw button: name, cost, counter word, comments, countdown and why it cannot be used.</summary>
public class GachaButtonGacha : Behaviour
{
    public const string PLAN_COLOR = "#54ff52";
    public const string PRICE_COLOR = "#f6ff03";

    internal Button? _button;
    internal Text? _txtName;
    internal Text? _txtTop;
    internal Text? _txtBottom;
    internal Text? _txtCaution;
    internal Text? _txtNum;
    internal Text? _txtCountWord;
    internal SceneObject? _disablePanel;
    internal Image? _imgButton;
    internal Image? _imgCover;
    internal Image? _imgPrice;
    internal Image? _trfPanelPlan;
    internal Sprite? _defaultPriceIcon;

    /// <summary>The plan badges' templates: plan type n shows the n-th, named "Go" and the template's name.</summary>
    public static readonly string[] PlanTemplates = ["PlanOtoku", "PlanGentei"];

    private GachaDataBinder.Gacha? _gacha;
    private GachaUserPrice? _userPrice;
    private Action<GachaDataBinder.Gacha, int>? _onPress;
    private Text? _countdown;
    private int _shownSeconds = -1;
    private bool _isClose;
    private bool _isUpdate;

    public GachaDataBinder.Gacha? Gacha => _gacha;

    public bool IsUsable => _button?.Interactable ?? false;

    public string Caution => _txtCaution?.text ?? string.Empty;

    public Image? TrfPanelPlan => _trfPanelPlan;

    public void Setup(GachaDataBinder.Gacha gacha, GachaUserPrice price, Action<GachaDataBinder.Gacha, int> onPress,
        GachaResourceCommon? common = null, Sprite? priceIcon = null)
    {
        _isUpdate = false;
        // The face is looked up by the server's key; a key without a face keeps the plain button.
        if (_imgButton is not null && gacha.buttonImg is { } key && common?.buttonSpriteDict?.GetValueOrDefault(key) is { } face)
        {
            _imgButton.Sprite = face;
            _imgButton.Color = Color.White;
            if (_imgCover is not null)
            {
                _imgCover.Sprite = face;
                _imgCover.Color = Color.White;
            }
        }

        if (_imgPrice is not null)
        {
            _imgPrice.Sprite = priceIcon ?? _defaultPriceIcon;
            _imgPrice.SceneObject.SetActive(_imgPrice.Sprite is not null);
        }

        SetPlan(gacha.planType, common);
        _gacha = gacha;
        _userPrice = price;
        _onPress = onPress;
        if (_button is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Press);
        }

        SetText(_txtName, gacha.buttonName ?? string.Empty);
        SetText(_txtNum, gacha.TotalPrice.ToString(CultureInfo.InvariantCulture));
        if (_txtNum is { } num)
        {
            num.Color = Color.FromHex(gacha.planType >= 1 ? PLAN_COLOR : PRICE_COLOR);
        }

        SetText(_txtCountWord, PaymentType.GetCountWord(gacha.paymentType));
        _countdown = null;
        _countdown = Comment(_txtTop, gacha.commentTop);
        var bottom = Comment(_txtBottom, gacha.commentBottom);
        _countdown ??= bottom;
        if (_countdown is not null && gacha.startDashID >= 1 && !gacha.isDisable)
        {
            _countdown.SceneObject.SetActive(true);
        }

        var (caution, usable) = Availability(gacha);
        SetCaution(caution, usable);
        _isClose = false;
        _shownSeconds = -1;
        _isUpdate = true;
    }

    /// <summary>The badge of a plan type ("Go" and its template's name), none outside the templates.</summary>
    public static string? PlanBadgeName(int planType)
        => planType >= 1 && planType <= PlanTemplates.Length ? "Go" + PlanTemplates[planType - 1] : null;

    private void SetPlan(int planType, GachaResourceCommon? common)
    {
        if (_trfPanelPlan is null)
        {
            return;
        }

        var badge = PlanBadgeName(planType);
        var sprite = badge is null ? null : common?.Sheet(GachaResourceCommon.PLAN_PREFIX + planType.ToString(CultureInfo.InvariantCulture));
        _trfPanelPlan.SceneObject.Name = badge ?? "PanelPlan";
        _trfPanelPlan.Sprite = sprite;
        _trfPanelPlan.SceneObject.SetActive(badge is not null && sprite is not null);
    }

    /// <summary>The button as one ticket of the ticket page: its name, its picture and how many are held.</summary>
    public void SetupChoice(string name, int held, Action onPress, Sprite? picture = null, Sprite? icon = null)
    {
        _isUpdate = false;
        _gacha = null;
        if (_imgButton is not null && picture is not null)
        {
            _imgButton.Sprite = picture;
            _imgButton.Color = Color.White;
        }

        if (_imgPrice is not null)
        {
            _imgPrice.Sprite = icon;
            _imgPrice.SceneObject.SetActive(icon is not null);
        }

        _trfPanelPlan?.SceneObject.SetActive(false);
        if (_button is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(onPress);
        }

        SetText(_txtName, name);
        SetText(_txtNum, held.ToString(CultureInfo.InvariantCulture));
        SetText(_txtCountWord, PaymentType.GetCountWord(PaymentType.ITEM_GACHA_TICKET));
        _txtTop?.SceneObject.SetActive(false);
        _txtBottom?.SceneObject.SetActive(false);
        SetCaution(string.Empty, true);
    }

    /// <summary>Why a draw cannot be used, tested in order; a short diamond balance stays pressable to offer the shop.</summary>
    public static (string Caution, bool Usable) Availability(GachaDataBinder.Gacha gacha)
    {
        if (gacha.isDisable)
        {
            return ("既に引き終わっています", false);
        }

        if (gacha.payableNum >= 1)
        {
            return (string.Empty, true);
        }

        if (PaymentType.IsDiamond(gacha.paymentType))
        {
            return ("ダイヤが足りません", true);
        }

        return gacha.paymentType == PaymentType.ITEM_GACHA_TICKET ? ("チケットが足りません", false) : ("足りません", false);
    }

    /// <summary>The remaining time as the countdown shows it; hours are not limited to a day.</summary>
    public static string CountdownText(int seconds)
        => string.Create(CultureInfo.InvariantCulture, $"残り<color=#f6ff03>{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}</color>");

    protected override void Update()
    {
        if (!_isUpdate || _isClose || _gacha is not { } gacha)
        {
            return;
        }

        var seconds = NowUtil.Delta(gacha.dateClose);
        if (seconds < 1)
        {
            SetCaution("終了しました", false);
            _isClose = true;
            seconds = 0;
        }

        if (_countdown is { } countdown && countdown.SceneObject.ActiveSelf && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            countdown.text = CountdownText(seconds);
        }

        // A draw that has just closed stays closed: a balance reaching the price must not clear
        // "終了しました" and make it usable again.
        if (!_isClose && PaymentType.IsDiamond(gacha.paymentType) && !gacha.isDisable && Caution.Length > 0
            && _userPrice is { } price && price.Get(gacha.paymentType, GachaUserPrice.DIAMOND_ITEM_ID) >= gacha.price)
        {
            gacha.payableNum = 1;
            SetCaution(string.Empty, true);
        }
    }

    // Diamond balances are held under item -1 while a diamond draw carries no item of its own (0 when
    // absent), so only a ticket draw reads its balance by its item; read by the draw's item, a paid
    // diamond draw would always look short and never reach the confirmation.
    private void Press()
    {
        if (_gacha is { } gacha && _userPrice is { } price)
        {
            _onPress?.Invoke(gacha, price.Get(gacha.paymentType, gacha.paymentType == PaymentType.ITEM_GACHA_TICKET ? gacha.paymentItemID : GachaUserPrice.DIAMOND_ITEM_ID));
        }
    }

    private void SetCaution(string caution, bool usable)
    {
        SetText(_txtCaution, caution);
        if (_button is { } button)
        {
            button.Interactable = usable;
        }

        _disablePanel?.SetActive(caution.Length > 0);
    }

    private static Text? Comment(Text? text, string? comment)
    {
        if (text is null)
        {
            return null;
        }

        var empty = string.IsNullOrEmpty(comment);
        text.text = comment ?? string.Empty;
        text.SceneObject.SetActive(!empty);
        return empty ? text : null;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
