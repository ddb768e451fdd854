namespace Engine.Text;

/// <summary>
/// Simple metrics without a font file: wide (CJK and full-width) characters advance a full size,
/// others half of it. Used when no font file can be read, and by tests that want round numbers.
/// </summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public float Ascent(float size) => size * 0.8f;

    public float Descent(float size) => size * 0.2f;

    public float LineHeight(float size) => size;

    public bool HasGlyph(int codePoint) => true;

    public float Advance(int codePoint, float size) => TextLayout.IsWide(codePoint) ? size : size * 0.5f;
}
