using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using Game.Resources;
using Game.Units;

namespace Game.Gacha;

/// <summary>
/// The picture loads the gacha's caches share: a unit's card (cut to the card's middle), a whole
/// texture through an info asset, and a sheet's named sprites. Each routine hands over what it
/// found, or none for a picture the content lacks, so a cache always reaches its end.
/// </summary>
public static class GachaPictureLoads
{
    public const string CARD_INFO = "player_unit_cards_info";
    public const string THUMB_INFO = "player_unit_thumbs_info";

    public static string CardAssetName(int unitId, int imageRank, int rarity) => "player_unit_card_" + BaseUserUnitThumbnail.GetResourceID(unitId, imageRank, rarity);

    public static string ThumbAssetName(int unitId, int imageRank) => "player_unit_thumb_" + BaseUserUnitThumbnail.GetThumbResourceID(unitId, imageRank, 0);

    /// <summary>A unit's card at a stage and rarity, cut to the centred card rectangle, pivot in the middle.</summary>
    public static IEnumerator Card(int unitId, int imageRank, int rarity, Action<Sprite?> done)
        => Info(CARD_INFO, CardAssetName(unitId, imageRank, rarity), texture => Cut(texture, SpriteClipDefine.PLAYER_UNIT_CARD), done);

    /// <summary>A texture found through an info asset, made a sprite by <paramref name="make"/>; none when it is not there.</summary>
    public static IEnumerator Info(string infoName, string assetName, Func<Texture2D, Sprite> make, Action<Sprite?> done)
    {
        if (AssetBundleManager.Instance is null)
        {
            done(null);
            yield break;
        }

        var load = new LoadInfoAssetOperation<Texture2D>(infoName, assetName);
        while (!load.IsDone())
        {
            yield return null;
        }

        done(load.GetAsset() is { } texture ? make(texture) : null);
    }

    /// <summary>The sprites of a bundle's sheet by name; an empty table when the bundle or sheet is missing.</summary>
    public static IEnumerator Sheet(string bundleName, string assetName, Action<Func<string, Sprite?>> done)
    {
        if (AssetBundleManager.Instance is null)
        {
            done(_ => null);
            yield break;
        }

        var load = new LoadMultipleSpriteAssetOperation(bundleName, assetName);
        while (!load.IsDone())
        {
            yield return null;
        }

        done(name => Quiet(load, name));
    }

    /// <summary>The texture's middle at the given size (the whole texture when smaller), pivot in the middle.</summary>
    public static Sprite Cut(Texture2D texture, int[] clip)
    {
        var rect = texture.Width >= clip[0] && texture.Height >= clip[1] ? texture.ClipRectMiddleCenter(clip) : new Rect(0, 0, texture.Width, texture.Height);
        return new Sprite(texture, rect, new Vector2(0.5f, 0.5f), name: texture.Name);
    }

    public static Sprite Whole(Texture2D texture, Vector2 pivot) => new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, name: texture.Name);

    public static string Digits(int value, int digits) => value.ToString("D" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    // A sheet without the sprite is a picture the content does not have; readers treat none as missing.
    private static Sprite? Quiet(LoadMultipleSpriteAssetOperation load, string name)
        => load.ContainsSubAsset(name) ? load.GetSubAsset(name) : null;
}
