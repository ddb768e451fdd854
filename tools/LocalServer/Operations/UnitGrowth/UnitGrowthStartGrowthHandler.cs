using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>The growth screen's start, and every change of its unit: the unit, her growth items, the gill and the material list's sort vocabulary.</summary>
public sealed class UnitGrowthStartGrowthHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "startGrowth";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = UnitGrowthRules.Reply(call, call.Long("unit_id"));
        var lists = call.Seed.File("growth")?["reinforce_sort_filter_key"];
        reply["filter_list"] = lists?["filter_list"]?.DeepClone() ?? new JsonArray();
        reply["sort_list"] = lists?["sort_list"]?.DeepClone() ?? new JsonArray();
        reply["now"] = call.World.NowSeconds;
        return reply;
    }
}
