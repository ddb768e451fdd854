using Game.Core;
using Game.Launch;

namespace Game.Tutorial;

/// <summary>
/// The first process of the scene "Tutorial": asks the server for the step at which the player
/// stands ("tutorialId" from the title, 0 after the battle or the draw) and hands it to the dispatcher.
/// </summary>
public class GameProcessTutorialStart : GameProcessManager.BaseGameProcessBehaviour
{
    private int _step;
    private bool _isServerLoaded;
    private int _tutorialID;
    private TutorialDataBinder.TutorialData? _tutorialData;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => InvalidInterval;

    /// <summary>1 request, 2 wait, 3 hand over, 0 idle.</summary>
    public int CurrentStep => _step;

    public int RequestedTutorialId => _tutorialID;

    public override void OnProcStart(object[]? args)
    {
        _step = 1;
        _isServerLoaded = false;
        _tutorialData = null;
        _tutorialID = Common.SceneParam.Get("tutorialId", 0);
        Common.SceneParam.Set(TutorialStepRequest.PARAM_CLEANSE, new Garrison.GarrisonDataBinder.CleanseData());
        // Opened directly, the scene first loads the player the way the title would; begun here,
        // it takes its first step on the first frame.
        _userInit.Ready();
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        if (!_userInit.Ready())
        {
            return;
        }

        switch (_step)
        {
            case 1:
                _step = 2;
                TutorialStepRequest.Post(_tutorialID, record =>
                {
                    _tutorialData = record;
                    _isServerLoaded = true;
                }, Brellin.BRKT.Network.NetManager.ConnectionOptions.CanRetry);
                break;
            case 2:
                if (!Brellin.BRKT.Network.NetManager.Instance.IsLoading && _isServerLoaded)
                {
                    _step = 3;
                }

                break;
            case 3:
                _step = 0;
                Common.Instance?.SubConnectEnd();
                SceneChanger.Instance?.End();
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialDefault), [_tutorialData!]);
                break;
        }
    }

    public override void OnProcEnd()
    {
    }
}
