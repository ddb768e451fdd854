using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// A battle waiting for the player's command with an enemy marked as the target: the marker over
/// it, the enemies' glints and the background covering the risen cameras all drawn, the frames
/// otherwise still. One op is one engine frame; the memory column shows what a steady frame of
/// this screen allocates (nothing is the aim).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class BattleMarkedTargetBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var controller = StageBattle.StartByHand(host, "hand_played.json").Controller;
        var enemy = controller.EnemyUnits.OfType<StageEnemyUnit>().First();
        controller.UpdateTargetEnemies(enemy);
        host.Step(120);
        if (enemy.Marker is not { IsShown: true })
        {
            throw new InvalidOperationException("the marker is not over the tapped enemy");
        }
    }

    [Benchmark]
    public void MarkedTargetFrame()
    {
        host.World.MakeCurrent();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
