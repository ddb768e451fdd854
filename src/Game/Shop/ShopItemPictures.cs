using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Rewards;
using Game.Units;

namespace Game.Shop;

/// <summary>
/// The pictures of shop and exchange offers, by item kind: which asset, from where, and how its
/// sprite is cut. Every routine assigns only once its load has ended; a load that finds nothing
/// leaves the image as it was. A routine runs on the component that shows the picture and ends
/// with it.
/// </summary>
public static class ShopItemPictures
{
    public const string UNIT_CARD_INFO = "player_unit_cards_info";
    public const string SHOP_ITEM_INFO = "shop_item_info";
    public const string FEEDSTOCK_INFO = "item_feedstock_info";
    public const string STAMP_ICON_BUNDLE = "stamp_icon";
    public const string REWARD_SHEET = "Screens/Common/Textures/common_icon_reward";
    public const string CHARA_SHEET = "Screens/Common/Textures/common_chara_icon";
    public const int STAMP_SET = 300;

    public static string UnitCardName(int unitId, int imageRank, int rarity) => "player_unit_card_" + BaseUserUnitThumbnail.GetResourceID(unitId, imageRank, rarity);

    public static string UnitThumbName(int unitId, int imageRank, int rarity) => "player_unit_thumb_" + BaseUserUnitThumbnail.GetThumbResourceID(unitId, imageRank, rarity);

    public static string ShopOnlyName(int displayId) => "shop_item_" + Digits(displayId, 4);

    public static string StampSetName(int setId) => "stamp_set_icon_" + Digits(setId, 2);

    public static string FeedstockName(int id) => "item_feedstock_" + Digits(id, 4);

    public static string CoinName(string? coin) => "common_icon_coin_" + coin;

    /// <summary>The diamond of the built-in reward icons, which a price in diamonds wears.</summary>
    public static Sprite? DiamondIcon() => Array.Find(ResourceFolder.Current.LoadAllSprites(REWARD_SHEET), s => s.Name == "common_icon_stone");

    public static string RoleName(int roleId) => "common_icon_type_" + roleId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Where an offer's picture of a kind comes from, by the shop's own table (kinds 100 to 105,
    /// the feedstock kinds, stamp sets) or by the exchange rule (every item kind the present lookups
    /// know); none for a kind without picture (units included, which have their own loaders).
    /// </summary>
    public static (string Info, string Asset, bool Centred)? ItemSource(int kind, int id, bool shopTable)
    {
        if (kind is 106 or 200)
        {
            return (FEEDSTOCK_INFO, FeedstockName(id), true);
        }
        if (kind == STAMP_SET)
        {
            return (STAMP_ICON_BUNDLE, StampSetName(id), false);
        }
        var known = shopTable ? kind is >= 100 and <= 105 : kind is >= 100 and <= 108;
        if (!known)
        {
            return null;
        }
        var asset = PresentStampInfo.GetItemAssetName(kind, id, 0, 0, id);
        var info = PresentStampInfo.GetItemInfoAssetName(kind);
        return asset.Length == 0 || info.Length == 0 ? null : (info, asset, false);
    }

    /// <summary>The picture of a shop offer in the shop's dialogs; the target is hidden while it loads and shown for a kind without picture.</summary>
    public static IEnumerator LoadShopItemThumbnail(SceneObject? target, Image? image, int kind, int id)
        => LoadItem(target, image, ItemSource(kind, id, shopTable: true));

    /// <summary>The picture of an exchange offer (and of any item in the detail dialog).</summary>
    public static IEnumerator LoadExchangeItemThumbnail(Image? image, int kind, int id) => LoadItem(null, image, ItemSource(kind, id, shopTable: false));

    /// <summary>The list row's picture: the present lookups for every kind (the currencies from the built-in sheets), with the row's display id.</summary>
    public static IEnumerator LoadRowItemThumbnail(Image? image, int kind, int itemId, int displayId)
    {
        var load = new LoadPresentStampInfoOperation(kind, itemId, displayId);
        yield return load;
        if (image is not null && Alive.Is(image) && load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    public static IEnumerator LoadShopOnlyItemThumbnail(SceneObject? target, Image? image, int displayId)
        => LoadItem(target, image, (SHOP_ITEM_INFO, ShopOnlyName(displayId), false), showWithout: false);

    /// <summary>The unit card: the 400 × 500 middle of the card texture.</summary>
    public static IEnumerator LoadUnitCard(Image? image, int unitId, int imageRank, int rarity)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(UNIT_CARD_INFO, UnitCardName(unitId, imageRank, rarity));
        yield return load;
        if (image is not null && Alive.Is(image) && load.GetAsset() is { } texture)
        {
            var rect = texture.Width >= SpriteClipDefine.PLAYER_UNIT_CARD[0] && texture.Height >= SpriteClipDefine.PLAYER_UNIT_CARD[1]
                ? texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_CARD)
                : new Rect(0, 0, texture.Width, texture.Height);
            image.Sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), name: texture.Name);
        }
    }

    /// <summary>The unit's small thumbnail, as the list rows show it.</summary>
    /// <summary>With <paramref name="hideWhileLoading"/> the image's object is hidden until the sprite is set (and stays hidden without one).</summary>
    public static IEnumerator LoadUnitThumb(Image? image, int unitId, int imageRank, int rarity, bool hideWhileLoading = false)
    {
        if (hideWhileLoading)
        {
            image?.SceneObject.SetActive(false);
        }

        var load = new LoadPlayerUnitThumbsAssetOperation(unitId, imageRank, rarity, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        if (image is not null && Alive.Is(image) && load.GetSprite() is { } sprite)
        {
            image.Sprite = sprite;
            if (hideWhileLoading)
            {
                image.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>A sprite of a sheet built into the program, taken one frame after the sheet loaded; none when the sheet lacks it.</summary>
    public static IEnumerator LoadSheetSprite(Image? image, string sheet, string sprite)
    {
        var sprites = ResourceFolder.Current.LoadAllSprites(sheet);
        yield return null;
        if (image is not null && Alive.Is(image))
        {
            image.Sprite = Array.Find(sprites, s => s.Name == sprite);
        }
    }

    private static IEnumerator LoadItem(SceneObject? target, Image? image, (string Info, string Asset, bool Centred)? source, bool showWithout = true)
    {
        if (source is not { } s)
        {
            if (showWithout)
            {
                target?.SetActive(true);
            }
            yield break;
        }
        target?.SetActive(false);
        Texture2D? texture;
        if (s.Info == STAMP_ICON_BUNDLE)
        {
            var load = AssetBundleManager.Instance?.LoadAssetAsync<Texture2D>(STAMP_ICON_BUNDLE, s.Asset);
            if (load is null)
            {
                yield break;
            }
            yield return load;
            texture = load.GetAsset<Texture2D>();
        }
        else
        {
            var load = new LoadInfoAssetOperation<Texture2D>(s.Info, s.Asset);
            yield return load;
            texture = load.GetAsset();
        }
        if (texture is null || image is null || !Alive.Is(image))
        {
            yield break;
        }
        image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), s.Centred ? new Vector2(0.5f, 0.5f) : Vector2.Zero, name: texture.Name);
        target?.SetActive(true);
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    private static string Digits(int value, int width) => value.ToString(new string('0', width), CultureInfo.InvariantCulture);
}
