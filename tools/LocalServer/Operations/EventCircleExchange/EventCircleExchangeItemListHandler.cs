using LocalServer.Operations.Exchange;

namespace LocalServer.Operations.EventCircleExchange;

/// <summary>The event exchange's "itemList" under this event's controller.</summary>
public sealed class EventCircleExchangeItemListHandler : EventExchangeItemListHandler
{
    public override string Controller => "EventCircleExchange";
}
