/*
 * Prepares the goddess collection in steps, one per OnProcUpdate: player data, server reply,
 * pictures, then the tabs, each polled until it is done. Only then does it end the scene change,
 * show the common menu and title bar and change to GameProcessSummonCollectionDefault. The binder
 * and the resource card carry the results between the steps and are also what the tab controller
 * is prepared from. When there is no valid id or no goddess in the reply, the machine turns off to
 * the home scene instead.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Club;

/// <summary>The goddess collection's entry: asks for her collection, loads her pictures, builds the three tabs, then shows the frame.</summary>
public class GameProcessSummonCollectionStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "コレクション";
    public const string SUB_TITLE = "Corva";

    /// <summary>
    /// StopChangeScene and StartReturnPrevScene form the way out when there is no goddess to show.
    /// Idle has no case in OnProcUpdate and is where both ways come to rest.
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
        LoadingHide = 8,
        StartChangeProcess = 9,
        StopChangeScene = 10,
        StartReturnPrevScene = 11,
    }

    public SceneObject? _panelCommonBottomMenuTrans;
    public SceneObject? _panelDefault;
    public SummonCollectionController? _controller;
    private readonly Launch.Title.UserDataInitPoll _userInitOp = new();
    private Step _step;
    /// <summary>
    /// Raised after the binder has taken in the reply, so once it is true the binder can be read.
    /// </summary>
    private bool _isServerLoaded;
    private int _tabID;
    public SummonCollectionDataBinder? _dataBinder;
    public SummonCollectionResourceCard? _resourceCard;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.InitOperation;
        _tabID = Common.SceneParam.Get("tabID", 1);
        // A component already assigned is kept; the lookup only fills an empty field.
        _dataBinder ??= SceneObject.GetComponent<SummonCollectionDataBinder>();
        _resourceCard ??= SceneObject.GetComponent<SummonCollectionResourceCard>();
        SoundManager.Instance?.PlayBGM(BGM.PALACE_01, 1f);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.InitOperation:
            case Step.WaitInitOperation:
                // Asks the poll again at every update and goes on in the same call in which it
                // reports ready.
                _step = _userInitOp.Ready() ? Step.Begin : Step.WaitInitOperation;
                break;
            case Step.Begin:
                var id = Common.SceneParam.Get("summonID", GameProcessSummonDetailStart.DEFAULT_SUMMON_ID);
                // Ids start at 1, so 0 or a negative number goes to the way out without a request.
                if (id < 1)
                {
                    _step = Step.StopChangeScene;
                    break;
                }

                NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "summonCollection", new Hashtable { ["summon_id"] = id }, reply =>
                {
                    // A reply that comes after the screen has been destroyed must not touch the
                    // binder.
                    if (Alive.Is(this))
                    {
                        _dataBinder!.Setup(reply);
                        _isServerLoaded = true;
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                // Set right after sending, so the request goes out once and later updates only
                // wait.
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (!_isServerLoaded)
                {
                    break;
                }

                // A reply that left the binder without a goddess cannot be shown and takes the way
                // out.
                if (_dataBinder?.summon is not { } summon)
                {
                    _step = Step.StopChangeScene;
                    break;
                }

                _panelDefault?.SetActive(true);
                // Starts the pictures, which the next step polls. The voice load is started beside
                // them, but no step here waits for it.
                _resourceCard?.Load(summon, _dataBinder.summonStillDict);
                ClubVoice.StartLoad(this, summon.charaID);
                _step = Step.WaitLoadResource;
                break;
            case Step.WaitLoadResource:
                // Pictures that cannot be loaded leave the tabs without them rather than the screen stuck.
                if (_resourceCard is null || _resourceCard.IsLoaded || _resourceCard.IsFailed)
                {
                    // The tabs are prepared from the binder and the card, so this starts only
                    // after the pictures have loaded or failed. The step changes in the same pass,
                    // which keeps the coroutine from being started twice.
                    if (_controller is not null && _resourceCard is not null)
                    {
                        StartCoroutine(_controller.Prepare(_dataBinder!, _resourceCard, _tabID));
                    }

                    _step = Step.WaitPrepareController;
                }

                break;
            case Step.WaitPrepareController:
                // A screen without a controller has nothing to prepare and goes straight on.
                if (_controller is null || _controller.IsPrepared)
                {
                    _step = Step.LoadingHide;
                }

                break;
            case Step.LoadingHide:
                // Ended only now, when the tabs are ready, so the player does not watch them being
                // built.
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?
                    .SetActiveButtonReturn(true, true, null, _panelCommonBottomMenuTrans)
                    .SetActiveBottomMenu(true, _panelCommonBottomMenuTrans)
                    .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelCommonBottomMenuTrans, false);
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                // Set before the change, so a further update of this process would not request it
                // again.
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessSummonCollectionDefault));
                break;
            case Step.StopChangeScene:
                // The running scene change has to be ended before another can begin; the next step
                // waits until it is no longer processing.
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                // A missing SceneChanger counts as not processing, so the way home is not held up
                // by it.
                if (SceneChanger.Instance is not { Processing: true })
                {
                    _step = Step.Idle;
                    SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, playSound: false);
                }

                break;
        }
    }

    public override void OnProcEnd()
    {
    }
}
