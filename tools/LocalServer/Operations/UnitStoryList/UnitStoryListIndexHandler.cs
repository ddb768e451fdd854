using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitStoryList;

/// <summary>The episode index: the player's units and goddesses with their episode counts, and the sort and filter choices.</summary>
public sealed class UnitStoryListIndexHandler : OperationHandler
{
    public override string Controller => "UnitStoryList";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = call.Fixture();
        foreach (var (key, value) in call.World.UnitStoryIndex(call.Player.UserId))
        {
            reply[key] = value?.DeepClone();
        }
        return reply;
    }
}
