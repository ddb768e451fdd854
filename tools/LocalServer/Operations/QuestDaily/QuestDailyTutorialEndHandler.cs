using System.Text.Json.Nodes;

namespace LocalServer.Operations.QuestDaily;

/// <summary>Marks the daily tutorial seen: the stage list stops asking for it.</summary>
public sealed class QuestDailyTutorialEndHandler : OperationHandler
{
    public override string Controller => "QuestDaily";
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        call.World.SetDailyTutorialDone(call.UserId);
        return call.Fixture();
    }
}
