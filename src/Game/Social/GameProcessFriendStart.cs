/*
 * Steps the friend scene from its start to its first view, one state per update. OnProcUpdate
 * reads the scene parameters, waits for the player's set-up and an idle API client, requests the
 * friend index and then hands the view mode and list type to the frame. The request and the frame
 * answer through callbacks that move _step on, so the wait states only hold the place until then.
 * Any failure ends in Error, which goes back to Home.
 */
using System.Globalization;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Social;

/// <summary>The friend scene's start: the player for a direct start, the friend index, then the frame's set-up into its view.</summary>
public class GameProcessFriendStart : GameProcessManager.BaseGameProcessBehaviour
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
        Error = 8,
    }

    public PanelFriendCommonFrame? _panelFriendCommonFrame;
    private Step _step;
    private FriendCommon.FriendViewMode _viewMode;
    private FriendCommon.FriendListType _listType;
    // The player's set-up, stepped by the poll, which also waits for the persistent scene it runs on.
    private readonly Title.UserDataInitPoll _userInitOp = new();
    /// <summary>
    /// True once the scene parameters are taken; they are cleared after reading, so a second read
    /// would lose them.
    /// </summary>
    private bool _read;
    private bool _leaving;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Idle;
        _read = false;
        _leaving = false;
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    /// <summary>The view mode of the scene parameter, given as text or as a number; 1 when there is none.</summary>
    public static FriendCommon.FriendViewMode ReadViewMode(SceneParamBinder param)
    {
        // Text wins over a number. "2" gives mode 2, "abc" gives None, and with no text the
        // numeric value or 1 is cast; the cast does not check that the enum has such a member.
        var text = param.Get("friendViewMode", "");
        if (!string.IsNullOrEmpty(text))
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mode) ? (FriendCommon.FriendViewMode)mode : FriendCommon.FriendViewMode.None;
        }

        return (FriendCommon.FriendViewMode)param.Get("friendViewMode", 1);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.Idle:
                _step = Step.Begin;
                break;
            case Step.Begin:
                // Begin can run for many updates while it waits below, so the parameters are read
                // on the first one only.
                if (!_read)
                {
                    _read = true;
                    var param = Common.SceneParam;
                    _viewMode = ReadViewMode(param);
                    _listType = (FriendCommon.FriendListType)param.Get("friendListType", 1);
                    param.ClearParams();
                }

                if (!_userInitOp.Ready())
                {
                    break;
                }

                // The index request starts only when the client exists and has nothing else
                // loading.
                if (Common.Instance?.GameAPI is { IsLoading: false })
                {
                    _step = Step.LoadServer;
                }

                break;
            case Step.LoadServer:
                // Set before the request, so that a callback that answers at once is not
                // overwritten by the wait state.
                _step = Step.WaitLoadServer;
                FriendRequestController.RequestFriendIndex((ok, popup) =>
                {
                    if (ok)
                    {
                        _step = Step.LoadResource;
                        return;
                    }

                    CommonDialog.Instance?.Open(Dialog.TYPE.OK, popup.title, popup.body);
                    _step = Step.Error;
                });
                break;
            case Step.WaitLoadServer:
                // A request that ended without a reply (the client gave it up) leaves the screen.
                if (Common.Instance?.GameAPI is { IsLoading: false })
                {
                    _step = Step.Error;
                }

                break;
            case Step.LoadResource:
                // The wait state again comes before the call whose callback sets the next step.
                _step = Step.WaitLoadResource;
                if (_panelFriendCommonFrame is null)
                {
                    _step = Step.Error;
                    break;
                }

                _panelFriendCommonFrame.Setup(_viewMode, _listType, ok => _step = ok ? Step.StartChangeProcess : Step.Error);
                break;
            case Step.StartChangeProcess:
                _step = Step.EndProcess;
                break;
            case Step.Error:
                // Error is visited on every later update, so the flag lets the scene change be
                // asked for only once.
                if (!_leaving)
                {
                    _leaving = true;
                    SceneChanger.Instance?.End();
                    SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, playSound: false);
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
