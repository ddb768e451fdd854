using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Battle;

/// <summary>
/// A continue bought after a defeat. Server rules: it costs 50 diamonds (free ones first), every
/// continue of a battle alike; too few diamonds refuse it with the shop's shortage code.
/// </summary>
public sealed class BattleContinueBattleHandler : OperationHandler
{
    public override string Controller => "Battle";
    public override string Operation => "continueBattle";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        if (call.Value("battle_progress") is not { Length: > 0 }) return Replies.Error(ResultCodes.BATTLE_INVALID_PROGRESS_JSON, "バトルエラー", "バトルの進行情報が正しくありません。");
        var battle = call.World.RequireRunningBattle(userId);
        call.World.SpendDiamond(userId, BattleGetBattleInfoHandler.CONTINUE_NEED_NUM);
        call.World.SetRunningBattle(userId, battle with { ContinueCount = battle.ContinueCount + 1 });
        var reply = call.Fixture();
        reply["result"] = new JsonObject
        {
            ["after"] = call.World.Diamond(userId),
            ["next_continue"] = new JsonObject { ["need_num"] = BattleGetBattleInfoHandler.CONTINUE_NEED_NUM },
        };
        return reply;
    }
}
