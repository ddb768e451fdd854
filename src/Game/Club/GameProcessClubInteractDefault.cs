/*
 * Runs the visit from its start arguments to the return to the club top. OnProcStart stores the
 * data and start positions, then hands over to the tutorial, an entry story or the menu. InitMenu
 * is the point the flow returns to: it plays a pending story or arms the four menu buttons. A tap
 * sets _state and starts a behaviour through StartClubInteractBehaviour; that behaviour later
 * leaves through EndInteractBehaviour when a story follows, or CancelInteractBehaviour to get back
 * to the menu. _state has to stay right throughout, since it decides which panel is opened and
 * closed.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.UI.Model;

namespace Game.Club;

/// <summary>
/// The club visit: she stands on screen, the menu orders drinks and food, uses tickets or says
/// goodbye, and the server's story segments play between. One panel at a time has the screen;
/// the touch behaviour runs beside the menu on this process's fixed steps.
/// </summary>
public partial class GameProcessClubInteractDefault : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// DrinkOrder and FoodOrder share the order panel and its slides; Ticket and GoodByeAssist use
    /// the pop-up panel. The state is set before a behaviour starts and must still hold when it
    /// ends, because both ends read it to choose the closing animation.
    /// </summary>
    public enum InteractState
    {
        ADV = 0,
        Idle = 1,
        DrinkOrder = 2,
        FoodOrder = 3,
        Ticket = 4,
        GoodBye = 5,
        GoodByeAssist = 6,
    }

    public const string TRIGGER_IN = "In";
    public const string TRIGGER_OUT = "Out";
    public const string TRIGGER_OPEN = "Open";
    public const string TRIGGER_CLOSE = "Close";
    public const string TRIGGER_HIDE = "Hide";
    public const string TRIGGER_ORDER_IN = "OrderIn";
    public const string TRIGGER_ORDER_OUT = "OrderOut";
    public const string TRIGGER_ORDER_HIDE = "OrderHide";

    /// <summary>
    /// Where her root object stands during an order. Only x and y are given; z stays as it is in
    /// the scene.
    /// </summary>
    public const float ORDER_LIVE2D_X = 8f;
    public const float ORDER_LIVE2D_Y = -4.5f;
    public const float ORDER_LIVE2D_TIME = 1.0f;
    public static readonly Vector3 ORDER_BG_POSITION = new(460f, 466f, 0f);
    public const float ORDER_BG_TIME = 1.4f;
    public const float CANCEL_ORDER_DELAY = 0.6f;
    public const float CANCEL_ORDER_TIME = 1.0f;
    public const int LAST_ACTION_CLUB = 12;

    // The running visit, one per world (tests run worlds side by side); the tutorial's script events reach it here.
    private static GameProcessClubInteractDefault? _instance
    {
        get => PerWorld<GameProcessClubInteractDefault>.Value;
        set => PerWorld<GameProcessClubInteractDefault>.Value = value;
    }

    public Text? _txtUserClubPoint;
    public Text? _txtMinusUserClubPoint;
    public SceneObject? _trfMinusUserClubPoint;
    public SceneObject? _trfClockNeedle;
    public Image? _imgInteractPointCircle;
    public Image? _imgInteractPointCircleBeyondMax;
    public SceneObject? _clockEffect;
    public Button? _btnMenuOrderDrink;
    public Button? _btnMenuOrderFood;
    public Button? _btnMenuTicket;
    public Button? _btnMenuGoodbye;
    public SceneObject? _goSummonCamera;

    // The picture the model camera draws into: off with the camera, so she is not left standing still behind a story.
    public SceneObject? _goLive2DLayer;
    public SceneObject? _goUICamera;
    public SceneObject? _panelInformation;
    public Animator? _animInfo;
    public Animator? _animMenu;
    public Animator? _animPopUpPanel;
    public Animator? _animInteractPanel;
    public Func<SceneObject, SceneObject>? _preAdvClubSummonGauge;
    public Func<SceneObject, SceneObject>? _preAdvClubGuildGauge;
    public SceneObject? _goLive2DRoot;
    public SceneObject? _goImgBg;

    // The behaviours are components of this object in the scene; the builder hands them over.
    public GameProcessClubInteractOrder? _orderProcess;
    public GameProcessClubInteractTicket? _ticketProcess;
    public GameProcessClubInteractGoodByeAssist? _goodByeAssistProcess;
    public GameProcessClubInteractStaringAndTouch? _staringTouchProcess;

    private GameProcessClubTopStart.ClubData _clubData = new();
    private GameProcessClubSelectSummonDefault.ClubStatusData _clubStatusData = new();
    private OrderedModel? _orderedModel;
    private string? _scriptADV;
    private bool _isTutorial;
    private InteractState _state = InteractState.Idle;
    /// <summary>
    /// Gates OnProcFixedUpdate: while it is false none of the touch timers advance.
    /// </summary>
    private bool _isUpdate;
    private bool _isInteractObjShow;
    private bool _impossibleCorvaTap;
    private BaseGameProcessClubInteractBehaviour? _interactBehaviour;
    private List<AssistGuildMemberData> _assistGuildMemberDataList = [];
    /// <summary>
    /// The three resting positions are taken in OnProcStart, before anything slides, and are what
    /// the later animations return to.
    /// </summary>
    private Vector3 _originMinusClubPointPosi;
    private Vector3 _originLive2DPosition;
    private Vector3 _originImgBgPosition;
    private bool _isInfoOut;

    public override int FixedUpdateInterval => 0;

    public GameProcessClubTopStart.ClubData ClubData { get => _clubData; set => _clubData = value; }

    public GameProcessClubSelectSummonDefault.ClubStatusData ClubStatusData { get => _clubStatusData; set => _clubStatusData = value; }

    public OrderedModel? OrderedModel => _orderedModel;

    public string? ScriptADV { get => _scriptADV; set => _scriptADV = value; }

    public bool IsInteractObjShow { get => _isInteractObjShow; set => _isInteractObjShow = value; }

    public bool ImpossibleCorvaTap { get => _impossibleCorvaTap; set => _impossibleCorvaTap = value; }

    public bool IsTutorial => _isTutorial;

    public InteractState ClubState { get => _state; set => _state = value; }

    public List<AssistGuildMemberData> AssistGuildMemberDataList => _assistGuildMemberDataList;

    /// <summary>Whether the fixed-step timers run.</summary>
    public bool IsUpdate => _isUpdate;

    /// <summary>The behaviour that has the screen, or none.</summary>
    public BaseGameProcessClubInteractBehaviour? InteractBehaviour => _interactBehaviour;

    private static bool IsOrderState(InteractState state) => state is InteractState.DrinkOrder or InteractState.FoodOrder;

    public override void OnProcStart(object[]? args)
    {
        _instance = this;
        // All or nothing: the first five arguments must fit in this order, and further ones are
        // ignored. If one does not fit, for instance a null model, none is taken and the fields
        // keep their defaults. Only the script may be null.
        if (args is [GameProcessClubTopStart.ClubData club, GameProcessClubSelectSummonDefault.ClubStatusData status, OrderedModel model, var script, bool tutorial, ..])
        {
            _clubData = club;
            _clubStatusData = status;
            _orderedModel = model;
            _scriptADV = script as string;
            _isTutorial = tutorial;
        }

        _goLive2DRoot?.SetActive(true);
        _state = InteractState.Idle;
        _originMinusClubPointPosi = _trfMinusUserClubPoint?.Transform.LocalPosition ?? Vector3.Zero;
        _originLive2DPosition = _goLive2DRoot?.Transform.LocalPosition ?? Vector3.Zero;
        _originImgBgPosition = _goImgBg?.Transform.LocalPosition ?? Vector3.Zero;
        // Makes the first SetClock see no gain: with 45 points it compares 45 with 45 and leaves
        // the gained-time effect off.
        _prevInteractPoint = _clubStatusData.interactPoint;
        // Done before the paths part, so the touch behaviour knows this visit in the tutorial and
        // after an entry story too.
        InitStaringAndTouch();
        if (_isTutorial)
        {
            // The script has been waiting for the visit to stand. It is released and drives from
            // here, so neither the menu nor the timers are started.
            Common.Instance?.ADVSystem?.ClearWaitGameProcess(false);
            return;
        }

        if (string.IsNullOrEmpty(_scriptADV))
        {
            InitSettingOnProcStart();
            _isUpdate = true;
            return;
        }

        PlayClubEntryADV(_scriptADV);
    }

    /// <summary>
    /// Advances the touch behaviour's timers by one fixed step.
    /// </summary>
    public override void OnProcFixedUpdate()
    {
        if (!_isUpdate || _staringTouchProcess is not { } touch)
        {
            return;
        }

        var step = Time.FixedDeltaTime;
        if (_isInteractObjShow)
        {
            // The timer method answers whether the flag still holds. Writing the answer back ends
            // the counting once it says false, until the flag is set again.
            _isInteractObjShow = touch.CountTimeInInteractObjShow(step);
        }

        if (_impossibleCorvaTap)
        {
            _impossibleCorvaTap = touch.CountEnableTimeNextCorvaTap(step);
        }

        // Idle time counts only while the menu has the screen, not during an order, a pop-up or a
        // story.
        if (_state == InteractState.Idle)
        {
            touch.CountIntaractInIdle(step);
        }
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
        // Cleared only if it is still this visit, so a newer one that has already registered is
        // not dropped.
        if (_instance == this)
        {
            _instance = null;
        }

        DisposeMenu();
        if (Alive.Is(_orderedModel))
        {
            // The model was handed in from outside, so it is only switched off here, not
            // destroyed.
            _orderedModel!.Active = false;
        }
    }

    private void InitStaringAndTouch() => _staringTouchProcess?.InitInteractBehaviour(this);

    private void InitSettingOnProcStart()
    {
        if (Alive.Is(_orderedModel))
        {
            _orderedModel!.Active = true;
            _orderedModel.IsEnableAutoEyeBlink = false;
        }

        // Must come before InitMenu, whose refresh compares the amount with the last one shown.
        // With 5000 in the status and nothing shown yet, the label would slide out and count 5000
        // as a gain.
        InitClubPoint();
        InitMenu();
        _animMenu?.SetTrigger(TRIGGER_IN);
        // InitMenu brings the status area in only when _isInfoOut is set, which it is not on a new
        // visit, so the first slide-in is asked for here.
        _animInfo?.SetTrigger(TRIGGER_IN);
        if (_clubStatusData.entrySkinshipMap is { } entry)
        {
            _staringTouchProcess?.StartCorvaIntaract(entry);
        }
    }

    /// <summary>Where the visit comes back to: a pending interruption, the end of its time, or the menu.</summary>
    public void InitMenu()
    {
        if (!string.IsNullOrEmpty(_clubStatusData.interruptScript))
        {
            _scriptADV = _clubStatusData.interruptScript;
            // Taken out of the status before it plays; otherwise the next InitMenu would play the
            // same interruption again.
            _clubStatusData.interruptScript = null;
            PlayClubBonusTalkADV();
            return;
        }

        // Checked only after the interruption, which therefore goes first when both are pending. 2
        // plays the continue story and 1 the retire story; other values fall through to the menu.
        switch (_clubStatusData.continueCondition)
        {
            case 2:
                PlayClubContinueADV();
                return;
            case 1:
                PlayClubRetireADV();
                return;
        }

        _animMenu?.SetTrigger(TRIGGER_IN);
        // An order or goodbye took the status area out with the menu; it comes back with it (and only then, so it does not slide in twice).
        if (_isInfoOut)
        {
            _isInfoOut = false;
            _animInfo?.SetTrigger(TRIGGER_IN);
        }

        RefreshStatus();
        // InitMenu runs after each cancelled panel too. Without clearing first, the listeners
        // would pile up and one tap would open a panel several times.
        DisposeMenuButtons();
        _btnMenuOrderDrink?.OnClick.AddListener(OnClickMenuDrinkOrder);
        _btnMenuOrderFood?.OnClick.AddListener(OnClickMenuFoodOrder);
        _btnMenuTicket?.OnClick.AddListener(OnClickMenuTicket);
        _btnMenuGoodbye?.OnClick.AddListener(OnClickMenuGoodbye);
        _state = InteractState.Idle;
    }

    /// <summary>
    /// Brings sound, gauges and touch behaviour up to the current status. Both gauges compare with
    /// what they last showed, so repeating this with an unchanged status starts no money count and
    /// no gained-time effect.
    /// </summary>
    private void RefreshStatus()
    {
        SoundManager.Instance?.PlayBGM(BGM.PALACE_01);
        SetUserClubPoint();
        SetClock();
        if (_staringTouchProcess is { } touch)
        {
            touch.SetDrinkBehaviour(_clubStatusData.drinkBehaviour);
            touch.SetDrunkMotionBehaviour(_clubStatusData.drinkBehaviour);
            touch.SetTentionBehaviour(_clubStatusData.tensionBehaviour);
            // Restarts the idle time, so what passed before the menu came back does not count
            // towards it.
            touch.ResetNonActionTime();
        }
    }

    private void DisposeMenu()
    {
        _staringTouchProcess?.HideMessagePanel();
        DisposeMenuButtons();
    }

    private void DisposeMenuButtons()
    {
        _btnMenuOrderDrink?.OnClick.RemoveAllListeners();
        _btnMenuOrderFood?.OnClick.RemoveAllListeners();
        _btnMenuTicket?.OnClick.RemoveAllListeners();
        _btnMenuGoodbye?.OnClick.RemoveAllListeners();
    }

    public void OnClickMenuDrinkOrder()
    {
        // Set before the call, because StartClubInteractBehaviour picks the animation from the
        // state. Drink and food share _orderProcess, so the state is also what tells them apart.
        _state = InteractState.DrinkOrder;
        StartClubInteractBehaviour(_orderProcess);
    }

    public void OnClickMenuFoodOrder()
    {
        _state = InteractState.FoodOrder;
        StartClubInteractBehaviour(_orderProcess);
    }

    public void OnClickMenuTicket()
    {
        _state = InteractState.Ticket;
        StartClubInteractBehaviour(_ticketProcess);
    }

    /// <summary>
    /// Goodbye opens no panel, so it does itself what StartClubInteractBehaviour does for the
    /// others: sound, sliding out and taking the listeners off, then the story.
    /// </summary>
    public void OnClickMenuGoodbye()
    {
        _state = InteractState.GoodBye;
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _animMenu?.SetTrigger(TRIGGER_OUT);
        _animInfo?.SetTrigger(TRIGGER_OUT);
        _isInfoOut = true;
        DisposeMenu();
        PlayClubGoodByeADV();
    }

    private void InitAssistGuildMember()
    {
        _state = InteractState.GoodByeAssist;
        StartClubInteractBehaviour(_goodByeAssistProcess);
    }

    private void StartClubInteractBehaviour(BaseGameProcessClubInteractBehaviour? behaviour)
    {
        // Leaves before anything moves, so the menu stays on screen with its buttons working.
        if (behaviour is null)
        {
            return;
        }

        // The buttons lose their listeners before the slide-out, so a quick second tap cannot
        // start another behaviour.
        DisposeMenu();
        if (IsOrderState(_state))
        {
            StartOrderAnim();
        }
        else
        {
            StartPopUpAnim();
        }

        // Registered before it is initialised, so a behaviour that ends itself during its own
        // start is still found by DisposeBehaviour.
        _interactBehaviour = behaviour;
        behaviour.InitInteractBehaviour(this);
    }

    private void StartOrderAnim()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        OutLive2DAtOrderAnimation();
        OutBgImageAtOrderAnimation();
        _animInteractPanel?.SetTrigger(TRIGGER_ORDER_IN);
        _animInfo?.SetTrigger(TRIGGER_OUT);
        // Remembered so that InitMenu slides the status area back in. A pop-up leaves the area
        // where it is and does not set this.
        _isInfoOut = true;
        _animMenu?.SetTrigger(TRIGGER_OUT);
    }

    private void StartPopUpAnim()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _animPopUpPanel?.SetTrigger(TRIGGER_OPEN);
        _animMenu?.SetTrigger(TRIGGER_OUT);
    }

    /// <summary>The slide-out of her and the background for an order, without sound or panels.</summary>
    public void PlayOrderAnimation()
    {
        OutLive2DAtOrderAnimation();
        OutBgImageAtOrderAnimation();
    }

    private void OutLive2DAtOrderAnimation()
    {
        if (_goLive2DRoot is { } root)
        {
            // The tween takes a full position, so the present depth is passed back in to keep her
            // in the same layer.
            var z = root.Transform.LocalPosition.Z;
            root.iTweenLocalMoveTo(ORDER_LIVE2D_TIME, new Vector3(ORDER_LIVE2D_X, ORDER_LIVE2D_Y, z), 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutCubic);
        }
    }

    private void OutBgImageAtOrderAnimation()
        => _goImgBg.iTweenLocalMoveTo(ORDER_BG_TIME, ORDER_BG_POSITION, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutCubic);

    private void InBgImageAtCancelOrderAnimation()
        => _goImgBg.iTweenLocalMoveTo(CANCEL_ORDER_TIME, _originImgBgPosition, CANCEL_ORDER_DELAY, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutCubic);

    /// <summary>
    /// Both slides wait 0.6 seconds and take 1.0, so the menu returns about 1.6 seconds after the
    /// cancel. Only her slide is listened to, since the background has the same timing.
    /// </summary>
    private void PlayCancelOrderAnimation()
    {
        InBgImageAtCancelOrderAnimation();
        var back = _goLive2DRoot.iTweenLocalMoveTo(CANCEL_ORDER_TIME, _originLive2DPosition, CANCEL_ORDER_DELAY, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutCubic);
        // No slide means no completion call, so the menu is brought back directly; otherwise the
        // visit would be left without one.
        if (back is null)
        {
            ReturnFromCancelledOrder();
            return;
        }

        back.OnComplete(ReturnFromCancelledOrder);
    }

    private void ReturnFromCancelledOrder()
    {
        // The slide may finish after the visit is gone, and InitMenu would then work on dead
        // objects.
        if (!Alive.Is(this))
        {
            return;
        }

        InitMenu();
    }

    private void ResetPositionBgAndLive2D()
    {
        if (_goLive2DRoot is { } root)
        {
            // The slide is stopped before the position is set, or its next step would move her
            // away again.
            iTweenLibrary.Stop(root, iTweenObserverCoreBase.iTweenMode.move);
            root.Transform.LocalPosition = _originLive2DPosition;
        }

        if (_goImgBg is { } bg)
        {
            iTweenLibrary.Stop(bg, iTweenObserverCoreBase.iTweenMode.move);
            bg.Transform.LocalPosition = _originImgBgPosition;
        }
    }

    /// <summary>Ends the behaviour that has the screen because a story segment follows.</summary>
    public void EndInteractBehaviour()
    {
        // Disposing leaves _state alone, so the test below still sees which panel was open.
        DisposeBehaviour();
        if (IsOrderState(_state))
        {
            _animInteractPanel?.SetTrigger(TRIGGER_ORDER_HIDE);
            // The story follows at once, so there is no slide back: both are put straight on their
            // resting positions, ready for when the screen returns.
            ResetPositionBgAndLive2D();
        }
        else
        {
            _animPopUpPanel?.SetTrigger(TRIGGER_HIDE);
        }
    }

    /// <summary>Ends the behaviour and goes back to the menu.</summary>
    public void CancelInteractBehaviour()
    {
        DisposeBehaviour();
        if (IsOrderState(_state))
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
            _animInteractPanel?.SetTrigger(TRIGGER_ORDER_OUT);
            // InitMenu is not called here; the end of the slide does that. A pop-up has nothing to
            // wait for and calls it at once, below.
            PlayCancelOrderAnimation();
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _animPopUpPanel?.SetTrigger(TRIGGER_CLOSE);
        InitMenu();
    }

    private void DisposeBehaviour()
    {
        if (_interactBehaviour is { } behaviour)
        {
            behaviour.DisposeInteractBehaviour();
            // Forgotten after disposal, so a second end or cancel does not dispose the same
            // behaviour twice.
            _interactBehaviour = null;
        }
    }

    public void ResetNonActionTime() => _staringTouchProcess?.ResetNonActionTime();

    /// <summary>
    /// Clears the screen for a story. The ADV state also stops the idle count in OnProcFixedUpdate,
    /// and DeInitClubInteractADV undoes all of it.
    /// </summary>
    private void InitClubInteractADV()
    {
        _state = InteractState.ADV;
        _goSummonCamera?.SetActive(false);
        _goLive2DLayer?.SetActive(false);
        _goUICamera?.SetActive(false);
    }

    private void DeInitClubInteractADV()
    {
        // Idle is only the resting state; the menu's listeners come back through InitMenu.
        _state = InteractState.Idle;
        _goSummonCamera?.SetActive(true);
        _goLive2DLayer?.SetActive(true);
        _goUICamera?.SetActive(true);
    }

    /// <summary>The end of the visit: back to the club top with the history kept.</summary>
    public void CloseClubInteract()
    {
        // Stops the timers first, because the way back may wait several frames during which fixed
        // steps still arrive.
        _isUpdate = false;
        Common.UserData.UserHomeMessage.LastActionType = LAST_ACTION_CLUB;
        StartCoroutine(BackToClubTop());
    }

    /// <summary>Changes to the club top with the history kept, once the change that brought the visit has finished.</summary>
    internal static IEnumerator BackToClubTop()
    {
        // Looks again each frame while a scene change is running. With no SceneChanger the pattern
        // does not match, and the change is made at once.
        while (SceneChanger.Instance is { Processing: true })
        {
            yield return null;
        }

        SceneLink.Go(AppDefine.SceneName.ClubTop, SceneParamBinder.HistoryOperate.Keep, playSound: false);
    }
}
