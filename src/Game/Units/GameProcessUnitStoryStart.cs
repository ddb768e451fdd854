using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Launch;
using Game.Rewards;
using Game.Sound;

namespace Game.Units;

/// <summary>
/// The first process of "UnitStory": asks the server to start one episode of a unit, shows the
/// missions the start cleared and hands the script to the story process, or returns at once when
/// there is nothing to play.
/// </summary>
public class GameProcessUnitStoryStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "UnitStory";
    public const string OPERATION = "startAdv";

    public enum Step
    {
        Idle = 0,
        LoadServer = 1,
        WaitLoadServer = 2,
        StartChangeProcess = 3,
        StopChangeScene = 4,
        StartReturnPrevScene = 5,
    }

    private Step _step;
    private int _unitID;
    private int _storyID;
    private UserAdv? _userAdv;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _unitID = UnitSceneParam.Int("unitID", 1);
        _storyID = UnitSceneParam.Int("storyID", 1);
        _userAdv = null;
        SoundManager.Instance?.StopBGMWithFadeOut(1f);
        _step = Step.LoadServer;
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
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitStoryAdv), [_userAdv!]);
                break;
            case Step.StopChangeScene:
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                if (SceneChanger.Instance is not { Processing: true })
                {
                    _step = Step.Idle;
                    GameProcessUnitStoryAdv.ReturnToPrevious();
                }
                break;
        }
    }

    private void Ask()
    {
        var post = new Hashtable { ["unit_id"] = _unitID, ["story_id"] = _storyID };
        // A refused start would otherwise leave the player on the loading screen for good: after
        // the error dialog the screen goes back as it does when there is nothing to play.
        var sent = UnitRequest.Send(CONTROLLER, OPERATION, post, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            _userAdv = reply.GetNestResult("adv") is { } adv ? new UserAdv(adv) : new UserAdv();
            if (!string.IsNullOrEmpty(_userAdv.AdvScript))
            {
                ChallengeCommonPopupController.Show(reply, null);
            }
        }, () =>
        {
            if (Alive.Is(this))
            {
                _userAdv = new UserAdv();
            }
        });
        if (!sent)
        {
            _userAdv = new UserAdv();
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
