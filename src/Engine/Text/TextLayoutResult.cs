namespace Engine.Text;

/// <summary>
/// A finished layout. Shared through the font's cache, so it is never changed after it is built.
/// <see cref="Width"/> is the widest line, <see cref="Height"/> the height of all lines before any
/// truncation, <see cref="Truncated"/> whether lines were dropped to fit.
/// </summary>
public sealed class TextLayoutResult
{
    internal TextLayoutResult(TextRun[] runs, TextLine[] lines, TextGlyph[] glyphs, float width, float height, bool truncated)
    {
        Runs = runs;
        Lines = lines;
        Glyphs = glyphs;
        Width = width;
        Height = height;
        Truncated = truncated;
    }

    public static TextLayoutResult Empty { get; } = new([], [], [], 0, 0, false);

    public IReadOnlyList<TextRun> Runs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    public IReadOnlyList<TextGlyph> Glyphs { get; }

    public float Width { get; }

    public float Height { get; }

    public bool Truncated { get; }
}
