/*
 * Fills in the parts of the shared exchange screen that belong to a standing shop. SetParameter
 * stores the shop's type ID, offers and balance, and the base class then calls back here while it
 * lays out rows, selects a tab or opens a dialog. All requests use one fixed controller, so the
 * type ID in GetRequestData is what tells the shops apart. The coin display is a copy made on the
 * first layout and only rewritten on later ones.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Game.Core;
using Engine.UI;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>The screen of a standing exchange shop: units, items and stamp sets, paid with the shop's coins, all through "Exchange".</summary>
public class GameProcessExchangeDefault : GameProcessExchangeManager
{
    public const string CONTROLLER = "Exchange";
    public const string COIN_NAME = "コイン";

    internal SceneObject? _panelCoinObject;
    internal int _exchangeTypeID;
    internal ExchangeResultController? _resultController;

    public ExchangeResultController? ResultController => _resultController;

    /// <summary>
    /// Read by position: type ID, offers, exchange name, coin type, coin count. The suffix is not
    /// among them, so the base class's default stays in use. Missing or wrongly typed entries
    /// become 0, an empty list or null.
    /// </summary>
    protected override void SetParameter(object[] args)
    {
        _exchangeTypeID = args.Length > 0 && args[0] is int id ? id : 0;
        _exchangeItemList = args.Length > 1 && args[1] is List<ExchangeDataBinder.ExchangeItemData> list ? list : [];
        _exchangeName = args.Length > 2 ? args[2] as string : null;
        _coinTypeString = args.Length > 3 ? args[3] as string : null;
        _coinNum = args.Length > 4 && args[4] is int coins ? coins : 0;
        _controllerName = CONTROLLER;
    }

    protected override void SetCoinInfo()
    {
        // The copy and its icon are made once. SetLayout comes back here after each exchange, and
        // without this test every call would stack another coin panel on the root.
        if (_panelCoinObject is null && _panelUserCoin is not null && _panelRoot is not null)
        {
            _panelCoinObject = SceneObject.Instantiate(_panelUserCoin, _panelRoot);
            _panelCoinObject.Name = _panelUserCoin.Name;
            _panelCoinObject.SetActive(true);
            if (_panelCoinObject.Find("ImgCoin")?.GetComponent<Image>() is { } icon)
            {
                StartCoroutine(ExchangeArt.LoadCoinThumbnail(icon, _coinTypeString));
            }
        }
        ShopArt.SetText(_panelCoinObject, "TxtNum", _coinNum.ToString(CultureInfo.InvariantCulture));
    }

    protected override void SetPanel(SceneObject row, int index) => PutRow(row, ExchangeListRules.StandingList(_exchangeItemList[index].exchangeItemType));

    protected override void SelectTab()
    {
        var tab = ExchangeListRules.SelectTab(_exchangeItemList, ExchangeListRules.StandingList);
        // Looks for the first unit offer with exchanges left, only to log its number; the choice
        // of tab is already made.
        if (tab == ListType.Unit && _exchangeItemList.Find(o => o.exchangeItemType == ExchangeListRules.UNIT && o.exchangeNum > 0) is { } unit)
        {
            Log.Info("女神の交換可能数:" + unit.exchangeNum.ToString(CultureInfo.InvariantCulture));
        }

        _tabGroup?.SetToggleOn((int)tab, true);
        // The panel is also requested directly, so it comes in even when the tab was on already
        // and its action does not run.
        if (Panel(tab) is { } panel)
        {
            OnPanelChangeStart(panel);
        }
    }

    /// <summary>
    /// The dialog object already exists when this is called; the controller found on it is kept so
    /// that ResultController exposes the latest one.
    /// </summary>
    protected override void SetExchangeErrorResult(int errorType, SceneObject dialog)
    {
        _resultController = dialog.GetComponent<ExchangeResultController>();
        _resultController?.Init();
        _resultController?.OpenExchangeErrorResult(errorType, COIN_NAME);
    }

    protected override void OpenExchange(ExchangeDataBinder.ExchangeItemData item)
    {
        // Without a template or a matching controller there is no dialog, and the call is skipped.
        NewQuantityDialog<ExchangeController>(item, CONTROLLER)?.OpenExchange(item, _coinTypeString, _coinNum, COIN_NAME);
    }

    protected override void OpenExchangeSuccessResult(ExchangeDataBinder.ExchangeItemData item, ExchangeDataBinder.AddItemResult result, int count, int consume)
    {
        if (NewResultDialog<ExchangeResultController>() is not { } dialog)
        {
            return;
        }
        _resultController = dialog;
        // A changed item has a view of its own; otherwise the view gets the count, the coins spent
        // and the balance from the reply.
        if (result.isChangeItem)
        {
            _resultController.OpenItemExchangeSuccessResult(item, result);
        }
        else
        {
            _resultController.OpenExchangeAddItemSuccessResult(item, result, count, _coinTypeString, consume, _coinNum);
        }
    }

    /// <summary>
    /// Sent when the list is fetched again after an error of type 2 or 3, so that the reply holds
    /// this shop's offers.
    /// </summary>
    protected override Hashtable GetRequestData() => new() { ["exchange_type_id"] = _exchangeTypeID };

    protected override TabToggle.Param GetLeftTabParam() => Tab(TabID.Corva, "女神");

    protected override TabToggle.Param GetCenterTabParam() => Tab(TabID.Item, "アイテム");

    protected override TabToggle.Param GetRightTabParam() => Tab(TabID.Other, "スタンプ");
}
