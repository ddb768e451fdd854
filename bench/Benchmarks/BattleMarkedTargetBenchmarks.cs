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
        var fixture = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", "hand_played.json");
        var data = BattleSceneBuildData.FromJson(File.ReadAllText(fixture));
        host = new HeadlessHost();
        host.World.MakeCurrent();
        var controller = BattleScene.Build(null!, new BattleServices()).Controller;
        var resources = BattleResources.Instance!;
        resources.Prepare(data);
        host.RunUntil(() => resources.IsPrepareEnd, 100);
        BattleStage.Instance!.Screen!.ForcedAIMode = BattleConfig.AIDirectorMode.Manual;
        controller.Setup(data);
        controller.Screen.Setup(data);
        controller.RequestBattleStart();
        host.RunUntil(() => controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit
            && BattleUIController.Instance!.AttackButton.Interactable, 3000);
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
