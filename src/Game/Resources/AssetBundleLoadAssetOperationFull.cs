using Engine.Core;

namespace Brellin.BRKT.AssetBundles;

/// <summary>Loads one asset by name and type once its bundle (and the bundle's dependencies) are in memory.</summary>
public class AssetBundleLoadAssetOperationFull : AssetBundleLoadAssetOperation
{
    protected readonly string _assetBundleName;
    protected readonly string _assetName;
    protected readonly Type _type;
    protected bool _isDone;
    private BackgroundJob<object>? _request;
    private readonly AssetBundleManager _manager;
    private object? _asset;

    public AssetBundleLoadAssetOperationFull(AssetBundleManager manager, string bundleName, string assetName, Type type)
    {
        _manager = manager;
        _assetBundleName = bundleName;
        _assetName = assetName;
        _type = type;
    }

    public override string GetAssetBundleName() => _assetBundleName;

    public string AssetName => _assetName;

    public override T? GetAsset<T>() where T : class => _request is { IsDone: true } ? _asset as T : null;

    /// <summary>The asset decode under way, for hosts that let it finish between frames.</summary>
    internal BackgroundJob<object>? PendingLoad => _request;

    public override UpdateRequest Update()
    {
        if (_resetCount > BREAK_PAUSE_RESET_COUNT - 1)
            return UpdateRequest.BreakPause;
        if (_isDone)
            return UpdateRequest.Complete;
        if (_request is not null)
        {
            if (!_request.IsDone)
                return UpdateRequest.Keep;
            _asset = _request.Peek();
            if (_asset is not null)
            {
                _isDone = true;
                return UpdateRequest.Complete;
            }
            _error = "can't load asset. assetBundleName=" + _assetBundleName + ", assetName=" + _assetName;
            AssetBundleManager.Log(AssetBundleManager.LogType.Error, "[in AssetBundleLoadAssetOperationFull]" + _error);
            return UpdateRequest.Reset;
        }
        var bundle = _manager.GetLoadedAssetBundle(_assetBundleName, out _error);
        if (bundle is not null)
        {
            var engineBundle = bundle.m_AssetBundle;
            var type = _type;
            var name = _assetName;
            // Textures decode and data assets are read off the main thread.
            _request = new BackgroundJob<object>(() => (DataAssets.FromLoaded(type, engineBundle.LoadAsset(name, DataAssets.LoadTypeFor(type))), null));
            return UpdateRequest.Break;
        }
        if (!string.IsNullOrEmpty(_error))
        {
            AssetBundleManager.WriteError("[in AssetBundleLoadAssetOperationFull]" + _error);
            return UpdateRequest.Reset;
        }
        return UpdateRequest.Keep;
    }

    public override void Reset()
    {
        base.Reset();
        _isDone = false;
        _request = null;
        _asset = null;
    }

    public override bool IsDone() => _isDone;

    /// <summary>The loaded asset, for the manifest operation.</summary>
    protected object? LoadedAsset => _asset;
}
