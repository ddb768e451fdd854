using System.Text.Json.Nodes;
using LocalServer;

namespace Game.Tests.Home;

/// <summary>A server operation answered by its real handler with some keys of the reply replaced, so a test sets one flag without writing a whole reply.</summary>
internal sealed class MergedReplyHandler(OperationHandler inner, string json) : OperationHandler
{
    public override string Controller => inner.Controller;
    public override string Operation => inner.Operation;

    public override JsonObject Handle(ApiCall call)
    {
        var reply = inner.Handle(call);
        foreach (var (key, value) in JsonNode.Parse(json)!.AsObject())
        {
            reply[key] = value?.DeepClone();
        }
        return reply;
    }
}
