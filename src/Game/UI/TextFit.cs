using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One-line labels whose content varies (names with counts, dates): the text keeps its size while it fits its box
/// and steps down, to a floor, when it would wrap onto a line the box does not show.
/// </summary>
public static class TextFit
{
    public static void ToWidth(Text text, int size, int minSize)
    {
        text.FontSize = size;
        if (text.SceneObject.Transform is not RectTransform rt) return;
        var width = rt.Rect.Width;
        while (text.FontSize > minSize && text.PreferredWidth > width)
        {
            text.FontSize--;
        }
    }
}
