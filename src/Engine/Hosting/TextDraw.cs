using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// One run of text on one line, already laid out: <see cref="Position"/> is the top-left of the
/// run's line box in local units, <see cref="Size"/> the font size in pixels.
/// </summary>
public readonly record struct TextDraw(string Text, Vector2 Position, float Size, Color Color)
{
    public Matrix3x2 Transform { get; init; } = Matrix3x2.Identity;

    public bool Bold { get; init; }

    public bool Italic { get; init; }

    /// <summary>A font name the backend knows; null is the default (Japanese-capable) font.</summary>
    public string? Font { get; init; }
}
