using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>The club top's reply and the status of the player's visit, shared by every club operation.</summary>
internal static class ClubReplies
{
    public static JsonObject Index(PlayerWorld world, long userId, bool checkLevel)
    {
        var (level, rval) = world.ClubLevel(userId);
        var seed = world.ClubSeed;
        var lastText = world.Value(userId, PlayerWorld.CLUB_LAST_LEVEL_KEY);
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
            newStories += world.ClubStories(userId, id).Count(s => s.Unlocked && !s.Done);
        }

        var guild = world.Guild(userId)["guild"]!.AsObject();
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

    /// <summary>The player's money and, while a visit runs, its goddess with her levels.</summary>
    public static JsonObject Status(PlayerWorld world, long userId)
    {
        var status = new JsonObject
        {
            ["club_point"] = world.ClubPoint(userId),
            ["interact_point"] = 0,
            ["remain_ticket"] = 0,
            ["item_club_order_drink_list"] = world.Seed.File("club")?["item_club_order_drink_list"]?.DeepClone() ?? new JsonArray(),
            ["item_club_order_food_list"] = world.Seed.File("club")?["item_club_order_food_list"]?.DeepClone() ?? new JsonArray(),
            ["item_club_ticket_list"] = new JsonArray(),
            ["neglect_skinship_list"] = new JsonArray(),
            ["staring_map"] = new JsonObject(),
            ["touch_map"] = new JsonObject(),
        };
        var visit = world.ClubVisit(userId);
        if (visit != 0)
        {
            var summon = world.ClubSummon(userId, visit);
            foreach (var key in new[] { "summon_id", "resource_id_str", "live2d_asset_bundle_name", "live2d_asset_name", "chara_id", "summon_level", "summon_exp_rval", "guild_level", "guild_exp_rval" })
            {
                status[key] = summon[key]?.DeepClone();
            }

            status["interact_point"] = 100;
        }

        return status;
    }
}
