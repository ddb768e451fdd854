/*
 * Checks how TutorialBattleSceneBuildData reads a battle record from JSON: defaults for absent
 * keys, clean-up of lists and scripts, and refusal of malformed input. Battle assembles a minimal
 * valid record by joining strings, and each test swaps in or appends just the part it is about
 * before calling FromJson. Two tests look instead at the sample battle from CreatDebugData, whose
 * contents the fallback story relies on.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class RecordTests
{
    /// <summary>
    /// This must stay const, since InlineData arguments further down are joined from it and
    /// attributes take only constants. The empty reaction list is needed, as a heroine without one
    /// is refused.
    /// </summary>
    private const string Player = "{\"unit_id\":1,\"HP\":500,\"reaction\":[]}";

    /// <summary>
    /// The parts are pasted in as raw JSON. Text for extra and wave has to begin with its own
    /// comma, while enemy replaces the whole content of the enemy array.
    /// </summary>
    private static string Battle(string enemy = "{\"enemy_id\":5,\"pos_csv\":\"1,2,3\"}", string extra = "", string wave = "")
        => "{\"player_unit\":[" + Player + "],\"wave\":[{\"enemy\":[" + enemy + "]" + wave + "}]" + extra + "}";

    [Fact]
    public void TheFallbackStoryFillsAndTimesAHeroineOfTheDevelopmentBattle()
    {
        // The story a direct start plays names its heroine by unit id; one the sample battle lacks changes nothing.
        var ids = System.Text.RegularExpressions.Regex.Matches(Game.Tutorial.TutorialBattleStory.FALLBACK_SCRIPT, @"unit_id=(\d+)")
            .Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // The script names unit 1 twice and no other unit, so the sample battle has to contain
        // that one.
        Assert.Equal([1, 1], ids);
        Assert.Contains(TutorialBattleSceneBuildData.CreatDebugData().playerUnit, p => p.unitId == 1);
    }

    [Fact]
    public void AbsentKeysTakeTheirDefaults()
    {
        var data = TutorialBattleSceneBuildData.FromJson(Battle());

        Assert.Equal("AssetBundles/bg_000010/bg_000010", data.bgData.resourceURI);
        Assert.Equal(new Vector3(3.03f, 5.65f, 0f), data.bgData.startOrigin);
        // The dummy lane has its count of 5 even though the list of lanes is empty.
        Assert.Equal(5, data.dummyLane.num);
        Assert.Empty(data.lanes);
        Assert.Null(data.summon);
        Assert.Null(data.initialEffect);
        Assert.Equal(10, data.waitPrecision);
        // No maximum is given in the record, so it is taken from HP.
        Assert.Equal(500, data.playerUnit[0].hpMax);
        Assert.Equal(Vector3.One, data.waves[0].enemies[0].scale);
        Assert.Equal(Game.Core.AppDefine.ElementResist.None, TutorialBattleSceneBuildData.ElementResists(data.waves[0].enemies[0])[Game.Core.AppDefine.Element.None]);
    }

    /// <summary>
    /// For "-1.5,-2,4" x stays -1.5, y loses its sign and becomes 2, and z becomes 1 whatever was
    /// written. Two parts or an absent key give one on every axis and a log line; the odd spelling
    /// in it is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData("-1.5,-2,4", -1.5f, 2f, 1f, null)]
    [InlineData("2,3", 1f, 1f, 1f, "enemyId =5, orderId =4, scale_csv.Length => 2!! Assign Vetctor3.one")]
    [InlineData(null, 1f, 1f, 1f, "enemyId =5, orderId =4, scale_csv not found!! Assign Vetctor3.one")]
    public void AScaleKeepsTheSignOfXOnlyAndAnyOtherIsLoggedAsOne(string? scale, float x, float y, float z, string? line)
    {
        var lines = new List<string>();
        var enemy = "{\"enemy_id\":5,\"order_id\":4,\"pos_csv\":\"1,2,3\"" + (scale is null ? "" : ",\"scale_csv\":\"" + scale + "\"") + "}";
        TutorialBattleSceneBuildData data;
        // Reading happens inside the capture, because the line is logged while the record is
        // parsed.
        using (Game.Battle.Rules.BattleLog.Capture((_, text) => lines.Add(text)))
        {
            data = TutorialBattleSceneBuildData.FromJson(Battle(enemy));
        }

        Assert.Equal(new Vector3(x, y, z), data.waves[0].enemies[0].scale);
        // Other log lines are filtered out, so the test fixes only what is said about the scale.
        Assert.Equal(line is null ? [] : [line], lines.Where(l => l.Contains("scale_csv", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Fewer than three parts give zero and not an error, and parts after the third are ignored. A
    /// missing position or one that is not a number is refused, as the malformed cases show.
    /// </summary>
    [Theory]
    [InlineData("1,2", 0f, 0f, 0f)]
    [InlineData("1,2,3,4", 1f, 2f, 3f)]
    public void APositionNeedsThreeParts(string pos, float x, float y, float z)
    {
        var data = TutorialBattleSceneBuildData.FromJson(Battle("{\"enemy_id\":5,\"pos_csv\":\"" + pos + "\"}"));
        Assert.Equal(new Vector3(x, y, z), data.waves[0].enemies[0].localPos);
    }

    /// <summary>
    /// From 5, 5, 9 one 5 remains: the repeat is dropped, and so is 9, which is no enemy of this
    /// wave. Enemy 6 is in the wave but not listed, so it stays out.
    /// </summary>
    [Fact]
    public void FirstAttackersAreThisWavesEnemiesEachOnce()
    {
        var data = TutorialBattleSceneBuildData.FromJson(Battle(
            "{\"enemy_id\":5,\"pos_csv\":\"0,0,0\"},{\"enemy_id\":6,\"pos_csv\":\"0,0,0\"}", wave: ",\"first_attack\":[5,5,9]"));
        Assert.Equal([5], data.waves[0].firstAttackEnemies);
    }

    [Fact]
    public void UniqueActionsAreSortedAndTheirScriptsRead()
    {
        // The comment reaches the parser as an escaped backslash followed by n, so the decoded
        // text holds those two characters. The reader then turns them into a real line break.
        var actions = "[{\"order_id\":3,\"logic_script\":\"$_MATH.HP > $_MATH.MAX_HP\",\"comment\":\"a\\\\nb\"},{\"order_id\":1,\"logic_script\":\"1 > 0\",\"comment\":\"x\"},{\"order_id\":2,\"logic_script\":\"1 > 0\",\"comment\":\"y\"}]";
        var data = TutorialBattleSceneBuildData.FromJson(Battle("{\"enemy_id\":5,\"pos_csv\":\"0,0,0\",\"unique_action\":" + actions + "}"));
        var list = data.waves[0].enemies[0].uniqueActionList;

        Assert.Equal([1, 2, 3], list.Select(a => a.orderId));
        // The action written first has order id 3 and so ends up last. Both $_MATH prefixes in its
        // script become $_APP.
        Assert.Equal("$_APP.HP > $_APP.MAX_HP", list[2].logicScript);
        Assert.Equal("a\nb", list[2].comment);
    }

    /// <summary>
    /// Type 99 is removed, and the missions that remain keep the order of the record.
    /// </summary>
    [Fact]
    public void MissionsOfTheAllClearTypeAreDropped()
    {
        var data = TutorialBattleSceneBuildData.FromJson(Battle(extra: ",\"mission\":[{\"mission_type\":1},{\"mission_type\":99},{\"mission_type\":3}]"));
        Assert.Equal([1, 3], data.missions.Select(m => m.missionType));
    }

    /// <summary>
    /// The numeric id 7 becomes the text "7" when no variation is given. The cost of 3 is a default
    /// too; the sample battle sets its own cost of 1.
    /// </summary>
    [Fact]
    public void ASummonWithoutVariationUsesItsIdAndCostsThree()
    {
        var data = TutorialBattleSceneBuildData.FromJson(Battle(extra: ",\"summon\":{\"summon_id\":7}"));
        Assert.Equal("7", data.summon!.summonVariationId);
        Assert.Equal(3, data.summon.cost);
    }

    /// <summary>
    /// Each case must end in InvalidDataException itself, since Assert.Throws does not accept a
    /// derived or different type.
    /// </summary>
    [Theory]
    [InlineData("{\"wave\":[]}")]                                                         // no heroines
    [InlineData("{\"player_unit\":[{\"unit_id\":1}],\"wave\":[]}")]                        // a heroine without reactions
    [InlineData("{\"player_unit\":[" + Player + "],\"wave\":[{\"enemy\":[{\"enemy_id\":1}]}]}")]   // an enemy without a position
    [InlineData("{\"player_unit\":[" + Player + "],\"wave\":[{\"enemy\":[{\"pos_csv\":\"0,0,0\",\"element_resist_csv\":\"1:2,1:3\"}]}]}")]
    [InlineData("{\"player_unit\":[" + Player + "],\"wave\":[{\"enemy\":[{\"pos_csv\":\"0,x,0\"}]}]}")]
    [InlineData("{\"player_unit\":[" + Player + "],\"wave\":[],\"background\":{\"origin\":[1,2]}}")]
    [InlineData("[1,2]")]
    public void AMalformedRecordIsRefusedWithAnError(string json)
        => Assert.Throws<InvalidDataException>(() => TutorialBattleSceneBuildData.FromJson(json));

    [Fact]
    public void TheSampleBattleHasItsTellingValues()
    {
        // A seeded Random keeps whatever is drawn from it the same on each run.
        var data = TutorialBattleSceneBuildData.CreatDebugData(new Random(1));
        Assert.Equal(23231027, data.srcSeed);
        Assert.Equal([2, 1], data.playerUnit.Select(p => p.unitId));
        Assert.Equal([500, 1000], data.playerUnit.Select(p => p.special!.consumeGauge));
        Assert.Equal([1, 4, 22, 25], data.playerUnit.SelectMany(p => p.abilities).Select(a => a.viewEffectId));
        Assert.Equal(["view_effect\nid:22", "view_effect\nid:25"], data.playerUnit[1].abilities.Select(a => a.name));
        // The fallback passed is 0, so 100 can only come from the enemy's own options.
        Assert.Equal(100, data.waves[0].enemies[0].GetOption("gill", 0));
        // The lane counts add up to 100, so changing one lane means adjusting another.
        Assert.Equal(100, data.lanes.Sum(l => l.num));
        Assert.Equal(1, data.summon!.cost);
    }
}
