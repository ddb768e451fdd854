/*
 * An immutable colour value with channel arithmetic and conversion to and from hex text. Channels
 * are not limited when a colour is built or multiplied, so values above 1 survive until ToHex
 * clamps them. FromHex is a throwing wrapper around TryParseHex, which packs the digits into one
 * integer and hands its bytes to FromBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Engine.Core;

/// <summary>A colour with float channels in 0..1 (straight, not premultiplied, alpha).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Green and blue are 235/255 and 4/255, so ToHex gives #FFEB04FF.
    /// </summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the other channels; follow with WithAlpha to keep it.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Holds the result between the two colours: t = 1.5 acts as 1.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>A colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#rrggbb", "#rrggbbaa", "#rgb" or "#rgba" (the leading '#' is optional).</summary>
    /// <exception cref="FormatException">The text is not a colour of one of these forms.</exception>
    public static Color FromHex(string hex)
    {
        if (TryParseHex(hex, out var color))
        {
            return color;
        }

        throw new FormatException($"'{hex}' is not a colour of the form #rrggbb or #rrggbbaa");
    }

    /// <summary>
    /// Null, empty or malformed text returns false with color left at default, all four channels 0.
    /// </summary>
    public static bool TryParseHex(string? hex, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(hex))
        {
            return false;
        }

        var s = hex.AsSpan();
        if (s[0] == '#')
        {
            s = s[1..];
        }

        // Doubles each digit of the short forms: "#f80" becomes "ff8800", which ends as (1, 0.533,
        // 0, 1).
        if (s.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[8];
            for (var i = 0; i < s.Length; i++)
            {
                wide[i * 2] = s[i];
                wide[i * 2 + 1] = s[i];
            }

            s = wide[..(s.Length * 2)].ToString().AsSpan();
        }

        // AllowHexSpecifier admits no sign, spaces or "0x" prefix, and eight digits just fill a
        // uint, so overflow cannot occur.
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (s.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and opaque is put below: FF8800
            // becomes FF8800FF.
            v = (v << 8) | 0xFF;
        }

        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>"#RRGGBBAA".</summary>
    public string ToHex()
    {
        // Clamping comes first so that each channel fits two digits: 1.2 gives FF, and 0.5 gives
        // 127.5, rounded to 128, or 80.
        static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}");
    }
}
