using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// A textured quad: the <see cref="Source"/> pixels of <see cref="Texture"/> (from its top-left)
/// drawn into <see cref="Destination"/> (local units, mapped by <see cref="Transform"/>), tinted by
/// <see cref="Color"/>.
/// </summary>
public readonly record struct SpriteDraw(Texture2D Texture, Rect Source, Rect Destination, Color Color)
{
    public Matrix3x2 Transform { get; init; } = Matrix3x2.Identity;

    /// <summary>Blend mode name for special effects ("Additive", "Multiply"); null is normal alpha blending.</summary>
    public string? Blend { get; init; }
}
