using System.Text.Json.Nodes;

namespace LocalServer.Operations.BattleResult;

/// <summary>
/// Where the player goes after the result scene. Server rules: a story stage leads back to its
/// story's stage list (dispatch type 3 with the stage's story and area), a daily stage to the daily
/// quests (type 4); a friend request is accepted without changing the friends; a story
/// stage's battle may find the player a raid boss, whose appearance plays before the stages.
/// </summary>
public sealed class BattleResultDispatchBattleEndHandler : OperationHandler
{
    public const int DISPATCH_QUEST = 3;
    public const int DISPATCH_DAILY = 4;

    public override string Controller => "BattleResult";
    public override string Operation => "dispatchBattleEnd";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        var stageId = call.Long("stage_id");
        call.Int("battle_type");
        var reply = call.Fixture();
        if (EventAdvent.EventBattleEnd.NextScene(call.World, stageId, reply) is { } toEvent) return toEvent;
        if (call.Seed.DailyStages.Find(stageId) is { } daily)
        {
            reply["dispatch_type"] = DISPATCH_DAILY;
            reply["next_scene_data"] = new JsonObject { ["area_id"] = Battle.BattleClear.Int(daily, "area_id") };
            return reply;
        }

        var stage = call.Seed.Stages.Require(stageId);
        var area = Battle.BattleClear.Int(stage, "area_id");
        var story = Battle.BattleClear.StoryOf(call.Seed, stage);
        reply["dispatch_type"] = DISPATCH_QUEST;
        var next = new JsonObject { ["story_id"] = story, ["area_id"] = area };
        EventRaid.RaidPlay.AfterQuestBattle(call, next);
        reply["next_scene_data"] = next;
        return reply;
    }
}
