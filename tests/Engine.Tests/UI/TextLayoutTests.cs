using System.Numerics;
using Engine.Text;

namespace Engine.Tests.UI;

public class TextLayoutTests
{
    // Fixed metrics: ASCII advances half the size, wide characters the full size, line height = size.
    private static readonly IFontMetrics M = new FixedFontMetrics();

    private static string[] Lines(string text, TextLayoutResult r)
        => r.Lines.Select(l => string.Concat(r.Glyphs.Skip(l.FirstGlyph).Take(l.GlyphCount).Select(g => text.Substring(g.Source, g.SourceLength)))).ToArray();

    [Theory]
    [InlineData("hello world", 60, new[] { "hello ", "world" })]
    [InlineData("日本語のテキスト", 60, new[] { "日本語", "のテキ", "スト" })]
    [InlineData("あいう。えお", 60, new[] { "あい", "う。え", "お" })] // 。 never starts a line
    [InlineData("abcdefghij", 30, new[] { "abc", "def", "ghi", "j" })] // an overlong word breaks anywhere
    [InlineData("ab cdefgh ij", 40, new[] { "ab ", "cdef", "gh ", "ij" })] // at a space, anywhere in a word too long, at a space again
    [InlineData("あい「うえ」お", 60, new[] { "あい", "「う", "え」お" })] // 「 never ends a line, 」 never starts one
    [InlineData("a\nb", 0, new[] { "a", "b" })]
    [InlineData("a\n", 100, new[] { "a", "" })]
    public void WrapsAtSpacesAndBetweenWideCharacters(string text, float width, string[] expected)
    {
        var r = TextLayout.Layout(text, M, new TextSettings(20, new Vector2(width, 0)));
        Assert.Equal(expected, Lines(text, r));
    }

    [Fact]
    public void OverflowKeepsOneLine()
    {
        var r = TextLayout.Layout("hello world", M, new TextSettings(20, new Vector2(30, 0), Wrap: false));
        Assert.Single(r.Lines);
        Assert.Equal(110, r.Width);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 16f)]
    [InlineData(0.5f, 0.5f, 25f, 56f)]
    [InlineData(1f, 1f, 50f, 96f)]
    public void AlignmentPlacesTheBlock(float ax, float ay, float x, float baseline)
    {
        // "abcde" is 50 wide and 20 high in a 100 x 100 box.
        var r = TextLayout.Layout("abcde", M, new TextSettings(20, new Vector2(100, 100), ax, ay));
        Assert.Equal(x, r.Runs[0].X, 3);
        Assert.Equal(baseline, r.Runs[0].Baseline, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 15f, 40f)]
    [InlineData(1f, 30f, 80f)]
    public void RunsAndGlyphsOfEveryLineStandAtTheLinesAlignedPlace(float ax, float line1, float line2)
    {
        // In a 100-wide box: "ab cd e" is 70 wide, "xy " 20 (a trailing space is not counted); each run is as wide
        // as its characters, spaces included, and starts where the one before it ended.
        const string text = "ab <b>cd</b> e\nxy ";
        var r = TextLayout.Layout(text, M, new TextSettings(20, new Vector2(100, 0), ax));
        Assert.Equal([(line1, 70f), (line2, 20f)], r.Lines.Select(l => (l.X, l.Width)));
        Assert.Equal(["ab ", "cd", " e", "xy "], r.Runs.Select(x => text.Substring(x.Start, x.Length)));
        Assert.Equal([(line1, 30f), (line1 + 30, 20f), (line1 + 50, 20f), (line2, 30f)], r.Runs.Select(x => (x.X, x.Width)));
        Assert.Equal([line1, line1 + 10, line1 + 20, line1 + 30, line1 + 40, line1 + 50, line1 + 60, line2, line2 + 10, line2 + 20],
            r.Glyphs.Select(g => g.X));
    }

    [Fact]
    public void TruncationDropsLinesThatDoNotFitButPreferredHeightCountsThem()
    {
        var r = TextLayout.Layout("a\nb\nc", M, new TextSettings(20, new Vector2(100, 45), Truncate: true));
        Assert.Equal(2, r.Lines.Count);
        Assert.True(r.Truncated);
        Assert.Equal(60, r.Height);
    }

    [Fact]
    public void LineSpacingAndLargestSizeSetTheLineHeight()
    {
        var r = TextLayout.Layout("a<size=40>B</size>\nc", M, new TextSettings(20, default, LineSpacing: 1.5f));
        Assert.Equal(60, r.Lines[0].Height, 3);
        Assert.Equal(30, r.Lines[1].Height, 3);
        Assert.Equal(3, r.Runs.Count);
        Assert.Equal(40, r.Runs[1].Size);
    }

    [Fact]
    public void RunsSplitByStyleAndCarryColours()
    {
        const string text = "残り<color=#ff3636>9</color>回";
        var r = TextLayout.Layout(text, M, new TextSettings(20, default));
        Assert.Equal(["残り", "9", "回"], r.Runs.Select(x => text.Substring(x.Start, x.Length)));
        Assert.Equal(0xff3636ffu, r.Runs[1].Color);
        Assert.Equal(40, r.Runs[1].X, 3);
        Assert.Equal(50, r.Runs[2].X, 3);
    }

    [Fact]
    public void ShippedFontMeasuresJapaneseAndCachesTheLayout()
    {
        var shipped = Font.Default;
        Assert.Equal("IPAPGothic", shipped.Name);
        Assert.True(shipped.Metrics.HasGlyph('あ'));
        // The shared default font's cache and counter move with every test laying text out in
        // parallel; a font of our own over the same metrics keeps the count ours.
        var font = new Font(shipped.Name, shipped.Metrics, shipped.Data);
        var text = string.Concat(Enumerable.Repeat("日本語の文章を測ります。", 17))[..200];
        var settings = new TextSettings(24, new Vector2(600, 0));
        var first = font.Layout(text, settings);
        var computed = font.LayoutsComputed;
        var again = font.Layout(new string(text.AsSpan()), settings);
        Assert.Same(first, again);
        Assert.Equal(computed, font.LayoutsComputed);
        Assert.True(first.Lines.Count >= 8);
        Assert.InRange(font.Metrics.Advance('日', 24), 20, 26);
    }

    [Fact]
    public void TheShippedFontIsTheEnginesFileReadWhereItIsMappedNotACopyInTheHeap()
    {
        var data = Font.Default.Data;
        using var file = typeof(Font).Assembly.GetManifestResourceStream("Engine.Text.Fonts.ipagp.ttf")!;
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        Assert.Equal(6_235_712, data.Length);
        Assert.True(data.Span.SequenceEqual(bytes));
        Assert.False(System.Runtime.InteropServices.MemoryMarshal.TryGetArray(data, out _));
        // A TrueType file starts with its version, 1.0.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, data[..4].ToArray());
    }

    [Fact]
    public void AFullLayoutCacheDropsTheLeastRecentlyUsedLayoutOnly()
    {
        var font = new Font("Counting", new FixedFontMetrics());
        var settings = new TextSettings(20, new Vector2(400, 0));
        var texts = Enumerable.Range(0, 2048).Select(i => "text " + i).ToArray();
        foreach (var t in texts) font.Layout(t, settings);
        Assert.Equal(2048, font.LayoutsComputed);

        // The oldest one is used again, so the second oldest is the one to go.
        var kept = font.Layout(texts[0], settings);
        font.Layout("one more", settings);
        Assert.Equal(2049, font.LayoutsComputed);

        Assert.Same(kept, font.Layout(texts[0], settings));
        foreach (var t in texts[2..]) font.Layout(t, settings);
        Assert.Equal(2049, font.LayoutsComputed);
        font.Layout(texts[1], settings);
        Assert.Equal(2050, font.LayoutsComputed);
    }

    [Fact]
    public void LayoutsMadeOneAfterAnotherKeepTheirOwnResults()
    {
        var metrics = new FixedFontMetrics();
        var wide = new TextSettings(20, new Vector2(100, 0), AlignX: 1f);
        var first = TextLayout.Layout("a longer text that wraps onto several lines", metrics, wide);
        var lines = first.Lines.ToArray();
        var glyphs = first.Glyphs.ToArray();
        var second = TextLayout.Layout("<b>short</b>", metrics, new TextSettings(30, default));

        Assert.Equal(lines, first.Lines);
        Assert.Equal(glyphs, first.Glyphs);
        Assert.Single(second.Lines);
        Assert.Equal(5, second.Glyphs.Count);
        Assert.Equal(lines, TextLayout.Layout("a longer text that wraps onto several lines", metrics, wide).Lines);
    }
}
