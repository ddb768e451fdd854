using System.Text;
using Engine.WebView;

namespace Engine.Tests.WebView;

public class PageShapeTests
{
    [Theory]
    [InlineData("<div><div><div>a</div></div></div><div><div><div>b")]
    // Paragraphs, items and cells left open end at the next of their kind.
    [InlineData("<p>a<p>b<p>c<p>d")]
    [InlineData("<ul><li>a<li>b<li>c<li>d</ul>")]
    [InlineData("<table><tr><td>a<td>b<tr><td>c<td>d</table>")]
    // What looks like tags inside scripts, comments and quoted values is not.
    [InlineData("<script>var s = '<div><div><div><div>';</script><p>x")]
    [InlineData("<!-- <div><div><div><div> --><p>x")]
    [InlineData("<p title='>'><b>x</b></p><i>y</i>")]
    [InlineData("<svg><g><path d='M0 0'/><path d='M1 1'/><path d='M2 2'/></g></svg>")]
    public void PagesWithinTheDepthAreLeftAsTheyAre(string html) => Assert.Same(html, PageShape.Limit(html, maxDepth: 3));

    [Theory]
    // The fourth level and its end tag go; the text stays with the third.
    [InlineData("<div><div><div><div>deep</div></div></div></div>", "<div><div><div>deep</div></div></div>")]
    // A stray end tag closes nothing, so it does not make room.
    [InlineData("<div><span><div></span><div>x", "<div><span><div></span>x")]
    // An element opened without a name ("<>") or in an abrupt comment still counts.
    [InlineData("<!--><div><div><div><div>x", "<!--><div><div><div>x")]
    [InlineData("<div/><div/><div/><div/>x", "<div/><div/><div/>x")]
    // A paragraph's end does not end the bold inside it: the parser opens it again in the next one.
    [InlineData("<p><b id=1>a</p><p><b id=2>b</p><p><b id=3>c</p>", "<p><b id=1>a</p><p><b id=2>b</p><p>c</p>")]
    public void DeeperElementsAreLeftOut(string html, string kept) => Assert.Equal(kept, PageShape.Limit(html, maxDepth: 3));

    [Theory]
    // Past the count tags go, their text stays; a script or style goes whole, so its code never shows.
    [InlineData("<p>a</p><p>b</p><br><p>c</p>", "<p>a</p><p>b</p><br>c")]
    [InlineData("<p>a</p><script>x()</script><style>p{}</style><p>b</p>", "<p>a</p><script>x()</script><style>p{}</style>b")]
    [InlineData("<script>a()</script><script>b()</script><script>c()</script><i>d</i>", "<script>a()</script><script>b()</script>d")]
    public void ElementsAndScriptsPastTheirCountsAreLeftOut(string html, string kept)
        => Assert.Equal(kept, PageShape.Limit(html, maxElements: 3, maxScripts: 2));

    [Fact]
    public void ADeeplyNestedPageOpensAtTheDepthLimitWithItsText()
    {
        using var h = new PageHost();
        var body = new StringBuilder();
        for (var i = 0; i < 20_000; i++) body.Append("<div>");
        h.Show(PageHost.Page(body + "deep"));

        Assert.Contains("deep", h.View.VisibleText);
        var depth = 0;
        for (var e = h.View.Document!.QuerySelector("body"); e?.FirstElementChild is { } child; e = child) depth++;
        // The page's own html and body elements take two of the levels.
        Assert.Equal(PageShape.MAX_DEPTH - 2, depth);
        Assert.Equal(100, PageShape.MAX_DEPTH);
    }
}
