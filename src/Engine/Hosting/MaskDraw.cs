using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>A clip region: draws until the matching pop are limited to <see cref="Rect"/> (and any enclosing masks).</summary>
public readonly record struct MaskDraw(Rect Rect)
{
    public Matrix3x2 Transform { get; init; } = Matrix3x2.Identity;
}
