/*
 * Fills the ability panel from one ChallengeBonusInfoData. SetupChallengeAbilityInfo writes the
 * texts, colours, roles and stars directly, while the icon is requested through
 * ChallengeRewardPictures, whose callback adds the extra-ability overlay. The panel can be filled
 * again for another reward, so the method first releases the old overlay and turns the old icon
 * off.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.UI;

namespace Game.Rewards;

/// <summary>An ability reward in the info pop-up: icon, category, uses, extra value, speed, description and stars.</summary>
public class PanelChallengeAbilityInfoFrame : Behaviour
{
    public const string UNLIMITED = "∞";
    public const string USE_COUNT_SUFFIX = " 回";

    internal Text? _txtAbilityName;
    internal Text? _txtNumName;
    internal Image? _ImgAbilityStamp;
    internal Text? _txtAbilityCategory;
    internal Text? _txtAbilityInfo;
    internal Text? _txtAbilityEffect;
    internal Text? _txtAbilityUseCount;
    internal Text? _txtAbilityAddDetailParam;
    internal Text? _txtAbilityAddDetail;
    internal Text? _txtAbilitySpeed;
    internal RarityLayoutGroup? _rarityLayoutGroup;
    internal AbilityAvailableRoleController? _abilityRoleController;
    internal SceneObject? _prefabExtraAbilityFrame;
    private ExtraAbilityFrameController? _extraAbilityFrame;

    /// <summary>The overlay on the icon once an extra ability's icon has arrived.</summary>
    public ExtraAbilityFrameController? ExtraAbilityFrame => _extraAbilityFrame;

    public void SetupChallengeAbilityInfo(ChallengeBonusInfoData bonus)
    {
        PresentLineText.Set(_txtAbilityName, StringUtil.SingleLine(bonus.Name ?? ""));
        PresentLineText.Set(_txtNumName, "x" + bonus.Num.ToString(CultureInfo.InvariantCulture));
        PresentLineText.Set(_txtAbilityEffect, "");
        // Released before the new icon is requested, so that the last ability's overlay does not
        // stay on a reward that has none.
        _extraAbilityFrame?.Release();
        if (_ImgAbilityStamp is { } image)
        {
            // Keeps the previous picture out of sight until the new one is there.
            image.Enabled = false;
        }
        ChallengeRewardPictures.LoadAbilityIcon(_ImgAbilityStamp, bonus, arrived =>
        {
            // The panel may be destroyed before the load ends, hence the Alive test. Without an
            // icon no overlay is put on, as it would frame an empty place.
            if (arrived && Alive.Is(this))
            {
                ChallengeRewardPictures.PutExtraOverlay(_ImgAbilityStamp!, bonus, _prefabExtraAbilityFrame, ref _extraAbilityFrame);
            }
        });
        PresentLineText.Set(_txtAbilityCategory, bonus.AbilityCategory ?? "");
        PresentLineText.Set(_txtAbilityUseCount, UseCount(bonus.AbilityUseCount));
        // A negative value means there is no extra value, and both texts are blanked to remove the
        // last ability's. Zero is a real value: it is shown as "0" in the colour the reward
        // carries.
        if (bonus.AbilityAddDetail < 0)
        {
            PresentLineText.Set(_txtAbilityAddDetailParam, "");
            PresentLineText.Set(_txtAbilityAddDetail, "");
        }
        else
        {
            PresentLineText.Set(_txtAbilityAddDetailParam, bonus.AbilityAddDetailParam ?? "");
            PresentLineText.Set(_txtAbilityAddDetail, bonus.AbilityAddDetail.ToString(CultureInfo.InvariantCulture));
            if (_txtAbilityAddDetail is { } detail)
            {
                detail.Color = bonus.AbilityAddDetailColor;
            }
        }
        PresentLineText.Set(_txtAbilitySpeed, bonus.AbilitySpeedName ?? "");
        if (_txtAbilitySpeed is { } speed)
        {
            // The colour belongs to the speed name and is set with it on every fill, so none
            // carries over from the ability shown before.
            speed.Color = bonus.AbilitySpeedColor;
        }
        PresentLineText.Set(_txtAbilityInfo, StringUtil.MultipleLine(bonus.AbilityComment ?? ""));
        _abilityRoleController?.SetAvailableIcon(bonus.AbilityEquipRole);
        _rarityLayoutGroup?.SetRarity(bonus.Rarity);
    }

    /// <summary>Uses per battle; below one means no limit.</summary>
    public static string UseCount(int count) => count < 1 ? UNLIMITED : count.ToString(CultureInfo.InvariantCulture) + USE_COUNT_SUFFIX;
}
