/*
 * Runs as a state machine whose IsDone takes at most one step per call. It loads the info asset,
 * picks the rows for the wanted names, preloads the bundles those rows name, and then loads the
 * assets out of them. Both load phases share _assetLoaders, and AllDone holds the machine back
 * until the current phase has finished. The constructor only sets the first step, so nothing is
 * requested before the first poll.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Util.ValueType;

namespace Game.Resources;

/// <summary>
/// Brings, ahead of their use, the bundles and assets of several names of one info asset into
/// memory (and the bundles into the device cache); optionally lets the bundles go again at the
/// end. It advances only when <see cref="IsDone"/> is polled and hands out nothing.
/// </summary>
public sealed class PreloadInfoAssetOperation : AssetBundleLoadOperation
{
    private readonly string _infoAssetName;
    private readonly string[] _assetNames;
    private readonly AssetBundleManager _assetBundleManager;
    private AssetBundleLoadAssetOperation? _infoLoader;
    private OrderedDictionary<string, AssetBundleLoadOperation>? _assetLoaders;
    private AssetBundleInfoRow[] _infoRows = [];
    /// <summary>
    /// Covers more than the info bundle: when set, the bundles of the matching rows are unloaded
    /// too.
    /// </summary>
    private readonly bool _unloadInfoAsset;
    private Step _step;
    private ContentHash _infoVersion;

    public enum Step
    {
        IDLE = 0,
        LOAD_INFO = 1,
        WAIT_LOAD_INFO = 2,
        LOAD_ASSET = 3,
        WAIT_LOAD_ASSET = 4,
        FINISH = 5,
    }

    public PreloadInfoAssetOperation(string infoAssetName, string assetName, bool unloadInfoAssetBundle)
        : this(infoAssetName, [assetName], unloadInfoAssetBundle)
    {
    }

    public PreloadInfoAssetOperation(string infoAssetName, string[] assetNames, bool unloadInfoAssetBundle)
    {
        _infoAssetName = infoAssetName;
        _assetNames = assetNames;
        _unloadInfoAsset = unloadInfoAssetBundle;
        // The manager must exist by now, because the first poll calls it without a null check.
        _assetBundleManager = AssetBundleManager.Instance!;
        _step = Step.LOAD_INFO;
    }

    public override string GetAssetBundleName() => _infoAssetName;

    public override bool IsDone()
    {
        switch (_step)
        {
            case Step.LOAD_INFO:
                // Taken before the load starts, so the rows are later kept under the version that
                // was current when they were requested.
                _infoVersion = _assetBundleManager.BundleVersion(_infoAssetName);
                _infoLoader = _assetBundleManager.LoadAssetAsync(_infoAssetName, _infoAssetName, typeof(AssetBundleInfoValue));
                _step = Step.WAIT_LOAD_INFO;
                return false;
            case Step.WAIT_LOAD_INFO:
                if (!_infoLoader!.IsDone())
                    return false;
                var info = _infoLoader.GetAsset<AssetBundleInfoValue>();
                // The pictures a preload brings in are then looked up without reading the info again.
                if (info is not null)
                    _assetBundleManager.InfoRows.Keep(_infoAssetName, _infoVersion, info);
                // Names the info asset doesn't list are dropped silently. If the info failed to
                // load there are no rows, and the remaining steps pass with nothing to wait for.
                _infoRows = info is null ? [] : info.Info.Where(r => Array.IndexOf(_assetNames, r.AssetName) >= 0).ToArray();
                _assetLoaders ??= new OrderedDictionary<string, AssetBundleLoadOperation>(StringComparer.Ordinal);
                _assetLoaders.Clear();
                foreach (var row in _infoRows)
                {
                    // Rows may share a bundle, which is preloaded once: three rows over two
                    // bundles give two preloads here and, with distinct asset names, three asset
                    // loads later.
                    if (!_assetLoaders.ContainsKey(row.AssetBundleName))
                        _assetLoaders[row.AssetBundleName] = _assetBundleManager.PreloadAssetBundle(row.AssetBundleName);
                }
                _step = Step.LOAD_ASSET;
                return false;
            case Step.LOAD_ASSET:
                if (!AllDone())
                    return false;
                // The same dictionary now changes from bundle names to asset names, so the
                // finished preloads must go first.
                _assetLoaders!.Clear();
                foreach (var row in _infoRows)
                {
                    // When two rows have the same asset name, only the first row's asset is
                    // loaded.
                    if (!_assetLoaders.ContainsKey(row.AssetName))
                        _assetLoaders[row.AssetName] = _assetBundleManager.LoadAssetAsync(row.AssetBundleName, row.AssetName, typeof(object));
                }
                _step = Step.WAIT_LOAD_ASSET;
                return false;
            case Step.WAIT_LOAD_ASSET:
                if (!AllDone())
                    return false;
                // Reached only after the last asset load has finished, so no load is still reading
                // from a bundle when it is let go.
                if (_unloadInfoAsset)
                {
                    _assetBundleManager.UnloadAssetBundle(_infoAssetName);
                    foreach (var row in _infoRows)
                        _assetBundleManager.UnloadAssetBundle(row.AssetBundleName);
                }
                _step = Step.FINISH;
                // Completion shows on the next poll, so even an empty preload needs five calls
                // before true.
                return false;
            case Step.FINISH:
                return true;
            default:
                return false;
        }
    }

    /// <summary>The loads under way: bundle preloads by bundle name, then asset loads by asset name.</summary>
    internal IReadOnlyCollection<string> RunningLoads => (IReadOnlyCollection<string>?)_assetLoaders?.Keys ?? [];

    private bool AllDone()
    {
        // Stops at the first unfinished load, leaving those behind it unpolled in this call; an
        // empty set counts as done.
        foreach (var loader in _assetLoaders!.Values)
        {
            if (!loader.IsDone())
                return false;
        }
        return true;
    }
}
