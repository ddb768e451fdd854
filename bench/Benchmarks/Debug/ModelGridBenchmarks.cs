/*
 * Steps a headless world that holds one or many copies of a generated heroine model. Setup builds
 * the model files in memory, opens them as a bundle and shares the one package among all copies,
 * which hang under a root beneath the off-screen camera. The viewer's own layout functions give
 * count, grid size and scale, so the benchmark follows any change made to them. Sixty frames pass
 * and the loaded models are counted before anything is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Engine.Rendering;
using Game.Core;
using Game.Debug;
using Game.Sound;
using Game.UI.Model;
using LocalServer.Samples;

namespace Benchmarks.Debug;

/// <summary>
/// The model viewer's grid: one op is one engine frame of <see cref="Copies"/> copies of a
/// generated heroine, placed and scaled as the viewer places them, idling and drawn by the
/// viewer's off-screen camera (1 is the single model, 25 the fullest grid).
/// </summary>
[MemoryDiagnoser]
public class ModelGridBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1, 25)]
    public int Copies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        var style = SampleHeroines.Styles[0];
        var files = SampleHeroines.Build(style, textureScale: 0.25f, stillScale: 0.05f);
        var package = ModelPackage.FromBundle(AssetBundle.LoadFromMemory(files.ToBundle("model_" + style.Id)), files.PackageAsset);
        var (camera, _) = ModelCameraStage.Create("model_grid");
        var root = new SceneObject("ModelRoot", camera.SceneObject) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
        // A single copy asks for mode 0 with 100 in place of the count; otherwise grid mode gets
        // the count itself. The loop and the check below use the n that comes back, not Copies.
        var (n, w, h, scale) = Live2dTestController.Layout(Copies == 1 ? 0 : Live2dTestController.MODE_GRID, Copies == 1 ? 100 : Copies);
        for (var i = 0; i < n; i++)
        {
            var o = new SceneObject("Live2DModel", root) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
            o.Transform.LocalPosition = Live2dTestController.GridPosition(i, w, h, scale);
            // The grid's scale shrinks x and y only; z keeps the bare bias.
            o.Transform.LocalScale = new Vector3(scale * Live2dTestController.SCALE_BIAS, scale * Live2dTestController.SCALE_BIAS, Live2dTestController.SCALE_BIAS);
            var model = o.AddComponent<OrderedModel>(m => m.SetModelFiles(package));
            model.SetLayer(AppDefine.Layer.Live2DOffscreen);
            model.Active = true;
        }

        _host.Step(60);
        // A copy without its model would cost almost nothing to step and would flatter the result,
        // so the setup fails instead.
        if (SceneObject.FindObjectsOfType<OrderedModel>().Count(m => m.Live2DModel is not null) != n)
            throw new InvalidOperationException("a copy did not load");
    }

    [Benchmark]
    public int GridFrame()
    {
        _host.Step();
        return _host.Clock.FrameCount;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
