/*
 * Drives the draw button through two states, no unit chosen and a gacha shown. Setup stores the
 * callbacks and balances and must run first, since it also finds the price texts that
 * SelectGachaType fills. SelectGachaType lays out the texts and then lets Update run, which counts
 * down to the closing time and lifts the caution when the balance suffices. OnPress routes a tap
 * to one of three callbacks, depending on whether a gacha is chosen and whether a draw is payable.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gacha;

/// <summary>
/// The start-dash page's one draw button: empty until a unit is chosen, then her gacha's name,
/// cost, comments, countdown and why it cannot be drawn. A short diamond balance stays pressable
/// (it offers the shop) and unlocks itself once a purchase brings the balance up to the price.
/// </summary>
public class StartDashGachaButtonGacha : Behaviour
{
    public const string PAID_ONLY_LINE = "<color=#f6ff03ff>有償ダイヤで</color>";
    public const string PLAN_COLOR = "#54ff52";
    public const string PRICE_COLOR = "#f6ff03";

    internal Text? _txtName;
    internal Text? _txtTop;
    internal Text? _txtBottom;
    internal Text? _txtCaution;
    internal Text? _txtNotSelect;
    internal SceneObject? _highlight;
    internal SceneObject? _panelCover;
    internal SceneObject? _trfPanelPlan;
    internal SceneObject? _trfPanelPrice;
    internal Button? _button;
    private Image? _imgPrice;
    private Text? _txtPriceNum;
    private Text? _txtPriceCountWord;
    private GachaDataBinder.Gacha? _gacha;
    private GachaUserPrice? _userPrice;
    private Action<GachaDataBinder.Gacha, int>? _action;
    private Action? _onLackDaimond;
    private Action? _onNotSelectUnit;
    /// <summary>
    /// Whichever of the top and bottom texts has no comment to show, reused for the countdown; null
    /// when both are taken.
    /// </summary>
    private Text? _txtRemain;
    private bool _isClose;
    private bool _isUpdate;
    private bool _isSelectUnit;
    private int _shownSeconds = -1;

    public SceneObject? TrfPanelPlan => _trfPanelPlan;

    public GachaDataBinder.Gacha? Gacha => _gacha;

    public Text? RemainText => _txtRemain;

    /// <summary>The cost the button shows: the price for each payable draw when two or more are payable.</summary>
    public static int Cost(GachaDataBinder.Gacha gacha) => gacha.TotalPrice;

    public void Setup(GachaUserPrice userPrice, Action<GachaDataBinder.Gacha, int> action, Action onLackDaimond, Action onNotSelectUnit)
    {
        if (_trfPanelPrice is not null)
        {
            // These child names must match the ones given in StartDashGachaScene.DrawButton; a
            // name that is not found leaves its field null and that part is silently not updated.
            _imgPrice = _trfPanelPrice.Find("ImgPrice")?.GetComponent<Image>();
            _txtPriceNum = _trfPanelPrice.Find("TxtNum")?.GetComponent<Text>();
            _txtPriceCountWord = _trfPanelPrice.Find("TxtCountWord")?.GetComponent<Text>();
        }

        _userPrice = userPrice;
        _action = action;
        _onLackDaimond = onLackDaimond;
        _onNotSelectUnit = onNotSelectUnit;
        // Clearing first keeps a repeated Setup from making one tap call OnPress twice.
        _button?.OnClick.RemoveAllListeners();
        _button?.OnClick.AddListener(OnPress);
        NotSelectGachaType();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveAllListeners();

    public void NotSelectGachaType()
    {
        // Update is stopped before the gacha is dropped, so no countdown or caution is written
        // over the empty button.
        _isUpdate = false;
        _isSelectUnit = false;
        _gacha = null;
        foreach (var hidden in new[] { _trfPanelPlan, _trfPanelPrice, _txtTop?.SceneObject, _txtBottom?.SceneObject, _txtName?.SceneObject, _txtCaution?.SceneObject })
        {
            hidden?.SetActive(false);
        }

        _txtNotSelect?.SceneObject.SetActive(true);
        _highlight?.SetActive(false);
        _panelCover?.SetActive(true);
    }

    public void SelectGachaType(GachaDataBinder.Gacha gacha)
    {
        _isUpdate = false;
        _isSelectUnit = true;
        _gacha = gacha;
        _trfPanelPrice?.SetActive(true);
        Set(_txtName, gacha.buttonName);
        _txtName?.SceneObject.SetActive(true);
        _txtCaution?.SceneObject.SetActive(true);
        _txtNotSelect?.SceneObject.SetActive(false);
        Set(_txtPriceNum, Cost(gacha).ToString(CultureInfo.InvariantCulture));
        var plan = gacha.planType >= 1;
        if (_txtPriceNum is not null)
        {
            _txtPriceNum.Color = Color.FromHex(plan ? PLAN_COLOR : PRICE_COLOR);
        }

        _trfPanelPlan?.SetActive(plan);
        Set(_txtPriceCountWord, PaymentType.GetCountWord(gacha.paymentType));
        if (_imgPrice is not null)
        {
            _imgPrice.Enabled = PaymentType.IsDiamond(gacha.paymentType);
        }

        // The top text is preferred for the countdown and the bottom one is the fallback. With a
        // free-diamond gacha and no comments the top is used; with a paid-diamond gacha and no
        // comments the top holds the paid-only line, so the bottom is used.
        _txtRemain = null;
        if (!string.IsNullOrEmpty(gacha.commentTop))
        {
            Show(_txtTop, gacha.commentTop);
        }
        else if (gacha.paymentType == PaymentType.PAY_DIAMOND)
        {
            Show(_txtTop, PAID_ONLY_LINE);
        }
        else
        {
            _txtTop?.SceneObject.SetActive(false);
            _txtRemain = _txtTop;
        }

        if (!string.IsNullOrEmpty(gacha.commentBottom))
        {
            Show(_txtBottom, gacha.commentBottom);
        }
        else
        {
            _txtBottom?.SceneObject.SetActive(false);
            _txtRemain ??= _txtBottom;
        }

        // Both candidates were hidden above, and Update writes only to an active text, so this
        // condition decides whether a countdown appears at all.
        if (gacha.startDashID >= 1 && !gacha.isDisable)
        {
            _txtRemain?.SceneObject.SetActive(true);
        }

        var (caution, usable) = GachaButtonGacha.Availability(gacha);
        SetCaution(caution, usable);
        _isClose = false;
        // Update clamps the seconds to 0 or more, so -1 matches no real value and the first
        // countdown is written even if the previous gacha had the same time left.
        _shownSeconds = -1;
        _isUpdate = true;
    }

    protected override void Update()
    {
        if (!_isUpdate || _isClose || _gacha is not { } gacha)
        {
            return;
        }

        var seconds = NowUtil.Delta(gacha.dateClose);
        // Closing happens once: the flag set here makes later updates return early, while this
        // pass still goes on to write the countdown for 0 seconds.
        if (seconds < 1)
        {
            SetCaution("終了しました", false);
            _isClose = true;
            seconds = 0;
        }

        if (_txtRemain is { } remain && remain.SceneObject.ActiveSelf && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            remain.text = GachaButtonGacha.CountdownText(seconds);
        }

        // The caution text itself serves as the locked state. Emptying it below makes this test
        // fail from then on, so the unlock runs once per selection. A balance of 300 against a
        // price of 300 already unlocks.
        if (!_isClose && _userPrice is { } price && !gacha.isDisable && _txtCaution is { text.Length: > 0 } && PaymentType.IsDiamond(gacha.paymentType)
            && price.Get(gacha.paymentType, GachaUserPrice.DIAMOND_ITEM_ID) >= gacha.price)
        {
            gacha.payableNum = 1;
            SetCaution(string.Empty, true);
        }
    }

    public void OnPress()
    {
        if (!_isSelectUnit || _gacha is not { } gacha)
        {
            _onNotSelectUnit?.Invoke();
            return;
        }

        if (gacha.payableNum >= 1)
        {
            // Ticket balances are kept per item, whereas diamonds share one fixed item id.
            var itemId = gacha.paymentType == PaymentType.ITEM_GACHA_TICKET ? gacha.paymentItemID : GachaUserPrice.DIAMOND_ITEM_ID;
            _action?.Invoke(gacha, _userPrice?.Get(gacha.paymentType, itemId) ?? 0);
            return;
        }

        _onLackDaimond?.Invoke();
    }

    /// <summary>
    /// Cover and highlight follow the text, but pressing is set separately, because a covered
    /// button may still have to take a tap that leads to the shop.
    /// </summary>
    private void SetCaution(string caution, bool usable)
    {
        Set(_txtCaution, caution);
        _highlight?.SetActive(caution.Length == 0);
        _panelCover?.SetActive(caution.Length > 0);
        if (_button is not null)
        {
            _button.Interactable = usable;
        }
    }

    private static void Show(Text? text, string? value)
    {
        Set(text, value);
        text?.SceneObject.SetActive(true);
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null && text.text != (value ?? string.Empty))
        {
            text.text = value ?? string.Empty;
        }
    }
}
