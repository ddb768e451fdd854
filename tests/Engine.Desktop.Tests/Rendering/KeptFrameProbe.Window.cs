using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Texture2D = Engine.Core.Texture2D;
using Rect = Engine.Core.Rect;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop.Tests.Rendering;

public static partial class KeptFrameProbe
{
    /// <summary>
    /// A frame shown smaller than the window, centred, over a back buffer holding some other picture, against
    /// the same frame shown over a cleared one: "differing-pixels bar-pixel picture-pixel".
    /// </summary>
    private static string Presented(GraphicsDevice gd, Texture2D texture)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        Frame(renderer, texture, new Targets(), new Scene());
        var viewport = new Rectangle(11, 17, 137, 206);
        gd.SetRenderTarget(null);
        gd.Clear(XnaColor.Black);
        using (var batch = new SpriteBatch(gd))
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            batch.Draw(screen, viewport, XnaColor.White);
            batch.End();
        }

        var cleared = new byte[W * H * 4];
        gd.GetBackBufferData(cleared);
        gd.Clear(new XnaColor(200, 30, 90, 120));
        renderer.Present(screen, viewport);
        var shown = new byte[W * H * 4];
        gd.GetBackBufferData(shown);
        string At(int x, int y) => string.Join(',', shown[((y * W + x) * 4)..((y * W + x) * 4 + 4)]);
        return $"{Differences(shown, cleared)} {At(W - 1, H - 1)} {At(80, 120) != "0,0,0,255"}";
    }

    /// <summary>
    /// A frame shown at its own size but moved in the window (whole, then a picture moved and shown by its changed
    /// areas): "pixels-unlike-the-frame's-own-texel-shown-whole pixels-unlike-it-shown-in-parts", over the part shown.
    /// </summary>
    private static string TexelForPixel(GraphicsDevice gd, Texture2D texture)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var viewport = new Rectangle(7, -5, W, H);
        var areas = new List<Rectangle>();
        var targets = new Targets();
        var shown = new byte[W * H * 4];
        int Unlike(byte[] frame)
        {
            var unlike = 0;
            for (var y = Math.Max(0, viewport.Y); y < Math.Min(H, viewport.Bottom); y++)
            {
                for (var x = Math.Max(0, viewport.X); x < Math.Min(W, viewport.Right); x++)
                {
                    var texel = ((y - viewport.Y) * W + x - viewport.X) * 4;
                    if (!shown.AsSpan((y * W + x) * 4, 4).SequenceEqual(frame.AsSpan(texel, 4)))
                    {
                        unlike++;
                    }
                }
            }

            return unlike;
        }

        Frame(renderer, texture, targets, new Scene());
        renderer.Present(screen, viewport);
        gd.GetBackBufferData(shown);
        var whole = Unlike(Pixels(screen));
        Frame(renderer, texture, targets, new Scene(MovedX: 70));
        renderer.PresentChanged(screen, viewport, areas);
        gd.GetBackBufferData(shown);
        return $"{whole} {Unlike(Pixels(screen))}";
    }

    /// <summary>
    /// Frames whose changed areas the renderer may draw straight into the window's back buffer (render textures changed
    /// among them, and frames drawn from an underlay), each shown by its areas, then the last shown whole:
    /// "frames-drawn-into-the-window pixels-in-the-areas-unlike-the-frame-drawn-whole pixels-shown-whole-unlike-it
    /// pixels-of-the-target-unlike-it whether-an-underlay-was-drawn-from". The areas are all a window shown by copying them needs
    /// right; shown whole, the target must have caught up with what went only into the window. Given the
    /// <paramref name="reference"/> the scenes are drawn at, they are scaled into the window's size.
    /// </summary>
    private static string IntoWindow(GraphicsDevice gd, Texture2D texture, Point? reference = null)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen, reference) { ChecksFrames = false, AreasIntoWindow = true };
        var viewport = new Rectangle(0, 0, W, H);
        var targets = new Targets();
        var areas = new List<Rectangle>();
        Frame(renderer, texture, targets, new Scene());
        renderer.Present(screen, viewport);
        Scene[] scenes =
        [
            new Scene(MovedX: 40),
            new Scene(MovedX: 40, Label: "冒険"),
            new Scene(MovedX: 44, Label: "冒険", MaskedY: 160),
            new Scene(MovedX: 44, Label: "はじめ", MaskedY: 160, BottomX: 30),
            // A render texture drawn differently, whole and then in a part of it.
            new Scene(MovedX: 44, Label: "はじめ", MaskedY: 160, BottomX: 30, TargetColor: new Color(0f, 0f, 1f)),
            new Scene(MovedX: 44, Label: "はじめ", MaskedY: 160, BottomX: 30, TargetColor: new Color(0f, 0f, 1f), PanelDotX: 20),
            // Changes starting at the same draw frame after frame: the draws under them go into an underlay.
            .. Moving(4, k => new Scene(MovedX: 44, Label: "はじめ", MaskedY: 162 + 2 * k, BottomX: 30, TargetColor: new Color(0f, 0f, 1f), PanelDotX: 20)),
            // Most of the screen changed: drawn whole into the window, then areas of it again.
            new Scene(MovedX: 44, Label: "はじめ", MaskedY: 168, BottomX: 30, TargetColor: new Color(0f, 0f, 1f), PanelDotX: 20, Cover: true),
            new Scene(MovedX: 44, Label: "はじめ", MaskedY: 168, BottomX: 30, TargetColor: new Color(0f, 0f, 1f), PanelDotX: 20, Cover: true, Extra: true),
            new Scene(MovedX: 48, Label: "はじめ", MaskedY: 168, BottomX: 30, TargetColor: new Color(0f, 0f, 1f), PanelDotX: 20),
        ];
        var underlaid = false;
        var wrong = 0;
        var shown = new byte[W * H * 4];
        foreach (var scene in scenes)
        {
            Frame(renderer, texture, targets, scene);
            underlaid |= renderer.UnderlayDraws > 0;
            renderer.PresentChanged(screen, viewport, areas);
            gd.GetBackBufferData(shown);
            var whole = Draw(gd, texture, new Targets(), [scene], out _, out _, reference: reference);
            for (var p = 0; p < W * H; p++)
            {
                if (areas.Any(a => a.Contains(p % W, p / W)) && !shown.AsSpan(p * 4, 4).SequenceEqual(whole.AsSpan(p * 4, 4)))
                {
                    wrong++;
                }
            }
        }

        renderer.Present(screen, viewport);
        gd.GetBackBufferData(shown);
        var last = Draw(gd, texture, new Targets(), [scenes[^1]], out _, out _, reference: reference);
        return $"{renderer.WindowAreaFrames} {wrong} {Differences(shown, last)} {Differences(Pixels(screen), last)} {underlaid}";
    }

    /// <summary>
    /// A frame shown whole, then the next (a picture moved) shown by its changed areas alone: the window
    /// keeps what it showed outside them. "whether-the-first-was-shown-in-parts whether-the-next-was
    /// pixels-inside-the-areas-unlike-a-whole-present pixels-changed-outside-them areas share-drawn-below-a-half".
    /// </summary>
    private static string ShownInParts(GraphicsDevice gd, Texture2D texture, Rectangle viewport)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var targets = new Targets();
        var areas = new List<Rectangle>();
        Frame(renderer, texture, targets, new Scene());
        var first = renderer.PresentChanged(screen, viewport, areas);
        renderer.Present(screen, viewport);
        var old = new byte[W * H * 4];
        gd.GetBackBufferData(old);
        Frame(renderer, texture, targets, new Scene(MovedX: 70));
        var parts = renderer.PresentChanged(screen, viewport, areas);
        var shown = new byte[W * H * 4];
        gd.GetBackBufferData(shown);
        gd.Clear(new XnaColor(200, 30, 90, 120));
        renderer.Present(screen, viewport);
        var whole = new byte[W * H * 4];
        gd.GetBackBufferData(whole);
        int wrong = 0, missed = 0;
        for (var p = 0; p < W * H; p++)
        {
            var inside = areas.Any(a => a.Contains(p % W, p / W));
            var pixel = (p * 4)..(p * 4 + 4);
            if (inside && !shown.AsSpan(pixel).SequenceEqual(whole.AsSpan(pixel)))
            {
                wrong++;
            }
            else if (!inside && !old.AsSpan(pixel).SequenceEqual(whole.AsSpan(pixel)))
            {
                missed++;
            }
        }

        var drawn = areas.Sum(a => (long)a.Width * a.Height);
        return $"{first} {parts} {wrong} {missed} {areas.Count} {drawn * 2 < W * H}";
    }

    /// <summary>Bytes allocated by the frame in which a picture handed over off the screen for a few frames moves onto it, and its pixel there.</summary>
    private static string ComesIntoView(GraphicsDevice gd)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var red = Texture2D.Solid(4, 4, new Color(1f, 0f, 0f), "red");
        var blue = Texture2D.Solid(4, 4, new Color(0f, 0f, 1f), "blue");
        void Frame(float x, float y)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawSprite(new SpriteDraw(blue, new Rect(0, 0, 4, 4), new Rect(y, 60, 20, 20), new Color(1f, 1f, 1f)));
            renderer.DrawSprite(new SpriteDraw(red, new Rect(0, 0, 4, 4), new Rect(x, 10, 40, 40), new Color(1f, 1f, 1f)));
            renderer.EndFrame();
        }

        for (var i = 0; i < 4; i++)
        {
            Frame(-200, 10 + i);
        }

        Settle();
        var counted = AllocationCount.Start();
        Frame(10, 20);
        var allocated = counted.Bytes;
        var at = (30 * W + 30) * 4;
        return $"{allocated} {string.Join(',', Pixels(screen)[at..(at + 4)])}";
    }

    /// <summary>
    /// In checking mode, a frame drawn over a screen picture something else drew on: "missed" and the
    /// message's first words, or "passed".
    /// </summary>
    private static string UnseenChange(GraphicsDevice gd, Texture2D texture)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = true };
        var targets = new Targets();
        Frame(renderer, texture, targets, new Scene());
        gd.SetRenderTarget(screen);
        using (var batch = new SpriteBatch(gd))
        using (var white = new Microsoft.Xna.Framework.Graphics.Texture2D(gd, 1, 1))
        {
            white.SetData(new[] { XnaColor.White });
            batch.Begin();
            batch.Draw(white, new Rectangle(140, 100, 3, 2), XnaColor.Red);
            batch.End();
        }

        gd.SetRenderTarget(null);
        try
        {
            Frame(renderer, texture, targets, new Scene(MovedX: 24));
            return "passed";
        }
        catch (KeptFrameMissException e)
        {
            return "missed " + string.Join(' ', e.Message.Split(' ')[..15]);
        }
    }
}
