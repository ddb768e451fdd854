using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Hosting;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// The battle HUD while it waits for the player: the one-wave fixture played by hand, stopped at a
/// heroine's command choice with her buttons on, the goddess gauge full and blinking, the heroine's
/// panel and the mode menu shown. One op of <see cref="WaitingFrame"/> is one engine frame of that
/// screen (the allocations column must read nothing). <see cref="LaneAdvanceWithPreview"/> is one
/// held attack's preview and its release followed by the start of one turn advance of the lane,
/// and the frame that runs them: its time over <see cref="WaitingFrame"/> is what they cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class BattleHudBenchmarks
{
    private HeadlessHost host = null!;
    private BattleController controller = null!;
    private BattleLaneController lane = null!;
    private List<LaneEffect> effects = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        (controller, var data) = StageBattle.StartByHand(host, "goddess_summon.json");
        for (int i = 0; i < (data.summon?.cost ?? 0); i++)
        {
            controller.AddSummonGauge();
        }

        lane = BattleLaneController.Instance!;
        effects = controller.OrderUnits.Select(_ => new LaneEffect()).ToList();
        host.Step(120);
    }

    [Benchmark(Baseline = true)]
    public void WaitingFrame()
    {
        host.World.MakeCurrent();
        host.Step();
    }

    [Benchmark]
    public void LaneAdvanceWithPreview()
    {
        host.World.MakeCurrent();
        var order = controller.OrderUnits;
        lane.ChangeSimulationMode(order, order[0].Unit, BattleUIController.Instance!.AttackButton, 1f, BattleUnit.AttackBattleEffect);
        lane.ChangeNormalMode(order);
        lane.InNextStep = false;
        lane.NextStep(order, effects);
        host.Step();

        // The advance's wait would outlive the op; the refresh snaps the icons back to their slots.
        lane.StopAllCoroutines();
        lane.RefreshLaneIcons(order);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
