using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>What the unit and goddess rows of the episode index draw alike.</summary>
public static class UnitStoryListCell
{
    /// <summary>Shows the thumbnail; false (the image hidden) while it has not arrived.</summary>
    public static bool ShowThumb(Image? image, Sprite? sprite)
    {
        if (image is null)
        {
            return true;
        }
        if (image.Sprite != sprite)
        {
            image.Sprite = sprite;
        }
        image.Enabled = sprite is not null;
        return sprite is not null;
    }

    public static void SetCounts(Text? unlock, Text? total, SceneObject? newMark, int unlockNum, int totalNum, int newNum)
    {
        SetText(unlock, unlockNum.ToString(CultureInfo.InvariantCulture));
        SetText(total, totalNum.ToString(CultureInfo.InvariantCulture));
        newMark?.SetActive(newNum > 0);
    }

    public static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
