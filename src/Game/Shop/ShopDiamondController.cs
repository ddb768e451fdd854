/*
 * Fetches the diamond offer, shows it as a list of buyable rows and runs the panels around it.
 * OpenShopDiamond sends the request; OnShopDiamondData stores the reply in the shared fields
 * through ReadOffer and then shows the age question, the limit panel or the list. SetLayout builds
 * the rows, whose buttons start Purchase, and a reported purchase passes through ReadOffer and
 * SetLayout again. Rows are only ever added there, so ListContentDestory must run first. Smaller
 * panels open and close through OpenSub and CloseSub; CloseShopDiamond ends in a coroutine that
 * destroys the window, and OnDestroy then lets go of the store.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Brellin.BRKTX.WebView;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The window in which the player buys diamonds with money, opened over whichever screen offers
/// diamonds: the offer ("Shop"/"diamondTop"), the age question and limits when the server asks
/// them, the product list, the purchase through the store with the server's receipt check, and the
/// result with the month's payment. Only its close button reports the new balances to the opener.
/// </summary>
public partial class ShopDiamondController : Behaviour
{
    /// <summary>
    /// Follows the purchase report, not the window's visibility: a window showing its list is still
    /// Idle. DiamondBuy sets Open and refuses to start unless Idle; CloseResult and EndReport set
    /// Idle again.
    /// </summary>
    public enum State
    {
        Idle = 0,
        Open = 1,
    }

    public const float SCROLL_AREA_NORMAL = 707.5f;
    /// <summary>
    /// 136.5 units shorter than the normal height, used while the charge bonus panel is shown.
    /// </summary>
    public const float SCROLL_AREA_CHARGE_BONUS = 571.0f;
    public const string CAUTION_TEXT = "ダイヤ購入が反映されない場合には\nお手数ですがホームにお戻りください\n\n上記を行っても反映されない場合は\n下のお問い合わせボタンより\nお問い合わせください";

    internal Button? _btnClose;
    internal Button? _btnCautionClose;
    internal Button? _btnResultClose;
    internal Button? _btnAgeVerificationClose;
    internal Button? _btnAgreemntConfirmClose;
    internal Button? _btnAgreemntCautionClose;
    internal Button? _btnPaymentMaxClose;
    internal Button? _btnPaymentOverItemClose;
    internal Button? _btnInquiry;
    internal Button? _btnTokuteiSyouTorihiki;
    internal Button? _btnShikinkessai;
    internal Button? _btnCaution;
    /// <summary>
    /// Makes the balance display under a given parent; SetLayout calls it once and keeps the
    /// controller it returns.
    /// </summary>
    internal Func<SceneObject, UserPriceMapController>? _panelUserPriceMap;
    internal SceneObject? _panelCaution;
    internal SceneObject? _panelResult;
    internal SceneObject? _listContent;
    /// <summary>
    /// The template row: SetLayout copies it under _listContent once per product.
    /// </summary>
    internal SceneObject? _panelDiamond;
    internal SceneObject? _panelAgeVerification;
    internal SceneObject? _panelAgreementConfirm;
    internal SceneObject? _panelAgreementCaution;
    internal SceneObject? _panelPaymentMax;
    internal SceneObject? _panelPaymentOverItem;
    internal RectTransform? _rectScrollArea;
    internal DiamondChargeBonusController? _chargeBonusController;
    internal SceneObject? _window;
    internal List<ShopDataBinder.ShopDiamondData> _shopDiamondData = [];
    internal UserPriceMapController? _userPriceMapController;
    internal Button? _btnBG;
    internal Animator? _animator;
    internal Animator? _animatorSubWindow;
    internal WebViewDialog? _webViewDialog;
    /// <summary>
    /// The opener's callback for new balances. CloseShopDiamond clears it before calling it, so it
    /// runs at most once per opening.
    /// </summary>
    internal Action? _actUserPriceMapUpdate;
    internal State _state;
    internal bool _isClose;
    internal bool _enabledHomeButton = true;
    /// <summary>
    /// The money paid this month in yen; SetPaymentTexts subtracts it from the limit to show what
    /// is left.
    /// </summary>
    internal int _paymentNum;
    /// <summary>
    /// The player's age category, used as the key into _verificationList. OpenResult treats 3 as
    /// the category without a limit and leaves out the payment figures.
    /// </summary>
    internal int _verificationType;
    internal bool _isAgeVerification;
    internal bool _isNothingItem;
    /// <summary>
    /// Payment limit by age category. A category that is not in the list counts as a limit of 0 in
    /// SetPaymentTexts.
    /// </summary>
    internal OrderedDictionary<int, int> _verificationList = new();
    internal bool _isDiamondChargeBonus;
    internal bool _isDoneChargeBonus;
    internal DiamondChargeBonusController.ChargeBonusMap? _chargeBonusMap;
    /// <summary>
    /// The comment of the product last tapped, kept because OpenResult names the bought item with
    /// it.
    /// </summary>
    internal string? _shopItemComment;
    internal bool _confirmClose;

    public State state => _state;

    public bool isClose => _isClose;

    public bool EnabledHomeButton
    {
        get => _enabledHomeButton;
        set
        {
            // The value takes effect at once on the caution panel's buttons, not at its next
            // opening.
            _enabledHomeButton = value;
            SetVisibleBottomHomeButton(value);
        }
    }

    public IReadOnlyList<ShopDataBinder.ShopDiamondData> Products => _shopDiamondData;

    /// <summary>
    /// Only wires the close button and sends the request; nothing becomes visible until
    /// OnShopDiamondData has the reply. Old listeners go first, so a second call does not make one
    /// tap close twice.
    /// </summary>
    public void OpenShopDiamond(Action? callback)
    {
        _animator = GetComponent<Animator>();
        _actUserPriceMapUpdate = callback;
        _btnClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(CloseShopDiamond);
        GetShopDiamondData();
    }

    /// <summary>
    /// Also called by OnDiamondBuyError when the server does not know the player's age, so that the
    /// fresh reply can lead to the age question.
    /// </summary>
    public void GetShopDiamondData()
        => NetManager.Instance.LoadStart("Shop", "diamondTop", new System.Collections.Hashtable(), OnShopDiamondData, NetManager.ConnectionOptions.CanRetry);

    private void OnShopDiamondData(DBResult reply)
    {
        // The window may have been destroyed while the request ran; its parts must not be touched
        // then.
        if (!Alive.Is(this))
        {
            return;
        }
        Common.Instance?.SubConnectStart();
        _shopDiamondData = ShopDataBinder.SetupShopDiamondData(reply);
        UserPriceMapDataBinder.StoreFrom(reply);
        ReadOffer(reply, readDoneBonus: false);
        // The order decides: an unanswered age question comes before the "nothing left to buy"
        // panel, and the list opens only when neither flag is set.
        if (_isAgeVerification)
        {
            OpenAgeVerification();
        }
        else if (_isNothingItem)
        {
            OpenPaymentMax();
        }
        else
        {
            _animator?.SetTrigger("Open");
            Show(SceneObject, "ImgBG", true);
            StartCoroutine(WaitOpenAnimation());
            // SetLayout appends rows, so without this a second offer reply would show every
            // product twice.
            ListContentDestory();
            SetLayout();
            UISound.Play(SE.COMMON_WINDOW_OPEN);
        }
        Common.Instance?.SubConnectEnd();
        AdUtil.TrackBuyDiamondOpen();
    }

    /// <summary>The month, the age category, the limits and the charge bonus of an offer or purchase reply.</summary>
    private void ReadOffer(DBResult reply, bool readDoneBonus)
    {
        _paymentNum = reply.GetValue("payment_num", 0);
        _verificationType = reply.GetValue("verification_type", 0);
        _isAgeVerification = reply.GetValue("is_age_verification", false);
        _isNothingItem = reply.GetValue("is_nothing_item", false);
        _isDiamondChargeBonus = reply.GetValue("is_charge_bonus", false);
        if (_isDiamondChargeBonus)
        {
            // Only a purchase reply is asked whether a bonus was reached. The offer call passes
            // false, which leaves the stored value as it was.
            if (readDoneBonus)
            {
                _isDoneChargeBonus = reply.GetValue("is_done_charge_bonus", false);
            }
            // A reply without the map gives an empty one, so the bonus panel is still set up.
            _chargeBonusMap = new DiamondChargeBonusController.ChargeBonusMap(reply.GetNestResult("charge_bonus_map") ?? new DBResult());
        }
        // Built anew for each reply, so limits from an earlier one cannot linger. With category 2
        // at 5000 and 1200 paid this month, SetPaymentTexts shows a balance of 3,800.
        _verificationList = new OrderedDictionary<int, int>();
        if (reply.GetNestResult("age_verification_list") is { } list)
        {
            foreach (var key in list.Keys)
            {
                // Keys arrive as text; one that is not a whole number is skipped, and two that
                // parse alike, such as "1" and "01", leave the later value.
                if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var category))
                {
                    _verificationList[category] = list.GetValue(key, 0);
                }
            }
        }
    }

    /// <summary>
    /// Gives 0 until SetLayout has created the balance controller.
    /// </summary>
    public int GetPriceNum() => _userPriceMapController?.GetPriceNum() ?? 0;

    public int GetPriceFreeNum() => _userPriceMapController?.GetPriceFreeNum() ?? 0;

    /// <summary>The list: charge bonus, balances, one row per product, the last without its border.</summary>
    public void SetLayout()
    {
        if (_chargeBonusController is not null && _rectScrollArea is not null)
        {
            var size = _rectScrollArea.SizeDelta;
            // Only the height changes; the width set in the layout is kept.
            _rectScrollArea.SizeDelta = new System.Numerics.Vector2(size.X, _isDiamondChargeBonus ? SCROLL_AREA_CHARGE_BONUS : SCROLL_AREA_NORMAL);
            _chargeBonusController.SceneObject.SetActive(_isDiamondChargeBonus);
            if (_isDiamondChargeBonus && _chargeBonusMap is not null)
            {
                _chargeBonusController.SetupChargeBonus(_chargeBonusMap);
            }
        }
        // Created on the first layout and reused afterwards, so a purchase refreshes the same
        // display instead of stacking a second one.
        if (_userPriceMapController is null && _panelUserPriceMap is not null)
        {
            _userPriceMapController = _panelUserPriceMap(_window ?? SceneObject);
        }
        _userPriceMapController?.SetUpPrice();
        if (_listContent is null || _panelDiamond is null)
        {
            return;
        }
        foreach (var product in _shopDiamondData)
        {
            var row = SceneObject.Instantiate(_panelDiamond, _listContent);
            row.Name = _panelDiamond.Name;
            row.SetActive(true);
            SetupRow(row, product);
            SetupButton(row, product);
        }
        if (_listContent.Children.LastOrDefault() is { } last)
        {
            Show(last, "ImgBorder", false);
        }
        if (_listContent.GetComponent<RectTransform>() is { } content)
        {
            // The new rows must be measured before the scroll position is set, as that position is
            // a fraction of the content's height; 1 is the top.
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
        if (_rectScrollArea?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
        // Purchase switched these buttons off; the layout after a finished purchase makes them
        // usable again.
        ChangeActiveButton(1);
    }

    private void SetupRow(SceneObject row, ShopDataBinder.ShopDiamondData product)
    {
        ShopArt.SetText(row, "TxtItemComment", StringUtil.MultipleLine(product.comment ?? ""));
        Show(row, "ImgSale", product.sale != 0);
        ShopArt.SetText(row, "TxtPrice", product.price.ToString(CultureInfo.InvariantCulture));
        // A limit below 1 means the product has none to show. Otherwise the remaining count comes
        // first: limit 5 with 2 bought reads "3" and "/5".
        if (product.limitNum < 1)
        {
            Show(row, "PanelExchangeLimit", false);
        }
        else
        {
            ShopArt.SetText(row, "TxtExchangeNum", (product.limitNum - product.buyNum).ToString(CultureInfo.InvariantCulture));
            ShopArt.SetText(row, "TxtLimitNum", "/" + product.limitNum.ToString(CultureInfo.InvariantCulture));
        }
        // One second is taken off the closing time, so a sale that ends at midnight reads 23:59 of
        // the day before.
        var close = CloseTimeText(product.deadType, product.closeTime);
        Show(row, "TxtCloseTime", close is not null);
        if (close is not null)
        {
            ShopArt.SetText(row, "TxtCloseTime", close);
        }
        if (row.FindInChildren("ImgShopItem") is { } picture)
        {
            // Runs as a coroutine, so the list can show before its pictures have loaded.
            StartCoroutine(ShopItemPictures.LoadShopOnlyItemThumbnail(picture, picture.GetComponent<Image>(), product.displayID));
        }
    }

    /// <summary>"購入期間 " and the minute before the close, or none when the product has no end to show.</summary>
    public static string? CloseTimeText(int deadType, DateTime closeTime)
        => deadType == 1 || closeTime == default
            ? null
            : "購入期間 " + closeTime.AddSeconds(-1).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture) + "まで";

    public void SetupButton(SceneObject row, ShopDataBinder.ShopDiamondData product)
    {
        if (row.FindInChildren("BtnBuy")?.GetComponent<Button>() is not { } buy)
        {
            return;
        }
        buy.OnClick.RemoveAllListeners();
        // A product that cannot be bought keeps a working button, drawn at half opacity: the tap
        // opens the explaining panel instead of starting a purchase.
        if (product.isNotBuyItem)
        {
            ShopArt.SetText(row, "TxtBuy", "購入不可");
            buy.OnClick.AddListener(OpenPaymentOverItem);
            ShopArt.Alpha(buy.TargetGraphic, 0.5f);
        }
        else
        {
            ShopArt.SetText(row, "TxtBuy", "購入");
            buy.OnClick.AddListener(() =>
            {
                Purchase(product.shopID);
                _shopItemComment = product.comment;
            });
            ShopArt.Alpha(buy.TargetGraphic, 1f);
        }
    }

    /// <summary>
    /// 1 switches the buttons on and any other value off. The caution button is not among them and
    /// keeps its state.
    /// </summary>
    public void ChangeActiveButton(int active)
    {
        var on = active == 1;
        foreach (var b in new[] { _btnClose, _btnInquiry, _btnTokuteiSyouTorihiki, _btnShikinkessai })
        {
            ShopArt.Enable(b, on);
        }
    }

    /// <summary>Every row's buy button on or off.</summary>
    private void ChangeActiveRowButtons(bool on)
    {
        if (_listContent is null)
        {
            return;
        }
        foreach (var row in _listContent.Children)
        {
            ShopArt.Enable(row.FindInChildren("BtnBuy")?.GetComponent<Button>(), on);
        }
    }

    public void ListContentDestory()
    {
        if (_listContent is null)
        {
            return;
        }
        // Loops over a copy, because detaching a child changes the collection being read.
        foreach (var child in _listContent.Children.ToList())
        {
            // Detached at once, so the SetLayout that follows finds only its own new rows when it
            // looks for the last one, whenever the destruction takes effect.
            child.SetParent(null);
            SceneObject.Destroy(child);
        }
    }

    public void CloseShopDiamond()
    {
        _animator?.SetTrigger("Close");
        Show(SceneObject, "ImgBG", false);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _btnClose?.OnClick.RemoveAllListeners();
        // Taken out of the field before the call, so a repeated close cannot report to the opener
        // again. The callback runs while the window still exists, before its closing animation has
        // ended.
        var callback = _actUserPriceMapUpdate;
        _actUserPriceMapUpdate = null;
        callback?.Invoke();
        StartCoroutine(WaitCloseAnimation());
    }

    /// <summary>
    /// Binds its buttons on every opening, because CloseSub strips the close button's listener each
    /// time.
    /// </summary>
    public void OpenCaution()
    {
        OpenSub(_panelCaution);
        _btnCautionClose?.OnClick.RemoveAllListeners();
        _btnCautionClose?.OnClick.AddListener(CloseCaution);
        ShopArt.SetText(_panelCaution, "TxtReflectCautionMessage", CAUTION_TEXT);
        BindButton(_panelCaution, "BtnHome", OnClickHome);
        BindButton(_panelCaution, "BtnInquiry", OnClickInquiry);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseCaution()
    {
        CloseSub(_panelCaution, _btnCautionClose);
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }

    public void OnClickHome()
    {
        _btnCautionClose?.OnClick.RemoveAllListeners();
        UISound.Play(SE.COMMON_BUTTON_YES);
        // The target scene and the cleared history must be set before the change begins. Going
        // home is also what gets an open purchase reported again.
        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Home);
    }

    public void SetVisibleBottomHomeButton(bool visible)
    {
        var inquiry = _panelCaution?.FindInChildren("BtnInquiry")?.GetComponent<RectTransform>();
        var home = _panelCaution?.FindInChildren("BtnHome");
        if (inquiry is not null)
        {
            // With the home button the two sit side by side at -173.5 and 173.5; without it the
            // inquiry button moves to the centre.
            inquiry.AnchoredPosition = new System.Numerics.Vector2(visible ? -173.5f : 0f, inquiry.AnchoredPosition.Y);
        }
        if (visible && home?.GetComponent<RectTransform>() is { } homeRect)
        {
            homeRect.AnchoredPosition = new System.Numerics.Vector2(173.5f, homeRect.AnchoredPosition.Y);
        }
        home?.SetActive(visible);
    }

    public void OnClickInquiry() => OpenPage("help/help16_7.html?_=");

    public void OnClickTokuteiSyouTorihiki() => OpenPage("help/help16_3.html?_=");

    public void OnClickShikinkessai() => OpenPage("help/help16_4.html?_=");

    private void OpenPage(string page)
    {
        if (CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
        {
            return;
        }
        _webViewDialog = dialog;
        // Read once, so the page loaded and the later check on its messages use the same base
        // address.
        var pageBase = App.Environment.ResourceURL;
        dialog.onReceiveMessage = message => OnPageMessage(dialog, pageBase, message);
        // The dialog is shared, so its handlers are dropped on closing; otherwise they would keep
        // answering for this window.
        dialog.onClose = () =>
        {
            dialog.onReceiveMessage = null;
            dialog.onClose = null;
            _webViewDialog = null;
        };
        // A load error takes the same clean-up path; once that has run, onClose is null and the
        // call does nothing.
        dialog.onError = () => dialog.onClose?.Invoke();
        // The current time completes the "?_=" query, so the address differs between openings and
        // a cached page is not reused.
        dialog.LoadHTML(pageBase + page + NowUtil.Now.ToString(CultureInfo.InvariantCulture));
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>A page's message counts only while the page shown is one of the game's own pages.</summary>
    public static void OnPageMessage(WebViewDialog dialog, string pageBase, string message)
    {
        Log.Info("Receive! msg=" + message);
        var shown = dialog.WebView?.Url;
        // An empty base is refused explicitly, since every address starts with the empty string
        // and would pass the prefix test.
        if (pageBase.Length == 0 || shown is null || !shown.StartsWith(pageBase, StringComparison.Ordinal))
        {
            return;
        }
        switch (message)
        {
            case "contact":
                Common.Instance?.OpenURLCustomerSupport();
                break;
            case "help_top":
                dialog.CloseDialog();
                break;
        }
    }

    /// <summary>Opens one of the window's panels over the others.</summary>
    private void OpenSub(SceneObject? panel)
    {
        if (panel is null)
        {
            return;
        }
        panel.SetActive(true);
        panel.Transform.SetAsLastSibling();
        // Remembered for the two sub-window waits, which therefore follow the panel opened last.
        _animatorSubWindow = panel.GetComponent<Animator>();
        // A Close trigger the animator has not yet used up would shut the panel again right after
        // it opens.
        _animatorSubWindow?.ResetTrigger("Close");
        _animatorSubWindow?.SetTrigger("Open");
        Show(panel, "ImgBG", true);
    }

    private void CloseSub(SceneObject? panel, params Button?[] closers)
    {
        if (panel is null)
        {
            return;
        }
        var animator = panel.GetComponent<Animator>();
        animator?.ResetTrigger("Open");
        animator?.SetTrigger("Close");
        Show(panel, "ImgBG", false);
        // Listeners go at once, so a second tap during the closing animation does nothing; whoever
        // opens the panel must add them again.
        foreach (var b in closers)
        {
            b?.OnClick.RemoveAllListeners();
        }
        StartCoroutine(HideWhenClosed(panel, animator));
    }

    /// <summary>A closed panel leaves the screen once its animation has ended, so its invisible buttons take no tap.</summary>
    private IEnumerator HideWhenClosed(SceneObject panel, Animator? animator)
    {
        // Gives the animator a frame to act on the Close trigger. Checked at once, it could still
        // be in its open state, and the loop would take the panel for reopened.
        yield return null;
        while (animator is not null && !IsHidden(animator))
        {
            // Back in the open state means the panel was opened again during the wait, so it must
            // stay active.
            if (animator.GetCurrentAnimatorStateInfo(0).FullPathHash == Animator.StringToHash("Base Layer." + DialogPrefab.OPEN))
            {
                yield break;
            }
            yield return null;
        }
        if (Alive.Is(panel))
        {
            panel.SetActive(false);
        }
    }

    /// <summary>
    /// A missing animator counts as hidden, so the waits end at once instead of looping forever.
    /// </summary>
    private static bool IsHidden(Animator? animator)
        => animator is null || animator.GetCurrentAnimatorStateInfo(0).FullPathHash == Animator.StringToHash(ShopArt.IDLE_HIDE_STATE);

    public IEnumerator WaitOpenAnimation()
    {
        while (!IsHidden(_animator))
        {
            yield return new WaitForEndOfFrame();
        }
    }

    public IEnumerator WaitCloseAnimation()
    {
        while (true)
        {
            // Set before the first wait, so isClose is already true while the closing animation
            // plays.
            _isClose = true;
            if (IsHidden(_animator))
            {
                break;
            }
            yield return new WaitForEndOfFrame();
        }
        SceneObject.Destroy(SceneObject);
    }

    public IEnumerator WaitOpenAnimationSubWindow(Action? end = null)
    {
        while (!IsHidden(_animatorSubWindow))
        {
            yield return new WaitForEndOfFrame();
        }
        end?.Invoke();
    }

    /// <summary>
    /// With destroy set, the whole window goes, not just the panel; the end callback runs after
    /// that request.
    /// </summary>
    public IEnumerator WaitCloseAnimationSubWindow(bool destroy, Action? end = null)
    {
        while (!IsHidden(_animatorSubWindow))
        {
            yield return new WaitForEndOfFrame();
        }
        if (destroy)
        {
            SceneObject.Destroy(SceneObject);
        }
        end?.Invoke();
    }

    private static void Show(SceneObject? root, string name, bool on)
    {
        if (root is null)
        {
            return;
        }
        // The window's own background is a direct child; a row's or panel's parts are found anywhere below.
        var target = root.Find(name) ?? root.FindInChildren(name);
        target?.SetActive(on);
    }

    private static void BindButton(SceneObject? root, string name, Action action)
    {
        if (root?.FindInChildren(name)?.GetComponent<Button>() is { } b)
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(action);
        }
    }

    /// <summary>Heard once the window is gone, after its closing animation.</summary>
    public event Action? Destroyed;

    protected override void OnDestroy()
    {
        // Comes first, so the store no longer calls into this window while the Destroyed handlers
        // run.
        LetGoOfStore();
        var destroyed = Destroyed;
        // Cleared before the call, so each handler hears of the end only once.
        Destroyed = null;
        destroyed?.Invoke();
        base.OnDestroy();
    }
}
