using System.Text.Json.Nodes;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>
/// The ability slots of one unit for its quick look, with the unit's record when the client asks
/// ("req_unit_info"). Server rule: four slots, each the ability the unit wears or an empty slot
/// (ability id 0), then an empty passive slot and the guild-battle slot with the unit card's
/// guild-battle ability; another player's unit ("user_id")
/// is a world player's owned copy, or for a seed player the seed row at their favourite's level.
/// </summary>
public sealed class UnitDeckAfterLoadAbilityHandler : OperationHandler
{
    public const int SLOT_COUNT = 4;

    public override string Controller => "UnitDeck";
    public override string Operation => "afterLoadAbility";

    public override JsonObject Handle(ApiCall call)
    {
        var own = call.UserId;
        var unitId = call.Long("unit_id");
        var owner = call.Value("user_id") is null ? own : call.Long("user_id");
        var unit = OwnersUnit(call, owner, unitId);
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        reply["ability_data"] = Slots(call, owner, unitId);
        if (call.Value("req_unit_info") is not null)
        {
            reply["user_unit"] = WorldReplies.Unit(call.Seed, unit);
        }

        return reply;
    }

    private static OwnedUnit OwnersUnit(ApiCall call, long owner, long unitId)
    {
        if (call.World.FindPlayer(owner) is not null)
        {
            return call.World.RequireUnit(owner, unitId);
        }

        var player = call.Seed.Players.Require(owner);
        call.Seed.Units.Require(unitId);
        var level = PlayerWorld.Int(player, "favorite_unit_id", 0) == unitId ? PlayerWorld.Int(player, "favorite_unit_level", 1) : 1;
        return new OwnedUnit(unitId, level, 0, 0, 0, 0, 0, 0, 0, 0);
    }

    private static JsonArray Slots(ApiCall call, long owner, long unitId)
    {
        var worn = call.World.FindPlayer(owner) is null
            ? []
            : call.World.Query(
                "SELECT ability_id FROM abilities WHERE user_id = $1 AND equip_unit_id = $2 ORDER BY user_ability_id LIMIT $3",
                r => r.GetInt64(0), owner, unitId, SLOT_COUNT);
        var slots = new JsonArray();
        for (var i = 0; i < SLOT_COUNT; i++)
        {
            slots.Add(i < worn.Count ? Ability(call.Seed.Abilities.Require(worn[i])) : Empty());
        }

        var passive = Empty();
        passive["is_passive"] = true;
        slots.Add(passive);
        // The guild-battle slot is the ability the unit card shows, so the two never disagree.
        var card = call.World.GvgAbility(UnitGrowthRules.GvgAbilityName(call.Seed), 0);
        var gvg = Empty();
        gvg["ability_id"] = card["ability_id"]?.DeepClone() ?? 0;
        gvg["icon_id"] = card["icon_id"]?.DeepClone() ?? 0;
        gvg["rarity"] = card["rarity"]?.DeepClone() ?? 0;
        gvg["name"] = card["name"]?.DeepClone() ?? "";
        gvg["is_gvg"] = true;
        gvg["is_lock"] = card["is_lock"]?.DeepClone() ?? false;
        slots.Add(gvg);
        return slots;
    }

    private static JsonObject Ability(JsonObject row) => new()
    {
        ["ability_id"] = row["ability_id"]?.DeepClone(),
        ["icon_id"] = row["icon_id"]?.DeepClone(),
        ["rarity"] = row["rarity"]?.DeepClone(),
        ["name"] = row["name"]?.DeepClone(),
    };

    private static JsonObject Empty() => new() { ["ability_id"] = 0, ["icon_id"] = 0, ["rarity"] = 0, ["name"] = "" };
}
