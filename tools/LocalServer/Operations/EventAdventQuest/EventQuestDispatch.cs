/*
 * Starts an event battle through the story road's dispatch, with the battle type the subclass
 * passes.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventAdvent;
using LocalServer.Operations.Quest;
using LocalServer.World;

namespace LocalServer.Operations.EventAdventQuest;

public abstract class EventQuestDispatch(string kind, string controller, int endCode, int battleType) : EventQuestOperation(kind, controller, "dispatchBattle", endCode)
{
    protected override JsonObject Run(ApiCall call)
    {
        // Called only for its refusal: a stage of another event stops here, before the dispatch.
        RequireStage(call);
        return QuestDispatchBattleHandler.Dispatch(call, battleType);
    }
}
