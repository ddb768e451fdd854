/*
 * Checks how battle JSON becomes a BattleSceneBuildData: the defaults for absent keys, the
 * clean-up of odd values and the refusal of records that are out of bounds. Parse wraps small JSON
 * fragments in a minimal valid record, and the Step, Lane and Special helpers build the fragments.
 * The absurd records and the record at the bounds belong together, since one lies just past
 * several limits that the other just meets. Most tests need only the parsed object; the retreat
 * test also needs a headless host for the scene parameters.
 */
using System.Numerics;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class BattleSceneBuildDataTests
{
    /// <summary>
    /// Gives HP but no separate maximum; the defaults test expects hpMax to follow it as 100.
    /// </summary>
    private const string Player = """{"unit_id":1,"HP":100,"reaction":[]}""";

    /// <summary>
    /// The extra text goes in just before the closing brace, so it must begin with a comma.
    /// </summary>
    private static string Enemy(string extra = "") => "{\"enemy_id\":3,\"pos_csv\":\"1.5,-2,0\"" + extra + "}";

    /// <summary>
    /// The fragments are spliced in as raw text: extraTop and wave must begin with their own comma,
    /// while enemy replaces the whole content of the enemy list and may hold several enemies.
    /// Because wave lands after that list and before the wave's closing brace, it can even close
    /// the wave and open another.
    /// </summary>
    private static BattleSceneBuildData Parse(string extraTop = "", string enemy = "", string wave = "")
        => BattleSceneBuildData.FromJson("{\"src_seed\":7,\"player_unit\":[" + Player + "],\"wave\":[{\"enemy\":[" + (enemy.Length > 0 ? enemy : Enemy()) + "]" + wave + "}]" + extraTop + "}");

    [Fact]
    public void ARetreatFromAPlainBattleLeavesItsSceneForTheQuestOfItsStage()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var param = Game.Core.Common.SceneParam;
        param.Init("Home");
        // Battle is entered with the stack operation on top of Home, so the empty history asserted
        // below has to come from the retreat.
        param.Init("Battle", Game.Core.SceneParamBinder.HistoryOperate.Stack);
        var data = new BattleSceneBuildData { stageData = new BattleSceneBuildData.StageData { areaId = 3, storyId = 12 } };

        data.SwitchSceneOnRetire();

        Assert.Equal("Quest", param.ExpectedSceneName);
        Assert.Empty(param.History);
        Assert.Equal((3, 12), (param.Get("selectAreaID", 0), param.Get("storyID", 0)));
    }

    [Fact]
    public void AMinimalRecordTakesEveryDefault()
    {
        var data = Parse();

        Assert.Equal(7, data.srcSeed);
        Assert.Null(data.summon);
        Assert.Empty(data.missions);
        Assert.Empty(data.lanes);
        Assert.Equal(5, data.dummyLane!.num);
        Assert.Equal(10, data.waitPrecision);
        Assert.Equal((0, 0, 0, ""), (data.stageData!.stageId, data.stageData.areaId, data.stageData.storyId, data.stageData.displayTitle));
        Assert.Equal("AssetBundles/bg_000010/bg_000010", data.bgData!.resourceURI);
        Assert.Equal(new Vector3(3.03f, 5.65f, 0f), data.bgData.startOrigin);
        Assert.Equal((1f, 3f, 1f, 1f, 1f, 1f), (data.aiEnemyRate, data.aiBossEnemyRate, data.attackSpGaugeBias, data.damageSpGaugeBias, data.sendDamageBias, data.healBias));
        Assert.Null(data.initialEffect);
        Assert.Equal(BattleSceneBuildData.BattleSceneMode.Single, data.SceneMode);
        Assert.Equal(100, data.playerUnit[0].hpMax);
    }

    /// <summary>
    /// An absent dummy_lane gives 5 blank panels, as the defaults test shows, but a map that is
    /// present without num gives 0. The two cases must stay apart.
    /// </summary>
    [Fact]
    public void AnEmptyDummyLaneMapHasNoBlankPanels()
        => Assert.Equal(0, Parse(",\"dummy_lane\":{}").dummyLane!.num);

    [Fact]
    public void ASummonWithoutVariationTakesItsId()
    {
        var data = Parse(",\"summon\":{\"summon_id\":80005}");

        Assert.Equal("80005", data.summon!.summonVariationId);
        Assert.Equal(3, data.summon.cost);
    }

    /// <summary>
    /// Type 99 is the one dropped; the others keep their order, so types 1, 99, 5 become 1, 5.
    /// </summary>
    [Fact]
    public void MissionsOfTypeAllClearAreDropped()
    {
        var data = Parse(",\"mission\":[{\"mission_id\":1,\"mission_type\":1},{\"mission_id\":2,\"mission_type\":99},{\"mission_id\":3,\"mission_type\":5}]");

        Assert.Equal([1, 5], data.missions.Select(m => m.missionType));
    }

    /// <summary>
    /// Two numbers instead of three discard the whole position: the result is zero, not (1.5, -2,
    /// 0). The record is still read, and the only trace is the logged line, whose text is compared
    /// exactly.
    /// </summary>
    [Fact]
    public void AShortPositionIsZeroWithOneErrorLine()
    {
        BattleSceneBuildData? data = null;
        var log = BattleFixtures.CaptureLog(() => data = Parse(enemy: "{\"enemy_id\":3,\"pos_csv\":\"1.5,-2\"}"));

        Assert.Equal(Vector3.Zero, data!.waves[0].enemies[0].localPos);
        Assert.Equal(["Error: enemyId =3, orderId =0, pos_csv.Length => 2!! Assign Vetctor3.zero"], log);
    }

    [Fact]
    public void PositionAndScaleAreReadFromTheirTexts()
    {
        var enemy = Parse(enemy: Enemy(",\"scale_csv\":\"1.2,-0.8,5\",\"gill\":40,\"hp\":1")).waves[0].enemies[0];

        // The position keeps its sign, but the scale does not: -0.8 becomes 0.8, and its third
        // number, 5, gives way to 1. The options text keeps scale_csv and gill in the order they
        // were read and omits hp; an option that is absent, such as exp, returns the default
        // passed in.
        Assert.Equal(new Vector3(1.5f, -2f, 0f), enemy.localPos);
        Assert.Equal(new Vector3(1.2f, 0.8f, 1f), enemy.scale);
        Assert.Equal("{\"scale_csv\":\"1.2,-0.8,5\",\"gill\":40}", enemy.serialOptions);
        Assert.Equal(40, enemy.GetOption("gill", 0));
        Assert.Equal(0, enemy.GetOption("exp", 0));
    }

    /// <summary>
    /// Of 3, 9, 3 only one 3 is left: 9 is no enemy of this wave and the second 3 is a repeat.
    /// Enemy 4 is in the wave but not in the list, so it is not added.
    /// </summary>
    [Fact]
    public void FirstAttackKeepsOnlyThisWavesEnemiesOnce()
    {
        var data = Parse(enemy: Enemy() + ",{\"enemy_id\":4,\"pos_csv\":\"0,0,0\"}", wave: ",\"first_attack\":[3,9,3]");

        Assert.Equal([3], data.waves[0].firstAttackEnemies);
    }

    [Fact]
    public void AWaveKeepsItsDirectionOptions()
    {
        var wave = Parse(wave: ",\"se\":[\"a\"],\"boss_type\":2,\"bgs\":[{\"x\":1}]").waves[0];

        // boss_type is kept out of the options text although the parsed wave's direction options
        // contain it. A wave rebuilt from that text alone therefore lacks the key, so copying
        // serialOptions is not enough to carry the boss type over.
        Assert.Equal("{\"se\":[\"a\"],\"bgs\":[{\"x\":1}]}", wave.serialOptions);
        Assert.True(wave.getDirectionOption().ContainsKey("boss_type"));
        Assert.False(new BattleSceneBuildData.BattleWave { serialOptions = wave.serialOptions }.getDirectionOption().ContainsKey("boss_type"));
        Assert.Equal(2, wave.bossType);
    }

    /// <summary>
    /// The two actions of order 2 must stay in file order, a before b, which an unstable sort such
    /// as List.Sort would not guarantee. An action without a motion keeps null.
    /// </summary>
    [Fact]
    public void UniqueActionsAreSortedStably()
    {
        var enemy = Parse(enemy: Enemy(",\"unique_action\":[{\"order_id\":2,\"motion\":\"a\"},{\"order_id\":1},{\"order_id\":2,\"motion\":\"b\"}]")).waves[0].enemies[0];

        Assert.Equal([(1, null), (2, "a"), (2, "b")], enemy.uniqueActionList.Select(a => (a.orderId, a.motion)));
    }

    /// <summary>
    /// Both 0 and 99 mean unlimited use; 1 stands for the counted case.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(99, true)]
    [InlineData(1, false)]
    public void EndlessAbilities(int useCount, bool endless)
        => Assert.Equal(endless, new BattleSceneBuildData.Ability { useCount = useCount }.canUseEndless);

    [Theory]
    [InlineData("1:50,2:-20", new[] { 1, 50, 2, -20 })]
    [InlineData("0:0", new[] { 0, 0 })]
    [InlineData("", new int[0])]
    public void ElementResistPairs(string csv, int[] flat)
    {
        var map = new BattleSceneBuildData.EnemyUnit { elementResistCsv = csv }.elementResist;

        // The map is flattened to key, value, key, value, so 1:50,2:-20 gives 1, 50, 2, -20. This
        // checks the order as well, and shows that a 0:0 pair is kept as an entry.
        Assert.Equal(flat, map.SelectMany(p => new[] { p.Key, p.Value }));
    }

    /// <summary>
    /// The id decides: with id 0 the listed step is ignored rather than read.
    /// </summary>
    [Fact]
    public void AnEffectWithIdZeroHasNoSteps()
    {
        var data = Parse(",\"initial_effect\":[{\"battle_effect_id\":0,\"battle_effect\":[{\"type\":10000}]}]");

        Assert.Empty(data.initialEffect![0].param);
    }

    private static string Step(int type, int value1 = 0, int value2 = 0, int target = 4, string csv = "")
        => "{\"type\":" + type + ",\"target_type\":" + target + ",\"effect_value1\":" + value1 + ",\"effect_value2\":" + value2
            + (csv.Length > 0 ? ",\"effect_value_csv\":\"" + csv + "\"" : "") + "}";

    /// <summary>
    /// The effect keys are written only when a step is given, so a lane without one tests its count
    /// alone.
    /// </summary>
    private static string Lane(int num, string step = "") => "{\"num\":" + num + (step.Length > 0 ? ",\"battle_effect_id\":9,\"effect\":[" + step + "]" : "") + "}";

    private static string Special(string step) => ",\"special\":{\"consume_gauge\":1000,\"battle_effect_id\":8,\"battle_effect\":[" + step + "]}";

    /// <summary>
    /// The fragments follow the same comma rule as Parse. The row about a number list holding text
    /// has both fragments empty because its bad value belongs in the wave, where the test inserts
    /// it on recognising the row's name; renaming that row in one place only would leave it testing
    /// a valid record.
    /// </summary>
    public static TheoryData<string, string, string> AbsurdRecords => new()
    {
        // what, top-level keys, enemy keys
        { "a hit count", ",\"summon\":{\"battle_effect_id\":5,\"battle_effect\":[" + Step(10002, 1000, int.MaxValue) + "]}", "" },
        { "a random-target count", "", Special(Step(50005, 1200, int.MaxValue, target: 7)) },
        { "a cure's passes", "", Special(Step(20005, 1000, 1001, target: 1)) },
        { "goddess-gauge points on a lane", ",\"lane\":[" + Lane(2, Step(70000, int.MaxValue, target: 3)) + "]", "" },
        { "a panel range", ",\"lane\":[" + Lane(1, Step(70001, 1000, 3, target: 3, csv: "5000,1")) + "]", "" },
        { "a lane's count", ",\"lane\":[" + Lane(int.MaxValue) + "]", "" },
        { "the lanes' stock", ",\"lane\":[" + Lane(600) + "," + Lane(600) + "]", "" },
        { "a negative lane count", ",\"lane\":[" + Lane(-1) + "]", "" },
        { "the blank lane's count", ",\"dummy_lane\":{\"num\":2147483647}", "" },
        { "a target type", "", Special(Step(10000, 1000, target: -1)) },
        { "a target type past the last", "", Special(Step(10000, 1000, target: 8)) },
        { "an element resistance", "", ",\"element_resist_csv\":\"1:x\"" },
        { "an element resisted twice", "", ",\"element_resist_csv\":\"1:1,1:2\"" },
        { "a text list holding a list", ",\"background\":{\"origin\":[[1],2,0]}", "" },
        { "a number list holding text", "", "" },
        { "a number out of range", ",\"src_seed\":2147483648", "" },
        { "an enemy's gill as text", "", ",\"gill\":\"abc\"" },
        { "an enemy's gill beyond 32 bits", "", ",\"gill\":1e308" },
        { "an enemy's gill of the smallest 64-bit number", "", ",\"gill\":-9223372036854775808" },
        { "a negative gill", "", ",\"gill\":-1" },
        { "more gill than a player may hold", "", ",\"gill\":100000000" },
        { "an enemy's experience as text", "", ",\"exp\":\"\"" },
        { "a negative experience", "", ",\"exp\":-5" },
        { "a special's negative gauge", "", ",\"special\":{\"consume_gauge\":-1}" },
        { "a special's endless gauge", "", ",\"special\":{\"consume_gauge\":100001}" },
    };

    [Theory]
    [MemberData(nameof(AbsurdRecords))]
    public void AnAbsurdRecordIsRefusedAsItIsRead(string what, string top, string enemy)
    {
        // src_seed is left out here, unlike in Parse, so that the row with a seed of 2147483648,
        // one more than an int holds, can supply the key without repeating it.
        var json = "{\"player_unit\":[" + Player + "],\"wave\":[{\"enemy\":[" + Enemy(enemy) + "]"
            + (what == "a number list holding text" ? ",\"first_attack\":[3,\"three\"]" : "") + "}]" + top + "}";

        // Throws accepts this exact exception type only, so an overflow, format or JSON exception
        // escaping from the reader fails the row. The prefix check shows that the reader itself
        // refused the record.
        var e = Assert.Throws<InvalidDataException>(() => BattleSceneBuildData.FromJson(json));
        Assert.StartsWith("battle data: ", e.Message);
    }

    /// <summary>
    /// Counterpart to the absurd records, showing that the limits themselves are allowed. The lanes
    /// hold 400 + 600 = 1000 panels where 600 + 600 is refused, target type 7 passes where 8 does
    /// not, and the range 4000,2000 passes where 5000,1 does not.
    /// </summary>
    [Fact]
    public void ARecordAtTheBoundsIsRead()
    {
        var data = Parse(",\"dummy_lane\":{\"num\":1000},\"lane\":[" + Lane(400, Step(70000, 1000, target: 3)) + "," + Lane(600, Step(70001, 1000, 3, target: 3, csv: "4000,2000")) + "]",
            enemy: Enemy(",\"element_resist_csv\":\"1:1,2:5,31:0\"" + Special(Step(10002, 1000, 1000, target: 7))));

        Assert.Equal(1000, data.dummyLane!.num);
        Assert.Equal([400, 600], data.lanes.Select(l => l.num));
        Assert.Equal(1000, data.waves[0].enemies[0].special!.battleEffect.param[0].effectValue2);
        Assert.Equal(3, data.waves[0].enemies[0].elementResist.Count);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(2003, false)]
    public void APartyHasAtMostFiveHeroines(int count, bool read)
    {
        var json = "{\"player_unit\":[" + string.Join(",", Enumerable.Repeat(Player, count)) + "],\"wave\":[{\"enemy\":[" + Enemy() + "]}]}";

        if (read)
        {
            Assert.Equal(count, BattleSceneBuildData.FromJson(json).playerUnit.Length);
        }
        else
        {
            Assert.StartsWith("battle data: ", Assert.Throws<InvalidDataException>(() => BattleSceneBuildData.FromJson(json)).Message);
        }
    }

    [Fact]
    public void TheEnemiesMayDropUpToThePlayersCapTogether()
    {
        // The gill adds up to 49,999,999 + 50,000,000 = 99,999,999, the highest total accepted. A
        // gauge of 100000 is likewise the last value allowed.
        var two = Enemy(",\"gill\":49999999,\"exp\":0") + "," + Enemy(",\"gill\":50000000,\"exp\":99999999,\"special\":{\"consume_gauge\":100000}");
        var data = Parse(enemy: two);

        Assert.Equal([49_999_999, 50_000_000], data.waves[0].enemies.Select(e => e.GetOption("gill", 0)));
        Assert.Equal(100_000, data.waves[0].enemies[1].special!.consumeGauge);
        // The wave fragment closes the first wave and opens a second, whose enemy drops 1 gill.
        // That makes 100,000,000, so the cap must be summed over all waves and not wave by wave.
        Assert.Throws<InvalidDataException>(() => Parse(enemy: two, wave: "}, {\"enemy\":[" + Enemy(",\"gill\":1") + "]"));
    }

    [Theory]
    [InlineData("{\"src_seed\":1,\"wave\":[]}")]
    [InlineData("{\"src_seed\":1,\"player_unit\":[]}")]
    [InlineData("{\"src_seed\":1,\"player_unit\":[],\"wave\":[]}")]                  // a battle of no waves never starts
    [InlineData("{\"player_unit\":[],\"wave\":[{\"enemy\":[{\"enemy_id\":1}]}]}")]
    [InlineData("{\"player_unit\":[],\"wave\":[],\"summon\":{\"battle_effect_id\":5}}")]
    [InlineData("{\"player_unit\":[],\"wave\":[],\"background\":{\"origin\":[1,2]}}")]
    [InlineData("{\"player_unit\":\"x\",\"wave\":[]}")]
    public void ARecordMissingARequiredPartIsRefused(string json)
        => Assert.Throws<InvalidDataException>(() => BattleSceneBuildData.FromJson(json));
}
