/*
 * Loads what the event's top screen needs, one step per update, and then hands over to the process
 * for a running or an ended event. The index and the gacha list are requested one after the other;
 * each reply sets a flag that its waiting step polls. Both replies must have arrived before the
 * common panel is set up from the two binders. A reply that comes after this object is gone is
 * dropped, and an index that cannot be bound stops the sequence.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The advent top's first process: the user, the event's index, its gacha list, the common panel,
/// then the running or the ended state, chosen once by "is_end".
/// </summary>
public sealed class GameProcessEventAdventTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public enum Step
    {
        Idle,
        InitOperation,
        Begin,
        LoadServer,
        WaitLoadServer,
        LoadGachaList,
        WaitLoadGachaList,
        WaitLoadResource,
        WaitPrepareController,
        StartChangeProcess,
    }

    public const string CONTROLLER = "EventAdvent";
    public const string GACHA_CONTROLLER = "EventAdventGacha";

    public SceneObject? _trfPanelCommonButton;
    public EventAdventTopPanelCommonController? _panelCommonController;
    public QuestCampaignAlertController? _questCampaignAlertController;
    public uGUISpriteFontController? _challengeCompleteCount;
    public Button? _btnChallenge;
    public EventAdventTopDataBinder? _dataBinder;
    public EventGachaListDataBinder? _gachaDataBinder;
    public EventGachaListDataBinder? _eventGachaDataBinder;

    private readonly Launch.Title.UserDataInitPoll _userInit = new();
    private Step _step;
    /// <summary>
    /// Raised by OnIndex only after the reply has bound, and lowered on each start so that an old
    /// reply cannot let a new run through.
    /// </summary>
    private bool _isServerLoaded;
    private bool _isEventGachaLoaded;

    public Step CurrentStep => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.InitOperation;
        _isServerLoaded = false;
        _isEventGachaLoaded = false;
        // Binders assigned beforehand are kept; the object's own components only fill the gaps.
        _dataBinder ??= GetComponent<EventAdventTopDataBinder>();
        _gachaDataBinder ??= GetComponent<EventGachaListDataBinder>();
        _eventGachaDataBinder ??= GetComponent<EventGachaListDataBinder>();
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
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
                // Polled on each update; no request is sent before the user's data is ready.
                if (_userInit.Ready())
                {
                    _step = Step.Begin;
                }

                break;
            case Step.Begin:
                _step = Step.LoadServer;
                break;
            case Step.LoadServer:
                // Installed right before the request so that its failure leads home; OnIndex sets
                // the common handling up again.
                EventErrorHandle.Install(EventErrorHandle.ToHome, true, false);
                NetManager.Instance.LoadStart(CONTROLLER, "index", new Hashtable(), OnIndex, NetManager.ConnectionOptions.CanRetry);
                // Moves on in the same update, so the request is sent once and not on each update.
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (_isServerLoaded)
                {
                    _step = Step.LoadGachaList;
                }

                break;
            case Step.LoadGachaList:
                // Installed again because OnIndex has replaced the handler used for the first
                // request.
                EventErrorHandle.Install(EventErrorHandle.ToHome, true, false);
                NetManager.Instance.LoadStart(GACHA_CONTROLLER, "gachaList", new Hashtable(), OnGachaList, NetManager.ConnectionOptions.CanRetry);
                _step = Step.WaitLoadGachaList;
                break;
            case Step.WaitLoadGachaList:
                if (_isEventGachaLoaded)
                {
                    _step = Step.WaitLoadResource;
                }

                break;
            case Step.WaitLoadResource:
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfPanelCommonButton).SetActiveButtonReturn(true, true, null, _trfPanelCommonButton);
                // Needs both replies bound, which is why it comes after the second wait.
                if (_dataBinder is not null && _gachaDataBinder is not null)
                {
                    _panelCommonController?.Setup(_dataBinder, _gachaDataBinder);
                }

                _step = Step.WaitPrepareController;
                break;
            // Lets one update pass between the panel's setup and the change of process.
            case Step.WaitPrepareController:
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                SceneChanger.Instance?.End();
                // Only an isEnd of true picks the ended screen; a missing binder counts as a
                // running event.
                GameProcessManager.Instance.ChangeProcess(_dataBinder?.isEnd == true ? typeof(GameProcessEventAdventTopEnd) : typeof(GameProcessEventAdventTopDefault));
                // Idle has no case above, so further updates cannot change the process again.
                _step = Step.Idle;
                break;
        }
    }

    private void OnIndex(DBResult reply)
    {
        // The reply can arrive after the scene was left, when the fields below belong to a
        // destroyed object.
        if (!Alive.Is(this))
        {
            return;
        }

        Common.Instance?.SetupErrorHandle();
        // The clock is adjusted only when the server sends its time; the fallback of 0 must not be
        // taken for one.
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }

        // Bound before _isServerLoaded is raised, so a failed bind never lets the gacha request
        // start.
        try
        {
            _dataBinder?.Setup(reply);
        }
        catch (Exception e) when (EventErrorHandle.IsBindError(e))
        {
            // A reply that does not bind would leave the screen waiting for good.
            _step = Step.Idle;
            EventErrorHandle.Unreadable("the advent event", e);
            return;
        }

        _isServerLoaded = true;
        _questCampaignAlertController?.Setup(reply.GetNestResult("event_campaign_option"));
        var count = reply.GetValue("event_complete_mission_count", 0);
        if (_challengeCompleteCount is not null)
        {
            // No completed missions hides the whole badge instead of showing a 0; a count of 3
            // shows it with the text "3".
            _challengeCompleteCount.SceneObject.SetActive(count != 0);
            if (count != 0)
            {
                _challengeCompleteCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        _btnChallenge?.OnClick.AddListener(OnClickChallengeButton);
    }

    private void OnGachaList(DBResult reply)
    {
        if (!Alive.Is(this))
        {
            return;
        }

        Common.Instance?.SetupErrorHandle();
        _isEventGachaLoaded = true;
        _gachaDataBinder?.Setup(reply);
    }

    public void OnClickChallengeButton()
        => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.ChallengeTop, new Dictionary<string, object?> { ["missionCategoryID"] = 3001, ["is_event"] = true });
}
