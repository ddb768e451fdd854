/*
 * Splits a colour text into red, green and blue, calculates on each as a double, and rounds only
 * when writing lowercase hex back.
 */
using System.Globalization;

namespace Art.Families;

/// <summary>Colour arithmetic on "#rrggbb" texts: shades and mixes of the style's colours.</summary>
public static class Palette
{
    /// <summary>
    /// Moves each channel from a towards b by t: 0 gives a, 1 gives b, and black to white at 0.5
    /// gives 127.5, written as "80".
    /// </summary>
    public static string Mix(string a, string b, double t)
    {
        var (ar, ag, ab) = Parse(a);
        var (br, bg, bb) = Parse(b);
        return Hex(ar + (br - ar) * t, ag + (bg - ag) * t, ab + (bb - ab) * t);
    }

    /// <summary>The colour darkened to <paramref name="k"/> of its brightness.</summary>
    public static string Shade(string colour, double k)
    {
        var (r, g, b) = Parse(colour);
        return Hex(r * k, g * k, b * k);
    }

    /// <summary>
    /// Reads characters 1 to 6 only, so a shorter text throws and an alpha suffix is dropped.
    /// </summary>
    private static (double, double, double) Parse(string c)
        => (int.Parse(c.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            int.Parse(c.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            int.Parse(c.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    private static string Hex(double r, double g, double b)
        => "#" + Byte(r) + Byte(g) + Byte(b);

    private static string Byte(double v) => ((int)Math.Round(Math.Clamp(v, 0, 255))).ToString("x2", CultureInfo.InvariantCulture);
}
