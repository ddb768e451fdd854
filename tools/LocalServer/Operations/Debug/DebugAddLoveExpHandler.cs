using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>Gives a unit the target player owns affection experience; the love level walks the love table as gifts make it.</summary>
public sealed class DebugAddLoveExpHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "addLoveExp";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        var unit = call.World.RequireUnit(target.UserId, call.Long("unit_id"));
        var exp = DebugRules.Bounded(call, "love_exp", 0, int.MaxValue);
        var (level, left) = call.World.LoveWalk(unit.LoveLevel, (long)unit.LoveExp + exp);
        call.World.UpdateUnit(target.UserId, unit with { LoveLevel = level, LoveExp = (int)Math.Min(left, int.MaxValue) });
        return call.Fixture();
    }
}
