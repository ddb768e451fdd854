using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Hosting;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// A battle that plays itself, as the scene opened directly plays its fixture: the three-wave fixture
/// on its stage under the automatic director at normal speed, turns advancing, attacks landing with
/// their numbers, effects and lane moves. One op is one engine frame; a finished battle starts
/// again. The allocations column is what a playing battle's frame allocates on average (a turn's
/// costs spread over its frames), which must read nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class AutoBattleFrameBenchmarks
{
    private HeadlessHost host = null!;
    private BattleController controller = null!;
    private BattleSceneBuildData data = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = StageBattle.Fixture("three_waves_boss.json");
        host = new HeadlessHost();
        controller = StageBattle.Prepare(host, data);
        Restart();

        // Past the start's banner and first loads: the frames measured are those of turns.
        host.Step(600);
        int turns = 0, restarts = 0, last = controller.CurrentBattleInfo?.TurnCount ?? 0;
        for (int i = 0; i < 600; i++)
        {
            var state = controller.FSM?.CurrentState;
            PlayingFrame();
            restarts += state != controller.FSM?.CurrentState && state is BattleState_WinResult or BattleState_End or BattleState_RevertScene or BattleState_Continue ? 1 : 0;
            int now = controller.CurrentBattleInfo?.TurnCount ?? 0;
            turns += now > last ? now - last : 0;
            last = now;
        }

        Console.WriteLine($"// in 600 frames: {turns} turns, {restarts} battle ends");
    }

    private void Restart() => StageBattle.BeginAuto(controller, data);

    [Benchmark]
    public void PlayingFrame()
    {
        host.World.MakeCurrent();
        if (StageBattle.IsOver(controller))
        {
            Restart();
        }

        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
