using System.Text.Json.Nodes;

namespace LocalServer.Operations.EventRaidBattle;

/// <summary>
/// A raid boss battle's report. Server rule: the raid keeps no boss state here, so the battle ends
/// with no damage counted and no record; the boss stays for the next fight.
/// </summary>
public sealed class EventRaidBattleUpdateBossBattleResultHandler : OperationHandler
{
    public override string Controller => "EventRaidBattle";
    public override string Operation => "updateBossBattleResult";

    public override JsonObject Handle(ApiCall call)
    {
        if (call.Value("battle_progress") is not { Length: > 0 }) return Replies.Error(ResultCodes.BATTLE_INVALID_PROGRESS_JSON, "バトルエラー", "battle_progress is required");
        call.World.EndRunningBattle(call.UserId);
        var reply = call.Fixture();
        reply["damage"] = 0;
        reply["is_new_record"] = false;
        return reply;
    }
}
