using Engine.Core;
using Game.Core;
using Game.Launch;

namespace Game.Tutorial;

/// <summary>
/// The first process of "ReplayTutorial": loads the player when opened directly, asks for the step
/// the story replay screen chose and hands it to the dispatcher, or goes back when it is past the end.
/// </summary>
public class GameProcessReplayTutorialStart : GameProcessManager.BaseGameProcessBehaviour
{
    private int _step;
    private readonly Title.UserDataInitPoll _userInit = new();
    private ReplayTutorialDataBinder.TutorialData? _record;
    private Brellin.BRKT.Network.DBResult? _reply;

    public override int FixedUpdateInterval => InvalidInterval;

    /// <summary>0 check user, 1 loading the user, 2 request, 3 waiting, 4 leave, 100 handed over.</summary>
    public int CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _record = null;
        _reply = null;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 1:
                if (_userInit.Ready())
                {
                    _step = 2;
                }

                break;
            case 2:
                _step = 3;
                ReplayTutorialChain.Post(Common.SceneParam.Get(ReplayTutorialChain.PARAM_TUTORIAL_ID, 0), (record, reply) =>
                {
                    _record = record;
                    _reply = reply;
                });
                break;
            case 3:
                if (_record is not { } received)
                {
                    break;
                }

                if (received.tutorialId >= received.endTutorialId)
                {
                    Log.Info("tutorial replay finish!!");
                    _step = 4;
                    break;
                }

                _step = 100;
                SceneChanger.Instance?.End();
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessReplayTutorialDispatch), [received, _reply!]);
                break;
            case 4:
                _step = 100;
                ReplayTutorialChain.Leave();
                break;
        }
    }

    public override void OnProcEnd()
    {
    }
}
