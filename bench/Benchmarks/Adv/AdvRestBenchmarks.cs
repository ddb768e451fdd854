using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Game.Adv;
using Game.Sound;

namespace Benchmarks.Adv;

/// <summary>
/// The story screen's share of a frame while nothing happens on it: built and closed (the screen of
/// every scene), and open over an empty stage with a line shown and waiting for a touch (a screen's
/// first-visit guide). The baseline is the same world without the story screen. One frame per op;
/// nothing changes between them.
/// </summary>
[MemoryDiagnoser]
public class AdvRestBenchmarks
{
    private HeadlessHost _none = null!;
    private HeadlessHost _closed = null!;
    private HeadlessHost _waiting = null!;

    private static HeadlessHost World(bool story, string? main)
    {
        var host = new HeadlessHost();
        host.World.ScreenWidth = 720;
        host.World.ScreenHeight = 1280;
        host.World.MakeCurrent();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        if (story)
        {
            var engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");
            host.Step();
            if (main != null)
            {
                engine.IsSkipCurtainOnMainActionStart = true;
                engine.Open("---Setup\n---Main\n" + main, null);
            }
        }

        host.Step(300);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _none = World(false, null);
        _closed = World(true, null);
        _waiting = World(true, "[focus コルヴァ]ここは日替わりクエスト。\n曜日ごとに開くエリアが変わるの。[wait]\n");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _none.Dispose();
        _closed.Dispose();
        _waiting.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void NoStoryScreen()
    {
        _none.World.MakeCurrent();
        _none.Step();
    }

    [Benchmark]
    public void StoryClosed()
    {
        _closed.World.MakeCurrent();
        _closed.Step();
    }

    [Benchmark]
    public void StoryWaitingForATouch()
    {
        _waiting.World.MakeCurrent();
        _waiting.Step();
    }
}
