using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>What the unit and goddess rows of the episode index draw alike.</summary>
public static class UnitStoryListCell
{
    /// <summary>
    /// Binds a row's thumbnail: shown when it has arrived; else the image is hidden and the cell's
    /// per-frame check is switched on (<see cref="WatchThumb"/>). A shown one leaves the check as it was.
    /// </summary>
    public static void BindThumb(Image? image, Sprite? sprite, ref bool isWaitThumb)
    {
        ShowThumb(image, sprite);
        if (sprite is null)
        {
            isWaitThumb = true;
        }
    }

    /// <summary>
    /// The per-frame check: off once the cell has no row; while on, the row's thumbnail is shown
    /// whenever it has one, so a thumbnail that arrives or changes later is picked up. It stays on.
    /// </summary>
    public static void WatchThumb(Image? image, bool hasRow, Sprite? sprite, ref bool isWaitThumb)
    {
        if (!isWaitThumb)
        {
            return;
        }
        if (!hasRow)
        {
            isWaitThumb = false;
            return;
        }
        if (sprite is not null)
        {
            ShowThumb(image, sprite);
        }
    }

    private static void ShowThumb(Image? image, Sprite? sprite)
    {
        if (image is null)
        {
            return;
        }
        if (image.Sprite != sprite)
        {
            image.Sprite = sprite;
        }
        image.Enabled = sprite is not null;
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
