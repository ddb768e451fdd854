/*
 * Runs the filter and sort controls that the ability lists share and keeps the chosen ids in
 * protected fields. A derived class such as the refine pop-up fills those fields first and then
 * calls the base Setup, which builds the controls to match. Opening the pop-up sets the controls
 * back to the stored ids, and UpdateListUp copies the controls into the fields, so radio choices
 * not taken over are lost at the next opening. Tabs work differently: OnClickTab stores the new
 * tab at once.
 */
using Engine.UI;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The filter and sort pop-up of an ability list: category tabs, rarity, role and sort choices
/// and the order button. The screen sets its tab handler before <see cref="Setup"/>, which
/// switches the current tab on and so builds the screen's first list.
/// </summary>
public class BaseAbilityListUpController : BaseUnitListPanelListUpController
{
    public delegate void OnClickTabButton();

    public enum AbilityListType
    {
        List = 0,
        Equip = 1,
        Refine = 2,
    }

    public TabGroup? _filterTabButton;
    public RadioButtonContent? _filterRarityRadioButton;
    public RadioButtonContent? _filterRoleRadioButton;
    public RadioButtonContent? _sortRadioButton;
    public OnClickTabButton? onClickTabButton;
    protected int _filterTabType;
    protected int _filterRarityRadioType;
    protected int _filterRoleRadioType;
    protected AbilityListType _listType;
    /// <summary>
    /// Null until a Setup brings tabs, which also marks that they still have to be built.
    /// </summary>
    private List<TabToggle.Param>? _tabParamList;

    public int FilterTabType => _filterTabType;

    public int FilterRarityRadioType => _filterRarityRadioType;

    public int FilterRoleRadioType => _filterRoleRadioType;

    public AbilityListType ListType => _listType;

    protected override void Awake()
    {
        base.Awake();
        Init();
    }

    protected override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    public virtual void Setup(AbilityListSortKeyBinder sortData, AbilityListType listType, int filterRoleType = 0)
    {
        // Tabs are built once. A later Setup with other tabs keeps the first ones, while the radio
        // groups are set up anew from each list given.
        if (_tabParamList is null && sortData.FilterTabParamList is { } tabs)
        {
            // Makes new parameters to attach this controller's OnClickTab, so the ones in sortData
            // stay without a handler.
            _tabParamList = tabs.Select(t => new TabToggle.Param { ID = t.ID, Label = t.Label, Action = OnClickTab }).ToList();
            _filterTabButton?.Setup(_tabParamList, null);
            NameTabs();
        }
        Radios(_filterRarityRadioButton, sortData.FilterRadioRarityParamList);
        Radios(_filterRoleRadioButton, sortData.FilterRadioRoleParamList);
        // Follows the setup of the role group, because it works on the buttons found there.
        RefreshFilterRoleRadioBtn();
        Radios(_sortRadioButton, sortData.SortParamList);
        var sorts = sortData.SortParamList ?? [];
        // A stored sort the reply does not offer falls back to the first entry: a stored 3 with
        // ids 0 and 2 on offer becomes 0. Without any sorts, _sortType and the label stay as they
        // are.
        var sort = sorts.Find(p => p.ID == _sortType) ?? sorts.FirstOrDefault();
        if (sort is not null)
        {
            _sortType = sort.ID;
            SetLabel(_buttonWindow, sort.Label);
        }
        // Waits until the sort type is settled, since switching the tab on leads to the screen's
        // handler, which builds its list from these fields.
        _filterTabButton?.SetToggleOn(_filterTabType, true);
        // Only 1 selects the second text; any other stored value takes the first, which keeps the
        // index within 0 and 1.
        SetLabel(ButtonSortOrder, _sortOrderText[_sortOrder == 1 ? 1 : 0]);
    }

    private void NameTabs()
    {
        foreach (var param in _tabParamList ?? [])
        {
            if (_filterTabButton?.GetToggle(param.ID) is { } tab)
            {
                // Gives each tab a name that follows from its id, such as "Tab2" for id 2.
                tab.SceneObject.Name = "Tab" + param.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// A null list leaves the group as it was, while an empty list is still passed to Setup.
    /// </summary>
    private static void Radios(RadioButtonContent? group, List<RadioButton.Param>? list)
    {
        if (group is null || list is null)
        {
            return;
        }
        group.Setup(list);
        NameChoices(group);
    }

    /// <summary>On the equip list only the role of the unit being equipped can be chosen.</summary>
    public void RefreshFilterRoleRadioBtn()
    {
        if (_listType != AbilityListType.Equip || _filterRoleRadioButton is null)
        {
            return;
        }
        for (var i = 0; i < _filterRoleRadioButton.SceneObject.ChildCount; i++)
        {
            if (_filterRoleRadioButton.SceneObject.GetChild(i).GetComponent<RadioButton>() is { param: { } param } radio)
            {
                // With role 2 stored, only the button of id 2 can be pressed; a choice with id 0
                // is locked as well.
                radio.Interactable = param.ID == _filterRoleRadioType;
            }
        }
    }

    /// <summary>
    /// The tab is stored whatever onClick says; the flag only decides whether the screen is told.
    /// When no tab is on, the former type stays.
    /// </summary>
    public void OnClickTab(bool onClick)
    {
        if (_filterTabButton?.GetOnTabToggle() is { param: { } param })
        {
            _filterTabType = param.ID;
        }
        if (onClick)
        {
            onClickTabButton?.Invoke();
        }
    }

    /// <summary>
    /// Takes the chosen radios over into the fields; a group with nothing selected keeps its
    /// earlier id. It does not call the tab handler, so rebuilding the list is left to the caller.
    /// </summary>
    public void UpdateListUp()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        if (_filterRarityRadioButton?.GetOnToggleParam() is { } rarity)
        {
            _filterRarityRadioType = rarity.ID;
        }
        if (_filterRoleRadioButton?.GetOnToggleParam() is { } role)
        {
            _filterRoleRadioType = role.ID;
        }
        if (_sortRadioButton?.GetOnToggleParam() is { } sort)
        {
            _sortType = sort.ID;
            SetLabel(_buttonWindow, sort.Label);
        }
    }

    protected override void OnButtonWindowClick()
    {
        // Setting the toggles back while the blocker is up would wipe out choices that
        // UpdateListUp has not taken over yet.
        if (IsBlockerShown)
        {
            return;
        }
        _filterTabButton?.SetToggleOn(_filterTabType, true);
        _filterRarityRadioButton?.SetToggleOn(_filterRarityRadioType);
        _filterRoleRadioButton?.SetToggleOn(_filterRoleRadioType);
        _sortRadioButton?.SetToggleOn(_sortType);
        base.OnButtonWindowClick();
    }

    /// <summary>
    /// The two arguments change places on the way: checkEquipRole takes the role first and the
    /// ability's state second.
    /// </summary>
    public static bool CheckRoleEquipAvailable(int state, int targetRoleID) => AbilityAvailableRoleController.checkEquipRole(targetRoleID, state);

    /// <summary>Flips the order unless nothing is left to order; the order as a sign, −1 descending.</summary>
    protected int Direction(bool isSortOrder) => isSortOrder ? FlipOrder() : OrderSign;
}
