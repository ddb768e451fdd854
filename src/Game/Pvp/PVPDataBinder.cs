/*
 * Holds the state of the arena scene as typed fields filled from two server replies. SetupPVPIndex
 * takes the arena reply and SetupPVPDeckIndex the deck reply; both hand sections of it to small
 * Setup methods, which build the nested data objects. The two replies share isPVPTotaling and
 * userPvpStatus, so whichever is read last decides them. Screens then read the fields directly, or
 * pick a ranking through RankingList.
 */
using Brellin.BRKT.Network;
using Game.Core;
using Game.Units;

namespace Game.Pvp;

/// <summary>
/// The model of the arena scene: made once per entry into "PvpTop" and handed from process to
/// process, so the arena reply and the deck reply are each read once per visit.
/// </summary>
public partial class PVPDataBinder
{
    /// <summary>
    /// Values compared with a ranking entry's viewerRelationType; PVPRankingUserPlateController
    /// lights a row's own-player background on TYPE_SELF.
    /// </summary>
    public const int TYPE_SELF = 1;
    public const int TYPE_GUILD = 2;
    public const int TYPE_FRIEND = 3;
    public const int TYPE_NONE = 4;

    public const string DEFAULT_INCENTIVE_URL = "pvp/arena_incentive.html";

    public enum PVPDeckViewMode
    {
        Standard = 0,
        InEdit = 1,
    }

    /// <summary>
    /// Must be set before SetupUserPVPPointSelf and SetupPVPPeriod run, since both branch on it.
    /// </summary>
    public bool isPVPTotaling;
    public bool isPVPRnakinTotaling;
    /// <summary>
    /// Nothing in the Setup methods writes this. It has to be set before SetupPVPDeckIndex, or the
    /// opponent's entry in that reply is not read.
    /// </summary>
    public bool isPracticeBattle;
    public int targetUserID;
    /// <summary>
    /// -1 means that no rule page id has been received.
    /// </summary>
    public int ruleInformationID = -1;
    public string strIncentiveURL = DEFAULT_INCENTIVE_URL;
    public UserPVPStatus userPvpStatus = new();
    public UserPVPPointSelf userPvpPointSelf = new();
    /// <summary>
    /// The ranking lists start empty rather than null, so RankingList can be called before any
    /// reply has been read.
    /// </summary>
    public List<PVPTopPointData> topPVPPointPrevList = [];
    public List<PVPTopPointData> topPVPPointList = [];
    public List<PVPTopPointData> guildPVPPointList = [];
    public List<PVPTopPointData> friendPVPPointList = [];
    /// <summary>
    /// Stays null until a reply carries a replay list, so readers must tell null from an empty
    /// list.
    /// </summary>
    public List<BattleReplayData>? battleReplayDataList;
    public DateTime openTimeStamp;
    public DateTime closeTimeStamp;
    public DateTime totalingStartTimeStamp;
    public DateTime totalingEndTimeStamp;
    /// <summary>
    /// Null when no reply has brought a previous season's record.
    /// </summary>
    public UserPVPPointPrev? userPVPPointPrev;
    public string? tutorialScript;
    public bool isTutorial;
    public PVPDeckViewMode DeckMode { get; set; }
    public UserUnitSortFilterKeyFormat? unitSortData;
    public SortFilterKeyFormat? summonSortData;
    public List<DeckUnit> autoDeckUnitList = [];
    public int autoSummonId;
    public PVPUserDeck originPVPDeck = new();
    public List<UserUnitData> unitList = [];
    public List<UserSummonData> summonList = [];
    public BasePVPPointData? practiceTartgetPVPPointData;

    /// <summary>Reads the arena reply; the totaling flag comes first because the own standing and the period depend on it.</summary>
    public void SetupPVPIndex(DBResult reply)
    {
        // Read before the sections below: with the flag still at an old value, the own standing
        // could be kept or blanked wrongly and the totaling period skipped.
        isPVPTotaling = reply.GetValue("is_pvp_totaling", false);
        isPVPRnakinTotaling = reply.GetValue("is_pvp_ranking_prepare", false);
        // The default is given twice: once for a missing key and once for a null that GetValue
        // hands back, so the field stays non-null.
        strIncentiveURL = reply.GetValue("incentive_url", DEFAULT_INCENTIVE_URL) ?? DEFAULT_INCENTIVE_URL;
        // Without this section the field keeps its earlier value; it is not reset to null. The
        // replay list below behaves the same way.
        if (reply.GetNestResult("user_pvp_point_prev") is { } prev)
        {
            SetupUserPVPPointPrev(prev);
        }
        if (reply.GetListResult("user_pvp_battle_replay_list") is { } replays)
        {
            SetupUserPvpBattleReplayList(replays);
        }
        SetupTutorialData(reply);
        SetupUserPVPPointSelf(reply.GetNestResult("user_pvp_point_self"));
        SetupUserPVPStatus(reply.GetNestResult("user_pvp_status"));
        SetupTopPVPPointList(reply);
        SetupPVPPeriod(reply);
    }

    /// <summary>Reads the deck reply; the opponent's entry only in practice mode.</summary>
    public void SetupPVPDeckIndex(DBResult reply)
    {
        ruleInformationID = reply.GetValue("rule_information_id", -1);
        // Refreshes only the flag. The own standing and the period still reflect the flag as it
        // was when the arena reply was read.
        isPVPTotaling = reply.GetValue("is_pvp_totaling", false);
        SetupUserPVPStatus(reply.GetNestResult("user_pvp_status"));
        SetupUnitSortKey(reply.GetNestResult("unit_sort_filter_key"));
        SetupSummonSortKey(reply.GetNestResult("summon_sort_filter_key"));
        SetupAutoDeckUnit(reply.GetListResult("set_auto_deck_unit"));
        SetupAutoDeckSummon(reply.GetValue("set_auto_deck_summon_id", 0));
        SetupPVPDeck(reply.GetNestResult("user_pvp_deck"));
        SetupUserUnitList(reply.GetListResult("user_unit_list"));
        SetupUserSummonList(reply.GetListResult("user_summon_list"));
        // Each deck reply puts the screen back to Standard, so an edit in progress does not carry
        // over to newly read data.
        DeckMode = PVPDeckViewMode.Standard;
        // Outside practice the field is left untouched, so an opponent from an earlier read would
        // remain; check isPracticeBattle before using it.
        if (isPracticeBattle)
        {
            SetupPracticeTartgetPVPPointData(reply.GetNestResult("target_pvp_point"));
        }
    }

    /// <summary>
    /// Replaces the whole object on each reply. A controller given the earlier status keeps
    /// updating that old one until it is set up again.
    /// </summary>
    public void SetupUserPVPStatus(DBResult? map) => userPvpStatus = new UserPVPStatus(map);

    public void SetupTutorialData(DBResult reply)
    {
        tutorialScript = reply.GetValue<string?>("tutorial_adv_script", null);
        isTutorial = reply.GetValue("is_adv_tutorial", false);
    }

    /// <summary>
    /// While totaling is on, the standing is blank even if the reply contains one; a missing
    /// section gives the same blank object, so readers need no null check.
    /// </summary>
    public void SetupUserPVPPointSelf(DBResult? map)
        => userPvpPointSelf = map is null || isPVPTotaling ? new UserPVPPointSelf() : new UserPVPPointSelf(map);

    /// <summary>
    /// All four lists are replaced together, and a list missing from the reply becomes empty
    /// instead of keeping the last one. RankingList serves them by tab: 0 is the previous ranking,
    /// 2 the guild's, 3 the friends', and any other number the current one.
    /// </summary>
    public void SetupTopPVPPointList(DBResult reply)
    {
        topPVPPointPrevList = Points(reply.GetListResult("top_pvp_point_prev_list"));
        topPVPPointList = Points(reply.GetListResult("top_pvp_point_list"));
        guildPVPPointList = Points(reply.GetListResult("guild_pvp_point_list"));
        friendPVPPointList = Points(reply.GetListResult("friend_pvp_point_list"));
    }

    public void SetupPVPPeriod(DBResult reply)
    {
        // A missing timestamp is converted from 0 rather than left out, so the field is
        // overwritten on each read.
        openTimeStamp = NowUtil.ConvertToDateTime(reply.GetValue("open_timestamp", 0L));
        closeTimeStamp = NowUtil.ConvertToDateTime(reply.GetValue("close_timestamp", 0L));
        // When totaling is off the two totaling times are not touched: they keep DateTime's
        // default or an earlier value, and mean something only while isPVPTotaling is true.
        if (isPVPTotaling)
        {
            totalingStartTimeStamp = NowUtil.ConvertToDateTime(reply.GetValue("totaling_start_timestamp", 0L));
            totalingEndTimeStamp = NowUtil.ConvertToDateTime(reply.GetValue("totaling_end_timestamp", 0L));
        }
    }

    public void SetupUserPVPPointPrev(DBResult map) => userPVPPointPrev = new UserPVPPointPrev(map);

    public void SetupUserPvpBattleReplayList(DBResult list) => battleReplayDataList = list.Select(e => new BattleReplayData(e)).ToList();

    /// <summary>
    /// Unlike the lists below, a missing sort key stays null, which lets a reader tell "none sent"
    /// from an actual setting.
    /// </summary>
    public void SetupUnitSortKey(DBResult? map) => unitSortData = map is null ? null : new UserUnitSortFilterKeyFormat(map);

    public void SetupSummonSortKey(DBResult? map) => summonSortData = map is null ? null : new SortFilterKeyFormat(map);

    /// <summary>
    /// The auto deck is replaced as a whole; no list in the reply empties it.
    /// </summary>
    public void SetupAutoDeckUnit(DBResult? list) => autoDeckUnitList = list is null ? [] : list.Select(e => new DeckUnit(e)).ToList();

    public void SetupAutoDeckSummon(int summonId) => autoSummonId = summonId;

    public void SetupPVPDeck(DBResult? map) => originPVPDeck = map is null ? new PVPUserDeck() : new PVPUserDeck(map);

    public void SetupUserUnitList(DBResult? list) => unitList = list is null ? [] : list.Select(e => new UserUnitData(e)).ToList();

    public void SetupUserSummonList(DBResult? list) => summonList = list is null ? [] : list.Select(e => new UserSummonData(e)).ToList();

    public void SetupPracticeTartgetPVPPointData(DBResult? map) => practiceTartgetPVPPointData = new BasePVPPointData(map);

    /// <summary>The ranking list of a tab, in the server's order.</summary>
    public List<PVPTopPointData> RankingList(int tab) => tab switch
    {
        0 => topPVPPointPrevList,
        2 => guildPVPPointList,
        3 => friendPVPPointList,
        _ => topPVPPointList,
    };

    /// <summary>
    /// Builds one entry per element and keeps their order. ToList makes the objects at once, so
    /// repeated reads return the same instances.
    /// </summary>
    private static List<PVPTopPointData> Points(DBResult? list) => list is null ? [] : list.Select(e => new PVPTopPointData(e)).ToList();
}
