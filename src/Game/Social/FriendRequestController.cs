/*
 * Keeps the friend scene's data and answers questions about it. The static members reach it
 * through Instance, which remembers the controller per world and looks for another when the
 * remembered one is gone. The friend, request and approval lists are not stored apart: each read
 * filters the one master list by state and sorts the result into a new list. CreateUserListString
 * and SearchFields turn IDs and conditions into the text and fields that the requests post.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Guild;
using Game.UI;

namespace Game.Social;

/// <summary>
/// The friend scene's model: it sends every "Friend" request of the friend screen, keeps the three
/// lists, the counts, the sort choices, the team-rank table and the stamps, and remembers the last
/// search conditions. Its operations are static and act on the one registered instance; without
/// one, queries answer nothing and requests are dropped.
/// </summary>
public partial class FriendRequestController : Behaviour
{
    public const string CONTROLLER = "Friend";
    public const string NO_RANK_NAME = "指定なし";

    /// <summary>
    /// The numbers count: the app data stores them and the sort window matches them with the IDs of
    /// the server's choices. None fits no key, so OnSortFriendList then orders by user ID alone.
    /// </summary>
    public enum SortType
    {
        None = -1,
        LastLoginTimestamp = 0,
        Rarity = 1,
        Level = 2,
        GvgDeckPower = 3,
    }

    /// <summary>
    /// Stored in the app data as a number and cast back, so the values must stay as they are.
    /// </summary>
    public enum SortOrder
    {
        OrderBy = 0,
        OrderByDescending = 1,
    }

    public enum friendResult
    {
        Success = 0,
        Failed = 1,
    }

    /// <summary>The search conditions; a bound below 1, an empty name and id 0 are no condition.</summary>
    public class FriendSearchInfo
    {
        public int fromMasterRank;
        public int toMasterRank;
        public int fromGuildGvgRank;
        public int toGuildGvgRank;
        public string userName = "";
        public int userID;

        /// <summary>
        /// Puts each field back to its "no condition" value within the same object, so a remembered
        /// record stays remembered but yields no search fields.
        /// </summary>
        public void Rest()
        {
            fromMasterRank = 0;
            toMasterRank = 0;
            fromGuildGvgRank = 0;
            toGuildGvgRank = 0;
            userName = "";
            userID = 0;
        }
    }

    /// <summary>
    /// The reference lives in the statics of the current world and not in a static field, so each
    /// world has its own registered controller.
    /// </summary>
    private sealed class Slot
    {
        public FriendRequestController? instance;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }

    private readonly FriendDataBinder.UserData _userFriendInfo = new();
    private readonly List<RadioButton.Param> _sortParamList = new();
    private readonly List<FriendDataBinder.FriendData> _masterFriendList = new();
    private readonly List<GuildSceneData.GVGTeamRankData> _gvgTeamRankList = new();
    private readonly List<GuildSceneData.StampSet> _stampSetList = new();
    private readonly List<GuildSceneData.Stamp> _stampList = new();
    private FriendSearchInfo? _searchInfo;

    public static FriendRequestController? Instance
    {
        get
        {
            var slot = Slot.Current;
            // A search through the scene runs only while the slot has no live controller. Its
            // result is stored and may be null, in which case the next read searches again.
            if (!Alive.Is(slot.instance))
            {
                slot.instance = SceneObject.FindObjectOfType<FriendRequestController>();
            }

            return slot.instance;
        }
    }

    /// <summary>
    /// This and the list properties below hand out the model's own objects, not copies: a caller's
    /// change alters the model, and the next index reply refills them.
    /// </summary>
    public static FriendDataBinder.UserData? userFriendInfo => Instance?._userFriendInfo;

    public static List<RadioButton.Param>? sortParamList => Instance?._sortParamList;

    public static List<FriendDataBinder.FriendData>? masterFriendList => Instance?._masterFriendList;

    public static List<GuildSceneData.GVGTeamRankData>? gvgTeamRankList => Instance?._gvgTeamRankList;

    public static List<GuildSceneData.StampSet>? stampSetList => Instance?._stampSetList;

    public static List<GuildSceneData.Stamp>? stampList => Instance?._stampList;

    public static FriendSearchInfo? SearchInfo => Instance?._searchInfo;

    /// <summary>
    /// This number comes from the server's user record, while FriendListCount counts the rows held
    /// here.
    /// </summary>
    public static int FriendCount => Instance?._userFriendInfo.friend ?? 0;

    public static int MaxFriendCount => Instance?._userFriendInfo.friendMax ?? 0;

    public static int FriendListCount => Count(FriendCommon.FriendListType.Friend);

    public static int FriendRequestListCount => Count(FriendCommon.FriendListType.Request);

    public static int FriendApprovalListCount => Count(FriendCommon.FriendListType.Approval);

    public static List<FriendDataBinder.FriendData>? FriendList
    {
        get
        {
            var appData = Common.Instance?.AppData;
            // Key and order are read anew each time, so a sort just saved by the sort window takes
            // effect on the next read. Without app data both are 0: last login, ascending.
            return Filter(FriendCommon.FriendListType.Friend, (SortType)(appData?.FriendSortType ?? 0), (SortOrder)(appData?.FriendSortOrder ?? 0));
        }
    }

    /// <summary>
    /// With SortType.None the rows come by ascending user ID and the order argument has no effect.
    /// </summary>
    public static List<FriendDataBinder.FriendData>? FriendRequestList => Filter(FriendCommon.FriendListType.Request, SortType.None, SortOrder.OrderBy);

    public static List<FriendDataBinder.FriendData>? FriendApprovalList => Filter(FriendCommon.FriendListType.Approval, SortType.None, SortOrder.OrderBy);

    protected override void Awake()
    {
        base.Awake();
        var slot = Slot.Current;
        // The first controller stays registered. A second one destroys its whole scene object, and
        // with it the other components there.
        if (Alive.Is(slot.instance) && !ReferenceEquals(slot.instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.instance = this;
    }

    public static GuildSceneData.GVGTeamRankData? GetGVGTeamRankData(int rankID)
    {
        if (rankID < 0 || Instance is not { } instance)
        {
            return null;
        }

        // The first row with the ID is taken, whatever its sub ID; an unknown ID gives null, as a
        // negative one does.
        return instance._gvgTeamRankList.FirstOrDefault(r => r.rankID == rankID);
    }

    /// <summary>{"1":101, "2":205}: each id under its 1-based place; none or no ids give the empty text.</summary>
    public static string CreateUserListString(IReadOnlyList<int>? userIDs)
    {
        if (userIDs is not { Count: > 0 })
        {
            return "";
        }

        var text = new StringBuilder("{");
        for (var i = 0; i < userIDs.Count; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            // The key is i + 1 because the places count from 1. The invariant culture keeps the
            // device's language settings out of the numbers.
            text.Append(CultureInfo.InvariantCulture, $"\"{i + 1}\":{userIDs[i]}");
        }

        return text.Append('}').ToString();
    }

    /// <summary>
    /// The rows ordered by the key, equal keys by ascending user id whatever the order; a type
    /// outside the four orders by user id alone. A new list; none for no rows.
    /// </summary>
    public static List<FriendDataBinder.FriendData>? OnSortFriendList(List<FriendDataBinder.FriendData>? list, SortType type, SortOrder order)
    {
        if (list is not { Count: > 0 })
        {
            return null;
        }

        Func<FriendDataBinder.FriendData, long>? key = type switch
        {
            SortType.LastLoginTimestamp => f => f.lastLoginTimestamp,
            SortType.Rarity => f => f.rarity,
            SortType.Level => f => f.level,
            SortType.GvgDeckPower => f => f.gvgDeckPower,
            _ => null,
        };
        if (key is null)
        {
            // LINQ builds a new list here and below, so the caller's list keeps its order.
            return list.OrderBy(f => f.userID).ToList();
        }

        // Only the key follows the order; ThenBy is added to either. Levels 10, 30, 30 with user
        // IDs 7, 9, 4 come out as 4, 9, 7 when descending and as 7, 4, 9 when ascending.
        var sorted = order == SortOrder.OrderByDescending ? list.OrderByDescending(key) : list.OrderBy(key);
        return sorted.ThenBy(f => f.userID).ToList();
    }

    /// <summary>The posted fields of a search: each range only when one of its bounds is set, the name and id only when given.</summary>
    public static Hashtable SearchFields(FriendSearchInfo? info)
    {
        var post = new Hashtable();
        if (info is null)
        {
            return post;
        }

        if (Range(info.fromMasterRank, info.toMasterRank) is { } levels)
        {
            post["master_rank_list"] = levels;
        }

        if (Range(info.fromGuildGvgRank, info.toGuildGvgRank) is { } ranks)
        {
            post["unit_grade_list"] = ranks;
        }

        if (!string.IsNullOrEmpty(info.userName))
        {
            post["user_search_name"] = info.userName;
        }

        if (info.userID > 0)
        {
            post["user_search_id"] = info.userID;
        }

        return post;
    }

    /// <summary>
    /// The place number tells which bound is meant, so a lone upper bound keeps its 2. (5, 20)
    /// gives {"1":5, "2":20}, (5, 0) gives {"1":5} and (0, 20) gives {"2":20}. With both below 1
    /// the result is null and SearchFields leaves the field out.
    /// </summary>
    private static string? Range(int from, int to)
    {
        if (from < 1 && to < 1)
        {
            return null;
        }

        var entries = new List<string>(2);
        if (from >= 1)
        {
            entries.Add(string.Format(CultureInfo.InvariantCulture, "\"{0}\":{1}", 1, from));
        }

        if (to >= 1)
        {
            entries.Add(string.Format(CultureInfo.InvariantCulture, "\"{0}\":{1}", 2, to));
        }

        return "{" + string.Join(", ", entries) + "}";
    }

    /// <summary>
    /// Counted on each call from the master list, so it is right straight after a reply; 0 without
    /// an instance.
    /// </summary>
    private static int Count(FriendCommon.FriendListType type)
        => Instance?._masterFriendList.Count(f => f.state == (int)type) ?? 0;

    /// <summary>
    /// No rows are reported as null, not as an empty list, so callers have to allow for null.
    /// </summary>
    private static List<FriendDataBinder.FriendData>? Filter(FriendCommon.FriendListType type, SortType sortType, SortOrder order)
    {
        if (Instance is not { } instance || instance._masterFriendList.Count == 0)
        {
            return null;
        }

        var rows = instance._masterFriendList.Where(f => f.state == (int)type).ToList();
        return rows.Count == 0 ? null : OnSortFriendList(rows, sortType, order);
    }
}
