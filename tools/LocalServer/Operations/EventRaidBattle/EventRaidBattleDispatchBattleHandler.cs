using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventRaid;
using LocalServer.World;

namespace LocalServer.Operations.EventRaidBattle;

/// <summary>
/// Sends the player into a boss fight. Server rules: the cost must be one of the raid's; the finder
/// and a rescuer who has fought before spend it (too few RP is refused), a rescuer's first fight
/// is free; a decided fight is refused with 200001. The battle is the one-wave fixture against the
/// boss alone, with its HP left, ending after three turns.
/// </summary>
public sealed class EventRaidBattleDispatchBattleHandler : OperationHandler
{
    public const string FIXTURE = "one_wave";
    public const int MAX_TURN_COUNT = 3;

    public override string Controller => "EventRaidBattle";
    public override string Operation => "dispatchBattle";

    public override JsonObject Handle(ApiCall call)
    {
        RaidPlay.RequireFight(call);
        var userId = call.UserId;
        var seed = call.World.RaidSeed;
        var appearId = call.Long("appear_id");
        var cost = call.Int("use_action_point");
        call.World.RequireDeck(userId, call.Int("deck_id"));
        if (call.Value("supporter_id") is { Length: > 0 } && call.Long("supporter_id") is var supporter && supporter != 0) call.Seed.Players.Require(supporter);
        var state = RaidPlay.Load(call);
        var appear = state.Find(appearId) ?? throw OperationRefusedException.Unknown("boss appearance", appearId);
        if (appear.State != 1) throw new OperationRefusedException(RaidPlay.EVENT_RAID_BATTLE_END, RaidPlay.FIGHT_TITLE, "このボスとの戦闘は終了しました。");
        if (seed["action_point_use"]!.AsArray().OfType<JsonObject>().All(u => PlayerWorld.Int(u, "action_point", 0) != cost)) throw OperationRefusedException.BadValue("use_action_point");
        var part = appear.Parts.FirstOrDefault(p => p.UserId == userId);
        var pays = appear.FinderId == userId || part?.Attacked == true;
        if (pays)
        {
            if (state.ActionPoint < cost) return Replies.Error(ResultCodes.SERVER_ERROR, "RP不足", "not enough raid points");
            if (state.ActionPoint >= PlayerWorld.Int(seed, "action_point_max", 5)) state.ActionPointAt = call.World.NowSeconds;
            state.ActionPoint -= cost;
        }

        state.FightAppear = appearId;
        state.FightPoints = pays ? cost : 1;
        call.World.SaveRaid(userId, state);

        var boss = RaidPlay.Boss(seed, appear.Rank);
        var data = BattleGetBattleInfoHandler.Load(FIXTURE) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "no raid battle");
        var enemy = (JsonObject)data["wave"]![0]!["enemy"]![0]!.DeepClone();
        enemy["enemy_id"] = boss["enemy_id"]?.DeepClone();
        enemy["HP"] = appear.Hp;
        enemy["HP_max"] = appear.HpMax;
        enemy["pos_csv"] = "0,0.9,0";
        data["wave"] = new JsonArray { new JsonObject { ["enemy"] = new JsonArray { enemy } } };
        data["stage_data"] = new JsonObject { ["stage_id"] = 0, ["area_id"] = 0, ["story_id"] = 0, ["display_title"] = boss["name"]?.DeepClone(), ["battle_type"] = 4 };
        data["continue"] = new JsonObject { ["need_num"] = BattleGetBattleInfoHandler.CONTINUE_NEED_NUM };
        data["appear_id"] = appearId;
        data["max_turn_count"] = MAX_TURN_COUNT;
        call.World.SetRunningBattle(userId, new PlayerWorld.RunningBattle(4, 0, FIXTURE, 1, 0));
        var reply = call.Fixture();
        reply["ary_push_info"] = new JsonObject();
        reply["battle_data"] = data;
        return reply;
    }
}
