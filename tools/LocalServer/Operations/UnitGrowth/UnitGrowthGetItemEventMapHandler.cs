using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>Where a growth item can be got in events: the running events whose stages drop it, and the text shown when none does.</summary>
public sealed class UnitGrowthGetItemEventMapHandler : OperationHandler
{
    public override string Controller => "UnitGrowth";
    public override string Operation => "getItemEventMap";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        _ = call.Int("item_type");
        var itemId = call.Long("item_id");
        call.Seed.Items.Require(itemId);
        var reply = call.Fixture();
        reply["event_list"] = UnitGrowthRules.EventList(call.World, itemId);
        reply["nothing_text"] = UnitGrowthRules.NothingText(call.Seed);
        return reply;
    }
}
