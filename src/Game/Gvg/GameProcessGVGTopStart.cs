/*
 * Drives the entry to the GvG hub as a state machine advanced by OnProcUpdate. The steps run 0/1
 * (user data), 2 (request), 3 (wait for the reply), then 4, which branches: a redirect goes
 * through 7 to 10, a normal entry through 5 and 6 to 10. OnTopReply does not touch _step; it fills
 * either _gvgTopInfo or _RedirectSceneName, and step 3 moves on when it finds one of them set.
 * OnProcStart must run first, because it rewinds _step and picks up the button flag that SendTop
 * reports.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Launch;

namespace Game.Gvg;

/// <summary>
/// The first process of "GvgTop": sets the user up on a direct entry, asks "GVG"/"top" (telling
/// the server when the frame's GvG button opened the hub), and hands the reply to the hub or
/// follows the server's redirect.
/// </summary>
public class GameProcessGVGTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "GVG";
    public const string IS_COMMON_BTN_GVG = "is_common_btn_gvg";

    /// <summary>The scenes a server redirect may lead to; any other name keeps the player on the hub.</summary>
    public static readonly IReadOnlySet<string> RedirectScenes = new HashSet<string>(StringComparer.Ordinal)
    {
        AppDefine.SceneName.Home, AppDefine.SceneName.Guild, AppDefine.SceneName.GvgBattleTop,
        AppDefine.SceneName.GvgResult, AppDefine.SceneName.GvgRanking, AppDefine.SceneName.GvgUnitDeck,
    };

    internal SceneObject? _trfCommonMenuButtons;
    internal SceneObject? _trfCommonMenuMask;
    internal SceneObject? _btnHowToPlay;
    private int _step;
    private readonly Title.UserDataInitPoll _userInitOp = new();
    private GameProcessGVGTopDefault.GvgTopInfo? _gvgTopInfo;
    private string? _RedirectSceneName;
    /// <summary>
    /// Holds the button flag between OnProcStart, which takes it out of the scene parameters, and
    /// the reply, which clears it.
    /// </summary>
    private int _isGvgCommonButton;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _isGvgCommonButton = Common.SceneParam.Get(IS_COMMON_BTN_GVG, 0);
        // The flag is cleared as soon as it is read, so a later entry that did not come through
        // the button reads 0.
        Common.SceneParam.Set(IS_COMMON_BTN_GVG, 0);
        if (Common.Instance is { IsExamination: true })
        {
            _btnHowToPlay?.SetActive(false);
        }
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                // Steps 0 and 1 do the same: Ready is polled on each update until it returns true.
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                // Both result fields are emptied before sending, since step 3 takes a value in
                // either as the answer to this request.
                _gvgTopInfo = null;
                _RedirectSceneName = null;
                SendTop();
                _step = 3;
                break;
            case 3:
                if (_gvgTopInfo is not null || !string.IsNullOrEmpty(_RedirectSceneName))
                {
                    _step = 4;
                }
                break;
            case 4:
                if (!string.IsNullOrEmpty(_RedirectSceneName))
                {
                    // The running change is told to end here, because step 7 holds the redirect
                    // back while Processing is true.
                    SceneChanger.Instance?.End();
                    _step = 7;
                    break;
                }
                _step = 5;
                break;
            case 7:
                // The changer takes a new change only once the one that brought the hub here has ended.
                if (SceneChanger.Instance is { Processing: true })
                {
                    break;
                }
                Common.SceneParam.Init(_RedirectSceneName!, SceneParamBinder.HistoryOperate.Clear);
                SceneChanger.Instance?.BeginFromAssetBundle(_RedirectSceneName!, true, true);
                // No case handles 10, so later updates do nothing and the change is started only
                // once.
                _step = 10;
                break;
            case 5:
                if (_trfCommonMenuButtons is not null)
                {
                    GameProcessGVGBattleTopStart.SetCommonGameUI(true, _trfCommonMenuButtons);
                }
                if (_trfCommonMenuMask is not null)
                {
                    _trfCommonMenuMask.SetActive(false);
                    _trfCommonMenuMask.SetAsLastSibling();
                }
                _step = 6;
                break;
            case 6:
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGTopDefault), [_gvgTopInfo!]);
                break;
        }
    }

    private void SendTop()
    {
        // Only exactly 1 counts as the button; a parameter of 0 or 2 is sent as 0.
        var post = new Hashtable { ["from_common_btn_gvg"] = _isGvgCommonButton == 1 ? 1 : 0 };
        NetManager.Instance.LoadStart(CONTROLLER, "top", post, reply =>
        {
            // The reply can arrive after this behaviour is destroyed, in which case it is dropped.
            if (Alive.Is(this))
            {
                OnTopReply(reply);
            }
        }, NetManager.ConnectionOptions.None);
    }

    public void OnTopReply(DBResult reply)
    {
        _isGvgCommonButton = 0;
        // A missing or non-positive server time leaves the clock alone.
        if (reply.GetValue("now", 0L) is > 0 and var now)
        {
            NowUtil.Adjust(now);
        }
        var redirect = reply.GetValue<string?>("redirect_scene_name", null);
        if (!string.IsNullOrEmpty(redirect))
        {
            // A redirect needs both an entry in RedirectScenes, matched case-sensitively, and an
            // existing scene; failing either, the warning is logged and the hub info is built
            // below as if no redirect had come.
            if (RedirectScenes.Contains(redirect) && SceneManagerHas(redirect))
            {
                _RedirectSceneName = redirect;
                return;
            }
            Log.Warning("[GvgTop] redirect to a scene the hub does not lead to is ignored: " + redirect);
        }
        _gvgTopInfo = new GameProcessGVGTopDefault.GvgTopInfo(reply, Common.UserData.Guild);
    }

    private static bool SceneManagerHas(string scene) => Game.Home.SceneLink.Exists(scene);

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
