using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.RevivalAdventQuest;

/// <summary>
/// The revival's stage list, with the schedule the later requests post. Server rule: the revival's
/// end answers with the advent end code, as the client expects.
/// </summary>
public sealed class RevivalAdventQuestStageListHandler() : EventQuestOperation("revival", "RevivalAdventQuest", "stageList", ResultCodes.EVENT_ADVENT_END)
{
    protected override JsonObject Run(ApiCall call)
    {
        var seed = call.World.EventSeed("revival");
        var reply = StageList(call, seed);
        reply["schedule_id"] = ScheduleText(seed);
        return reply;
    }
}
