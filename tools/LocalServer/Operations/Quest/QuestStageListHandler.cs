using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// The stages of a story ("story_id", the first story when 0) with what the player has cleared,
/// the player and the skip ticket. Server rule: every stage of the story is open.
/// </summary>
public sealed class QuestStageListHandler : OperationHandler
{
    public override string Controller => "Quest";
    public override string Operation => "stageList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var storyId = call.Value("story_id") is { Length: > 0 } ? call.Int("story_id") : 0;
        var areas = call.Seed.File("quests")?["area"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        if (storyId == 0) storyId = areas.Select(a => BattleClear.Int(a, "story_id")).DefaultIfEmpty(0).Min();
        var areaIds = areas.Where(a => BattleClear.Int(a, "story_id") == storyId).Select(a => BattleClear.Int(a, "area_id")).ToHashSet();
        var stages = new JsonArray();
        foreach (var stage in call.Seed.Stages.Rows.Where(s => areaIds.Contains(BattleClear.Int(s, "area_id"))))
        {
            var stageId = stage["stage_id"]!.GetValue<long>();
            var (clears, mask) = call.World.StageProgress(userId, stageId);
            stages.Add(new JsonObject
            {
                ["stage_id"] = stageId,
                ["area_id"] = BattleClear.Int(stage, "area_id"),
                ["name"] = stage["name"]?.GetValue<string>() ?? "",
                ["action_point"] = BattleClear.Int(stage, "action_point"),
                ["skip_state"] = clears > 0 ? BattleClear.Int(stage, "skip_state") : 0,
                ["clear_count"] = clears,
                ["mission_mask"] = mask,
            });
        }

        var reply = call.Fixture();
        reply["story_id"] = storyId;
        reply["stage_list"] = stages;
        reply["user"] = WorldReplies.User(call.World, call.World.RequirePlayer(userId));
        reply["item_skip_ticket"] = BattleUseSkipTicketHandler.TicketRecord(call.World, userId);
        return reply;
    }
}
