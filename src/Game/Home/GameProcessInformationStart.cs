/*
 * Prepares the news scene before its list is shown: it waits until the player is logged in and the
 * connection is free, requests the list, and hands it with the launch id to
 * GameProcessInformationDefault. OnProcUpdate drives this through the numbered _step, and the
 * reply handler reports back through _informationList and _isServerLoaded.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.Launch;
using Brellin.BRKT.Network;

namespace Game.Home;

/// <summary>The information scene's start: loads the news list, then shows it (and the item the scene was asked to open).</summary>
public class GameProcessInformationStart : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommon;
    /// <summary>
    /// 0 and 1 wait for the login, 2 sends the request, 3 waits for the reply, 4 hands over. 10 has
    /// no case and so ends the work.
    /// </summary>
    private int _step;
    private readonly Title.UserDataInitPoll _userInit = new();
    private List<InformationDataBinder.InformationData> _informationList = [];
    private bool _isServerLoaded;
    private int _launchID;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _isServerLoaded = false;
        // 0 stands for no item asked for; the list process opens an item just for ids above 0.
        _launchID = Common.SceneParam.Get("id", 0);
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        var api = Common.Instance?.GameAPI;
        switch (_step)
        {
            case 0:
            // The order matters: the API must exist before the login is polled, and the request is
            // held back while another is still loading.
            case 1:
                // Entered directly, the player is logged in first, once the persistent scene is up.
                _step = api is not null && _userInit.Ready() && !api.IsLoading ? 2 : 1;
                break;
            case 2:
                api!.LoadStart(GameProcessInformationDefault.CONTROLLER, "index", new Hashtable(), reply =>
                {
                    // A reply that arrives after the scene was left is dropped, so it does not
                    // touch a destroyed process.
                    if (!Alive.Is(this))
                    {
                        return;
                    }
                    _informationList = InformationDataBinder.SetupInformationData(reply);
                    _isServerLoaded = true;
                }, NetManager.ConnectionOptions.CanRetry);
                _step = 3;
                break;
            case 3:
                // The flag alone is not enough: the connection must have finished as well before
                // the next process, which sends requests of its own, takes over.
                if (_isServerLoaded && api is { IsLoading: false })
                {
                    _step = 4;
                }
                break;
            case 4:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _panelCommon);
                // Set before ChangeProcess, so another update of this instance cannot hand over a
                // second time.
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessInformationDefault), [_informationList, _launchID]);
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
