namespace Art.Families;

/// <summary>
/// The draw's summoning circle, built into the program with the gacha's result screens
/// ("Screens/Gacha/Textures/gacha_summon_circle"): five rings drawn pale so the screen tints them
/// with the draw's rarity, lit one after another up to that rarity ("summon_circle_1" the outer
/// ring … "summon_circle_5" the core), and the glow ("summon_circle_glow") that fills the circle
/// as it completes.
/// </summary>
public static class GachaSummonArt
{
    public const string SHEET = "Screens/Gacha/Textures/gacha_summon_circle";
    public const string RING_PREFIX = "summon_circle_";
    public const string GLOW = "summon_circle_glow";
    public const int RINGS = 5;
    public const int CELL = 512;

    private const double C = CELL / 2.0;
    private const string LINE = "#fff8ef";

    public static IReadOnlyList<(string Path, Picture Picture)> Pictures()
    {
        var cells = new List<(string, Action<SvgWriter>)>();
        for (var r = 1; r <= RINGS; r++)
        {
            var ring = r;
            cells.Add((RING_PREFIX + ring, s => Ring(s, ring)));
        }
        cells.Add((GLOW, s => s.Circle(C, C, C - 4, s.Radial(0.5, 0.5, 0.5, "#ffffffff", "#ffffffaa", "#ffffff00"))));
        return [(SHEET, Sheets.Build("builtin", "gacha_summon_circle", CELL, cells, columns: cells.Count))];
    }

    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache) => Sheets.BuiltInFiles(cache, Pictures());

    private static void Ring(SvgWriter s, int ring)
    {
        switch (ring)
        {
            case 1:
                // The outer rim: a double circle with ticks between.
                s.Circle(C, C, 246, "none", LINE, 6);
                s.Circle(C, C, 222, "none", LINE, 3);
                for (var i = 0; i < 48; i++)
                {
                    var a = i * Math.Tau / 48;
                    var (inner, outer) = i % 4 == 0 ? (222.0, 246.0) : (228.0, 240.0);
                    s.Line(C + Math.Cos(a) * inner, C + Math.Sin(a) * inner, C + Math.Cos(a) * outer, C + Math.Sin(a) * outer, LINE, i % 4 == 0 ? 4 : 2);
                }
                break;
            case 2:
                // Two interlaced triangles touching the rim.
                s.Polygon(Shapes.Regular(C, C, 218, 3), "none", LINE, 5);
                s.Polygon(Shapes.Regular(C, C, 218, 3, Math.PI), "none", LINE, 5);
                break;
            case 3:
                // The ring of signs: small marks between two circles.
                s.Circle(C, C, 176, "none", LINE, 3);
                s.Circle(C, C, 140, "none", LINE, 3);
                for (var i = 0; i < 12; i++)
                {
                    var a = i * Math.Tau / 12;
                    var (x, y) = (C + Math.Cos(a) * 158, C + Math.Sin(a) * 158);
                    if (i % 3 == 0)
                        s.Polygon(Shapes.Star(x, y, 12, 5, 4), LINE);
                    else if (i % 3 == 1)
                        s.Circle(x, y, 6, "none", LINE, 3);
                    else
                        s.Polygon(Shapes.Regular(x, y, 9, 4), "none", LINE, 3);
                }
                break;
            case 4:
                // The inner seal: an eight-pointed star in a circle.
                s.Circle(C, C, 112, "none", LINE, 4);
                s.Polygon(Shapes.Star(C, C, 104, 44, 8), "none", LINE, 4);
                break;
            default:
                // The core: rays and a bright heart.
                for (var i = 0; i < 16; i++)
                {
                    var a = i * Math.Tau / 16;
                    var length = i % 2 == 0 ? 96.0 : 64.0;
                    s.Line(C + Math.Cos(a) * 24, C + Math.Sin(a) * 24, C + Math.Cos(a) * length, C + Math.Sin(a) * length, LINE, i % 2 == 0 ? 5 : 3);
                }
                s.Circle(C, C, 26, s.Radial(0.5, 0.5, 0.5, "#ffffffff", LINE + "cc"), LINE, 3);
                break;
        }
    }
}
