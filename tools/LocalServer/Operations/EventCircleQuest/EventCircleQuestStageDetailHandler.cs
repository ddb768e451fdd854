/*
 * Binds the shared event stage detail to the circle event's kind, controller and end code.
 */
using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.EventCircleQuest;

public sealed class EventCircleQuestStageDetailHandler() : EventQuestStageDetail("circle", "EventCircleQuest", ResultCodes.EVENT_CIRCLE_END);
