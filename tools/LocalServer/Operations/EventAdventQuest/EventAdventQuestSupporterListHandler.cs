/*
 * Binds the shared event supporter list to the advent event's controller and end code.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdvent;

namespace LocalServer.Operations.EventAdventQuest;

public sealed class EventAdventQuestSupporterListHandler() : EventQuestSupporterList("advent", "EventAdventQuest", ResultCodes.EVENT_ADVENT_END);
