namespace Brellin.BRKT.AssetBundles;

/// <summary>A load of one asset from a bundle.</summary>
public abstract class AssetBundleLoadAssetOperation : AssetBundleLoadOperation
{
    /// <summary>The asset as T once loaded, else none.</summary>
    public abstract T? GetAsset<T>() where T : class;
}
