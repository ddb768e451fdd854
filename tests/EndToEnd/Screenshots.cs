using StbImageSharp;

namespace EndToEnd;

/// <summary>Loose checks of screenshots: they exist, are images, are not blank, show a colour, or moved.</summary>
internal static class Screenshots
{
    public static ImageResult Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>How many distinct colours the image has (opaque RGB), counting up to a limit.</summary>
    public static int DistinctColours(ImageResult image, int limit = 1000)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Data.Length && seen.Count < limit; i += 4)
        {
            seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>How many distinct colours a region (fractions of the width and height: left, top, right, bottom) has, up to a limit.</summary>
    public static int DistinctColours(ImageResult image, (double Left, double Top, double Right, double Bottom) region, int limit = 1000)
    {
        var seen = new HashSet<int>();
        for (var y = (int)(region.Top * image.Height); y < (int)(region.Bottom * image.Height) && seen.Count < limit; y++)
        {
            for (var x = (int)(region.Left * image.Width); x < (int)(region.Right * image.Width); x++)
            {
                var o = ((y * image.Width) + x) * 4;
                seen.Add(image.Data[o] << 16 | image.Data[o + 1] << 8 | image.Data[o + 2]);
            }
        }

        return seen.Count;
    }

    /// <summary>The share of pixels close to the colour ("#rrggbb").</summary>
    public static double Share(ImageResult image, string hex)
    {
        var (r, g, b) = (Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));
        return Share(image, r, g, b);
    }

    /// <summary>The share of pixels close to the colour.</summary>
    public static double Share(ImageResult image, int r, int g, int b) => Share(image, (0, 0, 1, 1), r, g, b);

    /// <summary>The share of pixels close to the colour ("#rrggbb") inside a region (fractions: left, top, right, bottom).</summary>
    public static double Share(ImageResult image, (double Left, double Top, double Right, double Bottom) region, string hex)
        => Share(image, region, Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));

    private static double Share(ImageResult image, (double Left, double Top, double Right, double Bottom) region, int r, int g, int b)
    {
        var (x0, x1) = ((int)(region.Left * image.Width), (int)(region.Right * image.Width));
        var (y0, y1) = ((int)(region.Top * image.Height), (int)(region.Bottom * image.Height));
        var near = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = ((y * image.Width) + x) * 4;
                if (Math.Abs(image.Data[i] - r) < 24 && Math.Abs(image.Data[i + 1] - g) < 24 && Math.Abs(image.Data[i + 2] - b) < 24)
                {
                    near++;
                }
            }
        }

        return near / (double)Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// The share of pixels that differ clearly between two pictures of the same size inside a
    /// region given as fractions of the width and height (left, top, right, bottom).
    /// </summary>
    public static double ChangedShare(ImageResult a, ImageResult b, (double Left, double Top, double Right, double Bottom) region)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var (x0, x1) = ((int)(region.Left * a.Width), (int)(region.Right * a.Width));
        var (y0, y1) = ((int)(region.Top * a.Height), (int)(region.Bottom * a.Height));
        var changed = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var o = ((y * a.Width) + x) * 4;
                var d = Math.Abs(a.Data[o] - b.Data[o]) + Math.Abs(a.Data[o + 1] - b.Data[o + 1]) + Math.Abs(a.Data[o + 2] - b.Data[o + 2]);
                if (d > 48)
                {
                    changed++;
                }
            }
        }

        return changed / (double)Math.Max(1, (x1 - x0) * (y1 - y0));
    }

    /// <summary>
    /// How many glyphs of a colour a one-line region holds (fractions: left, top, right, bottom): the
    /// runs of columns with a pixel of that colour, which for a line of digits is its digit count.
    /// </summary>
    public static int GlyphCount(ImageResult image, (double Left, double Top, double Right, double Bottom) region, int r, int g, int b)
    {
        var count = 0;
        var inGlyph = false;
        for (var x = (int)(region.Left * image.Width); x < (int)(region.Right * image.Width); x++)
        {
            var hit = false;
            for (var y = (int)(region.Top * image.Height); y < (int)(region.Bottom * image.Height) && !hit; y++)
            {
                var o = ((y * image.Width) + x) * 4;
                hit = Math.Abs(image.Data[o] - r) < 24 && Math.Abs(image.Data[o + 1] - g) < 24 && Math.Abs(image.Data[o + 2] - b) < 24;
            }

            count += hit && !inGlyph ? 1 : 0;
            inGlyph = hit;
        }

        return count;
    }
}
