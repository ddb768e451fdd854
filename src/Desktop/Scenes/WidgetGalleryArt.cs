/*
 * Draws the gallery's pictures in memory as RGBA bytes, four per pixel in rows, and wraps them in
 * textures and sprites. Disc shapes its picture by alpha alone, while Digits asks Segment for each
 * lit bar's rectangle and has Fill paint it into the digit's cell on a shared sheet. Everything is
 * white, so users choose the colour by tinting.
 */
using System.Numerics;
using Engine.Core;
using Game.UI;

namespace Desktop.Scenes;

/// <summary>Generated pictures of the widget gallery: a soft disc and seven-segment digits for the sprite font.</summary>
internal static class WidgetGalleryArt
{
    private const int DIGIT_WIDTH = 40;
    private const int DIGIT_HEIGHT = 64;
    private const int STROKE = 7;

    /// <summary>Which of the segments a, b, c, d, e, f, g each digit lights.</summary>
    private static readonly string[] Segments = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    public static Sprite Disc(int size)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre, hence the 0.5, to the disc's centre.
                var d = MathF.Sqrt(((x + 0.5f - r) * (x + 0.5f - r)) + ((y + 0.5f - r) * (y + 0.5f - r)));
                var i = ((y * size) + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                // Alpha falls from full to zero over the last pixel of the radius, smoothing the
                // rim. At size 96, pixel (95, 48) lies about 47.5 from the centre, so 48 - 47.5
                // gives roughly half alpha (126). The clamp keeps the value within a byte.
                px[i + 3] = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
            }
        }

        return new Sprite(new Texture2D(size, size, px, "gallery_disc"), new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), name: "gallery_disc");
    }

    /// <summary>The ten digits on one sheet, 100 pixels to a world unit.</summary>
    public static SpriteFontController.MapSpriteFont Digits()
    {
        var width = DIGIT_WIDTH * 10;
        // Starts zeroed, so whatever no segment covers stays transparent.
        var px = new byte[width * DIGIT_HEIGHT * 4];
        for (var digit = 0; digit < 10; digit++)
        {
            foreach (var segment in Segments[digit])
            {
                var (x, y, w, h) = Segment(segment);
                // Shifts the bar into its digit's cell: digit 3 begins at column 120, so its top
                // bar starts at 125.
                Fill(px, width, (digit * DIGIT_WIDTH) + x, y, w, h);
            }
        }

        var texture = new Texture2D(width, DIGIT_HEIGHT, px, "gallery_digits");
        var sprites = new Sprite?[10];
        for (var digit = 0; digit < 10; digit++)
        {
            sprites[digit] = new Sprite(texture, new Rect(digit * DIGIT_WIDTH, 0, DIGIT_WIDTH, DIGIT_HEIGHT), new Vector2(0.5f, 0.5f), name: "digit_" + digit);
        }

        // Keys and sprites are matched by position, so both must keep the order 0 to 9.
        return new SpriteFontController.MapSpriteFont { Name = "segments", FontKeys = "0123456789", FontSprites = sprites };
    }

    /// <summary>A segment's rectangle in one digit cell (top-left origin).</summary>
    private static (int X, int Y, int W, int H) Segment(char segment)
    {
        const int left = 5;
        const int right = DIGIT_WIDTH - 5 - STROKE;
        const int top = 4;
        // Integer division gives 57 / 2 = 28. The upright bars b, c, e and f all include the
        // middle stroke's rows, so an upper and a lower bar join without a gap, as in "1".
        const int middle = (DIGIT_HEIGHT - STROKE) / 2;
        const int bottom = DIGIT_HEIGHT - 4 - STROKE;
        const int span = right - left + STROKE;
        return segment switch
        {
            'a' => (left, top, span, STROKE),
            'b' => (right, top, STROKE, middle - top + STROKE),
            'c' => (right, middle, STROKE, bottom - middle + STROKE),
            'd' => (left, bottom, span, STROKE),
            'e' => (left, middle, STROKE, bottom - middle + STROKE),
            'f' => (left, top, STROKE, middle - top + STROKE),
            _ => (left, middle, span, STROKE),
        };
    }

    /// <summary>
    /// The stride counts pixels, not bytes. Bounds are not checked, so the rectangle must lie
    /// inside the sheet; overlapping bars just write the same white again.
    /// </summary>
    private static void Fill(byte[] px, int stride, int x, int y, int w, int h)
    {
        for (var row = y; row < y + h; row++)
        {
            for (var col = x; col < x + w; col++)
            {
                var i = ((row * stride) + col) * 4;
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 255;
            }
        }
    }
}
