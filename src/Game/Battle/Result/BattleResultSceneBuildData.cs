/*
 * Parses a battle result top down in one constructor: the stage first, then the player's growth,
 * the optional supporter, the flags and the reward details. The nested types each read their own
 * map, and the growth and supporter types use the same RequireMap, RequireList and OptionalList
 * helpers. Those helpers draw the line between parts whose absence refuses the record and parts
 * that may be left out. BattleSkipTicketController builds the record from a reply, catches that
 * refusal and passes a good record to the result scene.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Units;

namespace Game.Battle.Result;

/// <summary>
/// One won battle as the server settled it ("result_data"): the stage, its missions and their
/// rewards, the player's and the units' experience before and after, the gold, the presents, a
/// supporter to befriend, the notice story, the mission pop-up and the end directions. Read once,
/// never written back. A map without one of the parts that make a record throws
/// <see cref="InvalidDataException"/>.
/// </summary>
public partial class BattleResultSceneBuildData
{
    /// <summary>
    /// Keyed by the server's own strings; PresentData.DetailMapKey builds the matching "type-id"
    /// text for a lookup, for example "2-15" for type 2 and id 15.
    /// </summary>
    public Dictionary<string, PresentDetailPart> presentDetailDict = [];
    public int stageId;
    public int areaId;
    public int storyId;
    public string displayTitle = string.Empty;
    public int battleType;
    public int isFirstClear;
    public int nextStoryId;
    public MissionData[] missionData = [];
    /// <summary>
    /// Null when the stage map has no "all_mission_clear" map.
    /// </summary>
    public PresentData? allMissionClearData;
    public UserGrowData growData = new();
    public CandidateFriendData? candidateFriendData;
    public bool sentGiftOnLimit;
    public bool sentGiftOnUnit;
    public DBResult? clearChallengeData;
    public DBResult? incentiveAfterDirection;
    public string? noticeAdvScript;

    public BattleResultSceneBuildData()
    {
    }

    /// <summary>Parses the map under "result_data" of the reply (not the whole reply).</summary>
    public BattleResultSceneBuildData(DBResult resultData)
    {
        var stage = RequireMap(resultData, "stage_data");
        stageId = stage.GetValue("stage_id", 0);
        areaId = stage.GetValue("area_id", 0);
        storyId = stage.GetValue("story_id", 0);
        displayTitle = StringUtil.MultipleLine(stage.GetValue("display_title", string.Empty) ?? string.Empty);
        battleType = stage.GetValue("battle_type", 0);
        // The reply holds a boolean, while the field keeps it as 1 or 0.
        isFirstClear = stage.GetValue("is_first_clear", false) ? 1 : 0;
        // Falls back to this stage's own story, so storyId must be read first. With story_id 40
        // and no next_story_id the result is 40, not 0.
        nextStoryId = stage.GetValue("next_story_id", storyId);
        missionData = RequireList(stage, "mission_data").Select(m => new MissionData(m)).ToArray();
        if (stage.GetNestResult("all_mission_clear") is { } all)
        {
            allMissionClearData = new PresentData(all);
        }

        growData = new UserGrowData(RequireMap(resultData, "user_data"));
        // The flag decides whether "supporter" is read at all: when false the map may be missing,
        // when true its absence throws.
        if (resultData.GetValue("friend_request", false))
        {
            candidateFriendData = new CandidateFriendData(RequireMap(resultData, "supporter"));
        }

        sentGiftOnLimit = resultData.GetValue("sent_gift_on_limit", false);
        sentGiftOnUnit = resultData.GetValue("sent_gift_on_unit", false);
        noticeAdvScript = resultData.GetValue<string?>("notice_adv_script", null);
        clearChallengeData = resultData.GetNestResult("challenge");
        if (resultData.GetNestResult("present_detail_map") is { } details)
        {
            foreach (var key in details.Keys)
            {
                // The first detail under a key is kept and a repeat is passed over, since Add
                // would throw on it.
                if (presentDetailDict.ContainsKey(key))
                {
                    continue;
                }

                // Once the detail map exists, each of its entries must be a map; a single bad one
                // refuses the whole record, and the message names its key.
                var detail = details.GetNestResult(key) ?? throw new InvalidDataException("result_data: \"present_detail_map\"." + key + " is not a map");
                presentDetailDict.Add(key, new PresentDetailPart(detail));
            }
        }

        incentiveAfterDirection = resultData.GetListResult("incentive_after_direction");
    }

    /// <summary>
    /// Wraps the nested dictionary in a new DBResult. An absent key yields the null default and
    /// ends in the same exception as an explicit null.
    /// </summary>
    internal static DBResult RequireMap(DBResult owner, string key)
        => owner.GetValue<IDictionary<string, object?>?>(key, null) is { } map
            ? new DBResult(map)
            : throw new InvalidDataException("result_data: \"" + key + "\" is missing or not a map");

    /// <summary>
    /// Checks the list at the call, because this is no iterator method, but converts the entries
    /// lazily; callers finish with ToArray.
    /// </summary>
    internal static IEnumerable<DBResult> RequireList(DBResult owner, string key)
        => owner.GetListResult(key) is { } list ? list.Select(Entry) : throw new InvalidDataException("result_data: \"" + key + "\" is missing or not a list");

    /// <summary>
    /// Treats a missing list as an empty one, so callers need no null check.
    /// </summary>
    internal static IEnumerable<DBResult> OptionalList(DBResult owner, string key)
        => owner.GetListResult(key)?.Select(Entry) ?? [];

    /// <summary>
    /// A pass-through that lets Select present a list as a lazy sequence of DBResult entries.
    /// </summary>
    private static DBResult Entry(DBResult entry) => entry;

    public class PresentData
    {
        public int presentType;
        public int presentId;
        public int displayId;
        public int num;

        public PresentData()
        {
        }

        public PresentData(DBResult data)
        {
            presentType = data.GetValue("present_type", 0);
            presentId = data.GetValue("present_id", 0);
            // Shows the present under its own id unless the server names another: present_id 7
            // without display_id gives 7. The line above must therefore run first.
            displayId = data.GetValue("display_id", presentId);
            num = data.GetValue("num", 0);
        }

        /// <summary>The key of the reward's detail: type and id, never the display id.</summary>
        public string DetailMapKey => presentType.ToString(CultureInfo.InvariantCulture) + "-" + presentId.ToString(CultureInfo.InvariantCulture);
    }

    public class PresentDetailPart
    {
        public int rarity;
        public string? name;
        public string detail = string.Empty;

        public PresentDetailPart()
        {
        }

        public PresentDetailPart(DBResult data)
        {
            rarity = data.GetValue("rarity", 0);
            name = data.GetValue<string?>("name", null);
            // The detail text is mandatory, while the name may stay null and the rarity 0.
            detail = StringUtil.MultipleLine(data.GetValue<string?>("detail", null) ?? throw new InvalidDataException("result_data: a present detail has no \"detail\""));
        }
    }

    public class MissionData
    {
        /// <summary>
        /// The numbers are part of the reply's format, since "clear_state" is cast straight to this
        /// enum; renumbering them would change how replies are read.
        /// </summary>
        public enum ClearState
        {
            None = 0,
            ClearNow = 1,
            Complete = 2,
        }

        public int missionId;
        public string? message;
        public PresentData present = new();
        public ClearState clearState;

        public MissionData()
        {
        }

        public MissionData(DBResult data)
        {
            missionId = data.GetValue("mission_id", 0);
            message = data.GetValue<string?>("message", null);
            // A mission's reward is not nested: its present_type, present_id and num stand in the
            // mission's own map, so that map is passed on.
            present = new PresentData(data);
            clearState = (ClearState)data.GetValue("clear_state", 0);
        }
    }

    public class GaugeParam
    {
        public float diff;
        public float val;
        /// <summary>
        /// Can be true together with a positive diff, when the top level is reached in this very
        /// battle; the unit controller tells the two cases apart by diff.
        /// </summary>
        public bool isMax;

        public GaugeParam()
        {
        }

        public GaugeParam(DBResult data)
        {
            diff = data.GetValue("gauge_diff", 0f);
            val = data.GetValue("gauge_val", 0f);
            isMax = data.GetValue("gauge_is_max", false);
        }
    }
}
