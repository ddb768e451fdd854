using System.Text.Json.Nodes;
using LocalServer.BattleSetup;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>
/// Sends the player into a stage's battle. Server rules: the stage's stamina is spent; a stage with
/// a story that was never cleared plays the story first (dispatch type 1, the battle then asked for
/// with "Battle"/"getBattleInfo", restart count 0 until then), any other goes straight to battle
/// (type 2 with its set-up, restart count 1). The battle is built from the world for the posted
/// deck and supporter (<see cref="BattleBuilder"/>); a posted "fixture" plays that fixture battle
/// instead (the developer scenes and tests). The deck must be the player's; a supporter (a seed
/// player, or 0 for none) must still lend the posted unit, else code 1706. The stage's area is
/// remembered as the area last played. A resend of the request that started the running battle
/// (the same connection id "cid": its reply was lost on the way) answers that battle again and
/// spends nothing.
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
        var world = call.World;
        var stageId = call.Long("stage_id");
        var order = new BattleBuilder.Order(call.Int("deck_id"), call.Value("supporter_id") is { Length: > 0 } ? call.Long("supporter_id") : 0, call.Value("supporter_unit_id") is { Length: > 0 } ? call.Long("supporter_unit_id") : 0);
        var stage = world.FindStage(stageId) ?? throw OperationRefusedException.Unknown("stage", stageId);
        var cid = call.Value("cid") is { Length: > 0 } c ? c : null;
        if (cid is not null && world.FindRunningBattle(userId) is { } resent && resent.StartedBy == cid && resent.StageId == stageId && resent.SetUpRecord() is { } again)
            return Reply(call, resent, again);

        var battleType = eventBattleType ?? (call.Seed.DailyStages.Contains(stageId) ? 2 : BattleGetBattleInfoHandler.QUEST_BATTLE_TYPE);
        var fixture = call.Value("fixture") is { Length: > 0 } posted ? posted : null;
        JsonObject data;
        if (fixture is null)
        {
            data = BattleBuilder.Stage(world, userId, stage, battleType, order, BattleBuilder.NextSeed(world, userId, stageId));
        }
        else
        {
            world.RequireDeck(userId, order.DeckId);
            BattleBuilder.Lent(call.Seed, order);
            data = BattleGetBattleInfoHandler.SetUp(call.Seed, fixture, stage, battleType) ?? throw OperationRefusedException.BadValue("fixture");
        }

        world.SpendActionPoint(userId, BattleClear.Int(stage, "action_point"));
        if (call.Seed.Stages.Contains(stageId)) world.SetQuestLastArea(userId, BattleClear.Int(stage, "area_id"));
        var storyFirst = BattleClear.Int(stage, "adv_id") != 0 && world.StageProgress(userId, stageId).ClearCount == 0;
        var battle = new PlayerWorld.RunningBattle(battleType, (int)stageId, fixture ?? "", storyFirst ? 0 : 1, 0, data.ToJsonString(), cid);
        world.SetRunningBattle(userId, battle);
        return Reply(call, battle, data);
    }

    private static JsonObject Reply(ApiCall call, PlayerWorld.RunningBattle battle, JsonObject data)
    {
        var reply = call.Fixture();
        reply["ary_push_info"] = new JsonObject();
        if (battle.RestartCount == 0)
        {
            reply["dispatch_type"] = 1;
            reply["adv"] = new JsonObject { ["adv_script"] = StageStory.Script(call.Seed, call.World.FindStage(battle.StageId)), ["select_bit"] = 0 };
        }
        else
        {
            reply["dispatch_type"] = 2;
            reply["battle_data"] = data;
        }

        reply["user"] = WorldReplies.User(call.World, call.World.RequirePlayer(call.UserId));
        return reply;
    }
}
