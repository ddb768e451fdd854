using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// Rectangles and sprites handed over again as they were are drawn from the quad the sprite batch was handed for
/// them before, not looked up and placed again: the picture must come out as the same frames drawn anew. Drawn in a
/// child process, as <see cref="KeptFrameTests"/> are.
/// </summary>
public sealed class KeptQuadTests
{
    private static readonly Lazy<Dictionary<string, string>> Seen = new(() => KeptFrameTests.RunProbe(KeptQuadProbe.VERB));

    /// <summary>
    /// Four frames drawn whole, the draws after the ground and a moving sprite handed over again from the frame before:
    /// the last one's picture against a renderer given every draw anew; "differing pixels / draws of the last frame
    /// drawn from their kept quads" (of the eight handed over again; a picture changed before the last frame has its
    /// two draws placed again; the mask leaves the strip along the bottom out).
    /// </summary>
    [Theory]
    [InlineData(KeptQuadProbe.SAME, "0/8")]
    [InlineData(KeptQuadProbe.PIXELS, "0/6")]
    [InlineData(KeptQuadProbe.RELEASED, "0/6")]
    [InlineData(KeptQuadProbe.MASKED, "0/7")]
    [InlineData(KeptQuadProbe.OWN_TEXTURES, "0/8")]
    public void ADrawHandedOverAgainFromItsKeptQuadComesOutAsDrawnAnew(string name, string seen) => Assert.Equal(seen, Seen.Value[name]);
}

/// <summary>The child process of <see cref="KeptQuadTests"/>: draws each case with a real graphics device and prints "case=result".</summary>
public static class KeptQuadProbe
{
    public const string VERB = "kept-quads";
    public const string SAME = "the same draws again";
    public const string PIXELS = "a picture's pixels change";
    public const string RELEASED = "a picture is released";
    public const string MASKED = "the draws handed over again under a mask";
    public const string OWN_TEXTURES = "pictures from textures of their own";
    private const int W = 240;
    private const int H = 160;
    private const int FRAMES = 4;

    // The ground and the moving sprite come first in each frame; the draws after them are handed over again.
    private const int AGAIN_FROM = 2;
    private const int AGAIN = 8;

    public static int Run() => KeptFrameProbe.PrintOnDevice(Cases);

    private static IEnumerable<string> Cases(GraphicsDevice gd)
    {
        foreach (var name in new[] { SAME, PIXELS, RELEASED, MASKED, OWN_TEXTURES })
        {
            var kept = Frames(gd, name, again: true, out var fromKept);
            var anew = Frames(gd, name, again: false, out _);
            yield return $"{name}={KeptFrameProbe.Differences(kept, anew)}/{fromKept}";
        }
    }

    /// <summary>The pictures a case draws: a renderer keeps its copy in the picture, so each run has pictures of its own.</summary>
    private sealed class Pictures
    {
        public readonly Texture2D Changing = Gradient(24, 20, 0);
        public readonly Texture2D Other = Gradient(16, 16, 80);
        public readonly Texture2D Edged = Gradient(12, 12, 160);
        public readonly Texture2D Wide = Gradient(TextureAtlas.MAX_SIDE + 8, 6, 40);
    }

    private static Texture2D Gradient(int w, int h, int shift)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                pixels[i] = (byte)(x * 9 + shift);
                pixels[i + 1] = (byte)(y * 11 + shift);
                pixels[i + 2] = (byte)((x + y) * 5);
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(w, h, pixels, $"gradient{shift}");
    }

    /// <summary>The draws handed over again: upright, part of a picture, turned, mirrored, past a picture's edge, too wide for the atlas, rectangles.</summary>
    private static void DrawAgainSet(GlRenderer renderer, Pictures p)
    {
        var white = new Color(1f, 1f, 1f);
        renderer.DrawSprite(new SpriteDraw(p.Changing, new Rect(0, 0, 24, 20), new Rect(10.5f, 12.25f, 48, 40), white));
        renderer.DrawSprite(new SpriteDraw(p.Other, new Rect(0, 0, 16, 16), new Rect(0, 0, 40, 30), new Color(1f, 0.8f, 0.6f, 0.9f))
        {
            Transform = Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(120.3f, 20.7f),
        });
        renderer.DrawSprite(new SpriteDraw(p.Other, new Rect(4, 4, 8, 8), new Rect(0, 0, 30, 30), white)
        {
            Transform = Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(200f, 60f),
        });
        renderer.DrawSprite(new SpriteDraw(p.Edged, new Rect(-4, -4, 20, 20), new Rect(20, 90, 50, 50), white));
        renderer.DrawSprite(new SpriteDraw(p.Wide, new Rect(0, 0, p.Wide.Width, 6), new Rect(0, 150, W, 8), white));
        renderer.DrawRect(new RectDraw(new Rect(80, 80, 60, 30), new Color(0.2f, 0.9f, 0.4f, 0.5f)));
        renderer.DrawRect(new RectDraw(new Rect(0, 0, 20, 50), new Color(0.9f, 0.3f, 0.2f)) { Transform = Matrix3x2.CreateRotation(-0.4f) * Matrix3x2.CreateTranslation(170f, 90f) });
        renderer.DrawSprite(new SpriteDraw(p.Changing, new Rect(6, 4, 12, 10), new Rect(150, 110, 36, 30), white));
    }

    /// <summary>
    /// The case's frames, each over a ground of its own colour (so each is drawn whole), and the last one's picture;
    /// <paramref name="fromKept"/> is how many draws that frame drew from kept quads. With <paramref name="again"/>,
    /// the draws after the ground and the moving sprite are handed over again from the frame before, as the UI hands
    /// over what it did not walk again; the moving sprite, drawn anew each frame, shows the changed picture first.
    /// </summary>
    private static byte[] Frames(GraphicsDevice gd, string name, bool again, out int fromKept)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // The checking mode draws each frame a second time, whole, which would count its draws twice.
        using var renderer = new GlRenderer(gd, screen) { UsesAtlas = name != OWN_TEXTURES, ChecksFrames = false };
        var p = new Pictures();
        var serial = 0;
        var before = 0;
        for (var f = 0; f < FRAMES; f++)
        {
            var last = f == FRAMES - 1;
            if (last && name == PIXELS)
            {
                p.Changing.SetPixel(3, 3, new Color(1f, 0f, 1f));
                p.Changing.SetPixel(20, 15, new Color(0f, 1f, 1f));
                p.Changing.Apply();
            }
            else if (last && name == RELEASED)
            {
                p.Changing.Release();
            }

            before = renderer.KeptQuads;
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawRect(new RectDraw(new Rect(0, 0, W, H), new Color(0.1f + 0.2f * f, 0.14f, 0.29f)));
            renderer.DrawSprite(new SpriteDraw(p.Changing, new Rect(0, 0, 24, 20), new Rect(60 + 7 * f, 40, 24, 20), new Color(1f, 1f, 1f)));
            var masked = last && name == MASKED;
            if (masked)
            {
                renderer.PushMask(new MaskDraw(new Rect(15, 10, 190, 130)));
            }

            if (!again || f == 0 || !renderer.RepeatDraws(serial, AGAIN_FROM, AGAIN))
            {
                DrawAgainSet(renderer, p);
            }

            if (masked)
            {
                renderer.PopMask();
            }

            serial = renderer.FrameSerial;
            renderer.EndFrame();
        }

        fromKept = renderer.KeptQuads - before;
        return KeptFrameProbe.Pixels(screen);
    }
}
