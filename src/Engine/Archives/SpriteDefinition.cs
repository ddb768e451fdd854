namespace Engine.Archives;

/// <summary>
/// One sprite as the index describes it: a rectangle of its texture in pixels (origin at the
/// texture's top-left corner, y downwards, as the pixel rows are stored), the pivot as a fraction
/// of the rectangle (0,0 the rectangle's bottom-left corner, 1,1 its top-right), the nine-slice
/// border in pixels (left, bottom, right, top) and the pixels per world unit.
/// </summary>
public sealed record SpriteDefinition(
    string Name,
    int X,
    int Y,
    int Width,
    int Height,
    float PivotX = 0.5f,
    float PivotY = 0.5f,
    float BorderLeft = 0f,
    float BorderBottom = 0f,
    float BorderRight = 0f,
    float BorderTop = 0f,
    float PixelsPerUnit = 100f);
