/*
 * Applies the refine list's filter and sort choices and carries them over between visits in the
 * saved app data. Setup loads the choices into the fields inherited from the base and lets the
 * base draw the controls. Sort reads the same fields to pick and order records, and OnDisable
 * writes them back. Setup therefore has to run before Sort.
 */
using Game.Core;

namespace Game.Growth;

/// <summary>The filter and sort pop-up of the refine list, with its own saved choices.</summary>
public class AbilityRefinePanelListUpController : BaseAbilityListUpController
{
    /// <summary>
    /// The filterRoleType passed in counts only while there is no app data; otherwise the saved
    /// role replaces it.
    /// </summary>
    public override void Setup(AbilityListSortKeyBinder sortData, AbilityListType listType, int filterRoleType = 0)
    {
        (_filterTabType, _filterRarityRadioType, _filterRoleRadioType, _sortType, _sortOrder, _listType) = (1, 0, filterRoleType, 0, 0, listType);
        if (Common.Instance?.AppData is { } data)
        {
            (_filterTabType, _filterRarityRadioType, _filterRoleRadioType, _sortType, _sortOrder) =
                (data.TabAbilityRefineFilterType, data.RadioRarityAbilityRefineFilterType, data.RadioRoleAbilityRefineFilterType, data.AbilityRefineSortType, data.AbilityRefineSortOrder);
        }
        // Sort compares displayType with the tab exactly, and 0 is no wildcard here as it is for
        // rarity and role, so a saved 0 becomes tab 1.
        if (_filterTabType == 0)
        {
            _filterTabType = 1;
        }
        // Comes last because the base reads the restored fields for its labels and for the tab it
        // switches on.
        base.Setup(sortData, listType, filterRoleType);
    }

    /// <summary>
    /// The records of the current tab, rarity and role. Rarity sorts break ties by ability id in the
    /// chosen direction, speed sorts by ability id ascending whatever the order; another key keeps the reply's order.
    /// </summary>
    public List<AbilityListDataBinder.BaseRefineAbilityData>? Sort(List<AbilityListDataBinder.BaseRefineAbilityData>? list, bool isSortOrder)
    {
        if (list is null)
        {
            return null;
        }
        // Tab 1 with rarity 3 and role 0 keeps the records of displayType 1 and rarity 3, whatever
        // their role.
        var result = list.Where(a => a.displayType == _filterTabType
            && (_filterRarityRadioType == 0 || a.rarity == _filterRarityRadioType)
            && (_filterRoleRadioType == 0 || CheckRoleEquipAvailable(a.equipRole, _filterRoleRadioType))).ToList();
        // Leaves before Direction is called, since that can flip the stored order; a press on an
        // empty list changes nothing.
        if (result.Count == 0)
        {
            return result;
        }
        var d = Direction(isSortOrder);
        // With d = -1, rarities 5 and 3 give (5 - 3) * -1 = -2, so the 5 comes first.
        Comparison<AbilityListDataBinder.BaseRefineAbilityData>? compare = _sortType switch
        {
            0 => (a, b) => AbilityListPanelListUpController.First((a.rarity - b.rarity) * d, (a.abilityId - b.abilityId) * d),
            2 => (a, b) => AbilityListPanelListUpController.First((a.speedRange - b.speedRange) * d, a.abilityId - b.abilityId),
            _ => null,
        };
        if (compare is not null)
        {
            // List.Sort is not stable, so each record carries its position in the filtered list as
            // the last tie-break.
            var ordered = result.Select((a, i) => (a, i)).ToList();
            ordered.Sort((x, y) => AbilityListPanelListUpController.First(compare(x.a, y.a), x.i - y.i));
            result = ordered.Select(x => x.a).ToList();
        }
        return result;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Common.Instance?.AppData is not { } data)
        {
            return;
        }
        (data.TabAbilityRefineFilterType, data.RadioRarityAbilityRefineFilterType, data.RadioRoleAbilityRefineFilterType, data.AbilityRefineSortType, data.AbilityRefineSortOrder) =
            (_filterTabType, _filterRarityRadioType, _filterRoleRadioType, _sortType, _sortOrder);
        Common.Instance?.SaveAppData();
    }
}
