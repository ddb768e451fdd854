using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The child process of <see cref="InkBoxTests"/>: pictures mostly clear moved a few pixels over a backdrop, each run
/// of frames checked against the frames drawn whole as it goes; prints "case=changed|unchanged differing-pixels redrawn-pixels pixels-shown".
/// </summary>
public static class InkBoxProbe
{
    public const string VERB = "ink-boxes";
    public const string MOVES = "a picture whose ink is a small part of it moves";
    public const string OWN_TEXTURE = "a large picture whose ink is a small part of it moves, drawn smaller";
    public const string ADDED = "a picture mostly clear moves, added on";
    public const string MULTIPLIED = "a picture mostly clear moves, multiplied";
    public const string TURNED = "a picture mostly clear moves turned and mirrored";
    public const string CLEAR_COLOURED = "a picture mostly clear with a clear texel of some colour moves";
    public const string PART = "a part of a picture whose ink lies just past the part's edge moves";
    public const string CLEAR = "a wholly clear picture moves";
    public const string OPAQUE = "an opaque picture moves";
    public const string TARGET = "a render texture mostly clear moves";
    public const string WITH_STENCIL = ", on a screen with a stencil";
    public const int W = 200;
    public const int H = 160;

    /// <summary>A frame's sprite: where it goes, how it is turned, its blend, its part of the picture.</summary>
    private sealed record Step(float X, float Y, Matrix3x2? Turn = null);

    public static int Run() => KeptFrameProbe.PrintOnDevice(Lines);

    private static IEnumerable<string> Lines(GraphicsDevice gd)
    {
        var backdrop = new Texture2D(W, H, Pattern(W, H), "backdrop");
        var small = new Texture2D(64, 64, Inked(64, 64, 40, 10, 8, 6, stray: false), "small");
        var large = new Texture2D(300, 300, Inked(300, 300, 150, 40, 30, 20, stray: false), "large");
        var stray = new Texture2D(64, 64, Inked(64, 64, 40, 10, 8, 6, stray: true), "stray");
        var clear = new Texture2D(64, 64, new byte[64 * 64 * 4], "clear");
        var opaque = Texture2D.Solid(16, 16, new Color(0.2f, 0.9f, 0.4f), "opaque");
        Step[] moves = [new(10, 20), new(13, 20), new(15.5f, 21.25f)];
        var turn = Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateRotation(0.5f);
        Step[] turned = [new(150, 60, turn), new(153, 62, turn), new(155.5f, 62.75f, turn)];
        var cases = new (string Name, Texture2D Picture, Rect Source, float Scale, string? Blend, Step[] Steps)[]
        {
            (MOVES, small, new Rect(0, 0, 64, 64), 2, null, moves),
            (OWN_TEXTURE, large, new Rect(0, 0, 300, 300), 0.5f, null, moves),
            (ADDED, small, new Rect(0, 0, 64, 64), 2, "Additive", moves),
            (MULTIPLIED, small, new Rect(0, 0, 64, 64), 2, "Multiply", moves),
            (TURNED, small, new Rect(0, 0, 64, 64), 2, null, turned),
            (CLEAR_COLOURED, stray, new Rect(0, 0, 64, 64), 2, "Multiply", moves),
            // The left part, up to the ink's first column: drawn scaled, no pixel of it may take in that column.
            (PART, small, new Rect(0, 0, 40, 64), 3, null, moves),
            (CLEAR, clear, new Rect(0, 0, 64, 64), 2, null, moves),
            (OPAQUE, opaque, new Rect(0, 0, 16, 16), 2, null, moves),
        };
        foreach (var (name, picture, source, scale, blend, steps) in cases)
        {
            foreach (var depth in new[] { DepthFormat.None, DepthFormat.Depth24Stencil8 })
            {
                yield return $"{name}{(depth == DepthFormat.None ? "" : WITH_STENCIL)}={Moved(gd, depth, backdrop, steps, (r, s) => Sprite(r, picture, source, scale, blend, s))}";
            }
        }

        // A render texture's pixels are the GPU's: its whole quad changes where it moves.
        var panel = new RenderTexture(64, 64, 0, "panel");
        yield return $"{TARGET}={Moved(gd, DepthFormat.None, backdrop, moves, (r, s) => Sprite(r, panel.Texture, new Rect(0, 0, 64, 64), 2, null, s), panel)}";
    }

    /// <summary>The steps drawn one after another over the backdrop, checked as they go, against the last step drawn whole.</summary>
    private static string Moved(GraphicsDevice gd, DepthFormat depth, Texture2D backdrop, Step[] steps, Action<GlRenderer, Step> sprite, RenderTexture? panel = null)
    {
        byte[] Draw(Step[] frames, bool checks, out bool changed, out long redrawn, bool ground = false)
        {
            using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
            using var renderer = new GlRenderer(gd, screen) { ChecksFrames = checks, OnePassAreas = 2 };
            foreach (var step in frames)
            {
                renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
                if (panel is not null)
                {
                    renderer.BeginTarget(panel, new Color(0f, 0f, 0f, 0f));
                    renderer.DrawRect(new RectDraw(new Rect(40, 10, 8, 6), new Color(1f, 0.5f, 0.2f, 0.8f)));
                    renderer.EndTarget();
                }

                renderer.DrawSprite(new SpriteDraw(backdrop, new Rect(0, 0, W, H), new Rect(0, 0, W, H), new Color(1f, 1f, 1f)));
                if (!ground)
                {
                    sprite(renderer, step);
                }

                renderer.EndFrame();
            }

            changed = renderer.FrameChanged;
            redrawn = renderer.RedrawnPixels;
            return KeptFrameProbe.Pixels(screen);
        }

        try
        {
            var kept = Draw(steps, checks: true, out var changed, out var redrawn);
            var whole = Draw(steps[^1..], checks: false, out _, out _);
            // Where the picture shows: a frame drawn whole leaves out a draw that cannot change a pixel, as the frames before do.
            var bare = Draw(steps[^1..], checks: false, out _, out _, ground: true);
            return $"{(changed ? "changed" : "unchanged")} {KeptFrameProbe.Differences(kept, whole)} {redrawn} {KeptFrameProbe.Differences(kept, bare)}";
        }
        catch (KeptFrameMissException e)
        {
            return $"missed {e.Message.Replace('=', ':')}";
        }
    }

    private static void Sprite(GlRenderer r, Texture2D picture, Rect source, float scale, string? blend, Step s) =>
        r.DrawSprite(new SpriteDraw(picture, source, new Rect(0, 0, scale * source.Width, scale * source.Height), new Color(1f, 0.9f, 0.8f, 0.95f))
        {
            Transform = (s.Turn ?? Matrix3x2.Identity) * Matrix3x2.CreateTranslation(s.X, s.Y),
            Blend = blend,
        });

    /// <summary>A ground of a colour changing from pixel to pixel, opaque, so that any pixel drawn wrong shows.</summary>
    private static byte[] Pattern(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = (y * width + x) * 4;
                (pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]) = ((byte)(x * 5), (byte)(y * 7), (byte)(x * y), 255);
            }
        }

        return pixels;
    }

    /// <summary>
    /// A clear picture with a block of ink of varying colour and opacity (its first column barely inked); a stray
    /// one also has a texel of no opacity but some colour far from it, which a multiplying blend adds on.
    /// </summary>
    private static byte[] Inked(int width, int height, int x0, int y0, int w, int h, bool stray)
    {
        var pixels = new byte[width * height * 4];
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var p = (y * width + x) * 4;
                var a = x == x0 ? 3 : 120 + (17 * (x + y)) % 136;
                (pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]) = ((byte)(a * 9 / 10), (byte)(a / 3), (byte)(a / 2), (byte)a);
            }
        }

        if (stray)
        {
            var p = (50 * width + 12) * 4;
            (pixels[p], pixels[p + 1], pixels[p + 2]) = (200, 40, 10);
        }

        return pixels;
    }
}
