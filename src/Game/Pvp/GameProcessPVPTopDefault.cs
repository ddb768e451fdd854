/*
 * Drives the arena top from entry to exit. OnProcStart requests the arena index on the first
 * start, and OnIndex fills the model and goes to InitPVPTop, either directly or after an owed
 * tutorial has closed. InitPVPTop calls FirstSetPVPTop for the parts made once, then slides the
 * panels in and hooks up the buttons. OnProcEnd undoes the slides and the button listeners, so
 * starts and ends must come in pairs. The model is handed on to the deck screen and comes back
 * from it, which is how the standing and rankings survive the switch.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Pvp;

/// <summary>
/// The arena top: own standing, action points, the four ranking tabs, the replay window, rewards,
/// exchange and the tutorial. The arena reply is read once per visit; coming back from the deck
/// shows the kept model again without a request, dialog or cup-up panel.
/// </summary>
public partial class GameProcessPVPTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "PVP";
    public const string BATTLE_CONTROLLER = "PVPBattle";
    public const string PREV_RESULT_TITLE = "結果確認";
    public const int PREV_RESULT_HEIGHT = 500;
    public const string EXCHANGE_SCENE = "Exchange";
    public const int EXCHANGE_TYPE_ID = 3;
    public const string PROFILE_SCENE = "Profile";

    /// <summary>
    /// The numbers are passed to the model's RankingList to choose a list, so they are not free to
    /// change; the toggle IDs in InitTab are each one higher.
    /// </summary>
    public enum PVPRankingTab
    {
        PrevTop = 0,
        Top = 1,
        Guild = 2,
        Friend = 3,
    }

    internal SceneObject? _mainRootPanel;
    internal SceneObject? _rightRootPanel;
    internal SceneObject? _leftRootPanel;
    internal CanvasGroup? _canvasGroupRankingBG;
    internal SceneObject? _goBg;
    internal SceneObject? _goPVPIconBg;
    internal PVPIconCupController? _pvpIconCupController;
    internal Text? _textSelfPVPPt;
    internal PVPPointSelfController? _pointSelf;
    internal PVPUserAPStatusController? _apStatusController;
    internal Button? _btnReward;
    internal Button? _btnExchange;
    internal Button? _btnGoToDeck;
    internal Button? _btnPVPTutorial;
    internal TabGroup? _tabGroup;
    internal InfiniteScrollRectPVPRanking? _infiniteScrollrect;
    internal PVPRankingListScrollController? _rankingListController;
    internal Text? _textRankingMessage;
    internal SceneObject? _panelSlideTarget;
    internal RectTransform? _preRankingPlate;
    internal SceneObject? _prePanelCupUp;
    internal SceneObject? _prePrevTotalingRewardContent;
    internal SceneObject? _prePVPReplayPlate;
    internal PanelPVPReplayWindowController? _replayWindowController;

    private PVPDataBinder? _dataBinder;
    /// <summary>
    /// A copy of the ranking for the current tab, replaced each time SetUpInfinitScroll runs.
    /// </summary>
    private List<PVPDataBinder.PVPTopPointData> _rankingList = [];
    /// <summary>
    /// Set when the index reply has been read and not cleared by DisposePVPTop, so later starts
    /// skip the request.
    /// </summary>
    private bool _isReceivedPVPTopDefaultData;
    private bool _isUpdate;
    private List<TabToggle.Param>? _tabParamList;
    private PVPRankingTab _tabType = PVPRankingTab.Top;
    /// <summary>
    /// False until the first tab pick, which fills the list without a slide out.
    /// </summary>
    private bool _isSetup;

    public override int FixedUpdateInterval => 0;

    public PVPDataBinder? DataBinder => _dataBinder;

    public PVPRankingTab TabType => _tabType;

    public IReadOnlyList<PVPDataBinder.PVPTopPointData> RankingList => _rankingList;

    /// <summary>The cup-up panel made at the first show, while it lives.</summary>
    public PanelPVPCupUpController? CupUp { get; private set; }

    /// <summary>True once the screen was laid out with the arena reply.</summary>
    public bool IsShown { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        // The model normally comes from the caller; a missing or different first argument gives a
        // new, empty one.
        _dataBinder = args is { Length: > 0 } && args[0] is PVPDataBinder model ? model : new PVPDataBinder();
        Common.SceneParam.Set(GameProcessPVPTopStart.PARAM_PROCESS, GameProcessPVPTopStart.PROCESS_DEFAULT);
        _isUpdate = true;
        DeckCommonBehaviour.Instance?.BgMove(_goBg, new Vector3(-270, -7, 0), 0.64f);
        if (_isReceivedPVPTopDefaultData)
        {
            // With false, FirstSetPVPTop is skipped, so the tabs, the own standing and the ranking
            // callback stay as the first layout left them.
            InitPVPTop(false);
            return;
        }
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        Common.Instance?.SubConnectStart();
        api.LoadStart(CONTROLLER, "index", new Hashtable(), OnIndex, NetManager.ConnectionOptions.CanRetry);
    }

    private void OnIndex(DBResult reply)
    {
        // Comes before the alive check, so a reply that arrives after the screen has gone still
        // balances SubConnectStart.
        Common.Instance?.SubConnectEnd();
        if (!Alive.Is(this) || _dataBinder is not { } model)
        {
            return;
        }
        model.SetupPVPIndex(reply);
        _isReceivedPVPTopDefaultData = true;
        if (model.isTutorial)
        {
            // Layout is put off here: OnTutorialClosed calls InitPVPTop(true) once the story ends,
            // and until then IsShown stays false.
            PlayTutorial();
        }
        else
        {
            InitPVPTop(true);
        }
    }

    /// <summary>
    /// Should run once per start. The button listeners below are added without removing earlier
    /// ones, and DisposePVPTop takes them off at the end; a second run in between would make one
    /// tap act twice.
    /// </summary>
    public void InitPVPTop(bool isFirst)
    {
        if (_dataBinder is not { } model)
        {
            return;
        }
        if (isFirst)
        {
            FirstSetPVPTop(model);
        }
        var deck = DeckCommonBehaviour.Instance;
        deck?.DirectSlideSelectPanel(_rightRootPanel, DeckCommonBehaviour.SlideNode.Center, !isFirst, true);
        deck?.DirectSlideSelectPanel(_leftRootPanel, DeckCommonBehaviour.SlideNode.Center, !isFirst, model.isTutorial);
        _apStatusController?.Setup(model.userPvpStatus, null);
        deck?.FadeIn(_canvasGroupRankingBG);
        _btnGoToDeck?.OnClick.AddListener(OnClickGoToDeck);
        _btnPVPTutorial?.OnClick.AddListener(OnButtonTutorial);
        _btnReward?.OnClick.AddListener(OnClickReward);
        _btnExchange?.OnClick.AddListener(OnClickExchange);
        deck?.SetDeckReturnButton(true, null);
        IsShown = true;
    }

    public void FirstSetPVPTop(PVPDataBinder model)
    {
        var self = model.userPvpPointSelf;
        _pvpIconCupController?.Init(self.cup);
        _goPVPIconBg?.SetActive(!model.isPVPTotaling);
        // While the arena is being totaled the points read 0 whatever the model holds: 1200 points
        // show as 0 until totaling is over.
        PVPPointSelfController.Set(_textSelfPVPPt, (model.isPVPTotaling ? 0 : self.pvpPoint).ToString(CultureInfo.InvariantCulture));
        if (!model.isPVPTotaling)
        {
            // One notice at most: last season's result goes first, and a cup-up is shown only when
            // there is no such result and both its prefab and parent are set.
            if (model.userPVPPointPrev is { } prev)
            {
                OpenPrevResultDialog(prev);
            }
            else if (self.IsCupUp && _prePanelCupUp is not null && _mainRootPanel is not null)
            {
                SoundManager.Instance?.PlaySE("SE_ARENA_CUP_UP");
                var panel = SceneObject.Instantiate(_prePanelCupUp, _mainRootPanel);
                panel.SetActive(true);
                CupUp = panel.GetComponent<PanelPVPCupUpController>();
                CupUp?.Init(self);
            }
        }
        if (_rankingListController is not null)
        {
            // Assigned, not added, so there is a single handler for a tapped ranking entry.
            _rankingListController.onTapDecide = OnClickRankingUser;
        }
        // Needs _dataBinder to be set already, because picking a tab reads the ranking from it.
        InitTab();
        _pointSelf?.SetupPointSelf(self, model.openTimeStamp, model.closeTimeStamp);
        // DisposePVPTop leaves this listener alone, so it is removed before being added to keep a
        // repeated call from opening the window twice.
        _pointSelf?.BtnReplay?.OnClick.RemoveListener(OnClickOpenReplayWindow);
        _pointSelf?.BtnReplay?.OnClick.AddListener(OnClickOpenReplayWindow);
    }

    private void OpenPrevResultDialog(PVPDataBinder.UserPVPPointPrev prev)
    {
        var param = new Dialog.DialogParams { title = PREV_RESULT_TITLE, main = string.Empty, height = PREV_RESULT_HEIGHT };
        var body = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, param, _prePrevTotalingRewardContent);
        // The dialog may give no body, for instance when there is no CommonDialog instance; the
        // result is then not filled in.
        if (body is not null)
        {
            body.SetActive(true);
            body.GetComponent<PVPPrevTotalingResultDialogContent>()?.Setup(prev);
        }
    }

    /// <summary>True from a start until the next frame.</summary>
    public bool IsUpdate => _isUpdate;

    public override void OnProcUpdate()
    {
        // OnProcStart sets the flag and the first update after it clears it.
        _isUpdate = false;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd() => DisposePVPTop();

    /// <summary>
    /// Takes back what InitPVPTop hooked up and slides each side panel out to its own side. The
    /// model, tabs and received flag are kept, which lets the next start lay the screen out without
    /// a request.
    /// </summary>
    public void DisposePVPTop()
    {
        _apStatusController?.Release();
        // Removes this class's own handler and not the whole list, so listeners added elsewhere on
        // the same button remain.
        _btnGoToDeck?.OnClick.RemoveListener(OnClickGoToDeck);
        _btnPVPTutorial?.OnClick.RemoveListener(OnButtonTutorial);
        _btnReward?.OnClick.RemoveListener(OnClickReward);
        _btnExchange?.OnClick.RemoveListener(OnClickExchange);
        var deck = DeckCommonBehaviour.Instance;
        deck?.DirectSlideSelectPanel(_rightRootPanel, DeckCommonBehaviour.SlideNode.RightOut, false, false);
        deck?.DirectSlideSelectPanel(_leftRootPanel, DeckCommonBehaviour.SlideNode.LeftOut, false, false);
        deck?.FadeOut(_canvasGroupRankingBG);
        IsShown = false;
    }

    public void OnClickGoToDeck()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Passes the same model object, so changes the deck screen makes to it are there when
        // ReturnToTop hands it back.
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPVPTopDeck), [_dataBinder!]);
    }

    public void OnClickRankingUser(int userID)
        => SceneLink.Go(PROFILE_SCENE, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["profileUserId"] = userID }, playSound: false);

    public void OnClickExchange()
    {
        // The tap sound is played here, so the scene change below is told to play none.
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(EXCHANGE_SCENE, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["exchangeTypeID"] = EXCHANGE_TYPE_ID }, playSound: false);
    }
}
