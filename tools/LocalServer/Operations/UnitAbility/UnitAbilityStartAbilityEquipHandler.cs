using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitAbility;

/// <summary>The equip screen of one unit: the copies her role may wear (also those worn by others), her slots with the locked ones last, the unit and the list's choices.</summary>
public sealed class UnitAbilityStartAbilityEquipHandler : OperationHandler
{
    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "startAbilityEquip";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var unit = call.World.RequireUnit(userId, call.Long("unit_id"));
        var reply = Reply(call, unit);
        UnitAbilityRules.Keys(reply, call.World.AbilitySeed["list_keys"] as JsonObject);
        reply.Remove("short_tab_name_list");
        return reply;
    }

    /// <summary>Whether the unit may wear the copy: her role is in its role bits.</summary>
    public static bool Offered(PlayerWorld world, OwnedUnit unit, OwnedAbility ability)
        => UnitAbilityRules.RoleFits(PlayerWorld.Int(world.Seed.Abilities.Require(ability.AbilityId), "equip_role", 0),
            PlayerWorld.Int(world.Seed.Units.Require(unit.UnitId), "role_id", 0));

    /// <summary>What both equip replies carry: "ability_list", "equipped_ability" and "equip_unit".</summary>
    public static JsonObject Reply(ApiCall call, OwnedUnit unit)
    {
        var world = call.World;
        var userId = call.UserId;
        var reply = call.Fixture();
        reply["ability_list"] = UnitAbilityRules.AbilityList(world, userId, a => Offered(world, unit, a));
        var slots = world.AbilitySlots(userId, unit.UnitId, UnitAbilityRules.SlotCount(world));
        var open = UnitAbilityRules.OpenSlots(world, unit);
        var equipped = new JsonObject();
        for (var i = 0; i < slots.Length; i++)
        {
            var pos = i + 1;
            var slot = slots[i] != 0 && world.FindAbility(userId, slots[i]) is { } worn
                ? UnitAbilityRules.ListData(world, userId, worn)
                : new JsonObject { ["ability_id"] = 0, ["user_ability_id"] = 0 };
            slot["pos"] = pos;
            slot["unlock_slot"] = pos > open;
            equipped[pos.ToString(System.Globalization.CultureInfo.InvariantCulture)] = slot;
        }
        reply["equipped_ability"] = equipped;
        var wearer = WorldReplies.Unit(world.Seed, unit);
        var map = new JsonObject();
        foreach (var key in new[] { "unit_id", "name", "rarity", "role_id", "image_rank", "chara_id" }) map[key] = wearer[key]?.DeepClone();
        reply["equip_unit"] = map;
        return reply;
    }
}
