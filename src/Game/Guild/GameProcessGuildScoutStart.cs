/*
 * Advances a small state machine by one step per OnProcUpdate: wait for the user data, send
 * userScoutList, wait for the reply, hand over. The reply callback fills the fields through Read
 * and raises a flag that the update polls. HandOver publishes the fields under the keys that
 * GameProcessGuildScoutDefault reads in OnProcStart, so a key renamed on one side must be renamed
 * on the other.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;

namespace Game.Guild;

/// <summary>
/// The first process of scene "GuildScout": loads the player for a direct start, asks for the
/// inbox, leaves what came in the scene parameters and hands over to the inbox.
/// </summary>
public class GameProcessGuildScoutStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Matches no case in OnProcUpdate, so later updates do nothing after the handover.
    /// </summary>
    public const int STEP_DONE = 10;

    internal SceneObject? panelCommonFrame;
    private int _step;
    private bool _isServerLoaded;
    private readonly Title.UserDataInitPoll _userInit = new();
    private GuildSceneData.GuildData? _guildData;
    private List<GuildSceneData.GuildData> _guildDataList = new();
    private Dictionary<int, string> _ambienceDic = new();
    private Dictionary<int, string> _gvgEnterDic = new();
    private Dictionary<string, string> _gvgScheduleShortLabelDic = new();

    public override int FixedUpdateInterval => 0;

    public int CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _isServerLoaded = false;
        _gvgScheduleShortLabelDic = new Dictionary<string, string>();
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                // Polls on each update: a first call that is not ready moves 0 to 1, and step 1
                // repeats until Ready returns true and gives 2.
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 2:
                Common.Instance?.GameAPI.LoadStart(GuildRequest.CONTROLLER, "userScoutList", new Hashtable(), reply =>
                {
                    if (Alive.Is(this))
                    {
                        Read(reply);
                        // Raised only after Read, so that step 3 cannot pass before the fields are
                        // filled.
                        _isServerLoaded = true;
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                // Moves on in the same update that sends the request, otherwise the next update
                // would send it again.
                _step = 3;
                break;
            case 3:
                // The reply may come after a retry; the queue going idle alone can come before the request is sent.
                if (_isServerLoaded && Common.Instance?.GameAPI is not { IsLoading: true })
                {
                    _step = 4;
                }

                break;
            case 4:
                HandOver();
                _step = STEP_DONE;
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    private void Read(DBResult reply)
    {
        _guildData = new GuildSceneData.GuildData(reply.GetNestResult("guild_data"));
        _guildDataList = GuildReply.Guilds(reply, "guild_scout");
        _ambienceDic = GuildReply.Labels(reply, "ary_ambience_list");
        _gvgEnterDic = GuildReply.Labels(reply, "ary_gvg_enter_list");
        _gvgScheduleShortLabelDic = GuildReply.ScheduleShortLabels(reply);
    }

    private void HandOver()
    {
        SceneChanger.Instance?.End();
        var param = Common.SceneParam;
        param.Set("currentGuildData", _guildData);
        param.Set("guildData", _guildDataList);
        param.Set("ambienceList", _ambienceDic);
        param.Set("gvgEnterList", _gvgEnterDic);
        param.Set("gvgScheduleShortLabelList", _gvgScheduleShortLabelDic);
        CommonGameUI.Instance?.SetActiveBottomMenu(true, panelCommonFrame);
        // Comes last because the inbox process takes its data from the parameters set above.
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildScoutDefault));
    }
}
