using LocalServer.Operations.Exchange;

namespace LocalServer.Operations.EventCircleExchange;

/// <summary>The event exchange's "itemDetail" under this event's controller.</summary>
public sealed class EventCircleExchangeItemDetailHandler : EventExchangeItemDetailHandler
{
    public override string Controller => "EventCircleExchange";
}
