using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.UnitGrowth;

namespace LocalServer.Operations.Debug;

/// <summary>Gives a unit the target player owns experience under the plain levelling rule, up to its rarity's top level.</summary>
public sealed class DebugAddExpHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "addExp";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        var unit = call.World.RequireUnit(target.UserId, call.Long("unit_id"));
        var exp = DebugRules.Bounded(call, "exp", 0, int.MaxValue);
        var grow = BattleClear.Grow(unit.Level, unit.Exp, exp, UnitGrowthRules.MaxLevel(call.Seed, UnitGrowthRules.Rarity(call.Seed, unit)));
        call.World.UpdateUnit(target.UserId, unit with { Level = grow.Level, Exp = grow.Exp });
        return call.Fixture();
    }
}
