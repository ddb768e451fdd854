/*
 * Fills in the event-specific parts of the shared exchange screen. The start process passes its
 * loaded values as an argument array, which SetParameter unpacks into fields before the base class
 * builds tabs and rows. From then on the base class drives: it calls back here to write the
 * balance, place each row, pick the tab and open dialogs. Requests go to the controller whose name
 * came with the arguments, and coin texts use the event's own name and suffix.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>The exchange of one event: units, items and growth items for the event's currency, through the event's own controller.</summary>
public class GameProcessEventExchangeDefault : GameProcessExchangeManager
{
    internal string _coinName = "";
    internal EventExchangeResultController? _eventResultController;

    public EventExchangeResultController? ResultController => _eventResultController;

    /// <summary>
    /// The positions must match the array built by GameProcessEventExchangeStart.Arguments: offers,
    /// exchange name, coin name, coin type, coin count, suffix, controller. A missing or wrongly
    /// typed entry falls back to an empty list, null, 0 or an empty string.
    /// </summary>
    protected override void SetParameter(object[] args)
    {
        _exchangeItemList = args.Length > 0 && args[0] is List<ExchangeDataBinder.ExchangeItemData> list ? list : [];
        _exchangeName = args.Length > 1 ? args[1] as string : null;
        _coinName = args.Length > 2 ? args[2] as string ?? "" : "";
        _coinTypeString = args.Length > 3 ? args[3] as string : null;
        _coinNum = args.Length > 4 && args[4] is int coins ? coins : 0;
        _coinNameSuffix = args.Length > 5 ? args[5] as string ?? "" : "";
        _controllerName = args.Length > 6 ? args[6] as string ?? "" : "";
    }

    /// <summary>
    /// Runs on each SetLayout, so a balance changed by an exchange is written again here; _coinNum
    /// must be set before that call.
    /// </summary>
    protected override void SetCoinInfo()
    {
        ShopArt.SetText(_panelUserCoin, "TxtName", "所持" + _coinName);
        ShopArt.SetText(_panelUserCoin, "TxtNum", ExchangeListRules.EventCoinText(_coinNum));
        ShopArt.SetText(_panelUserCoin, "TxtNumAfter", _coinNameSuffix);
    }

    protected override void SetPanel(SceneObject row, int index) => PutRow(row, ExchangeListRules.EventList(_exchangeItemList[index].exchangeItemType));

    /// <summary>Only the tab is turned on; its action brings the panel, so a tab already on changes nothing.</summary>
    protected override void SelectTab()
        => _tabGroup?.SetToggleOn((int)ExchangeListRules.SelectTab(_exchangeItemList, ExchangeListRules.EventList), true);

    protected override void SetExchangeErrorResult(int errorType, SceneObject dialog)
    {
        _eventResultController = dialog.GetComponent<EventExchangeResultController>();
        _eventResultController?.Init();
        _eventResultController?.OpenExchangeErrorResult(errorType, _coinName);
    }

    protected override void OpenExchange(ExchangeDataBinder.ExchangeItemData item)
    {
        // The coin type argument is null here; the coin's name and suffix travel in the array
        // instead.
        NewQuantityDialog<EventExchangeController>(item, _controllerName)?.OpenExchange(item, null, _coinNum, [_coinName, _coinNameSuffix]);
    }

    protected override void OpenExchangeSuccessResult(ExchangeDataBinder.ExchangeItemData item, ExchangeDataBinder.AddItemResult result, int count, int consume)
    {
        if (NewResultDialog<EventExchangeResultController>() is not { } dialog)
        {
            return;
        }
        _eventResultController = dialog;
        // A changed item gets its own result view, which takes neither count nor coins; the other
        // view also shows what was spent and the balance.
        if (result.isChangeItem)
        {
            _eventResultController.OpenItemExchangeSuccessResult(item, result);
        }
        else
        {
            _eventResultController.OpenExchangeAddItemSuccessResult(item, result, count, _coinTypeString, consume, _coinNum, [_coinName, _coinNameSuffix]);
        }
    }

    /// <summary>
    /// The list request needs no fields, because the controller name already selects the event.
    /// </summary>
    protected override Hashtable GetRequestData() => [];

    protected override TabToggle.Param GetLeftTabParam() => Tab(TabID.Corva, "女神");

    protected override TabToggle.Param GetCenterTabParam() => Tab(TabID.Item, "アイテム");

    protected override TabToggle.Param GetRightTabParam() => Tab(TabID.Other, "育成");
}
