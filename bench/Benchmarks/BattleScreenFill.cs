using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Benchmarks;

/// <summary>
/// Counts the pixels a frame's draws cover (each sprite's, rectangle's and mesh's area in its
/// target, render-texture clears included), since a software GL pays for every covered pixel:
/// on this machine the window's frame time follows the covered area, not the draw count.
/// </summary>
internal sealed class BattleScreenFill : IRenderer, IMeshRenderer, IRenderTargetRenderer
{
    public double Pixels { get; private set; }

    public int Frames { get; private set; }

    public double PixelsPerFrame => Frames == 0 ? 0 : Pixels / Frames;

    public void BeginFrame(in FrameInfo frame) => Frames++;

    public void DrawRect(in RectDraw draw) => Pixels += draw.Rect.Width * draw.Rect.Height * Scale(draw.Transform);

    public void DrawSprite(in SpriteDraw draw) => Pixels += draw.Destination.Width * draw.Destination.Height * Scale(draw.Transform);

    public void DrawText(in TextDraw draw)
    {
    }

    public void PushMask(in MaskDraw mask)
    {
    }

    public void PopMask()
    {
    }

    public void EndFrame()
    {
    }

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, Color tint, string? blend)
    {
        double area = 0;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            area += Math.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2;
        }

        Pixels += area * Scale(transform);
    }

    public void BeginTarget(RenderTexture target, Color? clear)
    {
        if (clear is not null)
        {
            Pixels += target.Width * target.Height;
        }
    }

    public void EndTarget()
    {
    }

    public bool ReadPixels(RenderTexture source, RectInt rect, Texture2D destination, int x, int y) => false;

    public void Release(RenderTexture target)
    {
    }

    /// <summary>Measures <paramref name="frames"/> frames of the host with this counter as its renderer.</summary>
    public static double Measure(HeadlessHost host, int frames, Action step)
    {
        var fill = new BattleScreenFill();
        var kept = host.Loop.Renderer;
        host.Loop.Renderer = fill;
        for (int i = 0; i < frames; i++)
        {
            step();
        }

        host.Loop.Renderer = kept;
        return fill.PixelsPerFrame;
    }

    private static double Scale(Matrix3x2 m) => Math.Abs((m.M11 * m.M22) - (m.M12 * m.M21));
}
