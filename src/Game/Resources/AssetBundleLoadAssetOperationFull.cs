using Engine.Archives;
using Engine.Core;

namespace Brellin.BRKT.AssetBundles;

/// <summary>Loads one asset by name and type once its bundle (and the bundle's dependencies) are in memory.</summary>
public class AssetBundleLoadAssetOperationFull : AssetBundleLoadAssetOperation
{
    protected readonly string _assetBundleName;
    protected readonly string _assetName;
    protected readonly Type _type;
    protected bool _isDone;
    protected AssetLoadRequest? _request;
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
            _asset = DataAssets.FromLoaded(_type, _request.Asset);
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
            _request = bundle.m_AssetBundle.LoadAssetAsync(_assetName, DataAssets.LoadTypeFor(_type));
            return UpdateRequest.Break;
        }
        if (!string.IsNullOrEmpty(_error))
        {
            Engine.Core.Log.Error("[in AssetBundleLoadAssetOperationFull]" + _error);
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

    internal override bool IsWaitingOffMainThread => _request is { IsDone: false };

    /// <summary>The loaded asset, for the manifest operation.</summary>
    protected object? LoadedAsset => _asset;
}
