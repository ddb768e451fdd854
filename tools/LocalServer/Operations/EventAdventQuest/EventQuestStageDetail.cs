/*
 * Answers an event's stageDetail request: Run first has RequireStage check the requested stage,
 * then returns the reply that QuestStageDetailHandler builds for the same call.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventAdvent;
using LocalServer.Operations.Quest;
using LocalServer.World;

namespace LocalServer.Operations.EventAdventQuest;

public abstract class EventQuestStageDetail(string kind, string controller, int endCode) : EventQuestOperation(kind, controller, "stageDetail", endCode)
{
    protected override JsonObject Run(ApiCall call)
    {
        RequireStage(call);
        return new QuestStageDetailHandler().Handle(call);
    }
}
