/*
 * Wraps another renderer and forwards each draw and mask with an extra matrix applied after its
 * own. Set must supply the target and matrix before anything is drawn, and may be called again to
 * reuse the instance. Frame begin and end are not forwarded, so the wrapped renderer's frame stays
 * under its owner's control.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>Passes draws on with one more transform after their own: a screen-sized canvas placed into a camera's viewport.</summary>
internal sealed class TransformedOutput : IRenderer, IMeshRenderer
{
    private IRenderer inner = null!;
    private Matrix3x2 m;

    public TransformedOutput Set(IRenderer output, Matrix3x2 transform)
    {
        inner = output;
        m = transform;
        return this;
    }

    public void BeginFrame(in FrameInfo frame)
    {
    }

    public void EndFrame()
    {
    }

    /// <summary>
    /// Row-vector order: the draw's own transform acts first, then m.
    /// </summary>
    public void DrawRect(in RectDraw draw) => inner.DrawRect(draw with { Transform = draw.Transform * m });

    public void DrawSprite(in SpriteDraw draw) => inner.DrawSprite(draw with { Transform = draw.Transform * m });

    public void DrawText(in TextDraw draw) => inner.DrawText(draw with { Transform = draw.Transform * m });

    public void PushMask(in MaskDraw mask) => inner.PushMask(mask with { Transform = mask.Transform * m });

    public void PopMask() => inner.PopMask();

    public void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, Color tint, string? blend)
    {
        // Meshes are dropped silently when the wrapped renderer cannot draw triangles.
        if (inner is IMeshRenderer mesh)
        {
            mesh.DrawTriangles(texture, vertices, indices, transform * m, tint, blend);
        }
    }
}
