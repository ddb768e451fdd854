/*
 * Measures how long one host frame takes when a heavy HTML page has just been loaded into a page
 * view. Setup builds the page texts once, so composing them is not measured. Each benchmark hands
 * its text to Open, which creates a view, loads the page and steps the shared host a single time.
 * Close then destroys that view after the iteration, outside the measured time.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.WebView;

namespace Benchmarks.WebView;

/// <summary>
/// Opening hostile pages in the page view, up to the first frame that shows them: deep nesting at
/// two depths, inline scripts that never end, and a bridge flood. What a frame costs here is what
/// the game's frame costs while such a page opens.
/// </summary>
[MemoryDiagnoser]
public class PageOpenBenchmarks
{
    private HeadlessHost _host = null!;
    private string _nested5k = null!;
    private string _nested20k = null!;
    private string _loops = null!;
    private string _flood = null!;
    private string _paragraphs = null!;
    private PageView? _view;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.ScreenWidth = 720;
        _host.World.ScreenHeight = 1280;
        _nested5k = Nested(5_000);
        _nested20k = Nested(20_000);
        var scripts = new StringBuilder();
        for (int i = 0; i < 20; i++)
        {
            // None of these scripts ends by itself, so the measured step can return only if the
            // view does not wait for them to finish.
            scripts.Append("<script>var n = 0; while (true) { n++; }</script>");
        }

        _loops = Page(scripts + "<p>after the scripts</p>");
        var paragraphs = new StringBuilder();
        // The limit counts markup too: a paragraph is 12 characters, 5 of them text, so the loop
        // ends with 83,334 paragraphs and 1,000,008 characters.
        while (paragraphs.Length < 1_000_000)
        {
            paragraphs.Append("<p>本文の段落</p>");
        }

        _paragraphs = Page(paragraphs.ToString());
        _flood = Page("<script>for (var i = 0; i < 1000000; i++) GameBridge.post('m' + i);</script><p>flood</p>");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Open keeps only its latest view, which suffices because BenchmarkDotNet by default runs one
    /// call per iteration when an iteration cleanup exists. The step here keeps the removal out of
    /// the next measurement.
    /// </summary>
    [IterationCleanup]
    public void Close()
    {
        if (_view is { } view)
        {
            SceneObject.Destroy(view.SceneObject);
            _host.Step();
        }

        _view = null;
    }

    [Benchmark(Description = "open a page of 5,000 nested elements")]
    public int Nested5k() => Open(_nested5k);

    [Benchmark(Description = "open a page of 20,000 nested elements")]
    public int Nested20k() => Open(_nested20k);

    [Benchmark(Description = "open a page of 20 inline scripts that never end")]
    public int Loops() => Open(_loops);

    [Benchmark(Description = "open a page of a million characters of paragraphs")]
    public int Paragraphs() => Open(_paragraphs);

    [Benchmark(Description = "open a page that posts a million bridge messages")]
    public int Flood() => Open(_flood);

    private static string Page(string body) => "<!DOCTYPE html><html><head><meta charset='UTF-8'></head><body>" + body + "</body></html>";

    /// <summary>
    /// The divs are left unclosed, so the parser still has all of them open when the text ends:
    /// depth 2 gives two opening tags, then "deep".
    /// </summary>
    private static string Nested(int depth)
    {
        var text = new StringBuilder();
        for (int i = 0; i < depth; i++)
        {
            text.Append("<div>");
        }

        text.Append("deep");
        return Page(text.ToString());
    }

    /// <summary>
    /// Returns the number of bridge messages delivered by the end of that one frame; later ones are
    /// not in the result. The callback is registered before loading so that early posts are
    /// counted.
    /// </summary>
    private int Open(string html)
    {
        _host.World.MakeCurrent();
        int received = 0;
        _view = new SceneObject("WebView").AddComponent<PageView>();
        _view.Init(_ => received++);
        _view.SetVisibility(true);
        _view.LoadHTML(html, "http://127.0.0.1:9/page.html");
        _host.Step();
        return received;
    }
}
