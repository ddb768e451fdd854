/*
 * Holds a scene's guild tables and answers lookups on them. The Setup methods fill it and return
 * the component, so calls can be chained; the static lookups find it through Instance, so callers
 * need no reference. Instance reads a slot kept per World, which Awake claims and OnDestroy
 * releases. Lists are stored as given, while label tables are copied into dictionaries the
 * component owns.
 */
using System.Globalization;
using Engine.Core;

namespace Game.Guild;

/// <summary>
/// The guild master data of one scene, from the guild reply: label tables, team-rank and league
/// choices, the posts with their rights and the members. Rows and dialogs ask it by id; every
/// lookup answers with "", none, 0 or false when it cannot answer.
/// </summary>
public class GuildGVGInfo : Behaviour
{
    /// <summary>
    /// The label of id 0, both in the tables Numbered builds and in GuildCommon's own, which makes
    /// it the fallback Label finds for an unknown id.
    /// </summary>
    public const string UNSPECIFIED = "指定なし";

    public List<GuildSceneData.GVGTeamRankData>? _gvgTeamRankList;
    public List<GuildSceneData.GVGLeague>? _gvgLeagueList;
    public Dictionary<int, string>? _enthusiasmDic;
    public Dictionary<int, string>? _ambienceDic;
    public Dictionary<int, string>? _gvgEnterDic;
    public Dictionary<string, string>? _gvgScheduleShortLabelDic;
    public List<GuildSceneData.GuildPost>? _guildPostList;
    public List<GuildSceneData.GuildMember>? _guildMemberList;

    /// <summary>The scene's instance: the stored one, else the first found in the loaded scenes.</summary>
    public static GuildGVGInfo? Instance
    {
        get
        {
            var slot = Slot.Current;
            // Tests for a live object rather than for null, so a destroyed component is looked up
            // again. If the search finds none, null is stored and the next call searches anew.
            if (!Alive.Is(slot.instance))
            {
                slot.instance = SceneObject.FindObjectOfType<GuildGVGInfo>();
            }

            return slot.instance;
        }
    }

    /// <summary>
    /// Keeps the caller's list without copying it. Null is allowed and makes GetGVGTeamRank answer
    /// null.
    /// </summary>
    public GuildGVGInfo SetupGVGTeamRank(List<GuildSceneData.GVGTeamRankData>? list)
    {
        _gvgTeamRankList = list;
        return this;
    }

    public GuildGVGInfo SetupGVGLeague(List<GuildSceneData.GVGLeague>? list)
    {
        _gvgLeagueList = list;
        return this;
    }

    public GuildGVGInfo SetupGuildPostList(List<GuildSceneData.GuildPost>? list)
    {
        _guildPostList = list;
        return this;
    }

    public GuildGVGInfo SetupGuildMemberList(List<GuildSceneData.GuildMember>? list)
    {
        _guildMemberList = list;
        return this;
    }

    public GuildGVGInfo SetupGVGEnter(IReadOnlyDictionary<int, string>? labels)
    {
        _gvgEnterDic = Numbered(_gvgEnterDic, labels);
        return this;
    }

    public GuildGVGInfo SetupEnthusiasm(IReadOnlyDictionary<int, string>? labels)
    {
        _enthusiasmDic = Numbered(_enthusiasmDic, labels);
        return this;
    }

    /// <summary>
    /// Takes the keys as they are sent and adds no entry 0, unlike SetupEnthusiasm. An unknown id
    /// therefore gives "" unless the labels themselves contain a 0. Null labels leave the table
    /// empty.
    /// </summary>
    public GuildGVGInfo SetupAmbience(IReadOnlyDictionary<int, string>? labels)
    {
        _ambienceDic ??= new Dictionary<int, string>();
        _ambienceDic.Clear();
        foreach (var (id, label) in labels ?? new Dictionary<int, string>())
        {
            _ambienceDic[id] = label;
        }

        return this;
    }

    public GuildGVGInfo SetupGVGScheduleShortLabel(IReadOnlyDictionary<string, string>? labels)
    {
        _gvgScheduleShortLabelDic ??= new Dictionary<string, string>();
        _gvgScheduleShortLabelDic.Clear();
        foreach (var (key, label) in labels ?? new Dictionary<string, string>())
        {
            _gvgScheduleShortLabelDic[key] = label;
        }

        return this;
    }

    public static string GetEnter(int id) => Label(Instance?._gvgEnterDic, id);

    public static string GetEnthusiasm(int id) => Label(Instance?._enthusiasmDic, id);

    public static string GetAmbience(int id) => Label(Instance?._ambienceDic, id);

    /// <summary>
    /// The id is used as a position in the list, not compared with a field of the entries, so the
    /// order of the list matters.
    /// </summary>
    public static GuildSceneData.GVGTeamRankData? GetGVGTeamRank(int rankID) => AtOrFirst(Instance?._gvgTeamRankList, rankID);

    public static GuildSceneData.GVGLeague? GetGVGLeague(int leagueID) => AtOrFirst(Instance?._gvgLeagueList, leagueID);

    public static string GetGVGScheduleShortLabel(int term, int scheduleID)
        => Instance?._gvgScheduleShortLabelDic is { } labels && labels.TryGetValue(ScheduleKey(term, scheduleID), out var label) ? label : "";

    /// <summary>
    /// The dash keeps pairs apart that would otherwise run together: (1, 23) gives "1-23" and (12,
    /// 3) gives "12-3". Keys in the label table must have exactly this form to be found.
    /// </summary>
    public static string ScheduleKey(int term, int scheduleID)
        => term.ToString(CultureInfo.InvariantCulture) + "-" + scheduleID.ToString(CultureInfo.InvariantCulture);

    public static bool IsApprovalPossible(int userID) => HasAuthority(userID, GuildCommon.AUTHORITY_APPROVE);

    public static bool IsRejectPossible(int userID) => HasAuthority(userID, GuildCommon.AUTHORITY_REJECT);

    /// <summary>The post of the first member with the id; 0 when there is none.</summary>
    public int GetGuildPostID(int userID) => PostOf(_guildMemberList, userID);

    /// <summary>The post of the first member with the id in a member list; 0 when there is none.</summary>
    public static int PostOf(IReadOnlyList<GuildSceneData.GuildMember>? members, int userID)
    {
        if (members is null)
        {
            return 0;
        }

        foreach (var member in members)
        {
            if (member.userID == userID)
            {
                return member.guildPostID;
            }
        }

        return 0;
    }

    /// <summary>True when a post with that id carries the authority in the list of posts.</summary>
    public static bool PostHasAuthority(IReadOnlyList<GuildSceneData.GuildPost>? posts, int postID, Func<int, bool> authority)
    {
        if (posts is null)
        {
            return false;
        }

        // Does not stop at the first post with the id: if the list holds it twice, a right on
        // either entry is enough.
        foreach (var post in posts)
        {
            if (post.guildPostID != postID)
            {
                continue;
            }

            foreach (var right in post.guildPostAuthority)
            {
                if (authority(right.authority))
                {
                    return true;
                }
            }
        }

        return false;
    }

    protected override void Awake()
    {
        base.Awake();
        var slot = Slot.Current;
        // The identity check matters because Instance may have found and stored this component
        // before its Awake ran; without it the component would destroy itself. A second live
        // component gives way and leaves the slot untouched.
        if (Alive.Is(slot.instance) && !ReferenceEquals(slot.instance, this))
        {
            SceneObject.Destroy(this);
            return;
        }

        slot.instance = this;
    }

    protected override void OnDestroy()
    {
        var slot = Slot.Current;
        // Only the holder empties the slot. A duplicate destroyed by Awake also comes through here
        // and must not unregister the component that stayed.
        if (ReferenceEquals(slot.instance, this))
        {
            slot.instance = null;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Goes from user to post to rights. A user missing from the member list has post 0, which
    /// grants nothing unless the list holds a post with id 0. With no component or no posts the
    /// answer is false.
    /// </summary>
    private static bool HasAuthority(int userID, int code)
    {
        var info = Instance;
        if (info is null || info._guildPostList is not { Count: > 0 } posts)
        {
            return false;
        }

        return PostHasAuthority(posts, info.GetGuildPostID(userID), a => a == code);
    }

    private static Dictionary<int, string> Numbered(Dictionary<int, string>? own, IReadOnlyDictionary<int, string>? labels)
    {
        own ??= new Dictionary<int, string>();
        // Clears the table before reading the labels, so the labels passed in must not be this
        // same dictionary.
        own.Clear();
        own[0] = UNSPECIFIED;
        // The server numbers its entries 1..n; a gap or a stray key is dropped rather than shown under a wrong id.
        var count = labels?.Count ?? 0;
        // The count bounds the keys tried. Labels with keys 1, 2 and 4 have count 3, so 1, 2 and 3
        // are tried: 1 and 2 are kept, 3 is missing and 4 is never reached.
        for (var k = 1; k <= count; k++)
        {
            if (labels!.TryGetValue(k, out var label))
            {
                own[k] = label;
            }
        }

        return own;
    }

    /// <summary>
    /// Tries the id, then entry 0, then "". In a table built by Numbered with three labels, id 9
    /// gives UNSPECIFIED.
    /// </summary>
    private static string Label(Dictionary<int, string>? table, int id)
    {
        if (table is null)
        {
            return "";
        }

        if (table.TryGetValue(id, out var label))
        {
            return label;
        }

        return table.TryGetValue(0, out var fallback) ? fallback : "";
    }

    /// <summary>
    /// An index out of range falls back to the first entry instead of failing: with three entries,
    /// 2 gives the last one, while 3 and -1 give the first. Only a null or empty list gives null.
    /// </summary>
    private static T? AtOrFirst<T>(List<T>? list, int index)
        where T : class
    {
        if (list is not { Count: > 0 })
        {
            return null;
        }

        return list[index < 0 || index >= list.Count ? 0 : index];
    }

    /// <summary>
    /// Keeps the instance in the current World's Statics instead of a static field, so each World
    /// has its own component.
    /// </summary>
    private sealed class Slot
    {
        public GuildGVGInfo? instance;

        public static Slot Current => World.Current.Statics.GetOrCreate<Slot>();
    }
}
