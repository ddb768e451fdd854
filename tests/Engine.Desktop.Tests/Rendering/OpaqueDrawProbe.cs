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
/// The child process of <see cref="OpaqueDrawTests"/>: draws each case's frames with a renderer that blends every quad
/// and with one that draws opaque quads unblended, each with pictures of its own, and prints
/// "case=differing-pixels quads-drawn-unblended".
/// </summary>
public static class OpaqueDrawProbe
{
    public const string VERB = "opaque-draws";
    private const int W = 200;
    private const int H = 160;

    /// <summary>A case: its frames (each drawn by <see cref="Draw"/> with the frame's number), the screen's depth format, whether small pictures go on the atlas.</summary>
    private sealed record Case(int Frames, DepthFormat Depth, bool Atlas, Action<GlRenderer, Pictures, int> Draw);

    /// <summary>
    /// The pictures a side draws: opaque ones whose colours change texel by texel (small, on the atlas beside a
    /// see-through one; large, on a texture of its own), one opaque but for a texel, one whose pixels change.
    /// </summary>
    private sealed class Pictures
    {
        public Texture2D Small { get; } = new(37, 23, Pattern(37, 23, 0, _ => 255), "small");

        public Texture2D SeeThrough { get; } = new(16, 16, Pattern(16, 16, 70, i => 20 + i * 13 % 200), "see-through");

        public Texture2D Large { get; } = new(300, 40, Pattern(300, 40, 30, _ => 255), "large");

        public Texture2D NearlyOpaque { get; } = new(20, 20, Pattern(20, 20, 11, i => i == 210 ? 254 : 255), "nearly");

        public Texture2D Changing { get; } = new(12, 12, Pattern(12, 12, 5, _ => 255), "changing");

        public RenderTexture Panel { get; } = new(48, 40, 0, "panel");
    }

    private static readonly Color White = new(1f, 1f, 1f);

    private static Dictionary<string, Case> Cases { get; } = new()
    {
        ["at whole pixels"] = Still((r, p) =>
        {
            Sprite(r, p.Small, 10, 12, 1f, 1f);
            Sprite(r, p.Large, 0, 100, 1f, 1f);
            Rect(r, new Rect(120, 10, 30, 20), new Color(0.9f, 0.2f, 0.4f));
        }),
        ["at fractional places and scaled"] = Still((r, p) =>
        {
            Sprite(r, p.Small, 10.37f, 20.81f, 1.7f, 0.6f);
            Sprite(r, p.Small, 101.5f, 3.25f, 3.3f, 4.05f);
            Sprite(r, p.Small, 60.1f, 70.7f, 0.23f, 0.31f);
            Sprite(r, p.Large, -20.6f, 110.45f, 0.77f, 1.13f);
        }),
        ["turned and mirrored"] = Still((r, p) =>
        {
            Sprite(r, p.Small, 0, 0, 1.25f, 1.5f, transform: Matrix3x2.CreateRotation(0.3f) * Matrix3x2.CreateTranslation(60.4f, 40.2f));
            Sprite(r, p.Small, 0, 0, 2f, 2.5f, transform: Matrix3x2.CreateRotation(-1.2f) * Matrix3x2.CreateTranslation(150.7f, 90.1f));
            Sprite(r, p.Large, 0, 0, 0.5f, 1f, transform: Matrix3x2.CreateRotation(MathF.PI) * Matrix3x2.CreateTranslation(190f, 150f));
            Sprite(r, p.Small, 0, 0, 1.5f, 1.5f, transform: Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(120.5f, 5.5f));
            Sprite(r, p.Small, 0, 0, 1f, 1f, transform: Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateRotation(0.7f) * Matrix3x2.CreateTranslation(30.25f, 120f));
            r.DrawRect(new RectDraw(new Rect(0, 0, 40, 12), new Color(0.3f, 0.8f, 0.5f)) { Transform = Matrix3x2.CreateRotation(-0.4f) * Matrix3x2.CreateTranslation(100.3f, 140.6f) });
        }),
        ["tinted"] = Still((r, p) =>
        {
            Sprite(r, p.Small, 10.5f, 10.5f, 2f, 2f, new Color(0.8f, 0.3f, 0.6f));
            Sprite(r, p.Large, 0, 90.25f, 0.66f, 1f, new Color(0.1f, 1f, 0.9f));
            // An alpha a hair under one reaches the GPU as 254: blended.
            Sprite(r, p.Small, 110.3f, 60.6f, 1.5f, 1.5f, new Color(1f, 0.5f, 1f, 0.999f));
        }),
        ["parts of a picture"] = Still((r, p) =>
        {
            Sprite(r, p.Small, 0, 0, 40f, 30f, source: new Rect(0, 0, 1, 1));
            Sprite(r, p.Small, 50, 10, 20f, 20f, source: new Rect(36, 22, 1, 1));
            Sprite(r, p.Small, 80.5f, 40.5f, 2.6f, 3.1f, source: new Rect(7, 5, 23, 13));
            Sprite(r, p.Large, 10.5f, 100.5f, 3.3f, 1.7f, source: new Rect(250, 0, 50, 30));
        }),
        ["small pictures from textures of their own"] = Still((r, p) =>
        {
            Sprite(r, p.Small, 10.37f, 20.81f, 1.7f, 0.6f);
            Sprite(r, p.Small, 0, 0, 2f, 2.5f, transform: Matrix3x2.CreateRotation(-1.2f) * Matrix3x2.CreateTranslation(150.7f, 90.1f));
            Sprite(r, p.Small, 80.5f, 40.5f, 2.6f, 3.1f, source: new Rect(7, 5, 23, 13));
        }) with { Atlas = false },
        ["rectangles"] = Still((r, p) =>
        {
            Rect(r, new Rect(10.3f, 10.7f, 50.2f, 20.9f), new Color(0.9f, 0.2f, 0.4f));
            Rect(r, new Rect(70.5f, 5.5f, 0.6f, 80.3f), new Color(0.1f, 0.7f, 0.2f));
            Rect(r, new Rect(0, 90, W, 3), new Color(0f, 0f, 0f));
            Rect(r, new Rect(100.1f, 100.1f, 60f, 40f), new Color(1f, 1f, 1f));
        }),
        ["into a render texture"] = Still((r, p) =>
        {
            // The texture starts see-through: what it keeps of its alpha shows where it is drawn over the ground.
            r.BeginTarget(p.Panel, new Color(0.2f, 0.4f, 0.6f, 0.5f));
            Sprite(r, p.Small, 3.3f, 4.6f, 0.9f, 1.1f);
            Sprite(r, p.Small, 0, 0, 1f, 1f, transform: Matrix3x2.CreateRotation(0.5f) * Matrix3x2.CreateTranslation(30.5f, 10.25f));
            Rect(r, new Rect(1.5f, 30.5f, 40f, 6f), new Color(0.7f, 0.7f, 0.1f));
            r.EndTarget();
            r.DrawSprite(new SpriteDraw(p.Panel.Texture, new Rect(0, 0, 48, 40), new Rect(20.5f, 30.5f, 96, 80), White));
        }),
        ["under a mask"] = Still((r, p) =>
        {
            r.PushMask(new MaskDraw(new Rect(23.4f, 17.6f, 101f, 77.2f)));
            Sprite(r, p.Small, 10.37f, 10.81f, 3f, 3f);
            Rect(r, new Rect(100.5f, 60.5f, 60f, 60f), new Color(0.4f, 0.1f, 0.9f));
            r.PushMask(new MaskDraw(new Rect(0, 0, 30, 30)) { Transform = Matrix3x2.CreateRotation(0.6f) * Matrix3x2.CreateTranslation(60f, 40f) });
            Sprite(r, p.Large, 0, 30, 1f, 1.5f);
            r.PopMask();
            r.PopMask();
        }),
        // Eight pictures far apart move: on a screen with a stencil the changed areas are drawn in one stencilled pass.
        ["many areas change on a screen with a stencil"] = Moving(8, DepthFormat.Depth24Stencil8),
        // Three move: a pass each, each under a scissor.
        ["a few areas change on a screen with a stencil"] = Moving(3, DepthFormat.Depth24Stencil8),
        ["a few areas change"] = Moving(3, DepthFormat.None),
        ["opaque and see-through quads in turn"] = Still((r, p) =>
        {
            for (var i = 0; i < 40; i++)
            {
                Sprite(r, i % 2 == 0 ? p.Small : p.SeeThrough, 4.5f * i, 2.25f * i, 1.3f, 1.3f);
            }
        }),
        // Nothing here may be drawn unblended; each would show the ground where it is not opaque.
        ["nearly opaque"] = Still((r, p) =>
        {
            Sprite(r, p.NearlyOpaque, 10.5f, 10.5f, 4f, 4f);
            Sprite(r, p.Small, 100.5f, 10.5f, 2f, 2f, new Color(1f, 1f, 1f, 0.99f));
            Sprite(r, p.Small, 100.5f, 80.5f, 2f, 2f, blend: "Additive");
            Sprite(r, p.Small, 10.5f, 100.5f, 2f, 2f, blend: "Multiply");
            Rect(r, new Rect(150.5f, 50.5f, 40f, 40f), new Color(0.9f, 0.2f, 0.4f, 0.98f));
            Sprite(r, p.SeeThrough, 60.5f, 60.5f, 3f, 3f);
            r.BeginTarget(p.Panel, new Color(1f, 1f, 1f));
            r.EndTarget();
            // A render texture's picture is the GPU's: its alpha is not known, though here it is all one.
            r.DrawSprite(new SpriteDraw(p.Panel.Texture, new Rect(0, 0, 48, 40), new Rect(140.5f, 110.5f, 48, 40), White));
        }),
        // Its second frame makes a texel see-through, its third makes it opaque again: each version is drawn as it is.
        ["a picture's pixels change"] = new(3, DepthFormat.None, true, (r, p, frame) =>
        {
            if (frame > 0)
            {
                p.Changing.Pixels[4 * 30 + 3] = (byte)(frame == 1 ? 100 : 255);
                p.Changing.Apply();
            }

            Sprite(r, p.Changing, 40.5f, 40.5f, 6f, 6f);
            Sprite(r, p.Small, 120.5f, 40.5f, 1f, 1f);
        }),
    };

    public static int Run() => KeptFrameProbe.PrintOnDevice(Lines);

    private static IEnumerable<string> Lines(GraphicsDevice gd)
    {
        foreach (var (name, c) in Cases)
        {
            string line;
            try
            {
                var (blended, _) = Drawn(gd, c, unblended: false);
                var (opaque, count) = Drawn(gd, c, unblended: true);
                line = $"{KeptFrameProbe.Differences(blended, opaque)} {count}";
            }
            catch (KeptFrameMissException e)
            {
                line = $"missed {e.Message.Replace('=', ':')}";
            }

            yield return $"{name}={line}";
        }
    }

    /// <summary>The screen's pixels after the case's frames, each checked against itself drawn whole, and the quads drawn unblended.</summary>
    private static (byte[] Pixels, int Unblended) Drawn(GraphicsDevice gd, Case c, bool unblended)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, c.Depth, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = true, UsesAtlas = c.Atlas, DrawsOpaqueUnblended = unblended };
        var pictures = new Pictures();
        for (var frame = 0; frame < c.Frames; frame++)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.2f), 0));
            Ground(renderer, pictures);
            c.Draw(renderer, pictures, frame);
            renderer.EndFrame();
        }

        return (KeptFrameProbe.Pixels(screen), renderer.UnblendedQuads);
    }

    /// <summary>Stripes of colours part see-through, and a see-through picture: anything blended where it should not be shows against them.</summary>
    private static void Ground(GlRenderer r, Pictures p)
    {
        for (var i = 0; i < 10; i++)
        {
            Rect(r, new Rect(0, i * 16, W, 16), new Color(i * 0.1f, 1f - i * 0.1f, 0.5f, 0.3f + i * 0.07f));
        }

        Sprite(r, p.SeeThrough, 0, 0, W / 16f, H / 16f);
    }

    private static Case Still(Action<GlRenderer, Pictures> draw) => new(1, DepthFormat.None, true, (r, p, _) => draw(r, p));

    /// <summary>A frame of <paramref name="count"/> small pictures far apart, then the same with each moved a little.</summary>
    private static Case Moving(int count, DepthFormat depth) => new(2, depth, true, (r, p, frame) =>
    {
        Sprite(r, p.Large, 0, 60, 0.67f, 1f);
        for (var i = 0; i < count; i++)
        {
            Sprite(r, p.Small, i % 4 * 50 + 2.5f + frame * 3.25f, i / 4 * 110 + 5.5f + frame * 1.5f, 0.5f, 0.5f);
            Rect(r, new Rect(i % 4 * 50 + 20.5f - frame, i / 4 * 110 + 20.5f, 9f, 7f), new Color(0.9f, 0.6f, 0.1f));
        }
    });

    private static void Sprite(GlRenderer r, Texture2D picture, float x, float y, float sx, float sy, Color? tint = null, Matrix3x2? transform = null,
        Rect? source = null, string? blend = null)
    {
        var s = source ?? new Rect(0, 0, picture.Width, picture.Height);
        r.DrawSprite(new SpriteDraw(picture, s, new Rect(x, y, s.Width * sx, s.Height * sy), tint ?? White)
        {
            Transform = transform ?? Matrix3x2.Identity,
            Blend = blend,
        });
    }

    private static void Rect(GlRenderer r, Rect rect, Color color) => r.DrawRect(new RectDraw(rect, color));

    /// <summary>RGBA texels whose colours change texel by texel, their alpha given by the texel's index.</summary>
    private static byte[] Pattern(int w, int h, int shift, Func<int, int> alpha)
    {
        var texels = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            var (x, y) = (i % w, i / w);
            texels[4 * i] = (byte)((x * 23 + shift) % 256);
            texels[4 * i + 1] = (byte)((y * 31 + shift) % 256);
            texels[4 * i + 2] = (byte)(x * y * 7 % 256);
            texels[4 * i + 3] = (byte)alpha(i);
        }

        return texels;
    }
}
