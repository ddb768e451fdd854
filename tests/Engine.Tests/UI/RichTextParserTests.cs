/*
 * Checks how rich text markup is split into styled spans, and what happens to markup that is
 * malformed. A helper parses a string and writes the spans back as one compact line, so a case is
 * a pair of strings. The last two tests look past that form, at line breaking and at parsing with
 * markup turned off.
 */
using Engine.Text;

namespace Engine.Tests.UI;

public class RichTextParserTests
{
    /// <summary>
    /// Spans are joined by a bar, with their styles in brackets. They index into the source text:
    /// for "a&lt;b&gt;bold&lt;/b&gt;c" they cover 0 to 1, 4 to 8 and 12 to 13, so accepted tags
    /// fall in the gaps and rejected ones stay inside a span.
    /// </summary>
    private static string Render(string text)
    {
        var spans = new List<RichTextSpan>();
        RichTextParser.Parse(text, true, spans);
        return string.Join("|", spans.Select(s =>
        {
            var tags = new List<string>();
            if (s.Style.Color is { } c) tags.Add($"c{c:x8}");
            if (s.Style.Size is { } z) tags.Add($"s{z}");
            if (s.Style.Bold) tags.Add("b");
            if (s.Style.Italic) tags.Add("i");
            return text.Substring(s.Start, s.Length) + (tags.Count > 0 ? "[" + string.Join(",", tags) + "]" : "");
        }));
    }

    /// <summary>
    /// A colour of six digits gets an alpha of ff, while eight digits carry their own. An inner
    /// colour replaces the outer one until it closes, but size and bold add up.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>bold</b>c", "a|bold[b]|c")]
    [InlineData("<color=#ff3636>9</color>", "9[cff3636ff]")]
    [InlineData("<color=#ff363680>半透明</color>", "半透明[cff363680]")]
    [InlineData("<color=\"#00ff00\">x</color>", "x[c00ff00ff]")]
    [InlineData("<size=40>大<b>きい</b></size>", "大[s40]|きい[s40,b]")]
    [InlineData("<b><i>both</i></b>", "both[b,i]")]
    [InlineData("<color=#ffffff><color=#000000>in</color>out</color>", "in[c000000ff]|out[cffffffff]")]
    public void TagsStyleTheirText(string text, string expected) => Assert.Equal(expected, Render(text));

    [Theory]
    [InlineData("<b>never closed", "<b>never closed")]
    [InlineData("stray</i> close", "stray</i> close")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad</color>")]
    [InlineData("<color=#ff00>short</color>", "<color=#ff00>short</color>")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<u>unknown</u>", "<u>unknown</u>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1 < 2", "1 < 2")]
    public void BrokenTagsStayInTheText(string text, string expected) => Assert.Equal(expected, Render(text));

    [Fact]
    public void AnUnclosedTagDoesNotSwallowAClosedOne()
        => Assert.Equal("<b>x|y[i]", Render("<b>x<i>y</i>"));

    /// <summary>
    /// At the closing b the innermost open tag is i, so that b pair stays as text, and its closing
    /// half is drawn in italics.
    /// </summary>
    [Fact]
    public void CrossedTagsKeepTheInnerPairAndShowTheRest()
        => Assert.Equal("<b>x|y</b>z[i]", Render("<b>x<i>y</b>z</i>"));

    /// <summary>
    /// The C# literal holds a backslash followed by the letter n, two characters that must survive
    /// both stripping and layout on a single line.
    /// </summary>
    [Fact]
    public void BackslashNIsNotALineBreak()
    {
        Assert.Equal("a\\nb", RichTextParser.StripTags("<b>a\\nb</b>"));
        var layout = TextLayout.Layout("a\\nb", new FixedFontMetrics(), new TextSettings(20, default));
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void RichTextOffShowsTagsAsText()
    {
        var spans = new List<RichTextSpan>();
        RichTextParser.Parse("<b>x</b>", false, spans);
        // Three characters of opening tag, one letter and four of closing tag give one plain span
        // of length 8.
        Assert.Equal([new RichTextSpan(0, 8, RichTextStyle.Plain)], spans);
    }
}
