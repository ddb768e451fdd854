using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>Puts a unit the target player owns back to its start: level 1, no experience, godhood, innovation or love, the master row's rarity.</summary>
public sealed class DebugInitUnitStatusHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "initUnitStatus";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        var unit = call.World.RequireUnit(target.UserId, call.Long("unit_id"));
        call.World.UpdateUnit(target.UserId, unit with { Level = 1, Exp = 0, GodhoodLevel = 0, InnovateLevel = 0, LoveLevel = 0, LoveExp = 0, Rarity = 0 });
        return call.Fixture();
    }
}
