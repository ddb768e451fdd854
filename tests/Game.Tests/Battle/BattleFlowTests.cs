/*
 * Plays whole fixture battles headless and compares runs with each other instead of with stored
 * results. A live run records its player commands in CommandLog; a second run replays that log,
 * repeats the battle from the same data, or plays it at normal speed, and must reach the same
 * outcome and turns. The last class damages one logged command and checks that the replay skips it
 * and still finishes.
 */
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class BattleFlowTests
{
    public static TheoryData<string> Fixtures => new() { "one_wave.json", "three_waves_boss.json", "abnormal_states_lanes.json", "goddess_summon.json", "boost_slow.json" };

    /// <summary>
    /// Plays in skip mode with one summon per wave, the common baseline of these tests. The caller
    /// disposes the returned run.
    /// </summary>
    private static HeadlessBattleRun PlayLive(string fixture)
    {
        var run = new HeadlessBattleRun(BattleFixtureSet.Load(fixture)) { SummonOncePerWave = true };
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        run.RunToEnd(200_000);
        return run;
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void AFixtureBattleRunsToItsEndAndItsLogReplaysToTheSameBattle(string fixture)
    {
        using var live = PlayLive(fixture);
        // Without this check, two runs that both stopped unfinished could still compare as equal.
        Assert.NotEqual(HeadlessBattleRun.Outcome.Unfinished, live.Result);
        Assert.NotEmpty(live.CommandLog);

        // SummonOncePerWave stays unset here, since the summons have to come from the log.
        using var replay = new HeadlessBattleRun(BattleFixtureSet.Load(fixture));
        replay.StartReplay(live.CommandLog);
        replay.RunToEnd(200_000);

        Assert.Equal(live.Result, replay.Result);
        // Equal draw counts catch a replay that reaches the same result but consumed the random
        // sequence differently.
        Assert.Equal(live.Controller.CalcRandom.CalledStepCount, replay.Controller.CalcRandom.CalledStepCount);
        Assert.Equal(live.Turns, replay.Turns);
        // Replayed commands are not recorded again, so the replay's own log stays empty.
        Assert.Empty(replay.CommandLog);
    }

    [Fact]
    public void TheGoddessFixtureRecordsItsSummonsAsPlayerCommands()
    {
        using var live = PlayLive("goddess_summon.json");

        // The ids keep the order of the log, so an index found in ids is also the index of the raw
        // line checked below.
        var ids = live.CommandLog.Select(l => GameProcessBattleMonitoring.CommandHandler.FromJson(l).cmdId).ToList();
        Assert.Contains(2, ids);
        Assert.True(live.Controller.CurrentBattleInfo!.SummonCount >= 1);
        // The raw text is compared because the saved form matters too: cmdId comes first, and
        // cmdJson is a string holding further JSON, not a nested object.
        Assert.StartsWith("{\"cmdId\":2,\"cmdJson\":\"{", live.CommandLog[ids.IndexOf(2)], StringComparison.Ordinal);
        Assert.StartsWith("{\"cmdId\":1,\"cmdJson\":\"{", live.CommandLog[ids.IndexOf(1)], StringComparison.Ordinal);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameBattleTwice()
    {
        using var first = PlayLive("three_waves_boss.json");
        using var second = PlayLive("three_waves_boss.json");

        Assert.Equal(first.Turns, second.Turns);
        Assert.Equal(first.CommandLog, second.CommandLog);
    }

    [Theory]
    [InlineData("abnormal_states_lanes.json")]
    [InlineData("goddess_summon.json")]
    [InlineData("boost_slow.json")]
    public void ABattleShownAtNormalSpeedPlaysAsTheSameBattleSkipped(string fixture)
    {
        using var skipped = PlayLive(fixture);
        // The summon setting must match PlayLive, or the two runs would issue different commands.
        using var shown = new HeadlessBattleRun(BattleFixtureSet.Load(fixture)) { SummonOncePerWave = true };
        shown.Start();
        shown.RunToEnd(200_000);

        Assert.Equal(skipped.Result, shown.Result);
        Assert.Equal(skipped.Turns, shown.Turns);
        Assert.Equal(skipped.CommandLog, shown.CommandLog);
    }

    [Fact]
    public void AReplayWithPresentationReachesTheSameBattleAtNormalSpeed()
    {
        using var live = PlayLive("one_wave.json");
        using var shown = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"));
        shown.StartReplay(live.CommandLog, BattleSceneBuildData.BattleSceneMode.Single);
        shown.RunToEnd(200_000);

        Assert.Equal(live.Result, shown.Result);
        Assert.Equal(live.Turns, shown.Turns);
        // Equal turns alone would not show that presentation ran; more than ten times the skipped
        // run's game time does.
        Assert.True(shown.GameSeconds > live.GameSeconds * 10, shown.GameSeconds + " s shown, " + live.GameSeconds + " s skipped");
    }
}

public class FailingCommandTests
{
    [Fact]
    public void ACommandThatFailsWhileItRunsIsLoggedSkippedAndTheBattleGoesOn()
    {
        using var live = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"));
        live.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        live.RunToEnd(100_000);
        var log = live.CommandLog.ToList();
        // The fourth command must be a unit action, because its inner JSON is read as
        // UnitActionCommandParam and wrapped again under cmdId 1.
        var broken = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(GameProcessBattleMonitoring.CommandHandler.FromJson(log[3]).cmdJson);
        // The one_wave battle cannot carry out an action with this seqId, so the command parses
        // but fails while it runs.
        broken.seqId = 5;
        log[3] = new GameProcessBattleMonitoring.CommandHandler { cmdId = 1, cmdJson = broken.ToJson() }.ToJson();

        using var replay = new HeadlessBattleRun(BattleFixtureSet.Load("one_wave.json"));
        var skipped = new List<Exception>();
        // Subscribed before the replay starts, so that no skipped command is missed.
        replay.Controller.CommandSkippedBy += skipped.Add;
        var lines = BattleFixtures.CaptureLog(() =>
        {
            replay.StartReplay(log);
            replay.RunToEnd(100_000);
        });

        var e = Assert.Single(skipped);
        Assert.Contains("will check continue resume data", e.Message);
        Assert.Contains(lines, l => l.StartsWith("Error: command failed and is skipped", StringComparison.Ordinal));
        // More than five turns shows that play went on past the broken command at index 3.
        Assert.True(replay.Turns.Count > 5);
        Assert.NotEqual(HeadlessBattleRun.Outcome.Unfinished, replay.Result);
    }
}
