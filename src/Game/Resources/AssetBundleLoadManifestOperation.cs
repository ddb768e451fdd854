/*
 * Runs the ordinary asset load and, on an update that reports completion, passes the loaded
 * manifest to the manager, whose code for variants, hashes and dependencies reads it. All other
 * results go back to the caller unchanged.
 */
using Engine.Archives;

namespace Brellin.BRKT.AssetBundles;

/// <summary>Loads the manifest from the manifest bundle and hands it to the manager.</summary>
public sealed class AssetBundleLoadManifestOperation : AssetBundleLoadAssetOperationFull
{
    private readonly AssetBundleManager _owner;

    public AssetBundleLoadManifestOperation(AssetBundleManager manager, string bundleName, string assetName, Type type)
        : base(manager, bundleName, assetName, type)
    {
        _owner = manager;
    }

    public override UpdateRequest Update()
    {
        var request = base.Update();
        if (request == UpdateRequest.Complete && LoadedAsset is AssetBundleManifest manifest)
            _owner.SetMainManifest(manifest);
        return request;
    }
}
