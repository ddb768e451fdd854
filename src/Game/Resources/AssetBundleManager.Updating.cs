/*
 * Drives the manager once per frame: failed fetches are started again, running ones are polled,
 * and then the waiting load operations are asked for their state. A failed name moves from
 * _downloadingErrorDict to _downloadingRetryDict and back into a fetch on the next update.
 * Repeated failures, or an operation that gives up, set InPause and hand over to OnBreakPauseError
 * or the default dialog. The dialog's answer either restarts the work or unloads everything and
 * returns to the title.
 */
using Engine.Archives;
using Engine.Core;
using Game.Resources;

namespace Brellin.BRKT.AssetBundles;

public sealed partial class AssetBundleManager
{
    protected override void Update()
    {
        if (_idle || InPause)
            return;
        // Nothing to retry, fetch, report or drive: every step below would pass over empty lists.
        if (_downloadingRetryDict.Count == 0 && _downloadingWWWDict.Count == 0 && _downloadingErrorDict.Count == 0
            && _inProgressOperationList.Count == 0)
        {
            // Initialize and RetryLoadAssetFromError, among others, set this back to false; work
            // added without doing so would never be looked at.
            _idle = true;
            return;
        }
        StartRetries();
        PollFetches();
        if (_downloadingErrorDict.Count > 0)
        {
            // Counts updates, not bundles: three fetches failing in one frame add 1. With a limit
            // of 3, the first and second such updates retry and the third pauses, leaving the
            // errors recorded for a later RetryLoadAssetFromError.
            DownloadRetryCount++;
            if (DownloadRetryCount >= DownloadRetryCountMax)
            {
                InPause = true;
                if (OnBreakPauseError is { } handler)
                    handler();
                else
                    OpenDefaultDialog(null);
                return;
            }
            // Runs before the operations are updated, so they find the bundle pending rather than
            // failed and keep waiting.
            RetryLoadAssetFromError();
        }
        UpdateOperations();
    }

    private void StartRetries()
    {
        if (_downloadingRetryDict.Count == 0)
            return;
        foreach (var name in _downloadingRetryDict.Keys.ToArray())
        {
            if (name == _manifestBundleName)
                LoadAssetBundleInternal(name, true);
            else
                LoadAssetBundle(name, false);
        }
        ReportProgress();
        _downloadingRetryDict.Clear();
    }

    private void PollFetches()
    {
        if (_downloadingWWWDict.Count == 0)
            return;
        // Ended fetches are only noted here, since removing them inside the loop would disturb the
        // enumeration.
        List<string>? finished = null;
        foreach (var (name, fetch) in _downloadingWWWDict)
        {
            if (!string.IsNullOrEmpty(fetch.Error))
            {
                _downloadingErrorDict.TryAdd(name, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed downloading bundle {0} from {1}: {2}", name, fetch.Url, fetch.Error));
                (finished ??= []).Add(name);
            }
            else if (fetch.IsDone)
            {
                // A fetch can end without an error and still yield no bundle; that is recorded as
                // a failure and retried like any other.
                if (fetch.AssetBundle is { } bundle)
                {
                    // One bundle that loads clears the count for all, so only failures with no
                    // success between them add up to a pause.
                    DownloadRetryCount = 0;
                    _loadedAssetBundleDict[name] = new LoadedAssetBundle(bundle, HighPrioritySceneName());
                    // Feeds DownloadingProgress: with two bundles loaded and one fetch at 0.5, it
                    // gives (2 + 0.5) / (1 + 2), about 0.83.
                    _batchLoaded++;
                }
                else
                {
                    _downloadingErrorDict.TryAdd(name, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is not a valid asset bundle.", name));
                }
                (finished ??= []).Add(name);
            }
        }
        if (finished is null)
            return;
        var max = DownloadingMax;
        foreach (var name in finished)
        {
            _downloadingWWWDict[name].Dispose();
            _downloadingWWWDict.Remove(name);
        }
        // The batch lasts until no fetch is left, cache reads included. With a maximum of 5 and 2
        // web fetches still running, listeners get 3 of 5.
        if (_downloadingWWWDict.Count > 0)
        {
            onDownloadProgress(DownloadingMax - InProgressCount, DownloadingMax);
        }
        else
        {
            // Listeners are told before the counters are reset, so one that reads DownloadingMax
            // still sees the finished batch's value.
            onDownloadProgress(max, max);
            DownloadingMax = 0;
            _batchLoaded = 0;
        }
    }

    private void UpdateOperations()
    {
        var i = 0;
        // The index moves on only when an operation keeps waiting. Removing a completed one shifts
        // the next into its place, and a reset one is asked again within the same pass.
        while (i < _inProgressOperationList.Count)
        {
            var operation = _inProgressOperationList[i];
            switch (operation.Update())
            {
                case AssetBundleLoadOperation.UpdateRequest.Complete:
                    _inProgressOperationList.RemoveAt(i);
                    break;
                case AssetBundleLoadOperation.UpdateRequest.Reset:
                    operation.Reset();
                    break;
                case AssetBundleLoadOperation.UpdateRequest.BreakPause:
                    InPause = true;
                    Log(LogType.Error, "call break pause! asset bundle name = " + operation.GetAssetBundleName());
                    if (OnBreakPauseError is { } handler)
                        handler();
                    else
                        // Left alone, the operation would answer the same on every frame and its waiting routine never end.
                        OpenDefaultDialog(operation);
                    // The operation stays in the list, and those after it wait until the pause is
                    // lifted.
                    return;
                default:
                    i++;
                    break;
            }
        }
    }

    /// <summary>
    /// Pauses until the player answers. The argument is the operation that gave up, or null when
    /// failed fetches alone caused the pause.
    /// </summary>
    private void OpenDefaultDialog(AssetBundleLoadOperation? breaking)
    {
        InPause = true;
        ResourceLinks.Current.AskRetry(ResourceLinks.ERROR_TITLE, ResourceLinks.ERROR_TEXT, yes =>
        {
            // The answer may arrive after the manager has been destroyed.
            if (!Alive.Is(this))
                return;
            if (yes)
            {
                DownloadRetryCount = 0;
                // Lifts the pause only when errors are recorded. An operation can give up without
                // any, so its branch below clears InPause itself.
                RetryLoadAssetFromError();
                if (breaking is not null)
                {
                    breaking.Restart();
                    RequestMissing(breaking.GetAssetBundleName());
                    InPause = false;
                }
                return;
            }
            // Also lifts the pause and drops the operations, so nothing is left to drive when the
            // title is requested.
            UnloadAllAssetBundles();
            onDownloadProgress(0, 0);
            ResourceLinks.Current.ReturnToTitle();
        });
    }

    /// <summary>Fetches again whatever of the bundle and its dependencies is neither loaded nor under way.</summary>
    private void RequestMissing(string assetBundleName)
    {
        if (_assetBundleManifest is null)
            return;
        // The bundle itself comes first, then its direct and indirect dependencies.
        foreach (var name in GetDependenciesAssetBundleNames(assetBundleName).Prepend(assetBundleName))
        {
            if (!_loadedAssetBundleDict.ContainsKey(name) && !_downloadingWWWDict.ContainsKey(name))
                LoadAssetBundleInternal(name, name == _manifestBundleName);
        }
    }

    private void ReportProgress() => onDownloadProgress(DownloadingMax - InProgressCount, DownloadingMax);
}
