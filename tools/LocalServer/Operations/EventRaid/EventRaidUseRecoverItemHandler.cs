using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventRaid;

/// <summary>
/// Spends one RP recovery item. Server rule: it restores the maximum's worth of points, which may
/// go over the maximum; with no item left, or at the maximum already, the use is refused.
/// </summary>
public sealed class EventRaidUseRecoverItemHandler : OperationHandler
{
    public override string Controller => "EventRaid";
    public override string Operation => "useRecoverItem";

    public override JsonObject Handle(ApiCall call)
    {
        RaidPlay.RequireRunning(call);
        var seed = call.World.RaidSeed;
        var state = RaidPlay.Load(call);
        var max = PlayerWorld.Int(seed, "action_point_max", 5);
        if (state.RecoverItems < 1) return Replies.Error(ResultCodes.SERVER_ERROR, "アイテム不足", "回復アイテムがありません。");
        if (state.ActionPoint >= max) return Replies.Error(ResultCodes.SERVER_ERROR, "RP回復", "これ以上回復できません");
        state.RecoverItems--;
        state.ActionPoint += max;
        state.ActionPointAt = call.World.NowSeconds;
        call.World.SaveRaid(call.UserId, state);
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        reply["user_item_num"] = state.RecoverItems;
        reply["action_point"] = state.ActionPoint;
        reply["date_action_point_recovery_end"] = RaidPlay.DateMap(RaidPlay.RecoveryEnd(state, seed, call.World.NowSeconds));
        return reply;
    }
}
