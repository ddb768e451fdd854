using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.Operations.PVPBattle;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.Operations.Debug;

/// <summary>
/// A story-quest battle made from typed units: the seed stage's fixture battle with the units as
/// its heroines and the goddess as its summon. Server rules: entry n of every posted list belongs
/// to unit n (the lists are not aligned by the tester; a missing entry is level 1, the unit's own
/// rarity and no godhood or love); the heroines keep the fixture's abilities; summon "0" or empty
/// is none. The battle runs as the caller's quest battle, as "getBattleInfo" would start it.
/// </summary>
public sealed class DebugGetCustomBattleInfoHandler : OperationHandler
{
    public const int MAX_UNITS = 5;

    public override string Controller => "Debug";
    public override string Operation => "getCustomBattleInfo";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var stageId = call.Long("stage_id");
        var stage = call.World.FindStage(stageId) ?? throw OperationRefusedException.Unknown("stage", stageId);
        var units = Units(call, "unit_id", "unit_lv", "unit_rarity", "unit_godhood", innovate: null, "unit_love_lv");
        if (units.Count is 0 or > MAX_UNITS) throw OperationRefusedException.BadValue("unit_id");
        var data = BattleGetBattleInfoHandler.SetUp(call.Seed, BattleGetBattleInfoHandler.DEFAULT_FIXTURE, stage, BattleGetBattleInfoHandler.QUEST_BATTLE_TYPE)
            ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "バトルの情報を読み込めませんでした。", "no battle template");
        data["player_unit"] = PvpMatch.Heroines(call.Seed, data, units);
        var summonId = call.Value("summon_id") is { Length: > 0 } ? call.Long("summon_id") : 0;
        if (summonId != 0)
        {
            data["summon"] = Summon(call.Seed, summonId);
            data["sumomn_point"] = BattleGetBattleInfoHandler.Load("goddess_summon")?["sumomn_point"]?.DeepClone() ?? 0;
        }

        call.World.SetRunningBattle(userId, new PlayerWorld.RunningBattle(BattleGetBattleInfoHandler.QUEST_BATTLE_TYPE, (int)stageId, BattleGetBattleInfoHandler.DEFAULT_FIXTURE, 1, 0));
        var reply = call.Fixture();
        reply["battle_data"] = data;
        return reply;
    }

    /// <summary>The units of the posted comma lists, entry by entry.</summary>
    internal static List<OwnedUnit> Units(ApiCall call, string ids, string levels, string rarities, string godhoods, string? innovate, string loves)
    {
        var limits = DebugRules.Limits(call);
        var idList = DebugRules.List(call, ids);
        var (lv, ra, go, lo) = (DebugRules.List(call, levels), DebugRules.List(call, rarities), DebugRules.List(call, godhoods), DebugRules.List(call, loves));
        var inn = innovate is null ? [] : DebugRules.List(call, innovate);
        var units = new List<OwnedUnit>();
        for (var i = 0; i < idList.Length; i++)
        {
            var id = DebugRules.Entry(idList, i, ids, 0, 0, int.MaxValue);
            if (id == 0) continue;
            var own = UnitGrowthRules.Rarity(call.Seed, DebugRules.MadeUp(call.Seed, id, 1, 0, 0, 0, 0));
            units.Add(DebugRules.MadeUp(call.Seed, id, DebugRules.Entry(lv, i, levels, 1, 1, limits.Level), DebugRules.Entry(ra, i, rarities, own, 1, limits.Rarity),
                DebugRules.Entry(go, i, godhoods, 0, 0, limits.Godhood), DebugRules.Entry(inn, i, innovate ?? "", 0, 0, 100), DebugRules.Entry(lo, i, loves, 0, 0, limits.Love)));
        }

        return units;
    }

    /// <summary>The goddess of the seed as a battle's summon, played with the fixture goddess's direction and effect.</summary>
    private static JsonObject Summon(SeedWorld seed, long summonId)
    {
        var master = seed.Summons.Require(summonId);
        var summon = (JsonObject?)BattleGetBattleInfoHandler.Load("goddess_summon")?["summon"]?.DeepClone()
            ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "バトルの情報を読み込めませんでした。", "no summon template");
        summon["summon_id"] = summonId;
        summon["name"] = PlayerWorld.Text(master, "name", "");
        summon["summon_ability_name"] = PlayerWorld.Text(master, "summon_ability_name", "");
        return summon;
    }
}
