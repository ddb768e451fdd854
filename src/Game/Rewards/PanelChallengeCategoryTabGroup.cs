/*
 * Maps category ids to the six tab slots and keeps one of them on. Setup names the tabs and sets
 * their notice counts; a tab's tap then comes back through ChangeCategory, which switches the tabs
 * and informs the listener. TabOf does the mapping for both, but finds the generic tab in a
 * different way during setup than afterwards.
 */
namespace Game.Rewards;

/// <summary>The six category tabs; the generic one takes any other event category (the beginner one).</summary>
public class PanelChallengeCategoryTabGroup : Engine.Core.Behaviour
{
    internal TabChallengeCategory? _tabCategoryUsually;
    internal TabChallengeCategory? _tabCategoryDaily;
    internal TabChallengeCategory? _tabCategoryWeekly;
    internal TabChallengeCategory? _tabCategoryGeneric;
    internal TabChallengeCategory? _tabCategoryEventDaily;
    internal TabChallengeCategory? _tabCategoryEventDuration;
    private Action<int>? _onChangeCategoryTab;

    public void OnChangeCategoryTab(Action<int>? callback) => _onChangeCategoryTab = callback;

    public void Setup(List<ChallengeTopPanelController.CategoryData> views)
    {
        foreach (var view in views)
        {
            if (TabOf(view.CategoryID, view.IsEvent, forSetup: true) is not { } tab)
            {
                continue;
            }
            // Taps pass true so that the listener hears of them; other callers can switch tabs
            // silently with false.
            tab.Setup(view.CategoryID, view.Name, (id, _) => ChangeCategory(id, true));
            // The generic tab takes the count only if it really holds this view's id, so it never
            // shows another category's number.
            if (tab != _tabCategoryGeneric || tab.CategoryID == view.CategoryID)
            {
                tab.SetNoticeNum(view.ReceivedCount);
            }
        }
    }

    /// <summary>Turns the category's tab on and the others off; an id no tab holds changes nothing.</summary>
    public void ChangeCategory(int categoryID, bool isCallback)
    {
        if (TabOf(categoryID, false, forSetup: false) is not { } on)
        {
            return;
        }
        foreach (var tab in Tabs())
        {
            if (tab is not null)
            {
                tab.IsOn = tab == on;
            }
        }
        if (isCallback)
        {
            _onChangeCategoryTab?.Invoke(categoryID);
        }
    }

    /// <summary>
    /// Focuses the event daily or the usual tab without naming an id; this method does not call the
    /// listener itself.
    /// </summary>
    public void ChangeCategory(bool isEvent) => (isEvent ? _tabCategoryEventDaily : _tabCategoryUsually)?.Focus();

    public bool IsTabOn(int categoryID) => TabOf(categoryID, false, forSetup: false) is { IsOn: true };

    /// <summary>
    /// Fixed ids are matched first, so 1001 gives the event daily tab even in setup. An event id
    /// such as 4 goes to the generic tab during setup; later it is found only if that tab holds 4.
    /// Zero, negative and unknown ids give null, which callers treat as nothing to do.
    /// </summary>
    private TabChallengeCategory? TabOf(int id, bool isEvent, bool forSetup) => id switch
    {
        1 => _tabCategoryUsually,
        2 => _tabCategoryDaily,
        3 => _tabCategoryWeekly,
        1000 or 2000 or 3000 => _tabCategoryEventDuration,
        1001 or 2001 or 3001 => _tabCategoryEventDaily,
        > 0 when forSetup && isEvent => _tabCategoryGeneric,
        > 0 when !forSetup && _tabCategoryGeneric is { } g && g.CategoryID == id => g,
        _ => null,
    };

    private TabChallengeCategory?[] Tabs() => [_tabCategoryUsually, _tabCategoryDaily, _tabCategoryWeekly, _tabCategoryGeneric, _tabCategoryEventDaily, _tabCategoryEventDuration];
}
