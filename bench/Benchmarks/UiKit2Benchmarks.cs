using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Benchmarks;

/// <summary>
/// A 10,000-item recycling list in a 1,000-high view, scrolled by one screen per frame (down to the
/// end, then back up): the list's own recycling pass, and the whole frame with the text rebuilt
/// for the rows that came into view, the draw list and its recording; with and without the edge fade.
/// </summary>
[MemoryDiagnoser]
public class UiKit2Benchmarks
{
    private const int ITEMS = 10_000;
    private const float ROW = 100f;
    private const float SCREEN = 1000f;

    private HeadlessHost _host = null!;
    private BenchList _list = null!;
    private RectTransform _content = null!;
    private float _offset;
    private float _step = SCREEN;

    [Params(false, true)]
    public bool EdgeFade { get; set; }

    private sealed class BenchCell : BaseInfiniteScrollContent<string>
    {
        public Text? _label;

        protected override void OnUpdateContent(string data) => _label!.text = data;
    }

    private sealed class BenchList : BaseInfiniteScroll<BenchCell, string>
    {
        public void Pass() => OnDrawScrollContents();
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.ScreenHeight = 1280;
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        var scroll = UIFactory.ScrollView("List", canvas.SceneObject, new Vector2(600, SCREEN), new Vector2(600, SCREEN));
        _content = scroll.Content!;
        var row = UIFactory.Image("Row", _content.SceneObject, size: new Vector2(600, ROW), color: Color.White);
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = row.RectTransform.Pivot = new Vector2(0.5f, 1);
        var label = UIFactory.Text("Label", row.SceneObject, "", 28, stretch: true);
        var prototype = row.SceneObject.AddComponent<BenchCell>(c => c._label = label);
        _list = scroll.SceneObject.AddComponent<BenchList>(l =>
        {
            l._contentPrototype = prototype;
            l._instantateItemCount = 14;
            l._isAutoScrollLock = false;
            l._isScrollMaskAlpha = EdgeFade;
            l._scrollMaskAlpha.UseTopMask = true;
            l._scrollMaskAlpha.MarginTop = 150;
            l._scrollMaskAlpha.MarginBottom = 150;
        });
        _host.Step();
        var items = Enumerable.Range(0, ITEMS).Select(i => $"{i:D5} 行のテキスト").ToList();
        _list.Setup(items, ITEMS, true);
        _host.Step(2);
        // Warm the text cache for every item so the measured frames show the list, not first-time glyph work.
        for (var i = 0; i < 40; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Move()
    {
        var end = ROW * ITEMS - SCREEN;
        if (_offset + _step > end || _offset + _step < 0) _step = -_step;
        _offset += _step;
        _content.AnchoredPosition = new Vector2(0, _offset);
    }

    /// <summary>The recycling pass after the view moved one screen.</summary>
    [Benchmark]
    public void RecyclingPass()
    {
        Move();
        _list.Pass();
    }

    /// <summary>A whole frame: the move, the pass, the rows' texts rebuilt, the draw list and its recording.</summary>
    [Benchmark]
    public void Frame()
    {
        Move();
        _host.Step();
    }
}
