using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;

namespace Benchmarks;

/// <summary>
/// Engine upkeep that grows with what a screen holds: laying out a text that changed (its
/// allocation), the layout cache under a stream of new texts beside a hot set it must keep, and
/// destroying every child of one parent in one frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class EngineUpkeepBenchmarks
{
    private const int HOT_TEXTS = 1_500;

    private readonly TextSettings _settings = new(28, new System.Numerics.Vector2(600, 100));
    private string[] _hot = [];
    private Font _font = null!;
    private int _fresh;
    private int _hotNext;

    [GlobalSetup]
    public void Setup()
    {
        _font = new Font("Bench", Font.Default.Metrics);
        _hot = Enumerable.Range(0, HOT_TEXTS).Select(i => $"{i:D5} 行のテキスト").ToArray();
        foreach (var t in _hot) _font.Layout(t, _settings);
    }

    /// <summary>One text that has not been laid out before (a counter, a timer), as each change of it costs.</summary>
    [Benchmark]
    public TextLayoutResult ChangedTextLayout() => TextLayout.Layout(_hot[_hotNext++ % HOT_TEXTS], Font.Default.Metrics, _settings);

    /// <summary>One new text and four of the hot set through the font's cache: the hot set should stay cached.</summary>
    [Benchmark]
    public float CacheWithChurn()
    {
        var w = _font.Layout("変化 " + (_fresh++).ToString(System.Globalization.CultureInfo.InvariantCulture), _settings).Width;
        for (var k = 0; k < 4; k++) w += _font.Layout(_hot[_hotNext++ % HOT_TEXTS], _settings).Width;
        return w;
    }
}

/// <summary>Destroying all 20,000 children of one parent at the end of one frame.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, RuntimeMoniker.Net10_0, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class DestroyChildrenBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _parent = null!;

    [Params(20_000)]
    public int Children { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        _parent = new SceneObject("Parent");
        for (var i = 0; i < Children; i++) new SceneObject("C", _parent);
        _host.Step();
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int DestroyEveryChild()
    {
        for (var i = 0; i < Children; i++) SceneObject.Destroy(_parent.GetChild(i));
        _host.Step();
        return _parent.ChildCount;
    }
}

/// <summary>A photo of a screen-sized render texture read into a picture the caller keeps (the headless read).</summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class ScreenPhotoBenchmarks
{
    private HeadlessHost _host = null!;
    private RenderTexture _shot = null!;
    private Texture2D _photo = null!;
    private Texture2D _half = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        _shot = new RenderTexture(_host.World.ScreenWidth, _host.World.ScreenHeight, 24, "shot");
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        camera.AddComponent<Camera>().TargetTexture = _shot;
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(Texture2D.Solid(100, 100, Color.Red, "red"), new Rect(0, 0, 100, 100), new System.Numerics.Vector2(0.5f, 0.5f));
        _host.Step();
        _photo = new Texture2D(_shot.Width, _shot.Height);
        _half = new Texture2D(_shot.Width / 2, _shot.Height / 2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool WholePhoto() => _shot.ReadPixels(_photo, new RectInt(0, 0, _shot.Width, _shot.Height));

    [Benchmark]
    public bool QuarterPhoto() => _shot.ReadPixels(_half, new RectInt(0, 0, _shot.Width / 2, _shot.Height / 2));
}
