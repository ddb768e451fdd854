/*
 * Loads the supporters and keeps their rows in step with the chosen sort and display. Open sends
 * the request; OnReply reads the entries, builds the rows and sorts them, then runs OnLoadFinish.
 * Rows are created under _panelOffscreen and moved to _scrollGroup when they are to be seen.
 * _itemHolderList holds all rows built from the reply, while _sortedList holds those on show, in
 * order. Taps come back through the row's events and leave as OnSelect or open the unit detail.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Quests;

/// <summary>
/// The supporter list: asks the owner's controller for the supporters, one row each, friends
/// first in the chosen sort, three ways to show a row, the unit detail on the icon, and the
/// supporter reported when a row is tapped.
/// </summary>
public class QuestSupporterSelectController : Behaviour
{
    public const string OPERATION = "supporterList";

    public SceneObject? _plateFriend;
    public ScrollRect? _scrollFrame;
    public SceneObject? _panelOffscreen;
    public SceneObject? _scrollGroup;
    public QuestSelectSupporterPanelListUpController? _listUpController;
    public QuestCampaignAlertController? _questCampaignAlertController;
    public SceneObject? _trfParentUnitDetail;
    public ScrollMaskAlpha? _scrollMaskAlpha;

    /// <summary>
    /// Runs once: OnReply clears it before the call, so it has to be set again for a further Open.
    /// </summary>
    public Action? OnLoadFinish;

    private QuestSupporterData[] _supporterList = [];
    private List<ItemHolder> _itemHolderList = [];
    private List<ItemHolder> _sortedList = [];
    private SortFilterKeyFormat _sortData = new(new DBResult());
    private SimpleUnitDetailPopUpController? _unitDetailPopupController;
    /// <summary>
    /// Kept across replies, so rows built by a later Open start in the display last chosen.
    /// </summary>
    private int _displayType = QuestSupporterListContent.DISPLAY_UNIT;

    public event Action<QuestSupporterData>? OnSelect;

    public IReadOnlyList<ItemHolder> SortedList => _sortedList;

    public int DisplayType => _displayType;

    /// <summary>True from an <see cref="Open"/> until its reply is shown.</summary>
    public bool IsLoading { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _itemHolderList = [];
        _sortedList = [];
    }

    public void ClearEvent() => OnSelect = null;

    public void Open(string controllerName, Hashtable? postOptions)
    {
        // The old rows go at once, so the list is empty while the request is under way.
        ClearRows();
        OnLoadFinish ??= () => { };
        IsLoading = true;
        NetManager.Instance.LoadStart(controllerName, OPERATION, postOptions ?? new Hashtable(), reply =>
        {
            // The reply may arrive after this object is destroyed; it is then dropped before any
            // widget is touched.
            if (Alive.Is(this))
            {
                OnReply(reply);
            }
        });
    }

    public void OnReply(DBResult reply)
    {
        Common.Instance?.SubConnectEnd();
        _supporterList = QuestSupporterData.ReadList(reply.GetListResult("supporter_list")).ToArray();
        _sortData = new SortFilterKeyFormat(reply);
        BuildRows();
        if (_scrollFrame is not null)
        {
            // 1 is the top of the scroll range, so a new list starts at its first row.
            _scrollFrame.VerticalNormalizedPosition = 1f;
        }

        _questCampaignAlertController?.Setup(reply.GetNestResult("event_campaign_option"));
        if (_listUpController is { } listUp)
        {
            // The window needs the reply's sort data before SortList asks it for an order. The
            // listeners are cleared first because OnReply can run again on the same buttons, and a
            // second listener would sort twice per tap.
            listUp.Setup(_sortData);
            listUp.ButtonSortOrder?.OnClick.RemoveAllListeners();
            listUp.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            listUp.ButtonUpdate?.OnClick.RemoveAllListeners();
            listUp.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
            SortList(false);
        }

        _scrollMaskAlpha?.Refresh();
        IsLoading = false;
        // Taken and cleared before the call, so a callback that opens the list again can set a new
        // OnLoadFinish without losing it.
        var finish = OnLoadFinish;
        OnLoadFinish = null;
        finish?.Invoke();
    }

    private void ClearRows()
    {
        foreach (var holder in _itemHolderList)
        {
            SceneObject.Destroy(holder.itemTrans);
        }

        _itemHolderList.Clear();
        _sortedList.Clear();
    }

    private void BuildRows()
    {
        ClearRows();
        if (_plateFriend is null)
        {
            return;
        }

        foreach (var supporter in _supporterList)
        {
            var row = SceneObject.Instantiate(_plateFriend, _panelOffscreen);
            row.SetActive(true);
            var content = row.GetComponent<QuestSupporterListContent>()!;
            // Setup must come before the two subscriptions below, since it sets both row events to
            // null.
            content.Setup(supporter, _displayType);
            content.OnClickBody += () => OnSelect?.Invoke(supporter);
            content.OnClickIcon += () => OnClickSupporterIcon(supporter);
            _itemHolderList.Add(new ItemHolder { supporter = supporter, itemTrans = row, controller = content });
        }

        if (_listUpController is null)
        {
            // Without a sort window the rows are shown in the server's order.
            foreach (var holder in _itemHolderList)
            {
                holder.itemTrans.SetParent(_scrollGroup, false);
            }

            _sortedList.AddRange(_itemHolderList);
        }
    }

    public void DisplayChange()
    {
        // Steps 1 to 2, 2 to 3 and 3 back to 1: 3 % 3 + 1 is 1.
        _displayType = _displayType % 3 + 1;
        foreach (var holder in _itemHolderList)
        {
            holder.controller.SwitchDisplayType(_displayType);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnClickSupporterIcon(QuestSupporterData supporter)
    {
        if (_trfParentUnitDetail is null)
        {
            return;
        }

        // The pop-up is made on the first icon tap and filled anew for later ones.
        _unitDetailPopupController ??= UnitListFramePrefab.UnitPopUp(_trfParentUnitDetail);
        _unitDetailPopupController.SetupPopUp(supporter.favoriteUnit, supporter.supporterID);
    }

    public void OnClickSortOrder()
    {
        // The window's choices are taken over first, then used for sorting, then saved;
        // OnClickListUpdate keeps the same order and closes the window after it.
        _listUpController?.UpdateListUp();
        SortList(true);
        _listUpController?.SaveParam();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnClickListUpdate()
    {
        _listUpController?.UpdateListUp();
        SortList(false);
        _listUpController?.SaveParam();
        _listUpController?.ClosePanelListUp();
    }

    public void SortList(bool isSortOrder)
    {
        if (_listUpController is null)
        {
            return;
        }

        // Rows on show are parked offscreen first, so a row the new result leaves out disappears
        // without being destroyed.
        foreach (var holder in _sortedList)
        {
            holder.itemTrans.SetParent(_panelOffscreen, false);
        }

        // Sorts from the full set rather than from the rows on show, so a row left out earlier can
        // return. A null result shows no rows.
        _sortedList = _listUpController.Sort(_itemHolderList, isSortOrder) ?? [];
        foreach (var holder in _sortedList)
        {
            holder.itemTrans.SetParent(_scrollGroup, false);
            // Moving each row to the end in turn makes the sibling order equal the sorted order,
            // even if a row was already under the group.
            holder.itemTrans.SetAsLastSibling();
        }
    }

    public class ItemHolder
    {
        public QuestSupporterData supporter = new();
        public SceneObject itemTrans = null!;
        public QuestSupporterListContent controller = null!;
    }
}
