using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.EventCircleQuest;

/// <summary>A circle battle (type 3).</summary>
public sealed class EventCircleQuestDispatchBattleHandler() : EventQuestDispatch("circle", "EventCircleQuest", ResultCodes.EVENT_CIRCLE_END, 3);
