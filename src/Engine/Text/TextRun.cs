namespace Engine.Text;

/// <summary>
/// A piece of one line drawn with one style: source characters [Start, Start + Length), its left
/// edge X and baseline Y measured from the top-left of the text rectangle (y downwards).
/// </summary>
public readonly record struct TextRun(int Start, int Length, float X, float Baseline, float Width, int Size,
    uint? Color, bool Bold, bool Italic, int Line);
