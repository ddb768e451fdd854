/*
 * Resets level and experience in one update, so neither is ever stored without the other; the
 * player's other columns, units and abilities keep their values.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>Puts the target player back to level 1 without experience.</summary>
public sealed class DebugInitUserLVHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "initUserLV";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        call.World.Execute("UPDATE players SET level = 1, exp = 0 WHERE user_id = $1", target.UserId);
        return call.Fixture();
    }
}
