using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;

namespace Game.Option;

/// <summary>The option scene's start: the player's settings (and log-in when entered directly), then the frame and the panel.</summary>
public class GameProcessOptionStart : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommon;
    private int _step;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public int CurrentStep => _step;

    public override void OnProcStart(object[]? args) => _step = 0;

    public override void OnProcUpdate()
    {
        var api = Common.Instance?.GameAPI;
        switch (_step)
        {
            case 0:
            case 1:
                // Entered directly, the player is logged in first, once the persistent scene is up.
                _step = api is not null && _userInit.Ready() && !api.IsLoading ? 2 : 1;
                break;
            case 2:
                _step = 3;
                break;
            case 3:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?
                    .SetActiveSceneTitleBar(true, "設定", "Option", _panelCommon, false)
                    .SetActiveBottomMenu(true, _panelCommon)
                    .SetActiveButtonReturn(true, false, null, _panelCommon);
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessOptionDefault), null);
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
