/*
 * Turns an icon id into a texture load and, once that has delivered, into a centred sprite that is
 * kept for later calls.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Game.Resources;

namespace Game.Growth;

/// <summary>The icon of an ability material ("item_feedstock_" and the id in four digits), as a sprite made once.</summary>
public sealed class LoadItemFeedstockIconAssetOperation
{
    public const string INFO_ASSET_NAME = "item_feedstock_info";

    private Sprite? _sprite;

    public LoadItemFeedstockIconAssetOperation(int iconId) => Operation = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, GetAssetName(iconId));

    public LoadInfoAssetOperation<Texture2D> Operation { get; }

    /// <summary>
    /// D4 pads to at least four digits and cuts nothing: 7 gives item_feedstock_0007, 12345 gives
    /// item_feedstock_12345.
    /// </summary>
    public static string GetAssetName(int id) => "item_feedstock_" + id.ToString("D4", CultureInfo.InvariantCulture);

    public Sprite? GetSprite()
    {
        // While there is no texture nothing is cached, so a later call tries again.
        if (_sprite is null && Operation.GetAsset() is { } texture)
        {
            _sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: texture.Name);
        }
        return _sprite;
    }
}
