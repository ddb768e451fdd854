/*
 * Measures five animated heroines in two separate headless worlds. In the first, the benchmark
 * steps the host and then calls each model's Draw itself, into a renderer that only counts
 * triangles. In the second, the models hang under a camera with a render texture, and stepping the
 * host is the whole operation. Setup loads both worlds, steps them past loading and throws if a
 * model is missing, so an empty scene is not timed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using LocalServer.Samples;
using Engine.Rendering;
using Engine.UI;
using Game.Sound;
using Game.UI.Model;

namespace Benchmarks;

/// <summary>
/// Five generated heroines (the shipped design, some seventy parts each), every one idling with blink, breath, look-at,
/// lip sync and physics: one op is one engine frame (their updates) plus drawing all five
/// into a renderer that takes triangles and keeps nothing (the main thread's share of a frame).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class ModelBenchmarks
{
    private const int MODELS = 5;

    private readonly NullMeshRenderer renderer = new();
    private HeadlessHost host = null!;
    private HeadlessHost cameraHost = null!;
    private OrderedModel[] models = [];
    private Matrix4x4 worldToScreen;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // As in the game, a sound manager is there to ask about voices.
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        models = new OrderedModel[MODELS];
        for (var i = 0; i < MODELS; i++)
        {
            // The index wraps, so with fewer than five styles the first ones are used again.
            var style = SampleHeroines.Styles[i % SampleHeroines.Styles.Count];
            var files = SampleHeroines.Build(style, textureScale: 0.1f, stillScale: 0.05f);
            var package = ModelPackage.FromBundle(AssetBundle.LoadFromMemory(files.ToBundle("model_" + style.Id)), files.PackageAsset);
            var o = new SceneObject("Heroine" + i);
            // Five columns of 144 fill a width of 720, each heroine at the middle of hers: x is
            // 72, 216, 360, 504 and 648.
            o.Transform.LocalPosition = new Vector3(72 + i * 144, 640, 0);
            o.Transform.LocalScale = new Vector3(300, 300, 1);
            var model = o.AddComponent<OrderedModel>(m => m.SetModelFiles(package));
            model.Active = true;
            model.IsEnableLookAt = true;
            model.LookAt = new Vector2(0.3f, -0.2f);
            models[i] = model;
        }

        // Flips y and then moves it down by the screen height: a heroine at y 640 stays at 640,
        // while y 0 becomes 1280, the bottom edge. The scale has to come first, or the shift would
        // be flipped too.
        worldToScreen = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, 1280, 0);
        // The models are checked only after these frames, and lip sync is switched on only for
        // models that passed.
        host.Step(30);
        foreach (var m in models)
        {
            if (m.Live2DModel is null)
                throw new InvalidOperationException("a heroine did not load");
            m.SetAutoKuchipakuAdjustText(true);
        }

        // More frames with lip sync on, so that its start does not fall into the measurement.
        host.Step(30);

        // The same five under their off-screen camera, drawn by the engine's cameras each frame.
        cameraHost = new HeadlessHost();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        var cameraObject = new SceneObject("Live2DCamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the texture's height of 1280, so one world unit covers one pixel, as in the first
        // world.
        camera.OrthographicSize = 640;
        // Must match the layer given to the heroines below; on another layer this camera would
        // leave them out.
        camera.CullingMask = LayerMask.Of(23);
        camera.TargetTexture = new RenderTexture(720, 1280, 24, "heroines");
        for (var i = 0; i < MODELS; i++)
        {
            var o = new SceneObject("Heroine" + i, cameraObject) { Layer = 23 };
            // The same columns counted from the camera's centre, -288 to 288. The depth of 10
            // cancels the camera's own -10, which puts the models at world depth 0.
            o.Transform.LocalPosition = new Vector3(-288 + i * 144, 0, 10);
            o.Transform.LocalScale = new Vector3(300, 300, 1);
            var package = Package(i);
            var model = o.AddComponent<OrderedModel>(m => m.SetModelFiles(package));
            model.Active = true;
            model.IsEnableLookAt = true;
        }

        cameraHost.Step(60);
        if (SceneObject.FindObjectsOfType<OrderedModel>().Any(m => !m.IsVisible || m.Live2DModel is null))
            throw new InvalidOperationException("a heroine is not drawn by her camera");
        // The camera world was made last, so the first one is made current again before the
        // benchmarks run.
        host.World.MakeCurrent();
    }

    /// <summary>
    /// Builds and loads a bundle of its own at each call, so models do not share a package even
    /// when their style is the same.
    /// </summary>
    private static ModelPackage Package(int i)
    {
        var style = SampleHeroines.Styles[i % SampleHeroines.Styles.Count];
        var files = SampleHeroines.Build(style, textureScale: 0.1f, stillScale: 0.05f);
        return ModelPackage.FromBundle(AssetBundle.LoadFromMemory(files.ToBundle("model_" + style.Id)), files.PackageAsset);
    }

    [Benchmark]
    public int UpdateAndDrawThroughTheirCamera()
    {
        cameraHost.Step();
        return cameraHost.Clock.FrameCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        cameraHost.Dispose();
    }

    [Benchmark]
    public int UpdateAndDrawFiveModels()
    {
        host.Step();
        // Cleared for each frame, so the result is one frame's count and not a running total.
        renderer.Triangles = 0;
        foreach (var m in models)
            m.Draw(renderer, worldToScreen);
        return renderer.Triangles;
    }

    private sealed class NullMeshRenderer : IRenderer, IMeshRenderer
    {
        public int Triangles;

        public void BeginFrame(in FrameInfo frame)
        {
        }

        public void DrawRect(in RectDraw draw)
        {
        }

        public void DrawSprite(in SpriteDraw draw)
        {
        }

        public void DrawText(in TextDraw draw)
        {
        }

        public void PushMask(in MaskDraw mask)
        {
        }

        public void PopMask()
        {
        }

        public void EndFrame()
        {
        }

        /// <summary>
        /// Three indices make a triangle, so 300 indices add 100. Nothing is copied or kept, which
        /// leaves only the models' own work in the measurement.
        /// </summary>
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, Color tint, string? blend) =>
            Triangles += indices.Length / 3;
    }
}
