using Engine.Core;

namespace Brellin.BRKT.AssetBundles;

/// <summary>Brings a bundle and its dependencies into memory (and the device cache) ahead of use.</summary>
public sealed class AssetBundlePreloadOperation : AssetBundleLoadOperation
{
    private string _assetBundleName;
    private bool _isDone;
    private readonly AssetBundleManager _manager;

    /// <summary>
    /// A preload of the bundle of that name (as the manager names it, variant chosen). Made so, it waits for
    /// <see cref="AssetBundleManager.PreloadAssetBundle(string, AssetBundlePreloadOperation?)"/> to start it.
    /// </summary>
    public AssetBundlePreloadOperation(AssetBundleManager manager, string assetBundleName)
    {
        _manager = manager;
        _assetBundleName = assetBundleName;
    }

    public override string GetAssetBundleName() => _assetBundleName;

    internal AssetBundleManager Manager => _manager;

    /// <summary>Ready to run again, for the bundle of that name, once its last preload has ended.</summary>
    internal void Rearm(string assetBundleName)
    {
        Reset();
        _resetCount = 0;
        _assetBundleName = assetBundleName;
    }

    public override UpdateRequest Update()
    {
        if (_resetCount > BREAK_PAUSE_RESET_COUNT - 1)
            return UpdateRequest.BreakPause;
        if (_isDone)
            return UpdateRequest.Complete;
        var bundle = _manager.GetLoadedAssetBundle(_assetBundleName, out _error);
        if (bundle is not null)
        {
            _isDone = true;
            return UpdateRequest.Complete;
        }
        if (!string.IsNullOrEmpty(_error))
        {
            AssetBundleManager.WriteError(_error);
            return UpdateRequest.Reset;
        }
        return UpdateRequest.Keep;
    }

    public override void Reset()
    {
        base.Reset();
        _isDone = false;
    }

    public override bool IsDone() => _isDone;
}
