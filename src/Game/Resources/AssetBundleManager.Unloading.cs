/*
 * Releases loaded bundles by scene: each keeps the scenes that use it, and its archive is unloaded
 * when the last one lets go. The scene-based calls end in UnloadAssetBundleInternal, which drops
 * one scene from one bundle, and UnloadDependencies repeats that for the names recorded in
 * _dependencyDict. UnloadAllAssetBundles goes the same way scene by scene, then clears the state
 * shared with loading and updating. The two delete methods touch only files in the cache folder
 * and leave loaded bundles alone.
 */
using Engine.Archives;
using Game.Core;
using Game.Resources;

namespace Brellin.BRKT.AssetBundles;

public sealed partial class AssetBundleManager
{
    public void UnloadAssetBundle(string assetBundleName, string? sceneName = null)
    {
        // PollFetches registers a loaded bundle under this same high-priority scene, so a call
        // without a scene name drops the hold that loading gave, provided that scene has not
        // changed since.
        sceneName ??= HighPrioritySceneName();
        UnloadAssetBundleInternal(assetBundleName, sceneName);
        UnloadDependencies(assetBundleName, sceneName);
    }

    /// <summary>The loaded bundles a scene holds.</summary>
    public IEnumerable<string> BundlesUsedBy(string sceneName)
        => _loadedAssetBundleDict.Where(p => p.Value.m_usedScenes.Contains(sceneName)).Select(p => p.Key).ToList();

    /// <summary>Releases the scene's hold on every bundle it used (the manifest bundle excepted).</summary>
    public void UnloadAssetBundleByUsedSceneName(string sceneName)
    {
        // Names are collected first because UnloadAssetBundle removes entries from
        // _loadedAssetBundleDict, which would break a running enumeration.
        var snapshot = new List<string>();
        foreach (var (name, bundle) in _loadedAssetBundleDict)
        {
            if (bundle.m_usedScenes.Contains(sceneName))
                snapshot.Add(name);
        }
        var later = new List<string>();
        foreach (var name in snapshot)
        {
            if (name == _manifestBundleName)
                continue;
            // Bundles with a dependency record go first and take their dependencies along. If A
            // needs B and the scene alone holds both, unloading A also unloads B, and the later
            // call for B finds no bundle and returns.
            if (_dependencyDict.ContainsKey(name))
                UnloadAssetBundle(name, sceneName);
            else
                later.Add(name);
        }
        foreach (var name in later)
            UnloadAssetBundle(name, sceneName);
    }

    /// <summary>Deletes every cache file that names no bundle of the manifest (the current one when none is given).</summary>
    public bool DeleteUnusedAssetBundleFiles(AssetBundleManifest? manifest = null)
    {
        try
        {
            // Thrown inside the try, so a missing manifest is logged and answered with false
            // instead of reaching the caller.
            manifest ??= _assetBundleManifest ?? throw new InvalidOperationException("no manifest is loaded.");
            var folder = WWWViaStorage.CacheFolder();
            if (!Directory.Exists(folder))
                return true;
            var keep = new HashSet<string>(StringComparer.Ordinal);
            // Cache files are matched by content hash, not bundle name, so a file left from an
            // older version of a bundle still in the manifest is deleted as well.
            foreach (var name in manifest.GetAllAssetBundles())
                keep.Add(manifest.GetAssetBundleHash(name).ToString());
            var writing = _downloadingWWWDict.Count > 0;
            foreach (var file in Directory.GetFiles(folder))
            {
                var name = Path.GetFileName(file);
                // A download under way may be writing its temporary file right now.
                if (keep.Contains(name) || (writing && name.StartsWith(WWWViaStorage.TEMPORARY_PREFIX, StringComparison.Ordinal)))
                    continue;
                // The first delete that throws ends the pass with false; files removed before it
                // stay removed.
                File.Delete(file);
            }
            return true;
        }
        catch (Exception e)
        {
            Log(LogType.Error, e.Message);
            return false;
        }
    }

    /// <summary>
    /// Takes temporary files too and catches nothing, so a delete that fails reaches the caller as
    /// an exception.
    /// </summary>
    public void DeleteAllAssetBundleFiles()
    {
        var folder = WWWViaStorage.CacheFolder();
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder))
            File.Delete(file);
    }

    private void UnloadDependencies(string assetBundleName, string sceneName)
    {
        if (!_dependencyDict.TryGetValue(assetBundleName, out var dependencies))
            return;
        // No recursion is needed: the recorded list comes from GetAllDependencies and already
        // names the indirect ones.
        foreach (var dependency in dependencies)
            UnloadAssetBundleInternal(dependency, sceneName);
        // GetDependenciesAssetBundleNames rebuilds the record from the manifest when it is next
        // asked for this bundle.
        _dependencyDict.Remove(assetBundleName);
    }

    private void UnloadAssetBundleInternal(string assetBundleName, string sceneName)
    {
        var bundle = GetLoadedAssetBundleForUnload(assetBundleName, out var error);
        if (!string.IsNullOrEmpty(error))
            Log(LogType.Error, "unload asset bundle error!!\n" + error);
        if (bundle is null)
            return;
        bundle.m_usedScenes.Remove(sceneName);
        // With two scenes holding the bundle, the first release leaves a count of 1 and the
        // archive stays open; the second brings it to 0 and unloads it.
        if (bundle.m_usedScenes.Count == 0)
        {
            bundle.m_AssetBundle.Unload(false);
            _loadedAssetBundleDict.Remove(assetBundleName);
        }
    }

    /// <summary>
    /// Unlike GetLoadedAssetBundle, this accepts a bundle whose dependencies are still being
    /// fetched; only a recorded error on it or on a dependency withholds it. A bundle that is
    /// simply not loaded gives null without an error.
    /// </summary>
    private LoadedAssetBundle? GetLoadedAssetBundleForUnload(string assetBundleName, out string? error)
    {
        error = null;
        if (_downloadingErrorDict.TryGetValue(assetBundleName, out var own))
        {
            error = own;
            return null;
        }
        if (_dependencyDict.TryGetValue(assetBundleName, out var dependencies))
        {
            foreach (var dependency in dependencies)
            {
                if (_downloadingErrorDict.TryGetValue(dependency, out var failed))
                {
                    error = failed;
                    return null;
                }
            }
        }
        return _loadedAssetBundleDict.GetValueOrDefault(assetBundleName);
    }

    /// <summary>Forgets every bundle, the manifest, the fetches and the operations, and lifts the pause.</summary>
    internal void UnloadAllAssetBundles()
    {
        // Copied out before unloading, which changes both the dictionary and the scene
        // collections. A scene holding several bundles is listed once for each.
        var scenes = new List<string>();
        foreach (var bundle in _loadedAssetBundleDict.Values)
            scenes.AddRange(bundle.m_usedScenes);
        foreach (var scene in scenes)
            UnloadAssetBundleByUsedSceneName(scene);
        // The manifest bundle needs its own pass because UnloadAssetBundleByUsedSceneName skips
        // it.
        if (_loadedAssetBundleDict.TryGetValue(_manifestBundleName, out var manifestBundle))
        {
            foreach (var scene in manifestBundle.m_usedScenes.ToArray())
                UnloadAssetBundleInternal(_manifestBundleName, scene);
        }
        // Whatever is still held (its dependencies failed, say) must not keep its archive open.
        foreach (var bundle in _loadedAssetBundleDict.Values)
            bundle.m_AssetBundle.Unload(false);
        _loadedAssetBundleDict.Clear();
        _assetBundleManifest = null;
        _bundlesWithVariant = null;
        _dependencyDict.Clear();
        _downloadingErrorDict.Clear();
        _downloadingRetryDict.Clear();
        // Initialize refuses to run during web fetches but not during cache reads, so fetches can
        // still be open here and are disposed before they are forgotten.
        foreach (var fetch in _downloadingWWWDict.Values)
            fetch.Dispose();
        _downloadingWWWDict.Clear();
        _batchLoaded = 0;
        _inProgressOperationList.Clear();
        InPause = false;
    }
}
