/*
 * Builds the circle event's top page in one pass: the seed gives the rewards, episodes, words and
 * dates, and the world gives the player's points and the highest reward point already given.
 * Handle checks the player and that the event is open before it reads either. Each reward and
 * episode is cloned and then completed with the player's progress, and the stage list comes from
 * EventQuestOperation.Stages. Nothing is granted or saved here.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventAdvent;
using LocalServer.Operations.EventAdventQuest;
using LocalServer.World;

namespace LocalServer.Operations.EventCircleQuest;

/// <summary>
/// The circle event's top page and quests: the stages with the player's clears, the event's points,
/// words, rewards (received up to the highest given), bonus units and episodes (each open once the
/// points reach it), its period, the skip ticket. Server rules: a closed event is refused with 14;
/// an ended one is shown ended, and its other quest requests are refused with 300000.
/// </summary>
public sealed class EventCircleQuestStageListHandler : OperationHandler
{
    public override string Controller => "EventCircleQuest";
    public override string Operation => "stageList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var player = call.World.RequirePlayer(userId);
        EventPlay.RequireOpen(call, "circle");
        var reply = call.Fixture();

        var seed = call.World.EventSeed("circle");
        var points = call.World.EventPoint(userId, "circle");
        var rewarded = call.World.CircleRewardedPoint(userId);
        var words = seed["data"] as JsonObject ?? new JsonObject();
        var suffix = words["point_suffix"]?.GetValue<string>() ?? "";
        // Sorted by points because next_present below takes the first reward not yet reached.
        var rewards = seed["rewards"]?.AsArray().OfType<JsonObject>().OrderBy(r => BattleClear.Int(r, "point")).ToList() ?? [];
        var presents = new JsonArray();
        foreach (var reward in rewards)
        {
            var entry = (JsonObject)reward.DeepClone();
            entry["display_id"] = reward["present_id"]?.DeepClone();
            // With 1500 points, rewards at 1000, 2000 and 3000 leave 0, 500 and 1500 to go.
            entry["rest_point"] = Math.Max(0, BattleClear.Int(reward, "point") - points);
            // Compared with the highest point already rewarded, not with the points held: at 1500
            // points and 500 rewarded, the 1000 reward has nothing left to go but is not received.
            entry["is_received"] = BattleClear.Int(reward, "point") <= rewarded;
            presents.Add(entry);
        }

        var episodes = new JsonArray();
        foreach (var episode in seed["episodes"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var entry = (JsonObject)episode.DeepClone();
            // Replaces the seed's threshold with the points still missing, so 0 means the episode
            // is open.
            entry["need_point"] = Math.Max(0, BattleClear.Int(episode, "need_point") - points);
            entry["adv_type"] = 9;
            entry["point_suffix"] = suffix;
            episodes.Add(entry);
        }

        var eventData = new JsonObject
        {
            ["schedule_id"] = seed["schedule_id"]?.DeepClone(),
            ["memory_count"] = seed["episodes"]?.AsArray().Count ?? 0,
            ["user_point"] = points,
            ["controller_name"] = seed["controller_name"]?.DeepClone(),
            ["data"] = words.DeepClone(),
            ["present_list"] = presents,
            ["user_tokkou_unit_list"] = EventPlay.Tokkou(call.World, userId, seed),
            ["user_episode"] = episodes,
            ["gacha_page_type"] = seed["gacha_page_type"]?.DeepClone(),
        };
        // Once all rewards are reached, the next_present key is left out rather than set to null.
        if (presents.OfType<JsonObject>().FirstOrDefault(p => BattleClear.Int(p, "rest_point") > 0) is { } next)
        {
            // Cloned because the entry already belongs to present_list, and a JsonNode can have
            // only one parent.
            eventData["next_present"] = next.DeepClone();
        }

        reply["result"] = new JsonObject
        {
            ["user"] = WorldReplies.User(call.World, player),
            ["quest"] = EventQuestOperation.Stages(call, seed),
            ["area"] = seed["area"]?.DeepClone(),
            ["story"] = new JsonArray(),
            ["event_data"] = eventData,
        };
        reply["date_open"] = EventPlay.DateMap(seed["date_open"]?.GetValue<string>());
        reply["date_close"] = EventPlay.DateMap(seed["date_close"]?.GetValue<string>());
        reply["date_end_close"] = EventPlay.DateMap(seed["date_end_close"]?.GetValue<string>());
        reply["is_end"] = EventPlay.IsEnded(call, "circle");
        reply["event_complete_mission_count"] = 0;
        reply["item_skip_ticket"] = BattleUseSkipTicketHandler.TicketRecord(call.World, userId);
        return reply;
    }
}
