using System.Text.Json.Nodes;

namespace LocalServer.Operations.Tutorial;

/// <summary>The tutorial's leaving of the recommended guild: answers the step the player stands at. Server rule: no guild changes.</summary>
public sealed class TutorialIndependenceHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "independence";

    public override JsonObject Handle(ApiCall call)
    {
        var player = call.World.RequirePlayer(call.UserId);
        var reply = call.Fixture();
        reply["tutorial_id"] = player.TutorialId;
        return reply;
    }
}
