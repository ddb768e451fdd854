namespace Engine.Text;

/// <summary>
/// The style that rich-text tags give a stretch of text. <see cref="Color"/> is packed as
/// 0xRRGGBBAA; null colour and size mean "the text component's own".
/// </summary>
public readonly record struct RichTextStyle(uint? Color, int? Size, bool Bold, bool Italic)
{
    public static RichTextStyle Plain => default;
}
