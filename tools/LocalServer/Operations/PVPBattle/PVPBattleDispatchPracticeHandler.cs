using System.Text.Json.Nodes;
using LocalServer.Operations.PVP;

namespace LocalServer.Operations.PVPBattle;

/// <summary>A practice match against the posted player ("matching_user_id", another existing player); it spends nothing and moves no points. The match is played with the world let go (see <see cref="PvpMatchReply"/>).</summary>
public sealed class PVPBattleDispatchPracticeHandler : OperationHandler
{
    public override string Controller => "PVPBattle";
    public override string Operation => "dispatchPractice";

    public override Func<object>? Prepare(ApiCall call)
    {
        var userId = call.UserId;
        var target = PvpRules.RequireOpponent(call.World, userId, call.Long("matching_user_id"));
        return PvpMatchReply.Ahead(call, userId, call.World.Pvp(userId), target, arena: false);
    }

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var target = PvpRules.RequireOpponent(call.World, userId, call.Long("matching_user_id"));
        var doc = call.World.Pvp(userId);
        var match = PvpMatchReply.Dispatch(call, userId, doc, target, arena: false);
        return PvpMatchReply.Fill(call.Fixture(), match);
    }
}
