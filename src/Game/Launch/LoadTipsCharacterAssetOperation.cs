using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;

namespace Game.Launch;

/// <summary>Loads the loading screen's character picture, the texture "load_character" of the bundle "loading_asset".</summary>
public sealed class LoadTipsCharacterAssetOperation : IEnumerator
{
    public const string ASSET_BUNDLE_NAME = "loading_asset";
    public const string ASSET_NAME = "load_character";

    private readonly AssetBundleLoadAssetOperation? _loader;
    private Sprite? _sprite;

    public LoadTipsCharacterAssetOperation()
    {
        _loader = AssetBundleManager.Instance?.LoadAssetAsync<Texture2D>(ASSET_BUNDLE_NAME, ASSET_NAME);
    }

    public object? Current => null;

    public string GetAssetBundleName() => ASSET_BUNDLE_NAME;

    public string GetAssetName() => ASSET_NAME;

    /// <summary>Runs while the load does, also while a failed load is being retried by the manager.</summary>
    public bool MoveNext() => _loader is not null && _loader.MoveNext();

    public void Reset()
    {
    }

    /// <summary>The whole texture as a picture pivoted at its centre; none until the texture is loaded.</summary>
    public Sprite? GetSprite()
    {
        if (_sprite is not null)
        {
            return _sprite;
        }
        if (_loader?.GetAsset<Texture2D>() is not { } texture)
        {
            return null;
        }
        _sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: ASSET_NAME);
        return _sprite;
    }
}
