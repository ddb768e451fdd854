using System.Text.Json.Nodes;

namespace LocalServer.Operations.Tutorial;

/// <summary>The tutorial's leaving of the recommended guild: moves the player on and answers the step moved to. Server rule: no guild changes.</summary>
public sealed class TutorialIndependenceHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "independence";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        return TutorialReplies.With(call, call.World.AdvanceTutorialOn(call.UserId, "independence"));
    }
}
