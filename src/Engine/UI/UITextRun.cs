using Engine.Core;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A run of text in a UI mesh: <see cref="Text"/> drawn from its left end at <see cref="X"/> on
/// the baseline <see cref="Baseline"/> (the graphic's local space, y up) at a pixel size, with its
/// colour and style.
/// </summary>
public record struct UITextRun(string Text, float X, float Baseline, int Size, Color Color, bool Bold, bool Italic, Font Font)
{
    public override readonly string ToString() => Text;
}
