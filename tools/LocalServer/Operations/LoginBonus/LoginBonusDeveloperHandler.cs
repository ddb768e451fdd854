using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.LoginBonus;

/// <summary>
/// "resetLogin" and "deleteLogin" start a campaign over or forget it on a developer server. This
/// server is never one, so both are refused and nothing changes.
/// </summary>
public abstract class LoginBonusDeveloperHandler : OperationHandler
{
    public override string Controller => "LoginBonus";

    public override JsonObject Handle(ApiCall call) => throw OperationRefusedException.BadValue("login_id");
}
