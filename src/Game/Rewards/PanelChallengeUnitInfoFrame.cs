/*
 * Writes a unit reward's card, stats and abilities from the bonus data in one pass. The info
 * pop-up calls SetupChallengeUnitInfo on a fresh copy of the panel, so nothing is kept between
 * missions. Missing texts become empty strings, and numbers go through N.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;

namespace Game.Rewards;

/// <summary>A unit reward in the info pop-up: its card, level, stats, special, guild ability, passive ability and innovate level.</summary>
public class PanelChallengeUnitInfoFrame : Behaviour
{
    internal Text? _txtUnitName;
    internal Image? _ImgUnitStamp;
    internal Text? _txtLevel;
    internal Text? _txtUnitHP;
    internal Text? _txtUnitAttack;
    internal Text? _txtUnitMagic;
    internal Text? _txtUnitSpeed;
    internal Text? _txtUnitRecovery;
    internal Text? _txtSpecialName;
    internal Text? _txtSpecialInfo;
    internal InnovateLevelBatch[] _innovateBadge = [];
    internal Text? _txtGuildAbilityName;
    internal Text? _txtGuildAbilityInfo;
    internal Text? _txtGuildAbilityCost;
    internal Text? _txtPassiveAbilityName;
    internal Text? _txtPassiveAbilityInfo;

    public void SetupChallengeUnitInfo(ChallengeBonusInfoData bonus)
    {
        PresentLineText.Set(_txtUnitName, bonus.Name ?? "");
        if (_ImgUnitStamp is { } image)
        {
            // Switched off before the load starts, so the template's own picture does not show
            // while the card is on its way.
            image.Enabled = false;
        }
        // The card follows Rarity and ImageRank, whereas the row's stamp takes MinRarity and
        // BaseImageRank, so the two pictures of one reward can differ.
        ChallengeRewardPictures.LoadUnitCard(_ImgUnitStamp, bonus, bonus.Rarity, bonus.ImageRank);
        PresentLineText.Set(_txtLevel, N(bonus.Level));
        PresentLineText.Set(_txtUnitHP, N(bonus.OriginHP));
        PresentLineText.Set(_txtUnitAttack, N(bonus.OriginPhyAtk));
        PresentLineText.Set(_txtUnitMagic, N(bonus.OriginMagAtk));
        PresentLineText.Set(_txtUnitSpeed, N(bonus.OriginSpeed));
        PresentLineText.Set(_txtUnitRecovery, N(bonus.OriginRecovery));
        PresentLineText.Set(_txtSpecialName, bonus.SpecialName ?? "");
        PresentLineText.Set(_txtSpecialInfo, bonus.SpecialComment ?? "");
        foreach (var badge in _innovateBadge)
        {
            badge.Setup(bonus.InnovateLevel);
        }
        PresentLineText.Set(_txtGuildAbilityName, bonus.GvgAbilityName ?? "");
        PresentLineText.Set(_txtGuildAbilityInfo, bonus.GvgAbilityComment ?? "");
        // A cost of 30 reads "MP30".
        PresentLineText.Set(_txtGuildAbilityCost, "MP" + N(bonus.GvgAbilityUseMP));
        // Of the texts here, only the passive ability's name is put through SingleLine; the others
        // are written as they come.
        PresentLineText.Set(_txtPassiveAbilityName, StringUtil.SingleLine(bonus.PassiveAbilityName ?? ""));
        PresentLineText.Set(_txtPassiveAbilityInfo, bonus.PassiveAbilityComment ?? "");
    }

    /// <summary>
    /// Formats without regard to the device's language, so a level or stat looks the same
    /// everywhere.
    /// </summary>
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
