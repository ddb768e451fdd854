using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Core;
using Game.Core;
using Game.Units;

namespace Benchmarks.Units;

/// <summary>
/// The model detail against the local server: the scene entered for a unit until her model is
/// shown and the model view panel rests (the "live2d" request, the model's bundle and package,
/// the twenty gift pictures).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class UnitDetailBenchmarks
{
    private GameSceneHost _scene = null!;

    private static bool Shown() => SceneObject.FindObjectOfType<GameProcessUnitDetailLive2D>() is { IsRunning: true, Live2DModel.Active: true }
        && SceneChanger.Instance is { Processing: false };

    [GlobalSetup]
    public void Setup() => _scene = UnitCardBenchmarks.Enter(UnitDetailScene.NAME, UnitDetailScene.Build, 5, Shown);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public bool OpenToTheModelShown()
    {
        _scene.Host.World.MakeCurrent();
        Common.SceneParam.Init(UnitDetailScene.NAME);
        Common.SceneParam.Set("unitID", 5);
        SceneChanger.Instance!.Begin(UnitDetailScene.NAME);
        _scene.Until(() => SceneChanger.Instance!.Processing, 100);
        _scene.Until(Shown, 5_000);
        return true;
    }
}
