/*
 * Holds the filters, sort key and order of a unit list's bar and applies them to the lists it is
 * handed. Setup loads the saved choice, checks it against what the server offers and fills the
 * radio buttons, so it comes before any use of the window. Opening the window puts the toggles on
 * the choice in force, UpdateListUp reads them back into the fields, and the caller then runs Sort
 * for a new list. Sort and SaveTo work from the fields, so a toggle moved without UpdateListUp
 * changes nothing.
 */
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.UI;
using UnitSortType = Game.Units.BaseUnitThumbnailController.UnitSortType;

namespace Game.Units;

/// <summary>The unit list's bar: filter by role and innovation, bonus units first, then the chosen key with fixed tie-breaks.</summary>
public class UnitListPanelListUpController : BaseUnitListPanelListUpController
{
    public RadioButtonContent? _filterRadioButton;
    public RadioButtonContent? _filterSecondRadioButton;
    public RadioButtonContent? _sortRadioButton;
    /// <summary>
    /// Role id to keep; 0 lets every role through.
    /// </summary>
    protected int _filterType;
    /// <summary>
    /// A switch rather than a level: any value but 0 keeps the units whose innovateLevel is above
    /// 0.
    /// </summary>
    protected int _filterInnovate;
    private UserUnitSortFilterKeyFormat? _keyFormat;

    public int FilterType => _filterType;

    public int FilterInnovate => _filterInnovate;

    /// <summary>Starts from the saved choice; a choice the server no longer offers falls back (filters to 0, the sort to its first entry).</summary>
    public void Setup(UserUnitSortFilterKeyFormat keyFormat, AppData? settings)
    {
        _keyFormat = keyFormat;
        _filterType = settings?.UnitListFilterType ?? 0;
        _filterInnovate = settings?.UnitListFilterInnovateType ?? 0;
        _sortType = settings?.UnitListSortType ?? 0;
        _sortOrder = settings?.UnitListSortOrder ?? 0;
        // Sort skips the role test at 0, so the fallback shows all roles. With 0, 1 and 2 offered,
        // a saved 3 becomes 0 instead of narrowing the list by a role the window has no button
        // for.
        if (!Offers(keyFormat.FilterParamList, _filterType))
        {
            _filterType = 0;
        }

        // Without a second list its radio button is not filled below, so a saved filter must be
        // dropped here or the user could not switch it off.
        if (keyFormat.SecondFilterParamList is null)
        {
            Log.Warning("there is no sort data from server.");
            _filterInnovate = 0;
        }
        else if (!Offers(keyFormat.SecondFilterParamList, _filterInnovate))
        {
            _filterInnovate = 0;
        }

        // An empty sort list has no first entry to take, so the saved id then stays as it is.
        if (!Offers(keyFormat.SortParamList, _sortType) && keyFormat.SortParamList.Count > 0)
        {
            _sortType = keyFormat.SortParamList[0].ID;
        }

        _filterRadioButton?.Setup(keyFormat.FilterParamList);
        if (keyFormat.SecondFilterParamList is { } second)
        {
            _filterSecondRadioButton?.Setup(second);
        }

        _sortRadioButton?.Setup(keyFormat.SortParamList);
        NameChoices(_filterRadioButton);
        NameChoices(_filterSecondRadioButton);
        NameChoices(_sortRadioButton);
        ShowLabels();
    }

    /// <summary>Takes the window's choice.</summary>
    public void UpdateListUp()
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        // A missing button, or one with no toggle on, keeps the value already in force.
        _filterType = _filterRadioButton?.GetOnToggleParam()?.ID ?? _filterType;
        _filterInnovate = _filterSecondRadioButton?.GetOnToggleParam()?.ID ?? _filterInnovate;
        _sortType = _sortRadioButton?.GetOnToggleParam()?.ID ?? _sortType;
        ShowLabels();
    }

    /// <summary>Sets the choice directly, as applying the window would.</summary>
    public void Choose(int filterType, int filterInnovate, int sortType)
    {
        (_filterType, _filterInnovate, _sortType) = (filterType, filterInnovate, sortType);
        ShowLabels();
    }

    /// <summary>
    /// Writes the same four settings that Setup reads; a choice added to one must be added to the
    /// other.
    /// </summary>
    public override void SaveTo(AppData settings)
    {
        settings.UnitListFilterType = _filterType;
        settings.UnitListFilterInnovateType = _filterInnovate;
        settings.UnitListSortType = _sortType;
        settings.UnitListSortOrder = _sortOrder;
    }

    /// <summary>A new filtered and sorted list sharing the input's items; the flag flips the order first, unless nothing is left.</summary>
    public List<T>? Sort<T>(List<T>? list, bool isSortOrder)
        where T : IUserUnitThumbnailContainer
    {
        if (list is null)
        {
            return null;
        }

        var result = new List<T>(list.Count);
        var anyBonus = false;
        foreach (var item in list)
        {
            var unit = item.GetUserUnitThumbnail();
            // Both filters must pass. With role 2 and the innovation filter on, a unit of role 2
            // at innovateLevel 0 is dropped.
            if ((_filterType != 0 && unit.roleId != _filterType) || (_filterInnovate != 0 && unit.innovateLevel <= 0))
            {
                continue;
            }

            // Reached by kept units only, so a bonus unit that was filtered out does not count.
            anyBonus |= unit.tokkouFlg;
            result.Add(item);
        }

        if (result.Count == 0)
        {
            return result;
        }

        // The flip comes before the key lookup, so it takes effect even when the sort id is
        // unknown.
        var sign = isSortOrder ? FlipOrder() : OrderSign;
        // An unknown sort id leaves the kept units in input order, without moving bonus units to
        // the front.
        if (KeyOf(_sortType) is not { } key)
        {
            return result;
        }

        var tieBreak = _sortType != (int)UnitSortType.GET_NO;
        result.Sort((x, y) => Compare(x.GetUserUnitThumbnail(), y.GetUserUnitThumbnail(), key, sign, anyBonus, tieBreak));
        return result;
    }

    protected override void OnButtonWindowClick()
    {
        // The toggles may still show a choice that was never applied, so they are set back to the
        // fields each time.
        base.OnButtonWindowClick();
        _filterRadioButton?.SetToggleOn(_filterType);
        _filterSecondRadioButton?.SetToggleOn(_filterInnovate);
        _sortRadioButton?.SetToggleOn(_sortType);
    }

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

    // Hiding the frame or leaving its scene keeps the choice, a fallback taken at set-up included.
    protected override void OnDisable()
    {
        SaveChoice();
        base.OnDisable();
    }

    private static int Compare(UserUnitThumbnail a, UserUnitThumbnail b, Func<UserUnitThumbnail, int> key, int sign, bool anyBonus, bool tieBreak)
    {
        // The sign is left out here, so bonus units lead in both orders: a with the flag and b
        // without gives 0 - 1 = -1, and a comes first.
        if (anyBonus && (b.tokkouFlg ? 1 : 0) - (a.tokkouFlg ? 1 : 0) is var bonus and not 0)
        {
            return bonus;
        }

        var byKey = sign * key(a).CompareTo(key(b));
        if (byKey != 0 || !tieBreak)
        {
            return byKey;
        }

        // The tie-breaks carry the sign too, so flipping the order reverses them together with the
        // key.
        var byRole = sign * a.roleId.CompareTo(b.roleId);
        return byRole != 0 ? byRole : sign * a.unitId.CompareTo(b.unitId);
    }

    /// <summary>
    /// Null for an id outside the list, which Sort takes as "do not sort". A new sort key needs its
    /// arm here.
    /// </summary>
    private static Func<UserUnitThumbnail, int>? KeyOf(int sortType) => (UnitSortType)sortType switch
    {
        UnitSortType.GET_NO => static u => u.getNo,
        UnitSortType.LOVE_LEVEL => static u => u.loveSortID,
        UnitSortType.GODHOOD => static u => u.godhoodLevel,
        UnitSortType.RARITY => static u => u.rarity,
        UnitSortType.LEVEL => static u => u.level,
        UnitSortType.HP => static u => u.sumHP,
        UnitSortType.PHY_ATK => static u => u.sumPhyAtk,
        UnitSortType.MAG_ATK => static u => u.sumMagAtk,
        UnitSortType.RECOVERY => static u => u.sumRecovery,
        UnitSortType.SPEED => static u => u.speed,
        UnitSortType.BP => static u => u.useBP,
        UnitSortType.INNOVATE => static u => u.innovateLevel,
        _ => null,
    };

    private static bool Offers(List<RadioButton.Param> list, int id) => list.Exists(p => p.ID == id);

    private void ShowLabels()
    {
        // No matching entry, or no Setup yet, gives a null label.
        var entry = _keyFormat?.SortParamList.Find(p => p.ID == _sortType);
        SetLabel(_buttonWindow, entry?.Label);
        SetLabel(ButtonSortOrder, _sortOrderText[_sortOrder == 1 ? 1 : 0]);
    }
}
