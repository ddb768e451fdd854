using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.Units;

namespace Game.Rewards;

/// <summary>The login-bonus panels' pictures: the campaign's title and the presenting heroine's side picture; a missing one leaves its image hidden.</summary>
internal static class LoginBonusPictures
{
    public static void LoadTitle(Image? image, int loginID)
    {
        if (image is null || loginID < 0)
        {
            return;
        }
        image.Enabled = false;
        var asset = string.Format(CultureInfo.InvariantCulture, PanelLoginBonusContent.TITLE_FORMAT, loginID);
        LoginBonusResourcesCashController.LoadTexture(PanelLoginBonusContent.TITLE_INFO, asset, texture =>
        {
            if (texture is not null && Alive.Is(image))
            {
                image.Sprite = PresentSprites.Whole(texture);
                image.Enabled = true;
            }
        });
    }

    public static void LoadFavoriteUnit(Behaviour owner, Image? image, LoginBonusIndexBinder.UserInfoData.FavoriteUnitInfoData heroine)
    {
        if (image is null)
        {
            return;
        }
        image.SceneObject.SetActive(false);
        owner.StartCoroutine(LoadSide(image, heroine.UnitID, 0, 0));
    }

    /// <summary>Loads a unit's side picture into the image and shows it; <paramref name="loaded"/> hears the sprite, or none.</summary>
    public static IEnumerator LoadSide(Image image, int unitID, int imageRank, int rarity, Action<Sprite?>? loaded = null)
    {
        var load = new LoadPlayerUnitScrapAssetOperation(unitID, imageRank, rarity);
        yield return load;
        var sprite = load.GetSprite();
        if (sprite is not null && Alive.Is(image))
        {
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.SceneObject.SetActive(true);
        }
        loaded?.Invoke(sprite);
    }
}
