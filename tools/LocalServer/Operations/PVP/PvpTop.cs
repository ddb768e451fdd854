/*
 * Builds the standing and the lists of the arena's index reply as JSON. Top, Guild and Friends
 * each gather one entry per player from the world's PvpPoint and hand them to List, which sorts,
 * cuts and marks them; PrevTop ranks and marks its own entries. The caller gets GuildIds and
 * FriendIds first and passes the sets in. The player's record is only read here, so saving it
 * stays with the caller.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PVP;

/// <summary>The arena top's lists and standing, built from the world for one player.</summary>
internal static class PvpTop
{
    public const int PREV_TOP_COUNT = 50;
    public const int TOP_COUNT = 100;

    public static JsonObject Self(PlayerWorld world, long userId, JsonObject doc)
    {
        // Reads "cup_shown" as the previous cup, so it must run before the index handler moves
        // that value on to the current cup.
        var point = world.PvpPoint(userId, userId, doc);
        var win = doc["win"]!.GetValue<int>();
        var lose = doc["lose"]!.GetValue<int>();
        // Nodes are cloned because a JsonNode can have only one parent. The percent is cut to a
        // whole number: 2 wins and 1 loss give 200 / 3 = 66, and no matches give 0.
        return new JsonObject
        {
            ["user_id"] = userId,
            ["point"] = point["point"]!.DeepClone(),
            ["win_count"] = win,
            ["lose_count"] = lose,
            ["win_percent"] = win + lose == 0 ? 0 : win * 100 / (win + lose),
            ["ranking"] = point["ranking"]!.DeepClone(),
            ["prev_cup"] = world.PvpCupById(doc["cup_shown"]!.GetValue<int>()),
            ["next_cup"] = point["cup"]!.DeepClone(),
            ["cup"] = point["cup"]!.DeepClone(),
        };
    }

    /// <summary>The season's top: the ranked players and the player, most points first, the first hundred.</summary>
    public static JsonArray Top(PlayerWorld world, long userId, JsonObject doc, ISet<long> guild, ISet<long> friends)
    {
        var ids = world.PvpRankers().Select(r => PlayerWorld.Long(r, "user_id")).Append(userId);
        return List(ids.Select(id => world.PvpPoint(id, userId, doc)), userId, guild, friends, TOP_COUNT);
    }

    /// <summary>Last season's top fifty: the ranked players in another order, each with last season's points.</summary>
    public static JsonArray PrevTop(PlayerWorld world, long userId, JsonObject doc)
    {
        var rankers = world.PvpRankers();
        var list = new JsonArray();
        for (var i = 0; i < PREV_TOP_COUNT && i < rankers.Count; i++)
        {
            // Steps through the rankers by sevens: with 100 of them, i = 15 takes index 105 % 100
            // = 5. No ranker repeats while their count is not a multiple of 7.
            var entry = world.PvpPoint(PlayerWorld.Long(rankers[(i * 7) % rankers.Count], "user_id"), userId, doc);
            // Points fall by 31 a place, so they agree with the ranking i + 1: from the default
            // 3000, first has 3200 and fiftieth 1681.
            var points = PlayerWorld.Int(world.PvpSeed, "ranker_first_point", 3000) + 200 - (i * 31L);
            entry["point"] = points;
            entry["ranking"] = i + 1;
            entry["cup"] = world.PvpCup(points);
            entry["viewer_relation_type"] = 4;
            list.Add(entry);
        }

        return list;
    }

    public static JsonArray Guild(PlayerWorld world, long userId, JsonObject doc, ISet<long> guild, ISet<long> friends)
    {
        var members = PlayerWorld.GuildMembers(world.Guild(userId)).OfType<JsonObject>();
        // Other members are scored from the guild's own record of name, level and favorite unit,
        // not looked up by id.
        var entries = members.Select(m => PlayerWorld.Long(m, "user_id") == userId
            ? world.PvpPoint(userId, userId, doc)
            : world.PvpPoint(PlayerWorld.Long(m, "user_id"), m["name"]!.GetValue<string>(), PlayerWorld.Int(m, "level", 1), PlayerWorld.Long(m, "favorite_unit_id"), userId, doc));
        return List(entries, userId, guild, friends, int.MaxValue);
    }

    public static JsonArray Friends(PlayerWorld world, long userId, JsonObject doc, ISet<long> guild, ISet<long> friends)
    {
        // Friends the arena cannot find are dropped before scoring; the player is added after that
        // filter.
        var entries = friends.Where(id => world.FindPvpPlayer(id) is not null).Append(userId).Select(id => world.PvpPoint(id, userId, doc));
        return List(entries, userId, guild, friends, int.MaxValue);
    }

    public static HashSet<long> GuildIds(PlayerWorld world, long userId) =>
        PlayerWorld.GuildMembers(world.Guild(userId)).OfType<JsonObject>().Select(m => PlayerWorld.Long(m, "user_id")).Where(id => id != userId).ToHashSet();

    public static HashSet<long> FriendIds(PlayerWorld world, long userId) =>
        world.Query("SELECT other_id FROM friends WHERE user_id = $1 AND state = 1", r => r.GetInt64(0), userId).ToHashSet();

    private static JsonArray List(IEnumerable<JsonObject> entries, long userId, ISet<long> guild, ISet<long> friends, int count)
    {
        var list = new JsonArray();
        // Equal rankings fall back to user id, which keeps the order stable. The cut comes after
        // the sort, so a player ranked below it is missing from the list.
        foreach (var entry in entries.OrderBy(e => e["ranking"]!.GetValue<int>()).ThenBy(e => e["user_id"]!.GetValue<long>()).Take(count))
        {
            var id = entry["user_id"]!.GetValue<long>();
            // The first match wins: a guild member who is also a friend gets 2, not 3.
            entry["viewer_relation_type"] = id == userId ? 1 : guild.Contains(id) ? 2 : friends.Contains(id) ? 3 : 4;
            list.Add(entry);
        }

        return list;
    }

    /// <summary>The kept matches, newest first, as the replay window lists them.</summary>
    public static JsonArray Replays(JsonObject doc)
    {
        var list = new JsonArray();
        // Dispatch appends matches, so reversing puts the newest first.
        foreach (var match in doc["matches"]!.AsArray().OfType<JsonObject>().Reverse())
        {
            list.Add(new JsonObject
            {
                ["user_battle_id"] = match["user_battle_id"]!.DeepClone(),
                ["target_pvp_point"] = match["target_pvp_point"]!.DeepClone(),
                ["result_state"] = match["result_state"]!.DeepClone(),
            });
        }

        return list;
    }
}
