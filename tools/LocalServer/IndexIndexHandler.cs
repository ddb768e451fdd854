using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>
/// The user fetch. A UUID the server has not seen is taken as registered: the server keeps its
/// players in memory only, and a restarted server must not lock out a device that registered before.
/// </summary>
public sealed class IndexIndexHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        if (!call.TokenRedeemed) return Replies.Error(ResultCodes.TOKEN_INVALID, "トークンエラー", "a token is required");
        if (call.User is not { } user) return Replies.Error(ResultCodes.SERVER_ERROR, "ユーザーエラー", "uuid or nsid is required");
        user.Registered = true;
        var reply = call.Fixture();
        if (user.Values.ContainsKey(TransferBook.TransferredValue)) reply["is_transfer"] = 1;
        return reply;
    }
}
