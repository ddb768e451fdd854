/*
 * Counts the ability rows in the database rather than loading them; SQL count gives a 64-bit
 * number, hence the long, and 0 for a player without abilities.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>The number of abilities the target player owns, worn or not.</summary>
public sealed class DebugGetUserAbilityNumHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "getUserAbilityNum";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        var reply = call.Fixture();
        reply["user_ability_num"] = call.World.Scalar<long>("SELECT count(*) FROM abilities WHERE user_id = $1", target.UserId);
        return reply;
    }
}
