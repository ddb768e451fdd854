using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdvent;

namespace LocalServer.Operations.EventAdventQuest;

/// <summary>An advent battle (type 5); a story stage never cleared plays its story first.</summary>
public sealed class EventAdventQuestDispatchBattleHandler() : EventQuestDispatch("advent", "EventAdventQuest", ResultCodes.EVENT_ADVENT_END, 5);
