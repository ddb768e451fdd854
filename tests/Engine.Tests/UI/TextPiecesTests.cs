using System.Numerics;
using Engine.Text;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextPiecesTests
{
    [Fact]
    public void PiecesDrawWhereTheJoinedTextWouldAndChangeWithoutNewLayouts()
    {
        using var host = new UiHost();
        // Fixed metrics: a digit at size 20 advances 10 pixels, the line is 20 high.
        var font = new Font("Counting", new FixedFontMetrics());
        var t = UIFactory.Text("Countdown", host.Root, "", 20, rectSize: new Vector2(200, 40));
        t.Font = font;
        t.Alignment = TextAnchor.MiddleCenter;
        t.text = "58:43.92";
        host.Step();
        t.Rebuild();
        var whole = t.Mesh.Runs.Single();

        t.SetPieces("58", ":", "43", ".", "92");
        t.Rebuild();
        var runs = t.Mesh.Runs;
        Assert.Equal(["58", ":", "43", ".", "92"], runs.Select(r => r.Text));
        // 80 pixels centred in 200: the joined text starts 60 in, each piece where its first glyph was.
        Assert.Equal([whole.X, whole.X + 20, whole.X + 30, whole.X + 50, whole.X + 60], runs.Select(r => r.X));
        Assert.Equal(-40, whole.X, 3);
        Assert.All(runs, r => Assert.Equal(whole.Baseline, r.Baseline, 3));
        Assert.Equal("58:43.92", t.text);
        Assert.Equal(80, t.PreferredWidth, 3);

        // Every piece has been laid out once: a new value of the same pieces lays nothing out anew.
        t.SetPieces("58", ":", "92", ".", "43");
        t.Rebuild();
        var computed = font.LayoutsComputed;
        t.SetPieces("58", ":", "43", ".", "92");
        t.Rebuild();
        Assert.Equal(computed, font.LayoutsComputed);
        Assert.Equal("58:43.92", t.text);

        // A whole string again replaces the pieces.
        t.text = "00:00.00";
        t.Rebuild();
        Assert.Equal("00:00.00", t.Mesh.Runs.Single().Text);
    }

    [Fact]
    public void AClocksTwoDigitPiecesAreAllLaidOutAtTheirFirstDrawing()
    {
        using var host = new UiHost();
        var font = new Font("Counting", new FixedFontMetrics());
        var t = UIFactory.Text("Countdown", host.Root, "", 20, rectSize: new Vector2(200, 40));
        t.Font = font;
        t.SetPieces("59", ":", "59");
        host.Step();
        t.Rebuild();

        // Every later second and minute, first piece or not, comes from the font's cache.
        var computed = font.LayoutsComputed;
        foreach (var (minutes, seconds) in new[] { (59, 58), (58, 0), (0, 7), (12, 34) })
        {
            t.SetPieces(NumberText.TwoDigits(minutes), ":", NumberText.TwoDigits(seconds));
            t.Rebuild();
            Assert.Equal(NumberText.TwoDigits(minutes) + ":" + NumberText.TwoDigits(seconds), string.Concat(t.Mesh.Runs.Select(r => r.Text)));
        }
        Assert.Equal(computed, font.LayoutsComputed);

        // A box of another size lays the first pieces out for it once more, then no more.
        t.RectTransform.SizeDelta = new Vector2(300, 40);
        t.Rebuild();
        computed = font.LayoutsComputed;
        t.SetPieces("03", ":", "21");
        t.Rebuild();
        Assert.Equal(computed, font.LayoutsComputed);
    }

    [Fact]
    public void APieceMovesThePenByWholePixelsAsTheDrawnGlyphsDo()
    {
        using var host = new UiHost();
        // At size 13 a digit advances 6.5 pixels: the backend draws it 6 or 7 wide, not 6.5.
        var t = UIFactory.Text("Countdown", host.Root, "", 13, rectSize: new Vector2(100, 20));
        t.Font = new Font("Counting", new FixedFontMetrics());
        t.SetPieces("1", "2", "3");
        host.Step();
        t.Rebuild();
        var xs = t.Mesh.Runs.Select(r => r.X).ToArray();
        Assert.Equal([6f, 6f], [xs[1] - xs[0], xs[2] - xs[1]]);
    }
}
