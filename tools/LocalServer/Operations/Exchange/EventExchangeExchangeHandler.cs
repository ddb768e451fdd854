using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Exchange;

/// <summary>One exchange of an event's offer; the rules of a standing shop's exchange, while the event's exchange is open.</summary>
public abstract class EventExchangeExchangeHandler : OperationHandler
{
    public override string Operation => "exchange";

    public override JsonObject Handle(ApiCall call)
    {
        var shop = ExchangeCatalog.RequireOpenEventShop(call, Controller);
        return ExchangeExchangeHandler.Exchange(call, id => PlayerWorld.Int(shop, "exchange_id", 0) == id ? shop : null);
    }
}
