using Brellin.BRKT.AssetBundles;
using Engine.Core;

namespace Game.Resources;

/// <summary>
/// A load of "AssetBundles/bundle/asset" through the asset-bundle manager, or of
/// "AssetBundleInfos/info/asset" through the info asset (a texture), which advances only as it is polled.
/// </summary>
public sealed class ResourceRequestFromAssetBundle : ResourceAdapter.BaseResourceRequest
{
    private readonly string _url;
    public readonly bool isInfo;
    private readonly AssetBundleLoadAssetOperation? _assetLoader;
    private readonly LoadInfoAssetOperation<Texture2D>? _infoLoader;

    public ResourceRequestFromAssetBundle(string url, Type type)
        : base(type)
    {
        _url = url;
        var parts = ResourceURIParser.tryParseUri(url);
        if (parts[0] == ResourceURIParser.SCHEME_ASSET_BUNDLE_INFO)
        {
            isInfo = true;
            _infoLoader = new LoadInfoAssetOperation<Texture2D>(parts[1], parts[2]);
        }
        else
        {
            // Without a bundle manager (a screen started on its own) the load ends at once with nothing, as a failed one does.
            _assetLoader = AssetBundleManager.Instance?.LoadAssetAsync(parts[1], parts[2], type);
        }
    }

    public string Url => _url;

    public override bool IsDone => isInfo ? _infoLoader!.IsDone() : _assetLoader?.IsDone() ?? true;

    public override float Progress => IsDone ? 1f : 0f;

    public override T? GetData<T>() where T : class
        => isInfo ? _infoLoader!.GetAsset() as T : _assetLoader?.GetAsset<T>();
}
