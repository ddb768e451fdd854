/*
 * Offers seed players as battle supporters. Handle takes the first rows up to the configured limit
 * and lets Supporter build each entry from the player row, the friend state held in the world and
 * the unit that player lends. Sort options come from "quest_details", and the filter list is
 * always empty.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// The supporters offered before a quest battle: the other players of the seed, each lending their
/// favourite unit, with the sort vocabulary. Server rules: every seed player is offered (at most
/// "supporter_max" of them); a friend is one in the player's friends with state 1, friends since
/// the moment that row was made; "last_login_minutes" counts back from now.
/// </summary>
public sealed class QuestSupporterListHandler : OperationHandler
{
    public override string Controller => "Quest";
    public override string Operation => "supporterList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var details = call.Seed.File("quest_details") ?? new JsonObject();
        // The limit is 60 when the seed sets none. Rows are taken in seed order, so players beyond
        // the limit are never offered.
        var max = details["supporter_max"]?.GetValue<int>() ?? 60;
        var list = new JsonArray();
        foreach (var player in call.Seed.Players.Rows.Take(max))
        {
            list.Add(Supporter(call, userId, player));
        }

        var reply = call.Fixture();
        reply["supporter_list"] = list;
        // A JsonNode can have only one parent, so the seed's list is cloned before it joins the
        // reply; assigning it directly would throw.
        reply["sort_list"] = details["supporter_sort_list"]?.DeepClone() ?? new JsonArray();
        reply["filter_list"] = new JsonArray();
        return reply;
    }

    public static JsonObject Supporter(ApiCall call, long userId, JsonObject player)
    {
        var otherId = player["user_id"]!.GetValue<long>();
        var (state, since) = call.World.FriendState(userId, otherId);
        // This one flag decides four fields together: a friend gets type 1, the "Friend" label and
        // the entry time, anyone else type 2, an empty label and "0".
        var isFriend = state == 1;
        // The seed stores minutes before now, so 90 becomes 5400 seconds subtracted from the
        // server clock, and the login time moves along with that clock. The 60L keeps the product
        // in long arithmetic.
        var lastLogin = call.World.NowSeconds - (PlayerWorld.Int(player, "last_login_minutes", 0) * 60L);
        var owned = PlayerWorld.SupporterUnit(player);
        // HP, attacks and recovery are read from this built unit, while name, rarity, role,
        // character and speed come from the seed row below. Note the upper-case "HP" key on the
        // built unit against "hp" in the reply.
        var unit = WorldReplies.Unit(call.Seed, owned);
        var seedUnit = call.Seed.Units.Require(owned.UnitId);
        return new JsonObject
        {
            ["supporter_id"] = otherId,
            ["name"] = player["name"]?.GetValue<string>() ?? "",
            ["level"] = PlayerWorld.Int(player, "level", 1),
            ["is_friend"] = isFriend,
            ["last_login_time"] = DateTimeOffset.FromUnixTimeSeconds(lastLogin).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["last_login_timestamp"] = lastLogin.ToString(CultureInfo.InvariantCulture),
            ["friend_entry_timestamp"] = (isFriend ? since : 0).ToString(CultureInfo.InvariantCulture),
            ["supporter_type"] = isFriend ? 1 : 2,
            ["supporter_type_name"] = isFriend ? "Friend" : "",
            ["unit"] = new JsonObject
            {
                ["unit_id"] = owned.UnitId,
                ["name"] = seedUnit["name"]?.GetValue<string>() ?? "",
                ["rarity"] = PlayerWorld.Int(seedUnit, "rarity", 1),
                ["role_id"] = PlayerWorld.Int(seedUnit, "role_id", 1),
                ["image_rank"] = owned.ImageRank,
                ["chara_id"] = PlayerWorld.Int(seedUnit, "chara_id", 0),
                ["level"] = owned.Level,
                ["hp"] = PlayerWorld.Int(unit, "HP", 0),
                ["phy_atk"] = PlayerWorld.Int(unit, "phy_atk", 0),
                ["mag_atk"] = PlayerWorld.Int(unit, "mag_atk", 0),
                ["recovery"] = PlayerWorld.Int(unit, "recovery", 0),
                ["speed"] = PlayerWorld.Int(seedUnit, "speed", 0),
                ["godhood_level"] = owned.GodhoodLevel,
                ["innovate_level"] = owned.InnovateLevel,
                ["ability"] = new JsonArray(),
            },
        };
    }
}
