using Game.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class BattleMissionTests
{
    public static TheoryData<int, int, int, int, bool> Cases => new()
    {
        // type, param1, param2, param3, cleared in the battle of Played()
        { 1, 0, 0, 0, true },
        { 2, 0, 0, 0, false },      // one continue was taken
        { 3, 3, 0, 0, true },       // three command uses in all
        { 3, 4, 0, 0, false },
        { 4, 1, 0, 0, true },
        { 4, 2, 0, 0, false },
        { 5, 6, 0, 0, true },
        { 5, 7, 0, 0, false },
        { 6, 0, 0, 0, false },      // one player died
        { 7, 2, 0, 0, true },
        { 8, 2, 80005, 0, true },
        { 8, 2, 80006, 0, false },
        { 9, 2, 501, 0, true },     // ability 501 used twice by command, its passive use not counted
        { 9, 3, 501, 0, false },
        { 10, 2, 0, 3, true },      // Fire and Aqua at least twice each
        { 10, 3, 0, 3, false },
        { 10, 1, 0, 5, false },     // Wind never used
        { 10, 1, 0, 31, false },    // All also needs a None count
        { 11, 0, 0, 0, true },
        { 12, 2, 0, 0, true },
        { 12, 3, 0, 0, false },
        { 99, 0, 0, 0, false },
        { 42, 0, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void IsClear(int type, int param1, int param2, int param3, bool cleared)
    {
        var (info, report, data) = Played();
        var mission = new BattleMission(new() { missionType = type, param1 = param1, param2 = param2, param3 = param3 });

        Assert.Equal(cleared, mission.IsClear(info, report, data));
    }

    [Fact]
    public void UseAbilitySpecificWithZeroNeedsSomeCommandUse()
    {
        var data = new BattleSceneBuildData();
        var mission = new BattleMission(new() { missionType = 9, param1 = 0, param2 = 1 });
        Assert.False(mission.IsClear(new BattleInfo(), new BattleUnitReporter(), data));
        Assert.True(new BattleMission(new() { missionType = 3, param1 = 0 }).IsClear(new BattleInfo(), new BattleUnitReporter(), data));
    }

    public static TheoryData<int, int, int, int, bool> QuietCases => new()
    {
        // type, param1, param2, param3, cleared in the battle of Quiet()
        { 1, 0, 0, 0, true },       // a one-wave battle is at its last wave
        { 2, 0, 0, 0, true },       // no continue
        { 4, 2, 0, 0, true },       // one special each by two heroines
        { 4, 3, 0, 0, false },
        { 6, 0, 0, 0, true },       // nobody died
        { 9, 0, 601, 0, false },    // only passive uses: no command use at all
        { 10, 1, 0, 3, true },
        { 10, 2, 0, 3, false },     // Fire, the first of the set, only once
        { 10, 3, 0, 2, true },      // Aqua three times
        { 11, 0, 0, 0, false },     // no boss wave ended on a special
    };

    [Theory]
    [MemberData(nameof(QuietCases))]
    public void IsClearInAQuietBattle(int type, int param1, int param2, int param3, bool cleared)
    {
        var (info, report, data) = Quiet();
        var mission = new BattleMission(new() { missionType = type, param1 = param1, param2 = param2, param3 = param3 });

        Assert.Equal(cleared, mission.IsClear(info, report, data));
    }

    /// <summary>A one-wave battle won without a continue, a death or a command ability; two specials and a few elements.</summary>
    private static (BattleInfo, BattleUnitReporter, BattleSceneBuildData) Quiet()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(), BattleFixtures.Player()], [BattleFixtures.Enemy(1)]);
        var info = new BattleInfo();
        info.CountUpAttackElement(AppDefine.Element.Fire);
        info.CountUpAttackElement(AppDefine.Element.Aqua);
        info.CountUpAttackElement(AppDefine.Element.Aqua);
        info.CountUpAttackElement(AppDefine.Element.Aqua);
        info.CountUpAttackElement(AppDefine.Element.Wind);

        var report = new BattleUnitReporter();
        var first = new BattleUnitReporter.ReportParam { IsPlayer = true, SeqId = 0, SendSpecialCount = 1 };
        var second = new BattleUnitReporter.ReportParam { IsPlayer = true, SeqId = 1, SendSpecialCount = 1 };
        second.UseAbilityCountDict.Add(0, new() { AbilityId = 601, Use = 2, IsCommand = false });
        report.UnitReportList.Add(first);
        report.UnitReportList.Add(second);
        return (info, report, data);
    }

    /// <summary>A won battle: two waves, one continue, a death, a summon of goddess 80005, abilities and elements used.</summary>
    private static (BattleInfo, BattleUnitReporter, BattleSceneBuildData) Played()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(1)]);
        data.summon = new() { summonId = 80005 };
        var info = new BattleInfo
        {
            WaveCount = 2, MaxWaveCount = 2, ContinueCount = 1, DeadPlayerUnitCount = 1, SummonCount = 2, FinishOnSpecial = 1,
        };
        info.MaxComboCount = 6;
        info.GetAnyPanel = 2;
        info.CountUpAttackElement(AppDefine.Element.Fire);
        info.CountUpAttackElement(AppDefine.Element.Fire);
        info.CountUpAttackElement(AppDefine.Element.Aqua);
        info.CountUpAttackElement(AppDefine.Element.Aqua);

        var report = new BattleUnitReporter();
        var player = new BattleUnitReporter.ReportParam { IsPlayer = true, SeqId = 0, SendSpecialCount = 1 };
        player.UseAbilityCountDict.Add(0, new() { AbilityId = 501, Use = 2, IsCommand = true });
        player.UseAbilityCountDict.Add(1, new() { AbilityId = 501, Use = 5, IsCommand = false });
        var other = new BattleUnitReporter.ReportParam { IsPlayer = true, SeqId = 1 };
        other.UseAbilityCountDict.Add(0, new() { AbilityId = 502, Use = 1, IsCommand = true });
        report.UnitReportList.Add(player);
        report.UnitReportList.Add(other);
        return (info, report, data);
    }
}
