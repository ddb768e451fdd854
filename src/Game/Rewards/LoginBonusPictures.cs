using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.Units;

namespace Game.Rewards;

/// <summary>
/// The login-bonus panels' pictures: the campaign's background, title and decorations and the
/// presenting heroine's side picture; a missing one leaves its image hidden.
/// </summary>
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

    /// <summary>The campaign's background from its resource address, placed at its origin and sized; none leaves the image disabled.</summary>
    public static void LoadBackground(Behaviour owner, Image? image, LoginBonusIndexBinder.LoginBonusInfo.BackgroundInfo background)
    {
        if (image is null || background.ResourceURL.Length == 0)
        {
            return;
        }
        image.Enabled = false;
        owner.StartCoroutine(LoadByUri(background.ResourceURL, texture =>
        {
            if (texture is null || !Alive.Is(image))
            {
                return;
            }
            image.Sprite = PresentSprites.Whole(texture);
            image.Enabled = true;
            image.SceneObject.Transform.LocalPosition = background.Origin;
            if (image.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.SizeDelta = background.Size;
            }
        }));
    }

    /// <summary>The decorations laid over the sheet, one after another in their order; one without a picture adds nothing.</summary>
    public static IEnumerator LoadForegrounds(SceneObject? panel, IReadOnlyList<LoginBonusIndexBinder.LoginBonusInfo.ForegroundInfo> decorations)
    {
        foreach (var decoration in decorations)
        {
            if (decoration.ResourceURL.Length == 0)
            {
                continue;
            }
            Texture2D? loaded = null;
            yield return LoadByUri(decoration.ResourceURL, texture => loaded = texture);
            if (loaded is null || panel is null || !Alive.Is(panel))
            {
                continue;
            }
            var image = UIFactory.Image("ImgForeground", panel, size: decoration.Size, color: Color.White);
            image.RaycastTarget = false;
            image.Sprite = PresentSprites.Whole(loaded);
            var transform = image.SceneObject.Transform;
            transform.LocalPosition = decoration.Origin;
            transform.LocalEulerAngles = decoration.Rotation;
            transform.LocalScale = decoration.Scale;
        }
    }

    /// <summary>A texture the server names by a bundle address, loaded once; an address that could steer the load elsewhere, or a missing texture, gives none.</summary>
    private static IEnumerator LoadByUri(string uri, Action<Texture2D?> loaded)
    {
        if (ResourceURIParser.SafeBundleUri(uri) is not { } safe || AssetBundleManager.Instance is not { } manager)
        {
            loaded(null);
            yield break;
        }
        var load = manager.LoadAssetAsync(ResourceURIParser.getAssetBundleName(safe), ResourceURIParser.getAssetName(safe), typeof(Texture2D));
        yield return load;
        loaded(load.GetAsset<Texture2D>());
    }
}
