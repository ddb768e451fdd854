using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// Glyphs go into the rasteriser's atlas in the order texts first ask for them, which depends on
/// what a run showed before (a picture that came a frame later, a screen opened earlier). A text
/// must come out the same wherever its glyphs landed: a scripted run is compared pixel for pixel.
/// Drawn in a child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class GlyphAtlasTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(GlyphAtlasProbe.VERB));

    public static TheoryData<string> Cases => new(GlyphAtlasProbe.Cases.Keys);

    /// <summary>Pixels that differ between the text drawn by a fresh renderer and by one whose atlas other glyphs filled first.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ATextLooksTheSameWhereverItsGlyphsLandedInTheAtlas(string name) => Assert.Equal("0", Seen.Value[name]);

    public static TheoryData<string> Again => new(GlyphAtlasProbe.Again.Keys);

    /// <summary>
    /// Frames drawn whole one after another: the last one's picture, drawn by a renderer that draws runs as
    /// before from the glyph quads it kept, against a renderer that has the rasteriser lay every run out anew;
    /// "differing pixels / runs drawn from kept quads in the last frame".
    /// </summary>
    [Theory]
    [InlineData("the same runs again", "0/6")]
    [InlineData("a run's colour changes", "0/5")]
    [InlineData("a run moves by part of a pixel", "0/5")]
    [InlineData("a run's text changes", "0/5")]
    [InlineData("a run is not drawn for a frame, then again", "0/5")]
    public void ARunDrawnAsBeforeFromItsKeptGlyphsComesOutAsLaidOutAnew(string name, string seen) => Assert.Equal(seen, Seen.Value[name]);

    /// <summary>Which runs are put on whole pixels, and where: the nearest, halves up (also below zero).</summary>
    [Theory]
    [InlineData(65.603516f, 135f, 0f, 1f, false, 66f, 135f)]
    [InlineData(10.396484f, -9.5f, 0f, 1f, false, 10f, -9f)]
    [InlineData(-104.5f, 20.49f, 0f, 1f, false, -104f, 20f)]
    [InlineData(10.396484f, 8f, 0f, 1f, true, float.NaN, float.NaN)]
    [InlineData(10.396484f, 8f, 0.3f, 1f, false, float.NaN, float.NaN)]
    [InlineData(10.396484f, 8f, 0f, 1.0185f, false, float.NaN, float.NaN)]
    public void AnUprightRunAtItsRasterSizeIsPutOnWholePixels(float x, float y, float rotation, float stretch, bool italic, float snappedX, float snappedY)
    {
        var aligned = GlRenderer.IsPixelAligned(rotation, stretch, italic);
        Assert.Equal(!float.IsNaN(snappedX), aligned);
        if (aligned)
        {
            var p = GlRenderer.Snap(new Vector2(x, y));
            Assert.Equal((snappedX, snappedY), (p.X, p.Y));
        }
    }
}

/// <summary>The child process of <see cref="GlyphAtlasTests"/>: draws each case twice with a real graphics device and prints "case=differing pixels".</summary>
public static class GlyphAtlasProbe
{
    public const string VERB = "glyph-atlas";
    private const int W = 240;
    private const int H = 160;

    /// <summary>
    /// Runs of text as a screen lays them out: centred on their measured width, so at fractions of a
    /// pixel that are often halfway between the filter's steps (x.396484 is 203/512), at the sizes screens use.
    /// </summary>
    public static Dictionary<string, TextDraw[]> Cases { get; } = new()
    {
        ["figures centred on their width"] =
        [
            new TextDraw("2:41", new Vector2(10.396484f, 8f), 26, new Color(1f, 1f, 1f)),
            new TextDraw("出撃18  回復0  戦闘不能0", new Vector2(5.603516f, 44f), 18, new Color(1f, 1f, 1f)),
            new TextDraw("100", new Vector2(156.103516f - 30f, 70f), 20, new Color(0.9f, 0.9f, 1f)),
        ],
        ["a translucent run over a panel"] =
            [new TextDraw("ガチャ 59:41.00", new Vector2(8.798828f, 100.5f), 24, new Color(0.98f, 0.96f, 0.93f, 0.8f))],
        ["a bold run"] = [new TextDraw("おすすめ編成 30", new Vector2(4.603516f, 128f), 28, new Color(1f, 1f, 1f)) { Bold = true }],
        ["a run at an authored scale"] =
        [
            new TextDraw("BP 012", new Vector2(0, 0), 18, new Color(1f, 1f, 1f))
            {
                Transform = Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(150.396484f, 20.5f),
            },
        ],
    };

    // Runs of every look: upright, translucent, bold, italic, turned, at an authored scale.
    private static readonly TextDraw[] Looks =
    [
        new TextDraw("出撃18 回復0", new Vector2(6.396484f, 6f), 18, new Color(1f, 1f, 1f)),
        new TextDraw("ガチャ 59:41", new Vector2(8.8f, 30.5f), 24, new Color(0.98f, 0.96f, 0.93f, 0.8f)),
        new TextDraw("おすすめ編成", new Vector2(4.6f, 60f), 28, new Color(1f, 0.9f, 0.3f)) { Bold = true },
        new TextDraw("期間限定", new Vector2(20f, 96f), 22, new Color(0.7f, 0.9f, 1f)) { Italic = true },
        new TextDraw("BP 012", new Vector2(0, 0), 18, new Color(1f, 1f, 1f)) { Transform = Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(150f, 100f) },
        new TextDraw("★5", new Vector2(0, 0), 18, new Color(1f, 1f, 1f)) { Transform = Matrix3x2.CreateScale(1.5f) * Matrix3x2.CreateTranslation(120.396484f, 10.5f) },
    ];

    private static TextDraw[] LooksWith(int i, TextDraw changed) => [.. Looks[..i], changed, .. Looks[(i + 1)..]];

    /// <summary>Frames of runs drawn one after another (see <see cref="GlyphAtlasTests.ARunDrawnAsBeforeFromItsKeptGlyphsComesOutAsLaidOutAnew"/>).</summary>
    public static Dictionary<string, TextDraw[][]> Again { get; } = new()
    {
        // From the third frame on, a record takes draws over again in the places it held them two frames before.
        ["the same runs again"] = [Looks, Looks, Looks, Looks],
        ["a run's colour changes"] = [Looks, LooksWith(2, Looks[2] with { Color = new Color(0.3f, 1f, 0.4f) })],
        ["a run moves by part of a pixel"] = [Looks, LooksWith(0, Looks[0] with { Position = new Vector2(6.696484f, 6f) })],
        ["a run's text changes"] = [Looks, LooksWith(1, Looks[1] with { Text = "ガチャ 59:40" })],
        ["a run is not drawn for a frame, then again"] = [Looks, Looks[1..], Looks],
    };

    public static int Run()
    {
        return KeptFrameProbe.RunOnDevice(gd =>
        {
            foreach (var (name, runs) in Cases)
            {
                var fresh = Draw(gd, runs, filled: false);
                var filled = Draw(gd, runs, filled: true);
                Console.WriteLine($"{name}={KeptFrameProbe.Differences(fresh, filled)}");
            }

            foreach (var (name, frames) in Again)
            {
                var kept = DrawFrames(gd, frames, caches: true, out var replayed);
                var anew = DrawFrames(gd, frames, caches: false, out _);
                Console.WriteLine($"{name}={KeptFrameProbe.Differences(kept, anew)}/{replayed}");
            }
        });
    }

    /// <summary>The runs drawn whole by a renderer of their own; <paramref name="filled"/> has it draw many other glyphs first, so theirs land far into its atlas.</summary>
    private static byte[] Draw(GraphicsDevice gd, TextDraw[] runs, bool filled)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen);
        if (filled)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            foreach (var size in new[] { 16f, 18f, 20f, 22f, 26f, 28f, 40f })
            {
                renderer.DrawText(new TextDraw(Filler, new Vector2(0, 0), size, new Color(1f, 1f, 1f)));
            }

            renderer.EndFrame();
        }

        renderer.BeginFrame(new FrameInfo(W, H, new Color(0.13f, 0.14f, 0.29f), 0));
        renderer.DrawRect(new RectDraw(new Rect(0, 96, W, 30), new Color(0.3f, 0.2f, 0.5f, 0.7f)));
        foreach (var run in runs)
        {
            renderer.DrawText(run);
        }

        renderer.EndFrame();
        return KeptFrameProbe.Pixels(screen);
    }

    /// <summary>
    /// Frames of runs drawn by one renderer, each over a ground of its own colour (so each is drawn whole), and the
    /// last one's picture; <paramref name="replayed"/> is how many runs that frame drew from kept glyph quads. A run
    /// the frame before drew is handed over again from it, as the UI hands over what it did not walk again.
    /// </summary>
    private static byte[] DrawFrames(GraphicsDevice gd, TextDraw[][] frames, bool caches, out int replayed)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // The checking mode draws each frame a second time, whole, which would count its runs twice.
        using var renderer = new GlRenderer(gd, screen) { CachesGlyphs = caches, ChecksFrames = false };
        var before = 0;
        var serial = 0;
        for (var f = 0; f < frames.Length; f++)
        {
            before = renderer.ReplayedRuns;
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.1f + 0.2f * f, 0.14f, 0.29f)));
            foreach (var run in frames[f])
            {
                // The ground is the frame's first draw, each run one after it.
                var was = f > 0 ? Array.IndexOf(frames[f - 1], run) : -1;
                if (was < 0 || !renderer.RepeatDraws(serial, was + 1, 1))
                {
                    renderer.DrawText(run);
                }
            }

            serial = renderer.FrameSerial;
            renderer.EndFrame();
        }

        replayed = renderer.ReplayedRuns - before;
        return KeptFrameProbe.Pixels(screen);
    }

    /// <summary>Kana and kanji, none of them in the cases' runs, so theirs go in after all of these (several atlas pages on).</summary>
    private static readonly string Filler = BuildFiller();

    private static string BuildFiller()
    {
        var used = string.Concat(Cases.Values.SelectMany(r => r).Select(r => r.Text));
        var s = new StringBuilder();
        for (var c = 'ぁ'; c <= 'ゖ'; c++)
        {
            if (!used.Contains(c))
            {
                s.Append(c);
            }
        }

        for (var c = '一'; s.Length < 1200; c++)
        {
            if (!used.Contains(c))
            {
                s.Append(c);
            }
        }

        return s.ToString();
    }
}
