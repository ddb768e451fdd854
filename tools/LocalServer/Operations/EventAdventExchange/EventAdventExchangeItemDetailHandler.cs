using LocalServer.Operations.Exchange;

namespace LocalServer.Operations.EventAdventExchange;

/// <summary>The event exchange's "itemDetail" under this event's controller.</summary>
public sealed class EventAdventExchangeItemDetailHandler : EventExchangeItemDetailHandler
{
    public override string Controller => "EventAdventExchange";
}
