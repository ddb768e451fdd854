namespace Engine.Text;

/// <summary>
/// What text layout needs to know of a font, at a pixel size: the size is the distance from the
/// highest ascender to the lowest descender, as the drawing backend scales fonts.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Distance from the baseline up to the top of the line, in pixels.</summary>
    float Ascent(float size);

    /// <summary>Distance from the baseline down to the bottom of the line, in pixels (positive).</summary>
    float Descent(float size);

    /// <summary>Distance between the baselines of two lines at line spacing 1.</summary>
    float LineHeight(float size);

    /// <summary>Horizontal advance of one code point.</summary>
    float Advance(int codePoint, float size);

    bool HasGlyph(int codePoint);
}
