using LocalServer.Operations.Exchange;

namespace LocalServer.Operations.EventCircleExchange;

/// <summary>The event exchange's "exchange" under this event's controller.</summary>
public sealed class EventCircleExchangeExchangeHandler : EventExchangeExchangeHandler
{
    public override string Controller => "EventCircleExchange";
}
