/*
 * Wraps a texture load through an info asset so that a routine can step it with MoveNext, and
 * makes one whole-picture sprite from the result.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Game.Resources;

namespace Game.Units;

/// <summary>Loads the side-fade picture of another player's unit by the scrap id the server gave for it.</summary>
public sealed class LoadOtherUnitScrapAssetOperation : IEnumerator
{
    public const string INFO_ASSET_NAME = "other_unit_scraps_info";

    private readonly LoadInfoAssetOperation<Texture2D> _load;
    private Sprite? _sprite;

    public LoadOtherUnitScrapAssetOperation(int unitId, int scrapId)
        => _load = new LoadInfoAssetOperation<Texture2D>(INFO_ASSET_NAME, GetAssetName(unitId, scrapId));

    public object? Current => null;

    /// <summary>
    /// Unit 12 with scrap 3 gives "other_unit_scrap_00012_03"; the ids are padded with zeros and
    /// never cut.
    /// </summary>
    public static string GetAssetName(int unitId, int scrapId)
        => string.Format(CultureInfo.InvariantCulture, "other_unit_scrap_{0:00000}_{1:00}", unitId, scrapId);

    public bool MoveNext() => _load.MoveNext();

    public void Reset()
    {
    }

    /// <summary>
    /// Null until the texture is there; a null is not kept, so a later call tries again.
    /// </summary>
    public Sprite? GetSprite() => _sprite ??= LoadPlayerUnitThumbsAssetOperation.WholeSprite(_load.GetAsset());
}
