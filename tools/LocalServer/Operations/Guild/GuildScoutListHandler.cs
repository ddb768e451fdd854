using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>A page of the guild's sent scouts, oldest first, with their total and the number of join requests.</summary>
public sealed class GuildScoutListHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "scoutList";

    public override JsonObject Handle(ApiCall call)
    {
        GuildScoutRules.RequireOwnId(call);
        var scouts = call.World.GuildScouts(call.UserId);
        var reply = call.Fixture();
        reply["guild_invite"] = GuildScoutRules.Page(call, scouts);
        reply["guild_invite_count"] = scouts.Count;
        reply["guild_approval"] = new JsonObject { ["count"] = call.World.GuildApprovals(call.UserId).Count };
        return reply;
    }
}
