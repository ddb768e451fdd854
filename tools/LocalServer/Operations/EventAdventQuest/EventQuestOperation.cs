using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventAdvent;
using LocalServer.Operations.Quest;
using LocalServer.World;

namespace LocalServer.Operations.EventAdventQuest;

/// <summary>
/// The operations every event quest road shares, on the stages of its event in the seed: they are
/// the story road's (details, supporters, decks, dispatch) once the event is known to run. Server
/// rules: a request to an event the host closed is refused with 14, to one it ended with the
/// event's own end code; the dispatch records the event's battle type.
/// </summary>
public abstract class EventQuestOperation(string kind, string controller, string operation, int endCode) : OperationHandler
{
    public override string Controller => controller;
    public override string Operation => operation;

    protected string Kind => kind;

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        EventPlay.RequireRunning(call, kind, endCode);
        return Run(call);
    }

    protected abstract JsonObject Run(ApiCall call);

    /// <summary>The event's stage of the posted id; another stage is refused.</summary>
    protected JsonObject RequireStage(ApiCall call)
    {
        var stageId = call.Long("stage_id");
        return call.World.FindEventStage(stageId) is { Kind: var k, Stage: var stage } && k == kind ? stage : throw OperationRefusedException.Unknown("stage", stageId);
    }

    /// <summary>The event's stages as the stage lists read them, with the player's clears and missions.</summary>
    public static JsonArray Stages(ApiCall call, JsonObject seed)
    {
        var list = new JsonArray();
        foreach (var stage in seed["quest"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var stageId = stage["stage_id"]!.GetValue<long>();
            var (clears, mask) = call.World.StageProgress(call.UserId, stageId);
            list.Add(new JsonObject
            {
                ["stage_id"] = stageId,
                ["area_id"] = BattleClear.Int(stage, "area_id"),
                ["name"] = stage["name"]?.GetValue<string>() ?? "",
                ["action_point"] = BattleClear.Int(stage, "action_point"),
                ["skip_state"] = clears > 0 ? BattleClear.Int(stage, "skip_state") : 0,
                ["adv_id"] = BattleClear.Int(stage, "adv_id"),
                ["boss_id"] = BattleClear.Int(stage, "boss_id"),
                ["clear_count"] = clears,
                ["mission"] = QuestStageListHandler.Missions(stageId, stage, mask),
            });
        }

        return list;
    }

    /// <summary>The advent and revival stage list: "result" with the player, stages, areas and the event's data.</summary>
    public static JsonObject StageList(ApiCall call, JsonObject seed)
    {
        var reply = call.Fixture();
        reply["result"] = new JsonObject
        {
            ["user"] = WorldReplies.User(call.World, call.World.RequirePlayer(call.UserId)),
            ["quest"] = Stages(call, seed),
            ["area"] = seed["area"]?.DeepClone(),
            ["event_data"] = new JsonObject { ["schedule_id"] = seed["schedule_id"]?.DeepClone(), ["event_title"] = seed["event_title"]?.DeepClone() },
        };
        return reply;
    }

    public static string ScheduleText(JsonObject seed) => (seed["schedule_id"]?.GetValue<int>() ?? 0).ToString(CultureInfo.InvariantCulture);
}
