/*
 * Opens the global menu over the current screen and gives the screen its frame back afterwards.
 * Show makes a temporary GlobalMenuCreater, whose coroutine builds the menu; Awake then registers
 * it in the shared State as the one instance. Update walks through the steps: it records the
 * frame's parts first, then moves or hides them and starts SlideIn. OnButtonGlobalMenuReturn uses
 * those records to restore the parts and destroys the menu, so recording must come before any
 * change to the frame.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Home;

/// <summary>
/// The global menu over any screen with the frame. While open it borrows the frame's bottom menu and
/// guild part and shows its own return button; that button puts every borrowed part back.
/// </summary>
public class GlobalMenuController : Behaviour
{
    public const float IN_DELAY_SECONDS = 0.3f;

    /// <summary>
    /// Update handles the first three values in this order. EndProcess has no case, so an open menu
    /// rests there until it is closed.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        Begin = 1,
        StartChangeProcess = 6,
        EndProcess = 7,
    }

    /// <summary>A frame part's state when the menu opened: whether there was one, its own active flag and its parent.</summary>
    public class CommonGameUIObjectBackup
    {
        public bool isUsed;
        public bool isActive;
        public SceneObject? parentRectTransform;
        public SceneObject? obj;

        /// <summary>
        /// Takes the part's own active flag, not its effective one, since a part under an inactive
        /// parent would otherwise be restored as off. A null part gives isUsed false, and the
        /// restoring code then skips it.
        /// </summary>
        public CommonGameUIObjectBackup(SceneObject? part)
        {
            obj = part;
            isUsed = part is not null;
            isActive = part?.ActiveSelf ?? false;
            parentRectTransform = part?.Parent;
        }
    }

    /// <summary>Makes the menu on a temporary object, which goes away once the menu is made (or could not be).</summary>
    public class GlobalMenuCreater : Behaviour
    {
        public const string ASSETBUNDLE_NAME = "global_menu_asset";
        public const string ASSET_NAME = "PanelGlobalMenuFrame";

        private Action<GlobalMenuController?>? _onComplete;

        public void CreateController(Action<GlobalMenuController?>? onComplete)
        {
            _onComplete = onComplete;
            StartCoroutine(Create());
        }

        /// <summary>
        /// Each way out of Create ends here, so the caller is told once, with null on failure, and
        /// the temporary object is removed.
        /// </summary>
        public void OnComplete(GlobalMenuController? controller = null)
        {
            _onComplete?.Invoke(controller);
            SceneObject.Destroy(SceneObject);
        }

        private IEnumerator Create()
        {
            var frame = SceneObject.FindObjectOfType<CommonGameUI>();
            if (frame?.RootTransform is not { } root)
            {
                OnComplete();
                yield break;
            }
            // The template is built in code; the frame it is made for waits as a bundle load would.
            yield return null;
            // The frame can be destroyed during the wait of one frame, so its root is checked
            // again before anything is built under it.
            if (!Alive.Is(root))
            {
                OnComplete();
                yield break;
            }
            var menu = GlobalMenuPrefab.Build(root);
            menu.Name = ASSET_NAME;
            if (menu.Transform is RectTransform rect)
            {
                // Places the menu neutrally under the root. A zero SizeDelta makes the rect
                // exactly as large as the area its anchors span.
                rect.LocalScale = System.Numerics.Vector3.One;
                rect.LocalPosition = System.Numerics.Vector3.Zero;
                rect.LocalRotation = System.Numerics.Quaternion.Identity;
                rect.SizeDelta = System.Numerics.Vector2.Zero;
            }
            if (menu.GetComponent<GlobalMenuController>() is not { } controller)
            {
                // Without its controller the built object could not be closed again, so it is
                // removed before the failure is reported.
                SceneObject.Destroy(menu);
                OnComplete();
                yield break;
            }
            OnComplete(controller);
        }
    }

    /// <summary>
    /// Show needs no callback, because the menu registers itself in Awake.
    /// </summary>
    private static readonly Action<GlobalMenuController?> Ignore = static _ => { };

    internal SceneObject? _panelCommon;
    internal Image? _imgBG;
    internal SceneObject? _panelMenuContent;
    internal Animator? _panelAnimator;
    private CommonGameUIObjectBackup? _commonUISceneTitleBar;
    private CommonGameUIObjectBackup? _commonUIButtonMenu;
    private CommonGameUIObjectBackup? _commonUIButtonGuildBattle;
    private SceneObject? _backupButtonReturn;
    private ButtonMenuKey? _backupMenuKey;
    private Step _step;

    /// <summary>
    /// The alive check matters because a reference can outlive its destroyed object; such a
    /// reference counts as closed, and Instance then gives null.
    /// </summary>
    public static bool IsOpened => State.Current.Instance is { } menu && Alive.Is(menu);

    public static GlobalMenuController? Instance => IsOpened ? State.Current.Instance : null;

    public Step CurrentStep => _step;

    public static void Show()
    {
        var state = State.Current;
        // Building takes at least a frame, and during it IsOpened is still false. The check on the
        // creater keeps a second tap in that time from building a second menu. A finished creater
        // is destroyed and no longer blocks.
        if (IsOpened || (state.Creater is not null && Alive.Is(state.Creater)))
        {
            return;
        }
        var obj = new SceneObject("GlobalMenuCreater");
        var creater = obj.AddComponent<GlobalMenuCreater>();
        state.Creater = creater;
        creater.CreateController(Ignore);
    }

    /// <summary>
    /// Destroys the menu at once and runs none of the restoring steps of OnButtonGlobalMenuReturn.
    /// The instance is cleared here too, so IsOpened is false directly after the call.
    /// </summary>
    public static void Close()
    {
        if (Instance is { } menu)
        {
            SceneObject.Destroy(menu.SceneObject);
            State.Current.Instance = null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        var state = State.Current;
        // A second menu destroys itself and returns before registering, so the first one remains
        // the instance.
        if (state.Instance is not null && Alive.Is(state.Instance) && !ReferenceEquals(state.Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        state.Instance = this;
        // Background and content stay hidden until StartChangeProcess has arranged the frame.
        _imgBG?.SceneObject.SetActive(false);
        _panelMenuContent?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        _step = Step.Idle;
    }

    protected override void Update()
    {
        base.Update();
        switch (_step)
        {
            case Step.Idle:
                _step = Step.Begin;
                break;
            case Step.Begin:
                // HIDE is fired one step ahead of the content being switched on, so the panel does
                // not flash in its open position before SlideIn.
                Fire(FrameAnimations.HIDE);
                var frame = CommonGameUI.Instance;
                // These records must be taken before StartChangeProcess, which passes _panelCommon
                // as the new parent of the frame's parts; taken later, they would hold the menu's
                // own state instead of the screen's.
                _commonUISceneTitleBar = new CommonGameUIObjectBackup(frame?.GetMenuObject(CommonGameUI.MenuPartType.SceneTitleBar));
                _commonUIButtonMenu = new CommonGameUIObjectBackup(frame?.GetMenuObject(CommonGameUI.MenuPartType.BottomMenu));
                _commonUIButtonGuildBattle = new CommonGameUIObjectBackup(frame?.GetMenuObject(CommonGameUI.MenuPartType.GuildBattle));
                _backupButtonReturn = frame?.GetMenuObject(CommonGameUI.MenuPartType.ButtonReturn);
                _backupMenuKey = frame?.ButtonMenuKey;
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                StartChangeProcess();
                _step = Step.EndProcess;
                break;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A menu switched off goes whole, so no half-open menu keeps the borrowed parts.
        if (Alive.Is(SceneObject))
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        var state = State.Current;
        // The comparison keeps a surplus menu, destroyed in Awake, from clearing the reference to
        // the one that is really open.
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
        base.OnDestroy();
    }

    /// <summary>
    /// Brings the bottom menu and guild part under _panelCommon, shows the menu's return button
    /// wired to OnButtonGlobalMenuReturn, and hides the screen's title bar and return button. The
    /// slide follows after a delay in a coroutine.
    /// </summary>
    private void StartChangeProcess()
    {
        if (CommonGameUI.Instance is { } frame)
        {
            frame.SetActiveBottomMenu(true, _panelCommon)
                .SetActiveButtonGlobalMenuReturn(true, false, OnButtonGlobalMenuReturn, _panelCommon)
                .SetActiveGuildBattle(true, _panelCommon);
        }
        if (_commonUISceneTitleBar is { isUsed: true, obj: { } bar })
        {
            bar.SetActive(false);
        }
        _backupButtonReturn?.SetActive(false);
        _imgBG?.SceneObject.SetActive(true);
        _panelMenuContent?.SetActive(true);
        Common.Instance?.SubConnectEnd();
        StartCoroutine(SlideIn());
    }

    private IEnumerator SlideIn()
    {
        yield return new WaitForSeconds(IN_DELAY_SECONDS);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        // The chat window gives way as the menu slides in, not before: until then it is still the
        // screen the player sees.
        if (Game.Guild.Chat.GuildChatController.IsOpened)
        {
            Game.Guild.Chat.GuildChatController.Close(false);
        }
        Fire(FrameAnimations.IN);
    }

    /// <summary>Puts every borrowed part back as it was and closes; the screen's own menu key is bound again.</summary>
    public void OnButtonGlobalMenuReturn()
    {
        var frame = CommonGameUI.Instance;
        // The screen may have lost parts while the menu was open, so the bar is checked for life
        // before its old flag is set.
        if (_commonUISceneTitleBar is { isUsed: true, obj: { } bar } && Alive.Is(bar))
        {
            bar.SetActive(_commonUISceneTitleBar.isActive);
        }
        if (frame is not null && _commonUIButtonMenu is { isUsed: true } menu)
        {
            // Active flag and parent are restored together. If the former parent was destroyed
            // meanwhile, LiveOrNull passes null instead of the dead object.
            frame.SetActiveBottomMenu(menu.isActive, LiveOrNull(menu.parentRectTransform));
        }
        if (frame is not null && _commonUIButtonGuildBattle is { isUsed: true } guild)
        {
            frame.SetActiveGuildBattle(guild.isActive, LiveOrNull(guild.parentRectTransform));
        }
        if (_backupButtonReturn is { } back && Alive.Is(back))
        {
            // Works because the bottom menu went back to its old parent just above. If both share
            // a parent, the return button goes directly after it: with the bottom menu at index 3
            // the button gets 4 and is drawn over it.
            if (frame?.GetMenuObject(CommonGameUI.MenuPartType.BottomMenu) is { } bottom && ReferenceEquals(bottom.Parent, back.Parent))
            {
                back.SiblingIndex = bottom.SiblingIndex + 1;
            }
            back.SetActive(true);
        }
        frame?.RebindMenuKey(_backupMenuKey);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        SceneObject.Destroy(SceneObject);
        // Cleared by hand so that the menu counts as closed right away, without waiting for
        // OnDestroy to run.
        State.Current.Instance = null;
    }

    private static SceneObject? LiveOrNull(SceneObject? obj) => obj is not null && Alive.Is(obj) ? obj : null;

    private void Fire(string trigger)
    {
        if (_panelAnimator is not null)
        {
            _panelAnimator.SetTrigger(trigger);
        }
    }

    /// <summary>
    /// Holds the open menu and its creater in one object obtained through WorldState, in place of
    /// plain static fields; the static members of the menu all go through Current.
    /// </summary>
    private sealed class State
    {
        public GlobalMenuController? Instance;
        public GlobalMenuCreater? Creater;

        public static State Current => WorldState<State>.Current;
    }
}
