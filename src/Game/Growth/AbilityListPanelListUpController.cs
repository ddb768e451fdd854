using Game.Core;

namespace Game.Growth;

/// <summary>
/// The filter and sort pop-up of the ability list and of the equip list. The list keeps all five
/// choices in the settings; the equip list keeps all but the role, which is the unit's.
/// </summary>
public class AbilityListPanelListUpController : BaseAbilityListUpController
{
    public override void Setup(AbilityListSortKeyBinder sortData, AbilityListType listType, int filterRoleType = 0)
    {
        (_filterTabType, _filterRarityRadioType, _filterRoleRadioType, _sortType, _sortOrder, _listType) = (1, 0, filterRoleType, 0, 0, listType);
        if (Common.Instance?.AppData is { } data)
        {
            switch (listType)
            {
                case AbilityListType.Equip:
                    (_filterTabType, _filterRarityRadioType, _sortType, _sortOrder) =
                        (data.TabAbilityEquipFilterType, data.RadioRarityAbilityEquipFilterType, data.AbilityEquipSortType, data.AbilityEquipSortOrder);
                    break;
                case AbilityListType.List:
                    (_filterTabType, _filterRarityRadioType, _filterRoleRadioType, _sortType, _sortOrder) =
                        (data.TabAbilityListFilterType, data.RadioRarityAbilityListFilterType, data.RadioRoleAbilityListFilterType, data.AbilityListSortType, data.AbilityListSortOrder);
                    break;
            }
        }
        if (_filterTabType == 0)
        {
            _filterTabType = 1;
        }
        base.Setup(sortData, listType, filterRoleType);
    }

    public void RefreshFilterRoleRadioBtn(int filterRoleType)
    {
        _filterRoleRadioType = filterRoleType;
        RefreshFilterRoleRadioBtn();
    }

    /// <summary>
    /// A new list of the current tab's category, of the chosen rarity and (on the list, not the
    /// equip list) of the chosen role, sorted by the chosen key; the given list is left as it was.
    /// Nothing left: the order is not flipped.
    /// </summary>
    public List<T>? Sort<T>(List<T>? itemHolderList, bool isSortOrder)
        where T : UserAbility.BaseUserAbilityListData
    {
        if (itemHolderList is null)
        {
            return null;
        }
        var result = itemHolderList.Where(a => a.displayType == _filterTabType
            && (_filterRarityRadioType == 0 || a.rarity == _filterRarityRadioType)
            && (_listType != AbilityListType.List || _filterRoleRadioType == 0 || CheckRoleEquipAvailable(a.equipRole, _filterRoleRadioType))).ToList();
        if (result.Count == 0)
        {
            return result;
        }
        var d = Direction(isSortOrder);
        Comparison<T>? compare = _sortType switch
        {
            0 => (a, b) => First((a.rarity - b.rarity) * d, a.abilityId - b.abilityId, a.level - b.level, b.userAbilityId.CompareTo(a.userAbilityId)),
            1 => (a, b) => First((a.level - b.level) * d, a.abilityId - b.abilityId, b.userAbilityId.CompareTo(a.userAbilityId)),
            2 => (a, b) => First((a.speedRange - b.speedRange) * d, a.abilityId - b.abilityId, a.level - b.level, b.userAbilityId.CompareTo(a.userAbilityId)),
            _ => null,
        };
        if (compare is not null)
        {
            // A stable sort: equal keys keep the reply's order.
            var ordered = result.Select((a, i) => (a, i)).ToList();
            ordered.Sort((x, y) => First(compare(x.a, y.a), x.i - y.i));
            result = ordered.Select(x => x.a).ToList();
        }
        return result;
    }

    internal static int First(params int[] keys)
    {
        foreach (var key in keys)
        {
            if (key != 0)
            {
                return key;
            }
        }
        return 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Common.Instance?.AppData is not { } data)
        {
            return;
        }
        switch (_listType)
        {
            case AbilityListType.Equip:
                (data.TabAbilityEquipFilterType, data.RadioRarityAbilityEquipFilterType, data.AbilityEquipSortType, data.AbilityEquipSortOrder) =
                    (_filterTabType, _filterRarityRadioType, _sortType, _sortOrder);
                break;
            case AbilityListType.List:
                (data.TabAbilityListFilterType, data.RadioRarityAbilityListFilterType, data.RadioRoleAbilityListFilterType, data.AbilityListSortType, data.AbilityListSortOrder) =
                    (_filterTabType, _filterRarityRadioType, _filterRoleRadioType, _sortType, _sortOrder);
                break;
        }
        Common.Instance?.SaveAppData();
    }
}
