using System.Collections;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using Game.Resources;

namespace Brellin.BRKT.AssetBundles;

/// <summary>
/// The one way content packed in downloadable bundles reaches the game: it loads the manifest,
/// resolves variants and dependencies, keeps one fetch per bundle (from the device cache or the
/// web), records which scenes use each loaded bundle and unloads a scene's bundles when the scene
/// is left, and drives once per frame the load operations that screens wait on. A fetch that fails
/// is started again twice; the third failure in a row pauses the manager and asks the player
/// whether to retry or to go back to the title. Everything runs on the main thread.
/// </summary>
public sealed class AssetBundleManager : SceneSingleton<AssetBundleManager>, ISceneBundleService
{
    public const int DownloadRetryCountMax = 3;
    private static readonly LogMode _logMode = LogMode.JustErrors;
    private const int UNRANKED = 2147483646;

    public enum LogMode
    {
        All = 0,
        JustErrors = 1,
    }

    public enum LogType
    {
        Info = 0,
        Error = 1,
    }

    /// <summary>Progress of the bundle downloads: how many of the batch are done, out of how many.</summary>
    public delegate void OnDownloadProgress(int done, int max);

    /// <summary>When set, replaces the default retry dialog (the first-run tutorial takes the pause over itself).</summary>
    public Action? OnBreakPauseError;

    /// <summary>Progress listeners; it starts as a handler that does nothing, so it can always be invoked.</summary>
    public OnDownloadProgress onDownloadProgress = static (_, _) => { };

    private string[] _activeVariants = [];
    private AssetBundleManifest? _assetBundleManifest;
    private string[]? _bundlesWithVariant;
    private string _manifestBundleName = Utility.GetPlatformName() ?? "";
    private readonly OrderedDictionary<string, LoadedAssetBundle> _loadedAssetBundleDict = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, WWWOperator> _downloadingWWWDict = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, string> _downloadingErrorDict = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, string> _downloadingRetryDict = new(StringComparer.Ordinal);
    private readonly List<AssetBundleLoadOperation> _inProgressOperationList = [];
    private readonly Dictionary<string, string[]> _dependencyDict = new(StringComparer.Ordinal);
    // Fetches of the running batch that ended with a bundle; the batch ends when no fetch is left.
    private int _batchLoaded;
    // Nothing to retry, fetch, report or drive, as the last update found: the manager sits on every
    // screen, and at rest its update is this one check. Whatever adds work clears it.
    private bool _idle;

    /// <summary>While true the per-frame update does nothing.</summary>
    public bool InPause { get; set; }

    /// <summary>Updates in a row that found failed fetches, since the last bundle that loaded.</summary>
    public int DownloadRetryCount { get; private set; }

    /// <summary>The most web fetches that ran at once since all fetches last ended.</summary>
    public int DownloadingMax { get; private set; }

    /// <summary>The address prefix of every bundle: the base address + the platform folder + "/".</summary>
    public string BaseDownloadingURL { get; private set; } = "";

    /// <summary>Variant suffixes ("hd", "sd") in order of preference; empty uses names unchanged.</summary>
    public string[] ActiveVariants
    {
        get => _activeVariants;
        set => _activeVariants = value ?? [];
    }

    public bool IsInitialized => _assetBundleManifest is not null;

    public AssetBundleManifest? Manifest => _assetBundleManifest;

    /// <summary>Web fetches under way; bundles read from the device cache do not count.</summary>
    public int InProgressCount
    {
        get
        {
            var count = 0;
            foreach (var op in _downloadingWWWDict.Values)
            {
                if (!op.IsLocal)
                    count++;
            }
            return count;
        }
    }

    /// <summary>
    /// The average progress of the batch's fetches (cache reads included), 1 with no web fetch under
    /// way. Bundles of the batch that have already loaded count as whole, so that one fetch ending
    /// before the others does not make the average of those left drop below what it was.
    /// </summary>
    public float DownloadingProgress
    {
        get
        {
            if (InProgressCount < 1)
                return 1f;
            float sum = _batchLoaded;
            foreach (var op in _downloadingWWWDict.Values)
                sum += op.Progress;
            return sum / (_downloadingWWWDict.Count + _batchLoaded);
        }
    }

    public IDictionary<string, string> DownloadingErrors => _downloadingErrorDict;

    /// <summary>The fetches under way (for hosts that let their transfers finish between frames).</summary>
    internal IEnumerable<WWWOperator> Fetches => _downloadingWWWDict.Values;

    internal IReadOnlyList<AssetBundleLoadOperation> Operations => _inProgressOperationList;

    public static void Log(LogType type, string text)
    {
        if (type == LogType.Error)
            WriteError("[AssetBundleManager] " + text);
        else if (_logMode == LogMode.All)
            Engine.Core.Log.Info("[AssetBundleManager] " + text);
    }

    /// <summary>
    /// An error of a load, without the caller's stack: loads are driven from this manager's
    /// per-frame update, so the stack is the same every time and says nothing the text does not,
    /// while a failed load logs on each of its retries and reading the stack's source lines
    /// each time costs more than the frame.
    /// </summary>
    internal static void WriteError(string text) => Engine.Core.Log.Current.Write(LogKind.Error, text, string.Empty);

    public void SetSourceAssetBundleURL(string baseAddress) => BaseDownloadingURL = baseAddress + Utility.GetPlatformName() + "/";

    /// <summary>Forgets every bundle, then fetches the manifest bundle anew and loads the manifest from it.</summary>
    public AssetBundleLoadManifestOperation Initialize() => Initialize(Utility.GetPlatformName() ?? "");

    public AssetBundleLoadManifestOperation Initialize(string manifestAssetBundleName)
    {
        if (InProgressCount > 0)
            throw new InvalidOperationException("in progress!");
        UnloadAllAssetBundles();
        _manifestBundleName = manifestAssetBundleName;
        LoadAssetBundle(manifestAssetBundleName, isLoadingAssetBundleManifest: true);
        var operation = new AssetBundleLoadManifestOperation(this, manifestAssetBundleName, AssetBundleManifest.ASSET_NAME, typeof(AssetBundleManifest));
        _inProgressOperationList.Add(operation);
        _idle = false;
        ReportProgress();
        return operation;
    }

    public void SetMainManifest(AssetBundleManifest manifest)
    {
        _assetBundleManifest = manifest;
        _bundlesWithVariant = null;
    }

    public AssetBundleLoadAssetOperation LoadAssetAsync(string assetBundleName, string assetName, Type type)
    {
        var name = Prepare(assetBundleName);
        var operation = new AssetBundleLoadAssetOperationFull(this, name, assetName, type);
        return Started(operation);
    }

    /// <summary>The info assets read in this session, by bundle version.</summary>
    internal InfoAssetRows InfoRows { get; } = new();

    /// <summary>The content hash of the bundle a load of that name would read (the invalid hash without a manifest).</summary>
    internal ContentHash BundleVersion(string assetBundleName)
        => _assetBundleManifest?.GetAssetBundleHash(RemapVariantName(assetBundleName)) ?? default;

    public AssetBundleLoadAssetOperation LoadAssetAsync<T>(string assetBundleName, string assetName) where T : class
        => LoadAssetAsync(assetBundleName, assetName, typeof(T));

    public AssetBundleLoadOperation LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive)
    {
        var name = Prepare(assetBundleName);
        return Started(new AssetBundleLoadLevelOperation(this, name, levelName, isAdditive));
    }

    public AssetBundlePreloadOperation PreloadAssetBundle(string assetBundleName)
    {
        var name = Prepare(assetBundleName);
        return Started(new AssetBundlePreloadOperation(this, name));
    }

    /// <summary>The bundle when it and every dependency are loaded; none otherwise, with the error that keeps it from loading.</summary>
    public LoadedAssetBundle? GetLoadedAssetBundle(string assetBundleName, out string? error)
    {
        error = null;
        if (_downloadingErrorDict.TryGetValue(assetBundleName, out var own))
        {
            error = own;
            return null;
        }
        if (!_loadedAssetBundleDict.TryGetValue(assetBundleName, out var bundle))
            return null;
        if (!_dependencyDict.TryGetValue(assetBundleName, out var dependencies))
            return bundle;
        foreach (var dependency in dependencies)
        {
            if (_downloadingErrorDict.TryGetValue(dependency, out var failed))
            {
                error = failed;
                return null;
            }
            if (_loadedAssetBundleDict.ContainsKey(dependency))
                continue;
            if (!_downloadingWWWDict.ContainsKey(dependency) && !_downloadingRetryDict.ContainsKey(dependency))
                error = "GetLoadedAssetBundle#Found Bundle but Not loaded dependent. name = " + dependency;
            return null;
        }
        return bundle;
    }

    /// <summary>Every bundle the bundle needs (directly or not), variant-remapped; empty without a manifest.</summary>
    public string[] GetDependenciesAssetBundleNames(string assetBundleName)
    {
        if (_assetBundleManifest is null)
            return [];
        if (!_dependencyDict.TryGetValue(assetBundleName, out var dependencies))
        {
            var all = _assetBundleManifest.GetAllDependencies(assetBundleName);
            if (all.Length == 0)
                return [];
            for (var i = 0; i < all.Length; i++)
                all[i] = RemapVariantName(all[i]);
            _dependencyDict[assetBundleName] = dependencies = all;
        }
        return (string[])dependencies.Clone();
    }

    public bool IsDownloadedAssetBundle(string assetBundleName)
        => _assetBundleManifest is not null && WWWViaStorage.ExistFile(BaseDownloadingURL + assetBundleName, _assetBundleManifest.GetAssetBundleHash(assetBundleName));

    public void UnloadAssetBundle(string assetBundleName, string? sceneName = null)
    {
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
            manifest ??= _assetBundleManifest ?? throw new InvalidOperationException("no manifest is loaded.");
            var folder = WWWViaStorage.CacheFolder();
            if (!Directory.Exists(folder))
                return true;
            var keep = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in manifest.GetAllAssetBundles())
                keep.Add(manifest.GetAssetBundleHash(name).ToString());
            var writing = _downloadingWWWDict.Count > 0;
            foreach (var file in Directory.GetFiles(folder))
            {
                var name = Path.GetFileName(file);
                // A download under way may be writing its temporary file right now.
                if (keep.Contains(name) || (writing && name.StartsWith(WWWViaStorage.TEMPORARY_PREFIX, StringComparison.Ordinal)))
                    continue;
                File.Delete(file);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log(LogType.Error, e.Message);
            return false;
        }
    }

    public void DeleteAllAssetBundleFiles()
    {
        var folder = WWWViaStorage.CacheFolder();
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder))
            File.Delete(file);
    }

    /// <summary>Moves every failed fetch to the retries of the next update and lifts the pause.</summary>
    public void RetryLoadAssetFromError()
    {
        if (_downloadingErrorDict.Count == 0)
            return;
        InPause = false;
        foreach (var (name, error) in _downloadingErrorDict)
            _downloadingRetryDict[name] = error;
        _idle = false;
        _downloadingErrorDict.Clear();
    }

    protected override void Update()
    {
        if (_idle || InPause)
            return;
        // Nothing to retry, fetch, report or drive: every step below would pass over empty lists.
        if (_downloadingRetryDict.Count == 0 && _downloadingWWWDict.Count == 0 && _downloadingErrorDict.Count == 0
            && _inProgressOperationList.Count == 0)
        {
            _idle = true;
            return;
        }
        StartRetries();
        PollFetches();
        if (_downloadingErrorDict.Count > 0)
        {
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
            RetryLoadAssetFromError();
        }
        UpdateOperations();
    }

    protected override void Awake()
    {
        base.Awake();
        if (ReferenceEquals(Instance, this))
            SceneBundleService.Install(this);
    }

    protected override void OnDestroy()
    {
        foreach (var op in _downloadingWWWDict.Values)
            op.Dispose();
        _downloadingWWWDict.Clear();
        if (ReferenceEquals(SceneBundleService.Current, this))
            SceneBundleService.Install(null);
        base.OnDestroy();
    }

    void ISceneBundleService.PreloadAssetBundle(string assetBundleName) => PreloadAssetBundle(assetBundleName);

    IEnumerator ISceneBundleService.LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive)
        => LoadLevelAsync(assetBundleName, levelName, isAdditive);

    // ---- loading -------------------------------------------------------------------------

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
            url += (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "_=" + NowUtil.Now.ToString(System.Globalization.CultureInfo.InvariantCulture);
            fetch = new WWWWrapper(url);
        }
        else
        {
            fetch = new WWWViaStorage(url, _assetBundleManifest!.GetAssetBundleHash(assetBundleName));
        }
        _downloadingWWWDict[assetBundleName] = fetch;
        _idle = false;
        DownloadingMax = Math.Max(DownloadingMax, InProgressCount);
        return false;
    }

    /// <summary>The bundle of the preferred active variant among those the manifest lists under the same base name.</summary>
    private string RemapVariantName(string assetBundleName)
    {
        if (_activeVariants.Length == 0 || _assetBundleManifest is null)
            return assetBundleName;
        var (baseName, _) = SplitVariant(assetBundleName);
        _bundlesWithVariant ??= _assetBundleManifest.GetAllAssetBundlesWithVariant();
        var bestRank = int.MaxValue;
        string? chosen = null;
        foreach (var candidate in _bundlesWithVariant)
        {
            var (candidateBase, variant) = SplitVariant(candidate);
            if (candidateBase != baseName)
                continue;
            var index = variant is null ? -1 : Array.IndexOf(_activeVariants, variant);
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
        var dot = name.LastIndexOf('.');
        if (dot < 0)
            return (name, null);
        var variant = name[(dot + 1)..];
        return variant is "sd" or "hd" ? (name[..dot], variant) : (name, null);
    }

    // ---- the per-frame update --------------------------------------------------------------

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
                if (fetch.AssetBundle is { } bundle)
                {
                    DownloadRetryCount = 0;
                    _loadedAssetBundleDict[name] = new LoadedAssetBundle(bundle, HighPrioritySceneName());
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
        if (_downloadingWWWDict.Count > 0)
        {
            onDownloadProgress(DownloadingMax - InProgressCount, DownloadingMax);
        }
        else
        {
            onDownloadProgress(max, max);
            DownloadingMax = 0;
            _batchLoaded = 0;
        }
    }

    private void UpdateOperations()
    {
        var i = 0;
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
                    return;
                default:
                    i++;
                    break;
            }
        }
    }

    private void OpenDefaultDialog(AssetBundleLoadOperation? breaking)
    {
        InPause = true;
        ResourceLinks.Current.AskRetry(ResourceLinks.ERROR_TITLE, ResourceLinks.ERROR_TEXT, yes =>
        {
            if (!Alive.Is(this))
                return;
            if (yes)
            {
                DownloadRetryCount = 0;
                RetryLoadAssetFromError();
                if (breaking is not null)
                {
                    breaking.Restart();
                    RequestMissing(breaking.GetAssetBundleName());
                    InPause = false;
                }
                return;
            }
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
        foreach (var name in GetDependenciesAssetBundleNames(assetBundleName).Prepend(assetBundleName))
        {
            if (!_loadedAssetBundleDict.ContainsKey(name) && !_downloadingWWWDict.ContainsKey(name))
                LoadAssetBundleInternal(name, name == _manifestBundleName);
        }
    }

    private void ReportProgress() => onDownloadProgress(DownloadingMax - InProgressCount, DownloadingMax);

    // ---- unloading ---------------------------------------------------------------------------

    private void UnloadDependencies(string assetBundleName, string sceneName)
    {
        if (!_dependencyDict.TryGetValue(assetBundleName, out var dependencies))
            return;
        foreach (var dependency in dependencies)
            UnloadAssetBundleInternal(dependency, sceneName);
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
        if (bundle.m_usedScenes.Count == 0)
        {
            bundle.m_AssetBundle.Unload(false);
            _loadedAssetBundleDict.Remove(assetBundleName);
        }
    }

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
        var scenes = new List<string>();
        foreach (var bundle in _loadedAssetBundleDict.Values)
            scenes.AddRange(bundle.m_usedScenes);
        foreach (var scene in scenes)
            UnloadAssetBundleByUsedSceneName(scene);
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
        foreach (var fetch in _downloadingWWWDict.Values)
            fetch.Dispose();
        _downloadingWWWDict.Clear();
        _batchLoaded = 0;
        _inProgressOperationList.Clear();
        InPause = false;
    }

    private static string HighPrioritySceneName() => ResourceLinks.Current.HighPrioritySceneName();
}
