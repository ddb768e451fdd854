/*
 * Builds the reply that opens the reinforce screen for one owned ability copy. Handle looks the
 * copy up for the calling player, lets the static Reply fill in the player, the materials and the
 * copy, then adds the list keys and the server time. Reply takes level and ability id from the
 * OwnedAbility passed in, so a caller that has just raised the copy must pass its new state.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.Operations.UnitAbility;

/// <summary>The ability reinforce screen: the copy with its level table, the owned materials and the gill.</summary>
public sealed class UnitAbilityStartAbilityReinforceHandler : OperationHandler
{
    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "startAbilityReinforce";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var ability = call.World.RequireAbility(userId, call.Long("user_ability_id"));
        var reply = Reply(call, ability);
        UnitAbilityRules.Keys(reply, call.World.AbilitySeed["reinforce_keys"] as JsonObject);
        reply["now"] = call.World.NowSeconds;
        return reply;
    }

    /// <summary>What both reinforce replies carry: "user", "user_feedstock_list" and "ability_data" as the copy now stands.</summary>
    public static JsonObject Reply(ApiCall call, OwnedAbility ability)
    {
        var world = call.World;
        var userId = call.UserId;
        var reply = call.Fixture();
        reply["user"] = UnitGrowthRules.User(world, userId);
        var feedstock = new JsonObject();
        foreach (var (itemId, num, _) in world.Items(userId))
        {
            var exp = UnitAbilityRules.FeedstockExp(world, itemId);
            // An item is listed only if it gives experience, at least one is held and the item
            // seed has a row for it; others are skipped without failing the screen.
            if (exp <= 0 || num < 1 || world.Seed.Items.Find(itemId) is not { } item) continue;
            feedstock[itemId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["item_id"] = itemId,
                ["rarity"] = PlayerWorld.Int(item, "rarity", 0),
                ["num"] = num,
                ["type"] = 0,
                ["name"] = item["name"]?.DeepClone(),
                ["detail"] = item["detail"]?.DeepClone(),
                ["exp"] = exp,
                ["present_type"] = PlayerWorld.Int(item, "item_type", 0),
                ["is_bonus"] = false,
                ["quest_list"] = UnitGrowthRules.QuestList(world.Seed, itemId),
            };
        }
        reply["user_feedstock_list"] = feedstock;
        var master = world.Seed.Abilities.Require(ability.AbilityId);
        var max = PlayerWorld.Int(master, "max_level", 1);
        var data = UnitAbilityRules.ListData(world, userId, ability);
        data["reinforce_gill"] = UnitAbilityRules.PieceGill(world, PlayerWorld.Int(master, "rarity", 1));
        var table = new JsonArray();
        // Rows run from the copy's present level up to and including max_level. A copy at level 3
        // of 5 gets rows 3, 4 and 5, and row 5 has exp 0 because no level follows; a copy above
        // the maximum gets an empty table.
        for (var level = ability.Level; level <= max; level++)
        {
            table.Add(new JsonObject
            {
                ["level"] = level,
                ["exp"] = level >= max ? 0 : UnitAbilityRules.NextExp(level),
                ["param"] = UnitAbilityRules.ParamAt(master, level),
            });
        }
        data["level_table"] = table;
        reply["ability_data"] = data;
        return reply;
    }
}
