using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// Sends the player into a stage's battle. Server rules: the stage's stamina is spent; a stage with
/// a story that was never cleared plays the story first (dispatch type 1, the battle then asked for
/// with "Battle"/"getBattleInfo", restart count 0 until then), any other goes straight to battle
/// (type 2 with its set-up, restart count 1). The battle is the fixture named by "fixture", the
/// default fixture when none is posted. The deck must be the player's; a supporter (a seed player,
/// or 0 for none) must still lend the posted unit, else code 1706. The stage's area is remembered
/// as the area last played.
/// </summary>
public sealed class QuestDispatchBattleHandler : OperationHandler
{
    public override string Controller => "Quest";
    public override string Operation => "dispatchBattle";

    public override JsonObject Handle(ApiCall call) => Dispatch(call, null);

    /// <summary>The dispatch; an event names its own battle type, a story or daily stage takes its own.</summary>
    public static JsonObject Dispatch(ApiCall call, int? eventBattleType)
    {
        var userId = call.UserId;
        var stageId = call.Long("stage_id");
        call.World.RequireDeck(userId, call.Int("deck_id"));
        var stage = call.World.FindStage(stageId) ?? throw OperationRefusedException.Unknown("stage", stageId);
        if (SupporterChanged(call) is { } changed) return changed;
        var fixture = call.Value("fixture") is { Length: > 0 } posted ? posted : BattleGetBattleInfoHandler.DEFAULT_FIXTURE;
        var battleType = eventBattleType ?? (call.Seed.DailyStages.Contains(stageId) ? 2 : BattleGetBattleInfoHandler.QUEST_BATTLE_TYPE);
        if (BattleGetBattleInfoHandler.SetUp(call.Seed, fixture, stage, battleType) is not { } data) throw OperationRefusedException.BadValue("fixture");
        call.World.SpendActionPoint(userId, BattleClear.Int(stage, "action_point"));
        if (call.Seed.Stages.Contains(stageId)) call.World.SetQuestLastArea(userId, BattleClear.Int(stage, "area_id"));
        var storyFirst = BattleClear.Int(stage, "adv_id") != 0 && call.World.StageProgress(userId, stageId).ClearCount == 0;
        call.World.SetRunningBattle(userId, new PlayerWorld.RunningBattle(battleType, (int)stageId, fixture, storyFirst ? 0 : 1, 0));
        var reply = call.Fixture();
        reply["ary_push_info"] = new JsonObject();
        if (storyFirst)
        {
            reply["dispatch_type"] = 1;
            reply["adv"] = new JsonObject { ["adv_script"] = File.Exists(BattleGetStartAdvInfoHandler.StoryFile) ? File.ReadAllText(BattleGetStartAdvInfoHandler.StoryFile) : "", ["select_bit"] = 0 };
        }
        else
        {
            reply["dispatch_type"] = 2;
            reply["battle_data"] = data;
        }

        reply["user"] = WorldReplies.User(call.World, call.World.RequirePlayer(userId));
        return reply;
    }

    /// <summary>
    /// A supporter whose lead unit is no longer the one posted is refused with the quest's own code,
    /// so the player chooses again; no supporter (0) is a battle without one.
    /// </summary>
    private static JsonObject? SupporterChanged(ApiCall call)
    {
        var supporterId = call.Value("supporter_id") is { Length: > 0 } ? call.Long("supporter_id") : 0;
        if (supporterId == 0) return null;
        var unitId = call.Long("supporter_unit_id");
        var player = call.Seed.Players.Find(supporterId) ?? throw OperationRefusedException.Unknown("supporter", supporterId);
        return PlayerWorld.SupporterUnit(player).UnitId == unitId
            ? null
            : Replies.Error(ResultCodes.QUEST_CHANGED_FAVORITE_UNIT, "同行者変更", "同行者のお気に入りユニットが変更されました。\\n同行者を選び直してください。");
    }
}
