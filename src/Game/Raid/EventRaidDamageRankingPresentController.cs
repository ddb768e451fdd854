/*
 * Shows the ranking rewards of one league at a time. Setup finds the player's league, SetupMyself
 * selects it and labels the change button with the league after it, and CreatePresents builds one
 * node per rank band and works out where to scroll. ChangeCourse repeats the last two steps for
 * the next league. The scroll position is applied at once and again a little later, through a flag
 * that Update turns into a coroutine.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The ranking rewards of one league by rank band, the player's band lit and scrolled into view;
/// the league steps forward through the leagues in order.
/// </summary>
public sealed class EventRaidDamageRankingPresentController : Behaviour
{
    public DamageRankingScoreController? _scoreController;
    public EventRaidResourceUnitThumbnail? _resourceUnitThumbnail;
    public Text? _txtChangeCourse;
    public SceneObject? _parentNodes;
    public SceneObject? _prePresentNode;
    public ScrollRect? _scrollRect;
    public ScrollMaskAlpha? _scrollMaskAlpha;

    /// <summary>
    /// The course fields hold a league's id and the index fields its place in the binder's
    /// rankingCourseList; the two of a pair are set together.
    /// </summary>
    private int _selectedCourse;
    private int _selectedCourseIndex;
    private int _playerCourse;
    private int _playerCourseIndex;
    private readonly List<EventRaidDamageRankingPresentNode> _presentList = [];
    private EventRaidResourcePresent? _resource;
    private EventRaidTopDataBinder? _dataBinder;
    private float _verticalNormalizedPosition = 1f;
    private bool _isNeedUpdateScrollBarPosition;

    public int SelectedCourse => _selectedCourse;

    public float VerticalNormalizedPosition => _verticalNormalizedPosition;

    public IReadOnlyList<EventRaidDamageRankingPresentNode> Nodes => _presentList;

    public void Setup(EventRaidTopDataBinder dataBinder, RaidDamageRankingDataBinder? damageRankingDataBinder, EventRaidResourcePresent? resource)
    {
        // Stored first, because GetCourseIndexFromID below searches the list inside this binder.
        _dataBinder = dataBinder;
        _resource = resource;
        _playerCourse = dataBinder.myRankingInfo?.course ?? 0;
        // An unranked player, or a league not in the list, gives -1, raised to 0 so that the first
        // league is shown. _playerCourse keeps the real id, so that league is not taken for the
        // player's own.
        _playerCourseIndex = Math.Max(0, GetCourseIndexFromID(_playerCourse));
        var courses = dataBinder.rankingCourseList ?? [];
        if (courses.Count == 0)
        {
            return;
        }

        SetupMyself(dataBinder.myRankingInfo, courses, _playerCourseIndex);
        CreatePresents(GetCourse(courses, _playerCourseIndex), dataBinder.myRankingInfo?.rank ?? 0, resource);
    }

    public void SetupMyself(EventRaidFormat.RankingInfo? myself, List<EventRaidFormat.DamageRankingCourse> courseList, int courseIndex)
    {
        var course = GetCourse(courseList, courseIndex);
        _scoreController?.Setup(myself, _resourceUnitThumbnail, false, course.name, course.color, true);
        // The selection is set before SetLabel, which names the league after the selected one.
        _selectedCourse = course.course;
        _selectedCourseIndex = courseIndex;
        SetLabel(courseList);
    }

    private void SetLabel(List<EventRaidFormat.DamageRankingCourse> courseList)
    {
        if (_txtChangeCourse is not null)
        {
            _txtChangeCourse.text = RaidRichText.Name(GetNextCourse(courseList).name) + DamageRankingController.LEAGUE_SUFFIX;
        }
    }

    /// <summary>
    /// Wraps round: with three leagues, index 2 leads to (2 + 1) % 3 = 0. An index of -1 also leads
    /// to 0. The list must not be empty, as the remainder would divide by zero.
    /// </summary>
    public EventRaidFormat.DamageRankingCourse GetNextCourse(List<EventRaidFormat.DamageRankingCourse> courseList)
        => courseList.ElementAtOrDefault((_selectedCourseIndex + 1) % courseList.Count) ?? courseList[0];

    public EventRaidFormat.DamageRankingCourse GetCourse(List<EventRaidFormat.DamageRankingCourse> courseList, int courseIndex) => courseList[courseIndex];

    /// <summary>
    /// Searches the binder's list, not one passed in by a caller, so ChangeCourse relies on its
    /// courseList having the same order. Gives -1 without a binder, a list or a match.
    /// </summary>
    public int GetCourseIndexFromID(int id) => _dataBinder?.rankingCourseList?.FindIndex(c => c.course == id) ?? -1;

    public IEnumerator ChangeCourse(List<EventRaidFormat.DamageRankingCourse>? courseList, int playerRank)
    {
        if (courseList is not { Count: > 0 })
        {
            yield break;
        }

        // Paired with SubConnectEnd one frame later. The exit for an empty list comes before it,
        // so that path leaves nothing open.
        Common.Instance?.SubConnectStart();
        var next = GetNextCourse(courseList);
        _selectedCourse = next.course;
        _selectedCourseIndex = GetCourseIndexFromID(next.course);
        SetLabel(courseList);
        CreatePresents(next, playerRank, _resource);
        _scrollMaskAlpha?.Refresh();
        yield return null;
        Common.Instance?.SubConnectEnd();
    }

    /// <summary>
    /// The scroll position that shows the player's band, from the bands' estimated heights: 118
    /// for fewer than two rewards, else 54 a reward and 10; 1 (the top) for another league.
    /// </summary>
    public static float ScrollPosition(IReadOnlyList<EventRaidFormat.DamageRankingCourse.PresentData> bands, int playerRank, bool isPlayerCourse)
    {
        // With four bands of five rewards, each 280 high, and the player in the third, player is
        // 560 + 140 - 280 = 420 and total is 1120 - 560 = 560, so the result is 1 - 420/560 =
        // 0.25.
        if (!isPlayerCourse)
        {
            return 1f;
        }

        int total = 0, player = 0;
        foreach (var band in bands)
        {
            // The 118 equals two lines, 2 × 54 + 10: a band with one reward is filled up with a
            // blank second line by its node, so the two must change together.
            var h = band.coreData.Count < 2 ? 118 : 54 * band.coreData.Count + 10;
            if (band.lowerRank <= playerRank && playerRank <= band.upperRank)
            {
                // The middle of the player's band less 280, half the 560 view height, which puts
                // the band at the centre of the view. If no band holds the rank, player stays 0
                // and the result is the top.
                player = total + h / 2 - 280;
            }

            total += h;
        }

        // Takes off the view height to leave the distance that can be scrolled; when that is
        // exactly zero, the next line avoids dividing by it.
        total -= 560;
        return total == 0 ? 1f : 1f - player / (float)total;
    }

    /// <summary>
    /// Replaces the whole list. The old nodes are destroyed and forgotten first, so UpdateMySelf
    /// does not reach nodes of the previous league.
    /// </summary>
    public void CreatePresents(EventRaidFormat.DamageRankingCourse course, int playerRank, EventRaidResourcePresent? resource)
    {
        foreach (var node in _presentList)
        {
            SceneObject.Destroy(node.SceneObject);
        }

        _presentList.Clear();
        var isPlayerCourse = _playerCourse == course.course;
        foreach (var band in course.presentList)
        {
            if (_prePresentNode is null)
            {
                break;
            }

            var obj = SceneObject.Instantiate(_prePresentNode, _parentNodes);
            obj.SetActive(true);
            if (obj.GetComponent<EventRaidDamageRankingPresentNode>() is { } node)
            {
                node.Setup(band, playerRank, resource, isPlayerCourse);
                _presentList.Add(node);
            }
        }

        _verticalNormalizedPosition = ScrollPosition(course.presentList, playerRank, isPlayerCourse);
        _isNeedUpdateScrollBarPosition = true;
        if (_scrollRect is not null)
        {
            _scrollRect.VerticalNormalizedPosition = _verticalNormalizedPosition;
        }
    }

    /// <summary>
    /// Relights the bands already built from the binder's present rank and league, without
    /// rebuilding them or moving the scroll.
    /// </summary>
    public void UpdateMySelf()
    {
        if (_dataBinder?.myRankingInfo is not { } me)
        {
            return;
        }

        foreach (var node in _presentList)
        {
            node.UpdateByMyData(me.rank, me.course == _selectedCourse);
        }
    }

    protected override void Update()
    {
        if (_isNeedUpdateScrollBarPosition)
        {
            // Cleared before the coroutine starts, so each request leads to one delayed scroll and
            // not one per frame.
            _isNeedUpdateScrollBarPosition = false;
            StartCoroutine(SetVerticalNormalizedPosition());
        }
    }

    public IEnumerator SetVerticalNormalizedPosition()
    {
        yield return new WaitForSeconds(0.1f);
        if (_scrollRect is not null)
        {
            // Reads the field after the wait, so if the league changed meanwhile the newest
            // position is used.
            _scrollRect.VerticalNormalizedPosition = _verticalNormalizedPosition;
        }
    }
}
