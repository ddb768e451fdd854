using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Social;

/// <summary>The greet scene's start: the player for a direct start, the greeting list, the frame, then the idle process.</summary>
public class GameProcessGreetStart : GameProcessManager.BaseGameProcessBehaviour
{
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

    public SceneObject? _panelMenu;
    public GreetRequestController? _requestController;
    public PanelGreetFrame? _panelGreetFrame;
    private Step _step;
    private Title.UserDataInitOperation? _userInitOp;
    private bool _leaving;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Idle;
        _leaving = false;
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
                // The list is asked for once the player is loaded, so a direct start sends it with a user.
                if (_userInitOp is not null && _userInitOp.MoveNext())
                {
                    break;
                }

                _userInitOp = null;
                if (Common.Instance?.GameAPI is { IsLoading: false })
                {
                    _step = Step.LoadServer;
                }

                break;
            case Step.LoadServer:
                _step = Step.WaitLoadServer;
                if (_requestController is null)
                {
                    _step = Step.ErrorProcess;
                    break;
                }

                _requestController.Init(ok => _step = ok ? Step.LoadResource : Step.ErrorProcess);
                break;
            case Step.LoadResource:
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _panelMenu)
                    .SetActiveSceneTitleBar(true, "あいさつ", "Greeting", _panelMenu, false)
                    .SetActiveButtonReturn(true, false, null, _panelMenu);
                _step = Step.WaitLoadResource;
                if (_panelGreetFrame is null)
                {
                    _step = Step.ErrorProcess;
                    break;
                }

                _panelGreetFrame.Setup(ok => _step = ok ? Step.StartChangeProcess : Step.ErrorProcess);
                break;
            case Step.StartChangeProcess:
                SceneChanger.Instance?.End();
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGreetDefault), null, null);
                _step = Step.EndProcess;
                break;
            case Step.ErrorProcess:
                if (!_leaving)
                {
                    _leaving = true;
                    SceneChanger.Instance?.End();
                    SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, playSound: false);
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
