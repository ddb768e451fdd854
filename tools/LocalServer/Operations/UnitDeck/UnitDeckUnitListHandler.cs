using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitDeck;

/// <summary>The owned units and the unit list's sort vocabulary, for a screen that changes its unit (the growth screen).</summary>
public sealed class UnitDeckUnitListHandler : OperationHandler
{
    public override string Controller => "UnitDeck";
    public override string Operation => "unitList";

    public override JsonObject Handle(ApiCall call)
    {
        var units = call.World.Units(call.UserId);
        var reply = call.Fixture();
        reply["user_unit_list"] = UnitDeckIndexHandler.UnitList(call, units);
        reply["unit_sort_filter_key"] = call.Seed.File("unit_lists")?["unit_sort_filter_key"]?.DeepClone() ?? new JsonObject();
        return reply;
    }
}
