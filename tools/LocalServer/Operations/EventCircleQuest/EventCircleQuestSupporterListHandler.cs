/*
 * Binds the shared event supporter list to the circle event's kind, controller and end code.
 */
using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.EventCircleQuest;

public sealed class EventCircleQuestSupporterListHandler() : EventQuestSupporterList("circle", "EventCircleQuest", ResultCodes.EVENT_CIRCLE_END);
