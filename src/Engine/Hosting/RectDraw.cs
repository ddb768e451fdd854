using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>A filled rectangle: <see cref="Rect"/> in local units, mapped to the screen by <see cref="Transform"/>.</summary>
public readonly record struct RectDraw(Rect Rect, Color Color)
{
    public Matrix3x2 Transform { get; init; } = Matrix3x2.Identity;
}
