using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Texture2D = Engine.Core.Texture2D;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>The child process of <see cref="WarmUpTests"/>: prints "case=result". Each case runs first without what is made ready ahead, which pays the process's first uses of what its frames do.</summary>
public static class WarmUpProbe
{
    public const string VERB = "warm-up";
    public const string ROOM = "a second mesh after room was made for it";
    public const string NO_ROOM = "a second mesh with no room made";
    public const string PICTURE = "a textured mesh's first frames after its picture was sent ahead";
    public const string NO_PICTURE = "a textured mesh's first frames with its picture not sent";
    public const string TEXT = "a text growing through sizes it was rasterised at ahead";
    public const string NO_TEXT = "a text growing through sizes not rasterised ahead";
    public const string MEASURED = "lines first drawn after they were measured ahead";
    public const string NOT_MEASURED = "lines first drawn not measured ahead";
    public const string LARGER = "lines larger than any before first drawn after they were measured ahead";
    public const string LARGER_NOT_MEASURED = "lines larger than any before first drawn not measured ahead";
    private const int W = 200;
    private const int H = 120;

    public static int Run()
    {
        return KeptFrameProbe.RunOnDevice(gd =>
        {
            var (bytes, pixels) = SecondMesh(gd, roomMade: false);
            var (roomBytes, roomPixels) = SecondMesh(gd, roomMade: true);
            Console.WriteLine($"{ROOM}={roomBytes} {(roomPixels.AsSpan().SequenceEqual(pixels) ? "same" : "differs")}");
            Console.WriteLine($"{NO_ROOM}={(bytes > 0 ? "allocated" : "0")}");
            var (pictureBytes, picturePixels) = TexturedMesh(gd, sentAhead: false);
            var (sentBytes, sentPixels) = TexturedMesh(gd, sentAhead: true);
            Console.WriteLine($"{PICTURE}={sentBytes} {(sentPixels.AsSpan().SequenceEqual(picturePixels) ? "same" : "differs")}");
            Console.WriteLine($"{NO_PICTURE}={(pictureBytes > 0 ? "allocated" : "0")}");
            var (textBytes, textPixels) = Growing(gd, rasterisedAhead: false);
            var (aheadBytes, aheadPixels) = Growing(gd, rasterisedAhead: true);
            Console.WriteLine($"{TEXT}={aheadBytes} {(aheadPixels.AsSpan().SequenceEqual(textPixels) ? "same" : "differs")}");
            Console.WriteLine($"{NO_TEXT}={(textBytes > 0 ? "allocated" : "0")}");
            var (linesBytes, linesPixels) = Lines(gd, measuredAhead: false);
            var (measuredBytes, measuredPixels) = Lines(gd, measuredAhead: true);
            Console.WriteLine($"{MEASURED}={measuredBytes} {(measuredPixels.AsSpan().SequenceEqual(linesPixels) ? "same" : "differs")}");
            Console.WriteLine($"{NOT_MEASURED}={(linesBytes > 0 ? "allocated" : "0")}");
            var (largerBytes, largerPixels) = Larger(gd, measuredAhead: false);
            var (largerMeasuredBytes, largerMeasuredPixels) = Larger(gd, measuredAhead: true);
            Console.WriteLine($"{LARGER}={largerMeasuredBytes} {(largerMeasuredPixels.AsSpan().SequenceEqual(largerPixels) ? "same" : "differs")}");
            Console.WriteLine($"{LARGER_NOT_MEASURED}={(largerBytes > 0 ? "allocated" : "0")}");
        });
    }

    /// <summary>
    /// A fan of 300 vertices drawn alone for some frames, then (room made for a second or not) beside a second
    /// one, as a model coming on beside the one on the stage: the bytes those frames allocated and the picture.
    /// </summary>
    private static (long Bytes, byte[] Pixels) SecondMesh(GraphicsDevice gd, bool roomMade)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Checking mode's read-backs allocate: what is measured here is the renderer's own drawing.
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var (vertices, indices) = Fan(300);
        var (few, fewIndices) = Fan(6);
        var left = Matrix3x2.CreateTranslation(50, 60);
        var right = Matrix3x2.CreateTranslation(150, 60);
        void Frame(float turn, UIVertex[]? second, int[] secondIndices)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawTriangles(null, vertices, indices, Matrix3x2.CreateRotation(turn) * left, new Color(1f, 0.5f, 0f), null);
            if (second is not null)
            {
                renderer.DrawTriangles(null, second, secondIndices, right, new Color(0f, 0.5f, 1f), null);
            }

            renderer.EndFrame();
        }

        // Turning, with a small second mesh coming and going, so that what such frames do besides making room is done.
        for (var i = 0; i < 6; i++)
        {
            Frame(i * 0.1f, i % 3 == 1 ? few : null, fewIndices);
        }

        if (roomMade)
        {
            renderer.MakeRoom(vertices.Length, indices.Length);
        }

        KeptFrameProbe.Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 6; i < 10; i++)
        {
            Frame(i * 0.1f, vertices, indices);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, KeptFrameProbe.Pixels(screen));
    }

    /// <summary>
    /// A decoded picture first drawn by a mesh, after frames of an untextured one (its picture sent to the GPU
    /// before them, as a model's textures while its battle loads, or not): the bytes those frames allocated.
    /// </summary>
    private static (long Bytes, byte[] Pixels) TexturedMesh(GraphicsDevice gd, bool sentAhead)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        var pixels = new byte[64 * 64 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(i % 251), (byte)(i / 64 % 253), 90, 255);
        }

        var picture = new Texture2D(64, 64, pixels, "skin") { Decoded = true };
        var quad = new UIVertex[]
        {
            new(new Vector2(0, 0), new Vector2(0, 0), new Color(1f, 1f, 1f)),
            new(new Vector2(64, 0), new Vector2(1, 0), new Color(1f, 1f, 1f)),
            new(new Vector2(64, 64), new Vector2(1, 1), new Color(1f, 1f, 1f)),
            new(new Vector2(0, 64), new Vector2(0, 1), new Color(1f, 1f, 1f)),
        };
        int[] indices = [0, 1, 2, 0, 2, 3];
        void Frame(int x, Texture2D? texture)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawTriangles(texture, quad, indices, Matrix3x2.CreateTranslation(x, 20), new Color(1f, 1f, 1f), null);
            renderer.EndFrame();
        }

        if (sentAhead)
        {
            renderer.SendToGpu(picture, forMeshes: true);
        }

        // Moving, untextured, so that what a changed frame does besides the first use of the picture is done.
        for (var i = 0; i < 4; i++)
        {
            Frame(10 + i, null);
        }

        KeptFrameProbe.Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 4; i < 8; i++)
        {
            Frame(10 + i, picture);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, KeptFrameProbe.Pixels(screen));
    }

    /// <summary>
    /// A line growing from nothing to its size over 15 frames, as a message window pops up (rasterised ahead at
    /// each scale it meets, or not), after frames of another line: the bytes its frames allocated and the picture.
    /// </summary>
    private static (long Bytes, byte[] Pixels) Growing(GraphicsDevice gd, bool rasterisedAhead)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        const string line = "ウィンド";
        const float size = 32f;
        void Frame(string text, float scale)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            renderer.DrawText(new TextDraw(text, new Vector2(10, 40), size, new Color(1f, 1f, 1f))
            {
                Transform = Matrix3x2.CreateScale(scale, scale, new Vector2(10, 40)),
            });
            renderer.EndFrame();
        }

        if (rasterisedAhead)
        {
            for (var k = 1; k <= 15; k++)
            {
                renderer.Rasterise(line, size, k / 15f);
            }
        }

        // Another line first, moving, so that what a changed frame of text does besides the new glyphs is done.
        for (var k = 1; k <= 15; k++)
        {
            Frame("ABC", k / 15f);
        }

        KeptFrameProbe.Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 1; k <= 15; k++)
        {
            Frame(line, k / 15f);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, KeptFrameProbe.Pixels(screen));
    }

    /// <summary>
    /// Lines of glyphs met nowhere before, one upright and one stretched (sampled filtered: its pixels tell where its
    /// glyphs are on the glyph page), first drawn after frames of other lines (measured ahead before those, as a
    /// battle's texts while it loads, or not): the bytes their frames allocated and the picture.
    /// </summary>
    private static (long Bytes, byte[] Pixels) Lines(GraphicsDevice gd, bool measuredAhead)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        const string upright = "鉄壁いいね";
        const string stretched = "1.4 ボス";
        const float size = 26f;
        const float stretch = 0.83f;
        void Frame(string first, string second, int x, bool large = false)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            if (large)
            {
                renderer.DrawText(new TextDraw("WAVE", new Vector2(x, 40), 64f, new Color(0.3f, 0.3f, 1f)));
            }

            renderer.DrawText(new TextDraw(first, new Vector2(x, 10), size, new Color(1f, 1f, 1f)));
            renderer.DrawText(new TextDraw(second, new Vector2(x, 60), size, new Color(1f, 0.8f, 0.2f))
            {
                Transform = Matrix3x2.CreateScale(stretch, stretch, new Vector2(x, 60)),
            });
            renderer.EndFrame();
        }

        if (measuredAhead)
        {
            renderer.Measure(upright, size, 1f);
            renderer.Measure(stretched, size, stretch);
        }

        // Other lines first, moving and larger, so that what a changed frame of text does besides the new glyphs'
        // records is done, the rasteriser's bitmap buffers included, and the glyph page holds glyphs before them.
        for (var k = 0; k < 4; k++)
        {
            Frame("ABCあ", "xyz", 10 + k, large: true);
        }

        KeptFrameProbe.Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 4; k++)
        {
            Frame(upright, stretched, 14 + k);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, KeptFrameProbe.Pixels(screen));
    }

    /// <summary>
    /// Lines whose glyphs are larger than any the glyph page rendered before, one upright and one stretched (sampled
    /// filtered: its pixels tell where its glyphs are on the page), first drawn after frames of smaller lines (measured
    /// ahead after those, as a battle's victory captions while it loads after the screens before it, or not): the
    /// bytes their frames allocated, and the picture followed by the glyph page's texels.
    /// </summary>
    private static (long Bytes, byte[] Pixels) Larger(GraphicsDevice gd, bool measuredAhead)
    {
        using var screen = new RenderTarget2D(gd, W, H, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        using var renderer = new GlRenderer(gd, screen) { ChecksFrames = false };
        const string upright = "MVP";
        const string stretched = "ボス";
        const float uprightSize = 96f;
        const float uprightScale = 1.2f;
        const float stretchedSize = 84f;
        const float stretch = 0.83f;
        void Frame(int x, bool large)
        {
            renderer.BeginFrame(new FrameInfo(W, H, new Color(0f, 0f, 0f), 0));
            if (large)
            {
                // The stretched line first: its glyphs go on the page before the upright line's.
                renderer.DrawText(new TextDraw(stretched, new Vector2(x, 50), stretchedSize, new Color(1f, 0.8f, 0.2f))
                {
                    Transform = Matrix3x2.CreateScale(stretch, stretch, new Vector2(x, 50)),
                });
                renderer.DrawText(new TextDraw(upright, new Vector2(x, 0), uprightSize, new Color(1f, 1f, 1f))
                {
                    Transform = Matrix3x2.CreateScale(uprightScale, uprightScale, new Vector2(x, 0)),
                });
            }
            else
            {
                renderer.DrawText(new TextDraw("WAVE", new Vector2(x, 40), 64f, new Color(0.3f, 0.3f, 1f)));
                renderer.DrawText(new TextDraw("xyz", new Vector2(x, 60), 26f, new Color(1f, 0.8f, 0.2f))
                {
                    Transform = Matrix3x2.CreateScale(stretch, stretch, new Vector2(x, 60)),
                });
            }

            renderer.EndFrame();
        }

        // Smaller lines first, moving, so that the page and its buffers are made and what a changed frame of text
        // does besides the new glyphs is done.
        for (var k = 0; k < 4; k++)
        {
            Frame(10 + k, large: false);
        }

        if (measuredAhead)
        {
            renderer.Measure(upright, uprightSize, uprightScale);
            renderer.Measure(stretched, stretchedSize, stretch);
        }

        KeptFrameProbe.Settle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 4; k++)
        {
            Frame(14 + k, large: true);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (bytes, [.. KeptFrameProbe.Pixels(screen), .. renderer.GlyphPageTexels()]);
    }

    private static (UIVertex[] Vertices, int[] Indices) Fan(int count)
    {
        var vertices = new UIVertex[count];
        vertices[0] = new UIVertex(Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f));
        for (var k = 1; k < count; k++)
        {
            var a = k * MathF.Tau / (count - 2);
            vertices[k] = new UIVertex(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 40f, Vector2.Zero, new Color(1f, 1f, 1f));
        }

        var indices = new int[(count - 2) * 3];
        for (var k = 0; k < count - 2; k++)
        {
            (indices[k * 3], indices[k * 3 + 1], indices[k * 3 + 2]) = (0, k + 1, k + 2);
        }

        return (vertices, indices);
    }
}
