/*
 * Starts the battle runner as a separate dotnet process and checks its exit code and printed
 * lines. Runner launches it and returns the non-empty output lines, of which the last is the end
 * line. One test records a battle to a log file and replays that log both in a second process and
 * in-process, expecting equal turns; the other compares the end line of a lost battle with a hash
 * read from a record file.
 */
using System.Diagnostics;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public sealed class BattleRunnerProcessTests : IDisposable
{
    private readonly string log = Path.Combine(Path.GetTempPath(), "battle3-runner-" + Guid.NewGuid().ToString("N") + ".log");

    public void Dispose() => File.Delete(log);

    internal static (int Exit, string[] Lines) Runner(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BattleRunner.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained while the process runs. Waiting for exit first could hang,
        // because a child blocks once a redirected pipe that nobody reads is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the runner did not finish");
        Assert.Equal("", errors.Result);
        return (process.ExitCode, output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void ABattleRecordedInOneProcessReplaysInAnotherToTheSameTurnsAndResult()
    {
        var battle = Path.Combine(BattleFixtureSet.Folder, "goddess_summon.json");
        var live = Runner(battle, "--summon", "--record", log);
        var replay = Runner(battle, "--replay", log);

        Assert.Equal(0, live.Exit);
        Assert.Equal(0, replay.Exit);
        Assert.StartsWith("end outcome Won", live.Lines[^1], StringComparison.Ordinal);
        Assert.Equal(live.Lines.Take(live.Lines.Length - 1), replay.Lines.Take(replay.Lines.Length - 1));
        Assert.Equal(Strip(live.Lines[^1]), Strip(replay.Lines[^1]));
        // An entry with cmdId 2 proves that the summon, a player command, went into the log, so
        // the replay cannot match merely by playing unit actions.
        Assert.Contains(File.ReadAllLines(log), l => l.StartsWith("{\"cmdId\":2,", StringComparison.Ordinal));

        using var inProcess = new HeadlessBattleRun(BattleFixtureSet.Load("goddess_summon.json"));
        inProcess.StartReplay(File.ReadAllLines(log));
        inProcess.RunToEnd();
        // The end line is left out of the comparison because Turns holds only turn records.
        Assert.Equal(live.Lines.Take(live.Lines.Length - 1), inProcess.Turns.Select(t => t.ToString()));
    }

    [Fact]
    public void TheLostFixtureBattleEndsLostWithItsRecordedHashOnceTheOfferIsLeftUnanswered()
    {
        var (exit, lines) = Runner(Path.Combine(BattleFixtureSet.Folder, "lost_battle.json"));

        Assert.Equal(0, exit);
        Assert.Equal("end outcome Lost turns 3 turnCount 3 wave 1 step 14 hash " + RecordedHash("lost_battle.json"), Strip(lines[^1]));
    }

    /// <summary>The end hash the fixture record of the CI's runner step holds for a fixture battle.</summary>
    private static string RecordedHash(string fixture)
    {
        var record = Path.Combine(BattleFixtureSet.Folder, "..", "..", "..", "BattleRunner", "fixture-ends.txt");
        // Single throws when the fixture is missing from the record or listed twice, so a stale
        // record fails the test. The fields are separated by single spaces, with the name first
        // and the hash third.
        var fields = File.ReadLines(record).Select(l => l.Split(' ')).Single(f => f[0] == fixture);
        return fields[2];
    }

    /// <summary>The end line without the game time, which differs between skipping and replaying.</summary>
    private static string Strip(string line) => line[..line.IndexOf(" gameSeconds", StringComparison.Ordinal)];
}
