using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Resources;

namespace Game.Gacha;

/// <summary>A featured unit's name plate, found through "gacha_unit_info"; a routine waits on it.</summary>
public sealed class LoadGachaUnitNameAssetOperation : AssetBundleLoadOperation
{
    public const string INFO = "gacha_unit_info";

    private readonly LoadInfoAssetOperation<Texture2D>? _load;
    private Sprite? _sprite;

    public LoadGachaUnitNameAssetOperation(int resourceId)
    {
        if (AssetBundleManager.Instance is not null)
        {
            _load = new LoadInfoAssetOperation<Texture2D>(INFO, GetAssetName(resourceId));
        }
    }

    public static string GetAssetName(int resourceId) => "gacha_unit_" + GachaPictureLoads.Digits(resourceId, 5);

    public override string GetAssetBundleName() => INFO;

    public override bool IsDone() => _load?.IsDone() ?? true;

    /// <summary>The whole plate, pivot in the middle, made once; none when no texture was loaded.</summary>
    public Sprite? GetSprite()
    {
        if (_sprite is null && _load?.GetAsset() is { } texture)
        {
            _sprite = GachaPictureLoads.Whole(texture, new Vector2(0.5f, 0.5f));
        }

        return _sprite;
    }
}
