using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitDetail;

/// <summary>The player viewed one of a unit's stills for the first time.</summary>
public sealed class UnitDetailUpdateStillHandler : OperationHandler
{
    public override string Controller => "UnitDetail";
    public override string Operation => "updateStill";

    public override JsonObject Handle(ApiCall call)
    {
        var unit = call.World.RequireUnit(call.UserId, call.Long("unit_id"));
        call.World.MarkStillViewed(call.UserId, unit, call.Long("still_id"));
        return call.Fixture();
    }
}
