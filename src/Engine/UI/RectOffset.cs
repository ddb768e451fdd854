/*
 * Holds four whole-number edge insets and adds opposite edges on each read, so a changed edge
 * shows in Horizontal or Vertical at once.
 */
namespace Engine.UI;

/// <summary>Padding of a layout group, in units of its rectangle.</summary>
public sealed class RectOffset
{
    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left { get; set; }

    public int Right { get; set; }

    public int Top { get; set; }

    public int Bottom { get; set; }

    public int Horizontal => Left + Right;

    public int Vertical => Top + Bottom;
}
