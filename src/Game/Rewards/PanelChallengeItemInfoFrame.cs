/*
 * Writes an item reward's texts, icon and stars from the bonus data in one call, made by the info
 * pop-up on a fresh copy of this panel.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Rewards;

/// <summary>An item reward in the info pop-up: name, description, count, icon and stars.</summary>
public class PanelChallengeItemInfoFrame : Behaviour
{
    internal Text? _txtItemName;
    internal Text? _txtItemInfo;
    internal Text? _txtItemNum;
    internal Image? _imgItemStamp;
    internal RarityLayoutGroup? _rarityLayoutGroup;

    public void SetupChallengeItemInfo(ChallengeBonusInfoData bonus)
    {
        PresentLineText.Set(_txtItemName, bonus.Name ?? "");
        PresentLineText.Set(_txtItemInfo, StringUtil.MultipleLine(bonus.ItemComment ?? ""));
        // A count of 5 reads "x5"; the invariant culture keeps the number's format the same on
        // every device.
        PresentLineText.Set(_txtItemNum, "x" + bonus.Num.ToString(CultureInfo.InvariantCulture));
        if (_imgItemStamp is { } image)
        {
            // Switched off before the load starts, so the template's own picture does not show
            // while the icon is on its way.
            image.Enabled = false;
        }
        ChallengeRewardPictures.LoadItemIcon(_imgItemStamp, bonus);
        _rarityLayoutGroup?.SetRarity(bonus.Rarity);
    }
}
