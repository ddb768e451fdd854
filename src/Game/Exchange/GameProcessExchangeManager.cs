/*
 * Runs an exchange screen from its arguments to the result dialogs, leaving shop-specific choices
 * to abstract methods. OnProcStart stores the arguments, sets up tabs, builds rows from
 * _exchangeItemList and selects a tab. A row's button opens the quantity dialog, whose Yes calls
 * Exchange; the reply replaces the list and balance, SetLayout rebuilds the rows, and the result
 * dialog opens last. Details and error dialogs are copies of templates made by NewDialog. Replies
 * may arrive after the screen is gone, so handlers check Alive before touching it.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// The screen both exchange scenes share: the offers in three tabbed lists, the player's coins, the
/// quantity dialog, the exchange posted to the screen's controller, the lists rebuilt from every
/// reply, the result and error dialogs, and the offers' details.
/// </summary>
public abstract class GameProcessExchangeManager : GameProcessManager.BaseGameProcessBehaviour
{
    public const string SUB_TITLE = "Exchange";

    /// <summary>The lists of a screen: 1 units, 2 items, 3 the third list (stamps or growth items).</summary>
    public enum ListType
    {
        None = 0,
        Unit = 1,
        Item = 2,
        Other = 3,
    }

    /// <summary>
    /// The values equal those of ListType, and the subclasses rely on it: SelectTab casts a
    /// ListType to int and uses it as a toggle ID.
    /// </summary>
    public enum TabID
    {
        Corva = 1,
        Item = 2,
        Other = 3,
    }

    internal SceneObject? _panelMenu;
    internal SceneObject? _panelRoot;
    internal TabGroup? _tabGroup;
    internal SceneObject? _panelUnitList;
    internal SceneObject? _panelItemList;
    internal SceneObject? _panelOtherList;
    internal SceneObject? _unitListContent;
    internal SceneObject? _itemListContent;
    internal SceneObject? _otherListContent;
    internal SceneObject? _panelExchangeItem;
    internal SceneObject? _panelExchange;
    internal SceneObject? _panelExchangeResult;
    internal SceneObject? _panelExchangeItemDetail;
    internal SceneObject? _panelUserCoin;
    /// <summary>
    /// Any value but None pins the screen to one list and hides the tabs.
    /// </summary>
    internal GameProcessExchangeManager.ListType _fixedListType = GameProcessExchangeManager.ListType.None;

    internal List<ExchangeDataBinder.ExchangeItemData> _exchangeItemList = [];
    internal string? _exchangeName;
    internal string? _coinTypeString;
    internal int _coinNum;
    /// <summary>
    /// Stays in use unless a subclass's SetParameter replaces it; rows receive it through Setup.
    /// </summary>
    internal string _coinNameSuffix = "枚";
    internal string _controllerName = "";
    internal ExchangeDataBinder.ExchangeUnitData? _exchangeUnit;
    internal List<GuildSceneData.Stamp> _stampList = [];
    internal ExchangeDataBinder.ExchangeItemDetailData? _exchangeItem;
    internal SceneObject? _currentPanel;
    /// <summary>
    /// The panel waiting for the current one to slide out; null when no change is pending.
    /// </summary>
    internal SceneObject? _nextPanel;
    /// <summary>
    /// True from sending a unit or stamp detail request until its reply or error, so only one is in
    /// flight.
    /// </summary>
    internal bool _isRequestingItemDetail;
    /// <summary>
    /// Null until InitTab has built the tabs, which makes it the mark that they exist.
    /// </summary>
    internal List<TabToggle.Param>? _tabParamList;

    public override int FixedUpdateInterval => 0;

    public IReadOnlyList<ExchangeDataBinder.ExchangeItemData> Offers => _exchangeItemList;

    public int CoinNum => _coinNum;

    public SceneObject? CurrentPanel => _currentPanel;

    public bool IsRequestingItemDetail => _isRequestingItemDetail;

    /// <summary>
    /// Called first in OnProcStart. It must fill the fields that the title, tabs and rows read, and
    /// must cope with an empty array.
    /// </summary>
    protected abstract void SetParameter(object[] args);

    protected abstract void SetCoinInfo();

    /// <summary>
    /// Puts the row into the list for the offer at this index of _exchangeItemList, which is
    /// already sorted when this is called.
    /// </summary>
    protected abstract void SetPanel(SceneObject row, int index);

    /// <summary>
    /// Receives 1, 2 or 3 as chosen in Exchange, and a dialog copy that is already active.
    /// </summary>
    protected abstract void SetExchangeErrorResult(int errorType, SceneObject dialog);

    protected abstract void SelectTab();

    protected abstract void OpenExchange(ExchangeDataBinder.ExchangeItemData item);

    protected abstract void OpenExchangeSuccessResult(ExchangeDataBinder.ExchangeItemData item, ExchangeDataBinder.AddItemResult result, int count, int consume);

    /// <summary>
    /// The fields for fetching the offer list again, in OpenExchangeErrorResult.
    /// </summary>
    protected abstract Hashtable GetRequestData();

    protected abstract TabToggle.Param GetLeftTabParam();

    protected abstract TabToggle.Param GetCenterTabParam();

    protected abstract TabToggle.Param GetRightTabParam();

    public override void OnProcStart(object[]? args)
    {
        // The order matters: the title needs the exchange name, the rows need the offers, and the
        // tab is selected last because the choice depends on those offers.
        SetParameter(args ?? []);
        CommonGameUI.Instance?
            .SetActiveSceneTitleBar(true, _exchangeName ?? "", SUB_TITLE, _panelMenu)
            .SetActiveButtonReturn(true, false, null, _panelMenu);
        InitTab();
        SetLayout();
        SelectTab();
        _panelRoot?.Find("PanelDebug")?.SetActive(false);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>The list panel of a list.</summary>
    protected SceneObject? Panel(GameProcessExchangeManager.ListType list) => list switch
    {
        GameProcessExchangeManager.ListType.Other => _panelOtherList,
        GameProcessExchangeManager.ListType.Item => _panelItemList,
        _ => _panelUnitList,
    };

    /// <summary>Moves a row under the container of its list.</summary>
    protected void PutRow(SceneObject row, GameProcessExchangeManager.ListType list)
    {
        // Anything other than Item or Other goes to the unit container, the same fallback that
        // Panel uses, so a row and its panel agree.
        var content = list switch
        {
            GameProcessExchangeManager.ListType.Other => _otherListContent,
            GameProcessExchangeManager.ListType.Item => _itemListContent,
            _ => _unitListContent,
        };
        row.SetParent(content, false);
    }

    protected TabToggle.Param Tab(TabID id, string label) => new()
    {
        ID = (int)id,
        Label = label,
        Action = id switch
        {
            TabID.Corva => OnClickUnit,
            TabID.Item => OnClickItem,
            _ => OnClickOther,
        },
    };

    public void InitTab()
    {
        // With a fixed list the tab group is hidden and its panel brought in directly, as no tab
        // will do it.
        if (_fixedListType != GameProcessExchangeManager.ListType.None)
        {
            _tabGroup?.SceneObject.SetActive(false);
            if (Panel(_fixedListType) is { } fixedPanel)
            {
                OnPanelChangeStart(fixedPanel);
            }
            return;
        }
        // Tabs are built once; a second call leaves the existing toggles and the current selection
        // alone.
        if (_tabParamList is not null || _tabGroup is null)
        {
            return;
        }
        _tabParamList = [GetLeftTabParam(), GetCenterTabParam(), GetRightTabParam()];
        _tabGroup.Setup(_tabParamList, null);
        foreach (var param in _tabParamList)
        {
            if (_tabGroup.GetToggle(param.ID) is { } tab)
            {
                // Names the toggles by ID, for example "Tab1" for the unit tab, so they can be
                // found by name.
                tab.SceneObject.Name = "Tab" + param.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        // Starts on the left tab; OnProcStart then lets SelectTab move to the list that suits the
        // offers.
        _tabGroup.SetToggleOn((int)TabID.Corva, true);
    }

    public void OnClickUnit(bool on) => OnTab(on, _panelUnitList);

    public void OnClickItem(bool on) => OnTab(on, _panelItemList);

    public void OnClickOther(bool on) => OnTab(on, _panelOtherList);

    private void OnTab(bool on, SceneObject? panel)
    {
        // Changing tabs also reports the one turned off; only the one turned on may bring its
        // panel.
        if (on && panel is not null)
        {
            OnPanelChangeStart(panel);
        }
    }

    public void OnPanelChangeStart(SceneObject next)
    {
        var slide = PanelSlideInOutController.Instance;
        // With no panel shown yet there is nothing to slide out, so the first one appears at once.
        if (_currentPanel is null || slide is null)
        {
            _currentPanel = next;
            if (slide is null)
            {
                next.SetActive(true);
            }
            else
            {
                slide.ShowPanel(next);
            }
            return;
        }
        // A later choice overwrites a waiting one. If tab 2 and then tab 3 are pressed during one
        // slide-out, the third list's panel is the one that comes in.
        _nextPanel = next;
        slide.OutPanel(_currentPanel, OnOutPanelEnd);
    }

    private void OnOutPanelEnd(SceneObject _)
    {
        // A second slide-out can end after the first has already taken the waiting panel; there is
        // then nothing left to bring in.
        if (_nextPanel is null)
        {
            return;
        }
        _currentPanel = _nextPanel;
        _nextPanel = null;
        StartCoroutine(InNextFrame(_currentPanel));
    }

    // The slide-out's tween is still finishing when it calls back; a tween begun on the same panel
    // inside that call would be dropped with it, so the slide-in starts on the next frame.
    private IEnumerator InNextFrame(SceneObject panel)
    {
        yield return null;
        PanelSlideInOutController.Instance?.InPanel(panel);
    }

    /// <summary>
    /// Rebuilds the balance and rows from the fields, so callers must store new offers and coins
    /// before calling it.
    /// </summary>
    public void SetLayout()
    {
        SetCoinInfo();
        ListContentDestroy();
        if (_exchangeItemList.Count == 0 || _panelExchangeItem is null)
        {
            return;
        }
        // The sorted list is stored back before the loop, because SetPanel looks offers up by
        // index and must see the same order as the rows.
        _exchangeItemList = ExchangeListRules.LimitItemDownSort(_exchangeItemList);
        var args = new object[] { _coinNameSuffix };
        for (var i = 0; i < _exchangeItemList.Count; i++)
        {
            var item = _exchangeItemList[i];
            // The copy starts beside the template; SetPanel moves it into its list, and it is
            // activated once it is filled and placed.
            var row = SceneObject.Instantiate(_panelExchangeItem, _panelExchangeItem.Parent);
            row.Name = _panelExchangeItem.Name;
            row.GetComponent<PanelExchangeItem>()?.Setup(item, args);
            // The price is paid in the shop's coin: the row shows the same coin as the balance above the list.
            if (row.Find("ImgCoin")?.GetComponent<Engine.UI.Image>() is { } coin)
            {
                StartCoroutine(ExchangeArt.LoadCoinThumbnail(coin, _coinTypeString));
            }
            SetupButton(row, item);
            SetPanel(row, i);
            row.SetActive(true);
        }
        // Has to follow the loop, as it counts the rows and looks for the last one in each list.
        SetListContent();
    }

    public void ListContentDestroy()
    {
        foreach (var content in new[] { _unitListContent, _itemListContent, _otherListContent })
        {
            if (content is null)
            {
                continue;
            }
            // Iterates over a copy, because detaching a child changes the collection being walked.
            foreach (var child in content.Children.ToList())
            {
                // Detached before being destroyed, so the container's count holds only new rows
                // when SetListContent reads it, whenever the destroy takes effect.
                child.SetParent(null);
                SceneObject.Destroy(child);
            }
        }
    }

    public void SetListContent()
    {
        foreach (var (panel, content) in new[] { (_panelUnitList, _unitListContent), (_panelOtherList, _otherListContent), (_panelItemList, _itemListContent) })
        {
            var rows = content?.Children.Count ?? 0;
            if (rows > 0)
            {
                // The last row loses its dividing line: with three rows, the child at index 2.
                content!.Children[rows - 1].Find("ImgBorder")?.SetActive(false);
            }
            // Exactly one of the two is on: the scroll area when there are rows, the message when
            // there are none.
            panel?.Find("Scroll")?.SetActive(rows > 0);
            panel?.Find("TxtNothingMessage")?.SetActive(rows == 0);
        }
    }

    public void SetupButton(SceneObject row, ExchangeDataBinder.ExchangeItemData item)
    {
        if (row.FindInChildren("BtnExchange")?.GetComponent<Button>() is { } exchange)
        {
            // Cleared before adding, so a row set up twice still opens one dialog per press. The
            // listener keeps this offer, not its index, and is unaffected by later sorting.
            exchange.OnClick.RemoveAllListeners();
            exchange.OnClick.AddListener(() => OpenExchange(item));
        }
        if (row.FindInChildren("ImgExchangeItem")?.GetComponent<CustomLongPressButton>() is { } press)
        {
            press.onLongPress.RemoveAllListeners();
            press.onLongPress.AddListener(() => ItemDetail(item));
        }
        if (row.FindInChildren("BtnItemDetail")?.GetComponent<Button>() is { } detail)
        {
            detail.OnClick.RemoveAllListeners();
            detail.OnClick.AddListener(() => ItemDetail(item));
        }
    }

    /// <summary>
    /// Reached by a long press on the picture or by the detail button. Ordinary items are described
    /// from the offer itself, while units and stamp sets need a request first.
    /// </summary>
    public void ItemDetail(ExchangeDataBinder.ExchangeItemData item)
    {
        var kind = item.exchangeItemType;
        if (kind is not (ExchangeListRules.UNIT or ExchangeListRules.STAMP_SET))
        {
            _exchangeItem = new ExchangeDataBinder.ExchangeItemDetailData
            {
                itemID = item.exchangeItemID,
                name = item.name,
                detail = item.comment,
                itemDisplayID = item.itemDisplayID,
            };
            OpenExchangeItemDetail(kind, item.name);
            return;
        }
        // Further presses are dropped while a request is running, since its reply writes fields
        // shared by all details.
        if (_isRequestingItemDetail)
        {
            return;
        }
        _isRequestingItemDetail = true;
        var common = Common.Instance;
        var api = NetManager.Instance;
        // A detail that fails must not leave the flag set, or no unit or stamp detail would open again on this screen.
        api.onError = (controller, op, post, callback, options, result) =>
        {
            common?.SetupErrorHandle();
            _isRequestingItemDetail = false;
            api.HandleError(controller, op, post, callback, options, result);
        };
        api.LoadStart(_controllerName, "itemDetail", new Hashtable { ["exchange_id"] = item.exchangeID }, reply =>
        {
            common?.SetupErrorHandle();
            _isRequestingItemDetail = false;
            // The error handler and flag are put back before this check; only the work on the
            // screen is skipped when it is gone.
            if (!Alive.Is(this))
            {
                return;
            }
            if (kind == ExchangeListRules.UNIT)
            {
                // A reply without "item_detail" still yields a unit object, built from an empty
                // result, so the unit view can open.
                _exchangeUnit = new ExchangeDataBinder.ExchangeUnitData(reply.GetNestResult("item_detail") ?? new DBResult());
            }
            else
            {
                _stampList = GameProcessShopDefault.SetupStamp(reply);
            }
            OpenExchangeItemDetail(kind, item.name);
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>
    /// Shows what ItemDetail stored in _stampList, _exchangeUnit or _exchangeItem, so the matching
    /// field must be filled before the call.
    /// </summary>
    public void OpenExchangeItemDetail(int kind, string? name)
    {
        if (NewDialog(_panelExchangeItemDetail) is not { } obj || obj.GetComponent<ExchangeItemDetailController>() is not { } detail)
        {
            return;
        }
        detail.Init();
        switch (kind)
        {
            case ExchangeListRules.STAMP_SET:
                detail.OpenStampDetail(_stampList, name);
                break;
            case ExchangeListRules.UNIT when _exchangeUnit is not null:
                detail.OpenUnitDetail(_exchangeUnit);
                break;
            default:
                if (_exchangeItem is not null)
                {
                    detail.OpenItemDetail(_exchangeItem, kind);
                }
                break;
        }
    }

    /// <summary>One exchange, bound to the quantity dialog's "BtnYes".</summary>
    public void Exchange(ExchangeDataBinder.ExchangeItemData item, ExchangeController dialog, string controllerName)
    {
        // The count is read from the dialog before it closes, at the moment Yes is pressed.
        var count = dialog.GetItemNum();
        dialog.CloseExchangeSeOff();
        var post = new Hashtable { ["exchange_id"] = item.exchangeID, ["num"] = count };
        UISound.Play(SE.COMMON_BUTTON_YES);
        var common = Common.Instance!;
        // Needs a matching SubConnectEnd. The cases handled below call it before they open a
        // dialog, and also when the screen is already gone.
        common.SubConnectStart();
        var api = common.GameAPI;
        api.onError = (controller, op, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (!Alive.Is(this))
            {
                common.SubConnectEnd();
                return;
            }
            // Three result codes become error types 1, 2 and 3 for the dialog; types 2 and 3 also
            // fetch the list again. An unreleased event leads "Home", and other codes go to the
            // API's general handling.
            switch (result.Code)
            {
                case GameAPIResult.ResultCode.SHOP_BUY_ITEM_SHORT_DIAMOND:
                    common.SubConnectEnd();
                    OpenExchangeErrorResult(1, controllerName);
                    break;
                case GameAPIResult.ResultCode.SHOP_BUY_ITEM_LIMIT_MAX:
                    common.SubConnectEnd();
                    OpenExchangeErrorResult(2, controllerName);
                    break;
                case GameAPIResult.ResultCode.SHOP_BUY_ITEM_SALE_END:
                    common.SubConnectEnd();
                    OpenExchangeErrorResult(3, controllerName);
                    break;
                case GameAPIResult.ResultCode.UNRELEASED_EVENT:
                    common.SubConnectEnd();
                    ShowUnreleased(result);
                    break;
                default:
                    api.HandleError(controller, op, posted, callback, options, result);
                    break;
            }
        };
        api.LoadStart(controllerName, "exchange", post, reply =>
        {
            common.SetupErrorHandle();
            if (!Alive.Is(this))
            {
                common.SubConnectEnd();
                return;
            }
            // The reply carries the complete new list and balance. Both are stored before
            // SetLayout, which draws from them.
            _exchangeItemList = ExchangeDataBinder.SetupExchangeItemData(reply);
            // Without "add_item_result" an empty result is used, so the success dialog still
            // opens.
            var added = reply.GetNestResult("add_item_result") is { } map ? new ExchangeDataBinder.AddItemResult(map) : new ExchangeDataBinder.AddItemResult();
            var consume = reply.GetValue("consume_coin", 0);
            _coinNum = reply.GetValue("coin_num", 0);
            ListContentDestroy();
            SetLayout();
            common.SubConnectEnd();
            // The offer is the one that was exchanged, taken from the list before it was replaced,
            // while the balance in _coinNum is already the reply's.
            OpenExchangeSuccessResult(item, added, count, consume);
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>The server's own words, then "Home" with the history cleared.</summary>
    public static void ShowUnreleased(GameAPIResult result)
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = result.Title,
            main = StringUtil.MultipleLine(result.Body ?? ""),
            callback = () => SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, null, false),
        });

    public void OpenExchangeErrorResult(int errorType, string controllerName)
    {
        // The dialog copy comes first; without it neither the refetch nor the error view takes
        // place.
        if (NewDialog(_panelExchangeResult) is not { } obj)
        {
            return;
        }
        // Types 2 and 3 come from the limit and sale-end codes, where the offers on screen no
        // longer match the server's. Type 1 leaves the list as it is.
        if (errorType is 2 or 3)
        {
            var common = Common.Instance;
            common?.SubConnectStart();
            NetManager.Instance.LoadStart(controllerName, "itemList", GetRequestData(), reply =>
            {
                // Ended before the Alive check, so the connection state is closed even if the
                // screen has gone.
                common?.SubConnectEnd();
                if (!Alive.Is(this))
                {
                    return;
                }
                _exchangeItemList = ExchangeDataBinder.SetupExchangeItemData(reply);
                ListContentDestroy();
                SetLayout();
            }, NetManager.ConnectionOptions.None);
        }
        // Does not wait for the refetch: the error text opens now, and the rows are rebuilt when
        // the reply comes.
        SetExchangeErrorResult(errorType, obj);
    }

    /// <summary>A new quantity dialog, its Yes bound to the exchange of the offer through <paramref name="controllerName"/>; none without its template.</summary>
    protected T? NewQuantityDialog<T>(ExchangeDataBinder.ExchangeItemData item, string controllerName)
        where T : ExchangeController
    {
        if (NewDialog(_panelExchange) is not { } obj || obj.GetComponent<T>() is not { } dialog)
        {
            return null;
        }
        // This only prepares the dialog; the subclass calls OpenExchange on it to fill in the
        // offer and coins.
        dialog.Init();
        if (obj.FindInChildren("BtnYes")?.GetComponent<Button>() is { } yes)
        {
            yes.OnClick.RemoveAllListeners();
            // Binds this one offer and dialog, with earlier listeners removed so that a press
            // posts a single exchange.
            yes.OnClick.AddListener(() => Exchange(item, dialog, controllerName));
        }
        return dialog;
    }

    /// <summary>A new result dialog, set up; none without its template.</summary>
    protected T? NewResultDialog<T>()
        where T : ExchangeResultController
    {
        // The controller type is the subclass's choice, and the shared template must carry it for
        // a dialog to be returned.
        if (NewDialog(_panelExchangeResult) is not { } obj || obj.GetComponent<T>() is not { } result)
        {
            return null;
        }
        result.Init();
        return result;
    }

    /// <summary>A copy of a dialog template beside the screen's root.</summary>
    protected SceneObject? NewDialog(SceneObject? template)
    {
        // The copy goes under the root's parent, or under the root itself when that has no parent;
        // with neither, or without a template, there is no dialog.
        if (template is null || (_panelRoot?.Parent ?? _panelRoot) is not { } parent)
        {
            return null;
        }
        var obj = SceneObject.Instantiate(template, parent);
        // The copy takes the template's name, so lookups by name work on it as on the template.
        obj.Name = template.Name;
        obj.SetActive(true);
        return obj;
    }
}
