using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.RevivalAdventQuest;

/// <summary>A revival battle (type 6).</summary>
public sealed class RevivalAdventQuestDispatchBattleHandler() : EventQuestDispatch("revival", "RevivalAdventQuest", ResultCodes.EVENT_ADVENT_END, 6);
