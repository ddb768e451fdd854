using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Benchmarks;

/// <summary>
/// The battle on its stage: a battle of five heroines against five enemies per wave, played by the
/// automatic chooser with its numbers, hit marks and effects; one op is one engine frame with the
/// stage's drawing into the recording renderer. The baseline draws the same number of plain
/// sprites as the battle's busiest frame, so the ratio tells what the stage adds over raw drawing.
/// The set-up also prints the pixels a battle frame covers: in the window a software GL's time
/// goes to those, not to the main thread this benchmark times.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class BattleScreenBenchmarks
{
    private HeadlessHost battle = null!;
    private HeadlessHost raw = null!;
    private BattleController controller = null!;
    private BattleSceneBuildData data = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = Battle();
        battle = new HeadlessHost();
        controller = StageBattle.Prepare(battle, data);
        StageBattle.Begin(controller, data);
        battle.Step(300);

        int sprites = 0;
        for (int i = 0; i < 120; i++)
        {
            battle.Step();
            sprites = Math.Max(sprites, battle.Renderer.Frame.Count);
        }

        raw = new HeadlessHost();
        raw.World.MakeCurrent();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sprite = BattleResources.WholeSprite(Texture2D.Solid(64, 64, Color.White));
        for (int i = 0; i < sprites; i++)
        {
            var o = new SceneObject("S" + i);
            o.Transform.Position = new Vector3((i % 7) - 3f, (i / 7 % 12) - 6f, 0f);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        raw.Step(3);
        double battleFill = BattleScreenFill.Measure(battle, 300, () => BattleFrame());
        double rawFill = BattleScreenFill.Measure(raw, 10, () => RawSprites());
        Console.WriteLine("// busiest battle frame: " + sprites + " draws");
        Console.WriteLine($"// pixels covered per battle frame: {battleFill:0} ({battleFill / (720 * 1280):0.00} screens); raw sprites: {rawFill:0}");
    }

    [Benchmark(Baseline = true)]
    public void RawSprites()
    {
        raw.World.MakeCurrent();
        raw.Step();
    }

    [Benchmark]
    public void BattleFrame()
    {
        battle.World.MakeCurrent();
        if (controller.FSM?.CurrentState is BattleState_WinResult or BattleState_End or BattleState_RevertScene)
        {
            StageBattle.Begin(controller, data);
        }

        battle.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        battle.Dispose();
        raw.Dispose();
    }

    private static BattleSceneBuildData Battle()
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", "three_waves_boss.json");
        var three = BattleSceneBuildData.FromJson(File.ReadAllText(fixture));
        var players = Enumerable.Range(0, 5).Select(i => three.playerUnit[i % three.playerUnit.Length]).ToArray();
        foreach (var wave in three.waves)
        {
            wave.enemies = Enumerable.Range(0, 5).Select(i =>
            {
                var enemy = wave.enemies[i % wave.enemies.Length];
                return enemy;
            }).ToArray();
        }

        three.playerUnit = players;
        return three;
    }
}
