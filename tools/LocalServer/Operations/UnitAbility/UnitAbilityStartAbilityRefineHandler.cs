using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitAbility;

/// <summary>The refine list: one record per recipe of the seed, with what the player holds, and the refine list's choices.</summary>
public sealed class UnitAbilityStartAbilityRefineHandler : OperationHandler
{
    public override string Controller => UnitAbilityRules.CONTROLLER;
    public override string Operation => "startAbilityRefine";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var reply = call.Fixture();
        reply["user"] = UnitAbilityRules.User(call.World, userId);
        reply["ability_refine_map"] = UnitAbilityRules.RefineMap(call.World, userId);
        UnitAbilityRules.Keys(reply, call.World.AbilitySeed["refine_keys"] as JsonObject);
        reply["now"] = call.World.NowSeconds;
        return reply;
    }
}
