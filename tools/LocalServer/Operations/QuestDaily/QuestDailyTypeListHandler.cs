using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.QuestDaily;

/// <summary>
/// The event list: the running events of the seed (each with the scene its chip opens and its
/// period) and the daily quest types with the player's clears. Server rules: an event runs between
/// its seed open and close times; a type is all clear when every stage of its areas was cleared.
/// </summary>
public sealed class QuestDailyTypeListHandler : OperationHandler
{
    public override string Controller => "QuestDaily";
    public override string Operation => "typeList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var player = call.World.RequirePlayer(userId);
        var types = new JsonArray();
        foreach (var type in QuestDailySeed.Types(call.Seed))
        {
            var typeId = BattleClear.Int(type, "type_id");
            var areas = QuestDailySeed.Areas(call.Seed).Where(a => BattleClear.Int(a, "type_id") == typeId).Select(a => BattleClear.Int(a, "area_id")).ToHashSet();
            var stages = call.Seed.DailyStages.Rows.Where(s => areas.Contains(BattleClear.Int(s, "area_id"))).ToList();
            var cleared = stages.Count(s => call.World.StageProgress(userId, s["stage_id"]!.GetValue<long>()).ClearCount > 0);
            types.Add(new JsonObject
            {
                ["type_id"] = typeId,
                ["name"] = type["name"]?.DeepClone(),
                ["clear_count"] = cleared,
                ["is_all_clear"] = stages.Count > 0 && cleared == stages.Count,
                ["is_mission_all_clear"] = false,
                ["is_campaign"] = type["is_campaign"]?.GetValue<bool>() ?? false,
            });
        }

        var events = new JsonArray();
        var seedEvents = call.Seed.File("events")?["events"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        foreach (var chip in QuestDailySeed.File(call.Seed)["events"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var source = seedEvents.FirstOrDefault(e => BattleClear.Int(e, "event_id") == BattleClear.Int(chip, "event_id"));
            var open = ServerCalendar.Parse(source?["open_time"]?.GetValue<string>());
            var close = ServerCalendar.Parse(source?["close_time"]?.GetValue<string>());
            if (open is null || close is null || call.World.Now < open || call.World.Now >= close) continue;
            var entry = (JsonObject)chip.DeepClone();
            entry.Remove("event_id");
            entry["open"] = open.Value.ToUnixTimeSeconds();
            entry["close"] = close.Value.ToUnixTimeSeconds();
            events.Add(entry);
        }

        var reply = call.Fixture();
        reply["result"] = new JsonObject
        {
            ["user"] = WorldReplies.User(call.World, player),
            ["type"] = types,
            ["event"] = events,
        };
        return reply;
    }
}
