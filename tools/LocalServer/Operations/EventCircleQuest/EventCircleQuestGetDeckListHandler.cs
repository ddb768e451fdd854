/*
 * Binds the shared event deck list to the circle event's kind, controller and end code.
 */
using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.EventCircleQuest;

public sealed class EventCircleQuestGetDeckListHandler() : EventQuestDeckList("circle", "EventCircleQuest", ResultCodes.EVENT_CIRCLE_END);
