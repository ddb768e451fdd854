using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Rect = Engine.Core.Rect;
using Texture2D = Engine.Core.Texture2D;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>The child process of <see cref="TargetPictureTests"/>: draws with a real graphics device and prints "case=result".</summary>
public static class TargetPictureProbe
{
    public const string VERB = "target-pictures";
    public const string EMPTY = "a texture that holds nothing";
    public const string PIXELS = "pixels drawn of the plane, clipped and whole";
    private const int W = KeptFrameProbe.W;
    private const int H = KeptFrameProbe.H;

    /// <summary>How the models' plane is shown, and what its texture holds in each frame drawn (the last is compared).</summary>
    private sealed record Plane(Matrix3x2 Transform, string? Blend = null, bool Masked = false, Color? Clear = null, params Vector2[] Models);

    // A figure at a fractional place, so that filtering spreads its edges over the texels beside it.
    private static readonly Vector2 Figure = new(9.37f, 11.61f);
    private static readonly Vector2 Moved = new(23.73f, 17.29f);

    // The texture (48 x 40) shown 2.6 times as large at a fractional place; mirrored top to bottom, as a world camera shows it.
    private static readonly Matrix3x2 Scaled = Matrix3x2.CreateTranslation(7.3f, 21.6f);
    private static readonly Matrix3x2 Mirrored = new(1f, 0f, 0f, -1f, 11.2f, 230.4f);

    private static readonly Dictionary<string, Plane> Planes = new()
    {
        ["a plane scaled up"] = new(Scaled, Models: [Figure]),
        ["a plane mirrored"] = new(Mirrored, Models: [Figure]),
        ["a plane added on"] = new(Scaled, "Additive", Models: [Figure]),
        ["a plane multiplied"] = new(Scaled, "Multiply", Models: [Figure]),
        ["a plane under a mask"] = new(Scaled, Masked: true, Models: [Figure]),
        // Cleared to a colour all but clear: every texel shows.
        ["a plane cleared to a faint colour"] = new(Scaled, Clear: new Color(0.2f, 0.1f, 0.9f, 0.05f), Models: [Figure]),
        ["a figure moves on a plane, redrawn in areas"] = new(Scaled, Models: [Figure, Moved]),
        ["a figure moves on a mirrored plane, redrawn in areas"] = new(Mirrored, Models: [Figure, Moved]),
    };

    public static IEnumerable<string> Cases => Planes.Keys;

    public static int Run() => KeptFrameProbe.PrintOnDevice(Draw);

    private static IEnumerable<string> Draw(GraphicsDevice gd)
    {
        var ground = Texture2D.Solid(8, 8, new Color(0.3f, 0.6f, 0.2f, 0.7f), "ground");
        foreach (var (name, plane) in Planes)
        {
            // On a screen without a stencil and on one with (several changed areas redrawn in one pass).
            var differences = new List<int>();
            var shown = 0;
            foreach (var depth in new[] { DepthFormat.None, DepthFormat.Depth24Stencil8 })
            {
                var clipped = Frames(gd, ground, plane, plane.Models, depth, clips: true, out _);
                var whole = Frames(gd, ground, plane, plane.Models[^1..], depth, clips: false, out _);
                var bare = Frames(gd, ground, plane with { Models = [] }, [], depth, clips: false, out _);
                differences.Add(KeptFrameProbe.Differences(clipped, whole));
                shown = KeptFrameProbe.Differences(whole, bare);
            }

            yield return $"{name}={string.Join(' ', differences)} {shown}";
        }

        var empty = Frames(gd, ground, Planes["a plane scaled up"], [], DepthFormat.None, clips: true, out var emptyPixels);
        var emptyWhole = Frames(gd, ground, Planes["a plane scaled up"] with { Models = [] }, [], DepthFormat.None, clips: false, out _);
        yield return $"{EMPTY}={KeptFrameProbe.Differences(empty, emptyWhole)} {emptyPixels}";
        Frames(gd, ground, Planes["a plane scaled up"], [Figure], DepthFormat.None, clips: true, out var clippedPixels);
        Frames(gd, ground, Planes["a plane scaled up"], [Figure], DepthFormat.None, clips: false, out var wholePixels);
        yield return $"{PIXELS}={clippedPixels} {wholePixels}";
    }

    /// <summary>Draws a frame for each place of the figure (none: one frame with the texture empty) and returns the screen's last picture.</summary>
    private static byte[] Frames(GraphicsDevice gd, Texture2D ground, Plane plane, Vector2[] models, DepthFormat depth, bool clips, out long planePixels)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false, ClipsTargetPictures = clips, OnePassAreas = 2 };
        var texture = new RenderTexture(48, 40, 24, "models");
        planePixels = 0;
        foreach (var at in models.Length == 0 ? [null] : models.Select(m => (Vector2?)m))
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0.1f, 0.1f, 0.2f), 0));
            renderer.BeginTarget(texture, plane.Clear ?? Color.Clear);
            if (at is { } p)
            {
                // A figure's mesh, with a soft, see-through edge.
                UIVertex[] v =
                [
                    new(p, Vector2.Zero, new Color(1f, 0.8f, 0.7f)),
                    new(p + new Vector2(6.3f, 0.4f), Vector2.Zero, new Color(0.9f, 0.2f, 0.4f, 0.6f)),
                    new(p + new Vector2(5.1f, 9.8f), Vector2.Zero, new Color(0.2f, 0.3f, 1f)),
                    new(p + new Vector2(-0.7f, 7.2f), Vector2.Zero, new Color(1f, 1f, 1f, 0.3f)),
                ];
                renderer.DrawTriangles(null, v, [0, 1, 2, 0, 2, 3], Matrix3x2.Identity, new Color(1f, 1f, 1f), null);
            }

            renderer.EndTarget();
            renderer.DrawSprite(new SpriteDraw(ground, new Rect(0, 0, 8, 8), new Rect(0, 0, W, H), new Color(1f, 1f, 1f)));
            if (plane.Masked)
            {
                renderer.PushMask(new MaskDraw(new Rect(0, 40, W, 70)));
            }

            renderer.DrawSprite(new SpriteDraw(texture.Texture, new Rect(0, 0, 48, 40), new Rect(0, 0, 124.8f, 104f), new Color(1f, 1f, 1f, 0.9f))
            {
                Transform = plane.Transform,
                Blend = plane.Blend,
            });
            if (plane.Masked)
            {
                renderer.PopMask();
            }

            renderer.EndFrame();
            planePixels = renderer.TargetPicturePixels;
        }

        renderer.Release(texture);
        return KeptFrameProbe.Pixels(screen);
    }
}
