/*
 * Gates an event offer's detail on its controller's shop being open, then leaves the reply to
 * ExchangeItemDetailHandler.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Exchange;

/// <summary>The detail of an event's offer.</summary>
public abstract class EventExchangeItemDetailHandler : OperationHandler
{
    public override string Operation => "itemDetail";

    public override JsonObject Handle(ApiCall call)
    {
        // Called only for its refusal: an unknown or closed shop throws before Detail runs.
        _ = ExchangeCatalog.RequireOpenEventShop(call, Controller);
        return ExchangeItemDetailHandler.Detail(call);
    }
}
