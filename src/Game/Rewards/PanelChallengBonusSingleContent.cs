using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.UI;

namespace Game.Rewards;

/// <summary>The one reward of a claim as a large card: name, count, and the unit's card or the item's icon with stars.</summary>
public class PanelChallengBonusSingleContent : Behaviour
{
    internal Text? _txtBonusName;
    internal Text? _txtBonusNum;
    internal Image? _imgUnitStamp;
    internal Sprite? _spriteDefaultUnitStamp;
    internal Image? _imgItemStamp;
    internal Sprite? _spriteDefaultItemStamp;
    internal RarityLayoutGroup? _rarityLayoutGroup;
    internal SceneObject? _prefabExtraAbilityFrame;
    private ExtraAbilityFrameController? _extraAbilityFrame;

    public ExtraAbilityFrameController? ExtraAbilityFrame => _extraAbilityFrame;

    // The images' own sprites at wake: kept with the content; a reward's picture replaces them.
    protected override void Awake()
    {
        base.Awake();
        _spriteDefaultUnitStamp = _imgUnitStamp?.Sprite;
        _spriteDefaultItemStamp = _imgItemStamp?.Sprite;
    }

    public void SetupContent(ChallengeBonusInfoData bonus)
    {
        PresentLineText.Set(_txtBonusName, StringUtil.SingleLine(bonus.Name ?? ""));
        PresentLineText.Set(_txtBonusNum, "x" + bonus.Num.ToString(CultureInfo.InvariantCulture));
        _extraAbilityFrame?.Release();
        if (bonus.PresentType == PresentType.UNIT)
        {
            _rarityLayoutGroup?.SceneObject.SetActive(false);
            Enable(_imgItemStamp, false);
            Enable(_imgUnitStamp, true);
            ChallengeRewardPictures.LoadUnitCard(_imgUnitStamp, bonus, bonus.MinRarity, bonus.BaseImageRank);
            return;
        }
        if (_rarityLayoutGroup is { } stars)
        {
            stars.SceneObject.SetActive(true);
            stars.SetRarity(bonus.Rarity);
        }
        Enable(_imgUnitStamp, false);
        Enable(_imgItemStamp, false);
        if (bonus.PresentType == ChallengeRewardPictures.ABILITY)
        {
            // The overlay says whose ability it is even when its icon is missing.
            ChallengeRewardPictures.LoadAbilityIcon(_imgItemStamp, bonus, _ =>
            {
                if (Alive.Is(this))
                {
                    ChallengeRewardPictures.PutExtraOverlay(_imgItemStamp!, bonus, _prefabExtraAbilityFrame, ref _extraAbilityFrame);
                }
            });
        }
        else
        {
            ChallengeRewardPictures.LoadItemIcon(_imgItemStamp, bonus);
        }
    }

    private static void Enable(Image? image, bool on)
    {
        if (image is not null)
        {
            image.Enabled = on;
        }
    }
}
