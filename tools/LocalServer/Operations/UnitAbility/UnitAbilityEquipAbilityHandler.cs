using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitAbility;

/// <summary>
/// An equip: "user_ability_id" maps each open slot to a copy (0 = empty), {"1":1234,"2":0}; the
/// unit's slots become exactly that and a copy worn by another unit leaves her. Refused: a
/// malformed map, a slot outside the unit's open slots (a locked one), one copy in two slots, a
/// copy not the player's or not offered to the unit's role.
/// </summary>
public sealed class UnitAbilityEquipAbilityHandler : OperationHandler
{
    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "equipAbility";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var unit = world.RequireUnit(userId, call.Long("unit_id"));
        var open = UnitAbilityRules.OpenSlots(world, unit);
        var posted = UnitAbilityRules.PositionMap(call.Value("user_ability_id"), "user_ability_id");
        var slots = new long[UnitAbilityRules.SlotCount(world)];
        foreach (var (pos, id) in posted)
        {
            if (pos < 1 || pos > open) throw UnitAbilityRules.Refuse("装備エラー", "このスロットは解放されていません");
            if (id != 0)
            {
                if (slots.Contains(id)) throw OperationRefusedException.BadValue("user_ability_id");
                if (!UnitAbilityStartAbilityEquipHandler.Offered(world, unit, world.RequireAbility(userId, id)))
                    throw UnitAbilityRules.Refuse("装備エラー", "この女神には装備できないアビリティです");
            }
            slots[pos - 1] = id;
        }
        world.SetAbilitySlots(userId, unit.UnitId, slots);
        return UnitAbilityStartAbilityEquipHandler.Reply(call, unit);
    }
}
