using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>
/// Loads a unit's side-fade picture, the tall picture of large views; a routine waits on it.
/// The lowest unit ids ship with the game; the others come from their own bundle.
/// </summary>
public sealed class LoadPlayerUnitScrapAssetOperation : IEnumerator
{
    public const int RESOURCES_UNIT_ID_MAX = 5;

    private readonly ResourceLoadRequest? _resLoader;
    private readonly AssetBundleLoadAssetOperation? _loader;
    private Sprite? _sprite;

    public LoadPlayerUnitScrapAssetOperation(BaseUserUnitThumbnail unit)
        : this(unit.unitId, unit.imageRank, unit.rarity)
    {
    }

    public LoadPlayerUnitScrapAssetOperation(int unitId, int imageRank, int rarity)
    {
        var assetName = GetAssetName(unitId, imageRank, rarity);
        if (unitId <= RESOURCES_UNIT_ID_MAX)
        {
            _resLoader = ResourceFolder.Current.LoadAsync<Texture2D>("PlayerUnitSidefades/" + GetAssetBundleName(unitId) + "/" + assetName);
        }
        else
        {
            _loader = AssetBundleManager.Instance?.LoadAssetAsync(GetAssetBundleName(unitId), assetName, typeof(Texture2D));
        }
    }

    public object? Current => null;

    public static string GetAssetBundleName(BaseUserUnitThumbnail unit) => GetAssetBundleName(unit.unitId);

    public static string GetAssetBundleName(int unitId, int imageRank, int rarity) => GetAssetBundleName(unitId);

    public static string GetAssetName(BaseUserUnitThumbnail unit) => GetAssetName(unit.unitId, unit.imageRank, unit.rarity);

    public static string GetAssetName(int unitId, int imageRank, int rarity) => "player_unit_sidefade_" + BaseUserUnitThumbnail.GetScrapResourceID(unitId, imageRank, rarity);

    public static string GetAssetBundleName(int unitId) => string.Format(CultureInfo.InvariantCulture, "player_unit_sidefade_{0:00000}", unitId);

    /// <summary>The picture's name: the five-digit unit id and the image rank × 10 in two digits.</summary>
    public static string GetAssetName(int unitId, int imageRank) => GetAssetName(unitId, imageRank, 0);

    public bool MoveNext() => _resLoader is not null ? !_resLoader.IsDone : _loader?.MoveNext() ?? false;

    public void Reset()
    {
    }

    public Texture2D? GetTexture() => _resLoader is not null ? _resLoader.GetAsset<Texture2D>() : _loader?.GetAsset<Texture2D>();

    /// <summary>The middle of the picture at the side-fade size, pivot in the middle; none before it loaded.</summary>
    public Sprite? GetSprite()
    {
        if (_sprite is not null || GetTexture() is not { } texture)
        {
            return _sprite;
        }

        var clip = SpriteClipDefine.PLAYER_UNIT_SIDEFADE;
        var rect = texture.Width >= clip[0] && texture.Height >= clip[1]
            ? texture.ClipRectMiddleCenter(clip)
            : new Rect(0, 0, texture.Width, texture.Height);
        _sprite = new Sprite(texture, rect, new Vector2(0.5f, 0.5f), name: texture.Name);
        return _sprite;
    }
}
