using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Archives;
using Engine.Core;
using Engine.Device;
using Engine.Model;
using Engine.Scenes;
using Game.Adv;
using Game.Home;
using Game.Launch;
using Game.Shop;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Core;

/// <summary>
/// The one application object of the run, on the root of the scene "Common", which the first
/// access to <see cref="Instance"/> loads additively and which then outlives every scene change.
/// It pumps the API client each frame, feeds the character-model clock each fixed step, and holds
/// what every screen reaches the server, the settings and the player through.
/// </summary>
public partial class Common : Behaviour, ISoundHost
{
    public const string ADV_SYSTEM_NAME = "ADVSystem";
    public const string CONNECT_PANEL_NAME = "ConnectDialog";
    public const float CONNECT_GRACE_SECONDS = 1f;

    private bool _isExamination;
    private FadeAction? _fadeAction;
    private CustomScriptEngineADV? _advSystem;
    private TouchEffectBehaviour? _touchEffectBehaviour;
    private Dictionary<string, PrefabAsset?>? _prefabDict;
    private AppClose.Phase _closeMode;
    private string _appDataKey = "";
    private AppData? _appData;
    private GameConfigBinder _gameConfig = new();
    private NetManager? _gameAPI;
    private NetManager? _net;
    private ModelClock? _modelClock;
    private SceneObject? _connectPanel;
    private bool _isInitialLaunch;
    private bool _connectShownWhileStarting;
    private float _requestInFlightSeconds;

    /// <summary>
    /// The application object; none until the scene "Common" has loaded. An access that finds none
    /// starts loading it, so callers poll until it is there.
    /// </summary>
    public static Common? Instance
    {
        get
        {
            var state = State;
            if (state.Instance is null || !state.Instance.IsAlive)
            {
                state.Instance = SceneObject.FindObjectOfType<Common>();
            }
            // A load already under way is not started again: a second "Common" would bring a
            // second event system that leaves the first one without input.
            if (state.Instance is null && state.Loading is { IsDone: false })
            {
                return null;
            }
            if (state.Instance is null)
            {
                var log = Log.Current;
                state.LogHandler ??= HandleLog;
                // Registering replaces: a second load before the first has finished adds no second callback.
                log.LogMessageReceived -= state.LogHandler;
                log.LogMessageReceived += state.LogHandler;
                log.Enabled = false;
                Log.Info("Load Common-Scene.");
                if (!SceneManager.IsRegistered(AppDefine.SceneName.Common))
                {
                    SceneManager.RegisterScene(AppDefine.SceneName.Common, CommonScene.Build);
                }
                state.Loading = SceneManager.LoadSceneAsync(AppDefine.SceneName.Common, LoadSceneMode.Additive);
                state.Instance = SceneObject.FindObjectOfType<Common>();
            }
            return state.Instance;
        }
    }

    public static GameConfigBinder GameConfig => State.GameConfig;

    public static UserDataBinder UserData => State.UserData;

    public static SceneParamBinder SceneParam => State.SceneParam;

    public static LoadingDataBinder LoadingData => State.LoadingData;

    public static CampaignBinder CampaignData => State.CampaignData;

    public static RefundDataBinder? RefundData
    {
        get => State.RefundData;
        set => State.RefundData = value;
    }

    public NetManager GameAPI => _gameAPI ?? throw new InvalidOperationException("Common has not woken yet.");

    public CustomScriptEngineADV? ADVSystem => _advSystem;

    public FadeAction? FadeAction => _fadeAction;

    public TouchEffectBehaviour? TouchEffectBehaviour => _touchEffectBehaviour;

    /// <summary>Common templates by key; none until <see cref="LoadCommonAssetBundles"/> first runs.</summary>
    public IReadOnlyDictionary<string, PrefabAsset?>? PrefabDict => _prefabDict;

    public AppData? AppData => _appData;

    public bool IsExamination => _isExamination;

    public bool IsInitialLaunch => _isInitialLaunch;

    /// <summary>Whether the story engine voices its current line (its voice can be replayed).</summary>
    public bool IsAdvVoicePlaying => _advSystem?.IsAdvVoicePlaying ?? false;

    public AppClose.Phase CloseMode
    {
        get => _closeMode;
        set => _closeMode = value;
    }

    public bool UserInitialized { get; set; }

    /// <summary>The connect indicator, the scene object "ConnectDialog"; a screen treats it active as a request under way.</summary>
    public SceneObject? ConnectPanel => _connectPanel;

    /// <summary>The scene's configuration record; the scene builder sets it before the object wakes.</summary>
    internal GameConfigBinder SceneGameConfig
    {
        get => _gameConfig;
        set => _gameConfig = value;
    }

    private static Statics State => WorldState<Statics>.Current;

    protected override void Awake()
    {
        if (!ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        _modelClock = ModelClock.Initialize(World);
        _gameAPI = GetComponent<NetManager>();
        _advSystem = SceneObject.Find(ADV_SYSTEM_NAME)?.GetComponent<CustomScriptEngineADV>();
        State.GameConfig = _gameConfig;
        _gameConfig.Init();
        // Only the configured servers may receive the basic-authentication text, never an address a reply names.
        WWWUtil.Configure(_gameConfig.AppServer.BasicAuth, Environment.ServerURL);
        _ = NetManager.Instance;
        _connectPanel = SceneObject.FindByName(CONNECT_PANEL_NAME);
        _connectPanel?.SetActive(false);
        SceneObject.DontDestroyOnLoad(SceneObject);
        _fadeAction = SceneObject.AddComponent<FadeAction>();
        _fadeAction.DownloadScreenBuilder = static parent => Game.Resources.DownloadScreenPrefab.Build(parent);
        // The desktop has one pointer; there is no multi-touch to turn off.
        _touchEffectBehaviour = GetComponent<TouchEffectBehaviour>();
        if (SceneObject.GetComponentInChildren<SoundManager>(true) is { } sound)
        {
            sound.Host = this;
        }
        SetupErrorHandle();
        var device = DeviceServices.Current;
        device.NavigationBarVisible = false;
        device.StatusBarVisible = true;
    }

    protected override void Update()
    {
        // The manager outlives every screen; it is looked up again only once it is gone.
        var net = _net is { IsAlive: true } kept ? kept : _net = NetManager.Instance;
        net.Update();
        ShowConnectingWhileStarting(net.IsLoading);
    }

    /// <summary>
    /// The boot and the title send requests of their own (the environment, the close mode, the
    /// error report) without a screen that shows the wait; a server that takes its time would leave
    /// the player looking at a still picture. There the indicator shows once requests have been in
    /// flight for <see cref="CONNECT_GRACE_SECONDS"/> (a quick answer leaves the logos as they are)
    /// while nothing else is showing it, and ends with the last one.
    /// </summary>
    private void ShowConnectingWhileStarting(bool loading)
    {
        if (_connectPanel is null)
        {
            return;
        }
        _requestInFlightSeconds = loading ? _requestInFlightSeconds + Time.UnscaledDeltaTime : 0f;
        if (loading && !_connectShownWhileStarting && !_connectPanel.ActiveSelf && _requestInFlightSeconds >= CONNECT_GRACE_SECONDS
            && SceneManager.GetActiveScene().Name is AppDefine.SceneName.AppLaunch or AppDefine.SceneName.Title)
        {
            _connectShownWhileStarting = true;
            SubConnectStart();
        }
        else if (!loading && _connectShownWhileStarting)
        {
            _connectShownWhileStarting = false;
            SubConnectEnd();
        }
    }

    protected override void FixedUpdate() => (_modelClock ??= ModelClock.For(World)).UserTimeMSec = (long)Math.Round(World.Clock.TimeAsDouble * 1000.0);

    /// <summary>Shows the connect indicator and starts its busy animation.</summary>
    public void SubConnectStart()
    {
        if (_connectPanel is null)
        {
            return;
        }
        _connectPanel.SetActive(true);
        if (_connectPanel.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.SetBool("Start", true);
            animator.SetBool("End", false);
        }
    }

    /// <summary>Lets the connect indicator end when it is showing; otherwise nothing.</summary>
    public void SubConnectEnd()
    {
        if (_connectPanel is null || !_connectPanel.ActiveSelf)
        {
            return;
        }
        if (_connectPanel.GetComponentInChildren<Animator>() is { } animator)
        {
            // The closing animation switches the panel off when it ends.
            animator.SetBool("End", true);
            return;
        }
        _connectPanel.SetActive(false);
    }

    public void ShowStatusBar() => DeviceServices.Current.StatusBarVisible = true;

    public void HideStatusBar() => DeviceServices.Current.StatusBarVisible = false;

    /// <summary>Fills the template cache afresh: the emotion effect, the stage view effect and the game frame's parts, loaded at once.</summary>
    public IEnumerator LoadCommonAssetBundles()
    {
        _prefabDict ??= new Dictionary<string, PrefabAsset?>(StringComparer.Ordinal);
        _prefabDict.Clear();
        var loads = new List<Coroutine>
        {
            StartCoroutine(LoadTemplate("emotions", "EmotionEffect", "EmotionEffect")),
            StartCoroutine(LoadTemplate("stage_view_effects", "PanelStageViewEffect", "PanelStageViewEffect")),
        };
        // A scene without the common frame is normal here; asking its singleton would log an error
        // (and report it to the server) at every load.
        if (SceneObject.FindObjectOfType<CommonGameUI>() is { } frame)
        {
            loads.Add(StartCoroutine(frame.LoadAssetBundles()));
        }
        foreach (var load in loads)
        {
            yield return load;
        }
    }

    /// <summary>One template into the cache; a load that fails leaves the key with no template.</summary>
    private IEnumerator LoadTemplate(string assetBundleName, string assetName, string key)
    {
        if (key.Length == 0)
        {
            key = assetBundleName + "/" + assetName;
        }
        var cache = _prefabDict!;
        if (cache.ContainsKey(key))
        {
            yield break;
        }
        var manager = AssetBundleManager.Instance;
        if (manager is null)
        {
            cache[key] = null;
            yield break;
        }
        var operation = manager.LoadAssetAsync<PrefabAsset>(assetBundleName, assetName);
        while (!operation.IsDone())
        {
            yield return null;
        }
        cache[key] = operation.GetAsset<PrefabAsset>();
    }

    /// <summary>The API client forgets the device UUID.</summary>
    public void SetGameAPI() => GameAPI.Uuid = "";

    private sealed class Statics
    {
        public Common? Instance;
        public bool IsErrorReported;
        public GameConfigBinder GameConfig = new();
        public UserDataBinder UserData = new();
        public SceneParamBinder SceneParam = new();
        public LoadingDataBinder LoadingData = new();
        public CampaignBinder CampaignData = new();
        public RefundDataBinder? RefundData;
        public Action<string, string, LogKind>? LogHandler;
        public AsyncOperation? Loading;
    }
}
