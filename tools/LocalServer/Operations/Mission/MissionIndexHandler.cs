using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Mission;

/// <summary>
/// The missions list: the seed's categories (events first), the open missions with the player's
/// progress, and the claimed ones as completed. Server rule: an event category's missions are
/// listed only while event missions are open (always, in this stand-in); asking for a category
/// that is neither a seeded one nor 0 is refused with the event's "not open" code.
/// </summary>
public sealed class MissionIndexHandler : OperationHandler
{
    public const int UNRELEASED_EVENT = 14;

    public override string Controller => "Mission";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var seed = call.Seed.File("missions") ?? new JsonObject();
        var categories = seed["category_list"] as JsonArray ?? [];
        var events = seed["event_category_list"] as JsonArray ?? [];
        var asked = call.Value("category") is null ? 0 : call.Int("category");
        var known = categories.Concat(events).OfType<JsonObject>().Select(c => c["category_id"]?.GetValue<int>() ?? 0).ToHashSet();
        if (asked != 0 && !known.Contains(asked))
        {
            return Replies.Error(UNRELEASED_EVENT, "イベント期間外", "このイベントは開催されていません。\\nホームに戻ります。");
        }
        var eventIds = events.OfType<JsonObject>().Select(c => c["category_id"]?.GetValue<int>() ?? 0).ToHashSet();
        var missions = new JsonArray();
        var eventMissions = new JsonArray();
        var completed = new JsonArray();
        var eventCompleted = new JsonArray();
        foreach (var mission in call.Seed.Missions.Rows)
        {
            var entry = world.MissionEntry(userId, mission);
            var isEvent = eventIds.Contains(mission["category"]?.GetValue<int>() ?? 0);
            var claimed = world.MissionProgress(userId, mission["mission_id"]?.GetValue<int>() ?? 0).Claimed;
            (claimed ? isEvent ? eventCompleted : completed : isEvent ? eventMissions : missions).Add(entry);
        }
        var reply = call.Fixture();
        reply["now"] = ServerCalendar.Text(call.Now);
        reply["category_list"] = Categories(categories);
        reply["event_category_list"] = Categories(events);
        reply["mission_list"] = missions;
        reply["event_mission_list"] = eventMissions;
        reply["complete_mission_list"] = completed;
        reply["event_complete_mission_list"] = eventCompleted;
        reply["complete_mission_count"] = completed.Count;
        reply["event_complete_mission_count"] = eventCompleted.Count;
        reply["event_mission_open_flg"] = events.Count > 0;
        // The heroine behind the list is the one Home shows.
        if (call.World.HomeUnit(call.World.RequirePlayer(call.UserId)) is { } heroine && call.Seed.Units.Find(heroine.UnitId) is { } unit)
        {
            reply["unit"] = new JsonObject
            {
                ["unit_id"] = heroine.UnitId,
                ["rarity"] = unit["rarity"]?.DeepClone(),
                ["image_rank"] = heroine.ImageRank,
                ["role_id"] = unit["role_id"]?.DeepClone(),
                ["name"] = unit["name"]?.DeepClone(),
            };
        }
        return reply;
    }

    /// <summary>The beginner category is listed as an event category so the client shows it in its generic tab.</summary>
    private static JsonArray Categories(JsonArray seed)
    {
        var list = new JsonArray();
        foreach (var category in seed.OfType<JsonObject>())
        {
            var copy = (JsonObject)category.DeepClone();
            copy.Remove("event_id");
            if (copy["category_id"]?.GetValue<int>() == 101)
            {
                copy["is_event"] = true;
            }
            list.Add(copy);
        }
        return list;
    }
}
