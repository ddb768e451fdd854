/*
 * Keeps a filter id, a sort id and a direction for one material list and applies them to the lists
 * given to Sort. Setup comes first: it sets the list type, which selects both the settings fields
 * and the comparisons, and loads the saved choices. UpdateListUp then takes over what the radio
 * buttons show, and OnDisable saves everything and lets the next Setup load again.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The sort and filter bar of a material grid. Its choices are read from the settings the first
/// time it is set up after being enabled and written back when it is disabled.
/// </summary>
public class ReinforcePanelListUpController : BaseUnitListPanelListUpController
{
    public RadioButtonContent? _filterRadioButton;
    public RadioButtonContent? _sortRadioButton;
    private int _filterType;
    private ReinforceListUpType _type;
    /// <summary>
    /// Keeps a repeated Setup from overwriting choices made since the bar was enabled.
    /// </summary>
    private bool _isSetUp;

    public int FilterType => _filterType;

    public void Setup(SortFilterKeyFormat sortData, ReinforceListUpType type)
    {
        _type = type;
        // If there is no app data yet the flag stays false, so a later Setup tries the load again.
        if (!_isSetUp && Common.Instance?.AppData is { } data)
        {
            (_filterType, _sortType, _sortOrder) = type == ReinforceListUpType.Unit
                ? (data.UnitReinforceFilterType, data.UnitReinforceSortType, data.UnitReinforceSortOrder)
                : (data.AbilityReinforceFilterType, data.AbilityReinforceSortType, data.AbilityReinforceSortOrder);
            _isSetUp = true;
        }
        _filterRadioButton?.Setup(sortData.FilterParamList);
        _sortRadioButton?.Setup(sortData.SortParamList);
        NameChoices(_filterRadioButton);
        NameChoices(_sortRadioButton);
        var label = sortData.SortParamList.LastOrDefault(p => p.ID == _sortType)?.Label;
        // A sort id missing from the list leaves the button's label as it was.
        if (label is not null)
        {
            SetLabel(_buttonWindow, label);
        }
        SetLabel(ButtonSortOrder, OrderText);
    }

    /// <summary>
    /// Only 1 picks the second text; any other saved value falls back to the first instead of being
    /// used as an index.
    /// </summary>
    private string OrderText => _sortOrderText[_sortOrder == 1 ? 1 : 0];

    public void UpdateListUp()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        // A group with no toggle on keeps its former choice. Only the fields and the label change
        // here; a list follows when Sort is next called.
        if (_filterRadioButton?.GetOnToggleParam() is { } filter)
        {
            _filterType = filter.ID;
        }
        if (_sortRadioButton?.GetOnToggleParam() is { } sort)
        {
            _sortType = sort.ID;
            SetLabel(_buttonWindow, sort.Label);
        }
    }

    protected override void OnButtonWindowClick()
    {
        if (IsBlockerShown)
        {
            return;
        }
        // The toggles return to the choices in force before the window opens, so one toggled
        // earlier but never taken over by UpdateListUp does not show as chosen.
        _filterRadioButton?.SetToggleOn(_filterType);
        _sortRadioButton?.SetToggleOn(_sortType);
        base.OnButtonWindowClick();
    }

    public void ShowSortButton() => SetSortButtons(true);

    public void HideSortButton() => SetSortButtons(false);

    private void SetSortButtons(bool shown)
    {
        _buttonWindow?.SceneObject.SetActive(shown);
        ButtonSortOrder?.SceneObject.SetActive(shown);
    }

    /// <summary>
    /// A filtered copy in the bar's order: filter 0 keeps every material; with <paramref name="isSortOrder"/>
    /// the order flips first and is written to the settings. A sort id the bar does not know keeps the filtered order.
    /// </summary>
    public List<BaseUserReinforceItem>? Sort(List<BaseUserReinforceItem>? list, bool isSortOrder)
    {
        if (list is null)
        {
            return null;
        }
        // Both branches build a new list, so the in-place sort below leaves the caller's list
        // untouched.
        var result = _filterType == 0 ? [.. list] : list.Where(i => i.type == _filterType).ToList();
        // An empty result returns before the flip, so the direction and its setting stay
        // unchanged.
        if (result.Count == 0)
        {
            return result;
        }
        if (isSortOrder)
        {
            FlipOrder();
            if (Common.Instance?.AppData is { } data)
            {
                if (_type == ReinforceListUpType.Unit)
                {
                    data.UnitReinforceSortOrder = _sortOrder;
                }
                else
                {
                    data.AbilityReinforceSortOrder = _sortOrder;
                }
            }
        }
        // The sign is applied to the chosen key alone; the other keys keep their direction. For
        // Ability, types 2 and 1 compare as 1 - 2 = -1, so type 2 comes first in either order, and
        // only rarity or count turns round within a type.
        var r = OrderSign;
        Comparison<BaseUserReinforceItem>? compare = (_type, _sortType) switch
        {
            (ReinforceListUpType.Unit, 0) => (a, b) => First((a.rarity - b.rarity) * r, a.type - b.type),
            (ReinforceListUpType.Unit, 1) => (a, b) => First((a.num - b.num) * r, a.type - b.type, a.rarity - b.rarity),
            (ReinforceListUpType.Ability, 0) => (a, b) => First(b.type - a.type, (a.rarity - b.rarity) * r, a.itemId - b.itemId),
            (ReinforceListUpType.Ability, 1) => (a, b) => First(b.type - a.type, (a.num - b.num) * r, a.rarity - b.rarity, a.itemId - b.itemId),
            _ => null,
        };
        if (compare is not null)
        {
            result.Sort(compare);
        }
        return result;
    }

    /// <summary>
    /// Chains sort keys: the first non-zero result decides, so First(0, -2, 5) gives -2, and 0
    /// means a tie on all keys.
    /// </summary>
    private static int First(params ReadOnlySpan<int> results)
    {
        foreach (var result in results)
        {
            if (result != 0)
            {
                return result;
            }
        }
        return 0;
    }

    /// <summary>
    /// Writes the three choices to the fields of the current list type only, then has the app data
    /// saved; without app data nothing is kept.
    /// </summary>
    public void SaveSortFilterData()
    {
        if (Common.Instance is not { AppData: { } data } common)
        {
            return;
        }
        if (_type == ReinforceListUpType.Unit)
        {
            (data.UnitReinforceFilterType, data.UnitReinforceSortType, data.UnitReinforceSortOrder) = (_filterType, _sortType, _sortOrder);
        }
        else
        {
            (data.AbilityReinforceFilterType, data.AbilityReinforceSortType, data.AbilityReinforceSortOrder) = (_filterType, _sortType, _sortOrder);
        }
        common.SaveAppData();
    }

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    protected override void OnDisable()
    {
        // Cleared so that the first Setup after the bar is enabled again reads the settings, which
        // the next call has just brought up to date.
        _isSetUp = false;
        SaveSortFilterData();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }
}
