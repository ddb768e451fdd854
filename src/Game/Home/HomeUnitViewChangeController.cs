/*
 * Runs the idle timer of the view-change panel and supplies the fades that a view change waits on.
 * After Setup has filled _fadeOutUIList, StartPanelIllustView starts the timer; Update moves the
 * state from Show through FadeOut to Hide, dimming the listed groups, and ShowUI brings them back
 * and restarts the count. FadeIn and FadeOut work apart from that state, on whatever group the
 * caller passes.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Home;

/// <summary>
/// The view-change panel shown while the frame is slid away: its change button and the menu key
/// fade away after two seconds without input and come back at the next press.
/// </summary>
public class HomeUnitViewChangeController : Behaviour
{
    public const float UI_SHOW_TIME = 2.0f;
    public const float UI_FADE_TIME = 0.5f;

    public enum UIState
    {
        Show = 0,
        FadeOut = 1,
        Hide = 2,
    }

    internal SceneObject? PanelIllustViewChange;
    internal Button? _buttonChangeActive;
    private List<CanvasGroup> _fadeOutUIList = [];
    private UIState _uiState;
    private float _stateTime;
    private bool _isUpdate;
    private readonly UIEvent _onIllustChanged = new();

    public UIState State => _uiState;

    public void Setup()
    {
        PanelIllustViewChange?.SetActive(false);
        _buttonChangeActive?.OnClick.AddListener(OnButtonChangeActive);
        _fadeOutUIList = [];
        if (PanelIllustViewChange?.GetComponent<CanvasGroup>() is { } panelGroup)
        {
            _fadeOutUIList.Add(panelGroup);
        }
        if (CommonGameUI.Instance?.ButtonMenuKey is { } key)
        {
            // The alpha is set through a CanvasGroup, so the key gets one if it has none.
            RegistFadeOutUI(key.GetComponent<CanvasGroup>() ?? key.SceneObject.AddComponent<CanvasGroup>());
        }
        _isUpdate = false;
    }

    public void StartPanelIllustView()
    {
        _isUpdate = true;
        PanelIllustViewChange?.SetActive(true);
        ShowUI();
    }

    public void EndPanelIllustView()
    {
        _isUpdate = false;
        // The menu key fades with the panel and could be left invisible, since Update no longer
        // touches it once _isUpdate is false.
        ShowUI();
        PanelIllustViewChange?.SetActive(false);
    }

    public void OnButtonChangeActive()
    {
        ShowUI();
        _onIllustChanged.Invoke();
    }

    public void ShowUI()
    {
        // Restarts the two-second wait even when already shown; alpha needs writing only after a
        // fade has begun.
        _stateTime = 0f;
        if (_uiState != UIState.Show)
        {
            SetAlpha(1f);
            _uiState = UIState.Show;
        }
    }

    public void AddListenerChangeIllust(Action action) => _onIllustChanged.AddListener(action);

    public void RemoveListenerChangeIllust() => _onIllustChanged.RemoveAllListeners();

    public void RegistFadeOutUI(CanvasGroup? group)
    {
        if (group is not null && !_fadeOutUIList.Contains(group))
        {
            _fadeOutUIList.Add(group);
        }
    }

    public void Release()
    {
        _isUpdate = false;
        PanelIllustViewChange?.SetActive(false);
        _buttonChangeActive?.OnClick.RemoveAllListeners();
        _fadeOutUIList.Clear();
        RemoveListenerChangeIllust();
    }

    public static void Show(CanvasGroup group) => group.Alpha = 1f;

    public static void Hide(CanvasGroup group) => group.Alpha = 0f;

    /// <summary>
    /// Fades a group in. An already shown group completes at once, so a view change waiting on
    /// this completion is never left refused.
    /// </summary>
    public void FadeIn(CanvasGroup group, Action? onComplete)
    {
        if (group.Alpha == 1f && group.SceneObject.ActiveInHierarchy)
        {
            onComplete?.Invoke();
            return;
        }
        // While this controller's object is inactive no fade is run; the final state is set at
        // once and the completion still called.
        if (!SceneObject.ActiveInHierarchy)
        {
            group.Alpha = 1f;
            group.SceneObject.SetActive(true);
            onComplete?.Invoke();
            return;
        }
        StartCoroutine(CanvasFade.Run(group, UI_FADE_TIME, 0f, 1f, onComplete));
    }

    /// <summary>Fades a group out; a group already gone, or a panel not shown, completes at once.</summary>
    public void FadeOut(CanvasGroup group, Action? onComplete)
    {
        // Only a group both at alpha 0 and inactive counts as gone; one at alpha 0 but still
        // active goes through the fade.
        if (SceneObject.ActiveInHierarchy && !(group.Alpha == 0f && !group.SceneObject.ActiveInHierarchy))
        {
            StartCoroutine(CanvasFade.Run(group, UI_FADE_TIME, 1f, 0f, onComplete));
            return;
        }
        group.Alpha = 0f;
        onComplete?.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        if (!_isUpdate || _uiState == UIState.Hide)
        {
            return;
        }
        _stateTime += Time.DeltaTime;
        if (_uiState == UIState.Show)
        {
            if (_stateTime >= UI_SHOW_TIME)
            {
                _uiState = UIState.FadeOut;
                // Time past the two seconds is discarded, and the dimming begins on the next
                // frame.
                _stateTime = 0f;
            }
            return;
        }
        // Falls from 1 to 0 in half a second: 0.1 s in gives 0.8. The 2 and 0.5 match
        // UI_FADE_TIME, so changing that constant means changing them too.
        SetAlpha(2f * MathF.Max(0f, 0.5f - _stateTime));
        if (_stateTime >= UI_FADE_TIME)
        {
            _uiState = UIState.Hide;
            _stateTime = 0f;
        }
    }

    private void SetAlpha(float alpha)
    {
        foreach (var group in _fadeOutUIList)
        {
            // Skips groups that have been destroyed, as the menu key comes from CommonGameUI and
            // is not owned here.
            if (Alive.Is(group))
            {
                group.Alpha = alpha;
            }
        }
    }
}
