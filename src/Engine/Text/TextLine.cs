namespace Engine.Text;

/// <summary>
/// One laid-out line: its top, height and baseline from the top of the text rectangle (y
/// downwards), its left edge and width, and its glyphs [FirstGlyph, FirstGlyph + GlyphCount).
/// </summary>
public readonly record struct TextLine(float Top, float Height, float Baseline, float X, float Width, int FirstGlyph,
    int GlyphCount, int SourceStart, int SourceEnd);
