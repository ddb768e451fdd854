using Engine.Text;
using FontStashSharp;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop.Tests.Text;

/// <summary>
/// The engine lays text out over its own reading of the font; the rasteriser draws each run of the layout
/// where the layout puts it, placing the run's glyphs itself. Both must agree on every run's width, or a
/// drawn run overlaps the next (or leaves a gap), centred text sits off centre and a full line runs past
/// its box. The game's one font, at the sizes its screens use.
/// </summary>
public sealed class TextMeasureTests : IDisposable
{
    private static readonly Font Shipped = Font.Default;

    private readonly FontSystem rasteriser = new(new FontSystemSettings { PremultiplyAlpha = false });

    public TextMeasureTests() => rasteriser.AddFont(Shipped.Data.ToArray());

    public void Dispose() => rasteriser.Dispose();

    public static TheoryData<string> Texts => new()
    {
        "ホームへ戻る",
        "クエストを選択してください。",
        "「ダイヤ」が不足しています",
        "Hello, World",
        "Level Up! ATK +120",
        "1234567890",
        "00:59:59",
        "12/30 (月) 23:59",
        "クエスト 12/30",
        "HP 9,999 / 9,999",
        "ＡＢＣ１２３",
        "ガチャ10回 ×3",
        "…‥・〜",
        "一行目\n二行目は長めの行です\n3",
        "<color=#ff0000>赤</color>と<b>太字</b>と<i>斜体</i>",
        "報酬<size=32>×100</size>を受け取りました",
    };

    public static IEnumerable<object[]> TextsAtSizes()
    {
        foreach (var size in new[] { 16, 18, 20, 22, 24, 26, 28, 30, 32, 36, 40, 48 })
        {
            foreach (var text in Texts)
            {
                yield return [text.Replace("\n", "\\n", StringComparison.Ordinal), size];
            }
        }
    }

    [Theory]
    [MemberData(nameof(TextsAtSizes))]
    public void EveryRunIsAsWideAsTheRasteriserDrawsItAndTheNextStartsWhereItEnds(string written, int size)
    {
        var text = written.Replace("\\n", "\n", StringComparison.Ordinal);
        var layout = Shipped.Layout(text, new TextSettings(size, default, Wrap: false));

        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = line.X;
            foreach (var run in layout.Runs.Where(r => r.Line == i))
            {
                var runText = text.Substring(run.Start, run.Length);
                var drawn = rasteriser.GetFont(run.Size).MeasureString(runText).X;
                Assert.True(drawn == run.Width, $"'{runText}' at {run.Size}: laid out {run.Width} wide, drawn {drawn}");
                Assert.Equal(x, run.X);
                x += run.Width;
            }

            Assert.Equal(line.X + line.Width, x);
        }

        // One size all through: the whole text measured by the rasteriser (which breaks at '\n' too) is the layout's widest line.
        if (!text.Contains("<size", StringComparison.Ordinal))
        {
            Assert.Equal(rasteriser.GetFont(size).MeasureString(RichTextParser.StripTags(text)).X, layout.Width);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(20)]
    [InlineData(24)]
    [InlineData(26)]
    [InlineData(30)]
    [InlineData(36)]
    [InlineData(48)]
    public void LinesAreAsTallAsTheRasterisersAndItsBaselineIsWithinHalfAPixelOfTheLayouts(int size)
    {
        var metrics = Shipped.Metrics;
        var font = rasteriser.GetFont(size);
        Assert.Equal(font.LineHeight, metrics.LineHeight(size));

        // A run is drawn from the top of its line; the rasteriser puts the baseline its ascent below, on a whole pixel
        // ('H' stands on it: its box ends there), where the layout has it at the unrounded ascent.
        var h = font.GetGlyphs("H", XnaVector2.Zero).Single().Bounds;
        var gap = metrics.LineHeight(size) - metrics.Ascent(size) - metrics.Descent(size);
        var laidOut = metrics.Ascent(size) + (gap * 0.5f);
        Assert.InRange(h.Bottom - laidOut, -0.5f, 0.5f);
    }

    /// <summary>Worked widths of the shipped font: the rasteriser's whole-pixel advances, summed (a digit is 13 px at 20, not 12.6).</summary>
    [Theory]
    [InlineData("1234567890", 20, 130)]
    [InlineData("1234567890", 12, 80)]
    [InlineData("ホームへ戻る", 24, 135)]
    [InlineData("Hello, World", 18, 106)]
    public void AWorkedWidth(string text, int size, float width)
        => Assert.Equal(width, Shipped.PreferredWidth(text, size));
}
