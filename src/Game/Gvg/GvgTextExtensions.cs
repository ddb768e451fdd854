using Engine.UI;

namespace Game.Gvg;

/// <summary>Text writes of the board: only on change, and other players' words never read as markup.</summary>
public static class GvgTextExtensions
{
    public static void Set(this Text text, string? value)
    {
        value ??= string.Empty;
        if (text.text != value)
        {
            text.text = value;
        }
    }

    public static void SetPlain(this Text text, string? value)
    {
        text.SupportRichText = false;
        text.Set(value);
    }
}
