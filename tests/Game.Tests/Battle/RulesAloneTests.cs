using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

/// <summary>
/// A battle on the rules alone (no stage, every direction the bare one) is the same battle as with the
/// stage's time lines: the same turns, waves, draws and state hashes to the end. The bare direction ending a
/// perform inside the call that set it passed over a boss's second wave and left a lane battle after its first.
/// </summary>
public sealed class RulesAloneTests
{
    [Theory]
    [MemberData(nameof(BattleFixtureSet.WholeBattles), MemberType = typeof(BattleFixtureSet))]
    public void ABattleOnTheRulesAloneGivesTheSameTurnsAsOnTheTimeLines(string fixture)
    {
        using var timed = new HeadlessBattleRun(BattleFixtureSet.Load(fixture + ".json"));
        timed.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        var timedEnd = timed.RunToEnd(200_000);

        using var bare = new HeadlessBattleRun(BattleFixtureSet.Load(fixture + ".json"),
            new BattleServices { ChangeScene = static (_, _) => { }, CreateDirection = c => new NullBattleDirection(c) });
        bare.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        var bareEnd = bare.RunToEnd(200_000);

        Assert.NotEqual(HeadlessBattleRun.Outcome.Unfinished, timedEnd);
        Assert.Equal(timedEnd, bareEnd);
        Assert.Equal(timed.Turns, bare.Turns);
    }
}
