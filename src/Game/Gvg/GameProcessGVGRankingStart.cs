/*
 * Fetches the first ranking and opens the screen around it. OnProcUpdate advances one counter:
 * wait for the user data, send the request, wait for the reply, end the scene change, then show
 * the common frame and hand over to GameProcessGVGRankingDefault. The nested classes turn a reply
 * into plain fields and are used again there for later requests. A scroll value left in the scene
 * parameters is read here and passed along, which brings the player back to the same place in the
 * list.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.Units;

namespace Game.Gvg;

/// <summary>The first process of "GvgRanking": the default ranking asked with nothing posted, then the frame and the screen.</summary>
public class GameProcessGVGRankingStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "GVG";
    public const string OPERATION = "getGvgRanking";
    /// <summary>
    /// Scene parameter key shared by two processes: the ranking stores its scroll under it before
    /// opening a guild, and step 0 reads it on return.
    /// </summary>
    public const string SCROLLBAR_VALUE = "scrollbarValue";

    /// <summary>One guild of the ranking.</summary>
    public class GuildRankingInfo
    {
        public int guildId;
        public string? guildName;
        public int guildMemberCount;
        public int guildMemberCountMax;
        public int guildAmbience;
        public int guildAutoApproval;
        public int guildBeginner;
        public BaseUserUnitThumbnail leaderUnitThumbnail = new();
        public LeagueRecordInfo leagueRecordInfo = new(null);

        public GuildRankingInfo(DBResult? map)
        {
            // A missing map keeps the defaults, so the thumbnail and league record are never null
            // and a member count of 0 makes the row ignore taps.
            if (map is null)
            {
                return;
            }
            guildId = map.GetValue("guild_id", 0);
            guildName = map.GetValue<string?>("guild_name", null);
            guildMemberCount = map.GetValue("guild_member", 0);
            guildMemberCountMax = map.GetValue("guild_member_max", 0);
            guildAmbience = map.GetValue("guild_ambience", 0);
            guildAutoApproval = map.GetValue("guild_auto_approval", 0);
            guildBeginner = map.GetValue("guild_beginner", 0);
            leaderUnitThumbnail = map.GetNestResult("guild_leader_unit") is { } leader ? new BaseUserUnitThumbnail(leader) : new BaseUserUnitThumbnail();
            leagueRecordInfo = new LeagueRecordInfo(map.GetNestResult("league"));
        }
    }

    /// <summary>One reply of the ranking: the player's guild, the ranked guilds and what can be switched.</summary>
    public class GuildRankingLeagueData
    {
        public GuildRankingInfo myGuild;
        public GuildRankingInfo[] rankingList;
        /// <summary>
        /// -1 makes the weekly ranking select last week's tab; other values select this week's.
        /// </summary>
        public int period;
        /// <summary>
        /// Sent back as the period when the player moves from this week's tab to last week's.
        /// </summary>
        public int prePeriod;
        /// <summary>
        /// 0 marks the weekly ranking, 1 the festival's first half; other values select the second
        /// half's tab.
        /// </summary>
        public int subPeriod;
        public int leagueId;
        /// <summary>
        /// Names by league id, or null when the reply has no league list, in which case the league
        /// button is hidden.
        /// </summary>
        public Dictionary<int, string>? leagueMap;
        public bool hasPreFesRanking;
        public bool isFesOverFirstHalf;

        /// <summary>Reads the reply after storing its festival flag in the player's guild summary.</summary>
        public GuildRankingLeagueData(DBResult reply, Game.Guild.Guild guild)
        {
            // A side effect on the shared guild object: a reply lacking the field reads as 0 and
            // clears the flag. ChangeRankingState relies on this having run.
            guild.IsOpeningEventGVGFes = reply.GetValue("is_opening_event_gvg_fes", 0) != 0;
            myGuild = new GuildRankingInfo(reply.GetNestResult("my_guild"));
            rankingList = reply.ListOf("league_ranking", m => new GuildRankingInfo(m));
            period = reply.GetValue("period", 0);
            prePeriod = reply.GetValue("pre_period", 0);
            subPeriod = reply.GetValue("sub_period", 0);
            leagueId = reply.GetValue("league", 0);
            if (reply.GetNestResult("league_list") is { } leagues)
            {
                leagueMap = [];
                foreach (var key in leagues.Keys)
                {
                    // A key that is not a league id cannot be asked for; it is left out of the picker.
                    if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                    {
                        // A league without a name is kept with an empty one, so it can still be
                        // chosen.
                        leagueMap[id] = leagues.GetValue<string?>(key, null) ?? "";
                    }
                }
            }
            hasPreFesRanking = reply.GetValue("has_pre_fes_ranking", 0) != 0;
            isFesOverFirstHalf = reply.GetValue("is_over_first_half", 0) != 0;
        }
    }

    internal SceneObject? _trfCommonFrame;
    private int _step;
    private GuildRankingLeagueData? _leagueRankingData;
    private float _scrollbarValue;
    private readonly Title.UserDataInitPoll _userInitPoll = new();

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        // Negative so that the wait for the user data comes before step 0, which sends the
        // request.
        _step = -1;
        _leagueRankingData = null;
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case -1:
                if (!_userInitPoll.Ready())
                {
                    break;
                }

                // A player already set up asks for the ranking on the first frame, as before.
                _step = 0;
                goto case 0;
            case 0:
                // Without a stored value the list opens at 0, the top.
                _scrollbarValue = Common.SceneParam.Get(SCROLLBAR_VALUE, 0f);
                NetManager.Instance.LoadStart(CONTROLLER, OPERATION, new Hashtable(), reply =>
                {
                    if (Alive.Is(this))
                    {
                        _leagueRankingData = new GuildRankingLeagueData(reply, Common.UserData.Guild);
                    }
                }, NetManager.ConnectionOptions.None);
                _step = 1;
                break;
            case 1:
                // Both conditions are needed: the data is set inside the reply callback, when the
                // network manager may still count the load as running.
                if (_leagueRankingData is not null && !NetManager.Instance.IsLoading)
                {
                    _step = 2;
                }
                break;
            case 2:
                // Ends the scene change one update before the frame and the ranking process are
                // brought in.
                SceneChanger.Instance?.End();
                _step = 3;
                break;
            case 3:
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfCommonFrame).SetActiveButtonReturn(true, true, null, _trfCommonFrame)
                    .SetActiveSceneTitleBar(true, "ランキング", "Crusade", _trfCommonFrame);
                // 10 has no case, so no later update can start the ranking process again.
                _step = 10;
                // Position counts here: the receiver reads the data from index 0 and takes index 1
                // as the scroll only if it is a float.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGRankingDefault), [_leagueRankingData!, _scrollbarValue]);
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
