using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>The screen drawn at a window's size that is not the reference's: the scene scaled into a target of that size.</summary>
public static partial class KeptFrameProbe
{
    public const string SCALED_VERB = "kept-frames-scaled";
    public const string SCALED = "at a window's size: ";
    public const string BY_HAND_HALF = "a scene drawn at half the reference against the scene scaled by hand";
    public const string BY_HAND_ODD = "a scene without text drawn at an odd size against the scene scaled by hand";
    public const string FILTERED = "a scene drawn at an odd size against the reference's picture filtered down";
    public const string FILTERED_UNSCALED = "a scene drawn at the reference's size against the reference's picture filtered down";
    public const string RESIZED = "the screen is made anew at another size";
    public const string INTO_WINDOW_SCALED = "changed areas are drawn straight into a window the scene is scaled into";
    public const string WHOLE_AFTER_AREAS = "a frame drawn whole after a frame drawn in areas, at a scale";

    /// <summary>A window's size for the probe's reference (160 × 240), across and down by scales a little apart, as a letter-box's are.</summary>
    public static readonly Point Odd = new(131, 197);

    private static readonly Point Reference = new(W, H);

    public static int RunScaled()
    {
        return RunOnDevice(gd =>
        {
            var texture = Texture2D.Solid(8, 8, new Color(1f, 0.5f, 0f, 0.8f), "orange");
            foreach (var (name, frames) in Changes)
            {
                foreach (var (depth, named) in new[] { (DepthFormat.None, name), (DepthFormat.Depth24Stencil8, name + WITH_STENCIL) })
                {
                    try
                    {
                        // Checking: each frame's picture is compared with that frame drawn whole at the same size as it goes.
                        var kept = Draw(gd, texture, new Targets(), frames, out var changed, out _, checks: true, depth: depth, size: Odd, reference: Reference);
                        var whole = Draw(gd, texture, new Targets(), frames[^1..], out _, out _, size: Odd, reference: Reference);
                        Console.WriteLine($"{SCALED}{named}={(changed ? "changed" : "unchanged")} {Differences(kept, whole)}");
                    }
                    catch (KeptFrameMissException e)
                    {
                        Console.WriteLine($"{SCALED}{named}=missed {e.Message.Replace('=', ':')}");
                    }
                }
            }

            Console.WriteLine($"{BY_HAND_HALF}={ByHand(gd, texture, new Point(W / 2, H / 2), text: true)}");
            Console.WriteLine($"{BY_HAND_ODD}={ByHand(gd, texture, Odd, text: false)}");
            Console.WriteLine($"{FILTERED}={AgainstFiltered(gd, texture, Odd, Reference)}");
            // The same measure where nothing is scaled: what a misplaced draw would show stands out from this.
            Console.WriteLine($"{FILTERED_UNSCALED}={AgainstFiltered(gd, texture, Odd, reference: null)}");
            Console.WriteLine($"{RESIZED}={Resized(gd, texture)}");
            // A little larger than the window: the panel over most of the screen still covers most of it, drawn whole.
            Console.WriteLine($"{INTO_WINDOW_SCALED}={IntoWindow(gd, texture, new Point(164, 246))}");
            Console.WriteLine($"{WHOLE_AFTER_AREAS}={WholeAfterAreas(gd, texture)}");
        });
    }

    /// <summary>
    /// A scene of every kind of draw (a ground, a turned picture, a render texture's picture, a mask over a picture and a
    /// mesh, a text; a rectangle and a text inside the render texture), drawn by a renderer told the reference it is drawn
    /// at, against the same scene handed to a renderer of the same size with the scale put into each screen draw's
    /// transform by hand, the render texture's draws left as they are: the differing pixels.
    /// </summary>
    private static int ByHand(GraphicsDevice gd, Texture2D texture, Point size, bool text)
    {
        var scale = Matrix3x2.CreateScale(size.X / (float)W, size.Y / (float)H);
        byte[] Drawn(Point? reference, Matrix3x2 screen)
        {
            using var target = new RenderTarget2D(gd, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            using var renderer = new GlRenderer(gd, target, reference) { ChecksFrames = false };
            var panel = new RenderTexture(32, 32, 0, "by hand");
            EveryKind(renderer, texture, panel, screen, text);
            return Pixels(target);
        }

        return Differences(Drawn(Reference, Matrix3x2.Identity), Drawn(null, scale));
    }

    private static void EveryKind(GlRenderer r, Texture2D texture, RenderTexture panel, Matrix3x2 screen, bool text)
    {
        var white = new Color(1f, 1f, 1f);
        r.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.2f), 0));
        r.BeginTarget(panel, new Color(0f, 1f, 0f));
        r.DrawRect(new RectDraw(new Rect(4, 4, 8, 8), white));
        if (text)
        {
            r.DrawText(new TextDraw("A", new Vector2(14, 10), 12, new Color(0f, 0f, 1f)));
        }

        r.EndTarget();
        r.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.2f, 0.3f, 0.4f, 0.5f)) { Transform = screen });
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(20, 20, 40, 30), white) { Transform = Matrix3x2.CreateRotation(0.2f) * screen });
        r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(0, 0, 32, 32), new Rect(100, 20, 32, 32), white) { Transform = screen });
        r.PushMask(new MaskDraw(new Rect(0, 140, W, 50)) { Transform = screen });
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(30, 150, 60, 40), white) { Transform = Matrix3x2.CreateRotation(0.1f) * screen });
        UIVertex[] vertices =
        [
            new(new Vector2(0, 0), Vector2.Zero, new Color(1f, 0f, 0f)),
            new(new Vector2(60, -10), Vector2.Zero, new Color(0f, 1f, 0f)),
            new(new Vector2(30, 70), Vector2.Zero, new Color(0f, 0f, 1f, 0.5f)),
        ];
        r.DrawTriangles(null, vertices, [0, 1, 2], Matrix3x2.CreateTranslation(90, 130) * screen, white, null);
        r.PopMask();
        if (text)
        {
            r.DrawText(new TextDraw("ようこそ", new Vector2(10, 100), 20, new Color(1f, 1f, 0f)) { Transform = screen });
        }

        r.EndFrame();
    }

    /// <summary>
    /// The scene drawn into a target of <paramref name="size"/> (told the <paramref name="reference"/> it is drawn at, or
    /// not), against the scene drawn at the reference's size and shown filtered down into a viewport of that size, as the
    /// window showed it before: "mean-difference-per-channel worst-8×8-block's-mean-difference", out of 255.
    /// </summary>
    private static string AgainstFiltered(GraphicsDevice gd, Texture2D texture, Point size, Point? reference)
    {
        var scene = new Scene();
        var drawn = Draw(gd, texture, new Targets(), [scene], out _, out _, size: size, reference: reference);
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        Frame(renderer, texture, new Targets(), scene);
        renderer.Present(screen, new Rectangle(0, 0, size.X, size.Y));
        var window = new byte[W * H * 4];
        gd.GetBackBufferData(window);
        long sum = 0;
        var worst = 0.0;
        const int BLOCK = 8;
        for (var by = 0; by + BLOCK <= size.Y; by += BLOCK)
        {
            for (var bx = 0; bx + BLOCK <= size.X; bx += BLOCK)
            {
                long block = 0;
                for (var y = by; y < by + BLOCK; y++)
                {
                    for (var x = bx; x < bx + BLOCK; x++)
                    {
                        for (var ch = 0; ch < 3; ch++)
                        {
                            block += Math.Abs(drawn[(y * size.X + x) * 4 + ch] - window[(y * W + x) * 4 + ch]);
                        }
                    }
                }

                sum += block;
                worst = Math.Max(worst, block / (BLOCK * BLOCK * 3.0));
            }
        }

        var blocks = size.X / BLOCK * (size.Y / BLOCK);
        return FormattableString.Invariant($"{sum / (blocks * BLOCK * BLOCK * 3.0):0.0} {worst:0.0}");
    }

    /// <summary>
    /// Frames at the reference's size, then the screen's target made anew at an odd size and the same frame handed
    /// over again (as a frame kept would be), then a picture moved, each checked against the frame drawn whole; then
    /// the target made anew at the reference's size: "whether-the-ground-was-repeated-before
    /// whether-the-same-frame-after-was-drawn-whole pixels-unlike-it-drawn-whole-at-that-size pixels-of-the-moved-picture-unlike-whole
    /// whether-the-ground-was-repeated-after-the-second pixels-back-at-the-reference's-size-unlike-whole".
    /// </summary>
    private static string Resized(GraphicsDevice gd, Texture2D texture)
    {
        var big = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        var small = new RenderTarget2D(gd, Odd.X, Odd.Y, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var again = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, big, Reference) { ChecksFrames = true };
        var targets = new Targets();
        Frame(renderer, texture, targets, new Scene());
        Frame(renderer, texture, targets, new Scene());
        var repeatedBefore = RepeatsGround(renderer);
        Frame(renderer, texture, targets, new Scene());
        renderer.Retarget(small, Reference);
        big.Dispose();
        Frame(renderer, texture, targets, new Scene());
        var drawnWhole = renderer.FrameChanged && renderer.RedrawnPixels == (long)Odd.X * Odd.Y;
        var first = Differences(Pixels(small), Draw(gd, texture, new Targets(), [new Scene()], out _, out _, size: Odd, reference: Reference));
        Frame(renderer, texture, targets, new Scene(MovedX: 70));
        var moved = Differences(Pixels(small), Draw(gd, texture, new Targets(), [new Scene(MovedX: 70)], out _, out _, size: Odd, reference: Reference));
        renderer.Retarget(again, Reference);
        small.Dispose();
        var repeatedAfter = RepeatsGround(renderer);
        Frame(renderer, texture, targets, new Scene(MovedX: 70, Label: "冒険"));
        var back = Differences(Pixels(again), Draw(gd, texture, new Targets(), [new Scene(MovedX: 70, Label: "冒険")], out _, out _));
        return $"{repeatedBefore} {drawnWhole} {first} {moved} {repeatedAfter} {back}";
    }

    /// <summary>
    /// At a scale of 0.8 an opaque panel over most of the reference covers less of the screen than a frame drawn whole
    /// takes, so the frame bringing it is drawn in areas, the last of them scissored. The same frame is then drawn whole
    /// by that renderer into a new target, and by a new renderer on the device, each against it drawn by a fresh
    /// renderer before: "pixels-the-areas-frame-redrew-below-the-screen's pixels-unlike-by-the-same pixels-unlike-by-a-new".
    /// Both begin with the render texture's block, whose clear came while the state set last turned the scissor test
    /// off and was not yet drawn with; the panel, drawn after a popped mask, was cut to the mask where the clear left
    /// the test on.
    /// </summary>
    private static string WholeAfterAreas(GraphicsDevice gd, Texture2D texture)
    {
        var reference = new Point(200, 300);
        var cover = new Scene(Cover: true);
        var fresh = Draw(gd, texture, new Targets(), [cover], out _, out _, reference: reference);
        using var first = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var second = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, first, reference) { ChecksFrames = false };
        var targets = new Targets();
        Frame(renderer, texture, targets, new Scene());
        Frame(renderer, texture, targets, cover);
        var inAreas = renderer.FrameChanged && renderer.RedrawnPixels < (long)W * H;
        renderer.Retarget(second, reference);
        Frame(renderer, texture, targets, cover);
        var same = Differences(Pixels(second), fresh);
        Frame(renderer, texture, targets, new Scene());
        Frame(renderer, texture, targets, cover);
        var byNew = Differences(Draw(gd, texture, new Targets(), [cover], out _, out _, reference: reference), fresh);
        return $"{inAreas} {same} {byNew}";
    }

    /// <summary>A frame that hands over only the frame before's ground (its fourth draw) again, as a screen's unchanged draws are: whether the renderer took it.</summary>
    private static bool RepeatsGround(GlRenderer r)
    {
        r.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.2f), 0));
        var repeated = r.RepeatDraws(r.FrameSerial - 1, 3, 1);
        r.EndFrame();
        return repeated;
    }
}
