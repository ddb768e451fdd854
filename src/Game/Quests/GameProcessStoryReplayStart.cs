/*
 * Drives the entry into the scene as a state machine advanced by OnProcUpdate. The full path waits
 * for the user data, requests the replay data, fills _dataBinder from the reply, starts the
 * picture load and ends the scene change. GetChangeSceneStep then picks the category screen or
 * GameProcessStoryReplayChange from the scene parameters, which are reset once read. A first
 * argument of true makes OnProcStart jump past the user setup and the request.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Quests;

/// <summary>The first process of scene "StoryReplay": sets the user up when needed, loads what can be replayed, then opens the category screen or the level the scene was entered with.</summary>
public class GameProcessStoryReplayStart : GameProcessStoryReplayBase
{
    public const string TITLE = "エピソード";
    public const string SUB_TITLE = "Episode";

    public enum Step
    {
        Idle = 0,
        InitOperation = 1,
        WaitInitOperation = 2,
        Begin = 3,
        LoadServer = 4,
        WaitLoadServer = 5,
        LoadingHide = 6,
        StartChangeProcess = 7,
        StartChangeProcessChange = 8,
        StopChangeScene = 9,
        StartReturnPrevScene = 10,
    }

    public SceneObject? _trfPanelCommonBottomMenu;

    private readonly Launch.Title.UserDataInitPoll _userInitOp = new();
    private Step _step;
    /// <summary>
    /// Raised by the reply callback and polled in WaitLoadServer, so the machine moves on at the
    /// next update after the reply.
    /// </summary>
    private bool _isServerLoaded;
    private int _category = -1;
    private int _eventType = -1;
    private int _subCategory = -1;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = Step.InitOperation;
        _isServerLoaded = false;
        // Matches when the first argument is the boolean true; null, an empty array or another
        // value takes the full path. On the short path the data binder and pictures are used as
        // they already are.
        if (args is [true, ..])
        {
            _step = Step.LoadingHide;
            _isServerLoaded = true;
        }

        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    /// <summary>
    /// Depends on _category, so it has to run after LoadingHide has read the parameters. Categories
    /// 1, 2 and 3 go to the router; anything else, such as -1 for none given, goes to the category
    /// screen.
    /// </summary>
    public Step GetChangeSceneStep() => _category is 1 or 2 or 3 ? Step.StartChangeProcessChange : Step.StartChangeProcess;

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.InitOperation:
            // Both steps poll Ready, so user data that is ready at the first call leads straight
            // to Begin.
            case Step.WaitInitOperation:
                _step = _userInitOp.Ready() ? Step.Begin : Step.WaitInitOperation;
                break;
            case Step.Begin:
                NetManager.Instance.LoadStart("AdvReplay", "index", new Hashtable(), reply =>
                {
                    // The reply can arrive after this process is gone, and then nothing is stored.
                    if (!Alive.Is(this))
                    {
                        return;
                    }

                    _dataBinder?.SetupAdvReplay(reply.GetNestResult("adv_replay_map"));
                    _dataBinder?.SetupTutorialReplay(reply.GetNestResult("tutorial_replay_data"));
                    // Raised after the binder is filled, because WaitLoadServer passes the binder
                    // on to the picture load.
                    _isServerLoaded = true;
                }, NetManager.ConnectionOptions.CanRetry);
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (_isServerLoaded)
                {
                    // The load is started but not awaited here; GameProcessStoryReplayChange does
                    // the waiting before it opens a level.
                    _resourceImages?.Load(_dataBinder);
                    _step = Step.LoadingHide;
                }

                break;
            case Step.LoadingHide:
                SceneChanger.Instance?.End();
                var param = Common.SceneParam;
                _category = GameProcessQuestBase.ParamInt("category", -1);
                _eventType = GameProcessQuestBase.ParamInt("eventType", -1);
                _subCategory = GameProcessQuestBase.ParamInt("subCategory", -1);
                // Reset so that the next pass through this step, such as a return from
                // GameProcessStoryReplayChange, reads -1 and shows the category screen instead of
                // opening the same level again.
                param.Set("category", -1);
                param.Set("eventType", -1);
                param.Set("subCategory", -1);
                _step = GetChangeSceneStep();
                break;
            case Step.StartChangeProcess:
                CommonGameUI.Instance?
                    .SetActiveButtonReturn(true, true, null, _trfPanelCommonBottomMenu)
                    .SetActiveBottomMenu(true, _trfPanelCommonBottomMenu)
                    .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _trfPanelCommonBottomMenu, false)
                    .SetActiveGuildBattle(true, _trfPanelCommonBottomMenu);
                // Set first, so that another update does not ask for the process change twice.
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayDefault));
                break;
            case Step.StartChangeProcessChange:
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayChange), [_category, _eventType, _subCategory]);
                break;
            case Step.StopChangeScene:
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
}
