using Engine.Core;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Units;

/// <summary>
/// An episode scene's first process: the player first on a direct entry, then the server is asked
/// to start the episode; its script goes to the story process, or the scene returns at once when
/// there is nothing to play.
/// </summary>
public abstract class EpisodeStartProcess : GameProcessManager.BaseGameProcessBehaviour
{
    public enum Step
    {
        Idle = 0,
        LoadServer = 1,
        WaitLoadServer = 2,
        StartChangeProcess = 3,
        StopChangeScene = 4,
        StartReturnPrevScene = 5,
    }

    private readonly Title.UserDataInitPoll _userInit = new();
    private Step _step;

    /// <summary>The script the server answered with; an empty one when there is nothing to play.</summary>
    protected UserAdv? _userAdv;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    /// <summary>The story process the script is handed to.</summary>
    protected abstract Type AdvProcess { get; }

    /// <summary>Takes the episode's ids from the scene parameters.</summary>
    protected abstract void ReadParameters();

    /// <summary>Asks the server to start the episode; the answer, or an empty script, lands in <see cref="_userAdv"/>.</summary>
    protected abstract void Ask();

    public override void OnProcStart(object[]? args)
    {
        ReadParameters();
        _userAdv = null;
        SoundManager.Instance?.StopBGMWithFadeOut(1f);
        _step = Step.LoadServer;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.LoadServer:
                // Entered straight from the command line: the player is set up first.
                if (!_userInit.Ready())
                {
                    break;
                }

                Ask();
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (_userAdv is null)
                {
                    break;
                }

                if (string.IsNullOrEmpty(_userAdv.AdvScript))
                {
                    _step = Step.StopChangeScene;
                    break;
                }

                SceneChanger.Instance?.End();
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(AdvProcess, [_userAdv!]);
                break;
            case Step.StopChangeScene:
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                if (SceneChanger.Instance is not { Processing: true })
                {
                    _step = Step.Idle;
                    EpisodeAdvProcess.ReturnToPrevious();
                }

                break;
        }
    }

    public override void OnProcEnd()
    {
    }
}
