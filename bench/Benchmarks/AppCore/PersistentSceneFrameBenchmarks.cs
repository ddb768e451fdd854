using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Benchmarks.AppCore;

/// <summary>
/// One frame of a scene that draws nothing of its own, with the persistent scene up (touch
/// feedback, gestures, sound, the net manager): what every screen's steady frame pays before its
/// own work. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PersistentSceneFrameBenchmarks
{
    private GameSceneHost _scene = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var frames = 0;
        _scene = new GameSceneHost("Empty", static _ => { }, () => ++frames > 30);
        _host = _scene.Host;
        _host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void EmptySceneFrame() => _host.Step();
}
