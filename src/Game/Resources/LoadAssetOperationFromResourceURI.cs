using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Core;

namespace Game.Resources;

/// <summary>
/// Loads one asset by its resource URI as a routine that runs on its own and finishes when the
/// asset is there. A load that ends without the asset starts again, so a waiting routine keeps
/// waiting while the asset is missing.
/// </summary>
public sealed class LoadAssetOperationFromResourceURI<T> : IEnumerator where T : class
{
    private readonly string _resourceUri;
    private object? _loadAssetObject;
    private SceneObject? _loadThreadObject;

    public LoadAssetOperationFromResourceURI(string resourceUri) => _resourceUri = resourceUri;

    public object? Current => null;

    public bool MoveNext()
    {
        if (_loadThreadObject is null && _loadAssetObject is null)
        {
            var thread = DownloadThread.Create();
            _loadThreadObject = thread;
            var parts = ResourceURIParser.tryParseUri(_resourceUri);
            if (parts[0] == ResourceURIParser.SCHEME_ASSET_BUNDLE_INFO)
            {
                var info = new LoadInfoAssetOperation<T>(parts[1], parts[2]);
                DownloadThread.Run(thread, Load(info, () => info.GetAsset(), thread));
            }
            else
            {
                var asset = AssetBundleManager.Instance!.LoadAssetAsync(parts[1], parts[2], typeof(T));
                DownloadThread.Run(thread, Load(asset, () => asset.GetAsset<T>(), thread));
            }
            return true;
        }
        return _loadAssetObject is null;
    }

    public void Reset()
    {
    }

    public T? GetAsset() => _loadAssetObject as T;

    private IEnumerator Load(AssetBundleLoadOperation loader, Func<T?> asset, SceneObject thread)
    {
        yield return loader;
        _loadAssetObject = asset();
        DownloadThread.Destroy(thread);
        if (ReferenceEquals(_loadThreadObject, thread))
            _loadThreadObject = null;
    }
}
