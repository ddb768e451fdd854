/*
 * Checks how HTML and CSS become positioned text runs, filled rectangles and tap areas. Lay wraps
 * a body and optional head in a page, shows it in a PageHost and returns the view's display list;
 * Run then picks a text run out of it by content. Tests that compare exact positions set Zoom to 1
 * before laying out and clear the body's margin, so that CSS pixels can be compared directly with
 * list coordinates. The others compare runs with each other or read VisibleText.
 */
using Engine.Core;
using Engine.WebView;

namespace Engine.Tests.WebView;

public class PageLayoutTests
{
    /// <summary>
    /// Show lets two frames pass after loading, so the list read here belongs to the new page.
    /// </summary>
    private static PageDisplayList Lay(PageHost h, string body, string head = "")
    {
        h.Show(PageHost.Page(body, head));
        return h.View.DisplayList;
    }

    /// <summary>
    /// Returns the first run containing the text, so a search string must not also occur in an
    /// earlier run; it throws when no run matches.
    /// </summary>
    private static PageDisplayList.TextRun Run(PageDisplayList list, string text) =>
        list.Texts.First(t => t.Text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void JapaneseTextWrapsInsideTheViewBetweenCharactersButNotBeforeClosingPunctuation()
    {
        using var h = new PageHost();
        var body = "<p>" + string.Concat(Enumerable.Repeat("期間中はクエストの消費スタミナが半分になります。", 6)) + "</p>";
        var list = Lay(h, body);
        // PageHost sets side margins of 40 each, which leaves 640 of the 720 for the page.
        var width = 720 - 80;
        Assert.True(list.Texts.Count > 3, "the paragraph should take several lines");
        Assert.All(list.Texts, t => Assert.True(t.X >= 0 && t.X + t.Width <= width + 0.5f, $"'{t.Text}' leaves the view"));
        Assert.DoesNotContain(list.Texts, t => t.Text.StartsWith('。'));
        // Joining the runs must give back the source exactly: wrapping neither drops, repeats nor
        // adds a character.
        Assert.Equal(string.Concat(Enumerable.Repeat("期間中はクエストの消費スタミナが半分になります。", 6)), string.Concat(list.Texts.Select(t => t.Text)));
    }

    [Fact]
    public void LatinWordsWrapAtSpacesAndWhitespaceCollapses()
    {
        // A 360 wide screen leaves 280 for the page, narrow enough to force this sentence onto
        // several lines.
        using var h = new PageHost(360, 1280);
        var list = Lay(h, "<p>alpha   beta\n\tgamma delta epsilon zeta eta theta iota kappa lambda mu nu xi omicron pi rho sigma</p>");
        Assert.All(list.Texts, t => Assert.False(t.Text.StartsWith(' ')));
        Assert.Contains("alpha beta gamma", h.View.VisibleText, StringComparison.Ordinal);
        Assert.True(list.Texts.Count > 1);
        Assert.All(list.Texts, t => Assert.DoesNotContain("  ", t.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void HeadingsAreBoldAndLargerThanParagraphs()
    {
        using var h = new PageHost();
        var list = Lay(h, "<h1>見出し</h1><h3>小見出し</h3><p>本文</p><p><b>太字</b><i>斜体</i><small>小さい</small></p>");
        var h1 = Run(list, "見出し");
        var h3 = Run(list, "小見出し");
        var p = Run(list, "本文");
        Assert.True(h1.Bold && h3.Bold && !p.Bold);
        Assert.True(h1.Size > h3.Size && h3.Size > p.Size);
        Assert.True(Run(list, "太字").Bold);
        Assert.True(Run(list, "斜体").Italic);
        Assert.True(Run(list, "小さい").Size < p.Size);
        Assert.True(h1.Baseline < h3.Baseline && h3.Baseline < p.Baseline);
    }

    /// <summary>
    /// In order, the cases show: a type selector applies; a class beats a later type rule; an id
    /// beats a later class; an important rule beats the style attribute; a child selector with the
    /// wrong parent does not match; of two equally specific rules the later wins; a hover rule and
    /// a sibling rule without its sibling leave the text black; colour is inherited from the
    /// parent; and the font element's colour attribute counts.
    /// </summary>
    [Theory]
    [InlineData("<style>p { color: #ff0000 }</style>", "<p>x</p>", 1f, 0f, 0f)]
    [InlineData("<style>.a { color: rgb(0, 0, 255) } p { color: red }</style>", "<p class='a'>x</p>", 0f, 0f, 1f)]
    [InlineData("<style>#i { color: lime } .a { color: blue }</style>", "<p id='i' class='a'>x</p>", 0f, 1f, 0f)]
    [InlineData("<style>p { color: blue !important }</style>", "<p style='color: red'>x</p>", 0f, 0f, 1f)]
    [InlineData("<style>div > p { color: blue } span > p { color: red }</style>", "<div><p>x</p></div>", 0f, 0f, 1f)]
    [InlineData("<style>div > p { color: blue } body p { color: red }</style>", "<div><p>x</p></div>", 1f, 0f, 0f)]
    [InlineData("<style>p:hover { color: blue } span + p { color: red }</style>", "<p>x</p>", 0f, 0f, 0f)]
    [InlineData("", "<div style='color:#00f'><span>x</span></div>", 0f, 0f, 1f)]
    [InlineData("", "<font color='red'>x</font>", 1f, 0f, 0f)]
    public void TheCascadeDecidesTheColour(string head, string body, float r, float g, float b)
    {
        using var h = new PageHost();
        var run = Run(Lay(h, body, head), "x");
        Assert.Equal((r, g, b), (run.Color.R, run.Color.G, run.Color.B));
    }

    [Fact]
    public void BackgroundsBordersMarginsAndPaddingShapeTheBoxes()
    {
        using var h = new PageHost();
        h.View.Zoom = 1;
        var list = Lay(h, "<div style='margin: 10px 20px; padding: 5px 7px; border: 2px solid #0000ff; background-color: #00ff00'>中身</div>",
            "<style>body { margin: 0 }</style>");
        var text = Run(list, "中身");
        // The text starts after the left margin, border and padding: 20 + 2 + 7 = 29.
        Assert.Equal(20 + 2 + 7, text.X, 2);
        var box = list.Fills.Single(f => f.Color == new Color(0, 1, 0));
        // The background covers the border box, so only the two 20 pixel margins come off the 640,
        // leaving 600.
        Assert.Equal((20f, 10f, 640f - 40f), (box.Rect.X, box.Rect.Y, box.Rect.Width));
        // Each side of the border is a fill of its own.
        Assert.Equal(4, list.Fills.Count(f => f.Color == new Color(0, 0, 1)));
    }

    [Theory]
    [InlineData("center", 0.5f)]
    [InlineData("right", 1f)]
    [InlineData("left", 0f)]
    public void TextIsAlignedInItsBlock(string align, float share)
    {
        using var h = new PageHost();
        h.View.Zoom = 1;
        var list = Lay(h, $"<p style='text-align:{align}'>短い</p>", "<style>body { margin: 0 }</style>");
        var run = Run(list, "短い");
        // The share is the part of the free space left of the text: none for left, half for
        // center, all of it for right.
        Assert.Equal((640 - run.Width) * share, run.X, 1);
    }

    [Fact]
    public void AFixedWidthBlockWithAutoMarginsIsCentred()
    {
        using var h = new PageHost();
        h.View.Zoom = 1;
        var list = Lay(h, "<div style='width: 200px; margin: 0 auto; background-color: #ff0000'>x</div>", "<style>body { margin: 0 }</style>");
        var box = list.Fills.Single(f => f.Color == new Color(1, 0, 0));
        // The auto margins split the 440 pixels left over: (640 - 200) / 2 = 220.
        Assert.Equal((220f, 200f), (box.Rect.X, box.Rect.Width));
    }

    [Fact]
    public void ListsHaveMarkersAndNumbers()
    {
        using var h = new PageHost();
        var list = Lay(h, "<ul><li>りんご</li><li>みかん</li></ul><ol><li>一</li><li>二</li></ol>");
        var apple = Run(list, "りんご");
        // Either bullet character is accepted as the marker.
        var bullets = list.Texts.Where(t => t.Text is "•" or "・").ToList();
        Assert.Equal(2, bullets.Count);
        Assert.True(bullets[0].X < apple.X && Math.Abs(bullets[0].Baseline - apple.Baseline) < 0.5f);
        // A number is a separate run on its item's baseline, so it can be matched by its exact
        // text.
        Assert.Equal(Run(list, "二").Baseline, list.Texts.Single(t => t.Text == "2.").Baseline);
        Assert.Contains(list.Texts, t => t.Text == "1.");
    }

    [Fact]
    public void TableCellsSitSideBySideAndRowsStack()
    {
        using var h = new PageHost();
        var list = Lay(h, "<table border='1'><tr><th>名前</th><th>効果</th></tr><tr><td>回復薬</td><td>スタミナを50回復</td></tr>"
            + "<tr><td colspan='2'>合計</td></tr></table>");
        var name = Run(list, "名前");
        var effect = Run(list, "効果");
        var potion = Run(list, "回復薬");
        var heal = Run(list, "スタミナを50回復");
        Assert.Equal(name.Baseline, effect.Baseline);
        Assert.True(effect.X > name.X + name.Width);
        Assert.True(potion.Baseline > name.Baseline);
        Assert.True(heal.X > potion.X + potion.Width);
        Assert.Equal(potion.Baseline, heal.Baseline);
        Assert.True(Run(list, "合計").Baseline > heal.Baseline);
        // Border sides are recognised as fills at most 2 pixels thick; the bound of 8 is a
        // minimum, not the exact number for these five cells.
        Assert.True(list.Fills.Count(f => f.Rect.Width <= 2 || f.Rect.Height <= 2) >= 8, "cells have borders: " + string.Join(", ", list.Fills.Select(f => f.Rect)));
    }

    [Fact]
    public void LineBreaksHiddenElementsAndScriptsAreLaidOutAsBrowsersDo()
    {
        using var h = new PageHost();
        Lay(h, "<p>一行目<br>二行目</p><div style='display:none'>隠し</div><script>var x = '台本';</script><style>p{}</style><p>三行目</p>");
        // Both the br and the paragraph boundary give one line break, while the hidden div, the
        // script and the style add neither text nor empty lines.
        Assert.Equal("一行目\n二行目\n三行目", h.View.VisibleText);
    }

    [Fact]
    public void AnInlineElementHoldingABlockKeepsItsTextOnTheLinesAroundTheBlock()
    {
        using var h = new PageHost();
        Lay(h, "<div>一 <b>二<div>三</div>四</b> 五</div><p><a id='l' href='x.html'>前<div>中</div>後</a></p>");
        // The block inside b or a breaks the line before and after itself, and the inline text
        // goes on around it: 二 stays beside 一, and 四 beside 五.
        Assert.Equal("一 二\n三\n四 五\n前\n中\n後", h.View.VisibleText);
        Assert.NotNull(h.Host.Find(h.Path("l")));
        // A link broken up by a block has more than one tap area; the later one gets a number
        // after the id.
        Assert.NotNull(h.Host.Find(h.Path("l (2)")));
    }

    [Fact]
    public void LinksAndButtonsGetTapAreasNamedAfterThem()
    {
        using var h = new PageHost();
        Lay(h, "<p><a id='help' href='help.html'>ヘルプ</a> と <a href='x.html'>別のリンク</a></p><button onclick='f()'>送信</button>");
        Assert.NotNull(h.Host.Find(h.Path("help")));
        // A link without an id is named by tag and position, and the link with an id before it is
        // counted too, hence a2.
        Assert.NotNull(h.Host.Find(h.Path("a2")));
        Assert.NotNull(h.Host.Find(h.Path("button1")));
    }

    [Fact]
    public void DeepNestingIsCutRatherThanExhaustingTheStack()
    {
        using var h = new PageHost();
        // This nests 6000 elements. Only the paragraphs before and after are checked, since the
        // text at the bottom may be cut.
        var deep = string.Concat(Enumerable.Repeat("<div><span>", 3000)) + "奥" + string.Concat(Enumerable.Repeat("</span></div>", 3000));
        Lay(h, "<p>表</p>" + deep + "<p>裏</p>");
        Assert.Contains("表", h.View.VisibleText);
        Assert.Contains("裏", h.View.VisibleText);
    }
}
