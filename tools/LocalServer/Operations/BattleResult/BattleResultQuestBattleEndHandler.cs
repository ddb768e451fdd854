using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;

namespace LocalServer.Operations.BattleResult;

/// <summary>
/// A won battle: the running battle is cleared and its stage's clear applied (see
/// <see cref="BattleClear"/>) on the heroines of the deck it was fought with. Server rule: the
/// progress record is not read; the win is taken as the running battle's, with every enemy of its
/// set-up beaten.
/// </summary>
public sealed class BattleResultQuestBattleEndHandler : OperationHandler
{
    public override string Controller => "BattleResult";
    public override string Operation => "questBattleEnd";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        if (call.Value("battle_progress") is not { Length: > 0 }) return Replies.Error(ResultCodes.BATTLE_INVALID_PROGRESS_JSON, "バトルエラー", "バトルの進行情報が正しくありません。");
        var battle = call.World.RequireRunningBattle(userId);
        var stage = call.World.FindStage(battle.StageId) ?? throw World.OperationRefusedException.Unknown("stage", battle.StageId);
        var setUp = BattleClear.SetUpOf(battle);
        var (enemies, units) = BattleClear.Fought(setUp);
        var result = BattleClear.Apply(call.World, userId, stage, battle.BattleType, enemies, units, 1);
        EventAdvent.EventBattleEnd.Apply(call.World, userId, battle.StageId, setUp, result);
        call.World.EndRunningBattle(userId);
        var reply = call.Fixture();
        reply["result_data"] = result;
        return reply;
    }
}
