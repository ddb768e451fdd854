using Engine.Core;
using Engine.UI;

namespace Game.Guild;

/// <summary>The member and management tabs: the current one cannot be tapped and shows its selected mark.</summary>
public static class GuildTabs
{
    public static void Select(SceneObject? tab, bool selected)
    {
        if (tab is null)
        {
            return;
        }

        if (tab.GetComponent<Button>() is { } button)
        {
            button.Enabled = !selected;
        }

        if (tab.GetComponent<Image>() is { } image)
        {
            image.Enabled = !selected;
        }

        if (tab.Find("ImgSelected")?.GetComponent<Image>() is { } mark)
        {
            mark.Enabled = selected;
        }

        if (tab.Find("Highlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.Enabled = !selected;
        }
    }
}
