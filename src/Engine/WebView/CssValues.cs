/*
 * Turns CSS text into colours, lengths and token lists. The Try methods report input they can't
 * read by returning false with a default out value. TryColor picks a reader by how the trimmed
 * text begins, handing hex digits to TryHex and rgb forms to TryRgb, and otherwise looks the word
 * up in the name table; packed colours from the table and from long hex forms pass through
 * FromRgb. Numbers are parsed with the invariant culture, so a decimal point reads the same on any
 * machine. The table is the one piece of shared state and is only read, so calls may come in any
 * order.
 */
using System.Globalization;
using Engine.Core;

namespace Engine.WebView;

/// <summary>Readers for the CSS values the pages use: colours, lengths and keyword lists.</summary>
internal static class CssValues
{
    /// <summary>
    /// Values are packed as 0xRRGGBB without alpha; TryColor adds full opacity. The comparer makes
    /// lookups ignore case, so "DarkRed" matches "darkred".
    /// </summary>
    private static readonly Dictionary<string, uint> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = 0x000000, ["white"] = 0xFFFFFF, ["red"] = 0xFF0000, ["green"] = 0x008000, ["lime"] = 0x00FF00,
        ["blue"] = 0x0000FF, ["yellow"] = 0xFFFF00, ["cyan"] = 0x00FFFF, ["aqua"] = 0x00FFFF, ["magenta"] = 0xFF00FF,
        ["fuchsia"] = 0xFF00FF, ["gray"] = 0x808080, ["grey"] = 0x808080, ["silver"] = 0xC0C0C0, ["maroon"] = 0x800000,
        ["olive"] = 0x808000, ["navy"] = 0x000080, ["purple"] = 0x800080, ["teal"] = 0x008080, ["orange"] = 0xFFA500,
        ["pink"] = 0xFFC0CB, ["brown"] = 0xA52A2A, ["gold"] = 0xFFD700, ["darkred"] = 0x8B0000, ["darkblue"] = 0x00008B,
        ["darkgreen"] = 0x006400, ["darkgray"] = 0xA9A9A9, ["darkgrey"] = 0xA9A9A9, ["lightgray"] = 0xD3D3D3,
        ["lightgrey"] = 0xD3D3D3, ["dimgray"] = 0x696969, ["whitesmoke"] = 0xF5F5F5, ["beige"] = 0xF5F5DC,
        ["ivory"] = 0xFFFFF0, ["crimson"] = 0xDC143C, ["coral"] = 0xFF7F50, ["tomato"] = 0xFF6347, ["salmon"] = 0xFA8072,
        ["skyblue"] = 0x87CEEB, ["lightblue"] = 0xADD8E6, ["steelblue"] = 0x4682B4, ["royalblue"] = 0x4169E1,
        ["deepskyblue"] = 0x00BFFF, ["dodgerblue"] = 0x1E90FF, ["indigo"] = 0x4B0082, ["violet"] = 0xEE82EE,
        ["khaki"] = 0xF0E68C, ["lightyellow"] = 0xFFFFE0, ["lightgreen"] = 0x90EE90, ["lightpink"] = 0xFFB6C1,
        ["orangered"] = 0xFF4500, ["darkorange"] = 0xFF8C00, ["chocolate"] = 0xD2691E, ["tan"] = 0xD2B48C,
        ["wheat"] = 0xF5DEB3, ["linen"] = 0xFAF0E6, ["lavender"] = 0xE6E6FA, ["mintcream"] = 0xF5FFFA,
        ["aliceblue"] = 0xF0F8FF, ["honeydew"] = 0xF0FFF0, ["seashell"] = 0xFFF5EE, ["snow"] = 0xFFFAFA,
    };

    /// <summary>
    /// Blank text is refused first, which also guarantees that v[0] exists after trimming. An
    /// unknown word returns false with the default colour, so callers must check the result before
    /// using it.
    /// </summary>
    public static bool TryColor(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var v = text.Trim();
        if (v.Equals("transparent", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.Clear;
            return true;
        }
        if (v[0] == '#') return TryHex(v.AsSpan(1), out color);
        if (v.StartsWith("rgb", StringComparison.OrdinalIgnoreCase)) return TryRgb(v, out color);
        if (Named.TryGetValue(v, out var rgb))
        {
            color = FromRgb(rgb, 1f);
            return true;
        }
        return false;
    }

    private static Color FromRgb(uint rgb, float a) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, a);

    /// <summary>
    /// The digit count picks the layout, so "#fff" and "#000fff" differ although both parse. Signs
    /// and inner spaces fail in TryParse, as does a value beyond 32 bits; five or seven digits
    /// parse but end in the default case.
    /// </summary>
    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        switch (hex.Length)
        {
            case 3:
                // Dividing one digit by 15 equals doubling it and dividing by 255: in "f80" the 8
                // gives 8/15 = 0.533, the same as 0x88/255.
                color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            case 4:
                color = new Color(((v >> 12) & 0xF) / 15f, ((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                return true;
            case 6:
                color = FromRgb(v, 1f);
                return true;
            case 8:
                // Alpha is the lowest byte, so the shift leaves plain RGB for FromRgb: "ff000080"
                // becomes 0xFF0000 with alpha 128/255, about 0.5.
                color = FromRgb(v >> 8, (v & 0xFF) / 255f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Also reads rgba, since the caller tests just the "rgb" prefix. Commas, spaces and slashes
    /// all separate, so "rgb(255 0 0 / 50%)" splits into four parts and gives 1, 0, 0 and 0.5.
    /// </summary>
    private static bool TryRgb(string v, out Color color)
    {
        color = default;
        var open = v.IndexOf('(');
        var close = v.LastIndexOf(')');
        if (open < 0 || close < open) return false;
        var parts = v[(open + 1)..close].Split([',', ' ', '/'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length is < 3 or > 4) return false;
        Span<float> c = stackalloc float[4];
        // Alpha stays opaque when only three parts are given.
        c[3] = 1f;
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i].Trim();
            var percent = p.EndsWith('%');
            if (!float.TryParse(percent ? p[..^1] : p, NumberStyles.Float, CultureInfo.InvariantCulture, out var n)) return false;
            // Plain colour channels run to 255 but plain alpha runs to 1; a percentage is divided
            // by 100 in either place. Values outside the range are clamped below, so 300 counts as
            // 255.
            c[i] = i < 3 ? (percent ? n / 100f : n / 255f) : (percent ? n / 100f : n);
        }
        color = new Color(Math.Clamp(c[0], 0, 1), Math.Clamp(c[1], 0, 1), Math.Clamp(c[2], 0, 1), Math.Clamp(c[3], 0, 1));
        return true;
    }

    /// <summary>
    /// A length in CSS pixels: px, pt, em and rem against the given font sizes, percentages as such;
    /// a bare number is read as pixels (the pages' presentational attributes write them so).
    /// </summary>
    public static bool TryLength(string? text, float emPixels, float remPixels, out CssLength length)
    {
        length = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var v = text.Trim().ToLowerInvariant();
        if (v == "auto")
        {
            length = CssLength.Auto;
            return true;
        }
        // Walks back over letters and '%' to find where the number ends: "1.5em" gives 3,
        // splitting it into "1.5" and "em". A unit with no number leaves an empty span, which
        // fails to parse.
        var unitAt = v.Length;
        while (unitAt > 0 && (char.IsLetter(v[unitAt - 1]) || v[unitAt - 1] == '%')) unitAt--;
        if (!float.TryParse(v.AsSpan(0, unitAt), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n)) return false;
        var unit = v[unitAt..];
        // Null marks a percentage, which can't be turned into pixels here, and NaN marks an
        // unknown unit, refused below. For example, 12pt gives 16 pixels, while 50% keeps its 50
        // for CssLength.Percent.
        float? px = unit switch
        {
            "" or "px" => n,
            "pt" => n * 4f / 3f,
            "em" => n * emPixels,
            "rem" => n * remPixels,
            "%" => null,
            _ => float.NaN,
        };
        if (px is { } p && float.IsNaN(p)) return false;
        length = px is { } value ? CssLength.Pixels(value) : CssLength.Percent(n);
        return true;
    }

    /// <summary>Splits a value list at spaces outside parentheses ("1px solid rgb(1, 2, 3)").</summary>
    public static List<string> Tokens(string value)
    {
        var list = new List<string>();
        var depth = 0;
        var start = -1;
        // Runs one step past the end, where c acts as a closing space, so the last token is added
        // by the same branch as the others.
        for (var i = 0; i <= value.Length; i++)
        {
            var c = i < value.Length ? value[i] : ' ';
            if (c == '(') depth++;
            else if (c == ')') depth = Math.Max(0, depth - 1);
            if (char.IsWhiteSpace(c) && depth == 0)
            {
                if (start >= 0) list.Add(value[start..i]);
                start = -1;
            }
            else if (start < 0) start = i;
        }
        return list;
    }
}
