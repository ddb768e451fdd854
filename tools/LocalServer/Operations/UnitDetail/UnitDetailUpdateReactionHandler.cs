using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitDetail;

/// <summary>The player heard one of a unit's voice reactions for the first time.</summary>
public sealed class UnitDetailUpdateReactionHandler : OperationHandler
{
    public override string Controller => "UnitDetail";
    public override string Operation => "updateReaction";

    public override JsonObject Handle(ApiCall call)
    {
        var unit = call.World.RequireUnit(call.UserId, call.Long("unit_id"));
        call.World.MarkReactionHeard(call.UserId, unit, call.Long("reaction_id"));
        return call.Fixture();
    }
}
