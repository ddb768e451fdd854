using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// Frames where much or everything moves: small pictures drawn from the shared atlas pages come out
/// as they would from textures of their own, and once a compared frame of many draws found most of the
/// screen changed, the frames after it are drawn whole into the window (nothing compared) and still come
/// out right; a frame of few draws is compared at every frame.
/// </summary>
public sealed class MotionFrameTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(MotionFrameProbe.VERB));

    /// <summary>"differing-pixels": the atlas's picture against the one drawn from textures of their own.</summary>
    [Fact]
    public void PicturesOnTheAtlasLookAsFromTexturesOfTheirOwn() => Assert.Equal("0", Seen.Value[MotionFrameProbe.ATLAS]);

    /// <summary>
    /// A picture whose pixels change keeps its cell and shows its new pixels; a picture collected hands
    /// its cell to the next picture of its size.
    /// </summary>
    [Fact]
    public void APictureChangedOnTheAtlasShowsItsNewPixelsAndACollectedOneLeavesItsCell() =>
        Assert.Equal("255,0,0,255 0,0,255,255 same-cell reused", Seen.Value[MotionFrameProbe.REPLACED]);

    /// <summary>
    /// Per frame "how-drawn differing-pixels" of what the window shows while everything moves, then when it
    /// stops: the first frames are compared, the ones after the first that found the screen all changed are
    /// drawn whole straight into the window (the screen's target left as it was), and each picture is the one
    /// a fresh renderer draws of that frame there. The frame kept after them is shown from the target, which
    /// then holds it ("kept shown target").
    /// </summary>
    [Fact]
    public void FramesWhereEverythingMovesAreDrawnWholeIntoTheWindowAndRight()
    {
        var frames = Seen.Value[MotionFrameProbe.EVERYTHING_MOVES].Split(';');
        Assert.All(frames, f => Assert.EndsWith(" 0", f));
        Assert.Equal(["compared 0", "compared 0", "window 0", "window 0"], frames[..4]);
        Assert.Equal("kept 0 0", frames[^1]);
    }

    /// <summary>
    /// On whole pixels a frame drawn into the window is the frame drawn into a target, to the bit, and what
    /// was drawn before a render texture's draws stays in the window.
    /// </summary>
    [Fact]
    public void AFrameDrawnWholeIntoTheWindowLooksAsDrawnIntoATarget() =>
        Assert.Equal("compared 0;compared 0;window 0;window 0", Seen.Value[MotionFrameProbe.INTO_WINDOW]);

    /// <summary>The checking mode compares every frame: none is drawn as it comes, and none misses.</summary>
    [Fact]
    public void TheCheckingModeComparesFramesWhereEverythingMoves() => Assert.Equal("compared", Seen.Value[MotionFrameProbe.CHECKED]);

    /// <summary>
    /// A screen of few draws where everything moves, then stops, that the window shows scaled (a frame drawn
    /// whole would be drawn into the screen's target and copied): every frame is compared, none drawn whole
    /// after the first that found the screen all changed, and each comes out as a fresh renderer draws it.
    /// Comparing so few draws costs next to nothing; frames drawn whole after the motion ended cost the whole
    /// screen each. Where the window shows the screen texel for pixel, frames drawn whole go straight into it
    /// (one pass where a compared one takes two) and still follow such a frame.
    /// </summary>
    [Fact]
    public void FramesOfFewDrawsWhereEverythingMovesAreComparedEachFrame() =>
        Assert.Equal("compared 0;compared 0;compared 0;compared 0;compared 0;compared 0;compared 0;compared 0", Seen.Value[MotionFrameProbe.FEW_DRAWS]);
}

/// <summary>The child process of <see cref="MotionFrameTests"/>: draws each case with a real graphics device and prints "case=result".</summary>
public static class MotionFrameProbe
{
    public const string VERB = "motion-frames";
    public const string ATLAS = "small pictures on the atlas";
    public const string REPLACED = "pictures on the atlas change";
    public const string EVERYTHING_MOVES = "everything moves, then stops";
    public const string CHECKED = "everything moves while checking";
    public const string INTO_WINDOW = "everything on whole pixels moves, a render texture among it";
    public const string FEW_DRAWS = "everything of few draws moves, then stops";

    // Pictures drawn with their rectangles: a frame of as many (1,020 draws) is one where a run of frames
    // drawn whole follows a compared frame that found most of the screen changed.
    private const int MANY = 340;
    private const int FEW = 24;
    private const int W = KeptFrameProbe.W;
    private const int H = KeptFrameProbe.H;

    public static int Run()
    {
        return KeptFrameProbe.RunOnDevice(gd =>
        {
            var pictures = Enumerable.Range(0, 6).Select(Picture).ToArray();
            Console.WriteLine($"{ATLAS}={Atlas(gd, pictures)}");
            Console.WriteLine($"{REPLACED}={Replaced(gd)}");
            Console.WriteLine($"{EVERYTHING_MOVES}={EverythingMoves(gd, pictures, checks: false)}");
            Console.WriteLine($"{INTO_WINDOW}={IntoWindow(gd, pictures)}");
            Console.WriteLine($"{CHECKED}={EverythingMoves(gd, pictures, checks: true).Split(';').Select(f => f.Split(' ')[0]).Where(k => k != "kept").Distinct().Single()}");
            Console.WriteLine($"{FEW_DRAWS}={FewDrawsMove(gd, pictures)}");
        });
    }

    /// <summary>A picture of a few sizes (odd ones among them) with see-through edges and a gradient, different for each.</summary>
    private static Texture2D Picture(int k)
    {
        var (w, h) = (5 + 7 * k, 9 + 5 * k);
        var t = Texture2D.Solid(w, h, new Color(0f, 0f, 0f, 0f), $"picture{k}");
        var p = t.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var o = (y * w + x) * 4;
                (p[o], p[o + 1], p[o + 2]) = ((byte)(x * 255 / w), (byte)(y * 255 / h), (byte)(40 * k));
                p[o + 3] = (byte)(x == 0 || y == h - 1 ? 60 : 255);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>Draws the pictures overlapping, scaled, turned and at fractions of a pixel, over rectangles.</summary>
    private static void Scene(GlRenderer r, Texture2D[] pictures, int frame, int count = MANY)
    {
        r.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.1f), frame));
        for (var n = 0; n < count; n++)
        {
            // The same 24 looks over and over, each time somewhere else.
            var i = n % 24;
            var t = pictures[i % pictures.Length];
            var x = (n * 37 + frame * 11) % (W - 30) + 0.3f * (i % 3);
            var y = (n * 53 + frame * 7) % (H - 30) + 0.5f * (i % 2);
            r.DrawRect(new RectDraw(new Rect(x - 4, y - 4, 10, 10), new Color(0.2f * (i % 5), 0.5f, 0.8f, 0.7f)));
            r.DrawSprite(new SpriteDraw(t, new Rect(0, 0, t.Width, t.Height), new Rect(x, y, t.Width * (1 + (i % 3) * 0.7f), t.Height * 1.3f),
                new Color(1f, 1f - 0.03f * i, 1f, 0.85f))
            {
                Transform = i % 4 == 0 ? System.Numerics.Matrix3x2.CreateRotation(0.05f * i, new System.Numerics.Vector2(x, y)) : System.Numerics.Matrix3x2.Identity,
            });
            // A part of a picture: its neighbours on the atlas must not show at its edges.
            r.DrawSprite(new SpriteDraw(t, new Rect(1, 1, t.Width - 2, t.Height - 2), new Rect(W - x - 20, y, 20, 20), new Color(1f, 1f, 1f)));
        }

        r.EndFrame();
    }

    private static string Atlas(GraphicsDevice gd, Texture2D[] pictures)
    {
        using var screen = Screen(gd);
        var onAtlas = Drawn(gd, screen, pictures, 0, atlas: true);
        var own = Drawn(gd, screen, pictures.Select(p => Copy(p)).ToArray(), 0, atlas: false);
        return $"{KeptFrameProbe.Differences(onAtlas, own)}";
    }

    private static byte[] Drawn(GraphicsDevice gd, RenderTarget2D screen, Texture2D[] pictures, int frame, bool atlas, int count = MANY)
    {
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false, UsesAtlas = atlas };
        Scene(renderer, pictures, frame, count);
        return KeptFrameProbe.Pixels(screen);
    }

    private static Texture2D Copy(Texture2D t)
    {
        var copy = Texture2D.Solid(t.Width, t.Height, new Color(0f, 0f, 0f, 0f), t.Name);
        t.Pixels.CopyTo(copy.Pixels, 0);
        copy.Apply();
        return copy;
    }

    private static string Replaced(GraphicsDevice gd)
    {
        using var screen = Screen(gd);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        void Frame(Texture2D a, Texture2D b)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawSprite(new SpriteDraw(a, new Rect(0, 0, a.Width, a.Height), new Rect(10, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.DrawSprite(new SpriteDraw(b, new Rect(0, 0, b.Width, b.Height), new Rect(60, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        var keeps = Texture2D.Solid(4, 4, new Color(0f, 1f, 0f), "keeps");
        var goneCell = DrawnAndCollected(renderer, Frame, keeps);
        var cell = CellOf(keeps);
        // New pixels for the same picture; a new picture the size of the collected one.
        Array.Copy(Texture2D.Solid(4, 4, new Color(0f, 0f, 1f)).Pixels, keeps.Pixels, keeps.Pixels.Length);
        keeps.Apply();
        var comes = Texture2D.Solid(6, 6, new Color(1f, 0f, 0f), "comes");
        Frame(comes, keeps);
        var pixels = KeptFrameProbe.Pixels(screen);
        string At(int x, int y) => string.Join(',', pixels[((y * W + x) * 4)..((y * W + x) * 4 + 4)]);
        var kept = CellOf(keeps) == cell ? "same-cell" : "other-cell";
        var reused = CellOf(comes) == goneCell ? "reused" : "not-reused";
        return $"{At(30, 30)} {At(80, 30)} {kept} {reused}";
    }

    /// <summary>Draws a picture the size of "comes" beside <paramref name="keeps"/>, lets it be collected and gives the cell it had.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static TextureAtlas.Cell DrawnAndCollected(GlRenderer renderer, Action<Texture2D, Texture2D> frame, Texture2D keeps)
    {
        var cell = Drawn(frame, keeps);
        // Two frames more, so that no record of the renderer holds the picture any longer.
        frame(keeps, keeps);
        frame(keeps, keeps);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return cell;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static TextureAtlas.Cell Drawn(Action<Texture2D, Texture2D> frame, Texture2D keeps)
    {
        var goes = Texture2D.Solid(6, 6, new Color(1f, 1f, 1f), "goes");
        frame(goes, keeps);
        return CellOf(goes)!.Value;
    }

    /// <summary>The atlas cell a picture is in, if it is on one (its renderer's record is not visible from here).</summary>
    internal static TextureAtlas.Cell? CellOf(Texture2D t) =>
        t.BackendData?.GetType().GetProperty("Cell")?.GetValue(t.BackendData) as TextureAtlas.Cell?;

    /// <summary>
    /// Six frames where every draw moves, then two where nothing does: per frame whether it was drawn as
    /// it came or compared, and how many pixels differ from that frame drawn by a fresh renderer.
    /// </summary>
    private static string EverythingMoves(GraphicsDevice gd, Texture2D[] pictures, bool checks, int count = MANY)
    {
        using var screen = Screen(gd);
        using var fresh = Screen(gd);
        // Drawn from textures of their own, as the fresh renderer's are: a picture on another renderer's atlas
        // sits in another cell, and filtering there may round a channel the other way.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = checks, UsesAtlas = false };
        var seen = new List<string>();
        foreach (var frame in new[] { 0, 1, 2, 3, 4, 5, 5, 5 })
        {
            Scene(renderer, pictures, frame, count);
            var (kind, shown) = Shown(gd, renderer, screen, frame);
            // The same frame drawn by a fresh renderer where this one drew it: a target is drawn upside down,
            // so an edge through a pixel's centre falls to the other side of it there.
            seen.Add($"{kind} {KeptFrameProbe.Differences(shown, kind == "window" ? DrawnIntoWindow(gd, fresh, pictures, frame, count) : Drawn(gd, fresh, pictures, frame, atlas: false, count))}");
        }

        // Kept as it is, over a back buffer drawn on since: shown again from the screen's target, which must now hold it.
        renderer.KeepFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.1f), 5));
        var last = Drawn(gd, fresh, pictures, 5, atlas: false, count);
        renderer.Present(screen, new Microsoft.Xna.Framework.Rectangle(0, 0, W, H));
        seen.Add($"kept {KeptFrameProbe.Differences(Shown(gd), last)} {KeptFrameProbe.Differences(KeptFrameProbe.Pixels(screen), last)}");
        return string.Join(';', seen);
    }

    /// <summary>
    /// Six frames of few draws where every draw moves, then two where nothing does, on a screen shorter than the
    /// window: per frame whether it was compared or drawn whole, and how many pixels of the screen's target
    /// differ from that frame drawn by a fresh renderer.
    /// </summary>
    private static string FewDrawsMove(GraphicsDevice gd, Texture2D[] pictures)
    {
        using var screen = Screen(gd, H - 40);
        using var fresh = Screen(gd, H - 40);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false, UsesAtlas = false };
        var seen = new List<string>();
        foreach (var frame in new[] { 0, 1, 2, 3, 4, 5, 5, 5 })
        {
            Scene(renderer, pictures, frame, FEW);
            var kind = renderer.DrawsChanged is null && frame > 0 ? "whole" : "compared";
            var pixels = KeptFrameProbe.Pixels(screen);
            seen.Add($"{kind} {KeptFrameProbe.Differences(pixels, Drawn(gd, fresh, pictures, frame, atlas: false, FEW))}");
        }

        return string.Join(';', seen);
    }

    /// <summary>
    /// Presents the frame just drawn; how it was drawn ("compared"; "whole" into the screen's target;
    /// "window": whole into the back buffer, the target left with an older picture) and what the window shows.
    /// </summary>
    private static (string Kind, byte[] Shown) Shown(GraphicsDevice gd, GlRenderer renderer, RenderTarget2D screen, int frame)
    {
        var whole = renderer.DrawsChanged is null && frame > 0;
        renderer.Present(screen, new Microsoft.Xna.Framework.Rectangle(0, 0, W, H));
        var shown = Shown(gd);
        var behind = KeptFrameProbe.Differences(KeptFrameProbe.Pixels(screen), shown) > 0;
        return (!whole ? "compared" : behind ? "window" : "whole", shown);
    }

    /// <summary>Frame <paramref name="frame"/> as a fresh renderer draws it into the window: after two frames that change everything, so that it is drawn whole.</summary>
    private static byte[] DrawnIntoWindow(GraphicsDevice gd, RenderTarget2D screen, Texture2D[] pictures, int frame, int count)
    {
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false, UsesAtlas = false };
        Scene(renderer, pictures, frame + 100, count);
        Scene(renderer, pictures, frame + 200, count);
        Scene(renderer, pictures, frame, count);
        renderer.Present(screen, new Microsoft.Xna.Framework.Rectangle(0, 0, W, H));
        return Shown(gd);
    }

    /// <summary>
    /// Frames where everything moves, pictures on whole pixels at their own size with a render texture drawn
    /// between them and shown: per frame whether it was drawn whole and how many pixels of what the window
    /// shows differ from that frame drawn into a fresh renderer's target. (Off whole pixels, an edge through
    /// a pixel's centre falls to one side in the window and to the other in a target, which is drawn upside down.)
    /// </summary>
    private static string IntoWindow(GraphicsDevice gd, Texture2D[] pictures)
    {
        using var screen = Screen(gd);
        using var fresh = Screen(gd);
        var panel = new RenderTexture(24, 24, 0, "panel");
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false, UsesAtlas = false };
        var seen = new List<string>();
        foreach (var frame in new[] { 0, 1, 2, 3 })
        {
            Aligned(renderer, pictures, panel, frame);
            byte[] whole;
            using (var first = new GlRenderer(gd, fresh) { ChecksFrames = false, UsesAtlas = false })
            {
                Aligned(first, pictures, new RenderTexture(24, 24, 0, "fresh panel"), frame);
                whole = KeptFrameProbe.Pixels(fresh);
            }

            var (kind, shown) = Shown(gd, renderer, screen, frame);
            seen.Add($"{kind} {KeptFrameProbe.Differences(shown, whole)}");
        }

        return string.Join(';', seen);
    }

    /// <summary>Pictures and rectangles on whole pixels, pictures at their own size; between them a render texture is drawn, then shown at its own size.</summary>
    private static void Aligned(GlRenderer r, Texture2D[] pictures, RenderTexture panel, int frame)
    {
        r.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.1f), frame));
        // Two draws each: as many draws in all as the scene's.
        for (var n = 0; n < MANY * 3 / 2; n++)
        {
            var i = n % 24;
            var t = pictures[i % pictures.Length];
            var (x, y) = ((n * 37 + frame * 11) % (W - 40), (n * 53 + frame * 7) % (H - 40));
            r.DrawRect(new RectDraw(new Rect(x - 4, y - 4, 10, 10), new Color(0.2f * (i % 5), 0.5f, 0.8f, 0.7f)));
            r.DrawSprite(new SpriteDraw(t, new Rect(0, 0, t.Width, t.Height), new Rect(x, y, t.Width, t.Height), new Color(1f, 1f - 0.03f * i, 1f, 0.85f)));
            if (n == 12)
            {
                r.BeginTarget(panel, new Color(0f, 0.6f, 0f, 0.8f));
                r.DrawRect(new RectDraw(new Rect(frame % 12, 4, 8, 8), new Color(1f, 1f, 1f)));
                r.EndTarget();
            }
        }

        r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(0, 0, 24, 24), new Rect(60 + frame * 9, 100, 24, 24), new Color(1f, 1f, 1f)));
        r.EndFrame();
    }

    /// <summary>What the window's back buffer holds, opaque (a window's own alpha means nothing).</summary>
    private static byte[] Shown(GraphicsDevice gd)
    {
        var pixels = new byte[W * H * 4];
        gd.GetBackBufferData(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        return pixels;
    }

    private static RenderTarget2D Screen(GraphicsDevice gd, int height = H) =>
        new(gd, W, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
}
