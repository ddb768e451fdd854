using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A renderer that can draw arbitrary triangles (radial fills). Renderers without it get the
/// triangles' bounding quad instead.
/// </summary>
public interface IMeshRenderer
{
    /// <summary>
    /// Triangles with positions in the graphic's local space (y up), mapped to screen pixels (top-left
    /// origin, y down, as every other draw) by the transform, each vertex colour multiplied by the tint.
    /// </summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform,
        Color tint, string? blend);
}
