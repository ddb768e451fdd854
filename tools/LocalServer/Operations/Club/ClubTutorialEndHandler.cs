using System.Text.Json.Nodes;

namespace LocalServer.Operations.Club;

/// <summary>Marks the club tutorial done, so the club top stops offering it on entry.</summary>
public sealed class ClubTutorialEndHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        call.World.SetClubTutorialDone(userId);
        return call.Fixture();
    }
}
