using System.Text.Json.Nodes;

namespace LocalServer.Operations.EventRaid;

/// <summary>Records that the player has seen the raid's tutorial story, so the top does not play it again.</summary>
public sealed class EventRaidTutorialEndHandler : OperationHandler
{
    public override string Controller => "EventRaid";
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        RaidPlay.RequireRunning(call);
        var state = RaidPlay.Load(call);
        state.TutorialDone = true;
        call.World.SaveRaid(call.UserId, state);
        return call.Fixture();
    }
}
