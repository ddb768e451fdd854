using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Resources;

namespace Game.Rewards;

/// <summary>
/// The day's login bonuses in full screen: loads its template, asks the server for the campaigns,
/// builds one panel per campaign due, plays them by priority, tells the server they were seen and
/// calls back. The caller's object going away ends it without a call back.
/// </summary>
public class PanelLoginBonusController : Behaviour
{
    public const string CONTROLLER = "LoginBonus";
    public const string OP_INDEX = "index";
    public const string OP_VIEW_FLG_ON = "viewFlgOn";
    public const string OP_RESET_LOGIN = "resetLogin";
    public const string OP_DELETE_LOGIN = "deleteLogin";
    public const string CONTENT_ASSET = "PanelLoginBonusContent";
    public const string UNIT_CONTENT_ASSET = "PanelLoginBonusComebackUnitTypeContent";

    /// <summary>The unit-only panel's template; no login type names it.</summary>
    public const string UNIT_TYPE_CONTENT_ASSET = "PanelLoginBonusUnitTypeContent";
    public const string FAILED_CREATE = "Failed Create PanelLoginBonusContent. LoginID=";
    public const string FAILED_SETUP = "Failed Setup PanelLoginBonusContent. LoginID=";

    // One sequence per world, so worlds side by side (tests) do not see each other's.
    private sealed class Slot
    {
        public PanelLoginBonusController? Instance;
        public LoginBonusCreater? Creater;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }

    private static PanelLoginBonusController? instance
    {
        get => Slot.Current.Instance;
        set => Slot.Current.Instance = value;
    }

    private static LoginBonusCreater? loginBonusCreater
    {
        get => Slot.Current.Creater;
        set => Slot.Current.Creater = value;
    }

    internal Canvas? _canvas;
    internal Image? _imgBG;
    internal RectTransform? _parentPanelContent;
    private readonly List<BasePanelLoginBonusContent> _panelLoginBonusContentList = [];
    private LoginBonusIndexBinder? _loginBonusIndexBinder;
    private int _contentLoginBonusNum;
    private int _nowDrawContentIndex;
    private int _createCompleteContentCount;
    private int _setupCompleteContentCount;
    private readonly List<int> _failedSetupContent = [];
    private SceneObject? _caller;
    private bool _watchCaller;
    private bool _connecting;
    private readonly List<Coroutine> _routines = [];
    private Action? _onFinish;
    private bool _closed;

    /// <summary>The live sequence, if one runs.</summary>
    public static PanelLoginBonusController? Instance => Alive.Is(instance) ? instance : null;

    public IReadOnlyList<BasePanelLoginBonusContent> Contents => _panelLoginBonusContentList;

    public int NowDrawContentIndex => _nowDrawContentIndex;

    /// <summary>
    /// Starts the sequence. A call while one loads or plays is ignored and never calls back: Home
    /// starts it once per visit.
    /// </summary>
    public static void Show(Action? onFinish, RectTransform? parentPanelContent, SceneObject? caller)
    {
        // A sequence already under way plays on; a second start is ignored, its caller not called back.
        if (Instance is not null || Alive.Is(loginBonusCreater))
        {
            return;
        }
        var holder = new SceneObject("LoginBonusCreater");
        var creater = holder.AddComponent<LoginBonusCreater>();
        loginBonusCreater = creater;
        var parent = parentPanelContent?.SceneObject ?? CommonGameUI.Instance?.RootTransform;
        creater.CreateController(parent, caller, controller =>
        {
            if (controller is null)
            {
                onFinish?.Invoke();
                return;
            }
            controller.OnFinish(onFinish).AddTo(caller);
            controller.OnLoadLoginBonusIndexList();
        });
    }

    public PanelLoginBonusController OnFinish(Action? onFinish)
    {
        _onFinish = onFinish;
        return this;
    }

    public PanelLoginBonusController AddTo(SceneObject? caller)
    {
        _caller = caller;
        return this;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance is not null && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        _canvas ??= SceneObject.GetComponent<Canvas>();
    }

    protected override void Start()
    {
        base.Start();
        if (_canvas is not null && SceneObject.Transform.Parent?.SceneObject is { } parent && FindParentCanvas(parent) is { } below)
        {
            _canvas.OverrideSorting = true;
            _canvas.SortingOrder = below.EffectiveSortingOrder + 1;
        }
        _imgBG?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        // The caller going away ends the sequence; polled, since objects raise no event of their going.
        if (_watchCaller && !Alive.Is(_caller))
        {
            _watchCaller = false;
            OnClose();
        }
    }

    protected override void OnDisable()
    {
        OnClose();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
        base.OnDestroy();
    }

    public void OnShow() => OnLoadLoginBonusIndexList();

    public void OnLoadLoginBonusIndexList()
    {
        if (Common.Instance is not { } common)
        {
            OnFinishLoginBonus();
            return;
        }
        common.GameAPI.LoadStart(CONTROLLER, OP_INDEX, [], reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            if (reply is null)
            {
                OnFinishLoginBonus();
                return;
            }
            OnIndex(reply);
        }, NetManager.ConnectionOptions.None);
    }

    public void OnLoadLoginBonusViewFlgOn(Action? onComplete) => Send(OP_VIEW_FLG_ON, [], onComplete);

#if DEBUG
    /// <summary>Developer builds only: starts a campaign over.</summary>
    public void OnLoadLoginBonusResetLogin(int loginID, Action? onComplete) => Send(OP_RESET_LOGIN, new Hashtable { ["login_id"] = loginID }, onComplete);

    /// <summary>Developer builds only: forgets a campaign.</summary>
    public void OnLoadLoginBonusDeleteLogin(int loginID, Action? onComplete) => Send(OP_DELETE_LOGIN, new Hashtable { ["login_id"] = loginID }, onComplete);
#endif

    private static void Send(string op, Hashtable post, Action? onComplete)
        => Common.Instance?.GameAPI.LoadStart(CONTROLLER, op, post, onComplete is null ? null : _ => onComplete(), NetManager.ConnectionOptions.None);

    public static string GetPanelContentAssetBundleName(int loginBonusType) => GetPanelContentAssetName(loginBonusType).Length == 0 ? "" : LoginBonusCreater.ASSETBUNDLE_NAME;

    public static string GetPanelContentAssetName(int loginBonusType) => loginBonusType switch
    {
        (int)LoginBonusIndexBinder.LoginBonusType.None or (int)LoginBonusIndexBinder.LoginBonusType.Normal
            or (int)LoginBonusIndexBinder.LoginBonusType.Special or (int)LoginBonusIndexBinder.LoginBonusType.Comeback => CONTENT_ASSET,
        (int)LoginBonusIndexBinder.LoginBonusType.NewChara => UNIT_CONTENT_ASSET,
        _ => "",
    };

    internal void OnIndex(DBResult reply)
    {
        _loginBonusIndexBinder = new LoginBonusIndexBinder(reply);
        if (_loginBonusIndexBinder.LoginBonusInfoList.Find(i => i.BaseLoginType == (int)LoginBonusIndexBinder.LoginBonusType.Comeback) is { } comeback)
        {
            AdUtil.SetComebackLoginBonusCount(comeback.UserInfo.UserLoginDate);
        }
        if (Instance is null)
        {
            return;
        }
        _nowDrawContentIndex = 0;
        try
        {
            CreateContents();
        }
        catch (Exception e)
        {
            // The caller's start-up chain waits on the call back, so a failure still gives it.
            Log.Error("the login bonus panels could not be created: " + e.Message);
            OnFinishLoginBonus();
        }
    }

    private void CreateContents()
    {
        var due = _loginBonusIndexBinder!.LoginBonusInfoList.Where(i => i.UserInfo.ViewFlg && i.UserInfo.GetCount > 0).ToList();
        if (due.Count == 0)
        {
            OnFinishLoginBonus();
            return;
        }
        Common.Instance?.SubConnectStart();
        _connecting = true;
        _watchCaller = _caller is not null;
        _contentLoginBonusNum = due.Count;
        _createCompleteContentCount = 0;
        _setupCompleteContentCount = 0;
        _panelLoginBonusContentList.Clear();
        _failedSetupContent.Clear();
        foreach (var info in due)
        {
            _routines.Add(StartCoroutine(CreateContent(info)));
        }
    }

    private IEnumerator CreateContent(LoginBonusIndexBinder.LoginBonusInfo info)
    {
        var asset = GetPanelContentAssetName(info.LoginType);
        BasePanelLoginBonusContent? content = null;
        if (asset.Length > 0 && AssetBundleManager.Instance is { } manager && _parentPanelContent is { } parent)
        {
            var load = manager.LoadAssetAsync<PrefabAsset>(LoginBonusCreater.ASSETBUNDLE_NAME, asset);
            while (!load.IsDone())
            {
                yield return null;
            }
            if (load.GetAsset<PrefabAsset>() is { } prefab && LoginBonusPrefabs.Builder(prefab.BuilderName) is { } build && Alive.Is(parent))
            {
                var copy = build(parent.SceneObject);
                copy.Name = asset + info.LoginID.ToString(CultureInfo.InvariantCulture);
                LoginBonusCreater.Reset(copy);
                content = copy.GetComponent<BasePanelLoginBonusContent>();
                if (content is null)
                {
                    SceneObject.Destroy(copy);
                }
                else
                {
                    content.SetLoginBonusInfo(info, _canvas?.SortingOrder ?? 0).SetBackground(0);
                }
            }
        }
        OnCreateContent(info.LoginID, content);
    }

    private void OnCreateContent(int loginID, BasePanelLoginBonusContent? content)
    {
        _createCompleteContentCount++;
        if (content is null)
        {
            Log.Warning(FAILED_CREATE + loginID.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            _panelLoginBonusContentList.Add(content);
        }
        if (_createCompleteContentCount < _contentLoginBonusNum)
        {
            return;
        }
        if (_panelLoginBonusContentList.Count == 0)
        {
            OnSetupComplete();
            return;
        }
        foreach (var panel in _panelLoginBonusContentList.ToList())
        {
            panel.SetupResource(OnSetupContent);
        }
    }

    private void OnSetupContent(int loginID, bool isSetup)
    {
        _setupCompleteContentCount++;
        if (!isSetup)
        {
            Log.Warning(FAILED_SETUP + loginID.ToString(CultureInfo.InvariantCulture));
            _failedSetupContent.Add(loginID);
        }
        if (_setupCompleteContentCount < _panelLoginBonusContentList.Count)
        {
            return;
        }
        OnSetupComplete();
    }

    /// <summary>
    /// Every made panel has reported: the failed ones go, the rest are ordered, and the server hears the
    /// bonuses were seen even when none could be shown, so that the same day is not offered at every start.
    /// </summary>
    private void OnSetupComplete()
    {
        foreach (var failed in _panelLoginBonusContentList.Where(p => _failedSetupContent.Contains(p.LoginID)).ToList())
        {
            _panelLoginBonusContentList.Remove(failed);
            if (Alive.Is(failed))
            {
                SceneObject.Destroy(failed.SceneObject);
            }
        }
        var sorted = _panelLoginBonusContentList.OrderBy(p => p.PrioryID).ToList();
        _panelLoginBonusContentList.Clear();
        _panelLoginBonusContentList.AddRange(sorted);
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].SceneObject.SiblingIndex = i;
        }
        OnLoadLoginBonusViewFlgOn(null);
        EndConnect();
        Play();
    }

    private void Play()
    {
        if (_nowDrawContentIndex >= _panelLoginBonusContentList.Count)
        {
            OnFinishLoginBonus();
            return;
        }
        if (_imgBG is { } bg && !bg.SceneObject.ActiveSelf)
        {
            bg.SceneObject.SetActive(true);
        }
        var panel = _panelLoginBonusContentList[_nowDrawContentIndex];
        panel.OnStart(() => _nowDrawContentIndex++).OnFinish(() =>
        {
            panel.Hide();
            Play();
        });
        panel.Play();
    }

    private void OnFinishLoginBonus()
    {
        var callback = _onFinish;
        _onFinish = null;
        callback?.Invoke();
        OnClose();
    }

    private void OnClose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _watchCaller = false;
        foreach (var routine in _routines)
        {
            StopCoroutine(routine);
        }
        _routines.Clear();
        EndConnect();
        if (Alive.Is(loginBonusCreater))
        {
            SceneObject.Destroy(loginBonusCreater!.SceneObject);
        }
        loginBonusCreater = null;
        if (instance == this)
        {
            instance = null;
        }
        SceneObject.Destroy(SceneObject);
    }

    private void EndConnect()
    {
        if (_connecting)
        {
            _connecting = false;
            Common.Instance?.SubConnectEnd();
        }
    }

    private static Canvas? FindParentCanvas(SceneObject from)
    {
        for (var o = from; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>Loads the sequence's template under the parent; the caller's object going away cancels it without a call back.</summary>
    public class LoginBonusCreater : Behaviour
    {
        public const string ASSETBUNDLE_NAME = "login_bonus_asset";
        public const string ASSET_NAME = "PanelLoginBonusController";

        private SceneObject? _caller;
        private bool _watchCaller;
        private Action<PanelLoginBonusController?>? _onComplete;
        private Coroutine? _routine;

        public void CreateController(SceneObject? parent, SceneObject? caller, Action<PanelLoginBonusController?>? onComplete)
        {
            _caller = caller;
            _watchCaller = caller is not null;
            _onComplete = onComplete;
            _routine = StartCoroutine(Load(parent));
        }

        protected override void Update()
        {
            base.Update();
            if (_watchCaller && !Alive.Is(_caller))
            {
                _watchCaller = false;
                if (_routine is not null)
                {
                    StopCoroutine(_routine);
                }
                _onComplete = null;
                SceneObject.Destroy(SceneObject);
            }
        }

        private IEnumerator Load(SceneObject? parent)
        {
            PanelLoginBonusController? controller = null;
            if (AssetBundleManager.Instance is { } manager && parent is not null)
            {
                var load = manager.LoadAssetAsync<PrefabAsset>(ASSETBUNDLE_NAME, ASSET_NAME);
                while (!load.IsDone())
                {
                    yield return null;
                }
                if (load.GetAsset<PrefabAsset>() is { } prefab && LoginBonusPrefabs.Builder(prefab.BuilderName) is { } build && Alive.Is(parent))
                {
                    var copy = build(parent);
                    copy.Name = ASSET_NAME;
                    Reset(copy);
                    controller = copy.GetComponent<PanelLoginBonusController>();
                    if (controller is null)
                    {
                        SceneObject.Destroy(copy);
                    }
                }
            }
            _routine = null;
            _watchCaller = false;
            var complete = _onComplete;
            _onComplete = null;
            complete?.Invoke(controller);
            SceneObject.Destroy(SceneObject);
        }

        internal static void Reset(SceneObject copy)
        {
            if (copy.Transform is RectTransform rect)
            {
                rect.LocalScale = Vector3.One;
                rect.LocalPosition = Vector3.Zero;
                rect.LocalRotation = Quaternion.Identity;
                rect.Stretch();
            }
        }
    }
}
