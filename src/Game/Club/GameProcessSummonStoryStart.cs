using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Club;

/// <summary>A goddess episode's entry: asks for its script and plays it, or returns at once when there is none to play.</summary>
public class GameProcessSummonStoryStart : GameProcessManager.BaseGameProcessBehaviour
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

    private Step _step;
    private int _summonID;
    private int _storyID;
    private UserAdv? _userAdv;
    private readonly Launch.Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _summonID = Common.SceneParam.Get("summonID", 1);
        _storyID = Common.SceneParam.Get("storyID", 1);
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

                NetManager.Instance.LoadStart("SummonStory", "startAdv", new Hashtable { ["summon_id"] = _summonID, ["story_id"] = _storyID }, reply =>
                {
                    if (Alive.Is(this))
                    {
                        // A reply without "adv" is taken as an empty script: nothing to play, so the screen returns.
                        _userAdv = reply.GetNestResult("adv") is { } adv ? new UserAdv(adv) : new UserAdv();
                    }
                });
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
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessSummonStoryAdv), [_userAdv!]);
                break;
            case Step.StopChangeScene:
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                if (SceneChanger.Instance is not { Processing: true })
                {
                    _step = Step.Idle;
                    GameProcessSummonStoryAdv.ReturnToPrevious();
                }

                break;
        }
    }

    public override void OnProcEnd()
    {
    }
}
