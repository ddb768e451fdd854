/*
 * Runs the goddess detail's entry as a state machine: OnProcStart sets the first step and
 * OnProcUpdate does one step a frame until it goes Idle. The server reply arrives through a
 * callback that fills the data binder and raises a flag, which the waiting step polls. The binder
 * is the shared state: the model, voice and profile loads start from it, and
 * GameProcessSummonDetailDefault reads it after the change of process. An id below 1 or a reply
 * without a goddess turns off to a second path that ends at Home.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Club;

/// <summary>
/// The goddess detail's entry: asks for her detail, loads her model (going on without it when it
/// cannot be made) and her profile rows, then shows the frame and hands over to the screen.
/// </summary>
public class GameProcessSummonDetailStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "女神詳細";
    public const string SUB_TITLE = "Corva";
    /// <summary>
    /// The fallback handed to the scene parameter lookup for "summonID"; being above 0, it passes
    /// the id check in Begin.
    /// </summary>
    public const int DEFAULT_SUMMON_ID = 5;

    /// <summary>
    /// The normal path runs from InitOperation up to StartChangeProcess and ends in Idle.
    /// StopChangeScene and StartReturnPrevScene form the way out to Home, which also ends in Idle.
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
    public SceneObject? _panelDetailDefault;
    public SceneObject? _live2DLayer;
    public SummonDetailPanelProfileController? _panelProfileController;
    private readonly Launch.Title.UserDataInitPoll _userInitOp = new();
    private Step _step;
    /// <summary>
    /// Raised only by the reply callback, as its last act; WaitLoadServer stays where it is until
    /// then.
    /// </summary>
    private bool _isServerLoaded;
    public SummonDetailDataBinder? _dataBinder;
    public SummonDetailResourceLive2D? _resourceLive2D;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.InitOperation;
        _panelDetailDefault?.SetActive(true);
        _live2DLayer?.SetActive(true);
        // A component assigned beforehand is kept; the lookup only fills an empty field.
        _dataBinder ??= SceneObject.GetComponent<SummonDetailDataBinder>();
        _resourceLive2D ??= SceneObject.GetComponent<SummonDetailResourceLive2D>();
        SoundManager.Instance?.PlayBGM(BGM.PALACE_01, 1f);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        // Each update runs a single case, so a step set here takes effect on the next update. Idle
        // has no case and does nothing.
        switch (_step)
        {
            case Step.InitOperation:
            case Step.WaitInitOperation:
                // Both steps poll the same operation: the first update moves to Begin if it is
                // ready, otherwise to WaitInitOperation, which asks again each frame.
                _step = _userInitOp.Ready() ? Step.Begin : Step.WaitInitOperation;
                break;
            case Step.Begin:
                var id = Common.SceneParam.Get("summonID", DEFAULT_SUMMON_ID);
                // An id such as 0 is never sent to the server; the screen goes back to Home
                // instead.
                if (id < 1)
                {
                    _step = Step.StopChangeScene;
                    break;
                }

                NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "summonDetail", new Hashtable { ["summon_id"] = id }, reply =>
                {
                    // The reply can come after this process has been destroyed, and then nothing
                    // may be written to it.
                    if (!Alive.Is(this))
                    {
                        return;
                    }

                    _dataBinder!.summonStoryNewNum = reply.GetValue("summon_story_new_num", 0);
                    _dataBinder.SetupProfile(reply.GetNestResult("summon_profile"));
                    _dataBinder.SetupSummon(reply.GetNestResult("summon"));
                    // Set after the three binder writes, so the waiting step never sees a
                    // half-filled binder.
                    _isServerLoaded = true;
                }, NetManager.ConnectionOptions.CanRetry);
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (!_isServerLoaded)
                {
                    break;
                }

                // The reply has come, but without a goddess there is nothing to load or show.
                if (_dataBinder?.summon is not { } summon)
                {
                    _step = Step.StopChangeScene;
                    break;
                }

                // Both calls only start loading. The next step waits for the model alone; the
                // voice is not waited for in this state machine.
                _resourceLive2D?.Load(summon);
                ClubVoice.StartLoad(this, summon.charaID);
                _step = Step.WaitLoadResource;
                break;
            case Step.WaitLoadResource:
                // A model that cannot be made leaves her detail without it rather than stuck loading.
                if (_resourceLive2D is null || _resourceLive2D.IsLoaded || _resourceLive2D.IsFailed)
                {
                    if (_resourceLive2D?.Live2DModel is { } model)
                    {
                        model.Active = true;
                    }

                    if (_panelProfileController is not null)
                    {
                        // The profile rows are built in a coroutine beside this state machine, and
                        // the next step polls IsPrepared to learn when they are finished.
                        StartCoroutine(_panelProfileController.Prepare(_dataBinder!));
                    }

                    _step = Step.WaitPrepareController;
                }

                break;
            case Step.WaitPrepareController:
                if (_panelProfileController is null || _panelProfileController.IsPrepared)
                {
                    _step = Step.LoadingHide;
                }

                break;
            case Step.LoadingHide:
                // The loading cover and any running fade are ended only now, when the model and
                // the profile rows are settled, so the player does not see them being built.
                SceneChanger.Instance?.End();
                if (FadeAction.Instance is { Processing: true } fade)
                {
                    fade.End();
                }

                CommonGameUI.Instance?
                    .SetActiveButtonReturn(true, true, null, _panelCommonBottomMenuTrans)
                    .SetActiveBottomMenu(true, _panelCommonBottomMenuTrans)
                    .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelCommonBottomMenuTrans, false);
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                // Idle is set before the change of process, so a further update cannot ask for the
                // change twice.
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessSummonDetailDefault));
                break;
            case Step.StopChangeScene:
                // The scene change that led here has to finish first: it is ended now, and the
                // next step waits until it is no longer processing before it links to Home.
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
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
