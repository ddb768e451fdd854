using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Resources;

namespace Game.Rewards;

/// <summary>
/// The pictures the missions screen's reward views load through its cache: a unit's card cut
/// from the middle of its texture, an ability's icon, an item's icon. An image stays disabled
/// until its picture arrives and keeps what it had when none does; an image destroyed meanwhile
/// is left alone.
/// </summary>
internal static class ChallengeRewardPictures
{
    public const int ABILITY = 200;

    public static void LoadUnitCard(Image? image, ChallengeBonusInfoData bonus, int rarity, int imageRank)
    {
        if (image is null)
        {
            return;
        }
        var info = PresentStampInfo.GetUnitInfoAssetName(PresentStampInfo.UnitAssetType.card, PresentType.UNIT);
        var asset = PresentStampInfo.GetUnitAssetName(PresentStampInfo.UnitAssetType.card, bonus.PresentType, bonus.PresentID, rarity, imageRank);
        ChallengeTopResourcesCacheController.LoadTexture(info, asset, texture =>
        {
            if (texture is null || !Alive.Is(image))
            {
                return;
            }
            image.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_CARD), new Vector2(0.5f, 0.5f), name: texture.Name);
            image.Enabled = true;
        });
    }

    /// <summary>An ability's icon; <paramref name="onLoaded"/> hears whether one arrived, unless the image is gone by then.</summary>
    public static void LoadAbilityIcon(Image? image, ChallengeBonusInfoData bonus, Action<bool>? onLoaded = null)
    {
        if (image is null)
        {
            return;
        }
        ChallengeTopResourcesCacheController.LoadAbilityIconSprite(bonus.DisplayID, sprite =>
        {
            if (!Alive.Is(image))
            {
                return;
            }
            Set(image, sprite);
            onLoaded?.Invoke(sprite is not null);
        });
    }

    /// <summary>
    /// Puts the extra-ability overlay on the icon when the ability belongs to a unit: made from the
    /// template the first time, the held one after.
    /// </summary>
    public static void PutExtraOverlay(Image icon, ChallengeBonusInfoData bonus, SceneObject? template, ref ExtraAbilityFrameController? held)
    {
        if (bonus.ExtraUnitId != 0)
        {
            held = BaseAbilityElementController.SetExtraAbilityIcon(icon, template, held, bonus.ExtraUnitId);
        }
    }

    public static void LoadItemIcon(Image? image, ChallengeBonusInfoData bonus)
    {
        if (image is null)
        {
            return;
        }
        PresentSprites.LoadItemIcon<ChallengeTopResourcesCacheController>(bonus.PresentType, bonus.PresentID, 0, 0, bonus.DisplayID, sprite => Set(image, sprite));
    }

    private static void Set(Image image, Sprite? sprite)
    {
        if (sprite is null || !Alive.Is(image))
        {
            return;
        }
        image.Sprite = sprite;
        image.Enabled = true;
    }
}
