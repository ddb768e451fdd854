/*
 * Turns the player's club state and the club seed into reply JSON. Index builds the top page and
 * embeds Status; the order, ticket and retire handlers call Status alone, after storing their
 * changes, since it reads the visit back from the world. Status stops early with zeroes and empty
 * lists when no visit runs. The last seen club level, set in Index, is the one value written here
 * directly.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>The club top's reply and the status of the player's visit, shared by every club operation.</summary>
internal static class ClubReplies
{
    /// <summary>The highest goddess and guild level in the club.</summary>
    public const int MAX_LEVEL = 10;

    /// <summary>
    /// With checkLevel false the stored level stays as it was and last_club_level repeats the
    /// current level, so the reply shows no rise and a later checked call can still report it.
    /// </summary>
    public static JsonObject Index(PlayerWorld world, long userId, bool checkLevel)
    {
        var (level, rval) = world.ClubLevel(userId);
        var seed = world.ClubSeed;
        var lastText = world.Value(userId, PlayerWorld.CLUB_LAST_LEVEL_KEY);
        // Must be read before the write below, or the rise would be lost. With no readable stored
        // number the level one lower is assumed, but at least 1: level 3 gives 2, level 1 gives 1.
        var last = int.TryParse(lastText, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seen) ? seen : Math.Max(1, level - 1);
        if (checkLevel)
        {
            world.SetValue(userId, PlayerWorld.CLUB_LAST_LEVEL_KEY, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var newStories = 0;
        var summons = new JsonArray();
        foreach (var row in seed["prices"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var id = row["summon_id"]!.GetValue<long>();
            var summon = world.ClubSummon(userId, id);
            summon["profile"] = world.ClubProfile(id);
            summons.Add(summon);
            // Counts stories open to the player but not yet done, summed over the goddesses
            // listed.
            newStories += world.ClubStories(userId, id).Count(s => s.Unlocked && !s.Done);
        }

        var guild = world.Guild(userId)["guild"]!.AsObject();
        // club_exp is the level's fraction in thousandths, so 0.25 is sent as 250. The club's own
        // level counts as full from 7, apart from MAX_LEVEL, which caps the goddess and guild
        // levels.
        var reply = new JsonObject
        {
            ["club"] = new JsonObject
            {
                ["club_point_per_user"] = world.ClubFee,
                ["club_level"] = level,
                ["club_exp"] = (int)Math.Round(rval * 1000),
                ["club_rval"] = rval,
                ["guild_id"] = guild["guild_id"]?.DeepClone() ?? 0,
                ["last_club_level"] = checkLevel ? last : level,
                ["is_club_level_max"] = level >= 7,
                ["total_summon_story_new_num"] = newStories,
                ["club_level_bonus"] = seed["club_level_bonus"]?.DeepClone(),
                ["club_corva_message_list"] = seed["corva_message_list"]?.DeepClone() ?? new JsonArray(),
            },
            ["is_playing"] = world.ClubVisit(userId) != 0,
            ["is_tutorial"] = !world.ClubTutorialDone(userId),
            ["summon_list"] = summons,
            ["club_status"] = Status(world, userId),
        };
        return reply;
    }

    /// <summary>
    /// The player's money, the visit's orders and the tickets the player holds and, while a visit
    /// runs, its goddess with her club levels, the clock, the ticket uses left, her drink and
    /// tension and her reactions.
    /// </summary>
    public static JsonObject Status(PlayerWorld world, long userId, int? tutorialSummon = null)
    {
        var seed = world.ClubVisitSeed;
        var status = new JsonObject
        {
            ["club_point"] = world.ClubPoint(userId),
            ["interact_point"] = 0,
            ["remain_ticket"] = 0,
            ["item_club_order_drink_list"] = Orders(seed["drinks"], 1),
            ["item_club_order_food_list"] = Orders(seed["foods"], 2),
            ["item_club_ticket_list"] = Tickets(world, userId),
            ["neglect_skinship_list"] = new JsonArray(),
            ["staring_map"] = new JsonObject(),
            ["touch_map"] = new JsonObject(),
        };
        // A tutorial goddess takes precedence over a running visit, and 0 means there is none.
        var visit = tutorialSummon ?? world.ClubVisit(userId);
        if (visit == 0)
        {
            return status;
        }

        var summon = world.ClubSummon(userId, visit);
        foreach (var key in new[] { "summon_id", "resource_id_str", "live2d_asset_bundle_name", "live2d_asset_name", "chara_id", "rank" })
        {
            status[key] = summon[key]?.DeepClone();
        }

        var perLevel = world.ClubExpPerLevel;
        foreach (var kind in new[] { "summon", "guild" })
        {
            var exp = world.ClubExp(userId, visit, kind, summon[kind + "_level"]?.GetValue<int>() ?? 0, summon[kind + "_exp_rval"]?.GetValue<double>() ?? 0);
            // Level and fraction come from one running total. With 100 exp per level, 250 gives
            // level 2 and 0.5; from 1000 on the level stays at 10 and the fraction at 0.
            status[kind + "_level"] = Math.Min(MAX_LEVEL, exp / perLevel);
            status[kind + "_exp"] = exp;
            status[kind + "_exp_rval"] = exp / perLevel >= MAX_LEVEL ? 0 : (exp % perLevel) / (double)perLevel;
        }

        // The tutorial's visit is shown, never run: it starts as a new visit would and nothing of it is kept.
        var state = tutorialSummon is null ? world.ClubVisitStateOf(userId) : new PlayerWorld.ClubVisitState { Point = seed["start_interact_point"]?.GetValue<int>() ?? 60, RemainTicket = seed["remain_ticket"]?.GetValue<int>() ?? 0 };
        status["interact_point"] = state.Point;
        status["remain_ticket"] = state.RemainTicket;
        // Both values stop at 3. Orders counts food as well as drinks, so two drinks and three
        // dishes give 2 here and 3 for tension.
        status["drink_behaviour"] = Math.Min(3, state.Drinks);
        status["tension_behaviour"] = Math.Min(3, state.Orders);
        var condition = PlayerWorld.ClubContinueCondition(state);
        status["continue_condition"] = condition;
        // Only condition 2 carries a script to continue; retireClub treats condition 1 as the
        // visit that closes with type 3.
        if (condition == 2)
        {
            status["continue_script"] = seed["continue_script"]?.DeepClone();
        }

        var touch = new JsonObject();
        foreach (var (part, list) in seed["touch_map"] as JsonObject ?? [])
        {
            // Keeps the seed's part names as keys and resolves each list for the visited goddess.
            touch[part] = Reactions(list, visit);
        }

        status["touch_map"] = touch;
        status["neglect_skinship_list"] = Reactions(seed["neglect_skinship_list"], visit);
        if (seed["entry_skinship"] is JsonObject entry)
        {
            status["entry_skinship"] = PlayerWorld.ClubReaction(entry, visit);
        }

        return status;
    }

    /// <summary>
    /// A missing list gives an empty array, and entries that are not objects are dropped.
    /// </summary>
    private static JsonArray Reactions(JsonNode? list, long summonId)
        => [.. (list as JsonArray ?? []).OfType<JsonObject>().Select(r => (JsonNode)PlayerWorld.ClubReaction(r, summonId))];

    private static JsonArray Orders(JsonNode? list, int purpose)
    {
        var orders = new JsonArray();
        foreach (var row in (list as JsonArray ?? []).OfType<JsonObject>())
        {
            // Works on a copy, because the seed row must stay intact for later calls and a JSON
            // node that already has a parent cannot be added to another array. The exp is left out
            // of what the client gets.
            var copy = (JsonObject)row.DeepClone();
            copy.Remove("exp");
            copy["is_enable"] = true;
            copy["purpose_type"] = purpose;
            orders.Add(copy);
        }

        return orders;
    }

    /// <summary>
    /// Follows the order of the seed's ticket_ids and leaves out tickets the player has none of, so
    /// the list may be empty.
    /// </summary>
    private static JsonArray Tickets(PlayerWorld world, long userId)
    {
        var tickets = new JsonArray();
        foreach (var node in world.ClubVisitSeed["ticket_ids"]?.AsArray() ?? [])
        {
            var id = node!.GetValue<long>();
            var num = world.ItemCount(userId, id);
            if (num < 1)
            {
                continue;
            }

            var item = world.Seed.Items.Require(id);
            tickets.Add(new JsonObject { ["item_id"] = id, ["name"] = item["name"]?.DeepClone(), ["num"] = num, ["detail"] = item["detail"]?.DeepClone() });
        }

        return tickets;
    }
}
