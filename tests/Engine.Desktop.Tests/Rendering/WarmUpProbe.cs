using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Core.Color;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>The child process of <see cref="WarmUpTests"/>: prints "case=result".</summary>
public static class WarmUpProbe
{
    public const string VERB = "warm-up";
    public const string ROOM = "a second mesh after room was made for it";
    public const string NO_ROOM = "a second mesh with no room made";
    private const int W = 200;
    private const int H = 120;

    public static int Run()
    {
        var world = new World(() => 0, TextWriter.Null);
        world.MakeCurrent();
        using var game = new KeptFrameProbe.DeviceGame(gd =>
        {
            // Without room first: it pays the process's first uses of what these frames do.
            var (bytes, pixels) = SecondMesh(gd, roomMade: false);
            var (roomBytes, roomPixels) = SecondMesh(gd, roomMade: true);
            Console.WriteLine($"{ROOM}={roomBytes} {(roomPixels.AsSpan().SequenceEqual(pixels) ? "same" : "differs")}");
            Console.WriteLine($"{NO_ROOM}={(bytes > 0 ? "allocated" : "0")}");
        });
        game.Run();
        world.Dispose();
        if (game.Failure is { } e)
        {
            Console.Error.WriteLine(e);
            return 1;
        }

        return 0;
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

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 6; i < 10; i++)
        {
            Frame(i * 0.1f, vertices, indices);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before, KeptFrameProbe.Pixels(screen));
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
