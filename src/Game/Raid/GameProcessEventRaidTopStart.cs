/*
 * Brings the raid top up step by step and then hands over to the process for the running or the
 * ended event. OnProcUpdate advances _step: it waits for the user data, sends the "index" request,
 * and goes on once OnIndex has filled the data binder and raised _isServerLoaded. The image
 * requests, SetupScreen and StartChange then read that binder, so they must come after the reply.
 * The ranking button wired in StartChange leads back here, where ToRanking and ToEvent slide one
 * set of panels out before the other comes in.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Home;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The raid top's first process: the user, the event's index, the icons, the common frame and
/// panels, the ranking, then the running or the ended state. It also slides between the event view
/// and the ranking view.
/// </summary>
public sealed class GameProcessEventRaidTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "EventRaid";
    /// <summary>
    /// Shared with GameProcessEventRaidTopEnd, which plays the same track when it goes idle.
    /// </summary>
    public const string BGM_NAME = "BGM_28_BOSSBATTLE_04";
    /// <summary>
    /// The button's label names the view a tap leads to, not the one on show: SetLabel puts
    /// SHOW_EVENT up when the ranking has arrived, and this one when the event view has.
    /// </summary>
    public const string SHOW_RANKING = "ランキング表示";
    public const string SHOW_EVENT = "イベント表示";
    public const float PANEL_TWEEN_TIME = RaidSlides.PANEL_TWEEN_TIME;

    /// <summary>
    /// A normal start runs from InitOperation to StartChangeProcess in the declared order. Idle is
    /// the resting state before OnProcStart, after the process change, and after a reply that could
    /// not be bound.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        InitOperation = 1,
        WaitInitOperation = 2,
        Begin = 3,
        LoadServer = 4,
        WaitLoadServer = 5,
        WaitLoadResource = 6,
        WaitPrepareController = 7,
        StartChangeProcess = 8,
        StopChangeScene = 9,
        StartReturnPrevScene = 10,
    }

    /// <summary>
    /// Slide targets, cast to float for RaidSlides: panels rest at 0 and leave by 720 to their own
    /// side.
    /// </summary>
    public enum SlideNode
    {
        LeftOut = -720,
        Center = 0,
        RightOut = 720,
    }

    public SceneObject? _trfPanelCommonButton;
    public EventRaidUserStatusController? _userStatusController;
    public EventRaidPanelUseRecoverItemController? _panelUseRecoverItemController;
    public EventRaidTokkouUnitListController? _tokkouUnitListController;
    public EventRaidTopPanelCommonController? _panelCommonController;
    public EventRaidTopDataBinder? _dataBinder;
    public RaidDamageRankingDataBinder? _damageRankingDataBinder;
    public EventRaidResourceBattleUnitIcon? _resourceBattleUnitIcon;
    public EventRaidResourceEnemyUnitIcon? _resourceEnemyUnitIcon;
    public EventRaidResourceUnitThumbnail? _resourceUnitThumbnail;
    public EventRaidResourcePresent? _resourcePresent;
    public EventRaidResourcePresent? _resourcePresentRare;
    public EventRaidResourcePresent? _resourcePresentDamageRanking;
    public Button? _buttonRanking;
    public UIAnimationFade? _fadeAnimBG;
    public UIAnimationFade? _fadeAnimEndBG;
    public UIAnimationFade? _fadeAnimRankingBG;
    public DamageRankingController? _damageRankingController;
    public Text? _textButtonRanking;
    public SceneObject[] _rightSlideObjects = [];
    public SceneObject[] _leftSlideObjects = [];
    public SceneObject[] _rightSlideDamageRankingObjects = [];
    public SceneObject[] _leftSlideDamageRankingObjects = [];
    public DamageRankingScoreController? _scoreController;

    /// <summary>
    /// Cleared and refilled together with _dicList by SetupScreen, the normal presents ahead of the
    /// rare ones in both.
    /// </summary>
    private readonly List<EventRaidFormat.UserPointPresentMap> _mapList = [];
    private readonly List<Dictionary<string, Sprite>?> _dicList = [];
    private readonly Launch.Title.UserDataInitPoll _userInitOp = new();
    private readonly RaidSlides _slides = new();
    private Step _step;
    /// <summary>
    /// Raised by OnIndex only once the binder has taken the reply, and polled by the WaitLoadServer
    /// step.
    /// </summary>
    private bool _isServerLoaded;
    /// <summary>
    /// Changes in the slide's callback and not at the tap, so it names the view that has arrived
    /// rather than the one being slid to.
    /// </summary>
    private bool _isDispRanking;

    public Step CurrentStep => _step;

    public bool IsDispRanking => _isDispRanking;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.InitOperation;
        // Lowered again on a restart, so that the new run waits for its own reply and does not go
        // on with the last one's flag.
        _isServerLoaded = false;
        // References assigned beforehand are kept; only the missing ones are looked up on this
        // object.
        _dataBinder ??= GetComponent<EventRaidTopDataBinder>();
        _damageRankingDataBinder ??= GetComponent<RaidDamageRankingDataBinder>();
        _resourceBattleUnitIcon ??= GetComponent<EventRaidResourceBattleUnitIcon>();
        _resourceEnemyUnitIcon ??= GetComponent<EventRaidResourceEnemyUnitIcon>();
        _resourceUnitThumbnail ??= GetComponent<EventRaidResourceUnitThumbnail>();
        SoundManager.Instance?.PlayBGM(BGM_NAME, 1f, false);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.InitOperation:
                // Ready is asked here once so that user data already present skips the waiting
                // step; otherwise WaitInitOperation asks again on each update.
                _step = _userInitOp.Ready() ? Step.Begin : Step.WaitInitOperation;
                break;
            case Step.WaitInitOperation:
                if (_userInitOp.Ready())
                {
                    _step = Step.Begin;
                }

                break;
            case Step.Begin:
                _step = Step.LoadServer;
                break;
            case Step.LoadServer:
                // Leaving this step straight after the call keeps the request to one per start;
                // the answer comes to OnIndex.
                NetManager.Instance.LoadStart(CONTROLLER, "index", new Hashtable(), OnIndex, NetManager.ConnectionOptions.CanRetry);
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                // Both the flag and the binder are required, which is why the later steps may use
                // _dataBinder without a null check.
                if (_isServerLoaded && _dataBinder is { } binder)
                {
                    _resourceBattleUnitIcon?.LoadRequest(binder.userTokkouUnitList);
                    if (binder.userPointPresentMap is { } normal)
                    {
                        _resourcePresent?.LoadRequest(normal.presentList);
                    }

                    if (binder.userPointPresentMapRare is { } rare)
                    {
                        _resourcePresentRare?.LoadRequest(rare.presentList);
                    }

                    if (binder.rankingCourseList is { } courses)
                    {
                        _resourcePresentDamageRanking?.LoadRequest(courses);
                    }

                    // Comparing with false also shuts out a missing common block, so the enemy
                    // icons are requested only for an event known to be still running.
                    if (binder.common?.isEnd == false)
                    {
                        _resourceEnemyUnitIcon?.LoadRequest(binder.userBossAppear);
                        _resourceEnemyUnitIcon?.LoadRequest(binder.userRescueMap);
                    }

                    _step = Step.WaitLoadResource;
                }

                break;
            case Step.WaitLoadResource:
                SetupScreen(_dataBinder!);
                _step = Step.WaitPrepareController;
                break;
            case Step.WaitPrepareController:
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                StartChange(_dataBinder!);
                break;
        }
    }

    private void OnIndex(DBResult reply)
    {
        // The reply may come after the screen has been destroyed, so this check stands before any
        // use of its components.
        if (!Alive.Is(this))
        {
            return;
        }

        // The key is checked first, since the fallback of 0 would otherwise be taken for the
        // server's time. The clock is adjusted ahead of Setup, so whatever runs from there on sees
        // the corrected time.
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }

        try
        {
            _dataBinder?.Setup(reply);
        }
        catch (Exception e) when (EventErrorHandle.IsBindError(e))
        {
            // A reply that does not bind would leave the screen waiting for good.
            _step = Step.Idle;
            EventErrorHandle.Unreadable("the raid event", e);
            return;
        }

        _isServerLoaded = true;
        // Requested here and not with the other images in WaitLoadServer; it needs only the
        // player's own ranking entry, which Setup has just bound.
        _resourceUnitThumbnail?.LoadRequest(_dataBinder?.myRankingInfo);
    }

    /// <summary>
    /// Runs once, on the update after the image requests were made, and passes the bound data and
    /// the sprite dictionaries to the panels' controllers.
    /// </summary>
    private void SetupScreen(EventRaidTopDataBinder binder)
    {
        CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfPanelCommonButton).SetActiveButtonReturn(true, true, null, _trfPanelCommonButton);
        if (binder.userStatus is { } status)
        {
            _userStatusController?.Setup(status, _panelUseRecoverItemController, binder.common?.isEnd ?? false);
        }

        _tokkouUnitListController?.Setup(binder.userTokkouUnitList, _resourceBattleUnitIcon?.SpriteDict, binder.common);
        _mapList.Clear();
        _dicList.Clear();
        if (binder.userPointPresentMap is { } normal)
        {
            _mapList.Add(normal);
        }

        if (binder.userPointPresentMapRare is { } rare)
        {
            _mapList.Add(rare);
        }

        // Added even when it is null, so that index 0 belongs to the normal presents' sprites and
        // the rare ones, if there is a component for them, come at index 1.
        _dicList.Add(_resourcePresent?.SpriteDict);
        if (_resourcePresentRare is not null)
        {
            _dicList.Add(_resourcePresentRare.SpriteDict);
        }

        _panelCommonController?.Setup(binder, _mapList, _dicList, _resourcePresentDamageRanking);
    }

    /// <summary>
    /// Ends the scene change, sets up the ranking and chooses the next process. The scene
    /// parameters are read first and cleared afterwards, and the ranking controller is set up
    /// before ToRanking can open it.
    /// </summary>
    private void StartChange(EventRaidTopDataBinder binder)
    {
        SceneChanger.Instance?.End();
        var param = Common.SceneParam;
        // -1 means that no tab was asked for. With any other value, say 2, the controller is set
        // up for tab 2 and the ranking opens at once without a tap on the button.
        var tab = param.Params.ContainsKey(DamageRankingController.TAB_PARAM) ? param.Get(DamageRankingController.TAB_PARAM, -1) : -1;
        var isLose = param.Get("is_lose", false);
        _damageRankingController?.Setup(binder, _damageRankingDataBinder, _resourceUnitThumbnail, tab);
        if (_scoreController is not null && binder.myRankingInfo is { } me)
        {
            // The course is looked up by the player's own entry; when none matches, the score line
            // gets a null name and colour.
            var course = binder.FindCourse(me.course);
            _scoreController.Setup(me, _resourceUnitThumbnail, false, course?.name, course?.color, true);
        }

        _buttonRanking?.OnClick.AddListener(OnButtonRanking);
        if (tab != -1)
        {
            ToRanking();
        }

        // The tab and is_lose are already held in locals, so clearing loses nothing that is still
        // needed below.
        param.ClearParams();
        // A missing common block counts as not ended and leads to the default process, which takes
        // is_lose as its one argument.
        if (binder.common?.isEnd == true)
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidTopEnd));
        }
        else
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidTopDefault), [isLose]);
        }

        _step = Step.Idle;
    }

    public void OnButtonRanking()
    {
        if (_isDispRanking)
        {
            ToEvent();
        }
        else
        {
            ToRanking();
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
    }

    /// <summary>
    /// Sends the event panels out to both sides and brings the ranking panels in only when they
    /// have gone. The callback hangs on the right-hand slide alone, so the flag, the label and the
    /// second pair of slides are handled once for the two outgoing slides.
    /// </summary>
    private void ToRanking()
    {
        _fadeAnimBG?.FadeOut();
        _fadeAnimEndBG?.FadeOut();
        _slides.Slide(_leftSlideObjects, (float)SlideNode.LeftOut);
        _slides.Slide(_rightSlideObjects, (float)SlideNode.RightOut, () =>
        {
            _fadeAnimRankingBG?.FadeIn();
            _slides.Slide(_rightSlideDamageRankingObjects, (float)SlideNode.Center);
            _slides.Slide(_leftSlideDamageRankingObjects, (float)SlideNode.Center);
            _isDispRanking = true;
            SetLabel(SHOW_EVENT);
        });
        // Called at once and not in the callback, so the ranking is already opening while the
        // event panels are still on their way out.
        _damageRankingController?.Open();
    }

    /// <summary>
    /// The reverse of ToRanking: the ranking panels leave first, and the flag and label change in
    /// the callback of the right-hand slide.
    /// </summary>
    private void ToEvent()
    {
        _fadeAnimRankingBG?.FadeOut();
        _slides.Slide(_leftSlideDamageRankingObjects, (float)SlideNode.LeftOut);
        _slides.Slide(_rightSlideDamageRankingObjects, (float)SlideNode.RightOut, () =>
        {
            // Both event backgrounds are told to fade in, the usual one and the one for the end;
            // one that is not assigned is passed over.
            _fadeAnimBG?.FadeIn();
            _fadeAnimEndBG?.FadeIn();
            _slides.Slide(_leftSlideObjects, (float)SlideNode.Center);
            _slides.Slide(_rightSlideObjects, (float)SlideNode.Center);
            _isDispRanking = false;
            SetLabel(SHOW_RANKING);
        });
    }

    private void SetLabel(string label)
    {
        if (_textButtonRanking is not null)
        {
            _textButtonRanking.text = label;
        }
    }
}
