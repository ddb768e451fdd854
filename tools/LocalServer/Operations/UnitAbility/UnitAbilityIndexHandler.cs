using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitAbility;

/// <summary>The ability list: every owned copy with its wearer, the player's counters and the list's tabs, filters and sorts.</summary>
public sealed class UnitAbilityIndexHandler : OperationHandler
{
    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var reply = call.Fixture();
        reply["ability_list"] = UnitAbilityRules.AbilityList(call.World, userId);
        reply["user"] = UnitAbilityRules.User(call.World, userId);
        UnitAbilityRules.Keys(reply, call.World.AbilitySeed["list_keys"] as JsonObject);
        reply["now"] = call.World.NowSeconds;
        return reply;
    }
}
