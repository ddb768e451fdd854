using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Vector2 = System.Numerics.Vector2;
using Texture2D = Engine.Core.Texture2D;
using Rect = Engine.Core.Rect;

namespace Engine.Desktop.Tests.Rendering;

public static partial class KeptFrameProbe
{
    /// <summary>The render textures a scene draws into and shows.</summary>
    private sealed class Targets
    {
        public RenderTexture Panel { get; } = new(32, 32, 0, "panel");

        public RenderTexture Inner { get; } = new(16, 16, 0, "inner");
    }

    /// <summary>
    /// Draws <paramref name="frames"/> with one renderer; the picture after the last, whether it changed the
    /// screen and what it drew again: "pixels underlay-draws replayed-draws". Given a <paramref name="size"/> and the
    /// <paramref name="reference"/> the scene is drawn at, the screen's target is that size, the scene scaled into it.
    /// </summary>
    private static byte[] Draw(GraphicsDevice gd, Texture2D texture, Targets targets, Scene[] frames, out bool changed, out string drawn, bool checks = false,
        DepthFormat depth = DepthFormat.None, int onePassAreas = 2, Point? size = null, Point? reference = null)
    {
        using var screen = new RenderTarget2D(gd, size?.X ?? W, size?.Y ?? H, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
        // On a screen with a stencil, several changed areas are drawn in one pass however few they are, unless told otherwise.
        using var renderer = new GlRenderer(gd, screen, reference) { ChecksFrames = checks, OnePassAreas = onePassAreas };
        foreach (var frame in frames)
        {
            Frame(renderer, texture, targets, frame);
        }

        changed = renderer.FrameChanged;
        drawn = $"{renderer.RedrawnPixels} {renderer.UnderlayDraws} {renderer.ReplayedDraws}";
        return Pixels(screen);
    }

    /// <summary>
    /// What a new renderer allocates in the frame that first compares a render texture's draws with the
    /// frame before's (its second frame, drawn as the first); a renderer drawn before it has made what
    /// the process makes only once.
    /// </summary>
    private static long BlockCompared(GraphicsDevice gd, Texture2D texture)
    {
        long SecondFrame()
        {
            using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
            var targets = new Targets();
            var scene = new Scene();
            Frame(renderer, texture, targets, scene);
            var counted = AllocationCount.Start();
            Frame(renderer, texture, targets, scene);
            return counted.Bytes;
        }

        SecondFrame();
        return SecondFrame();
    }

    private static void Frame(GlRenderer r, Texture2D texture, Targets targets, Scene s)
    {
        var panel = targets.Panel;
        r.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.2f), 0));
        if (s.Inner is { } inner)
        {
            r.BeginTarget(targets.Inner, inner);
            r.EndTarget();
        }

        if (s.PanelInMask)
        {
            // The screen's mask does not reach into the texture: its draws are clipped by its own masks only.
            r.PushMask(new MaskDraw(new Rect(0, 140, W, 50)));
        }

        r.BeginTarget(panel, s.TargetColor ?? new Color(0f, 1f, 0f));
        r.DrawRect(new RectDraw(new Rect(s.PanelDotX, 4, 8, 8), new Color(1f, 1f, 1f)));
        if (s.Inner is not null)
        {
            r.DrawSprite(new SpriteDraw(targets.Inner.Texture, new Rect(0, 0, 16, 16), new Rect(16, 16, 12, 12), new Color(1f, 1f, 1f)));
        }

        r.EndTarget();
        if (s.PanelInMask)
        {
            r.PopMask();
        }

        if (s.SecondBlock is { } second)
        {
            // A second camera drawing into the same texture over the first one's picture.
            r.BeginTarget(panel, null);
            r.DrawRect(new RectDraw(new Rect(20, 4, 8, 8), second));
            r.EndTarget();
        }

        r.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.2f, 0.3f, 0.4f, 0.5f)));
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(s.MovedX, 20, 40, 30), new Color(1f, 1f, 1f, 0.9f)));
        if (s.Extra)
        {
            r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(130, 100, 10, 10), new Color(1f, 1f, 1f)));
        }

        if (s.ShearedX is { } sheared)
        {
            // Leaning, as a turned child of a parent scaled unevenly comes out: its sides are not square.
            r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(0, 0, 20, 30), new Color(1f, 1f, 1f))
            {
                Transform = new System.Numerics.Matrix3x2(1f, 0.2f, 0.9f, 1f, sheared, 120f),
            });
        }

        if (s.Backdrop != Backdrop.None)
        {
            DrawBackdrop(r, s);
        }

        if (s.PanelShown)
        {
            r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(0, 0, 32, 32), new Rect(100, 20, 32, 32), new Color(1f, 1f, 1f)));
        }

        if (s.PanelTwice)
        {
            r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(0, 0, 32, 32), new Rect(120, 200, 32, 32), new Color(1f, 1f, 1f, 0.7f)));
        }

        if (s.PanelPart)
        {
            // Its right part, twice the size, mirrored sideways.
            r.DrawSprite(new SpriteDraw(panel.Texture, new Rect(8, 0, 24, 32), new Rect(0, 0, 48, 64), new Color(1f, 1f, 1f))
            {
                Transform = Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(60f, 160f),
            });
        }

        r.DrawText(new TextDraw(s.Label, new Vector2(10, s.TextY), 20, new Color(1f, 1f, 0f, s.TextAlpha))
        {
            Transform = Matrix3x2.CreateScale(s.TextScale, s.TextScale, new Vector2(10, s.TextY)),
        });
        r.PushMask(new MaskDraw(new Rect(0, 140, W, 50)));
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(30, s.MaskedY, 60, 40), new Color(1f, 1f, 1f)) { Transform = Matrix3x2.CreateRotation(0.1f) });
        r.PopMask();
        r.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(s.BottomX, 215, 20, 20), new Color(1f, 1f, 1f, 0.6f)));
        if (s.Cover)
        {
            r.DrawRect(new RectDraw(new Rect(0, 0, W, H * 0.9f), new Color(0.9f, 0.9f, 0.9f)));
        }

        r.EndFrame();
    }

    /// <summary>
    /// Twelve pictures 30 pixels square over a half see-through ground on a screen of the game's size, 240
    /// and 320 pixels apart (too far for any two boxes to be joined), moved sideways by each frame's step;
    /// the picture after the last frame, and as <see cref="Draw"/> gives them whether it changed and what it
    /// drew again. A pixel drawn over again without its area's fill first comes out darker. Given
    /// <paramref name="allocated"/>, each of its runs of <see cref="SPAN_FRAMES"/> frames from the
    /// <see cref="WARM_FRAMES"/>-th on is given the bytes the frames allocated.
    /// </summary>
    private static byte[] DrawScattered(GraphicsDevice gd, Texture2D texture, int[] steps, out string drawn, bool checks, bool veiled = false,
        long[]? allocated = null)
    {
        using var screen = new RenderTarget2D(gd, SCATTERED_W, SCATTERED_H, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0,
            RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = checks };
        var counted = default(AllocationCount);
        for (var f = 0; f < steps.Length; f++)
        {
            var step = steps[f];
            var span = (f - WARM_FRAMES) / SPAN_FRAMES;
            var measured = allocated is not null && f >= WARM_FRAMES && span < allocated.Length;
            if (measured && (f - WARM_FRAMES) % SPAN_FRAMES == 0)
            {
                counted = AllocationCount.Start();
            }

            renderer.BeginFrame(new FrameInfo(SCATTERED_W, SCATTERED_H, new Color(0.1f, 0.1f, 0.2f), 0));
            renderer.DrawRect(new RectDraw(new Rect(0, 0, SCATTERED_W, SCATTERED_H), new Color(0.2f, 0.3f, 0.4f, 0.5f)));
            for (var k = 0; k < 12; k++)
            {
                renderer.DrawSprite(new SpriteDraw(texture, new Rect(0, 0, 8, 8), new Rect(60 + 240 * (k % 3) + step, 60 + 320 * (k / 3), 30, 30), new Color(1f, 1f, 1f)));
            }

            if (veiled)
            {
                // A see-through veil over them all: drawn again in every changed area, over what is there.
                renderer.DrawRect(new RectDraw(new Rect(0, 0, SCATTERED_W, SCATTERED_H), new Color(0.9f, 0.8f, 0.1f, 0.3f)));
            }

            renderer.EndFrame();
            if (measured && (f - WARM_FRAMES) % SPAN_FRAMES == SPAN_FRAMES - 1)
            {
                allocated![span] = counted.Bytes;
            }
        }

        drawn = $"{(renderer.FrameChanged ? "changed" : "unchanged")} {renderer.RedrawnPixels} {renderer.UnderlayDraws} {renderer.ReplayedDraws}";
        return Pixels(screen);
    }

    // The frames that grow the renderer's buffers to the scene's, and the frames of each measured run.
    private const int WARM_FRAMES = 10;
    private const int SPAN_FRAMES = 40;

    private const int SCATTERED_W = 720;
    private const int SCATTERED_H = 1280;

    private static readonly Texture2D Band = Texture2D.Solid(8, 8, new Color(0.3f, 0.6f, 0.2f), "band");
    private static readonly Texture2D HoledBand = Holed();

    private static Texture2D Holed()
    {
        var t = Texture2D.Solid(8, 8, new Color(0.3f, 0.6f, 0.2f), "holed band");
        t.Pixels[4 * (3 * 8 + 5) + 3] = 254;
        return t;
    }

    /// <summary>A band 120 high across the screen, from <see cref="Scene.BackdropY"/> down, over the moving picture (at 20 to 50).</summary>
    private static void DrawBackdrop(GlRenderer r, Scene s)
    {
        var band = new Rect(0, s.BackdropY, W, 120);
        var white = new Color(1f, 1f, 1f);
        switch (s.Backdrop)
        {
            case Backdrop.OnePixelSeeThrough:
                r.DrawSprite(new SpriteDraw(HoledBand, new Rect(0, 0, 8, 8), band, white));
                break;
            case Backdrop.FaintTint:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, new Color(1f, 1f, 1f, 0.99f)));
                break;
            case Backdrop.Additive:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white) { Blend = "Additive" });
                break;
            case Backdrop.Mirrored:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white) { Transform = Matrix3x2.CreateScale(-1f, 1f, new Vector2(W / 2f, 0)) });
                break;
            case Backdrop.MaskedShort:
                r.PushMask(new MaskDraw(new Rect(0, 0, W, 40)));
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white));
                r.PopMask();
                break;
            default:
                r.DrawSprite(new SpriteDraw(Band, new Rect(0, 0, 8, 8), band, white));
                break;
        }
    }

    /// <summary>
    /// Runs the finalisers of what was let go before a window of frames is measured. Under load they can run
    /// late, on their own thread, while the measured frames run, and the frames then meet their work: what
    /// such a window counts is not what the frames themselves allocate.
    /// </summary>
    internal static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    internal static byte[] Pixels(RenderTarget2D target)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        return pixels;
    }

    internal static int Differences(byte[] a, byte[] b)
    {
        var n = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (!a.AsSpan(i, 4).SequenceEqual(b.AsSpan(i, 4)))
            {
                n++;
            }
        }

        return n;
    }

    internal sealed class DeviceGame : Microsoft.Xna.Framework.Game
    {
        private readonly Action<GraphicsDevice> body;

        // A probe's window is made as the program's is: SDL reads its icon from bytes that must stay put.
        static DeviceGame() => SdlMemoryStreams.Install();

        public DeviceGame(Action<GraphicsDevice> body)
        {
            this.body = body;
            var graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = W, PreferredBackBufferHeight = H };
            // As the program's window keeps it: frames drawn whole go straight into it.
            graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        }

        public Exception? Failure { get; private set; }

        protected override void LoadContent()
        {
            try
            {
                body(GraphicsDevice);
            }
            catch (Exception e)
            {
                Failure = e;
            }

            Exit();
        }
    }
}
