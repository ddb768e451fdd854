/*
 * Resolves the posted "unit_id" to the player's unit and its master record, then walks the levels
 * once, filling two parallel lists that go into the fixture reply.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>Every innovate level of the unit with what it brings: the passive ability's and the special skill's text per level.</summary>
public sealed class UnitGrowthUnitInnovateListHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "unitInnovateList";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var unit = world.RequireUnit(call.UserId, call.Long("unit_id"));
        var master = world.Seed.Units.Require(unit.UnitId);
        var passive = new JsonArray();
        var special = new JsonArray();
        // Levels start at 1 and include the maximum, so a maximum below 1 leaves both lists empty.
        for (var level = 1; level <= UnitGrowthInnovateRules.Max(world.Seed, unit); level++)
        {
            // The clone is needed because a JsonNode can have only one parent; a missing comment
            // becomes null.
            passive.Add(new JsonObject { ["level"] = level, ["comment"] = UnitGrowthInnovateRules.Passive(world, level)["comment"]?.DeepClone() });
            special.Add(new JsonObject { ["level"] = level, ["comment"] = UnitGrowthInnovateRules.SpecialComment(master, level) });
        }
        var reply = call.Fixture();
        reply["passive_data"] = passive;
        reply["special_data"] = special;
        return reply;
    }
}
