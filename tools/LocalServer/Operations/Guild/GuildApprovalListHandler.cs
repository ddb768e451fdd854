using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>A page of the join requests to the guild, oldest first, with their total and the number of sent scouts.</summary>
public sealed class GuildApprovalListHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "approvalList";

    public override JsonObject Handle(ApiCall call)
    {
        GuildScoutRules.RequireOwnId(call);
        var approvals = call.World.GuildApprovals(call.UserId);
        var reply = call.Fixture();
        reply["guild_approval"] = GuildScoutRules.Page(call, approvals);
        reply["guild_approval_count"] = approvals.Count;
        reply["guild_invite"] = new JsonObject { ["count"] = call.World.GuildScouts(call.UserId).Count };
        return reply;
    }
}
