using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>
/// The base of every login-bonus panel: the full-screen touch area, the campaign, and the reports
/// to the sequence (set up, started, finished). Panels override the five steps.
/// </summary>
public class BasePanelLoginBonusContent : Behaviour
{
    public const int NO_PRIORY = 9999;

    internal Button? _btnScreenTouch;
    protected LoginBonusIndexBinder.LoginBonusInfo? _loginBonusInfo;
    protected int _backgroundID;
    protected int _sortingOrder;
    private Action<int, bool>? _onSetupContentComplete;
    private Action? _onStart;
    private Action? _onFinish;
    protected IDisposable? _waitUtilDisposable;
    private bool _inSetup;
    private bool? _pendingSetup;

    public int LoginID => _loginBonusInfo?.LoginID ?? 0;

    public int PrioryID => _loginBonusInfo?.PrioryID ?? NO_PRIORY;

    public LoginBonusIndexBinder.LoginBonusInfo? LoginBonusInfo => _loginBonusInfo;

    protected override void Awake()
    {
        base.Awake();
        _btnScreenTouch?.OnClick.AddListener(OnButtonScreenTouch);
        _btnScreenTouch?.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _waitUtilDisposable?.Dispose();
        _waitUtilDisposable = null;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _btnScreenTouch?.OnClick.RemoveListener(OnButtonScreenTouch);
        base.OnDestroy();
    }

    public BasePanelLoginBonusContent SetLoginBonusInfo(LoginBonusIndexBinder.LoginBonusInfo loginBonusInfo, int sortingOrder)
    {
        _loginBonusInfo = loginBonusInfo;
        _sortingOrder = sortingOrder;
        return this;
    }

    public BasePanelLoginBonusContent SetBackground(int backgroundID)
    {
        _backgroundID = backgroundID;
        return this;
    }

    public BasePanelLoginBonusContent OnStart(Action? onStart)
    {
        _onStart = onStart;
        return this;
    }

    public BasePanelLoginBonusContent OnFinish(Action? onFinish)
    {
        _onFinish = onFinish;
        return this;
    }

    public void SetupResource(Action<int, bool>? onComplete)
    {
        _onSetupContentComplete = onComplete;
        StartCoroutine(Setup());
    }

    private IEnumerator Setup()
    {
        _inSetup = true;
        var started = _loginBonusInfo is not null && OnSetupContent();
        _inSetup = false;
        if (!started)
        {
            _pendingSetup = null;
            OnSetupContentComplete(false);
        }
        else if (_pendingSetup is { } pending)
        {
            _pendingSetup = null;
            OnSetupContentComplete(pending);
        }
        yield break;
    }

    public void OnSetupContentComplete(bool isSetup)
    {
        // A report made while the set-up still runs (an icon that answered at once) waits for the
        // set-up's end: the report may start the show, which the rest of the set-up would undo.
        if (_inSetup)
        {
            _pendingSetup = isSetup;
            return;
        }
        var report = _onSetupContentComplete;
        _onSetupContentComplete = null;
        report?.Invoke(LoginID, isSetup);
        if (!isSetup)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public void Play()
    {
        _onStart?.Invoke();
        _btnScreenTouch?.SceneObject.SetActive(true);
        OnBegin();
    }

    public void Hide() => OnHide();

    public void Finish()
    {
        OnFinish();
        End();
    }

    public void End() => _onFinish?.Invoke();

    /// <summary>Prepares the panel; true when the set-up has begun and will be reported later.</summary>
    protected virtual bool OnSetupContent() => false;

    protected virtual void OnBegin() => Finish();

    protected virtual void OnFinish()
    {
    }

    protected virtual void OnButtonScreenTouch()
    {
    }

    protected virtual void OnHide()
    {
    }
}
