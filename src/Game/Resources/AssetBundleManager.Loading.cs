/*
 * Starts the fetches behind the manager's loads and lists the operations that wait on them.
 * Prepare picks the variant, has LoadAssetBundle request that bundle with its dependencies, and
 * returns the chosen name, which is the one the loaded and downloading dictionaries use. Those
 * dictionaries keep a bundle from being fetched again while it is loaded or under way. The
 * manifest must be set before any other bundle is requested, since fetches take their hash from
 * it.
 */
using Engine.Archives;
using Engine.Core;
using Game.Core;

namespace Brellin.BRKT.AssetBundles;

public sealed partial class AssetBundleManager
{
    private string Prepare(string assetBundleName)
    {
        _downloadingErrorDict.Remove(assetBundleName);
        var name = RemapVariantName(assetBundleName);
        LoadAssetBundle(name, isLoadingAssetBundleManifest: false);
        return name;
    }

    private T Started<T>(T operation) where T : AssetBundleLoadOperation
    {
        _inProgressOperationList.Add(operation);
        _idle = false;
        ReportProgress();
        return operation;
    }

    private void LoadAssetBundle(string assetBundleName, bool isLoadingAssetBundleManifest)
    {
        if (isLoadingAssetBundleManifest)
        {
            LoadAssetBundleInternal(assetBundleName, true);
            return;
        }
        if (_assetBundleManifest is null)
        {
            Log(LogType.Error, "Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()");
            return;
        }
        // False here means a new fetch began, and only then are dependencies requested. Each
        // passes the same check, so one shared with another bundle is not fetched twice.
        if (!LoadAssetBundleInternal(assetBundleName, false))
        {
            foreach (var dependency in GetDependenciesAssetBundleNames(assetBundleName))
                LoadAssetBundleInternal(dependency, false);
        }
    }

    /// <summary>Starts a fetch unless the bundle is loaded (it then gains the current scene) or under way; true when nothing new started.</summary>
    private bool LoadAssetBundleInternal(string assetBundleName, bool isLoadingAssetBundleManifest)
    {
        if (!isLoadingAssetBundleManifest && _assetBundleManifest is null)
        {
            Log(LogType.Error, "Please initialize AssetBundleManifest by calling AssetBundleManager.Initialize()");
            return false;
        }
        if (_loadedAssetBundleDict.TryGetValue(assetBundleName, out var loaded))
        {
            loaded.AddUsedScene(HighPrioritySceneName());
            return true;
        }
        if (_downloadingWWWDict.ContainsKey(assetBundleName))
            return true;
        var url = BaseDownloadingURL + assetBundleName;
        WWWOperator fetch;
        if (isLoadingAssetBundleManifest)
        {
            // The manifest is fetched without a hash, so the current time in the query makes each
            // URL differ and keeps a cached copy from answering. The separator is "&" when the URL
            // already has a query.
            url += (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "_=" + NowUtil.Now.ToString(System.Globalization.CultureInfo.InvariantCulture);
            fetch = new WWWWrapper(url);
        }
        else
        {
            fetch = new WWWViaStorage(url, _assetBundleManifest!.GetAssetBundleHash(assetBundleName));
        }
        _downloadingWWWDict[assetBundleName] = fetch;
        _idle = false;
        // Taken after the fetch is registered; the maximum can only rise here.
        DownloadingMax = Math.Max(DownloadingMax, InProgressCount);
        return false;
    }

    /// <summary>The bundle of the preferred active variant among those the manifest lists under the same base name.</summary>
    private string RemapVariantName(string assetBundleName)
    {
        if (_activeVariants.Length == 0 || _assetBundleManifest is null)
            return assetBundleName;
        var (baseName, _) = SplitVariant(assetBundleName);
        // The manifest's list is kept after the first call, so later lookups reuse it.
        _bundlesWithVariant ??= _assetBundleManifest.GetAllAssetBundlesWithVariant();
        var bestRank = int.MaxValue;
        string? chosen = null;
        foreach (var candidate in _bundlesWithVariant)
        {
            var (candidateBase, variant) = SplitVariant(candidate);
            if (candidateBase != baseName)
                continue;
            var index = variant is null ? -1 : Array.IndexOf(_activeVariants, variant);
            // Rank is the position in the active variants, lower being better. With "hd" before
            // "sd", a request for "ui.sd" gives "ui.hd" if the manifest lists both. On equal rank
            // the first one listed stays.
            var rank = index < 0 ? UNRANKED : index;
            if (rank < bestRank)
            {
                bestRank = rank;
                chosen = candidate;
            }
        }
        if (chosen is null)
            return assetBundleName;
        if (bestRank == UNRANKED)
            Log(LogType.Error, "Ambigious asset bundle variant chosen because there was no matching active variant: " + chosen);
        return chosen;
    }

    /// <summary>Only "sd" and "hd" count as variants.</summary>
    private static (string BaseName, string? Variant) SplitVariant(string name)
    {
        // Only the part after the last dot is tested: "top.v2.hd" splits into "top.v2" and "hd",
        // while "top.v2" stays whole.
        var dot = name.LastIndexOf('.');
        if (dot < 0)
            return (name, null);
        var variant = name[(dot + 1)..];
        return variant is "sd" or "hd" ? (name[..dot], variant) : (name, null);
    }
}
