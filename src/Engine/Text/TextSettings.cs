using System.Numerics;

namespace Engine.Text;

/// <summary>
/// Everything that decides how a text is laid out. <see cref="AlignX"/> and <see cref="AlignY"/> are
/// 0 (left / top), 0.5 (centre) or 1 (right / bottom). A non-positive extent means "no limit" on
/// that axis: no wrapping without a width, no truncation without a height.
/// </summary>
public readonly record struct TextSettings(
    int FontSize,
    Vector2 Extents,
    float AlignX = 0f,
    float AlignY = 0f,
    float LineSpacing = 1f,
    bool Wrap = true,
    bool Truncate = false,
    bool RichText = true,
    bool Bold = false,
    bool Italic = false);
