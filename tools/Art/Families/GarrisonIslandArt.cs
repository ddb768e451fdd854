namespace Art.Families;

/// <summary>
/// The island of the home's garrison view, built into the program rather than downloaded: the
/// sea around one island, its sand rim and meadow, and by each of the four places (lighthouse to
/// the north-west, spring to the north-east, flower field to the south-west, beach to the
/// south-east) a sign of it, where the view's markers leave it visible.
/// </summary>
public static class GarrisonIslandArt
{
    public const string FOLDER = "Screens/Common/Textures";
    public const string NAME = "stroll_bg_resize";
    public const int WIDTH = 720;
    public const int HEIGHT = 1280;

    /// <summary>The sea and the island's sand, the two colours the island view is known by.</summary>
    public const string SEA = "#4aa3c7";
    public const string SAND = "#e9d8a6";

    private const string Meadow = "#8fbf6a";

    public static (string Path, Picture Picture) Island()
    {
        var s = new SvgWriter(WIDTH, HEIGHT);
        Draw(s);
        return (FOLDER + "/" + NAME, new Picture("builtin", NAME, WIDTH, HEIGHT, s.ToString()));
    }

    /// <summary>The file to lay into the built-in folder, rendered through the cache.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Files(RenderCache cache)
    {
        var (path, picture) = Island();
        yield return (path + ".png", cache.Render(picture.Svg, picture.ToString(), picture.Width, picture.Height));
    }

    private static string P(double x, double y) => SvgWriter.F(x) + "," + SvgWriter.F(y);

    private static void Draw(SvgWriter s)
    {
        s.Rect(0, 0, WIDTH, HEIGHT, SEA);
        s.Rect(0, 0, WIDTH, HEIGHT, s.Radial(WIDTH * 0.5, HEIGHT * 0.52, WIDTH * 0.9, ArtStyle.SKY + "66", SEA + "00"));
        var random = new Random(35);
        for (var i = 0; i < 28; i++)
        {
            var x = random.NextDouble() * WIDTH;
            var y = random.NextDouble() * HEIGHT;
            s.Path("M" + P(x - 18, y) + " Q" + P(x - 9, y - 7) + " " + P(x, y) + " T" + P(x + 18, y), "none", ArtStyle.PAPER, 3, 0.45);
        }

        // The shallows, the sand and the meadow: one rounded shore, each ring inside the last.
        Shore(s, 0, ArtStyle.SKY, 0.55);
        Shore(s, 22, SAND, 1, ArtStyle.GOLD_DARK);
        Shore(s, 78, Meadow, 1, Palette.Shade(Meadow, 0.7));
        for (var i = 0; i < 14; i++)
        {
            var x = 150 + random.NextDouble() * 420;
            var y = 360 + random.NextDouble() * 560;
            s.Circle(x, y, 5 + random.NextDouble() * 4, Palette.Shade(Meadow, 1.15), opacity: 0.6);
        }

        // A sand path between the four places.
        s.Path("M" + P(170, 430) + " C" + P(330, 470) + " " + P(420, 430) + " " + P(540, 540) + " S" + P(380, 720) + " " + P(210, 810)
            + " S" + P(420, 860) + " " + P(550, 920), "none", SAND, 16, 0.9);

        // The lighthouse on the north-west shore, beside its place.
        Lighthouse(s, 46, 440);
        // The spring: a pond with a rim of stones.
        s.Ellipse(612, 420, 46, 26, ArtStyle.SKY, ArtStyle.INK_SOFT, 3);
        s.Ellipse(604, 414, 20, 8, ArtStyle.PAPER, opacity: 0.6);
        for (var i = 0; i < 7; i++)
        {
            s.Circle(612 + (52 * Math.Cos(i * 0.9)), 420 + (30 * Math.Sin(i * 0.9)), 6, "#b9b2a8", ArtStyle.INK_SOFT, 1.5);
        }

        // The flower field.
        for (var i = 0; i < 16; i++)
        {
            var x = 120 + random.NextDouble() * 190;
            var y = 930 + random.NextDouble() * 40;
            var colour = i % 3 == 0 ? ArtStyle.ROSE : i % 3 == 1 ? ArtStyle.GOLD : ArtStyle.PAPER;
            s.Circle(x, y, 7, colour, ArtStyle.INK_SOFT, 1);
        }

        // The beach: a parasol and shells on the south-east sand.
        s.Line(470, 1010, 478, 950, ArtStyle.INK, 4);
        s.Path("M" + P(440, 960) + " Q" + P(478, 915) + " " + P(520, 952) + " Z", ArtStyle.ROSE, ArtStyle.INK, 3);
        foreach (var (x, y) in new[] { (600.0, 1010.0), (628.0, 990.0), (560.0, 1030.0) })
        {
            s.Ellipse(x, y, 8, 6, ArtStyle.CREAM, ArtStyle.INK_SOFT, 1.5);
        }

        foreach (var (x, y) in new[] { (300.0, 560.0), (470.0, 640.0), (330.0, 700.0), (420.0, 790.0), (560.0, 700.0), (250.0, 650.0) })
        {
            Tree(s, x, y);
        }
    }

    /// <summary>The island's outline, <paramref name="inset"/> pixels inside the outer shallows.</summary>
    private static void Shore(SvgWriter s, double inset, string fill, double opacity, string? stroke = null)
    {
        double l = 40 + inset, r = 680 - inset, t = 250 + inset, b = 1060 - inset;
        var d = "M" + P(l + 90, t) + " C" + P((l + r) / 2, t - 30) + " " + P(r - 60, t + 10) + " " + P(r, t + 120)
            + " S" + P(r + 10, (t + b) / 2) + " " + P(r - 10, b - 140) + " S" + P(r - 80, b) + " " + P((l + r) / 2 + 40, b)
            + " S" + P(l + 20, b - 10) + " " + P(l, b - 160) + " S" + P(l - 10, t + 160) + " " + P(l + 90, t) + " Z";
        s.Path(d, fill, stroke, stroke is null ? 0 : 3, opacity);
    }

    private static void Lighthouse(SvgWriter s, double x, double y)
    {
        s.Polygon([(x - 18, y + 90), (x + 18, y + 90), (x + 12, y), (x - 12, y)], ArtStyle.PAPER, ArtStyle.INK, 3);
        for (var i = 0; i < 3; i++)
        {
            var top = y + 12 + (i * 28);
            s.Polygon([(x - 13 - (i * 2), top + 14), (x + 13 + (i * 2), top + 14), (x + 12 + (i * 2), top), (x - 12 - (i * 2), top)], ArtStyle.ROSE);
        }

        s.Rect(x - 16, y - 18, 32, 18, ArtStyle.GOLD_LIGHT, 3, ArtStyle.INK, 3);
        s.Path("M" + P(x - 18, y - 18) + " L" + P(x, y - 34) + " L" + P(x + 18, y - 18) + " Z", ArtStyle.ROSE, ArtStyle.INK, 3);
    }

    private static void Tree(SvgWriter s, double x, double y)
    {
        s.Rect(x - 5, y, 10, 22, "#8a5a34", 2, ArtStyle.INK, 2);
        s.Circle(x, y - 6, 22, Palette.Shade(Meadow, 0.75), ArtStyle.INK, 2.5);
        s.Circle(x - 7, y - 12, 8, Palette.Shade(Meadow, 1.1), opacity: 0.7);
    }
}
