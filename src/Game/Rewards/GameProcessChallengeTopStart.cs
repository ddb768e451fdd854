using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Rewards;

/// <summary>The missions screen's start: the mission index, the common frame, the first category; any failure returns to Home.</summary>
public class GameProcessChallengeTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "チャレンジ";
    public const string SUB_TITLE = "Challenge";
    public const string PARAM_CATEGORY = "missionCategoryID";
    public const string PARAM_IS_EVENT = "is_event";

    public enum Step
    {
        Idle = 0,
        Begin = 1,
        LoadServer = 2,
        WaitLoadServer = 3,
        LoadResource = 4,
        WaitLoadResource = 5,
        StartChangeProcess = 6,
        EndProcess = 7,
        ErrorProcess = 8,
    }

    internal SceneObject? _panelCommon;
    internal PanelChallengeTopFrame? _panelChallengeTopFrame;
    internal ChallengeTopChangeEventButton? _changeEventButton;
    private Step _step;
    private bool _errorRequested;
    private Title.UserDataInitOperation? _userInitOp;

    public Step CurrentStep => _step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Idle;
        _errorRequested = false;
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    /// <summary>The first category: the scene's parameter, else the beginner one once the reply lists it, else the normal one.</summary>
    private static int DefaultCategory() => ChallengeTopPanelController.IsExistCategoryID(PanelChallengeTopFrame.BEGINNER_CATEGORY_ID) ? PanelChallengeTopFrame.BEGINNER_CATEGORY_ID : 1;

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.Idle:
                if (Common.UserData.User.UserID == 0)
                {
                    _userInitOp = new Title.UserDataInitOperation();
                }
                _step = Step.Begin;
                break;
            case Step.Begin:
                // The index asks as the player, so a direct entry waits for the player's data first.
                if (_userInitOp is not null && _userInitOp.MoveNext())
                {
                    break;
                }
                _userInitOp = null;
                if (Common.Instance?.GameAPI is { IsLoading: false })
                {
                    _step = Common.UserData.User.UserID != 0 ? Step.LoadServer : Step.ErrorProcess;
                }
                break;
            case Step.LoadServer:
                _step = Step.WaitLoadServer;
                ChallengeTopPanelController.RequestMissionIndexData(ok => _step = ok ? Step.LoadResource : Step.ErrorProcess,
                    Common.SceneParam.Get(PARAM_CATEGORY, DefaultCategory()));
                break;
            case Step.LoadResource:
                _step = Step.WaitLoadResource;
                CommonGameUI.Instance?
                    .SetActiveBottomMenu(true, _panelCommon)
                    .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelCommon, false)
                    .SetActiveButtonReturn(true, false, null, _panelCommon);
                if (_panelChallengeTopFrame is null)
                {
                    _step = Step.ErrorProcess;
                    break;
                }
                _panelChallengeTopFrame.Setup(ok => _step = ok ? Step.StartChangeProcess : Step.ErrorProcess);
                break;
            case Step.StartChangeProcess:
                var open = ChallengeTopPanelController.IsOpenEventMission;
                _panelChallengeTopFrame?.Show(open ? Common.SceneParam.Get(PARAM_CATEGORY, DefaultCategory()) : DefaultCategory());
                _changeEventButton?.Init();
                if (open && Common.SceneParam.Get(PARAM_IS_EVENT, false))
                {
                    _panelChallengeTopFrame?.InitEventUIPos();
                }
                SceneChanger.Instance?.End();
                _step = Step.EndProcess;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessChallengeTopDefault), null);
                break;
            case Step.ErrorProcess:
                if (!_errorRequested)
                {
                    _errorRequested = true;
                    SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                }
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
