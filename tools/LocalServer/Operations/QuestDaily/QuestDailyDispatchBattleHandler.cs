using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.Quest;
using LocalServer.World;

namespace LocalServer.Operations.QuestDaily;

/// <summary>
/// Sends the player into a daily stage's battle as the story road does. Server rules: the stage's
/// area must be open for the player now, else code 1707 and nothing is spent.
/// </summary>
public sealed class QuestDailyDispatchBattleHandler : OperationHandler
{
    private readonly QuestDispatchBattleHandler _story = new();

    public override string Controller => "QuestDaily";
    public override string Operation => "dispatchBattle";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var stageId = call.Long("stage_id");
        var stage = call.Seed.DailyStages.Find(stageId) ?? throw OperationRefusedException.Unknown("daily stage", stageId);
        var areaId = BattleClear.Int(stage, "area_id");
        if (!call.World.DailyAreaState(userId, areaId).Open)
        {
            var area = call.World.DailyArea(areaId)?["area_title"]?.GetValue<string>() ?? "";
            return Replies.Error(QuestDailySeed.LOCKED_AREA, QuestDailySeed.LOCKED_TITLE, area + "は\\nロックされました");
        }

        return _story.Handle(call);
    }
}
