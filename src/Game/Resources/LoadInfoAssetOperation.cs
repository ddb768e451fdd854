/*
 * Finds an asset in two stages: it reads the info asset first, then loads the bundle and asset
 * named by the row for the wanted name. IsDone drives the steps, and StartAsset opens the second
 * stage both for rows already kept in the manager's InfoRows and for freshly read ones. GetAsset
 * stays null until the second stage has stored a result, and also after a failure.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Util.ValueType;

namespace Game.Resources;

/// <summary>
/// Loads one asset through an info asset: the info asset of that name (in the bundle of that
/// name) says which bundle holds the asset. It advances only when <see cref="IsDone"/> is polled.
/// </summary>
public sealed class LoadInfoAssetOperation<T> : AssetBundleLoadOperation where T : class
{
    private readonly string _infoAssetName;
    private readonly string _assetName;
    private readonly AssetBundleManager _assetBundleManager;
    private AssetBundleLoadAssetOperation? _infoLoader;
    private AssetBundleLoadAssetOperation? _assetLoader;
    private T? _asset;
    private Step _step;
    /// <summary>
    /// Taken before the read starts and used again when the rows are kept, so they are filed under
    /// the version the load began with.
    /// </summary>
    private ContentHash _infoVersion;

    public enum Step
    {
        IDLE = 0,
        LOAD_INFO = 1,
        WAIT_LOAD_INFO = 2,
        WAIT_LOAD_ASSET = 3,
        FINISH = 4,
    }

    public LoadInfoAssetOperation(string infoAssetName, string assetName)
    {
        _infoAssetName = infoAssetName;
        _assetName = assetName;
        _assetBundleManager = AssetBundleManager.Instance!;
        _step = Step.LOAD_INFO;
    }

    public override string GetAssetBundleName() => _infoAssetName;

    public T? GetAsset() => _asset;

    public override bool IsDone()
    {
        switch (_step)
        {
            case Step.LOAD_INFO:
                _infoVersion = _assetBundleManager.BundleVersion(_infoAssetName);
                if (_assetBundleManager.InfoRows.Find(_infoAssetName, _infoVersion) is { } known)
                    return StartAsset(known);
                _infoLoader = _assetBundleManager.LoadAssetAsync(_infoAssetName, _infoAssetName, typeof(AssetBundleInfoValue));
                _step = Step.WAIT_LOAD_INFO;
                return false;
            case Step.WAIT_LOAD_INFO:
                if (!_infoLoader!.IsDone())
                    return false;
                // A failed read also ends in FINISH, so a caller must check GetAsset for null and
                // not rely on IsDone alone.
                if (_infoLoader.GetAsset<AssetBundleInfoValue>() is not { } info)
                {
                    Log.Error("load info error " + _infoAssetName);
                    _step = Step.FINISH;
                    return true;
                }
                return StartAsset(_assetBundleManager.InfoRows.Keep(_infoAssetName, _infoVersion, info));
            case Step.WAIT_LOAD_ASSET:
                if (_assetLoader!.IsDone())
                {
                    _asset = _assetLoader.GetAsset<T>();
                    _step = Step.FINISH;
                }
                // Even the poll that stores the asset returns false; the next one, in FINISH,
                // reports the end.
                return false;
            case Step.FINISH:
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The result is passed straight on by IsDone: true when the name has no row and the operation
    /// is over, false once the asset load has started.
    /// </summary>
    private bool StartAsset(InfoAssetRows.Entry info)
    {
        if (info.Row(_assetName) is not { } row)
        {
            Log.Error("load asset error " + _infoAssetName + ":" + _assetName);
            _step = Step.FINISH;
            return true;
        }
        _assetLoader = _assetBundleManager.LoadAssetAsync(row.AssetBundleName, row.AssetName, typeof(T));
        _step = Step.WAIT_LOAD_ASSET;
        return false;
    }
}
