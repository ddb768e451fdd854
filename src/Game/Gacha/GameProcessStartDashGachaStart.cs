/*
 * Opens the start-dash campaign page by walking _step through user setup, campaign request, page
 * setup and hand-over, one step per update. The two requests to the unit controller answer through
 * callbacks that set _step themselves, while a waiting step without a case does nothing. A failure
 * at any of these points goes through SetupError to ReturnHome, as does a missing user. A campaign
 * that is already disabled goes straight to ReturnHome.
 */
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The first process of "StartDashGacha": loads the campaign, leaves for Home when every gacha was
/// drawn, sets the page up under the common frame, then hands over to the idle process.
/// </summary>
public class GameProcessStartDashGachaStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string SETUP_ERROR = "StartDashGacha Setup Error.";

    /// <summary>
    /// WaitLoadServer, WaitLoadResource and EndProcess have no case in OnProcUpdate: the first two
    /// are left by a callback, the last by a new OnProcStart.
    /// </summary>
    public enum Step
    {
        Idle = 0,
        Begin = 1,
        LoadServer = 2,
        WaitLoadServer = 3,
        LoadResource = 4,
        WaitLoadResource = 5,
        StartChangeProcess = 6,
        ReturnHome = 7,
        EndProcess = 8,
        SetupError = 9,
    }

    internal SceneObject? _panelCommon;
    internal StartDashGachaSelectUnitController? _selectUnitController;
    private Step _step;
    private readonly Game.Launch.Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        // Idle is the first working step here, not a resting state; it polls the user setup.
        _step = Step.Idle;
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.Idle:
                // Entered as the first scene (a developer's direct start), the player is set up first.
                if (!_userInit.Ready())
                {
                    break;
                }

                // A user ID of 0 after the setup means there is no player to load a campaign for.
                _step = Common.UserData.User.UserID != 0 ? Step.Begin : Step.SetupError;
                break;
            case Step.Begin:
                _step = Step.LoadServer;
                break;
            case Step.LoadServer:
                // Set before the request, so a callback that answers at once is not overwritten by
                // the waiting step.
                _step = Step.WaitLoadServer;
                if (_selectUnitController is null)
                {
                    _step = Step.SetupError;
                    break;
                }

                _selectUnitController.RequestBeginnerCampaignOfIndex(ok => _step = ok ? Step.LoadResource : Step.SetupError);
                break;
            case Step.LoadResource:
                // The controller cannot be null here, since LoadServer sends a missing one to
                // SetupError.
                if (_selectUnitController!.IsDisable)
                {
                    _step = Step.ReturnHome;
                    break;
                }

                CommonGameUI.Instance?.SetActiveBottomMenu(true, _panelCommon).SetActiveButtonReturn(true, false, null, _panelCommon);
                // Again set ahead of the call whose callback chooses the next step.
                _step = Step.WaitLoadResource;
                _selectUnitController.SetupResource(ok => _step = ok ? Step.StartChangeProcess : Step.SetupError);
                break;
            case Step.StartChangeProcess:
                SceneChanger.Instance?.End();
                _step = Step.EndProcess;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStartDashGachaDefault));
                break;
            case Step.ReturnHome:
                // Without a changer the step stays ReturnHome and is tried again on the next
                // update.
                if (SceneChanger.Instance is not { } changer)
                {
                    break;
                }

                // Left before the scene change begins, so later updates do not begin it a second
                // time.
                _step = Step.EndProcess;
                Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                changer.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                break;
            case Step.SetupError:
                Log.Info(SETUP_ERROR);
                // Moves on at once, so the message is logged a single time for each failure.
                _step = Step.ReturnHome;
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
