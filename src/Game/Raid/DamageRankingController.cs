/*
 * Runs the three ranking tabs of the raid screen. Setup stores the binders and wires the buttons,
 * Open starts the chosen tab, and from then on tab presses lead through a slide to one of the
 * SetupRanking methods. Each of these sends a request, puts the reply into the data binder and
 * builds rows from there. Top hundred and borders share the league index, so a change in one also
 * counts for the other. Scroll positions are only noted in the reply and applied by Update.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The raid top's ranking view: the player's neighbourhood, the top hundred of a league and the
/// league's borders, each loaded from the server when its tab opens; the two league lists share
/// one league choice that steps through the leagues in order.
/// </summary>
public sealed class DamageRankingController : Behaviour
{
    public const string CONTROLLER = "EventRaid";
    public const string TAB_PARAM = "damage_ranking_tab_id";
    public const string LEAGUE_SUFFIX = "に切替";

    /// <summary>
    /// The numbers must match the toggle IDs given in Setup, because the tabID argument is cast
    /// straight to this type.
    /// </summary>
    public enum TabID
    {
        None = -1,
        Neighbors = 0,
        Highest = 1,
        BorderLine = 2,
    }

    public TabToggle? _buttonMyScore;
    public TabToggle? _buttonTop100;
    public TabToggle? _buttonBorder;
    public SceneObject? _myLeagueList;
    public SceneObject? _top100List;
    public SceneObject? _borderList;
    public Button? _buttonLeagueChangeTop100;
    public Button? _buttonLeagueChangeBorder;
    public Text? _textLeagueChangeTop100;
    public Text? _textLeagueChangeBorder;
    public SceneObject? _neighborParent;
    public SceneObject? _preDamageRankingNode;
    public SceneObject? _preBorderRankingNode;
    public SceneObject? _objNoRankDataNeighbor;
    public SceneObject? _objNoRankDataTop100;
    public ScrollRect? _scrollRectNeighbor;
    public ScrollRect? _scrollRectBorder;
    public DamageRankingListControllerInfinite? _top100Infinite;
    public EventRaidDamageRankingPresentController? _damageRankingPresentController;

    private TabID _tabID = TabID.Neighbors;
    private bool _isOpen;
    /// <summary>
    /// The league's id as the server knows it, whereas _currentCourseIndex is its place in
    /// rankingCourseList; ChangeLeague moves both together.
    /// </summary>
    private int _currentCourse;
    private int _currentCourseIndex;
    private List<string?> _leagueNames = [];
    /// <summary>
    /// The list SlideOut moves away. It changes only when a new list takes over, so during the
    /// slide it still names the old one.
    /// </summary>
    private SceneObject? _nowList;
    private readonly List<SceneObject> _neighborList = [];
    private readonly List<SceneObject> _borderNodeList = [];
    /// <summary>
    /// From 1 at the top to 0 at the bottom. Neighbours and borders share this value, so a list
    /// that keeps the last position may take over the other's.
    /// </summary>
    private float _verticalNormalizedPosition = 1f;
    private bool _isNeedUpdateScrollBarPosition;
    private bool _isNeedUpdateBorderRankingScrollBarPosition;
    private EventRaidTopDataBinder? _dataBinder;
    private RaidDamageRankingDataBinder? _damageRankingDataBinder;
    private EventRaidResourceUnitThumbnail? _resourceUnitThumbnail;

    public TabID CurrentTab => _tabID;

    public bool IsOpen => _isOpen;

    public int CurrentCourse => _currentCourse;

    public float VerticalNormalizedPosition => _verticalNormalizedPosition;

    public IReadOnlyList<SceneObject> NeighborRows => _neighborList;

    public IReadOnlyList<SceneObject> BorderRows => _borderNodeList;

    /// <summary>
    /// Must run before Open, and once per instance: the league listeners are added, not replaced,
    /// so a second call would make one press step two leagues.
    /// </summary>
    public void Setup(EventRaidTopDataBinder dataBinder, RaidDamageRankingDataBinder? damageRankingDataBinder, EventRaidResourceUnitThumbnail? resourceUnitThumbnail, int tabID)
    {
        _dataBinder = dataBinder;
        _damageRankingDataBinder = damageRankingDataBinder;
        _resourceUnitThumbnail = resourceUnitThumbnail;
        _tabID = tabID == -1 ? TabID.Neighbors : (TabID)tabID;
        _buttonMyScore?.Setup(new TabToggle.Param { ID = 0, Label = "自分", Action = on => { if (on) OnTabMyScore(); } });
        _buttonTop100?.Setup(new TabToggle.Param { ID = 1, Label = "TOP100", Action = on => { if (on) OnTabTop100(); } });
        _buttonBorder?.Setup(new TabToggle.Param { ID = 2, Label = "ボーダー", Action = on => { if (on) OnTabBorder(); } });
        _currentCourse = dataBinder.myRankingInfo?.course ?? 0;
        var courses = dataBinder.rankingCourseList ?? [];
        _leagueNames = courses.Select(c => c.name).ToList();
        // Starts at the player's own league. If it is not listed, the search gives -1 and Max
        // turns that into 0, the first league.
        _currentCourseIndex = Math.Max(0, courses.FindLastIndex(c => c.course == _currentCourse));
        _buttonLeagueChangeTop100?.OnClick.AddListener(() => ChangeLeague(true));
        _buttonLeagueChangeBorder?.OnClick.AddListener(() => ChangeLeague(false));
        SetLeagueLabels();
        SetToggles();
    }

    private void SetToggles()
    {
        SetOn(_buttonMyScore, _tabID == TabID.Neighbors);
        SetOn(_buttonTop100, _tabID == TabID.Highest);
        SetOn(_buttonBorder, _tabID == TabID.BorderLine);
    }

    /// <summary>
    /// Sets the toggle without notifying, because its action would call back into the tab change
    /// that is just running and load the list again.
    /// </summary>
    private static void SetOn(TabToggle? toggle, bool on)
    {
        if (toggle is not null && toggle.IsOn != on)
        {
            toggle.SetIsOnWithoutNotify(on);
        }
    }

    /// <summary>
    /// Names the league a press would lead to, not the current one. With three leagues and index 2,
    /// (2 + 1) % 3 gives 0, so the label wraps to the first; without leagues it is empty.
    /// </summary>
    public string GetTextLeagueChange() => _leagueNames.Count == 0 ? string.Empty : RaidRichText.Name(_leagueNames[(_currentCourseIndex + 1) % _leagueNames.Count]) + LEAGUE_SUFFIX;

    /// <summary>
    /// Gives -1 both for an unknown id and when no league list is present.
    /// </summary>
    public int GetCourseIndexFromID(int id) => _dataBinder?.rankingCourseList?.FindIndex(c => c.course == id) ?? -1;

    private void SetLeagueLabels()
    {
        var label = GetTextLeagueChange();
        foreach (var text in new[] { _textLeagueChangeTop100, _textLeagueChangeBorder })
        {
            if (text is not null)
            {
                text.text = label;
            }
        }
    }

    /// <summary>
    /// The flag is set first, since the Change methods return at once while the view is closed. An
    /// unknown tab number falls to the neighbours, and ChangeNeighbors then corrects _tabID.
    /// </summary>
    public void Open()
    {
        _isOpen = true;
        switch (_tabID)
        {
            case TabID.Highest:
                _nowList = _top100List;
                ChangeHighest();
                break;
            case TabID.BorderLine:
                _nowList = _borderList;
                ChangeRankingBorder();
                break;
            default:
                _nowList = _myLeagueList;
                ChangeNeighbors();
                break;
        }
    }

    /// <summary>
    /// Only stops further tab changes; lists stay as they are, and a reply already under way is
    /// still processed.
    /// </summary>
    public void Close() => _isOpen = false;

    /// <summary>
    /// The slide is done here because ChangeNeighbors has none of its own, unlike the other two
    /// Change methods. The toggle also reports being switched off, which the action in Setup
    /// filters out.
    /// </summary>
    private void OnTabMyScore()
    {
        if (!_isOpen)
        {
            return;
        }

        Common.Instance?.SubConnectStart();
        SlideOut(() =>
        {
            _nowList = _myLeagueList;
            ChangeNeighbors();
            SlideIn(_myLeagueList);
        });
    }

    private void OnTabTop100()
    {
        if (_isOpen)
        {
            Common.Instance?.SubConnectStart();
            ChangeHighest();
        }
    }

    private void OnTabBorder()
    {
        if (_isOpen)
        {
            Common.Instance?.SubConnectStart();
            ChangeRankingBorder();
        }
    }

    private void SlideOut(Action then)
    {
        // A list that is not shown has nothing to slide (and the slider would not call back).
        if (_nowList is { ActiveInHierarchy: true } && PanelSlideInOutController.Instance is { } slide)
        {
            slide.OutPanel(_nowList, _ => then());
        }
        else
        {
            then();
        }
    }

    private static void SlideIn(SceneObject? list)
    {
        if (list is null || PanelSlideInOutController.Instance is not { } slide)
        {
            return;
        }

        // A list is built where it is shown; the slider takes a panel first asked in to stand on its
        // hidden side, so the list is put there first (nothing happens once it is known and out).
        slide.HidePanel(list);
        slide.InPanel(list);
    }

    public void ChangeNeighbors()
    {
        if (!_isOpen)
        {
            return;
        }

        _tabID = TabID.Neighbors;
        SetToggles();
        _top100List?.SetActive(false);
        _borderList?.SetActive(false);
        _myLeagueList?.SetActive(true);
        SetupRankingNeighbors();
    }

    /// <summary>
    /// Tab and toggles change at once, but the lists are swapped only after the slide, so the old
    /// one stays visible while it moves out. The new list is active before it slides in.
    /// ChangeRankingBorder follows the same order.
    /// </summary>
    public void ChangeHighest()
    {
        if (!_isOpen)
        {
            return;
        }

        _tabID = TabID.Highest;
        SetToggles();
        SlideOut(() =>
        {
            _top100List?.SetActive(true);
            _myLeagueList?.SetActive(false);
            _borderList?.SetActive(false);
            _nowList = _top100List;
            SetupRankingTop100(_currentCourseIndex);
            SlideIn(_top100List);
        });
    }

    public void ChangeRankingBorder()
    {
        if (!_isOpen)
        {
            return;
        }

        _tabID = TabID.BorderLine;
        SetToggles();
        SlideOut(() =>
        {
            _borderList?.SetActive(true);
            _myLeagueList?.SetActive(false);
            _top100List?.SetActive(false);
            _nowList = _borderList;
            SetupRankingBorder(_currentCourseIndex);
            SlideIn(_borderList);
        });
    }

    /// <summary>
    /// Steps to the next league, wrapping after the last, and reloads only the list whose button
    /// was pressed. The other list picks up the shared index when its tab is next opened. The index
    /// moves before the labels are set, as they are worked out from it.
    /// </summary>
    private void ChangeLeague(bool top100)
    {
        var courses = _dataBinder?.rankingCourseList;
        if (courses is not { Count: > 0 })
        {
            return;
        }

        _currentCourseIndex = (_currentCourseIndex + 1) % courses.Count;
        SetLeagueLabels();
        _currentCourse = courses[_currentCourseIndex].course;
        if (top100)
        {
            SetupRankingTop100(_currentCourseIndex);
        }
        else
        {
            SetupRankingBorder(_currentCourseIndex);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
    }

    /// <summary>
    /// Clears the list along with the objects, so a second call on the same rows does nothing.
    /// </summary>
    private void DestroyRows(List<SceneObject> rows)
    {
        foreach (var row in rows)
        {
            SceneObject.Destroy(row);
        }

        rows.Clear();
    }

    private void Send(string op, Hashtable post, Action<DBResult> onReply)
    {
        NetManager.Instance.LoadStart(CONTROLLER, op, post, reply =>
        {
            // Runs before the alive test, so the connection state is ended even if this view was
            // destroyed while waiting; only the reply's handling is then skipped.
            Common.Instance?.SubConnectEnd();
            if (Alive.Is(this))
            {
                onReply(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
        Common.Instance?.SubConnectStart();
    }

    /// <summary>The player's row's place among n neighbours, as the scroll position that shows it; two neighbours keep the last position.</summary>
    public static float? NeighborPosition(int count, int own) => count == 2 ? null : ((count - 2) - Math.Max(own - 1, 0)) / (float)(count - 2);

    /// <summary>The border row the player's rank falls to, as the scroll position; three rows keep the last position.</summary>
    public static float? BorderPosition(int count, int target) => count == 3 ? null : ((count - 3) - Math.Max(target - 1, 0)) / (float)(count - 3);

    /// <summary>
    /// Loads the rows around the player. The old rows go before the request, so the list is empty
    /// while it waits, and stays empty if the reply has no ranking.
    /// </summary>
    public void SetupRankingNeighbors()
    {
        DestroyRows(_neighborList);
        Send("rankingIndex", new Hashtable(), reply =>
        {
            // Cleared again because two requests can overlap; without this the second reply would
            // add its rows below those of the first.
            DestroyRows(_neighborList);
            if (reply.GetNestResult("ranking") is not { } ranking || _dataBinder is null)
            {
                return;
            }

            // Both binders are refreshed before any row is made: the rows read the neighbours, and
            // the present controller is told to update at the end.
            _dataBinder.SetupRanking(ranking);
            _damageRankingDataBinder?.SetupNeighbors(ranking);
            _resourceUnitThumbnail?.LoadRequest(_damageRankingDataBinder?.neighborsRankingInfo);
            if (_damageRankingDataBinder?.neighborsRankingInfo is not { } neighbors || _preDamageRankingNode is null)
            {
                return;
            }

            // Stays 0 if the player is not among the neighbours, which scrolls to the top.
            var own = 0;
            for (var i = 0; i < neighbors.Count; i++)
            {
                var row = SceneObject.Instantiate(_preDamageRankingNode, _neighborParent);
                row.SetActive(true);
                var course = _dataBinder.rankingCourseList?.Find(c => c.course == neighbors[i].course);
                row.GetComponentInChildren<DamageRankingScoreController>()?.Setup(neighbors[i], _resourceUnitThumbnail, true, course?.name, course?.color, i == neighbors.Count - 1);
                _neighborList.Add(row);
                if (neighbors[i].userId == Common.UserData.User.UserID)
                {
                    own = i;
                }
            }

            _objNoRankDataNeighbor?.SetActive(neighbors.Count == 0);
            // With five rows, own index 2 gives (3 - 1) / 3, about 0.67; index 0 or 1 gives 1, the
            // top, and index 4 gives 0, the bottom. Two rows would divide by zero, so the result
            // is null and the old position stays.
            if (NeighborPosition(neighbors.Count, own) is { } position)
            {
                _verticalNormalizedPosition = position;
            }

            _isNeedUpdateScrollBarPosition = true;
            _damageRankingPresentController?.UpdateMySelf();
        });
    }

    /// <summary>
    /// Loads the top hundred of the league at this index; an index outside the list sends course 0.
    /// The league is captured before the request, so the rows carry the name and colour of the
    /// league asked for even if the choice has moved on.
    /// </summary>
    public void SetupRankingTop100(int courseIndex)
    {
        var course = _dataBinder?.rankingCourseList is { } list && courseIndex >= 0 && courseIndex < list.Count ? list[courseIndex] : null;
        Send("rankingHighest", new Hashtable { ["course"] = course?.course ?? 0 }, reply =>
        {
            if (reply.GetNestResult("ranking") is not { } ranking)
            {
                return;
            }

            _damageRankingDataBinder?.SetupHighest(ranking);
            _resourceUnitThumbnail?.LoadRequest(_damageRankingDataBinder?.highestRankingInfo);
            if (_damageRankingDataBinder?.highestRankingInfo is not { } highest)
            {
                return;
            }

            _objNoRankDataTop100?.SetActive(highest.Count == 0);
            var data = highest.Select(h => new EventRaidFormat.DamageRankingListData(h, _resourceUnitThumbnail, true, course?.name, course?.color)).ToList();
            // The infinite list is given the row count before the data; rows are not created or
            // destroyed here.
            _top100Infinite?.SetupPrepare(data.Count);
            _top100Infinite?.Setup(data, data.Count, true);
        });
    }

    /// <summary>
    /// Loads the borders of one league, with the same index rule as the top hundred and the same
    /// double clearing as the neighbours.
    /// </summary>
    public void SetupRankingBorder(int courseIndex)
    {
        DestroyRows(_borderNodeList);
        var course = _dataBinder?.rankingCourseList is { } list && courseIndex >= 0 && courseIndex < list.Count ? list[courseIndex] : null;
        Send("rankingBorder", new Hashtable { ["course"] = course?.course ?? 0 }, reply =>
        {
            DestroyRows(_borderNodeList);
            // Has to come before the rows, because each row reads this list for the previous
            // border's rank and to see whether it is the last.
            _damageRankingDataBinder?.SetupBorderLine(reply.GetNestResult("border"));
            if (_damageRankingDataBinder?.borderLineInfo is not { } borders || _preBorderRankingNode is null || _dataBinder is null)
            {
                return;
            }

            var mine = course is not null && course.course == _dataBinder.myRankingInfo?.course;
            var myRank = _dataBinder.myRankingInfo?.rank ?? 0;
            // Stays 0, the first row, when another league is shown or the player's rank lies
            // beyond the last border.
            var target = 0;
            for (var i = 0; i < borders.Count; i++)
            {
                var row = SceneObject.Instantiate(_preBorderRankingNode, _scrollRectBorder?.Content?.SceneObject);
                row.SetActive(true);
                row.GetComponent<DamageRankingBorderContent>()?.Setup(borders[i], _dataBinder, _damageRankingDataBinder, courseIndex, i);
                _borderNodeList.Add(row);
                var previous = i == 0 ? 0 : borders[i - 1].rank;
                if (mine && previous <= myRank && myRank <= borders[i].rank)
                {
                    target = i;
                }
            }

            // With six borders, target 2 gives (3 - 1) / 3, about 0.67, and target 0 or 1 gives 1,
            // the top. Exactly three would divide by zero and keeps the old position.
            if (BorderPosition(borders.Count, target) is { } position)
            {
                _verticalNormalizedPosition = position;
            }

            _isNeedUpdateBorderRankingScrollBarPosition = true;
        });
    }

    /// <summary>
    /// Applies a noted scroll position once, after the reply has added all its rows. The flag is
    /// cleared first, so the player can scroll freely afterwards; without a scroll rect the request
    /// is simply dropped.
    /// </summary>
    protected override void Update()
    {
        if (_isNeedUpdateScrollBarPosition)
        {
            _isNeedUpdateScrollBarPosition = false;
            if (_scrollRectNeighbor is not null)
            {
                _scrollRectNeighbor.VerticalNormalizedPosition = _verticalNormalizedPosition;
            }
        }

        if (_isNeedUpdateBorderRankingScrollBarPosition)
        {
            _isNeedUpdateBorderRankingScrollBarPosition = false;
            if (_scrollRectBorder is not null)
            {
                _scrollRectBorder.VerticalNormalizedPosition = _verticalNormalizedPosition;
            }
        }
    }
}
