namespace Art.Families;

/// <summary>The frames, stars, plates and backgrounds that pictures of every family share.</summary>
public static class Frames
{
    /// <summary>A rim of the tone's colours around a box, with the paper inner line of the style.</summary>
    public static void Rim(SvgWriter s, double w, double h, ArtStyle.Tone tone, double radiusFraction = ArtStyle.PLATE_RADIUS, double x = 0, double y = 0)
    {
        var side = Math.Min(w, h);
        var width = Math.Max(3, side * 0.045);
        var r = side * radiusFraction;
        s.Rect(x + width / 2, y + width / 2, w - width, h - width, "none", r, s.Linear(true, tone.Light, tone.Main, tone.Dark), width);
        s.Rect(x + width * 1.4, y + width * 1.4, w - width * 2.8, h - width * 2.8, "none", Math.Max(0, r - width), ArtStyle.PAPER + "99", Math.Max(1, width * 0.3));
    }

    /// <summary>A box's rounded clip.</summary>
    public static string Clip(SvgWriter s, double w, double h, double radiusFraction, double x = 0, double y = 0)
        => s.Clip($"<rect x=\"{SvgWriter.F(x)}\" y=\"{SvgWriter.F(y)}\" width=\"{SvgWriter.F(w)}\" height=\"{SvgWriter.F(h)}\" rx=\"{SvgWriter.F(Math.Min(w, h) * radiusFraction)}\"/>");

    /// <summary><paramref name="count"/> stars of <paramref name="size"/> in a row from (x, y), in the rarity's tone.</summary>
    public static void Stars(SvgWriter s, double x, double y, int count, double size, ArtStyle.Tone tone)
    {
        for (var i = 0; i < count; i++)
            s.Polygon(Shapes.Star(x + size / 2 + i * size * 0.9, y + size / 2, size / 2, size / 4.6, 5), s.Linear(true, ArtStyle.GOLD_LIGHT, ArtStyle.GOLD), tone.Dark, Math.Max(1, size * 0.08));
    }

    /// <summary>A cream plate with lettering, as names and titles sit on pictures.</summary>
    public static void Plate(SvgWriter s, double x, double y, double w, double h, string text, ArtStyle.Tone tone, double? size = null)
    {
        s.Rect(x + 3, y + 4, w, h, ArtStyle.SHADOW + "4d", h * 0.3);
        s.Rect(x, y, w, h, s.Linear(true, ArtStyle.PAPER, ArtStyle.CREAM), h * 0.3, tone.Dark, Math.Max(1.5, h * 0.06));
        s.Text(x + w / 2, y + h * 0.7, text, size ?? h * 0.56, ArtStyle.INK, bold: true);
    }

    /// <summary>The background of a character's picture: her element's sky, light rays and sparkles.</summary>
    public static void Backdrop(SvgWriter s, double w, double h, int element, int seed)
    {
        var tone = ArtStyle.Element(element);
        s.Rect(0, 0, w, h, s.Linear(true, Palette.Mix(tone.Light, ArtStyle.PAPER, 0.45), tone.Light, tone.Main));
        var cx = w * 0.5;
        var cy = h * 0.32;
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.Tau / 12 + seed * 0.37;
            var b = a + 0.13;
            var r = Math.Max(w, h) * 1.2;
            s.Polygon([(cx, cy), (cx + Math.Cos(a) * r, cy + Math.Sin(a) * r), (cx + Math.Cos(b) * r, cy + Math.Sin(b) * r)], ArtStyle.PAPER, opacity: 0.18);
        }
        s.Circle(cx, cy, Math.Min(w, h) * 0.42, s.Radial(0.5, 0.5, 0.5, ArtStyle.PAPER + "b3", ArtStyle.PAPER + "00"));
        var random = new Random(seed);
        for (var i = 0; i < 14; i++)
        {
            var size = Math.Min(w, h) * (0.015 + random.NextDouble() * 0.03);
            s.Polygon(Shapes.Star(random.NextDouble() * w, random.NextDouble() * h, size, size * 0.3, 4), ArtStyle.PAPER, opacity: 0.55 + random.NextDouble() * 0.4);
        }
        s.Rect(0, h * 0.82, w, h * 0.18, s.Linear(true, tone.Main + "00", tone.Dark + "99"));
    }
}
