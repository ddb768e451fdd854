using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Vector2 = System.Numerics.Vector2;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// A run's glyphs placed from the renderer's glyph table are the quads the rasteriser's own drawing of the run hands
/// over, glyph by glyph and bit for bit (page, place, source, colour, turn, scale), with the glyphs going onto the
/// rasteriser's pages in the same order. Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class GlyphPlacingTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(GlyphPlacingProbe.VERB));

    /// <summary>"quads that differ / quads the rasteriser handed over" for each run, drawn one after another by a renderer of each kind.</summary>
    [Theory]
    [InlineData("Latin", "0/14")]
    [InlineData("spaces, leading and trailing", "0/3")]
    [InlineData("Japanese", "0/11")]
    [InlineData("digits", "0/21")]
    [InlineData("a code point the font lacks", "0/2")]
    [InlineData("surrogate pairs", "0/4")]
    [InlineData("a two-digit number", "0/2")]
    [InlineData("bold's second pass", "0/16")]
    [InlineData("italic's slant", "0/8")]
    [InlineData("an authored scale", "0/5")]
    [InlineData("a scale in passing", "0/5")]
    [InlineData("a turned run at a fractional place", "0/5")]
    [InlineData("an upright run at a fractional place", "0/7")]
    [InlineData("a line break", "0/4")]
    public void ARunsGlyphsArePlacedAsTheRasteriserPlacesThem(string name, string seen) => Assert.Equal(seen, Seen.Value[name]);

    /// <summary>Half of a pair with no other half made the rasteriser throw mid-frame; it is measured and drawn as the replacement character.</summary>
    [Fact]
    public void UnpairedHalvesAreDrawnAsTheReplacementCharacter() => Assert.Equal("0/3", Seen.Value["unpaired halves"]);

    /// <summary>
    /// The engine's font has no kerning; a font with kerning pairs (the same font given a kerning value for every
    /// pair) places each run as the rasteriser does too: "quads that differ / quads / glyphs its kerning moved".
    /// </summary>
    [Theory]
    [InlineData("Latin", "0/14/11")]
    [InlineData("a turned and scaled run at a fractional place", "0/9/7")]
    [InlineData("a code point the font lacks", "0/2/1")]
    [InlineData("a line break", "0/4/2")]
    public void AKernedRunsGlyphsArePlacedAsTheRasteriserPlacesThem(string name, string seen) => Assert.Equal(seen, Seen.Value["kerned " + name]);
}

/// <summary>The child process of <see cref="GlyphPlacingTests"/>: draws each run with both renderers and prints "run=differing quads/quads".</summary>
public static class GlyphPlacingProbe
{
    public const string VERB = "glyph-placing";
    private const int W = 240;
    private const int H = 160;
    private const string LATIN = "AVATAR To Ty Wa LT";

    public static readonly (string Name, TextDraw Run)[] Runs =
    [
        ("Latin", new TextDraw(LATIN, new Vector2(10f, 8f), 24, new Color(1f, 1f, 1f))),
        ("spaces, leading and trailing", new TextDraw(" a  b   c ", new Vector2(4f, 30f), 20, new Color(1f, 1f, 1f))),
        ("Japanese", new TextDraw("冒険者ギルド 第3章 ★5", new Vector2(4f, 50f), 22, new Color(0.98f, 0.96f, 0.93f, 0.8f))),
        ("digits", new TextDraw("0123456789 12,345 59:41", new Vector2(2f, 80f), 26, new Color(1f, 0.9f, 0.3f))),
        // Thai: the font has none, so the default character (a space) stands in, advance and all.
        ("a code point the font lacks", new TextDraw("Aก B", new Vector2(6f, 10f), 24, new Color(1f, 1f, 1f))),
        ("surrogate pairs", new TextDraw("𠮷野家 𝄞1€", new Vector2(6f, 40f), 24, new Color(1f, 1f, 1f))),
        // Its first drawing at a size has the ten digits made first, drawn where no pixel is.
        ("a two-digit number", new TextDraw("07", new Vector2(30f, 60f), 30, new Color(1f, 1f, 1f))),
        ("bold's second pass", new TextDraw("おすすめ編成 30", new Vector2(4f, 90f), 28, new Color(1f, 1f, 1f)) { Bold = true }),
        ("italic's slant", new TextDraw("期間限定 SALE", new Vector2(20.4f, 96.7f), 22, new Color(0.7f, 0.9f, 1f)) { Italic = true }),
        ("an authored scale", new TextDraw("BP 012", new Vector2(0, 0), 18, new Color(1f, 1f, 1f)) { Transform = Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(120.396484f, 10.5f) }),
        ("a scale in passing", new TextDraw("BP 012", new Vector2(0, 0), 18, new Color(1f, 1f, 1f)) { Transform = Matrix3x2.CreateScale(1.0185f) * Matrix3x2.CreateTranslation(20.25f, 120.75f) }),
        ("a turned run at a fractional place", new TextDraw("BP 012", new Vector2(0, 0), 18, new Color(1f, 1f, 1f)) { Transform = Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(150.396484f, 100.7f) }),
        ("an upright run at a fractional place", new TextDraw("出撃18 回復0", new Vector2(6.396484f, 6.5f), 18, new Color(1f, 1f, 1f))),
        ("a line break", new TextDraw("上\n下 AV", new Vector2(60f, 20f), 20, new Color(1f, 1f, 1f))),
    ];

    public static int Run()
    {
        return KeptFrameProbe.RunOnDevice(gd =>
        {
            using var theirScreen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            using var ourScreen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            using var theirs = new GlRenderer(gd, theirScreen) { PlacesGlyphs = false, ChecksFrames = false };
            using var ours = new GlRenderer(gd, ourScreen) { ChecksFrames = false };
            for (var i = 0; i < Runs.Length; i++)
            {
                var expected = Quads(theirs, Runs[i].Run, i);
                var placed = Quads(ours, Runs[i].Run, i);
                var differ = Math.Abs(expected.Length - placed.Length);
                for (var q = 0; q < Math.Min(expected.Length, placed.Length); q++)
                {
                    differ += expected[q] == placed[q] ? 0 : 1;
                }

                Console.WriteLine($"{Runs[i].Name}={differ}/{expected.Length}");
            }

            // Halves of pairs with no other half, measured ahead and drawn, against the run with replacement characters.
            var unpaired = new TextDraw("A\uD83D B\uDE00C", new Vector2(8f, 12f), 24, new Color(1f, 1f, 1f));
            ours.Measure(unpaired.Text, unpaired.Size, 1f);
            ours.Rasterise(unpaired.Text, unpaired.Size, 1f);
            var replaced = Quads(theirs, unpaired with { Text = "A\uFFFD B\uFFFDC" }, Runs.Length);
            var drawn = Quads(ours, unpaired, Runs.Length);
            var unlike = Math.Abs(replaced.Length - drawn.Length);
            for (var q = 0; q < Math.Min(replaced.Length, drawn.Length); q++)
            {
                unlike += replaced[q] == drawn[q] ? 0 : 1;
            }

            Console.WriteLine($"unpaired halves={unlike}/{replaced.Length}");

            foreach (var (name, text, at, rotation, scale) in KernedRuns)
            {
                Console.WriteLine($"kerned {name}={KernedDifferences(gd, text, at, rotation, scale)}");
            }
        });
    }

    /// <summary>The glyph quads a frame of <paramref name="run"/> alone handed to the batch, each with its page's place among the rasteriser's pages and its floats' bits.</summary>
    private static Placed[] Quads(GlRenderer renderer, TextDraw run, int frame)
    {
        renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
        // A ground of the frame's own colour: each frame is drawn whole.
        renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.05f * frame, 0.14f, 0.29f)));
        renderer.DrawText(run);
        renderer.EndFrame();
        var quads = renderer.FrameGlyphQuads;
        var placed = new Placed[quads.Length];
        for (var i = 0; i < quads.Length; i++)
        {
            var q = quads[i];
            placed[i] = new Placed(renderer.GlyphPageOf(q.Texture), Bits(q.Position), q.Source, q.Color, BitConverter.SingleToInt32Bits(q.Rotation), Bits(q.Scale), BitConverter.SingleToInt32Bits(q.Depth));
        }

        return placed;
    }

    private static (int, int) Bits(XnaVector2 v) => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y));

    private static readonly (string Name, string Text, XnaVector2 At, float Rotation, float Scale)[] KernedRuns =
    [
        ("Latin", LATIN, new XnaVector2(10f, 8f), 0f, 1f),
        ("a turned and scaled run at a fractional place", "Wave To AVA", new XnaVector2(50.396484f, 20.7f), 0.3f, 1.25f),
        ("a code point the font lacks", "Aก B", new XnaVector2(6f, 10f), 0f, 1f),
        ("a line break", "上\n下 AV", new XnaVector2(60f, 20f), 0f, 1f),
    ];

    /// <summary>
    /// <paramref name="text"/> drawn by the rasteriser and placed from a glyph table, each with a font of its own that has
    /// kerning: "quads that differ / quads / quads the kerning moved" (against the rasteriser's with its kerning left out).
    /// </summary>
    private static string KernedDifferences(GraphicsDevice gd, string text, XnaVector2 at, float rotation, float scale)
    {
        using var theirs = KernedFonts();
        using var ours = KernedFonts();
        using var unkerned = KernedFonts();
        unkerned.UseKernings = false;
        using var batch = new QuadBatch(gd);
        var expected = new GlyphRuns();
        var placed = new GlyphRuns();
        var plain = new GlyphRuns();
        var run = new TextDraw(text, Vector2.Zero, 24, new Color(1f, 1f, 1f));
        batch.Begin(BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        theirs.GetFont(24).DrawText(expected.Start(run, SamplerState.PointClamp, null, batch, out _), text, at, XnaColor.White, rotation, XnaVector2.Zero, new XnaVector2(scale));
        new GlyphTable(ours.GetFont(24), gd).Place(text, at, XnaColor.White, rotation, new XnaVector2(scale), placed.Start(run, SamplerState.PointClamp, null, batch, out _), batch);
        unkerned.GetFont(24).DrawText(plain.Start(run, SamplerState.PointClamp, null, batch, out _), text, at, XnaColor.White, rotation, XnaVector2.Zero, new XnaVector2(scale));
        batch.End();
        var e = expected.FrameQuads;
        var p = placed.FrameQuads;
        var differ = Math.Abs(e.Length - p.Length);
        var moved = 0;
        for (var q = 0; q < Math.Min(e.Length, p.Length); q++)
        {
            differ += Of(theirs, e[q]) == Of(ours, p[q]) ? 0 : 1;
            moved += e[q].Position == plain.FrameQuads[q].Position ? 0 : 1;
        }

        return $"{differ}/{e.Length}/{moved}";
    }

    private static Placed Of(FontSystem fonts, GlyphRuns.Quad q) =>
        new(fonts.Atlases.FindIndex(a => ReferenceEquals(a.Texture, q.Texture)), Bits(q.Position), q.Source, q.Color, BitConverter.SingleToInt32Bits(q.Rotation), Bits(q.Scale), BitConverter.SingleToInt32Bits(q.Depth));

    /// <summary>The engine's font with a kerning value (−2 to 2 pixels, by the pair's glyphs) for every pair of glyphs.</summary>
    private static FontSystem KernedFonts()
    {
        var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false, FontLoader = new KernedLoader() });
        fonts.AddFont(Engine.Text.Font.Default.Data.ToArray());
        return fonts;
    }

    private sealed class KernedLoader : IFontLoader
    {
        public IFontSource Load(byte[] data) => new KernedSource(new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(data));
    }

    private sealed class KernedSource(IFontSource font) : IFontSource
    {
        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => ((previousGlyphId * 7) + glyphId) % 5 - 2;

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) => font.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => font.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            font.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            font.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public void Dispose() => font.Dispose();
    }

    private readonly record struct Placed(int Page, (int, int) Position, XnaRectangle? Source, XnaColor Color, int Rotation, (int, int) Scale, int Depth);
}
