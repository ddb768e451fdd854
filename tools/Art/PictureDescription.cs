using System.Globalization;
using System.Text.Json;
using StbImageWriteSharp;

namespace Art;

/// <summary>
/// The oldest way content names a picture, kept for the tests and fixtures that use it:
/// {"width": w, "height": h, "colors": ["#rrggbb", ...], "pattern": "solid" | "stripes" | "checker"}.
/// Stripes run across the picture, one band per colour; the checker squares are an eighth of the width.
/// </summary>
public static class PictureDescription
{
    public const string SUFFIX = ".picture.json";

    public static byte[] Draw(string descriptionFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(descriptionFile));
        var root = doc.RootElement;
        var width = root.GetProperty("width").GetInt32();
        var height = root.GetProperty("height").GetInt32();
        if (width is < 1 or > 4096 || height is < 1 or > 4096) throw new InvalidDataException($"{descriptionFile}: a picture is 1 to 4096 pixels wide and high.");
        var colors = root.GetProperty("colors").EnumerateArray().Select(c => ParseColor(c.GetString(), descriptionFile)).ToArray();
        if (colors.Length == 0) throw new InvalidDataException($"{descriptionFile}: a picture needs at least one colour.");
        var pattern = root.TryGetProperty("pattern", out var p) ? p.GetString() : "solid";
        var pixels = new byte[width * height * 4];
        var square = Math.Max(1, width / 8);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = pattern switch
                {
                    "stripes" => y * colors.Length / height,
                    "checker" => (x / square + y / square) % colors.Length,
                    _ => 0,
                };
                colors[index].CopyTo(pixels, (y * width + x) * 4);
            }
        }
        var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static byte[] ParseColor(string? text, string file)
    {
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
            throw new InvalidDataException($"{file}: colours are \"#rrggbb\" or \"#rrggbbaa\".");
        var bytes = new byte[] { 0, 0, 0, 255 };
        for (var i = 0; i < (text.Length - 1) / 2; i++)
            bytes[i] = byte.Parse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return bytes;
    }
}
