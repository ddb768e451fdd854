/*
 * Runs the shared event supporter list for the revival, with the advent end code.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.RevivalAdventQuest;

public sealed class RevivalAdventQuestSupporterListHandler() : EventQuestSupporterList("revival", "RevivalAdventQuest", ResultCodes.EVENT_ADVENT_END);
