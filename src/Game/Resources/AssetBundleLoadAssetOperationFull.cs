using Engine.Core;

namespace Brellin.BRKT.AssetBundles;

/// <summary>Loads one asset by name and type once its bundle (and the bundle's dependencies) are in memory.</summary>
public class AssetBundleLoadAssetOperationFull : AssetBundleLoadAssetOperation
{
    protected string _assetBundleName;
    protected readonly string _assetName;
    protected readonly Type _type;
    protected bool _isDone;
    private BackgroundJob<object>? _request;
    private readonly AssetBundleManager _manager;
    private object? _asset;
    // The decode, made with the operation: an operation its caller keeps and starts again decodes through the same job.
    private BackgroundJob<object> _decode;
    private Engine.Archives.AssetBundle? _decodedBundle;

    /// <summary>
    /// A load of the asset from the bundle of that name (as the manager names it, variant chosen). Made
    /// so, it waits for <see cref="AssetBundleManager.LoadAssetAsync(string, string, Type, AssetBundleLoadAssetOperationFull?)"/>
    /// to start it.
    /// </summary>
    public AssetBundleLoadAssetOperationFull(AssetBundleManager manager, string bundleName, string assetName, Type type)
    {
        _manager = manager;
        _assetBundleName = bundleName;
        _assetName = assetName;
        _type = type;
        _decode = BackgroundJob<object>.Unstarted(Decode);
    }

    public override string GetAssetBundleName() => _assetBundleName;

    public string AssetName => _assetName;

    public Type AssetType => _type;

    internal AssetBundleManager Manager => _manager;

    /// <summary>Ready to run again, for the bundle of that name, once its last load has ended.</summary>
    internal void Rearm(string bundleName)
    {
        Reset();
        _resetCount = 0;
        _assetBundleName = bundleName;
    }

    // Textures decode and data assets are read off the main thread.
    private (object? Result, string? Error) Decode()
        => (DataAssets.FromLoaded(_type, _decodedBundle!.LoadAsset(_assetName, DataAssets.LoadTypeFor(_type))), null);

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
            _decodedBundle = null;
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
            // The decode of a load given up (its bundles unloaded under it) may still run: this one follows it.
            if (_decode.IsRunning)
                return UpdateRequest.Keep;
            _decodedBundle = bundle.m_AssetBundle;
            _decode.StartAgain();
            _request = _decode;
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
