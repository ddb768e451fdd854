using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Growth;

/// <summary>The model of the equip screen: the copies offered to the unit, her slots, the unit and the list's choices; each reply replaces what it carries.</summary>
public class AbilityEquipDataBinder
{
    public List<UserAbility.BaseUserAbilityListData> userEquipAbilityList { get; set; } = [];

    public List<EquippedAbility> equippedAbilityList { get; set; } = [];

    public EquipUnit? equipUnit { get; set; }

    public AbilityListSortKeyBinder? sortData { get; set; }

    public void SetUpUserEquipAbility(DBResult? result) => userEquipAbilityList = AbilityListDataBinder.ReadAbilities(result);

    public void SetUpEquippedAbility(DBResult? result)
        => equippedAbilityList = result is null ? [] : result.Select(r => new EquippedAbility(r)).ToList();

    public void SetUpEquipUnit(DBResult? result) => equipUnit = new EquipUnit(result ?? new DBResult());

    public void SetupSortKey(DBResult result) => sortData = new AbilityListSortKeyBinder(result);

    /// <summary>The three parts both equip replies carry.</summary>
    public void SetUpEquip(DBResult reply)
    {
        SetUpUserEquipAbility(reply.GetNestResult("ability_list"));
        SetUpEquippedAbility(reply.GetNestResult("equipped_ability"));
        SetUpEquipUnit(reply.GetNestResult("equip_unit"));
    }

    /// <summary>One slot: position from 1, locked or open, and the copy in it (ability id 0 = empty).</summary>
    public class EquippedAbility : UserAbility
    {
        public long userAbilityId;
        public int pos;
        public bool unlockSlot;

        public EquippedAbility(DBResult result)
            : base(result)
        {
            userAbilityId = result.GetValue("user_ability_id", 0L);
            pos = result.GetValue("pos", 0);
            unlockSlot = result.GetValue("unlock_slot", false);
        }
    }

    public class EquipUnit(DBResult result) : BaseUserUnitThumbnail(result);
}
