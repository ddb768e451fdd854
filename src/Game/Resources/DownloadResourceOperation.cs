using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Core;

namespace Game.Resources;

/// <summary>
/// Brings a list of bundles into the device cache, then installs the sound packs the sound
/// manager still owes, one step at a time, while the download panel counts the steps. Run it as
/// a routine. The bundles are preloaded through the asset-bundle manager and released again in
/// groups of three as the download goes on, so a long download never holds all of them.
/// </summary>
public sealed class DownloadResourceOperation : IEnumerator
{
    public const int STOCK_ASSET_COUNT = 3;

    private readonly string[] _assetBundleNames;
    private readonly AssetBundleManager _assetBundleManager;
    private IDisposable? _progress;
    private bool _isFinished;
    private bool _isDone;
    private readonly bool _simpleFileCheck;
    private readonly bool _isTutorial;
    private SceneObject? _loadThreadObject;
    private int _loadedCount;
    private int _alreadyLoadedCount;

    public DownloadResourceOperation(IEnumerable<string> assetBundleNames, bool simpleFileCheck = false, bool isTutorial = false)
    {
        _assetBundleNames = assetBundleNames.ToArray();
        _assetBundleManager = AssetBundleManager.Instance!;
        SetupIfLoadThreadObject();
        ResourceLinks.Current.ShowDownloadCount(true);
        _simpleFileCheck = simpleFileCheck;
        _isTutorial = isTutorial;
    }

    public object? Current => null;

    /// <summary>The done part of the count ("3/").</summary>
    public string DownloadCountText { get; private set; } = "";

    /// <summary>The total of the count ("5").</summary>
    public string DownloadCountMaxText { get; private set; } = "";

    public bool IsTutorial => _isTutorial;

    /// <summary>Advances the operation (the first call starts the download) and tells whether it is done.</summary>
    public bool IsDone
    {
        get
        {
            if (_isDone)
            {
                ResourceLinks.Current.ShowDownloadCount(false);
                return true;
            }
            if (_isFinished)
            {
                DownloadThread.Destroy(_loadThreadObject);
                _loadThreadObject = null;
                _isDone = true;
                return false;
            }
            if (_progress is not null)
                return false;
            Build();
            return false;
        }
    }

    public bool MoveNext() => !IsDone;

    /// <summary>Cancels the download; a later <see cref="IsDone"/> starts again from the first name.</summary>
    public void Reset()
    {
        _progress?.Dispose();
        _progress = null;
        _isFinished = false;
        _isDone = false;
        DownloadThread.Destroy(_loadThreadObject);
        _loadThreadObject = null;
    }

    public void StopOperation() => Reset();

    public void SetupIfLoadThreadObject()
    {
        if (_loadThreadObject is null || !Alive.Is(_loadThreadObject))
            _loadThreadObject = DownloadThread.Create();
    }

    private void Build()
    {
        _loadedCount = 0;
        _alreadyLoadedCount = 0;
        var links = ResourceLinks.Current;
        var sceneBundle = SceneChanger.ConvertSceneAssetName(links.HighPrioritySceneName());
        var steps = new List<Func<IEnumerator>>();
        var bundleSteps = 0;
        foreach (var name in _assetBundleNames)
        {
            if (name == sceneBundle)
                continue;
            if (_simpleFileCheck && _assetBundleManager.IsDownloadedAssetBundle(name))
            {
                _alreadyLoadedCount++;
                continue;
            }
            steps.Add(() => BundleStep(name));
            bundleSteps++;
        }
        foreach (var sound in links.SoundDownloadOperations())
            steps.Add(() => SoundStep(sound));
        SetCount(_alreadyLoadedCount + "/", (_alreadyLoadedCount + steps.Count).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (steps.Count == 0)
        {
            Log.Info("skip finished.");
            _isFinished = true;
            return;
        }
        SetupIfLoadThreadObject();
        var thread = _loadThreadObject!;
        var routine = DownloadThread.Run(thread, Chain(steps));
        _progress = new Subscription(thread, routine);
    }

    private IEnumerator Chain(List<Func<IEnumerator>> steps)
    {
        var group = new List<string>(STOCK_ASSET_COUNT);
        foreach (var step in steps)
        {
            var run = step();
            while (run.MoveNext())
            {
                if (run.Current is string name)
                {
                    if (name.Length > 0)
                    {
                        group.Add(name);
                        if (group.Count == STOCK_ASSET_COUNT)
                        {
                            Release(group);
                            group.Clear();
                        }
                    }
                    continue;
                }
                yield return run.Current;
            }
            _loadedCount++;
            SetCount((_loadedCount + _alreadyLoadedCount) + "/", null);
        }
        Log.Info("call all finished.");
        _isFinished = true;
        if (group.Count > 0)
            Release(group);
    }

    /// <summary>Preloads the bundle to its end, then gives its name once.</summary>
    private IEnumerator BundleStep(string name)
    {
        Log.Info("preload [" + name + "]");
        yield return new Nested(_assetBundleManager.PreloadAssetBundle(name));
        yield return name;
    }

    private static IEnumerator SoundStep(Func<IEnumerator> sound)
    {
        yield return new Nested(sound());
        yield return "";
    }

    private void Release(List<string> names)
    {
        Log.Info("Unload AssetNames => .[" + string.Join(",", names) + "]");
        foreach (var name in names)
        {
            if (Array.IndexOf(_assetBundleNames, name) >= 0)
                _assetBundleManager.UnloadAssetBundle(name);
        }
    }

    private void SetCount(string done, string? total)
    {
        var links = ResourceLinks.Current;
        DownloadCountText = done;
        links.SetDownloadCount(done);
        if (total is not null)
        {
            DownloadCountMaxText = total;
            links.SetDownloadCountMax(total);
        }
    }

    /// <summary>A routine a step waits on; told apart from the names the steps give.</summary>
    private sealed class Nested(IEnumerator routine) : IEnumerator
    {
        public object? Current => routine.Current;

        public bool MoveNext() => routine.MoveNext();

        public void Reset() => routine.Reset();
    }

    /// <summary>The running chain, tied to its object: disposing it stops the chain.</summary>
    private sealed class Subscription(SceneObject thread, Coroutine? routine) : IDisposable
    {
        public void Dispose()
        {
            if (routine is not null && thread.GetComponent<DownloadThread>() is { } runner && Alive.Is(runner))
                runner.StopCoroutine(routine);
        }
    }
}
