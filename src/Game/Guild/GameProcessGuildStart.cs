/*
 * Opens the guild scene through a step machine that OnProcUpdate advances by at most one step per
 * call. It polls the loader until it is ready, sends one request, waits for the reply, then hands
 * the results to the next process. A _friendGuildID of 0 selects the player's own guild and leads
 * to GameProcessGuildDefault; another value loads that guild and leads to GameProcessGuildDetail.
 * The reply callbacks and HandOver share the data fields, and _isServerLoaded tells the update
 * loop that those fields are filled.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Guild;

/// <summary>
/// The first process of scene "Guild": loads the player (for a direct start), asks for the own
/// guild or another one, leaves the records in the scene parameters, fills the label component and
/// hands over to the guild top or to the other guild's detail.
/// </summary>
public class GameProcessGuildStart : GameProcessManager.BaseGameProcessBehaviour
{
    public enum Step
    {
        Idle = 0,
        LoadServer = 1,
        WaitLoadServer = 2,
        WaitLoadUnit = 3,
        StartChangeProcess = 4,
    }

    /// <summary>
    /// Lies outside the Step enum on purpose of the switch in OnProcUpdate: 10 matches no case
    /// there, so later updates do nothing and HandOver is not run twice.
    /// </summary>
    public const int STEP_DONE = 10;

    internal SceneObject? _panelCommonFrame;
    internal GuildGVGInfo? _guildGVGInfo;
    private int _step;
    private GuildSceneData.GuildData? _guildData;
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    private List<GuildSceneData.GuildGetGlory> _guildGetGloryList = new();
    private List<GuildSceneData.GuildGlory> _guildGloryList = new();
    private List<GuildSceneData.GuildPost> _guildPostList = new();
    private List<GuildSceneData.GuildActivity> _guildActivityList = new();
    private List<GuildSceneData.GVGTeamRankData> _gvgTeamRankList = new();
    private List<GuildSceneData.GVGLeague> _gvgLeagueList = new();
    private readonly Title.UserDataInitPoll _loader = new();
    private Dictionary<int, string> _enthusiasmDic = new();
    private Dictionary<int, string> _ambienceDic = new();
    private Dictionary<int, string> _gvgEnterDic = new();
    private Dictionary<string, string> _gvgScheduleShortLabelDic = new();
    /// <summary>
    /// Zero stands for the player's own guild. Request and HandOver both branch on this value, so
    /// it must not change between them.
    /// </summary>
    private long _friendGuildID;
    private int _entry;
    private int _summonID;
    /// <summary>
    /// Raised only after a reply has been read completely, so the update loop cannot hand over
    /// half-filled fields.
    /// </summary>
    private bool _isServerLoaded;

    public override int FixedUpdateInterval => 0;

    public int CurrentStep => _step;

    /// <summary>
    /// The scene parameters are read once here and kept in fields. Step and flag are set back
    /// together: a flag left true from an earlier start would let WaitLoadUnit pass before the new
    /// reply is in.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        _friendGuildID = Common.SceneParam.Get("guildID", 0);
        _entry = Common.SceneParam.Get("entry", 0);
        _step = (int)Step.Idle;
        _isServerLoaded = false;
        _gvgScheduleShortLabelDic = new Dictionary<string, string>();
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch ((Step)_step)
        {
            // Both steps poll the loader. If Ready answers false, false, true, _step becomes 1, 1,
            // 2, and the request goes out on the update after that.
            case Step.Idle:
            case Step.LoadServer:
                _step = _loader.Ready() ? (int)Step.WaitLoadServer : (int)Step.LoadServer;
                break;
            case Step.WaitLoadServer:
                Request();
                _step = (int)Step.WaitLoadUnit;
                break;
            case Step.WaitLoadUnit:
                // The pattern also fails while Common.Instance or its GameAPI is null, so the
                // process waits in that case too. The flag covers this request's own reply,
                // IsLoading the state of the API as a whole.
                if (_isServerLoaded && Common.Instance?.GameAPI is { IsLoading: false })
                {
                    _step = (int)Step.StartChangeProcess;
                }

                break;
            case Step.StartChangeProcess:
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

    /// <summary>
    /// Needs Common.Instance to exist already. It only starts the load; the results come later
    /// through the callback, which reads them into the fields.
    /// </summary>
    private void Request()
    {
        var api = Common.Instance!.GameAPI;
        _guildMemberList = new List<GuildSceneData.GuildMember>();
        if (_friendGuildID == 0)
        {
            api.LoadStart(GuildRequest.CONTROLLER, "index", new Hashtable(), reply =>
            {
                // The reply can arrive after this process is gone; it is then dropped, and neither
                // the fields nor the player model are touched.
                if (Alive.Is(this))
                {
                    ReadOwnGuild(reply);
                }
            }, NetManager.ConnectionOptions.CanRetry);
        }
        else
        {
            api.LoadStart(GuildRequest.CONTROLLER, "friendGuild", new Hashtable { ["guild_id"] = _friendGuildID }, reply =>
            {
                if (Alive.Is(this))
                {
                    ReadGuild(reply);
                    // ReadGuild does not raise the flag itself, because ReadOwnGuild also calls it
                    // and still has more lists to read afterwards.
                    _isServerLoaded = true;
                }
            }, NetManager.ConnectionOptions.CanRetry);
        }
    }

    private void ReadOwnGuild(DBResult reply)
    {
        ReadGuild(reply);
        _guildGetGloryList = GuildReply.GetGlories(reply);
        _guildGloryList = GuildReply.Glories(reply);
        _guildActivityList = GuildReply.Activities(reply);
        _guildPostList = GuildReply.Posts(reply);
        _gvgTeamRankList = GuildReply.TeamRanks(reply);
        _gvgLeagueList = GuildReply.Leagues(reply);
        _summonID = reply.GetValue("summon_id", 0);
        // The player model learns the guild here too: a join or a move changes it without a new login.
        if (_guildData is { guildID: >= 0 and <= int.MaxValue } own)
        {
            // The range check makes the narrowing cast lossless: an id of 3000000000 fails it and
            // leaves the model's id and name as they were. An id of 0 passes and is written.
            Common.UserData.Guild.GuildID = (int)own.guildID;
            Common.UserData.Guild.Name = own.name ?? "";
        }

        _isServerLoaded = true;
    }

    /// <summary>
    /// Reads the part both replies have in common. It replaces the fields whole, so nothing of an
    /// earlier guild remains in them.
    /// </summary>
    private void ReadGuild(DBResult reply)
    {
        _guildData = new GuildSceneData.GuildData(reply.GetNestResult("guild_data"));
        _guildMemberList = GuildReply.Members(reply);
        _enthusiasmDic = GuildReply.Labels(reply, "ary_enthusiasm_list");
        _ambienceDic = GuildReply.Labels(reply, "ary_ambience_list");
        _gvgEnterDic = GuildReply.Labels(reply, "ary_gvg_enter_list");
        _gvgScheduleShortLabelDic = GuildReply.ScheduleShortLabels(reply);
    }

    /// <summary>
    /// The parameters are written before ChangeProcess is called, so they are in place for the
    /// process that takes over.
    /// </summary>
    private void HandOver()
    {
        SceneChanger.Instance?.End();
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
        var param = Common.SceneParam;
        param.Set("guildData", _guildData);
        param.Set("guildMemberList", _guildMemberList);
        param.Set("enthusiasmList", _enthusiasmDic);
        param.Set("ambienceList", _ambienceDic);
        param.Set("gvgEnterList", _gvgEnterDic);
        param.Set("gvgScheduleShortLabelList", _gvgScheduleShortLabelDic);
        param.Set("isSlide", false);
        // The component copies the two label tables but keeps the member list itself, so a later
        // change to that list object shows in its lookups as well.
        _guildGVGInfo?.SetupGVGEnter(_gvgEnterDic).SetupGuildMemberList(_guildMemberList).SetupEnthusiasm(_enthusiasmDic);
        var frame = CommonGameUI.Instance;
        frame?.SetActiveBottomMenu(true, _panelCommonFrame);
        // Only the "index" reply fills these lists. For another guild the block is skipped, and
        // parameters such as "guildPostList" are not written at all.
        if (_friendGuildID == 0)
        {
            frame?.SetActiveButtonReturn(true);
            frame?.SetActiveGuildBattle(true, _panelCommonFrame);
            param.Set("guildGetGloryList", _guildGetGloryList);
            param.Set("guildGloryList", _guildGloryList);
            param.Set("guildPostList", _guildPostList);
            param.Set("guildActivityList", _guildActivityList);
            param.Set("gvgTeamRankList", _gvgTeamRankList);
            param.Set("gvgLeagueList", _gvgLeagueList);
            param.Set("summonID", _summonID);
            _guildGVGInfo?.SetupGVGTeamRank(_gvgTeamRankList).SetupGVGLeague(_gvgLeagueList).SetupGuildPostList(_guildPostList);
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
            return;
        }

        // With "isReturnGuildTop" set, the return button gets the scene reload as its action;
        // otherwise it is handed null.
        Action? onReturn = param.Get("isReturnGuildTop", false) ? GuildRequest.ReloadGuildScene : null;
        frame?.SetActiveButtonReturn(true, true, onReturn, _panelCommonFrame);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDetail), [_entry, _friendGuildID]);
    }
}
