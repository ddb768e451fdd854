using LocalServer.Operations.Exchange;

namespace LocalServer.Operations.EventAdventExchange;

/// <summary>The event exchange's "itemList" under this event's controller.</summary>
public sealed class EventAdventExchangeItemListHandler : EventExchangeItemListHandler
{
    public override string Controller => "EventAdventExchange";
}
