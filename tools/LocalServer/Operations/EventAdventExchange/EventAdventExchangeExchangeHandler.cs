using LocalServer.Operations.Exchange;

namespace LocalServer.Operations.EventAdventExchange;

/// <summary>The event exchange's "exchange" under this event's controller.</summary>
public sealed class EventAdventExchangeExchangeHandler : EventExchangeExchangeHandler
{
    public override string Controller => "EventAdventExchange";
}
