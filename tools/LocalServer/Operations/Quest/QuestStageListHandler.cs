using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// The stages of a story ("story_id", the first story when 0) with what the player has cleared,
/// the player and the skip ticket. "result" holds the quest screen's model (stages with their
/// missions and the all-clear entry of type 99, areas, stories, the player and the area last
/// played); the flat "stage_list" is every stage of the story for the older stand-in screen.
/// Server rules: the model holds the stages the player's road has opened
/// (<see cref="PlayerWorld.OpenStoryStages"/>) and the areas that hold one, so a beginner's quest
/// screen offers the first area alone and a later area once the one before is cleared; the area last
/// played is the one of the last story stage taken into battle, when it is in this story, else -1;
/// the campaign line and banner of "quest_details" are always on.
/// </summary>
public sealed class QuestStageListHandler : OperationHandler
{
    public const int ALL_CLEAR_MISSION_TYPE = 99;

    public override string Controller => "Quest";
    public override string Operation => "stageList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var storyId = call.Value("story_id") is { Length: > 0 } ? call.Int("story_id") : 0;
        var quests = call.Seed.File("quests");
        var areas = quests?["area"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        if (storyId == 0) storyId = areas.Select(a => BattleClear.Int(a, "story_id")).DefaultIfEmpty(0).Min();
        var storyAreas = areas.Where(a => BattleClear.Int(a, "story_id") == storyId).ToList();
        var areaIds = storyAreas.Select(a => BattleClear.Int(a, "area_id")).ToHashSet();
        var stages = new JsonArray();
        var model = new JsonArray();
        var open = call.World.OpenStoryStages(userId);
        var openAreas = new HashSet<int>();
        foreach (var stage in call.Seed.Stages.Rows.Where(s => areaIds.Contains(BattleClear.Int(s, "area_id"))))
        {
            var stageId = stage["stage_id"]!.GetValue<long>();
            var (clears, mask) = call.World.StageProgress(userId, stageId);
            var flat = new JsonObject
            {
                ["stage_id"] = stageId,
                ["area_id"] = BattleClear.Int(stage, "area_id"),
                ["name"] = stage["name"]?.GetValue<string>() ?? "",
                ["action_point"] = BattleClear.Int(stage, "action_point"),
                ["skip_state"] = clears > 0 ? BattleClear.Int(stage, "skip_state") : 0,
                ["clear_count"] = clears,
                ["mission_mask"] = mask,
            };
            stages.Add(flat);
            if (!open.Contains(stageId)) continue;
            openAreas.Add(BattleClear.Int(stage, "area_id"));
            var entry = (JsonObject)flat.DeepClone();
            entry.Remove("mission_mask");
            entry["adv_id"] = BattleClear.Int(stage, "adv_id");
            entry["boss_id"] = BattleClear.Int(stage, "boss_id");
            entry["mission"] = Missions(stageId, stage, mask);
            model.Add(entry);
        }

        var player = call.World.RequirePlayer(userId);
        var lastArea = call.World.QuestLastArea(userId);
        var details = call.Seed.File("quest_details") ?? new JsonObject();
        var reply = call.Fixture();
        reply["story_id"] = storyId;
        reply["stage_list"] = stages;
        reply["user"] = WorldReplies.User(call.World, player);
        reply["result"] = new JsonObject
        {
            ["user"] = WorldReplies.User(call.World, player),
            ["last_area_id"] = areaIds.Contains(lastArea) ? lastArea : -1,
            ["quest"] = model,
            ["area"] = new JsonArray(storyAreas.Where(a => openAreas.Contains(BattleClear.Int(a, "area_id"))).Select(a => (JsonNode)a.DeepClone()).ToArray()),
            ["story"] = new JsonArray((quests?["story"]?.AsArray().OfType<JsonObject>() ?? []).Where(s => BattleClear.Int(s, "story_id") == storyId).Select(s => (JsonNode)s.DeepClone()).ToArray()),
        };
        reply["item_skip_ticket"] = BattleUseSkipTicketHandler.TicketRecord(call.World, userId);
        if (details["campaign_text"] is { } text) reply["campaign_text"] = text.DeepClone();
        if (details["event_campaign_option"] is { } option) reply["event_campaign_option"] = option.DeepClone();
        if (EventRaid.RaidPlay.Banner(call) is { } raid) reply["event_option"] = raid;
        return reply;
    }

    /// <summary>The stage's missions with their clear flags (bit n for mission n + 1), then the all-clear entry, cleared when all are.</summary>
    public static JsonArray Missions(long stageId, JsonObject stage, int mask)
    {
        var list = new JsonArray();
        var missions = stage["mission"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        for (var i = 0; i < missions.Count; i++)
        {
            list.Add(new JsonObject
            {
                ["stage_id"] = stageId,
                ["mission_id"] = BattleClear.Int(missions[i], "mission_id"),
                ["mission_type"] = BattleClear.Int(missions[i], "mission_type"),
                ["is_clear"] = (mask & (1 << i)) != 0,
            });
        }

        var all = (1 << missions.Count) - 1;
        list.Add(new JsonObject { ["stage_id"] = stageId, ["mission_id"] = ALL_CLEAR_MISSION_TYPE, ["mission_type"] = ALL_CLEAR_MISSION_TYPE, ["is_clear"] = missions.Count > 0 && (mask & all) == all });
        return list;
    }
}
