using System.Text.Json.Nodes;

namespace LocalServer.Operations.Tutorial;

/// <summary>The speedy road chosen at the title: from the choice step the player moves to the speedy opening; elsewhere nothing moves.</summary>
public sealed class TutorialSwitchSpeedyTutorialHandler : OperationHandler
{
    public const int CHOICE_STEP = 15;

    public override string Controller => "Tutorial";
    public override string Operation => "switchSpeedyTutorial";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var player = call.World.RequirePlayer(userId);
        if (player.TutorialId == CHOICE_STEP)
        {
            call.World.MoveTutorial(userId, call.World.SpeedyTutorialId);
        }

        return TutorialReplies.With(call, call.World.TutorialRecord(userId, 0));
    }
}
