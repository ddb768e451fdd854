using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// The rasteriser's glyph page renders each new glyph through a greyscale and a colour buffer of its own, kept
/// at the size of the largest glyph it has rendered and made again at a larger one's size: the first frame to
/// draw a text larger than any before (a victory caption, the MVP mark) made both, 22 KB and 37 KB. Grown here
/// while a scene loads to the size its measured texts' glyphs need, they are made then, and the page, its
/// texture and where each glyph goes on it are as they were: the buffers are grown by rendering a blank glyph
/// of that size into a texture of its own, which the page draws into for that one glyph only.
/// </summary>
internal sealed class GlyphPageBuffers(GraphicsDevice gd)
{
    // The page grown last and the glyph sizes its buffers were grown for here (glyphs drawn on it grow them too).
    private FontAtlas? page;
    private int area;
    private int paddedArea;

    /// <summary>Grows the current page's buffers as drawing <paramref name="text"/> in <paramref name="font"/> would; a page yet to be made makes its own for its first glyph, as any page does.</summary>
    public void GrowFor(FontSystem fonts, DynamicSpriteFont font, string text)
    {
        if (fonts.CurrentAtlas is not { Texture: not null } current)
        {
            return;
        }

        if (!ReferenceEquals(current, page))
        {
            (page, area, paddedArea) = (current, 0, 0);
        }

        // Measured at scale 1, a glyph's bounds are its bitmap's size: no bitmap is made for it here.
        foreach (var glyph in font.GetGlyphs(text, Vector2.Zero))
        {
            var (w, h) = (glyph.Bounds.Width, glyph.Bounds.Height);
            // The page's colour buffer holds the glyph with a border of 2 texels (the package's GlyphPad) around it.
            var padded = (w + 2 * FontSystem.GlyphPad) * (h + 2 * FontSystem.GlyphPad);
            if (w <= 0 || h <= 0 || (w * h <= area && padded <= paddedArea))
            {
                continue;
            }

            Render(current, w, h);
            area = Math.Max(area, w * h);
            paddedArea = Math.Max(paddedArea, padded);
        }
    }

    private void Render(FontAtlas current, int w, int h)
    {
        var pad = FontSystem.GlyphPad;
        var kept = current.Texture;
        using var scratch = new Texture2D(gd, w + 2 * pad, h + 2 * pad);
        current.Texture = scratch;
        try
        {
            var blank = new DynamicFontGlyph { Size = new Point(w, h), TextureOffset = new Point(pad, pad) };
            current.RenderGlyph(gd, blank, Blank.Source, static (_, _, _) => { }, false, 0, 0);
        }
        finally
        {
            current.Texture = kept;
            // Writing a texture binds it behind the device's back: what the device thinks is bound must be set again.
            gd.Textures[0] = null;
        }
    }

    /// <summary>A font that rasterises nothing: the blank glyph's bitmap stays as the page cleared it.</summary>
    private sealed class Blank : IFontSource
    {
        public static readonly Blank Source = new();

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) => (ascent, descent, lineHeight) = (0, 0, 0);

        public int? GetGlyphId(int codepoint) => null;

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            (advance, x0, y0, x1, y1) = (0, 0, 0, 0, 0);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
        }

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

        public void Dispose()
        {
        }
    }
}
