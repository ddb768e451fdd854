/*
 * Holds a pixel rectangle as corner and size and derives half-open edges from them: X 2 with Width
 * 3 covers columns 2 to 4.
 */
namespace Engine.Core;

/// <summary>An axis-aligned rectangle in whole pixels.</summary>
public record struct RectInt(int X, int Y, int Width, int Height)
{
    public readonly int XMin => X;
    public readonly int YMin => Y;
    public readonly int XMax => X + Width;
    public readonly int YMax => Y + Height;

    public readonly bool Contains(int x, int y) => x >= XMin && x < XMax && y >= YMin && y < YMax;

    public readonly Rect ToRect() => new(X, Y, Width, Height);
}
