using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>One of the model viewer's lists (see <see cref="DebugModels"/>) under its reply key.</summary>
public abstract class DebugModelListHandler : OperationHandler
{
    public override string Controller => "Debug";

    protected abstract string ReplyKey { get; }

    protected abstract JsonObject List(ApiCall call);

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        var reply = call.Fixture();
        reply[ReplyKey] = List(call);
        return reply;
    }
}
