using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game.Adv;

namespace Benchmarks.Adv;

/// <summary>
/// The story screen's share of a frame while nothing happens on it. The baseline is the application
/// object of every scene with its story screen closed; the other keeps the same screen open over it
/// with a screen's first-visit guide line shown and waiting for a touch. One frame per op; nothing
/// changes between them.
/// </summary>
[MemoryDiagnoser]
public class AdvRestBenchmarks
{
    private const string GUIDE = "---Setup\n---Main\n[focus コルヴァ]ここは日替わりクエスト。\n曜日ごとに開くエリアが変わるの。[wait]\n";

    private HeadlessHost _closed = null!;
    private HeadlessHost _waiting = null!;

    private static HeadlessHost Screen(bool open)
    {
        var host = new HeadlessHost();
        host.World.ScreenWidth = 720;
        host.World.ScreenHeight = 1280;
        host.World.MakeCurrent();
        _ = Game.Core.Common.Instance;
        for (int i = 0; i < 600 && Game.Core.Common.Instance?.ADVSystem == null; i++)
        {
            host.Step();
        }

        CustomScriptEngineADV engine = Game.Core.Common.Instance?.ADVSystem ?? throw new InvalidOperationException("no story engine");

        // No bundles come here, so the screen's pictures would be looked for every frame for good; in the
        // game they are dressed once the bundles are known.
        engine.AdvCanvas!.GetComponent<AdvScreenArt>()!.Enabled = false;
        if (open)
        {
            engine.IsSkipCurtainOnMainActionStart = true;
            engine.Open(GUIDE, null);
        }

        host.Step(300);
        if (open && !engine.IsWaitMark)
        {
            throw new InvalidOperationException("the guide line does not wait for a touch");
        }

        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _closed = Screen(false);
        _waiting = Screen(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _closed.Dispose();
        _waiting.Dispose();
    }

    [Benchmark(Baseline = true)]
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
