using System.Text.Json.Nodes;

namespace LocalServer.Operations.Exchange;

/// <summary>
/// The three operations of an event's exchange, served under the event's own controller. Server
/// rule: they answer while the event's exchange is open and refuse with 14 otherwise; the event's
/// currency is the shop's coins, as in a standing shop.
/// </summary>
public abstract class EventExchangeItemListHandler : OperationHandler
{
    public override string Operation => "itemList";

    public override JsonObject Handle(ApiCall call)
    {
        var shop = ExchangeCatalog.RequireOpenEventShop(call, Controller);
        var reply = ExchangeItemListHandler.List(call, shop);
        reply["coin_name"] = (string?)shop["pt_name"] ?? "";
        reply["coin_name_suffix"] = (string?)shop["pt_name_suffix"] ?? "";
        return reply;
    }
}
