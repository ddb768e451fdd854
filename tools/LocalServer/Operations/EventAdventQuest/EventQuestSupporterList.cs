/*
 * Answers an event's supporterList request by passing the call straight to
 * QuestSupporterListHandler; unlike the stage detail, Run makes no RequireStage call first.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventAdvent;
using LocalServer.Operations.Quest;
using LocalServer.World;

namespace LocalServer.Operations.EventAdventQuest;

public abstract class EventQuestSupporterList(string kind, string controller, int endCode) : EventQuestOperation(kind, controller, "supporterList", endCode)
{
    protected override JsonObject Run(ApiCall call) => new QuestSupporterListHandler().Handle(call);
}
