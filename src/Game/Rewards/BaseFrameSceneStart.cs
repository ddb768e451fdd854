using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Rewards;

/// <summary>
/// The start of a screen shown in the common frame: the player's data on a direct entry, the
/// screen's first request, the frame's title bar, bottom menu and return button, the screen's own
/// set-up, then its default process. Any failure returns to Home.
/// </summary>
public abstract class BaseFrameSceneStart : GameProcessManager.BaseGameProcessBehaviour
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

    internal SceneObject? _panelCommon;
    private Step _step;
    private bool _errorRequested;
    // The player's set-up, stepped by the poll, which also waits for the persistent scene it runs on.
    private readonly Title.UserDataInitPoll _userInitOp = new();

    public Step CurrentStep => _step;

    public override int FixedUpdateInterval => 0;

    /// <summary>Where the frame's title bar, bottom menu and return button go.</summary>
    protected virtual SceneObject? MenuParent => _panelCommon;

    protected abstract string Title { get; }

    protected abstract string SubTitle { get; }

    /// <summary>The process that runs the screen once it is shown.</summary>
    protected abstract Type DefaultProcess { get; }

    /// <summary>Sends the screen's first request; false when it cannot be sent.</summary>
    protected abstract bool LoadServer(Action<bool> done);

    /// <summary>Sets the screen up from the reply; false when its parts are missing.</summary>
    protected abstract bool LoadResource(Action<bool> done);

    /// <summary>Shows the screen's first state, the frame before its default process starts.</summary>
    protected virtual void Show()
    {
    }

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
                _step = Step.Begin;
                break;
            case Step.Begin:
                // The first request asks as the player, so a direct entry waits for the player's data first.
                if (!_userInitOp.Ready())
                {
                    break;
                }
                if (Common.Instance?.GameAPI is { IsLoading: false })
                {
                    _step = Common.UserData.User.UserID != 0 ? Step.LoadServer : Step.ErrorProcess;
                }
                break;
            case Step.LoadServer:
                _step = Step.WaitLoadServer;
                if (!LoadServer(ok => _step = ok ? Step.LoadResource : Step.ErrorProcess))
                {
                    _step = Step.ErrorProcess;
                }
                break;
            case Step.LoadResource:
                _step = Step.WaitLoadResource;
                CommonGameUI.Instance?
                    .SetActiveBottomMenu(true, MenuParent)
                    .SetActiveSceneTitleBar(true, Title, SubTitle, MenuParent, false)
                    .SetActiveButtonReturn(true, false, null, MenuParent);
                if (!LoadResource(ok => _step = ok ? Step.StartChangeProcess : Step.ErrorProcess))
                {
                    _step = Step.ErrorProcess;
                }
                break;
            case Step.StartChangeProcess:
                Show();
                SceneChanger.Instance?.End();
                _step = Step.EndProcess;
                GameProcessManager.Instance.ChangeProcess(DefaultProcess, null);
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
