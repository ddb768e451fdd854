using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Battle.Setup;

/// <summary>A unit's small battle icon, by unit id and image rank or by its thumbnail resource id.</summary>
public sealed class LoadBattleUnitIconAssetOperation
{
    public const string INFO_ASSET_NAME = "battle_unit_icon_thumbs_info";

    private readonly LoadInfoAssetOperation<Texture2D> _operation;
    private Sprite? _sprite;

    public LoadBattleUnitIconAssetOperation(int playerUnitId, int imageRank)
        : this(GetThumbResourceID(playerUnitId, imageRank))
    {
    }

    public LoadBattleUnitIconAssetOperation(string thumbsResourceIdStr) => _operation = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, "battle_unit_icon_" + thumbsResourceIdStr);

    public LoadInfoAssetOperation<Texture2D> Operation => _operation;

    /// <summary>The icon's asset name; asked for at every turn by the lane icons and the special plate, so each name is made once.</summary>
    public static string GetAssetName(int playerUnitId, int imageRank)
        => assetNames.GetOrAdd((playerUnitId, imageRank), static k => "battle_unit_icon_" + GetThumbResourceID(k.Unit, k.Rank));

    // Battles run side by side (a server's fights) share the names.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Unit, int Rank), string> assetNames = new();

    /// <summary>A unit's thumbnail resource id: the unit id in five digits, "_", the image rank times ten in two.</summary>
    public static string GetThumbResourceID(int unitId, int imageRank)
        => unitId.ToString("D5", CultureInfo.InvariantCulture) + "_" + (imageRank * 10).ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The icon over the whole picture; none while the picture is not there, so a later call tries again.</summary>
    public Sprite? GetSprite()
    {
        if (_sprite is not null)
        {
            return _sprite;
        }

        if (_operation.GetAsset() is not { } texture)
        {
            return null;
        }

        _sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        return _sprite;
    }
}
