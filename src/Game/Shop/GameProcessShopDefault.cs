/*
 * Runs the shop screen on the data that the start process left in Common.SceneParam. OnProcStart
 * reads it, binds the buttons, builds the rows and loads the clerk; from then on button handlers
 * drive the screen. SetLayout builds the rows from _shopList, which server replies replace as a
 * whole, so a new list shows only after another SetLayout. Dialogs are cloned from template panels
 * when needed. OnProcUpdate polls for the end of the result panel and of the diamond window,
 * guarded by _isChangeSuccess and _isDiamonBuyOpen.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The shop's screen: the top, the item list and the bonus pack page beside the clerk; the
/// quantity dialog, the exchange and its result, the item details, and the diamond window.
/// </summary>
public partial class GameProcessShopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Keys into Common.SceneParam. GameProcessShopStart writes the others before this process
    /// begins, but not this one: whoever opens the scene may set it, and without it the shop starts
    /// at the top.
    /// </summary>
    public const string PARAM_START_SHOW_TYPE = "startShowType";
    public const string PARAM_SHOP_LIST = "shopList";
    public const string PARAM_DIAMOND_SALE = "diamondSale";
    public const string PARAM_CHARGE_BONUS = "chargeBonus";
    public const string PARAM_SHOP_MESSAGES = "shopMessageList";
    public const string PARAM_IDLE_MESSAGES = "idleMessageList";
    public const string PARAM_STATUS_TEXT = "windowStatusText";
    public const string TITLE = "ショップ";
    public const string SUB_TITLE = "Shop";

    /// <summary>
    /// The numbers matter, because a scene parameter may carry one in place of the enum value.
    /// StartShowType accepts 0 to 2, so a new member also needs its two range checks widened.
    /// </summary>
    public enum ShowType
    {
        ShopTop = 0,
        DiamondShop = 1,
        MegaMiraclePack = 2,
    }

    internal SceneObject? _panelShopTopFrame;
    internal SceneObject? _panelDiamondShopFrame;
    internal SceneObject? _panelStartDashCorvaBonusFrame;
    internal Button? _btnShopList;
    internal Button? _btnStartDashCorvaBonus;
    internal SceneObject? _panelBase;
    internal SceneObject? _panelMenu;
    internal SceneObject? _panelRoot;
    internal ShopDiamondBalancePanel? _shopDiamondController;
    internal Button? _btnDiamondBuy;
    internal Text? _windowStatusText;
    internal SceneObject? _listContent;
    /// <summary>
    /// This panel and the next three are templates: they are cloned, and the clone is named after
    /// the template and made active.
    /// </summary>
    internal SceneObject? _panelShopItem;
    internal SceneObject? _panelShopExchange;
    internal SceneObject? _panelShopResult;
    internal SceneObject? _panelExchangeItemDetail;
    internal CommonCorvaMessagePanelController? _corvaMessage;
    internal SceneObject? _trfLive2DRoot;
    internal SceneObject? _trfModelRoot;
    internal SceneObject? _goClerkFigure;
    internal ShopLive2DController? _live2DController;
    internal SceneObject? _live2dModel;
    internal SceneObject? _imageBg;
    internal SceneObject? _underImageBg;
    internal Button? _shopFrameBtnDiamondBuy;
    internal Button? _shopFrameBtnBonusBuy;
    internal Button? _bonusFrameBtnDiamondBuy;
    internal Button? _bonusFrameBtnDiamondShop;
    internal IShopBonusPackPage? _bonusPage;
    /// <summary>
    /// Replaced by the reply to an exchange, and by the reload after some errors.
    /// </summary>
    internal List<ShopDataBinder.ShopData> _shopList = [];
    internal bool _isDiamondSale;
    internal bool _isChargeBonus;
    internal ShopExchangeController? _shopExchangeController;
    internal ExchangeItemDetailController? _detailController;
    /// <summary>
    /// Data for the detail panel. OpenExchangeItemDetail picks between this, _stampList and
    /// _exchangeItem by the item's kind, so the matching one must be filled first.
    /// </summary>
    internal ExchangeDataBinder.ExchangeUnitData? _exchangeUnit;
    internal List<GuildSceneData.Stamp> _stampList = [];
    internal ExchangeDataBinder.ExchangeItemDetailData? _exchangeItem;
    internal bool _isTop;
    /// <summary>
    /// True from OpenShopDiamond until DiamondBuyFrameClose has restored the buttons.
    /// </summary>
    internal bool _isDiamonBuyOpen;
    internal List<ShopDataBinder.ShopMessageData> _shopMessageList = [];
    internal List<ShopDataBinder.ShopMessageData> _idleMessageList = [];
    /// <summary>
    /// The rows SetLayout built last. An entry may already be destroyed, so loops over it check
    /// Alive first.
    /// </summary>
    internal List<PanelShopItem> _setShopItemList = [];
    internal ShopResultController? _shopResult;
    /// <summary>
    /// An exchange succeeded and the clerk's thanks are still due.
    /// </summary>
    internal bool _isChangeSuccess;
    private ShowType _startShowType;

    public override int FixedUpdateInterval => 0;

    public bool IsTop => _isTop;

    public bool IsDiamondBuyOpen => _isDiamonBuyOpen;

    public IReadOnlyList<ShopDataBinder.ShopData> ShopList => _shopList;

    public ShopDiamondController? DiamondWindow => _shopDiamondController?.GetShopDiamondController();

    /// <summary>True once the first frame is showing (after the clerk was loaded).</summary>
    public bool IsShown { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        var param = Common.SceneParam;
        // Each read has a default, so a missing key gives an empty list or false and the screen
        // still opens.
        _shopList = param.Get(PARAM_SHOP_LIST, new List<ShopDataBinder.ShopData>());
        _isDiamondSale = param.Get(PARAM_DIAMOND_SALE, false);
        _isChargeBonus = param.Get(PARAM_CHARGE_BONUS, false);
        _shopMessageList = param.Get(PARAM_SHOP_MESSAGES, new List<ShopDataBinder.ShopMessageData>());
        _idleMessageList = param.Get(PARAM_IDLE_MESSAGES, new List<ShopDataBinder.ShopMessageData>());
        _startShowType = StartShowType(param);
        var status = param.Get(PARAM_STATUS_TEXT, "") ?? "";
        if (status.Length > 0 && _windowStatusText is not null)
        {
            _windowStatusText.text = StringUtil.MultipleLine(status);
        }
        CommonGameUI.Instance?
            .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelMenu)
            .SetActiveButtonReturn(true, true, null, _panelMenu);
        _setShopItemList = [];
        ButtonSetting();
        SetLayout();
        LoadLive2D(_startShowType);
        // A start on another page leaves this false until OnButtonBack has finished.
        if (_startShowType == ShowType.ShopTop)
        {
            _isTop = true;
        }
        AdUtil.TrackDiamondShopOpen();
    }

    /// <summary>The first frame of the scene parameters: a show type, or its number as a command line passes it; anything else is the top.</summary>
    public static ShowType StartShowType(SceneParamBinder param)
    {
        if (!param.Params.TryGetValue(PARAM_START_SHOW_TYPE, out var value))
        {
            return ShowType.ShopTop;
        }
        // The long is range-checked before its cast, since 4294967297 would otherwise narrow to 1
        // and pass as DiamondShop. NumberStyles.None takes digits only: "2" gives MegaMiraclePack,
        // while "-1" or " 2" fails to parse and gives 0, the top.
        var n = value switch
        {
            ShowType t => (int)t,
            int i => i,
            long l when l is >= 0 and <= 2 => (int)l,
            string s when int.TryParse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var p) => p,
            _ => 0,
        };
        // Catches what the switch let through, such as an int of 7 or the text "7"; both end at
        // the top.
        return n is >= 0 and <= 2 ? (ShowType)n : ShowType.ShopTop;
    }

    public override void OnProcUpdate()
    {
        // The thanks wait until the player has dismissed the result panel, which shows as a
        // reference that is null or no longer alive. The flag is cleared first, so one exchange is
        // thanked once.
        if (_isChangeSuccess && (_shopResult is null || !Alive.Is(_shopResult)))
        {
            _isChangeSuccess = false;
            Thanks();
        }
        DiamondBuyFrameClose();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>
    /// Binds the fixed buttons only; the buttons inside the rows belong to SetupButton, because the
    /// rows are rebuilt over and over.
    /// </summary>
    public void ButtonSetting()
    {
        Bind(_btnDiamondBuy, OpenShopDiamond);
        Bind(_shopFrameBtnDiamondBuy, OpenShopDiamond);
        Bind(_bonusFrameBtnDiamondBuy, OpenShopDiamond);
        TopButtonSlideAnimSeting(_btnShopList, ShowType.DiamondShop);
        TopButtonSlideAnimSeting(_btnStartDashCorvaBonus, ShowType.MegaMiraclePack);
        Bind(_shopFrameBtnBonusBuy, OnOpenStartDashCorvaBonusButton);
        Bind(_bonusFrameBtnDiamondShop, OnOpenShopListButton);
        if (_btnStartDashCorvaBonus is { } bonus)
        {
            bonus.Interactable = false;
            // The tint is set by hand on the button's own image and on the images of its children.
            var grey = new Color(0.5f, 0.5f, 0.5f, 0.5f);
            if (bonus.GetComponent<Image>() is { } image)
            {
                image.Color = grey;
            }
            foreach (var child in bonus.SceneObject.Children)
            {
                if (child.GetComponent<Image>() is { } childImage)
                {
                    childImage.Color = grey;
                }
            }
        }
    }

    /// <summary>
    /// Brings the balance, the sale badges and the rows in line with the current fields. It runs
    /// after each change of the list and also whenever row listeners were removed, because new rows
    /// come with new listeners.
    /// </summary>
    public void SetLayout()
    {
        _shopDiamondController?.SetUpPrice();
        if (_btnDiamondBuy is not null)
        {
            // The bonus takes precedence: with both flags true, ImgSale is hidden and ImgBonus is
            // left alone. With neither, both are hidden.
            if (_isChargeBonus)
            {
                _btnDiamondBuy.SceneObject.Find("ImgSale")?.SetActive(false);
            }
            else if (_isDiamondSale)
            {
                _btnDiamondBuy.SceneObject.Find("ImgBonus")?.SetActive(false);
            }
            else
            {
                _btnDiamondBuy.SceneObject.Find("ImgSale")?.SetActive(false);
                _btnDiamondBuy.SceneObject.Find("ImgBonus")?.SetActive(false);
            }
        }
        foreach (var row in _setShopItemList)
        {
            if (Alive.Is(row))
            {
                SceneObject.Destroy(row.SceneObject);
            }
        }
        _setShopItemList.Clear();
        // Checked after the old rows are gone, so an empty list leaves an empty panel and not the
        // previous items.
        if (_shopList.Count == 0 || _listContent is null || _panelShopItem is null)
        {
            return;
        }
        foreach (var item in _shopList)
        {
            var obj = SceneObject.Instantiate(_panelShopItem, _listContent);
            obj.Name = _panelShopItem.Name;
            obj.SetActive(true);
            // The row template must carry a PanelShopItem; without it the next steps fail on null.
            var row = obj.GetComponent<PanelShopItem>()!;
            _setShopItemList.Add(row);
            var data = item;
            row.Setup(data, () => ItemDetail(data));
            SetupButton(row, data);
        }
        // The layout is forced now because the scroll position below is a fraction of the
        // content's height, which has just changed. A value of 1 is the top of the list.
        if (_listContent.GetComponent<RectTransform>() is { } content)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        }
        if (_panelRoot?.FindInChildren("Scroll")?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>
    /// Binds one row to its item. A child that is missing from the template is passed over, since
    /// Bind accepts null.
    /// </summary>
    public void SetupButton(PanelShopItem row, ShopDataBinder.ShopData data)
    {
        Bind(row.SceneObject.FindInChildren("BtnExchange")?.GetComponent<Button>(), () => OpenShopExchange(data));
        if (row.SceneObject.FindInChildren("ImgShopItem")?.GetComponent<CustomLongPressButton>() is { } press)
        {
            press.onLongPress.RemoveAllListeners();
            press.onLongPress.AddListener(() => ItemDetail(data));
        }
    }

    /// <summary>
    /// Makes the rows deaf but leaves them on screen, for the time a slide or the diamond window is
    /// in the way. Nothing binds them again in place; SetLayout replaces them.
    /// </summary>
    public void RemoveDiamondShopItemButton()
    {
        foreach (var row in _setShopItemList)
        {
            if (!Alive.Is(row))
            {
                continue;
            }
            row.SceneObject.FindInChildren("BtnExchange")?.GetComponent<Button>()?.OnClick.RemoveAllListeners();
            row.SceneObject.FindInChildren("BtnInfo")?.GetComponent<Button>()?.OnClick.RemoveAllListeners();
            row.SceneObject.FindInChildren("ImgShopItem")?.GetComponent<CustomLongPressButton>()?.onLongPress.RemoveAllListeners();
        }
    }

    public void ListContentDestory()
    {
        if (_listContent is null)
        {
            return;
        }
        // Iterates over a copy, because detaching a child changes Children. Detaching comes before
        // destroying so that the content is empty at once for the SetLayout that follows. Unlike
        // SetLayout this removes every child, tracked as a row or not.
        foreach (var child in _listContent.Children.ToList())
        {
            child.SetParent(null);
            SceneObject.Destroy(child);
        }
        _setShopItemList.Clear();
    }

    public void OpenShopDiamond()
    {
        // While charging is stopped only a notice opens; the buttons stay bound and the flag stays
        // false, so there is nothing to restore later.
        if (AppClose.Mode == AppClose.Phase.StopCharge)
        {
            AppClose.Instance.OpenDialogStopDiashop();
            return;
        }
        _isDiamonBuyOpen = true;
        // DiamondBuyFrameClose binds these same five again. A button added here has to be added
        // there too, or it stays dead after the window closes.
        foreach (var b in new[] { _btnDiamondBuy, _btnShopList, _btnStartDashCorvaBonus, _shopFrameBtnBonusBuy, _bonusFrameBtnDiamondShop })
        {
            b?.OnClick.RemoveAllListeners();
        }
        RemoveDiamondShopItemButton();
        ReturnDoesNothing();
        _shopDiamondController?.Open();
    }

    /// <summary>
    /// Once the diamond window closes (or has gone without closing, as its age question's close
    /// button ends it) the shop's buttons come back, the list shows the new balances, and the return
    /// leads back to the top.
    /// </summary>
    public void DiamondBuyFrameClose()
    {
        // Called on every update, so it must cost nothing and change nothing while no window was
        // opened.
        if (!_isDiamonBuyOpen)
        {
            return;
        }
        var window = _shopDiamondController?.GetShopDiamondController();
        // A missing window counts as closed, just like one whose isClose is set; only a live, open
        // window keeps the shop waiting.
        if (window is not null && !window.isClose)
        {
            return;
        }
        Bind(_btnDiamondBuy, OpenShopDiamond);
        TopButtonSlideAnimSeting(_btnShopList, ShowType.DiamondShop);
        TopButtonSlideAnimSeting(_btnStartDashCorvaBonus, ShowType.MegaMiraclePack);
        Bind(_shopFrameBtnBonusBuy, OnOpenStartDashCorvaBonusButton);
        Bind(_bonusFrameBtnDiamondShop, OnOpenShopListButton);
        SetLayout();
        SetReturn(OnButtonBack);
        _isDiamonBuyOpen = false;
    }

    /// <summary>
    /// Opens the quantity dialog for one item. The yes button captures that item, and the paid and
    /// free balances are handed over separately, as 0 when there is no balance panel.
    /// </summary>
    public void OpenShopExchange(ShopDataBinder.ShopData item)
    {
        if (_panelShopExchange is null || _panelBase is null)
        {
            return;
        }
        var obj = SceneObject.Instantiate(_panelShopExchange, _panelBase);
        obj.Name = _panelShopExchange.Name;
        obj.SetActive(true);
        _shopExchangeController = obj.GetComponent<ShopExchangeController>()!;
        _shopExchangeController.Init();
        Bind(obj.FindInChildren("BtnYes")?.GetComponent<Button>(), () => Exchange(item));
        var paid = _shopDiamondController?.GetPriceNum() ?? 0;
        var free = _shopDiamondController?.GetPriceFreeNum() ?? 0;
        SoundManager.Instance?.PlayVoice(GetVoiceFileName(ShowType.MegaMiraclePack), 1f);
        _shopExchangeController.OpenShopExchange(item, paid, free);
    }

    /// <summary>
    /// Confirms the dialog: checks the balance locally, sends the request, then rebuilds the shop
    /// from the reply and shows the result. Error results are numbered 1 for too few diamonds, 2
    /// for the purchase limit and 3 for an ended sale.
    /// </summary>
    public void Exchange(ShopDataBinder.ShopData item)
    {
        if (_shopExchangeController is not { } dialog)
        {
            return;
        }
        // Both values come from the dialog, so they are read before it is closed.
        var count = dialog.GetItemNum();
        var after = dialog.GetExchangeNeedDiamond();
        dialog.CloseShopExchangeSeOff();
        UISound.Play(SE.COMMON_BUTTON_YES);
        // A negative value means the diamonds do not suffice, and no request is sent; exactly 0
        // goes through. The server can still refuse for the same reason, which the handler below
        // turns into the same result.
        if (after < 0)
        {
            OpenShopErrorResult(1, item);
            return;
        }
        var common = Common.Instance!;
        var api = common.GameAPI;
        // This handler captures the item of one exchange, so it is set right before the request.
        // Both it and the reply call SetupErrorHandle before anything else.
        api.onError = (controller, op, post, callback, options, result) =>
        {
            common.SetupErrorHandle();
            // The three expected refusals end the connection display and open a result panel. Any
            // other code goes to the API's general handling with its arguments unchanged.
            switch (result.Code)
            {
                case GameAPIResult.ResultCode.SHOP_BUY_ITEM_SHORT_DIAMOND:
                    common.SubConnectEnd();
                    OpenShopErrorResult(1, item);
                    break;
                case GameAPIResult.ResultCode.SHOP_BUY_ITEM_LIMIT_MAX:
                    common.SubConnectEnd();
                    OpenShopErrorResult(2, item);
                    break;
                case GameAPIResult.ResultCode.SHOP_BUY_ITEM_SALE_END:
                    common.SubConnectEnd();
                    OpenShopErrorResult(3, item);
                    break;
                default:
                    api.HandleError(controller, op, post, callback, options, result);
                    break;
            }
        };
        common.SubConnectStart();
        api.LoadStart("Shop", "exchange", new Hashtable { ["shop_id"] = item.shopID, ["num"] = count }, reply =>
        {
            common.SetupErrorHandle();
            // The scene may have been left while the request ran. The connection display still has
            // to end, but the panels must not be touched.
            if (!Alive.Is(this))
            {
                common.SubConnectEnd();
                return;
            }
            _shopList = ShopDataBinder.SetupShopData(reply);
            var added = reply.GetNestResult("add_item_result") is { } map ? new ShopDataBinder.AddItemResult(map) : new ShopDataBinder.AddItemResult();
            // Comes before SetLayout and the success result, which both go on to the balance panel
            // for the new amounts.
            UserPriceMapDataBinder.StoreFrom(reply);
            _isDiamondSale = reply.GetValue("is_diamond_sale", false);
            _isChargeBonus = reply.GetValue("is_charge_bonus", false);
            var consumed = reply.GetValue("consume_diamond", 0);
            ListContentDestory();
            SetLayout();
            common.SubConnectEnd();
            OpenShopSuccessResult(item, added, count, consumed);
        });
    }

    /// <summary>
    /// Shows what was received and brings the stored user in line with the new balances.
    /// </summary>
    public void OpenShopSuccessResult(ShopDataBinder.ShopData item, ShopDataBinder.AddItemResult added, int count, int consumed)
    {
        if (NewResult() is not { } result)
        {
            return;
        }
        _shopResult = result;
        var paid = _shopDiamondController?.GetPriceNum() ?? 0;
        var free = _shopDiamondController?.GetPriceFreeNum() ?? 0;
        // The user holds one total, the balance panel two parts: 300 paid and 120 free are stored
        // as 420.
        Common.UserData.User.Diamond = paid + free;
        // An item that was changed into another has its own result page, which takes no diamond
        // amounts.
        if (added.isChangeItem)
        {
            result.OpenItemExchangeSuccessResult(item, added);
        }
        else
        {
            result.OpenShopSuccessResult(item, added, count, paid, free, consumed);
        }
        _bonusPage?.OnUpdateDiamond();
        // Raised with _shopResult already pointing at the open panel, so the next update does not
        // take it for closed and give thanks too early.
        _isChangeSuccess = true;
        AdUtil.TrackDiamondShopExchange();
    }

    /// <summary>
    /// Unlike a success, this neither stores the panel in _shopResult nor raises _isChangeSuccess,
    /// so no thanks follow when it closes.
    /// </summary>
    public void OpenShopErrorResult(int type, ShopDataBinder.ShopData item)
    {
        if (NewResult() is not { } result)
        {
            return;
        }
        // A reached limit or an ended sale means the list on screen is out of date, so it is
        // fetched again. Too few diamonds says nothing about the list. The panel below opens
        // without waiting for the reply.
        if (type is 2 or 3)
        {
            Common.Instance?.SubConnectStart();
            NetManager.Instance.LoadStart("Shop", "index", new Hashtable(), reply =>
            {
                // Ended before the Alive check, so the display does not stay up when the shop has
                // gone meanwhile.
                Common.Instance?.SubConnectEnd();
                if (!Alive.Is(this))
                {
                    return;
                }
                _shopList = ShopDataBinder.SetupShopData(reply);
                _isDiamondSale = reply.GetValue("is_diamond_sale", false);
                _isChargeBonus = reply.GetValue("is_charge_bonus", false);
                ListContentDestory();
                SetLayout();
            });
        }
        result.OpenShopErrorResult(type, item);
    }

    /// <summary>
    /// Null when the template or its parent is missing, and the callers then stop. Otherwise the
    /// panel is initialised and only needs its content.
    /// </summary>
    private ShopResultController? NewResult()
    {
        if (_panelShopResult is null || _panelBase is null)
        {
            return null;
        }
        var obj = SceneObject.Instantiate(_panelShopResult, _panelBase);
        obj.Name = _panelShopResult.Name;
        obj.SetActive(true);
        var result = obj.GetComponent<ShopResultController>()!;
        result.Init();
        // The result's offer to buy diamonds goes the shop's way: the phase check, and the list refreshed when it closes.
        result.OpenDiamondShop = OpenShopDiamond;
        return result;
    }

    /// <summary>
    /// Units (type 1) and stamp sets need details from the server, so their panel opens in the
    /// reply. For other types the shop data is enough and the panel opens at once.
    /// </summary>
    public void ItemDetail(ShopDataBinder.ShopData item)
    {
        if (item.shopItemType is 1 or ShopItemPictures.STAMP_SET)
        {
            NetManager.Instance.LoadStart("Shop", "itemDetail", new Hashtable { ["shop_id"] = item.shopID }, reply =>
            {
                if (!Alive.Is(this))
                {
                    return;
                }
                if (item.shopItemType == 1)
                {
                    // A reply without item_detail gives an empty unit, so the panel still opens.
                    _exchangeUnit = new ExchangeDataBinder.ExchangeUnitData(reply.GetNestResult("item_detail") ?? new DBResult());
                }
                else
                {
                    _stampList = SetupStamp(reply);
                }
                OpenExchangeItemDetail(item.shopItemType, item.name);
            });
            return;
        }
        _exchangeItem = ExchangeDataBinder.ExchangeItemDetailData.FromShop(item);
        OpenExchangeItemDetail(item.shopItemType, item.name);
    }

    /// <summary>
    /// Reads one stamp for each entry of item_detail. A missing detail gives an empty list, a
    /// missing id gives 0.
    /// </summary>
    public static List<GuildSceneData.Stamp> SetupStamp(DBResult reply)
    {
        var list = new List<GuildSceneData.Stamp>();
        if (reply.GetNestResult("item_detail") is { } stamps)
        {
            foreach (var s in stamps)
            {
                list.Add(new GuildSceneData.Stamp { setID = s.GetValue("set_id", 0), stampID = s.GetValue("stamp_id", 0) });
            }
        }
        return list;
    }

    public void OpenExchangeItemDetail(int kind, string? name)
    {
        // The panel goes beside _panelRoot, under its parent, and falls back to _panelBase; with
        // neither, nothing opens.
        if (_panelExchangeItemDetail is null || (_panelRoot?.Parent ?? _panelBase) is not { } parent)
        {
            return;
        }
        var obj = SceneObject.Instantiate(_panelExchangeItemDetail, parent);
        obj.Name = _panelExchangeItemDetail.Name;
        obj.SetActive(true);
        _detailController = obj.GetComponent<ExchangeItemDetailController>()!;
        _detailController.Init();
        switch (kind)
        {
            case 1 when _exchangeUnit is not null:
                _detailController.OpenUnitDetail(_exchangeUnit);
                break;
            case ShopItemPictures.STAMP_SET:
                _detailController.OpenStampDetail(_stampList, name);
                break;
            default:
                if (_exchangeItem is not null)
                {
                    _detailController.OpenItemDetail(_exchangeItem, kind);
                }
                break;
        }
    }

    /// <summary>
    /// Sets the action as the button's sole listener added in code, so binding again replaces the
    /// old action and a click never runs it twice.
    /// </summary>
    private static void Bind(Button? button, Action action)
    {
        if (button is null)
        {
            return;
        }
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    private void SetReturn(Action? handler) => CommonGameUI.Instance?.SetActiveButtonReturn(true, true, handler, _panelMenu);

    /// <summary>
    /// An empty handler and not null, because null is the setting the top uses, not a blocked
    /// button.
    /// </summary>
    private void ReturnDoesNothing() => SetReturn(static () => { });
}
