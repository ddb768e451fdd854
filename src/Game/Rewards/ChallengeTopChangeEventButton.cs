/*
 * Steps through running events, each made of a duration category (1000, 2000, 3000) and a daily
 * one (1001, 2001, 3001). Setup rebuilds two lists paired by index and hides the object when fewer
 * than two pairs exist. Init then places the shared index on the current category, so
 * CurrentCategoryID has to be set before it runs. A tap moves the index on, retargets both tabs
 * and reports the new category through the callback. One index serves both lists, so their order
 * must stay matched.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Rewards;

/// <summary>
/// With several events running, cycles the event daily and duration tabs through them; its title
/// and badge always describe the event a tap switches to, not the one shown.
/// </summary>
public class ChallengeTopChangeEventButton : Behaviour
{
    internal Button? _btnChangeEventButton;
    internal TabChallengeCategory? _dailyTab;
    internal TabChallengeCategory? _durationTab;
    internal TabChallengeCategory? _dailyNoticeNumber;
    internal TabChallengeCategory? _durationNoticeNumber;
    // A text label for the digits, as every badge of the game draws them.
    internal Text? _noticeNumber;
    internal Text? _txtTitle;
    private bool _isInit;
    private readonly List<CategoryData> _dailyCategoryList = [];
    private readonly List<CategoryData> _durationCategoryList = [];
    private bool _isDaily = true;
    private int _currentCategoryID;
    private int _currentCategoryIndex;
    private Action<int, int>? _onShow;

    /// <summary>One event's category as the switch reads it.</summary>
    public sealed record CategoryData(string EventTitle, int CategoryID, int NoticeNum)
    {
        public CategoryData(ChallengeTopPanelController.CategoryData view)
            : this(view.Title, view.CategoryID, view.ReceivedCount)
        {
        }
    }

    public int CurrentIndex => _currentCategoryIndex;

    public IReadOnlyList<CategoryData> DailyCategoryList => _dailyCategoryList;

    public IReadOnlyList<CategoryData> DurationCategoryList => _durationCategoryList;

    public int CurrentCategoryID
    {
        set
        {
            _currentCategoryID = value;
            // The ID also decides which list a tap reports from: 2001 selects the daily list, 2000
            // the duration list.
            _isDaily = value is 1001 or 2001 or 3001;
        }
    }

    public void Setup(List<ChallengeTopPanelController.CategoryData> views, Action<int, int>? onShow)
    {
        _onShow = onShow;
        _durationCategoryList.Clear();
        _dailyCategoryList.Clear();
        foreach (var view in views)
        {
            // An event takes part only if its duration category has open or completed missions; an
            // empty one keeps its daily partner out as well.
            if (view.CategoryID is 1000 or 2000 or 3000 && (view.MissionList.Count > 0 || view.CompleteMissionList.Count > 0))
            {
                _durationCategoryList.Add(new CategoryData(view));
            }
        }
        // p marks the duration entry still waiting for its daily partner, matched by thousands:
        // 2001 / 1000 and 2000 / 1000 are both 2. It only moves forward, so dailies must arrive in
        // the order of the durations. With 1000 and 2000 listed, 1001 then 2001 gives two pairs,
        // while 2001 then 1001 gives one and the button hides.
        var p = 0;
        foreach (var view in views)
        {
            if (p >= _durationCategoryList.Count)
            {
                break;
            }
            if (view.CategoryID is 1001 or 2001 or 3001 && view.CategoryID / 1000 == _durationCategoryList[p].CategoryID / 1000)
            {
                _dailyCategoryList.Add(new CategoryData(view));
                p++;
            }
        }
        if (_dailyCategoryList.Count < 2)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        // The listener is added only while the field is null, so repeated Setup calls don't stack
        // handlers and one tap moves one event.
        if (_btnChangeEventButton is null)
        {
            _btnChangeEventButton = SceneObject.GetComponent<Button>();
            _btnChangeEventButton?.OnClick.AddListener(OnClick);
        }
    }

    public void Init()
    {
        if (_isInit)
        {
            return;
        }
        // Because the lists are paired, a hit in either gives the event's index. An ID found in
        // neither yields -1, which Math.Max turns into the first event.
        var index = _dailyCategoryList.FindIndex(c => c.CategoryID == _currentCategoryID);
        if (index < 0)
        {
            index = _durationCategoryList.FindIndex(c => c.CategoryID == _currentCategoryID);
        }
        _currentCategoryIndex = Math.Max(index, 0);
        UpdateTabs();
        _isInit = true;
        SetupBadge();
    }

    public void UpdateTabs()
    {
        if (_dailyCategoryList.Count == 0)
        {
            return;
        }
        // A later Setup can leave fewer events than the index was chosen for, so it restarts at 0
        // instead of reading past the list.
        if (_currentCategoryIndex >= _dailyCategoryList.Count)
        {
            _currentCategoryIndex = 0;
        }
        var daily = _dailyCategoryList[_currentCategoryIndex];
        if (_dailyTab is not null)
        {
            _dailyTab.CategoryID = daily.CategoryID;
        }
        _dailyNoticeNumber?.SetNoticeNum(daily.NoticeNum);
        if (_currentCategoryIndex < _durationCategoryList.Count)
        {
            var duration = _durationCategoryList[_currentCategoryIndex];
            if (_durationTab is not null)
            {
                _durationTab.CategoryID = duration.CategoryID;
            }
            _durationNoticeNumber?.SetNoticeNum(duration.NoticeNum);
        }
        if (_txtTitle is not null)
        {
            _txtTitle.text = _dailyCategoryList[NextIndex].EventTitle;
        }
    }

    public void SetupBadge()
    {
        if (_dailyCategoryList.Count == 0 || _noticeNumber is null)
        {
            return;
        }
        var next = NextIndex;
        // Adds both categories of the next event: 2 daily and 3 duration notices show 5. At 0 the
        // label's parent is hidden, taking the badge with it.
        var n = _dailyCategoryList[next].NoticeNum + (next < _durationCategoryList.Count ? _durationCategoryList[next].NoticeNum : 0);
        _noticeNumber.text = n.ToString(CultureInfo.InvariantCulture);
        _noticeNumber.SceneObject.Transform.Parent?.SceneObject.SetActive(n > 0);
    }

    /// <summary>
    /// Wraps at the end: with three events, index 2 is followed by 0.
    /// </summary>
    private int NextIndex => _currentCategoryIndex + 1 < _dailyCategoryList.Count ? _currentCategoryIndex + 1 : 0;

    private void OnClick()
    {
        // The index moves before UpdateTabs runs, since the tabs read it directly and the title is
        // taken from the event after it.
        _currentCategoryIndex = NextIndex;
        UpdateTabs();
        var list = _isDaily ? _dailyCategoryList : _durationCategoryList;
        if (_currentCategoryIndex < list.Count)
        {
            _onShow?.Invoke(list[_currentCategoryIndex].CategoryID, -1);
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
    }
}
