using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>Gives the target player an ability of the seed at the level (1 when empty), worn by nobody.</summary>
public sealed class DebugAddAbilityHandler : OperationHandler
{
    public override string Controller => "Debug";
    public override string Operation => "addAbility";

    public override JsonObject Handle(ApiCall call)
    {
        var target = DebugRules.Target(call);
        var id = call.Long("ability_id");
        var level = DebugRules.Optional(call, "ability_lv", 1, DebugChangeUnitStatusHandler.MAX_ABILITY_LEVEL) ?? 1;
        call.World.AddAbility(target.UserId, id, level);
        return call.Fixture();
    }
}
