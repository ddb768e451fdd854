using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>Turns a join request down (an officer with the rejecting right, else 3018); a request no longer there answers 3008.</summary>
public sealed class GuildRejectHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "reject";

    public override JsonObject Handle(ApiCall call)
    {
        GuildScoutRules.Officer(call, GuildScoutRules.AUTHORITY_REJECT);
        var target = call.Long("user_id");
        var approvals = call.World.GuildApprovals(call.UserId);
        if (!approvals.Remove(target))
        {
            return Replies.Error(GuildScoutRules.GUILD_JOIN_REJECTED_OR_CANCEL, "却下できません", "この加入申請は取り消されています");
        }

        call.World.SetGuildApprovals(call.UserId, approvals);
        return call.Fixture();
    }
}
