using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Exchange;

/// <summary>The detail of a unit offer (the unit at its first level); any other offer gets an empty detail.</summary>
public sealed class ExchangeItemDetailHandler : OperationHandler
{
    public override string Controller => "Exchange";

    public override string Operation => "itemDetail";

    public override JsonObject Handle(ApiCall call) => Detail(call);

    public static JsonObject Detail(ApiCall call)
    {
        _ = call.UserId;
        var line = call.Seed.ExchangeLines.Require(call.Long("exchange_id"));
        var reply = call.Fixture();
        reply["item_detail"] = PlayerWorld.Int(line, "exchange_item_type", 0) == PresentTypes.UNIT
            ? Shop.ShopItemDetailHandler.UnitDetail(call.Seed.Units.Require(PlayerWorld.Int(line, "item_id", 0)))
            : new JsonObject();
        return reply;
    }
}
