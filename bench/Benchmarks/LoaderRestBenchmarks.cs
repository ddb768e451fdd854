using BenchmarkDotNet.Attributes;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Resources;

namespace Benchmarks;

/// <summary>
/// What the loaders that sit on every screen cost a frame while nothing loads: the asset-bundle
/// manager, the packed-file installer and the hidden download panel, against the same frame of a
/// world without them. One frame per op; nothing changes between them.
/// </summary>
[MemoryDiagnoser]
public class LoaderRestBenchmarks
{
    private HeadlessHost _empty = null!;
    private HeadlessHost _loaders = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _empty.World.MakeCurrent();
        UIFactory.Canvas("Canvas");
        _empty.Step(30);

        _loaders = new HeadlessHost();
        _loaders.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        new SceneObject("AssetBundleManager").AddComponent<AssetBundleManager>();
        new SceneObject("FileManager").AddComponent<FileManager>();
        DownloadProgressViewPrefab.Build(canvas.SceneObject);
        _loaders.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _loaders.Dispose();
    }

    /// <summary>A frame of the same world without the loaders, for the difference.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        _empty.World.MakeCurrent();
        _empty.Step();
    }

    /// <summary>A frame with the three loaders at rest.</summary>
    [Benchmark]
    public void LoadersAtRestFrame()
    {
        _loaders.World.MakeCurrent();
        _loaders.Step();
    }
}
