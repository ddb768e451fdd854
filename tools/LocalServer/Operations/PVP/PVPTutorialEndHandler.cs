using System.Text.Json.Nodes;

namespace LocalServer.Operations.PVP;

/// <summary>Records that the arena tutorial was seen; the next arena reply owes it no more.</summary>
public sealed class PVPTutorialEndHandler : OperationHandler
{
    public override string Controller => "PVP";
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.Pvp(userId);
        doc["tutorial_done"] = true;
        call.World.SavePvp(userId, doc);
        return call.Fixture();
    }
}
