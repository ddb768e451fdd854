/*
 * Removes the rows with one delete on the player's id; what a unit wears is the row's own
 * equip_unit_id, so no unit has to be updated afterwards.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>Takes every ability from the target player, worn ones included.</summary>
public sealed class DebugDeleteAllAbilityHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "deleteAllAbility";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        call.World.Execute("DELETE FROM abilities WHERE user_id = $1", target.UserId);
        return call.Fixture();
    }
}
