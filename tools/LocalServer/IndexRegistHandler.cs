/*
 * Marks the call's user as registered and answers with the plain fixture, once the token is
 * redeemed and a user is present.
 */
using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>Registers the device's UUID as a player.</summary>
public sealed class IndexRegistHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "regist";

    public override JsonObject Handle(ApiCall call)
    {
        if (!call.TokenRedeemed) return Replies.Error(ResultCodes.TOKEN_INVALID, "トークンエラー", "a token is required");
        if (call.User is not { } user) return Replies.Error(ResultCodes.SERVER_ERROR, "登録エラー", "uuid is required");
        user.Registered = true;
        // A request without a name keeps the one already held.
        user.Name = call.Value("name") ?? user.Name;
        return call.Fixture();
    }
}
