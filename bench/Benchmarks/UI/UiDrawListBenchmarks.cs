using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Text;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>A screen of 2,000 images and 300 texts: the per-frame cost of bringing the draw list up to date.</summary>
[MemoryDiagnoser]
public class UiDrawListBenchmarks
{
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private Text _changing = null!;
    private int _n;
    private string _japanese = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        for (var p = 0; p < 100; p++)
        {
            var panel = UIFactory.Rect($"Panel{p}", canvas.SceneObject, new Vector2(700, 60), new Vector2(0, p * 12 - 600));
            for (var i = 0; i < 20; i++) UIFactory.Image($"I{i}", panel, size: new Vector2(30, 30), position: new Vector2(i * 32 - 320, 0));
            for (var i = 0; i < 3; i++) UIFactory.Text($"T{i}", panel, $"テキスト{p}-{i}", 20, position: new Vector2(i * 200 - 200, 0));
        }
        var group = UIFactory.Rect("Group", canvas.SceneObject, new Vector2(300, 200)).AddComponent<VerticalLayoutGroup>();
        _changing = UIFactory.Text("Changing", group.SceneObject, "0", 24);
        _ui = UISystem.Of(_host.World);
        _host.Step(2);
        _japanese = string.Concat(Enumerable.Repeat("日本語の長い文章を測ります。", 15))[..200];
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Nothing changed since the last frame.</summary>
    [Benchmark]
    public void UnchangedFrame() => _ui.Update();

    /// <summary>One text changes: it and its layout group are redone.</summary>
    [Benchmark]
    public void OneTextChanged()
    {
        _changing.text = (_n++ & 1) == 0 ? "a" : "b";
        _ui.Update();
    }

    /// <summary>A 200-character Japanese text measured again (from the font's cache).</summary>
    [Benchmark]
    public float MeasureJapaneseCached() => Font.Default.Layout(_japanese, new TextSettings(24, new Vector2(600, 0))).Height;
}
