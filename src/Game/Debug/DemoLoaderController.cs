/*
 * Drives the bundle manager one action at a time, with the current step deciding which buttons can
 * be pressed. StartRoutine waits for the environment, sets the bundle address, hooks the download
 * progress and moves to Started, where only Initialize is enabled. A successful initialisation
 * leads to Initialized, and preload and the two loads return there when they end, whether they
 * worked or not. Delete goes back to Started, so Initialize has to run again before the next load.
 * The waiting is done in coroutines that check the manager's operations once a frame, and
 * LoadRoutine serves both templates.
 */
using System.Collections;
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.AssetBundles;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>
/// A sample of the bundle manager: initialises it against the development bundle server, preloads
/// the two sample bundles, makes scene objects from a simple and a dependent template and deletes
/// the cached bundle files, with the shared step buttons and on-screen log.
/// </summary>
public class DemoLoaderController : DemoSampleController<DemoLoaderController.Step>
{
    public const string SIMPLE_BUNDLE = "dango_bundle";
    public const string SIMPLE_ASSET = "dango";
    public const string DEPENDENCIES_BUNDLE = "bg_bundle";
    public const string DEPENDENCIES_ASSET = "jimen";
    /// <summary>The builder the sample templates name.</summary>
    public const string BUILDER = "DemoLoaderSample";

    /// <summary>
    /// Awaked is the default value and so the step before any change. Started and Initialized wait
    /// for a click; the steps that name work in progress enable no action button.
    /// </summary>
    public enum Step
    {
        Awaked = 0,
        Started = 1,
        Initializing = 2,
        Initialized = 3,
        Preloading = 4,
        SimpleLoading = 5,
        DependenciesLoading = 6,
    }

    internal Button? BtnInitialize;
    internal Button? BtnPreload;
    internal Button? BtnSimple;
    internal Button? BtnDependencies;
    internal Button? BtnDelete;

    /// <summary>
    /// Null until StartRoutine has run. The button routines use it unchecked because no action
    /// button is enabled before Started.
    /// </summary>
    private AssetBundleManager? _manager;
    /// <summary>
    /// Kept so that OnDestroy can remove this very delegate; a second lambda with the same body
    /// would not match it.
    /// </summary>
    private AssetBundleManager.OnDownloadProgress? _progress;
    public SceneObject? _goSimple;
    public SceneObject? _goDependencies;

    /// <summary>The templates the simple and the dependent load ask for.</summary>
    public string _simpleAssetName = SIMPLE_ASSET;
    public string _dependenciesAssetName = DEPENDENCIES_ASSET;

    protected override IEnumerable<Button?> ActionButtons => [BtnInitialize, BtnPreload, BtnSimple, BtnDependencies, BtnDelete];

    protected override IEnumerable<Button?> EnabledIn(Step step) => step switch
    {
        Step.Started => [BtnInitialize],
        Step.Initialized => [BtnPreload, BtnSimple, BtnDependencies, BtnDelete],
        _ => [],
    };

    protected override void Awake()
    {
        PanelLog?.SetActive(false);
        base.Awake();
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        // The development bundle server is the one this run's environment names.
        yield return DeveloperRequest.EnsureEnvironment();
        _manager = AssetBundleManager.Instance;
        if (_manager is null)
        {
            // The step stays at Awaked here, so the action buttons remain disabled.
            LogWarning("init NG");
            yield break;
        }

        // Set before Started enables the Initialize button, so initialisation finds the address in
        // place.
        _manager.SetSourceAssetBundleURL(Environment.SourceAssetBundleURL);
        _progress = (done, total) => Log("download " + done + "/" + total);
        _manager.onDownloadProgress += _progress;
        ChangeStep(Step.Started);
    }

    // The manager outlives the sample; its progress hook must not call into a destroyed log.
    protected override void OnDestroy()
    {
        if (_manager is not null && _progress is not null)
        {
            // Removing the last handler yields null, so an empty one takes its place and the
            // manager still has something to call.
            _manager.onDownloadProgress = (_manager.onDownloadProgress - _progress) ?? (static (_, _) => { });
        }
    }

    public void OnButtonInitialize()
    {
        Log("init start");
        // Disables the action buttons before the coroutine starts, so a second click cannot begin
        // another initialisation. The coroutine sets the next step itself.
        ChangeStep(Step.Initializing);
        StartCoroutine(InitializeRoutine());
    }

    private IEnumerator InitializeRoutine()
    {
        var manager = _manager!;
        // Starting over while the persistent scene still loads would throw; let those finish first.
        while (manager.InProgressCount > 0)
        {
            yield return null;
        }

        var operation = manager.Initialize();
        yield return Wait(operation);
        // Wait also ends on an error, so the manifest decides the outcome: without one the step
        // returns to Started and the user can press Initialize again.
        var manifest = operation.GetAsset<AssetBundleManifest>();
        if (manifest is null)
        {
            LogWarning("init NG");
            ChangeStep(Step.Started);
            yield break;
        }

        Log("init OK");
        manager.DeleteUnusedAssetBundleFiles(manifest);
        Log("deleteUnusedAssetBundleFiles end");
        ChangeStep(Step.Initialized);
    }

    public void OnButtonPreload()
    {
        Log("preload start");
        ChangeStep(Step.Preloading);
        StartCoroutine(PreloadRoutine());
    }

    private IEnumerator PreloadRoutine()
    {
        var first = _manager!.PreloadAssetBundle(SIMPLE_BUNDLE);
        // Both preloads are requested before either is waited for, so they can overlap. The checks
        // below report only the first failure: if both fail, the log shows just "preload 1 NG".
        var second = _manager.PreloadAssetBundle(DEPENDENCIES_BUNDLE);
        yield return Wait(first);
        yield return Wait(second);
        if (first.IsError())
        {
            LogWarning("preload 1 NG");
        }
        else if (second.IsError())
        {
            LogWarning("preload 2 NG");
        }
        else
        {
            Log("preload OK");
        }

        ChangeStep(Step.Initialized);
    }

    public void OnButtonSimple()
    {
        Log("simple start");
        ChangeStep(Step.SimpleLoading);
        // The two lambdas let the routine read and write the field, as an iterator method cannot
        // take a ref parameter.
        StartCoroutine(LoadRoutine("simple", SIMPLE_BUNDLE, _simpleAssetName, () => _goSimple, go => _goSimple = go, new Vector2(0, 120)));
    }

    public void OnButtonDependencies()
    {
        Log("dependencies start");
        ChangeStep(Step.DependenciesLoading);
        // This plate sits 320 lower than the simple one (120 against -200), and at a height of 160
        // the two do not overlap.
        StartCoroutine(LoadRoutine("dependencies", DEPENDENCIES_BUNDLE, _dependenciesAssetName, () => _goDependencies, go => _goDependencies = go, new Vector2(0, -200)));
    }

    private IEnumerator LoadRoutine(string label, string bundle, string asset, Func<SceneObject?> made, Action<SceneObject?> keep, Vector2 at)
    {
        // The earlier object goes and its field is cleared before loading, so a failed load leaves
        // no old object behind.
        Destroy(label, made());
        keep(null);
        // The manager retries a missing asset until it pauses every load behind the retry dialog, so
        // the bundle is brought first and an asset it does not hold is a plain failure of the sample.
        var manager = _manager!;
        var preload = manager.PreloadAssetBundle(bundle);
        yield return Wait(preload);
        PrefabAsset? prefab = null;
        // A bundle that is not loaded gives null, which fails the comparison with true just as a
        // missing asset does. The prefab then stays null and the NG branch is taken.
        if (!preload.IsError() && manager.GetLoadedAssetBundle(bundle, out _)?.m_AssetBundle.Contains(asset) == true)
        {
            var operation = manager.LoadAssetAsync(bundle, asset, typeof(PrefabAsset));
            yield return Wait(operation);
            prefab = operation.GetAsset<PrefabAsset>();
        }

        if (prefab is null || Instantiate(prefab, at) is not { } go)
        {
            LogWarning(label + " NG");
        }
        else
        {
            keep(go);
            Log("instantiate " + label);
            manager.UnloadAssetBundle(bundle);
            SceneManager.UnloadUnusedAssets();
            Log(label + " OK");
        }

        ChangeStep(Step.Initialized);
    }

    public void OnButtonDelete()
    {
        Log("delete start");
        StartCoroutine(DeleteRoutine());
    }

    private IEnumerator DeleteRoutine()
    {
        // The sample's objects and its references to them go before the files and the unused-asset
        // pass, so these fields no longer hold anything when that pass runs.
        Destroy("simple", _goSimple);
        _goSimple = null;
        Destroy("dependencies", _goDependencies);
        _goDependencies = null;
        _manager!.DeleteAllAssetBundleFiles();
        SceneManager.UnloadUnusedAssets();
        Log("deleteAllAssetBundleFiles end");
        yield return null;
        ChangeStep(Step.Started);
    }

    private void Destroy(string label, SceneObject? made)
    {
        if (made is not null)
        {
            SceneObject.Destroy(made);
            Log("destroy " + label);
        }
    }

    /// <summary>Waits until the operation is done or has failed.</summary>
    private static IEnumerator Wait(AssetBundleLoadOperation operation)
    {
        // The error test matters as much as the first: an operation that fails without ever being
        // done would otherwise keep its coroutine waiting for good.
        while (!operation.IsDone() && !operation.IsError())
        {
            yield return null;
        }
    }

    /// <summary>The scene object a sample template names: a labelled plate; none for a builder the sample does not know.</summary>
    private SceneObject? Instantiate(PrefabAsset prefab, Vector2 at)
    {
        // The null makes LoadRoutine log NG even though the template itself was loaded.
        if (prefab.BuilderName != BUILDER)
        {
            return null;
        }

        var plate = UIFactory.Image(prefab.Name, SceneObject, size: new Vector2(300, 160), position: at, color: DebugLook.Danger).SceneObject;
        UIFactory.Text("Text", plate, prefab.Name, 36, DebugLook.Back, TextAnchor.MiddleCenter, new Vector2(300, 160)).RaycastTarget = false;
        return plate;
    }

    [Engine.Hosting.DemoScene(DeveloperMode.LOADER_SAMPLE)]
    public static void Build(Engine.Scenes.Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var root = DebugLook.Root(DeveloperMode.LOADER_SAMPLE);
        var sample = root.AddComponent<DemoLoaderController>();
        sample.BtnInitialize = ActionButton(root, "BtnInitialize", "Initialize", new Vector2(-240, 560), sample.OnButtonInitialize);
        sample.BtnPreload = ActionButton(root, "BtnPreload", "Preload", new Vector2(0, 560), sample.OnButtonPreload);
        sample.BtnSimple = ActionButton(root, "BtnSimple", "Simple", new Vector2(240, 560), sample.OnButtonSimple);
        sample.BtnDependencies = ActionButton(root, "BtnDependencies", "Dependencies", new Vector2(-240, 470), sample.OnButtonDependencies);
        sample.BtnDelete = ActionButton(root, "BtnDelete", "Delete", new Vector2(0, 470), sample.OnButtonDelete);
        BuildLog(root, sample, new Vector2(240, 470));
        // ChangeStep touches the buttons only when the step changes, and the sample begins at
        // Awaked without a change. Disabling them here keeps them off until StartRoutine reaches
        // Started; the Log button is not in the list and stays usable.
        foreach (var button in sample.ActionButtons)
        {
            button?.Interactable = false;
        }
    }
}
