using System.Text.Json.Nodes;
using LocalServer.BattleSetup;
using LocalServer.Operations.Battle;
using LocalServer.Operations.EventRaid;
using LocalServer.World;

namespace LocalServer.Operations.EventRaidBattle;

/// <summary>
/// Sends the player into a boss fight. Server rules: the cost must be one of the raid's; the finder
/// and a rescuer who has fought before spend it (too few RP is refused), a rescuer's first fight
/// is free; a decided fight is refused with 200001. The battle is the posted deck's heroines (and
/// the supporter's lent unit, see <see cref="BattleBuilder"/>) against the boss alone, with its HP
/// left, ending after three turns; the boss keeps the one-wave fixture enemy's stats.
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
        var deck = call.World.RequireDeck(userId, call.Int("deck_id"));
        var order = new BattleBuilder.Order(deck.DeckId, call.Value("supporter_id") is { Length: > 0 } ? call.Long("supporter_id") : 0, call.Value("supporter_unit_id") is { Length: > 0 } ? call.Long("supporter_unit_id") : 0);
        if (order.SupporterId != 0 && call.Value("supporter_unit_id") is not { Length: > 0 }) order = order with { SupporterUnitId = PlayerWorld.SupporterUnit(call.Seed.Players.Require(order.SupporterId)).UnitId };
        var heroines = BattleBuilder.Heroines(call.World, userId, deck, order);
        var state = RaidPlay.Load(call);
        var appear = state.Find(appearId) ?? throw OperationRefusedException.Unknown("boss appearance", appearId);
        if (appear.State != 1) throw new OperationRefusedException(RaidPlay.EVENT_RAID_BATTLE_END, RaidPlay.FIGHT_TITLE, "このボスとの戦闘は終了しました。");
        if (seed["action_point_use"]!.AsArray().OfType<JsonObject>().All(u => PlayerWorld.Int(u, "action_point", 0) != cost)) throw OperationRefusedException.BadValue("use_action_point");
        var part = appear.Parts.FirstOrDefault(p => p.UserId == userId);
        var pays = appear.FinderId == userId || part?.Attacked == true;
        if (pays)
        {
            if (state.ActionPoint < cost) return Replies.Error(ResultCodes.SERVER_ERROR, "RP不足", "RPが足りません。");
            if (state.ActionPoint >= PlayerWorld.Int(seed, "action_point_max", 5)) state.ActionPointAt = call.World.NowSeconds;
            state.ActionPoint -= cost;
        }

        state.FightAppear = appearId;
        state.FightPoints = pays ? cost : 1;
        call.World.SaveRaid(userId, state);

        var boss = RaidPlay.Boss(seed, appear.Rank);
        var data = BattleGetBattleInfoHandler.Load(FIXTURE) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "バトルの情報を読み込めませんでした。", "no raid battle");
        var enemy = (JsonObject)data["wave"]![0]!["enemy"]![0]!.DeepClone();
        enemy["enemy_id"] = boss["enemy_id"]?.DeepClone();
        enemy["HP"] = appear.Hp;
        enemy["HP_max"] = appear.HpMax;
        enemy["pos_csv"] = "0,0.9,0";
        data["src_seed"] = BattleBuilder.NextSeed(call.World, userId, appearId);
        data["player_unit"] = heroines;
        data.Remove("summon");
        if (BattleBuilder.Goddess(call.World, userId, deck.SummonId) is { } summon) data["summon"] = summon;
        data["wave"] = new JsonArray { new JsonObject { ["enemy"] = new JsonArray { enemy } } };
        data["stage_data"] = new JsonObject { ["stage_id"] = 0, ["area_id"] = 0, ["story_id"] = 0, ["display_title"] = boss["name"]?.DeepClone(), ["battle_type"] = 4 };
        data["continue"] = new JsonObject { ["need_num"] = BattleGetBattleInfoHandler.CONTINUE_NEED_NUM };
        data["appear_id"] = appearId;
        data["max_turn_count"] = MAX_TURN_COUNT;
        call.World.SetRunningBattle(userId, new PlayerWorld.RunningBattle(4, 0, FIXTURE, 1, 0, data.ToJsonString()));
        var reply = call.Fixture();
        reply["ary_push_info"] = new JsonObject();
        reply["battle_data"] = data;
        return reply;
    }
}
