using Engine.Hosting;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop;

/// <summary>
/// Runs of text through the rasteriser with the engine's default font: at the size they appear where a
/// screen keeps that size, on whole pixels where upright, slanted for italic and thickened for bold.
/// </summary>
internal sealed partial class GlRenderer
{
    // The glyph quads of the runs drawn in the last frames.
    private readonly GlyphRuns glyphRuns = new();
    // What warming a text up draws its glyphs into: nothing.
    private GlyphsOnly? glyphsOnly;
    // What measuring a text ahead grows the glyph page's bitmap buffers with.
    private GlyphPageBuffers? pageBuffers;
    // Each rasterised font's glyphs by code point, the one a run was placed with last first.
    private readonly Dictionary<DynamicSpriteFont, GlyphTable> glyphTables = [];
    private GlyphTable? lastGlyphs;

    /// <summary>
    /// A frame begins for the text: the runs of the third frame back go, and the pictures asked for by runs that stood
    /// in the last frame are made, before anything of this frame is batched.
    /// </summary>
    private void BeginTextFrame()
    {
        glyphRuns.NextFrame();
        if (!CachesGlyphs || !DrawsLinePictures)
        {
            return;
        }

        var pictures = glyphRuns.Pictures ??= new LinePictures(gd);
        if (pictures.HasPending && !open)
        {
            pictures.Make(quads, white);
        }
    }

    /// <summary>Whether runs that stand as they were are drawn from a picture of each (tests compare with glyph by glyph).</summary>
    internal bool DrawsLinePictures { get; init; } = true;

    /// <summary>How many pictures of runs are held, and the pages they are on (for tests).</summary>
    internal int LinePictureCount => glyphRuns.Pictures?.Count ?? 0;

    internal int LinePicturePages => glyphRuns.Pictures?.PageCount ?? 0;

    /// <summary>How many runs were drawn from their pictures (for tests).</summary>
    internal int PictureRuns => glyphRuns.PictureRuns;

    private void DrawRun(in TextDraw t)
    {
        GlyphRuns.Kept none = default;
        DrawRun(t, ref none);
    }

    /// <summary>Draws a run; <paramref name="kept"/> is its draw's glyph quads, drawn from where they are the run's, else made anew.</summary>
    private void DrawRun(in TextDraw t, ref GlyphRuns.Kept kept)
    {
        if (CachesGlyphs && glyphRuns.Find(ref kept, t, out var keptFilter, out var keptSlant))
        {
            // Drawn as before: its glyphs' quads as the rasteriser handed them over then, in the batch it had.
            StartRun(keptFilter, keptSlant);
            glyphRuns.DrawInto(kept, quads);
            EndRun(keptSlant);
            ReplayedRuns++;
            return;
        }

        if (string.IsNullOrEmpty(t.Text) || t.Size <= 0f)
        {
            return;
        }

        var (scale, rotation) = Decompose(t.Transform);
        if (ShowsNothing(t.Size, scale.Y))
        {
            return;
        }

        // Rasterise at the size it appears, so scaled text stays sharp.
        var (raster, stretch) = ScreenRaster(t.Size, scale.Y);
        var font = FontFor(raster, t.Text);
        var p = NVector2.Transform(t.Position, t.Transform);
        var upright = IsPixelAligned(rotation, stretch, t.Italic);
        var position = upright ? Snap(p) : new Vector2(p.X, p.Y);
        var filter = upright ? SamplerState.PointClamp : SamplerState.LinearClamp;
        // The font has no italic face: an italic run is the upright one slanted, which takes a batch
        // of its own (the slant is the batch's transform).
        Matrix? slant = t.Italic ? ItalicSlant(position, t.Size * scale.Y, rotation) : null;
        StartRun(filter, slant);
        var color = ToXna(t.Color);
        if (IsTwoDigits(t.Text) && digitsDrawn.Add(raster))
        {
            // The ten digits' bitmaps made now, drawn where no pixel is, rather than each the first
            // time a clock shows it.
            font.DrawText(quads, "0123456789", OffTarget, XnaColor.Transparent);
        }

        var stretched = new Vector2(stretch);
        Vector2? thickened = t.Bold ? position + new Vector2(upright ? MathF.Floor(Thicken(t.Size) + 0.5f) : Thicken(t.Size), 0f) : null;
        var into = CachesGlyphs ? glyphRuns.Start(t, filter, slant, quads, out kept) : null;
        Place(font, t.Text, position, color, rotation, stretched, into);
        if (thickened is { } at)
        {
            Place(font, t.Text, at, color, rotation, stretched, into);
        }

        if (into is not null && PlacesGlyphs)
        {
            // Both passes' quads in the order they were placed, as the rasteriser would have handed them to the batch.
            glyphRuns.Laid(kept);
            glyphRuns.DrawInto(kept, quads);
        }

        EndRun(slant);
    }

    /// <summary>Has a run's glyph quads kept in <paramref name="into"/> (the rasteriser's own drawing draws them as it goes), else drawn straight into the batch.</summary>
    private void Place(DynamicSpriteFont font, string text, Vector2 position, XnaColor color, float rotation, Vector2 scale, GlyphRuns? into)
    {
        if (!PlacesGlyphs)
        {
            font.DrawText(into ?? (IFontStashRenderer)quads, text, position, color, rotation, Vector2.Zero, scale);
            return;
        }

        GlyphsOf(font).Place(text, position, color, rotation, scale, into, quads);
    }

    private GlyphTable GlyphsOf(DynamicSpriteFont font)
    {
        if (!ReferenceEquals(lastGlyphs?.Font, font) && !glyphTables.TryGetValue(font, out lastGlyphs))
        {
            lastGlyphs = new GlyphTable(font, gd);
            glyphTables.Add(font, lastGlyphs);
        }

        return lastGlyphs!;
    }

    /// <summary>
    /// Whether a run's glyphs are placed from the font's glyph table (else the rasteriser lays each run out itself, which
    /// tests compare the quads with).
    /// </summary>
    internal bool PlacesGlyphs { get; init; } = true;

    /// <summary>Has the batch draw a run's glyphs: blended normally, sampled through <paramref name="filter"/>, slanted where italic.</summary>
    private void StartRun(SamplerState filter, Matrix? slant)
    {
        if (!ReferenceEquals(blend, AlphaBlend) || !ReferenceEquals(sampler, filter))
        {
            End();
            blend = AlphaBlend;
            sampler = filter;
            Begin();
        }

        if (slant is { } m)
        {
            End();
            Begin(m);
        }
    }

    private void EndRun(Matrix? slant)
    {
        if (slant is not null)
        {
            End();
            Begin();
        }
    }

    /// <summary>How far a bold run's second drawing lies to the right of its first.</summary>
    private static float Thicken(float size) => MathF.Max(1f, size / 24f);

    /// <summary>Whether runs drawn as in the frame before are drawn from their kept glyph quads (tests compare with the rasteriser laying each out anew).</summary>
    internal bool CachesGlyphs { get; init; } = true;

    /// <summary>The glyph quads kept for the runs drawn this frame, as they were handed to the batch (for tests).</summary>
    internal ReadOnlySpan<GlyphRuns.Quad> FrameGlyphQuads => glyphRuns.FrameQuads;

    /// <summary>Which of the rasteriser's glyph pages <paramref name="texture"/> is, -1 for none (for tests).</summary>
    internal int GlyphPageOf(Texture2D texture) => fonts.Atlases.FindIndex(a => ReferenceEquals(a.Texture, texture));

    /// <summary>How many runs were drawn from their kept glyph quads (for tests).</summary>
    internal int ReplayedRuns { get; private set; }

    public void Rasterise(string text, float size, float scale)
    {
        text = DrawableText.Of(text);
        // Its drawing makes the bitmaps of the glyphs measured, here drawn nowhere.
        Measured(text, size, scale)?.DrawText(glyphsOnly ??= new GlyphsOnly(gd), text, Vector2.Zero, XnaColor.White);
    }

    public void Measure(string text, float size, float scale)
    {
        text = DrawableText.Of(text);
        if (Measured(text, size, scale) is { } font)
        {
            (pageBuffers ??= new GlyphPageBuffers(gd)).GrowFor(fonts, font, text);
        }
    }

    /// <summary>The current glyph page's texels, none before its first glyph (tests tell by them where glyphs went on it).</summary>
    internal byte[] GlyphPageTexels()
    {
        if (fonts.CurrentAtlas?.Texture is not { } page)
        {
            return [];
        }

        var texels = new byte[page.Width * page.Height * 4];
        page.GetData(texels);
        // Reading binds the texture behind the device's back: what the device thinks is bound must be set again.
        gd.Textures[0] = null;
        return texels;
    }

    /// <summary>The font a run of <paramref name="text"/> at <paramref name="size"/> under <paramref name="scale"/> is drawn with, once its bounds met its glyphs and kerning pairs; none when it shows nothing.</summary>
    private DynamicSpriteFont? Measured(string text, float size, float scale)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || ShowsNothing(size, scale))
        {
            return null;
        }

        // Warmed up for the screen, as it is drawn there.
        var font = FontFor(ScreenRaster(size, scale * screenY).Raster, text);
        font.MeasureString(text);
        // Its glyph table's room for the text's glyphs made now too, not the first time the text is drawn.
        GlyphsOf(font).Meet(text);
        return font;
    }

    /// <summary>Takes the rasteriser's quads and draws none: what is wanted of it is the glyphs it made on its atlas.</summary>
    private sealed class GlyphsOnly(GraphicsDevice device) : IFontStashRenderer
    {
        public GraphicsDevice GraphicsDevice => device;

        public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, XnaColor color, float rotation, Vector2 scale, float depth)
        {
        }
    }

    /// <summary>
    /// Whether a run's glyphs are drawn texel for pixel: upright, at the size they were rasterised
    /// at. Such a run is put on whole pixels and sampled nearest, so each pixel is exactly its glyph's
    /// texel. Filtered at a fraction of a pixel, a glyph's edges came out a shade apart depending on
    /// where in the atlas it had landed (the filter's weights are rounded from coordinates that carry
    /// the glyph's place in the atlas), and that place depends on the order texts first asked for
    /// glyphs: the same frame drew differently after a different history. Slanted, turned or
    /// stretched runs cover fractions of texels anyway and stay filtered.
    /// </summary>
    internal static bool IsPixelAligned(float rotation, float stretch, bool italic) => !italic && rotation == 0f && stretch == 1f;

    /// <summary>The whole pixel nearest to <paramref name="p"/> (halves up, so a run moving steadily steps evenly).</summary>
    internal static Vector2 Snap(NVector2 p) => new(MathF.Floor(p.X + 0.5f), MathF.Floor(p.Y + 0.5f));

    /// <summary>
    /// Whether a run of <paramref name="fontSize"/> under <paramref name="scale"/> comes out smaller than a
    /// pixel (a badge or a balloon scaled to nothing before it pops up): it is not drawn, and the rasteriser
    /// is not asked for a font of one pixel, which it would build and keep for good to draw nothing visible.
    /// </summary>
    internal static bool ShowsNothing(float fontSize, float scale) => !(fontSize * scale >= 1f);

    /// <summary>
    /// The rasteriser's font at <paramref name="raster"/> for drawing or measuring <paramref name="text"/>.
    /// The rasteriser makes a glyph's entry the first time a size meets the character and a kerning entry the
    /// first time it meets a pair; a clock's two-digit piece meets a new value about every second, so each
    /// second for its first minutes left a little garbage in an otherwise steady frame. The first two-digit
    /// number a size meets has it meet all hundred at once; the first one drawn at a size has the ten
    /// digits' bitmaps made (<see cref="DrawRun"/>).
    /// </summary>
    private DynamicSpriteFont FontFor(float raster, string text)
    {
        var font = fonts.GetFont(raster);
        if (IsTwoDigits(text) && digitsMet.Add(raster))
        {
            for (var n = 0; n < 100; n++)
            {
                font.MeasureString(Text.NumberText.TwoDigits(n));
            }
        }

        return font;
    }

    private static bool IsTwoDigits(string text) => text.Length == 2 && char.IsAsciiDigit(text[0]) && char.IsAsciiDigit(text[1]);

    /// <summary>
    /// The size a run of text of <paramref name="fontSize"/> under <paramref name="scale"/> is rasterised
    /// at, and how much it is stretched to appear at its size. The rasteriser keeps a font and glyphs for
    /// every size it is asked for, for good: a text whose scale is in motion (a bubble popping up, a badge
    /// pulsing) asked for a new size on every frame, which allocated on each of them and filled the glyph
    /// atlas without end. A size a screen keeps is a font size times an authored scale, a whole or tenths
    /// of a pixel (18 × 0.3): it is rasterised as it is. Any other is a size in passing: the text is
    /// rasterised at its own font size, which it is mostly shown at before and after, and stretched.
    /// </summary>
    internal static (float Raster, float Stretch) RasterSize(float fontSize, float scale)
    {
        var size = Math.Max(1f, fontSize * scale);
        if (IsKeptSize(size))
        {
            // The tenth itself: a scale stepping through 0.8 on the way out and back (32 × 0.8 as
            // 25.599998, then 25.600004) would otherwise be two sizes, each with a font of its own.
            return (MathF.Round(size * 10f) / 10f, 1f);
        }

        var own = Math.Max(1f, fontSize);
        if (!IsKeptSize(own))
        {
            own = Math.Max(1f, MathF.Round(own));
        }

        return (own, size / own);
    }

    private static bool IsKeptSize(float size)
    {
        var tenths = size * 10f;
        return MathF.Abs(tenths - MathF.Round(tenths)) < 1e-4f;
    }

    /// <summary>How far an italic glyph leans: its top moves right by this much of its height.</summary>
    internal const float ITALIC_SLANT = 0.21f;

    /// <summary>
    /// The slant of a line of text whose top-left is at <paramref name="topLeft"/> (screen, y down),
    /// <paramref name="height"/> high and turned by <paramref name="rotation"/>: along the line's own
    /// up direction points move right in proportion to their height over the line's middle, which stays put.
    /// </summary>
    internal static Matrix ItalicSlant(Vector2 topLeft, float height, float rotation)
    {
        var turn = Matrix.CreateRotationZ(rotation);
        var middle = topLeft + Vector2.Transform(new Vector2(0, height * 0.5f), turn);
        var shear = Matrix.Identity;
        shear.M21 = -ITALIC_SLANT;
        return Matrix.CreateTranslation(-middle.X, -middle.Y, 0) * Matrix.CreateRotationZ(-rotation) * shear * turn
            * Matrix.CreateTranslation(middle.X, middle.Y, 0);
    }
}
