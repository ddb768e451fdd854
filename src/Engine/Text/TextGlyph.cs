namespace Engine.Text;

/// <summary>One visible character: where it came from in the source, its left edge and advance, its line.</summary>
public readonly record struct TextGlyph(int Source, int SourceLength, float X, float Advance, int Line);
