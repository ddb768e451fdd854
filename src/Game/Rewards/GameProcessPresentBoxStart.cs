using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Rewards;

/// <summary>The present box's start: both lists' first pages, the common frame, the screen; any failure returns to Home.</summary>
public class GameProcessPresentBoxStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "ギフト";
    public const string SUB_TITLE = "Gift";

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
        Error = 8,
    }

    internal SceneObject? _panelCommon;
    internal PresentBoxController? _controller;
    internal PanelPresentBoxFrame? _panel;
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
                // The first page asks as the player, so it waits for the player's data, which a direct entry loads first.
                if (_userInitOp is not null && _userInitOp.MoveNext())
                {
                    break;
                }
                _userInitOp = null;
                if (Common.Instance?.GameAPI is { IsLoading: false })
                {
                    _step = Common.UserData.User.UserID != 0 ? Step.LoadServer : Step.Error;
                }
                break;
            case Step.LoadServer:
                _step = Step.WaitLoadServer;
                if (_controller is null)
                {
                    _step = Step.Error;
                    break;
                }
                _controller.Setup(ok => _step = ok ? Step.LoadResource : Step.Error);
                break;
            case Step.LoadResource:
                _step = Step.WaitLoadResource;
                CommonGameUI.Instance?
                    .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelCommon, false)
                    .SetActiveBottomMenu(true, _panelCommon)
                    .SetActiveButtonReturn(true, false, null, _panelCommon);
                if (_panel is null || _controller is null)
                {
                    _step = Step.Error;
                    break;
                }
                _panel.Setup(_controller, ok => _step = ok ? Step.StartChangeProcess : Step.Error);
                break;
            case Step.StartChangeProcess:
                SceneChanger.Instance?.End();
                _step = Step.EndProcess;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPresentBoxDefault), null);
                break;
            case Step.Error:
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
