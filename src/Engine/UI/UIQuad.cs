using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An axis-aligned piece of a sprite: a rectangle (Min bottom-left, Max top-right, y up) and the
/// texture coordinates at those two corners.
/// </summary>
public readonly record struct UIQuad(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax)
{
    /// <summary>Texture coordinate of a point inside the quad, interpolated linearly.</summary>
    public Vector2 UvAt(Vector2 p)
    {
        var size = Max - Min;
        var tx = size.X != 0 ? (p.X - Min.X) / size.X : 0f;
        var ty = size.Y != 0 ? (p.Y - Min.Y) / size.Y : 0f;
        return new Vector2(UvMin.X + (UvMax.X - UvMin.X) * tx, UvMin.Y + (UvMax.Y - UvMin.Y) * ty);
    }
}
