using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>Withdraws a join request; one that is not there (never sent, or already answered) is refused as rejected (3007).</summary>
public sealed class GuildJoinRequestCancelHandler : OperationHandler
{
    public const int GUILD_JOIN_REQUEST_REJECTED = 3007;

    public override string Controller => "Guild";
    public override string Operation => "joinRequestCancel";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var requests = call.World.GuildJoinRequests(userId);
        if (!requests.Remove(call.Long("guild_id")))
        {
            return Replies.Error(GUILD_JOIN_REQUEST_REJECTED, "申請が見つかりません", "加入申請はすでに処理されています");
        }

        call.World.SetGuildJoinRequests(userId, requests);
        return call.Fixture();
    }
}
