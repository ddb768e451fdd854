using System.Text.Json.Nodes;

namespace LocalServer.Operations.LoginBonus;

/// <summary>Marks today's login bonuses as seen, so Home stops playing them until the next server day.</summary>
public sealed class LoginBonusViewFlgOnHandler : OperationHandler
{
    public override string Controller => "LoginBonus";
    public override string Operation => "viewFlgOn";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        call.World.ViewLoginBonus(call.UserId);
        return call.Fixture();
    }
}
