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
public sealed partial class AssetBundleManager : SceneSingleton<AssetBundleManager>, ISceneBundleService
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
        => LoadAssetAsync(assetBundleName, assetName, type, null);

    /// <summary>
    /// The load of <see cref="LoadAssetAsync(string, string, Type)"/> through an operation its caller keeps:
    /// <paramref name="again"/>, when it is of this manager, loads that asset as that type and is not under
    /// way (made ahead, or its last load ended), is started anew rather than a new one made, so that an asset
    /// a screen loads at each visit (an enemy's picture as it enters) makes nothing on the frames watched.
    /// </summary>
    public AssetBundleLoadAssetOperationFull LoadAssetAsync(string assetBundleName, string assetName, Type type, AssetBundleLoadAssetOperationFull? again)
    {
        var name = Prepare(assetBundleName);
        if (again is null || !ReferenceEquals(again.Manager, this) || again.AssetName != assetName || again.AssetType != type
            || _inProgressOperationList.Contains(again))
            return Started(new AssetBundleLoadAssetOperationFull(this, name, assetName, type));
        again.Rearm(name);
        return Started(again);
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

    public AssetBundlePreloadOperation PreloadAssetBundle(string assetBundleName) => PreloadAssetBundle(assetBundleName, null);

    /// <summary>
    /// The preload of <see cref="PreloadAssetBundle(string)"/> through an operation its caller keeps:
    /// <paramref name="again"/>, when it is of this manager and not under way (made ahead, or its last
    /// preload ended), is started anew rather than a new one made.
    /// </summary>
    public AssetBundlePreloadOperation PreloadAssetBundle(string assetBundleName, AssetBundlePreloadOperation? again)
    {
        var name = Prepare(assetBundleName);
        if (again is null || !ReferenceEquals(again.Manager, this) || _inProgressOperationList.Contains(again))
            return Started(new AssetBundlePreloadOperation(this, name));
        again.Rearm(name);
        return Started(again);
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

    private static string HighPrioritySceneName() => ResourceLinks.Current.HighPrioritySceneName();
}
