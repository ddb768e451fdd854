/*
 * Runs the shared event stage detail for the revival, with the advent end code.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.EventAdventQuest;

namespace LocalServer.Operations.RevivalAdventQuest;

public sealed class RevivalAdventQuestStageDetailHandler() : EventQuestStageDetail("revival", "RevivalAdventQuest", ResultCodes.EVENT_ADVENT_END);
