/*
 * Ties a strip of tabs to a scroll view through a map from ID to tab and a small state machine.
 * Setup fills the map through Registry, updates or copies tabs, then lets SetupScroll hook the
 * centring events. From then on the two sides follow each other: FixedUpdate asks for centring
 * when the selected tab is not the centred one, and the end of a centring selects the tab it
 * stopped at. Until SetupScroll accepts a component the state stays None and only selection works.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A tab strip on a toggle group, built from parameter lists. With a centring component on the
/// strip's scroll view, selecting a tab scrolls the strip to it, and dragging the strip selects the
/// tab that ends up centred.
/// </summary>
public class TabGroup : ToggleGroup
{
    public enum ScrollState
    {
        None = 0,
        Idle = 1,
        /// <summary>
        /// Asked for by SetToggleOn; FixedUpdate repeats the immediate request on each fixed step
        /// until a centring event changes the state.
        /// </summary>
        StartImmediate = 2,
        Moving = 3,
    }

    public SceneObject? _preTabToggle;
    protected Dictionary<int, TabToggle>? _tabDict;
    protected CenterOnChild? _centerOnChild;
    protected ScrollState _scrollState = ScrollState.None;
    private Action<SceneObject>? _onCenteringStart;
    private Action<SceneObject>? _onCenteringEnd;

    public ScrollState scrollState => _scrollState;

    public void Setup(List<TabToggle.Param> paramList, CenterOnChild? centerOnChild)
    {
        var tabs = Registry();
        foreach (var param in paramList)
        {
            if (tabs.TryGetValue(param.ID, out var tab))
            {
                // A known ID is updated in place, so calling Setup again with the same IDs makes
                // no second tab.
                Replace(tab, param);
                continue;
            }
            if (_preTabToggle is null) continue;
            var obj = SceneObject.Instantiate(_preTabToggle, SceneObject);
            // The template may be inactive, as TabStripPrefab leaves it, so the copy has to be
            // switched on.
            obj.SetActive(true);
            if (obj.GetComponent<TabToggle>() is not { } made) continue;
            made.Setup(param);
            made.Group = this;
            tabs[param.ID] = made;
        }
        // Comes after the tabs are made because SetupScroll compares child counts.
        SetupScroll(centerOnChild);
    }

    /// <summary>New labels and actions for tabs already made; unknown IDs are ignored.</summary>
    public void Overwrite(List<TabToggle.Param> paramList)
    {
        var tabs = Registry();
        foreach (var param in paramList)
            if (tabs.TryGetValue(param.ID, out var tab)) Replace(tab, param);
    }

    public TabToggle? GetOnTabToggle()
    {
        if (_tabDict is null) return null;
        foreach (var tab in _tabDict.Values)
            if (tab.IsAlive && tab.IsOn) return tab;
        return null;
    }

    public void SetToggleOn(int toggleID, bool isImmediate)
    {
        SwitchOn(toggleID);
        // Only an idle strip takes the immediate request; in None or Moving just the selection
        // changes.
        if (isImmediate && _scrollState == ScrollState.Idle) _scrollState = ScrollState.StartImmediate;
    }

    public void SetToggleInteractable(int toggleID, bool interactable)
    {
        if (GetToggle(toggleID) is { } tab) tab.Interactable = interactable;
    }

    public void AddListenerOnValueChanged(int toggleID, Action<bool> callback)
    {
        // Typed as Toggle because TabToggle hides the OnValueChanged event behind a method of the
        // same name.
        if (GetToggle(toggleID) is Toggle tab) tab.OnValueChanged.AddListener(callback);
    }

    public TabToggle? GetToggle(int toggleID) => _tabDict is not null && _tabDict.TryGetValue(toggleID, out var tab) ? tab : null;

    public void RemoveAllChild()
    {
        // Iterates over a snapshot, since detaching a child changes the list being walked.
        foreach (var child in SceneObject.Children.ToArray())
        {
            SceneObject.Destroy(child);
            child.SetParent(null);
        }
        // The map is emptied, not set to null, so Registry does not scan and number the children
        // again.
        _tabDict?.Clear();
    }

    /// <summary>Keeps the centring component when it centres exactly this strip's tabs.</summary>
    public void SetupScroll(CenterOnChild? centerOnChild)
    {
        // A null component or a different child count leaves any earlier component, its listeners
        // and the state as they were.
        if (centerOnChild is null || centerOnChild.ChildCount != SceneObject.ChildCount) return;
        _centerOnChild = centerOnChild;
        // Clearing first keeps a repeated Setup from handling each event twice; it also drops
        // listeners added elsewhere.
        centerOnChild.OnCenteringStart.RemoveAllListeners();
        centerOnChild.OnCenteringStart.AddListener(_onCenteringStart ??= OnCenteringStart);
        centerOnChild.OnCenteringEnd.RemoveAllListeners();
        centerOnChild.OnCenteringEnd.AddListener(_onCenteringEnd ??= OnCenteringEnd);
        _scrollState = ScrollState.Idle;
    }

    public void RequestCentering(TabToggle? tab, bool immediate)
    {
        if (_centerOnChild is not { IsAlive: true } centre || !centre.SceneObject.ActiveInHierarchy || tab is null) return;
        // The tab's sibling index serves as the index to centre, so the strip's children and the
        // component's must be in the same order.
        centre.RequestCentering(tab.SceneObject.SiblingIndex, immediate);
    }

    /// <summary>While the strip moves only the tab that is on can be pressed.</summary>
    public void OnCenteringStart(SceneObject obj)
    {
        if (_tabDict is not null)
            foreach (var tab in _tabDict.Values)
                if (!tab.IsOn) tab.Interactable = false;
        _scrollState = ScrollState.Moving;
    }

    /// <summary>The tab that ended up centred is selected.</summary>
    public void OnCenteringEnd(SceneObject obj)
    {
        TabToggle? centred = null;
        if (_tabDict is not null)
        {
            foreach (var tab in _tabDict.Values)
            {
                tab.Interactable = true;
                if (tab.SceneObject.SiblingIndex == obj.SiblingIndex) centred = tab;
            }
        }
        // Tabs with an ID of 0 or below are never selected by scrolling.
        if (centred?.param is { ID: > 0 } p) SwitchOn(p.ID);
        _scrollState = ScrollState.Idle;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (_centerOnChild is not { IsAlive: true } centre) return;
        switch (_scrollState)
        {
            case ScrollState.Idle:
                // No pull back to the selected tab while the user is still dragging.
                if (centre.IsDragging) return;
                var on = GetOnTabToggle();
                var centred = centre.CenterObject;
                if (on is not null && centred is not null && on.SceneObject.SiblingIndex != centred.SiblingIndex) RequestCentering(on, false);
                return;
            case ScrollState.StartImmediate:
                RequestCentering(GetOnTabToggle(), true);
                return;
        }
    }

    /// <summary>Made on first use from the tabs already under the group, numbered from 1 in their order.</summary>
    private Dictionary<int, TabToggle> Registry()
    {
        if (_tabDict is not null) return _tabDict;
        _tabDict = new Dictionary<int, TabToggle>();
        // IDs follow the child position, not the count of tabs: with a tab, a plain object and a
        // tab, the IDs are 1 and 3.
        for (var i = 0; i < SceneObject.ChildCount; i++)
        {
            if (SceneObject.GetChild(i).GetComponent<TabToggle>() is not { } tab) continue;
            tab.Setup(i + 1);
            tab.Group = this;
            _tabDict[i + 1] = tab;
        }
        return _tabDict;
    }

    private static void Replace(TabToggle tab, TabToggle.Param param)
    {
        // An empty label or null action means "keep the present one", so neither can be cleared
        // this way.
        if (!string.IsNullOrEmpty(param.Label)) tab.ReplaceLabel(param.Label);
        if (param.Action is not null) tab.ReplaceAction(param.Action);
    }

    private void SwitchOn(int toggleID)
    {
        if (_tabDict is null) return;
        // Each live tab is set, not just the chosen one, so an ID without a tab asks them all to
        // go off.
        foreach (var (id, tab) in _tabDict)
            if (tab.IsAlive) tab.IsOn = id == toggleID;
    }
}
