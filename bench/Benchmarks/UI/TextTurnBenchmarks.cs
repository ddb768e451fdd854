using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// A strip that shows one kept line at a time (the guild top's activity log): the frame it turns
/// to the next line, wrapped onto two lines or held on one, with the layouts in the font's cache.
/// </summary>
[MemoryDiagnoser]
public class TextTurnBenchmarks
{
    private static readonly string[] Wrapped = ["トウマがサブマスターに任命されました", "ハルがギルドのメンバーを勧誘しました"];
    private static readonly string[] OneLine = ["ハルが加入しました", "アカリが脱退しました"];
    private HeadlessHost _host = null!;
    private UISystem _ui = null!;
    private Text _strip = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        _strip = UIFactory.Text("Strip", canvas.SceneObject, Wrapped[0], 20, rectSize: new Vector2(260, 60));
        _ui = UISystem.Of(_host.World);
        _host.Step(2);
        foreach (var line in Wrapped.Concat(OneLine))
        {
            _strip.text = line;
            _ui.Update();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TurnToAWrappedLine()
    {
        _strip.text = Wrapped[_n++ & 1];
        _ui.Update();
    }

    [Benchmark(Baseline = true)]
    public void TurnToAOneLine()
    {
        _strip.text = OneLine[_n++ & 1];
        _ui.Update();
    }
}
