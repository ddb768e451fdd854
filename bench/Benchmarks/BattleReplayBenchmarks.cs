using BenchmarkDotNet.Attributes;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// Replaying a recorded battle: the three-wave fixture with its boss (about a hundred commands),
/// recorded once by the automatic player and replayed in the skip mode in a fresh world each time.
/// The same log played with presentation at normal speed takes <see cref="NormalSpeedGameSeconds"/>
/// of game time; the report's ratio is that time over the replay's.
/// </summary>
[MemoryDiagnoser]
public class BattleReplayBenchmarks
{
    private BattleSceneBuildData data = null!;
    private List<string> log = null!;

    /// <summary>Seconds of game time the battle takes when shown at normal speed.</summary>
    public double NormalSpeedGameSeconds { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        data = BattleSceneBuildData.FromJson(File.ReadAllText(FixturePath("three_waves_boss.json")));
        using (var live = new HeadlessBattleRun(data))
        {
            live.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
            live.RunToEnd();
            log = live.CommandLog;
        }

        using var shown = new HeadlessBattleRun(data);
        shown.StartReplay(log, BattleSceneBuildData.BattleSceneMode.Single);
        shown.RunToEnd();
        NormalSpeedGameSeconds = shown.GameSeconds;
        Console.WriteLine("// replayed commands: " + log.Count + ", game time at normal speed: " + NormalSpeedGameSeconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s");
    }

    [Benchmark]
    public int ReplayInSkipMode()
    {
        using var replay = new HeadlessBattleRun(data);
        replay.StartReplay(log);
        replay.RunToEnd();
        return replay.Controller.CalcRandom.CalledStepCount;
    }

    internal static string FixturePath(string name)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client.slnx")))
        {
            dir = dir.Parent;
        }

        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("the repository root was not found"), "tools", "LocalServer", "content", "battle", name);
    }
}
