/*
 * Draws small symbols straight into the SvgWriter it is handed, keeping no state between calls.
 * Most glyphs are laid out on a 100 × 100 grid and scaled by k = size / 100, strokes included,
 * while Tile, Coin and Polygonal take fractions of size instead. Straight-edged outlines go
 * through Pts, which shifts, scales and closes them; curved ones are written out as path strings
 * using F. Later shapes cover earlier ones, so the order of the calls within a method is part of
 * the picture.
 */
namespace Art.Families;

/// <summary>The small symbols icons are built from, each drawn in a box of <c>size</c> at (x, y).</summary>
public static class Glyphs
{
    /// <summary>A rounded tile in a tone, with a highlight at the top, as every icon sits on.</summary>
    public static void Tile(SvgWriter s, double size, ArtStyle.Tone tone, double x = 0, double y = 0)
    {
        var r = size * ArtStyle.ICON_RADIUS;
        // The floor of 1.5 keeps the outline visible on small icons. The same value insets the
        // tile, so a stroke centred on the edge stays inside the box.
        var o = Math.Max(1.5, size * ArtStyle.OUTLINE);
        // The shadow has the face's size but sits 0.8 × o lower, so only a thin strip shows
        // beneath it. It must be drawn first. The added "4d" acts as a hex alpha of 77/255, about
        // 30%.
        s.Rect(x + o, y + o * 1.8, size - o * 2, size - o * 2.4, ArtStyle.SHADOW + "4d", r);
        s.Rect(x + o, y + o, size - o * 2, size - o * 2.4, s.Linear(true, tone.Light, tone.Main, tone.Dark), r, ArtStyle.INK, o);
        // The corner radius is half the bar's height, which rounds its ends fully; 0.16 + 0.68 +
        // 0.16 = 1 centres it across the tile.
        s.Rect(x + size * 0.16, y + size * 0.1, size * 0.68, size * 0.16, ArtStyle.PAPER, size * 0.08, opacity: 0.35);
    }

    public static void Sword(SvgWriter s, double size, double x = 0, double y = 0)
    {
        var k = size / 100;
        // Blade, guard and grip are painted in that order, each overlapping the one before, which
        // hides the joins.
        s.Path(Pts(x, y, k, (70, 14), (84, 16), (82, 30), (40, 72), (28, 60)), s.Linear(false, "#f4f7fc", "#9aa6bc"), ArtStyle.INK, 3 * k);
        s.Path(Pts(x, y, k, (18, 58), (42, 82), (36, 88), (12, 64)), ArtStyle.GOLD, ArtStyle.GOLD_DARK, 2.5 * k);
        s.Path(Pts(x, y, k, (26, 76), (32, 82), (16, 94), (8, 90), (6, 86)), "#8a5a34", ArtStyle.INK, 2.5 * k);
    }

    public static void Shield(SvgWriter s, double size, string fill, double x = 0, double y = 0)
    {
        var k = size / 100;
        // Pts only joins points with straight lines, so the curved sides are spelled out here. The
        // two halves mirror each other about x = 50 (82 with 18, 66 with 34); move a control point
        // on one side and its partner must move too.
        s.Path($"M{F(x + 18 * k)},{F(y + 16 * k)} L{F(x + 82 * k)},{F(y + 16 * k)} C{F(x + 82 * k)},{F(y + 60 * k)} {F(x + 66 * k)},{F(y + 78 * k)} {F(x + 50 * k)},{F(y + 90 * k)} C{F(x + 34 * k)},{F(y + 78 * k)} {F(x + 18 * k)},{F(y + 60 * k)} {F(x + 18 * k)},{F(y + 16 * k)} Z",
            fill, ArtStyle.INK, 3.5 * k);
        s.Polygon(Shapes.Star(x + 50 * k, y + 46 * k, 16 * k, 7 * k, 4), ArtStyle.GOLD_LIGHT, ArtStyle.GOLD_DARK, 2 * k);
    }

    public static void Cross(SvgWriter s, double size, string fill, double x = 0, double y = 0)
    {
        var k = size / 100;
        s.Path(Pts(x, y, k, (38, 14), (62, 14), (62, 38), (86, 38), (86, 62), (62, 62), (62, 86), (38, 86), (38, 62), (14, 62), (14, 38), (38, 38)), fill, ArtStyle.INK, 3.5 * k);
    }

    public static void Spark(SvgWriter s, double size, string fill, double x = 0, double y = 0)
    {
        var k = size / 100;
        s.Polygon(Shapes.Star(x + 50 * k, y + 50 * k, 40 * k, 14 * k, 4), fill, ArtStyle.INK, 3 * k);
        // Drawn last, and with a radius below the star's inner 14, so the star's fill still shows
        // around the disc.
        s.Circle(x + 50 * k, y + 50 * k, 9 * k, ArtStyle.PAPER);
    }

    /// <summary>An arrow up (or down) for raised and lowered stats.</summary>
    public static void Arrow(SvgWriter s, double size, bool up, string fill, double x = 0, double y = 0)
    {
        var k = size / 100;
        // The down arrow is the up arrow with each y replaced by 100 - y. The explicit array type
        // on the first branch is what gives the bracketed list on the second its type.
        var pts = up
            ? new (double, double)[] { (50, 10), (88, 50), (64, 50), (64, 90), (36, 90), (36, 50), (12, 50) }
            : [(50, 90), (88, 50), (64, 50), (64, 10), (36, 10), (36, 50), (12, 50)];
        s.Path(Pts(x, y, k, pts), fill, ArtStyle.INK, 3.5 * k);
    }

    /// <summary>A coin with a mark lettered on it.</summary>
    public static void Coin(SvgWriter s, double size, ArtStyle.Tone tone, string mark, double x = 0, double y = 0)
    {
        var r = size * 0.4;
        // A dark disc 4% of the size lower than the face shows as the coin's thickness, so it has
        // to come before the face.
        s.Circle(x + size / 2, y + size / 2 + size * 0.04, r, tone.Dark);
        s.Circle(x + size / 2, y + size / 2, r, s.Radial(0.35, 0.3, 0.8, tone.Light, tone.Main, tone.Dark), ArtStyle.INK, size * ArtStyle.OUTLINE);
        s.Circle(x + size / 2, y + size / 2, r * 0.72, "none", tone.Light, size * 0.03);
        // Text is placed by its baseline, hence a y of 0.64 rather than 0.5 to make the mark look
        // centred.
        s.Text(x + size / 2, y + size * 0.64, mark, size * 0.36, ArtStyle.PAPER, bold: true, outline: tone.Dark, outlineWidth: size * 0.05);
    }

    /// <summary>A cut gem, the game's paid currency.</summary>
    public static void Gem(SvgWriter s, double size, ArtStyle.Tone tone, double x = 0, double y = 0)
    {
        var k = size / 100;
        s.Path(Pts(x, y, k, (30, 16), (70, 16), (90, 40), (50, 90), (10, 40)), s.Linear(true, tone.Light, tone.Main, tone.Dark), ArtStyle.INK, 3.5 * k);
        // The facet lines start and end at the crown's corners and meet at the bottom tip (50,
        // 90), the same points as the outline above; reshaping the gem means changing both lists.
        s.Path(Pts(x, y, k, (30, 16), (40, 40), (50, 90), (60, 40), (70, 16)), "none", tone.Light, 2 * k);
        s.Line(x + 10 * k, y + 40 * k, x + 90 * k, y + 40 * k, tone.Light, 2 * k);
        s.Path(Pts(x, y, k, (34, 22), (46, 22), (38, 36)), ArtStyle.PAPER, opacity: 0.85);
    }

    /// <summary>A letter in its envelope: news from the game.</summary>
    public static void Letter(SvgWriter s, double size, string fill, double x = 0, double y = 0)
    {
        var k = size / 100;
        s.Rect(x + 14 * k, y + 26 * k, 72 * k, 50 * k, fill, 6 * k, ArtStyle.INK, 3.5 * k);
        // Pts closes the path, so besides the V of the flap a line runs from (84, 30) back to (16,
        // 30), just under the envelope's top edge.
        s.Path(Pts(x, y, k, (16, 30), (50, 56), (84, 30)), "none", ArtStyle.INK, 3.5 * k);
    }

    /// <summary>A wrapped present with its ribbon.</summary>
    public static void Present(SvgWriter s, double size, ArtStyle.Tone tone, double x = 0, double y = 0)
    {
        var k = size / 100;
        s.Rect(x + 18 * k, y + 42 * k, 64 * k, 44 * k, s.Linear(true, tone.Light, tone.Main), 4 * k, ArtStyle.INK, 3.5 * k);
        s.Rect(x + 12 * k, y + 30 * k, 76 * k, 16 * k, tone.Main, 4 * k, ArtStyle.INK, 3.5 * k);
        // The ribbon runs from the lid's top at 30 to the box's bottom at 42 + 44 = 86, and is
        // drawn after both so that it crosses them.
        s.Rect(x + 44 * k, y + 30 * k, 12 * k, 56 * k, ArtStyle.GOLD, 0, ArtStyle.INK, 2.5 * k);
        s.Path(Pts(x, y, k, (50, 30), (30, 12), (26, 26)), ArtStyle.GOLD, ArtStyle.INK, 2.5 * k);
        s.Path(Pts(x, y, k, (50, 30), (70, 12), (74, 26)), ArtStyle.GOLD, ArtStyle.INK, 2.5 * k);
    }

    /// <summary>A cup on its stand: a challenge to win.</summary>
    public static void Trophy(SvgWriter s, double size, ArtStyle.Tone tone, double x = 0, double y = 0)
    {
        var k = size / 100;
        s.Path($"M{F(x + 28 * k)},{F(y + 16 * k)} L{F(x + 72 * k)},{F(y + 16 * k)} C{F(x + 72 * k)},{F(y + 52 * k)} {F(x + 62 * k)},{F(y + 60 * k)} {F(x + 50 * k)},{F(y + 62 * k)} C{F(x + 38 * k)},{F(y + 60 * k)} {F(x + 28 * k)},{F(y + 52 * k)} {F(x + 28 * k)},{F(y + 16 * k)} Z",
            s.Linear(true, tone.Light, tone.Main, tone.Dark), ArtStyle.INK, 3.5 * k);
        // The handles are open curves without a closing Z. Each ends 4 units inside the cup's rim
        // corners, at x = 32 and 68, so that it meets the narrowing wall.
        s.Path($"M{F(x + 28 * k)},{F(y + 24 * k)} C{F(x + 12 * k)},{F(y + 24 * k)} {F(x + 14 * k)},{F(y + 44 * k)} {F(x + 32 * k)},{F(y + 46 * k)}", "none", ArtStyle.INK, 3.5 * k);
        s.Path($"M{F(x + 72 * k)},{F(y + 24 * k)} C{F(x + 88 * k)},{F(y + 24 * k)} {F(x + 86 * k)},{F(y + 44 * k)} {F(x + 68 * k)},{F(y + 46 * k)}", "none", ArtStyle.INK, 3.5 * k);
        s.Rect(x + 44 * k, y + 62 * k, 12 * k, 14 * k, tone.Dark, 0, ArtStyle.INK, 2.5 * k);
        s.Rect(x + 30 * k, y + 76 * k, 40 * k, 10 * k, tone.Main, 3 * k, ArtStyle.INK, 3 * k);
    }

    /// <summary>A faceted crystal of <paramref name="sides"/> sides filling most of the box.</summary>
    public static void Polygonal(SvgWriter s, double size, ArtStyle.Tone tone, int sides, double x = 0, double y = 0)
    {
        s.Polygon(Shapes.Regular(x + size / 2, y + size / 2, size * 0.36, sides), s.Linear(true, tone.Light, tone.Main, tone.Dark), ArtStyle.INK, size * ArtStyle.OUTLINE);
        // Math.PI / sides is half the angle between two corners, so the inner facet's corners
        // point at the middles of the outer sides: 30° for a hexagon.
        s.Polygon(Shapes.Regular(x + size / 2, y + size / 2, size * 0.18, sides, Math.PI / sides), tone.Light, opacity: 0.7);
    }

    /// <summary>
    /// Path strings need the writer's number format: a double interpolated directly follows the
    /// current culture, whose decimal comma could be confused with the comma between x and y.
    /// </summary>
    private static string F(double v) => SvgWriter.F(v);

    /// <summary>
    /// Turns grid points into one closed path. With x = 38, y = 6 and size 64, k is 0.64 and the
    /// point (70, 14) lands at (82.8, 14.96). It expects at least one point, since an empty list
    /// leaves "M" without coordinates.
    /// </summary>
    private static string Pts(double x, double y, double k, params (double X, double Y)[] points)
        => "M" + string.Join(" L", points.Select(p => F(x + p.X * k) + "," + F(y + p.Y * k))) + " Z";
}
