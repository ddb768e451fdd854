/*
 * Lists the seed's godhood levels for the help screen, one row each in seed order, with an empty
 * list when the seed has none.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>The godhood help: one row per godhood level with its bonus and the guild-battle ability it brings.</summary>
public sealed class UnitGrowthHelpGodhoodHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "helpGodhood";

    public override JsonObject Handle(ApiCall call)
    {
        // The returned unit is unused; the call only requires that the player has her, and the
        // rows don't depend on her.
        call.World.RequireUnit(call.UserId, call.Long("unit_id"));
        var seed = call.Seed;
        var rows = new JsonArray();
        foreach (var row in UnitGrowthRules.GodhoodLevels(seed))
        {
            // Seed values are cloned because a JsonNode can have only one parent.
            rows.Add(new JsonObject
            {
                ["level"] = row?["level"]?.DeepClone(),
                ["params"] = row?["params"]?.DeepClone(),
                ["gvg_ability_name"] = UnitGrowthRules.GvgAbilityName(seed),
                ["add_text"] = row?["add_text"]?.DeepClone(),
            });
        }
        var reply = call.Fixture();
        reply["ary_godhood_list"] = rows;
        return reply;
    }
}
