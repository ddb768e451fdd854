/*
 * Fills the two tabs of the episode index from a data binder and opens the album of the row that
 * is tapped. Setup needs the binder's reply to be in: it prepares the sort window, fills both
 * lists, builds the tabs and hangs the unread badges on them, in that order. Each change of filter
 * or order goes through SetupInfiniteScroll, which sorts the binder's rows anew and keeps the
 * result in ShownUnits. UnitsOnScreen works separately, from the positions of the recycled row
 * objects, and tells picture loading which units are in view.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The episode index: a unit tab (sorted and filtered) and a goddess tab, each a recycling list
/// whose rows open that character's album; each tab carries the number of unread episodes.
/// </summary>
public class UnitStoryListController : Behaviour
{
    public const string SUMMON_TAB = "summon";
    /// <summary>
    /// The position ties things together: entry i gets toggle ID i + 1 and the page
    /// _scrPanelLists[i], so both arrays must keep the same order.
    /// </summary>
    public static readonly string[] TAB_LABELS = ["女神", "パレス女神"];

    public TabGroup? _tabGroup;
    public ScrollRect?[] _scrPanelLists = [];
    public UnitStoryListUnitControllerInfinite? _unitInfiniteController;
    public UnitStoryListSummonControllerInfinite? _summonInfiniteController;
    public UnitStoryListPanelListUpController? _listUpController;
    public SceneObject? _trfUnitNewNum;
    public SceneObject? _trfSummonNewNum;
    /// <summary>
    /// Shown in place of the unit rows when the reply has none or the filters leave none.
    /// </summary>
    public SceneObject? _goNothingUnitText;
    private readonly UnitTabPages _pages = new();
    private UnitStoryListDataBinder? _dataBinder;

    public SceneObject? CurrentPanel => _pages.Current;

    /// <summary>The unit rows the list shows, in their order.</summary>
    public List<UnitStoryListDataBinder.UserUnit>? ShownUnits { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _unitInfiniteController?.OnClickContentButton(OnButtonUnit);
        _summonInfiniteController?.OnClickContentButton(OnButtonSummon);
    }

    public void Setup(UnitStoryListDataBinder dataBinder, string? tab)
    {
        _dataBinder = dataBinder;
        if (_listUpController is { } listUp)
        {
            // Comes before SetupUnitList, which reads the filter and sort choice through this
            // window.
            listUp.Setup(dataBinder.unitSortData ?? new UserUnitSortFilterKeyFormat(new Brellin.BRKT.Network.DBResult("{}", "", null)));
            // Clearing first keeps a second Setup from running each handler twice per click; for
            // the order button that would flip the order and flip it back.
            listUp.ButtonSortOrder?.OnClick.RemoveAllListeners();
            listUp.ButtonSortOrder?.OnClick.AddListener(OnClickSortOrder);
            listUp.ButtonUpdate?.OnClick.RemoveAllListeners();
            listUp.ButtonUpdate?.OnClick.AddListener(OnClickListUpdate);
        }
        SetupUnitList();
        SetupSummonList();
        if (_tabGroup is { } tabs)
        {
            var list = new List<TabToggle.Param>();
            for (var i = 0; i < TAB_LABELS.Length; i++)
            {
                // Declared inside the loop, so each tab's action keeps its own page. A label
                // without a page still gets a tab, whose action does nothing.
                var page = i < _scrPanelLists.Length ? _scrPanelLists[i]?.SceneObject : null;
                list.Add(new TabToggle.Param { ID = i + 1, Label = TAB_LABELS[i], Action = on => { if (on && page is not null) OnPanelChangeStart(page); } });
                if (page is not null)
                {
                    // Both pages are hidden before a tab is chosen below.
                    PanelSlideInOutController.Instance?.HidePanel(page);
                }
            }
            tabs.Setup(list, null);
            for (var id = 1; id <= list.Count; id++)
            {
                if (tabs.GetToggle(id) is { } toggle)
                {
                    toggle.SceneObject.Name = "Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            // Any other value, null and the empty text included, opens the unit tab.
            tabs.SetToggleOn(tab == SUMMON_TAB ? 2 : 1, true);
        }
        // Must follow the tab set-up, because the badge is moved under the toggle it looks up by
        // ID.
        SetupNewNum(1, dataBinder.totalUnitNewNum, _trfUnitNewNum);
        SetupNewNum(2, dataBinder.totalSummonNewNum, _trfSummonNewNum);
    }

    public void SetupUnitList()
    {
        // No unit rows in the reply: the tab stays, empty, with its text.
        if (_dataBinder?.userUnitList is not { Count: > 0 } || _scrPanelLists.Length < 1)
        {
            ShowUnitRows(false);
            return;
        }
        // Sort reads the window's fields, so they are brought up to date first; false keeps the
        // saved order.
        _listUpController?.UpdateListUp();
        SetupInfiniteScroll(false);
    }

    public void SetupSummonList()
    {
        if (_dataBinder?.userSummonList is not { Count: > 0 } rows || _scrPanelLists.Length < 2)
        {
            return;
        }
        _summonInfiniteController?.Setup(rows, rows.Count, true);
    }

    public void SetupInfiniteScroll(bool isSortOrder)
    {
        // Without a window the binder's own list is shown as it came, so ShownUnits may be that
        // very list and must not be changed by its readers.
        var sorted = _listUpController?.Sort(_dataBinder?.userUnitList, isSortOrder) ?? _dataBinder?.userUnitList;
        ShownUnits = sorted;
        // The recycler keeps its former rows here, so they are hidden rather than cleared.
        if (sorted is not { Count: > 0 })
        {
            ShowUnitRows(false);
            return;
        }
        _unitInfiniteController?.Setup(sorted, sorted.Count, true);
        ShowUnitRows(true);
    }

    public void SetupNewNum(int toggleID, int totalNewNum, SceneObject? trfNewNum)
    {
        // A total below 1 returns before the badge is touched, so its state stays as it was.
        if (totalNewNum < 1 || trfNewNum is null || _tabGroup?.GetToggle(toggleID) is not { } tab)
        {
            return;
        }
        trfNewNum.SetParent(tab.SceneObject, false);
        trfNewNum.SetActive(true);
        if (trfNewNum.FindInChildren("NumberTable")?.GetComponent<uGUISpriteFontController>() is { } digits)
        {
            digits.Text = totalNewNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void OnClickListUpdate()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        _listUpController?.UpdateListUp();
        SetupInfiniteScroll(false);
        _listUpController?.ClosePanelListUp();
    }

    public void OnClickSortOrder()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        // True asks Sort to flip the order before it sorts; when the filters leave no rows, the
        // order stays.
        SetupInfiniteScroll(true);
    }

    /// <summary>
    /// The empty tab name brings the player back to the unit tab, since Setup looks for SUMMON_TAB
    /// alone.
    /// </summary>
    public void OnButtonUnit(UnitStoryListDataBinder.UserUnit data)
        => Open(string.Empty, AppDefine.SceneName.UnitCollection, "unitID", data.unitId);

    public void OnButtonSummon(UnitStoryListDataBinder.UserSummon data)
        => Open(SUMMON_TAB, AppDefine.SceneName.SummonCollection, "summonID", data.summonID);

    public void OnPanelChangeStart(SceneObject nextPanel) => _pages.Change(nextPanel);

    public void OnOutPanelEnd(SceneObject prevPanel) => _pages.OutEnd(prevPanel);

    /// <summary>The tab to come back to is kept in this scene's parameters, which the history saves.</summary>
    private static void Open(string tab, string scene, string key, int id)
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        // Also stops when there is no scene changer at all. A second tap during a change is
        // dropped, though its sound has already played.
        if (SceneChanger.Instance is not { Processing: false })
        {
            return;
        }
        // Set before the scene change, so that the history entry stacked by it holds the tab.
        Common.SceneParam.Set("tab", tab);
        SceneLink.Go(scene, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { [key] = id }, playSound: false);
    }

    /// <summary>The units whose rows lie in the unit list's view now, top row first.</summary>
    public List<UnitStoryListDataBinder.UserUnit> UnitsOnScreen()
    {
        var list = new List<UnitStoryListDataBinder.UserUnit>();
        UnitsOnScreen(list);
        return list;
    }

    /// <summary>
    /// <see cref="UnitsOnScreen()"/> into a list the caller keeps: the picture loads ask for every group
    /// they start, and a list and a sort made each time were most of what a group cost the frame.
    /// </summary>
    public void UnitsOnScreen(List<UnitStoryListDataBinder.UserUnit> into)
    {
        // Cleared before any early return, so a hidden list yields an empty result and not the
        // last one.
        into.Clear();
        if (_unitInfiniteController?._scrollRect is not { Content: { } content } scroll || !content.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var (viewBottom, viewTop) = VerticalSpan(scroll.Viewport ?? scroll.RectTransform);
        var rows = _rowsOnScreen;
        rows.Clear();
        var children = content.SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Recycled row objects may be inactive or bound to no unit; those are passed over.
            if (child.ActiveSelf && child.GetComponent<UnitStoryListUnit>() is { Data: not null, contentIndex: >= 0 } row)
            {
                var (bottom, top) = VerticalSpan(row.rectTransform);
                // Overlap is enough, a shared edge is not: in a view from 0 to 600, a row from 550
                // to 650 counts and one from 600 to 700 does not.
                if (top > viewBottom && bottom < viewTop)
                {
                    // In content order, rows of equal index kept as met (the few rows of a view).
                    var at = rows.Count;
                    // Recycling leaves the children in no set order, so each row is inserted by
                    // index: 5, 3, 4 grows as [5], [3, 5], [3, 4, 5].
                    while (at > 0 && rows[at - 1].contentIndex > row.contentIndex)
                    {
                        at--;
                    }
                    rows.Insert(at, row);
                }
            }
        }
        foreach (var row in rows)
        {
            into.Add(row.Data!);
        }
        // Emptied so that the kept list holds no row objects between calls.
        rows.Clear();
    }

    /// <summary>
    /// Working list reused by UnitsOnScreen to spare an allocation per call; two calls must not
    /// overlap.
    /// </summary>
    private readonly List<UnitStoryListUnit> _rowsOnScreen = [];

    private static (float Bottom, float Top) VerticalSpan(RectTransform rect)
    {
        // On the stack, because this runs for each bound row at each call.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y, corners[1].Y);
    }

    /// <summary>
    /// Rows and "nothing" text are switched together, so one shows exactly when the other does not.
    /// </summary>
    private void ShowUnitRows(bool shown)
    {
        _unitInfiniteController?._scrollRect?.Content?.SceneObject.SetActive(shown);
        _goNothingUnitText?.SetActive(!shown);
    }
}
