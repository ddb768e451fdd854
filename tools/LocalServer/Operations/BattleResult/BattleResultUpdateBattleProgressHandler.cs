using System.Text.Json.Nodes;

namespace LocalServer.Operations.BattleResult;

/// <summary>A wave's progress report. Server rule: accepted for the running battle without reading it.</summary>
public sealed class BattleResultUpdateBattleProgressHandler : OperationHandler
{
    public override string Controller => "BattleResult";
    public override string Operation => "updateBattleProgress";

    public override JsonObject Handle(ApiCall call)
    {
        if (call.Value("battle_progress") is not { Length: > 0 }) return Replies.Error(ResultCodes.BATTLE_INVALID_PROGRESS_JSON, "バトルエラー", "バトルの進行情報が正しくありません。");
        call.World.RequireRunningBattle(call.UserId);
        return call.Fixture();
    }
}
