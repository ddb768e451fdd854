/*
 * Times two pieces of battle logic in tight loops: stepping a random generator and re-queuing the
 * unit at the head of the turn order. Setup builds a five-against-five battle and runs its
 * headless flow, leaving the controller with the order that TurnOrderUpdates works on. The
 * generator benchmark uses its own BattleRandom, apart from the controller. Neither benchmark
 * resets its state, so each invocation continues from the last.
 */
using BenchmarkDotNet.Attributes;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>The battle's hot paths: the generator, and the order update after every action.</summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private BattleRandom random = null!;
    private BattleController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        random = new BattleRandom(1);
        var data = new BattleSceneBuildData
        {
            srcSeed = 42,
            playerUnit = Enumerable.Range(0, 5).Select(i => new BattleSceneBuildData.PlayerUnit
            {
                unitId = i + 1, hp = 1000, hpMax = 1000, speed = 100 + (i * 37), phyAtk = 100, phyDef = 100,
            }).ToArray(),
            waves =
            [
                new BattleSceneBuildData.BattleWave
                {
                    // Speeds here are 90, 131, 172, 213, 254 against the players' 100, 137, 174,
                    // 211, 248, so no two units share one.
                    enemies = Enumerable.Range(0, 5).Select(i => new BattleSceneBuildData.EnemyUnit
                    {
                        enemyId = i + 1, hp = 1000, hpMax = 1000, speed = 90 + (i * 41), phyAtk = 100, phyDef = 100,
                    }).ToArray(),
                },
            ],
            dummyLane = new BattleSceneBuildData.DummyLane(),
        };
        controller = new BattleController();
        controller.Setup(data);
        controller.RequestBattleStart();
        ((HeadlessBattleFlow)controller.Flow).Run();
    }

    /// <summary>
    /// Must equal the loop's count, since the reported time is divided by it.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 1_000_000)]
    public uint GeneratorSteps()
    {
        uint last = 0;
        for (int i = 0; i < 1_000_000; i++)
        {
            last = random.Step();
        }

        return last;
    }

    /// <summary>The acting unit re-queued, its wait made unique, ties broken, waits shifted and renumbered.</summary>
    [Benchmark(OperationsPerInvoke = 100_000)]
    public int TurnOrderUpdates()
    {
        int wait = 0;
        for (int i = 0; i < 100_000; i++)
        {
            // Read afresh each pass, because re-queuing can change the head.
            var acting = controller.OrderUnits[0];
            controller.CurrentOrderUnit = acting;
            wait = controller.RequeueActingUnit(acting)!.WaitTime;
        }

        return wait;
    }
}
