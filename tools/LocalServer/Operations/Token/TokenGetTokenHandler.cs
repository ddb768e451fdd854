using System.Text.Json.Nodes;

namespace LocalServer.Operations.Token;

/// <summary>Issues the one-use token that guards registration and the user fetch.</summary>
public sealed class TokenGetTokenHandler : OperationHandler
{
    public override string Controller => "Token";
    public override string Operation => "getToken";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = call.Fixture();
        reply["t"] = call.State.IssueToken();
        return reply;
    }
}
