/*
 * Starts loading the side-fade texture on construction and lets a coroutine step the load, after
 * which GetSprite cuts the picture on first use.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Quests;
using Game.Resources;

namespace Game.Club;

/// <summary>A goddess's tall side-fade picture from its own bundle, cut to 512 × 1024 around the middle once it has come.</summary>
public sealed class LoadSummonUnitSidefadeAssetOperation : IEnumerator
{
    private readonly AssetBundleLoadAssetOperation? _loader;
    private Sprite? _sprite;

    public LoadSummonUnitSidefadeAssetOperation(int resourceId)
    {
        // The id is padded to five digits: 12 gives the bundle "summon_unit_sidefade_00012" and
        // the asset "summon_unit_sidefade_00012_00".
        BundleName = "summon_unit_sidefade_" + resourceId.ToString("D5", CultureInfo.InvariantCulture);
        AssetName = BundleName + "_00";
        _loader = AssetBundleManager.Instance?.LoadAssetAsync(BundleName, AssetName, typeof(Texture2D));
    }

    public string BundleName { get; }

    public string AssetName { get; }

    public object? Current => null;

    /// <summary>
    /// Without a loader this ends at once, so a waiting coroutine goes on and GetSprite gives null.
    /// </summary>
    public bool MoveNext() => _loader is not null && _loader.MoveNext();

    public void Reset()
    {
    }

    public Sprite? GetSprite()
    {
        // Cut once and kept; while there is no texture, each call looks again.
        if (_sprite is null && _loader?.GetAsset<Texture2D>() is { } texture)
        {
            _sprite = QuestPictures.Cut(texture, SpriteClipDefine.SUMMON_UNIT_SIDEFADE);
        }

        return _sprite;
    }
}
