namespace Engine.Hosting;

/// <summary>One entry of a recorded frame; only the field of its <see cref="Kind"/> is set.</summary>
public readonly record struct RecordedDraw(DrawKind Kind, RectDraw Rect, SpriteDraw Sprite, TextDraw Text, MaskDraw Mask);
