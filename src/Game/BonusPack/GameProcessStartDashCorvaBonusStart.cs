/*
 * Drives the opening of the pack page as a step machine that OnProcUpdate advances by at most one
 * case per call. It waits for the user data, reads the pack id, has the frame controller load the
 * sales data and then the resources, and hands over to the default process. The two Wait steps
 * have no case of their own: the callbacks given to the frame controller move _step on, either
 * forward or to SetupError, which leads to Home.
 */
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.BonusPack;

/// <summary>The first process of "StartDashCorvaBonus": the player first when needed, then the pack of the scene parameter's id.</summary>
public class GameProcessStartDashCorvaBonusStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string PARAM_LOGIN_BONUS_ID = "loginBonusID";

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
        SetupError = 8,
    }

    internal SceneObject? _panelCommon;
    internal StartDashCorvaBonusFrameController? _corvaBonusFrameController;
    private int _loginBonusID = -1;
    private Step _step;
    private readonly Game.Launch.Title.UserDataInitPoll _userInitOp = new();

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Idle;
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
                if (!_userInitOp.Ready())
                {
                    break;
                }

                // A missing id reads as -1; ids below 1 go to SetupError, so 0 is refused too.
                _loginBonusID = Common.SceneParam.Get(PARAM_LOGIN_BONUS_ID, -1);
                _step = _loginBonusID < 1 ? Step.SetupError : Step.LoadServer;
                break;
            case Step.LoadServer:
                // The wait step is set before the call, so a callback that answers at once is not
                // overwritten and the next update does not load again.
                _step = Step.WaitLoadServer;
                _corvaBonusFrameController!.LoadStartDashCorvaBonusSalesPageData(_loginBonusID, ok => _step = ok ? Step.LoadResource : Step.SetupError);
                break;
            case Step.LoadResource:
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _panelCommon).SetActiveButtonReturn(true, false, null, _panelCommon);
                _step = Step.WaitLoadResource;
                _corvaBonusFrameController!.SetupResource(ok => _step = ok ? Step.StartChangeProcess : Step.SetupError);
                break;
            case Step.StartChangeProcess:
                SceneChanger.Instance?.End();
                _step = Step.EndProcess;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStartDashCorvaBonusDefault));
                break;
            case Step.SetupError:
                // Without a scene changer the step stays SetupError and the next update tries
                // again.
                if (SceneChanger.Instance is not { } changer)
                {
                    break;
                }

                Log.Info(Game.Gacha.GameProcessStartDashGachaStart.SETUP_ERROR);
                _step = Step.EndProcess;
                Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                changer.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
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
