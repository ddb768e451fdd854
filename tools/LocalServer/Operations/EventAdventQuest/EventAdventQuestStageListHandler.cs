/*
 * Lists the advent stages through the shared StageList, reached only after the base Handle has
 * checked that the event runs.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdvent;

namespace LocalServer.Operations.EventAdventQuest;

/// <summary>The advent event's stage list.</summary>
public sealed class EventAdventQuestStageListHandler() : EventQuestOperation("advent", "EventAdventQuest", "stageList", ResultCodes.EVENT_ADVENT_END)
{
    protected override JsonObject Run(ApiCall call) => StageList(call, call.World.EventSeed("advent"));
}
