/*
 * Runs the loading of the recommendation scene as a numbered sequence, with OnProcUpdate handling
 * at most one step per call. Steps 0 and 1 wait for the player data, 2 and 3 request and await the
 * label tables, 4 and 5 the first recommendation, and 6 opens the single screen. Replies arrive
 * through callbacks that set a field, and the waiting steps poll these fields.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;

namespace Game.Guild;

/// <summary>
/// The first process of scene "GuildRecommend": loads the player for a direct start, the label
/// tables and the first recommendation, then hands over to the single screen.
/// </summary>
public class GameProcessGuildRecommendStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// No case in OnProcUpdate handles this value, so further updates after the handover do
    /// nothing.
    /// </summary>
    public const int STEP_DONE = 10;

    internal SceneObject? _panelCommonMenu;
    internal GuildGVGInfo? _guildGVGInfo;
    private int _step;
    private readonly Title.UserDataInitPoll _userInitOp = new();
    private List<GuildSceneData.GuildData>? _guildDataList;
    private bool _isTutorial;
    private bool _isServerLoaded;

    public override int FixedUpdateInterval => 0;

    public int CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _isTutorial = Common.SceneParam.Get("is_tutorial", false);
        // The step and both reply markers are reset together; a marker left from an earlier run
        // would let a waiting step pass before its new reply.
        _step = 0;
        _isServerLoaded = false;
        _guildDataList = null;
    }

    public override void OnProcUpdate()
    {
        var api = Common.Instance?.GameAPI;
        switch (_step)
        {
            case 0:
            case 1:
                // Ready is polled once per update. If it first returns true on the third call,
                // _step goes 1, 1, 2.
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                api?.LoadStart(GuildRequest.CONTROLLER, "index", new Hashtable(), reply =>
                {
                    if (Alive.Is(this))
                    {
                        ReadLabels(reply);
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                // Moving on at once keeps the request from being sent again on the next update;
                // step 3 then waits for ReadLabels to raise the flag.
                _step = 3;
                break;
            case 3:
                if (_isServerLoaded)
                {
                    _step = 4;
                }

                break;
            case 4:
                api?.LoadStart(GuildRequest.CONTROLLER, "searchGuild", new OrderedHashtable { ["recommend"] = 1, ["recommend_limit"] = 1 }, reply =>
                {
                    if (Alive.Is(this))
                    {
                        _guildDataList = GuildReply.Guilds(reply, "guild");
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                _step = 5;
                break;
            case 5:
                // Null means the reply is still awaited. An empty list counts as arrived, so the
                // scene also opens when there is nothing to recommend.
                if (_guildDataList is not null)
                {
                    _step = 6;
                }

                break;
            case 6:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _panelCommonMenu);
                // The single screen casts these by position: the tutorial flag first, then the
                // list, which step 5 has already shown to be non-null.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildRecommendSingle), [_isTutorial, _guildDataList!]);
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

    private void ReadLabels(DBResult reply)
    {
        var teamRanks = GuildReply.TeamRanks(reply);
        var leagues = GuildReply.Leagues(reply);
        var enthusiasm = GuildReply.Labels(reply, "ary_enthusiasm_list");
        var ambience = GuildReply.Labels(reply, "ary_ambience_list");
        var enter = GuildReply.Labels(reply, "ary_gvg_enter_list");
        var schedule = GuildReply.ScheduleShortLabels(reply);
        _guildGVGInfo?.SetupGVGEnter(enter).SetupEnthusiasm(enthusiasm).SetupAmbience(ambience).SetupGVGTeamRank(teamRanks).SetupGVGLeague(leagues).SetupGVGScheduleShortLabel(schedule);
        // Set last, after the tables are parsed and handed to GuildGVGInfo, so step 3 cannot go on
        // with labels missing. If _guildGVGInfo is null the setup is skipped and the sequence
        // still continues.
        _isServerLoaded = true;
    }
}
