/*
 * Checks that a partly revealed text draws a prefix of its full layout, with each run staying
 * where the whole text puts it. Typed builds a text with fixed metrics, and the tests then set
 * RevealedLength, call Rebuild and read the mesh's runs. The count runs over the source string's
 * UTF-16 units, tags and line breaks included.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextRevealTests
{
    // Fixed metrics at size 20: a narrow character advances 10 pixels, a line is 20 high.
    private static Engine.UI.Text Typed(UiHost host, string text, Font font)
    {
        var t = UIFactory.Text("Line", host.Root, text, 20, rectSize: new Vector2(200, 100));
        t.Font = font;
        t.Alignment = TextAnchor.UpperLeft;
        host.Step();
        return t;
    }

    /// <summary>
    /// In the string below a and b are at 0 and 1, the opening tag fills 2 to 16, c is at 17, the
    /// closing tag fills 19 to 26, the break is 27 and e is 28. A count of 17 therefore ends with
    /// the tag, and 18 is the first to show c.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0], new float[0])]
    [InlineData(1, new[] { "a" }, new[] { 0f })]
    // Inside the opening tag nothing more shows; the coloured run starts after it.
    [InlineData(4, new[] { "ab" }, new[] { 0f })]
    [InlineData(17, new[] { "ab" }, new[] { 0f })]
    [InlineData(18, new[] { "ab", "c" }, new[] { 0f, 20f })]
    // The closing tag and the line break draw nothing; the second line starts at the left again.
    [InlineData(28, new[] { "ab", "cd" }, new[] { 0f, 20f })]
    [InlineData(29, new[] { "ab", "cd", "e" }, new[] { 0f, 20f, 0f })]
    [InlineData(-1, new[] { "ab", "cd", "ef" }, new[] { 0f, 20f, 0f })]
    [InlineData(500, new[] { "ab", "cd", "ef" }, new[] { 0f, 20f, 0f })]
    public void ARevealedCountDrawsTheFirstCharactersWhereTheWholeTextPutsThem(int revealed, string[] runs, float[] xs)
    {
        using var host = new UiHost();
        var t = Typed(host, "ab<color=#FF0000>cd</color>\nef", new Font("Fixed", new FixedFontMetrics()));
        // Subtracting the rectangle's left edge turns run positions into offsets from the start of
        // the line.
        var left = t.RectTransform.Rect.XMin;

        t.RevealedLength = revealed;
        t.Rebuild();

        Assert.Equal(runs, t.Mesh.Runs.Select(r => r.Text));
        Assert.Equal(xs, t.Mesh.Runs.Select(r => r.X - left));
        if (runs.Length >= 2) Assert.Equal(new Color(1, 0, 0, 1), t.Mesh.Runs[1].Color);
        // Y grows upwards, so the second line's baseline is the smaller one.
        if (runs.Length == 3) Assert.Equal(20, t.Mesh.Runs[0].Baseline - t.Mesh.Runs[2].Baseline, 3);
    }

    [Fact]
    public void RevealingMoreRedrawsTheKeptLayoutAndHalfASurrogatePairStaysHidden()
    {
        using var host = new UiHost();
        var font = new Font("Fixed", new FixedFontMetrics());
        var t = Typed(host, "a\U0001F600b", font);
        // Drawing with nothing revealed already lays out the whole text, so the counter read next
        // must not move again.
        t.RevealedLength = 0;
        t.Rebuild();
        var computed = font.LayoutsComputed;

        // The emoji fills units 1 and 2, so this count falls between its two surrogates.
        t.RevealedLength = 2;
        t.Rebuild();
        Assert.Equal("a", string.Concat(t.Mesh.Runs.Select(r => r.Text)));
        Assert.Equal("a", t.VisibleText);

        t.RevealedLength = 3;
        t.Rebuild();
        Assert.Equal("a\U0001F600", string.Concat(t.Mesh.Runs.Select(r => r.Text)));
        Assert.Equal(computed, font.LayoutsComputed);
        Assert.Equal("a\U0001F600b", t.text);
    }
}
