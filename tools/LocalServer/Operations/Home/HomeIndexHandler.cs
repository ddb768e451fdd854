using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Home;

/// <summary>
/// The home data: the player, the heroine, banners, news, badges and the flags of the start-up
/// chain. Server rules: the heroine is the favourite unit (else the first owned); badge counts are
/// the waiting presents, the reached but unclaimed missions and the news not yet opened; the posted
/// "last_action_type" is remembered as the player's last action and "first_home" as the number of
/// first homes, which is all the stand-in does with them.
/// </summary>
public sealed class HomeIndexHandler : OperationHandler
{
    public const string NOT_READ_KEY = "home_information_read";

    public override string Controller => "Home";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var lastAction = call.Value("last_action_type") is null ? 0 : call.Int("last_action_type");
        var firstHome = call.Value("first_home") is null ? 0 : call.Int("first_home");
        var world = call.World;
        var player = world.RequirePlayer(userId);
        world.SetValue(userId, "last_action_type", lastAction.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (firstHome != 0)
        {
            var count = int.TryParse(world.Value(userId, "first_home_count"), out var n) ? n : 0;
            world.SetValue(userId, "first_home_count", (count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var home = call.Seed.File("home") ?? new JsonObject();
        var reply = call.Fixture();
        reply["now"] = world.NowSeconds;
        reply["user"] = WorldReplies.User(world, player);
        reply["unit_list"] = UnitList(call, player);
        reply["banner_list"] = BeginnerCampaign.StartDashCampaign.WithBanner(call, Keyed(home["banner_list"] as JsonArray, "banner_id"));
        // Scouts waiting for the player's answer come first.
        var news = new JsonArray();
        if (world.GuildScoutInformation(userId) is { } scouts)
        {
            news.Add(scouts);
        }
        foreach (var row in home["new_information_list"] as JsonArray ?? [])
        {
            news.Add(row?.DeepClone());
        }
        reply["new_information_list"] = Keyed(news, "information_id");
        reply["guild"] = world.GuildSummary(player);
        reply["present_count"] = world.WaitingPresentCount(userId);
        reply["complete_mission_count"] = world.CompletedMissionCount(userId);
        reply["is_beginner_mission"] = 0;
        BeginnerCampaign.BonusPackReplies.AddToHome(call, reply);
        reply["information_not_read_count"] = NotReadCount(world, userId, call.Seed.File("information")?["information_list"] as JsonArray);
        reply["is_play_login_bonus"] = world.IsLoginBonusDue(userId) ? 1 : 0;
        reply["is_adv_tutorial"] = 0;
        reply["is_garrison_lottery"] = 0;

        // The island's monthly login story is always open here.
        reply["is_open_login_count"] = 1;
        reply["is_pvp_release"] = 1;
        reply["user_pvp_status"] = world.PvpStatusOutside(userId);
        var (recommend, firstRecommend) = world.TakeGuildRecommend(userId);
        reply["is_guild_recommend"] = recommend ? 1 : 0;
        reply["is_guild_recommend_first"] = firstRecommend ? 1 : 0;
        reply["garrison"] = Garrison(call, userId);
        OnetimeAdv.ScheduledStories.AddTo(call, reply, OnetimeAdv.ScheduledStories.MONTHLY_LOGIN_KEY);
        OnetimeAdv.ScheduledStories.AddOnetimeTo(call, reply);
        foreach (var key in new[] { "home_decoration", "event_option", "story_campaign", "garrison_option" })
        {
            if (home[key] is JsonObject part)
            {
                reply[key] = part.DeepClone();
            }
        }
        return reply;
    }

    private static JsonObject UnitList(ApiCall call, Player player)
    {
        var list = new JsonObject();
        if (call.World.HomeUnit(player) is not { } unit)
        {
            return list;
        }
        var lines = call.Seed.File("home")?["unit_messages"] as JsonObject;
        list[unit.UnitId.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JsonObject
        {
            ["user_unit"] = WithPositions(WorldReplies.Unit(call.Seed, unit)),
            ["unit_message_list"] = lines?["message_list"]?.DeepClone() ?? new JsonObject(),
            ["unit_default_message_list"] = lines?["default_message_list"]?.DeepClone() ?? new JsonObject(),
        };
        return list;
    }

    private static JsonObject WithPositions(JsonObject unit)
    {
        unit["live2d_pos"] = "0,-10";
        return unit;
    }

    /// <summary>A seed list as the reply's map keyed by each row's id, in the list's order.</summary>
    private static JsonObject Keyed(JsonArray? rows, string idKey)
    {
        var map = new JsonObject();
        if (rows is null)
        {
            return map;
        }
        foreach (var row in rows.OfType<JsonObject>())
        {
            map[row[idKey]?.ToString() ?? map.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)] = row.DeepClone();
        }
        return map;
    }

    /// <summary>News the player has not opened: every seed entry whose id is not in the player's read list.</summary>
    private static int NotReadCount(PlayerWorld world, long userId, JsonArray? news)
    {
        var read = (world.Value(userId, NOT_READ_KEY) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        return news?.OfType<JsonObject>().Count(n => !read.Contains(n["id"]?.ToString())) ?? 0;
    }

    /// <summary>
    /// The island as the home lists it: every place with its heroine and the player's progress, and
    /// the explanation due until the player has seen it once. Server rule: a place's heroine is the
    /// player's own unit when they have it, else the seed's.
    /// </summary>
    private static JsonObject Garrison(ApiCall call, long userId)
    {
        var world = call.World;
        var list = new JsonObject();
        foreach (var place in world.GarrisonPlaces())
        {
            var id = PlayerWorld.Int(place, "garrison_place_id", 0);
            var unitId = PlayerWorld.Int(place, "unit_id", 0);
            var unit = unitId < 1 ? new JsonObject()
                : world.FindUnit(userId, unitId) is { } owned ? WorldReplies.Unit(call.Seed, owned)
                : call.Seed.Units.Find(unitId)?.DeepClone() as JsonObject ?? new JsonObject();
            var (status, _) = world.GarrisonProgress(userId, place);
            list[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["garrison_place_id"] = id,
                ["name"] = place["name"]?.DeepClone(),
                ["talk_type"] = PlayerWorld.Int(place, "talk_type", 0),
                ["status"] = status,
                ["unit"] = unit,
                ["is_plus_param_max"] = place["is_plus_param_max"]?.DeepClone() ?? false,
            };
        }
        return new JsonObject
        {
            ["user_garrison_list"] = list,
            ["is_tutorial"] = world.Value(userId, LocalServer.Operations.Garrison.GarrisonTutorialEndHandler.DoneValue) == "1" ? 0 : 1,
        };
    }
}
