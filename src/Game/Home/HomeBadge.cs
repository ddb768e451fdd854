using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>The count badges' one rule: below 1 the number is hidden, above 99 it shows 99, in the sprite digits.</summary>
public static class HomeBadge
{
    public const int MAX_INFO_COUNT = 99;
    public const string PANEL_NUM = "PanelNum";
    public const string NUMBER_TABLE = "NumberTable";

    /// <summary>The text a badge shows for the count, or none when the number is hidden.</summary>
    public static string? Label(int count) => count < 1 ? null : Math.Min(count, MAX_INFO_COUNT).ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the count on the button's "PanelNum"; true when the number is shown.</summary>
    public static bool Show(SceneObject button, int count)
    {
        var panel = button.Find(PANEL_NUM);
        var label = Label(count);
        panel?.SetActive(label is not null);
        if (label is not null && panel?.Find(NUMBER_TABLE)?.GetComponent<Game.UI.uGUISpriteFontController>() is { } digits)
        {
            digits.Text = label;
        }
        return label is not null;
    }
}
