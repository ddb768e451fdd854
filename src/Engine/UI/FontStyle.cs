/*
 * Gives text styles as bits: bold 1 and italic 2 make 3.
 */
namespace Engine.UI;

public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = 3,
}
