using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Hosting;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// Frames of one battle that goes on playing: the three-wave fixture under the automatic director
/// at normal speed, as the auto-battle benchmark plays it, but with every unit's HP a thousand
/// times the fixture's, so the first wave's turns go on through every op and the battle never
/// starts again. One op is one engine frame; the allocations column is what the frames of turns
/// themselves allocate (actions, hits, numbers, lane moves), without a restart's set-up spread
/// over them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class BattleTurnFrameBenchmarks
{
    /// <summary>How much more HP every unit has than in the fixture.</summary>
    public const int HP_FACTOR = 1000;

    private HeadlessHost host = null!;
    private BattleController controller = null!;
    private BattleSceneBuildData data = null!;
    private int ends;

    [GlobalSetup]
    public void Setup()
    {
        data = LongBattle();
        host = new HeadlessHost();
        controller = StageBattle.Prepare(host, data);
        Begin();

        // Past the start's banner, the first loads and the first rounds of turns, which fill the pools.
        host.Step(1200);
        int turns = controller.CurrentBattleInfo?.TurnCount ?? 0;
        for (int i = 0; i < 600; i++)
        {
            TurnFrame();
        }

        Console.WriteLine($"// in 600 frames: {(controller.CurrentBattleInfo?.TurnCount ?? 0) - turns} turns");
    }

    /// <summary>The fixture with every heroine's and enemy's HP raised, so that no side falls.</summary>
    private static BattleSceneBuildData LongBattle()
    {
        var battle = StageBattle.Fixture("three_waves_boss.json");
        foreach (var unit in battle.playerUnit)
        {
            Raise(unit);
        }

        foreach (var wave in battle.waves)
        {
            foreach (var enemy in wave.enemies)
            {
                Raise(enemy);
            }
        }

        return battle;
    }

    private static void Raise(BattleSceneBuildData.UnitCoreData unit)
    {
        unit.hp *= HP_FACTOR;
        unit.hpMax *= HP_FACTOR;
    }

    private void Begin() => StageBattle.BeginAuto(controller, data);

    [Benchmark]
    public void TurnFrame()
    {
        host.World.MakeCurrent();
        if (StageBattle.IsOver(controller))
        {
            // Not expected with the raised HP; counted so that a run which did restart says so.
            ends++;
            Begin();
        }

        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// battle ends while measured: {ends}");
        host.Dispose();
    }
}
