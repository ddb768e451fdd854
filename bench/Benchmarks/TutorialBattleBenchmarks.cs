using BenchmarkDotNet.Attributes;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Benchmarks;

/// <summary>
/// The tutorial battle's sample played in skip-effect mode by the automatic player for 10,000
/// turns (its units made too tough to fall), with the log switched off as the game does.
/// </summary>
[MemoryDiagnoser]
public class TutorialBattleBenchmarks
{
    public const int TURNS = 10_000;

    [Benchmark(OperationsPerInvoke = TURNS)]
    public int SampleTurns()
    {
        var data = TutorialBattleSceneBuildData.CreatDebugData(new Random(1));
        foreach (var unit in data.playerUnit.Concat<BattleSceneBuildData.UnitCoreData>(data.waves[0].enemies))
        {
            unit.hp = unit.hpMax = 1_000_000_000;
        }

        using var run = new HeadlessTutorialBattleRun(data);
        run.Host.Log.Enabled = false;
        run.Start();
        var info = run.Controller.CurrentBattleInfo!;
        while (info.TurnCount < TURNS)
        {
            run.Host.Step();
        }

        return run.Controller.CalcRandom.CalledStepCount;
    }
}
