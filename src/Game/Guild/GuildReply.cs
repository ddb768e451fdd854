/*
 * Turns a server reply's nested maps into typed guild records, lists and label tables for the
 * guild screens. Each public reader builds a new collection and walks the element maps that
 * Entries yields for its key, reading fields by their server names with a fallback value beside
 * each. Entries yields nothing for a null reply or a missing key, so a reader then returns an
 * empty collection, or just the opening entry where it starts with one, and never null. Posts uses
 * Entries a second time on each post, because an element is itself a DBResult. No state is kept
 * between calls.
 */
using Brellin.BRKT.Network;

namespace Game.Guild;

/// <summary>Reads the guild records out of a reply's maps, in the reply's order.</summary>
public static class GuildReply
{
    /// <summary>
    /// The default key suits the "searchGuildMember" reply, which
    /// GuildRecommendUtil.OpenRecommendDetail passes without naming one; a null reply there still
    /// hands the detail screen a list, with no members in it.
    /// </summary>
    public static List<GuildSceneData.GuildMember> Members(DBResult? reply, string key = "guild_member")
    {
        var list = new List<GuildSceneData.GuildMember>();
        foreach (var entry in Entries(reply, key))
        {
            list.Add(new GuildSceneData.GuildMember(entry));
        }

        return list;
    }

    /// <summary>The guild records under the key (a search's "guild", an inbox's "guild_scout"), in the reply's order.</summary>
    public static List<GuildSceneData.GuildData> Guilds(DBResult? reply, string key)
    {
        var list = new List<GuildSceneData.GuildData>();
        foreach (var entry in Entries(reply, key))
        {
            list.Add(new GuildSceneData.GuildData(entry));
        }

        return list;
    }

    /// <summary>The player records under the key (scout searches, sent scouts, join requests), skipping entries that are not maps.</summary>
    public static List<GuildSceneData.ScoutMember> ScoutMembers(DBResult? reply, string key)
    {
        var list = new List<GuildSceneData.ScoutMember>();
        foreach (var entry in Entries(reply, key))
        {
            list.Add(new GuildSceneData.ScoutMember(entry));
        }

        return list;
    }

    /// <summary>
    /// A row without a message keeps null, and one without a time gets default(DateTime), the year
    /// 1, so a screen that shows ages or dates has to allow for both.
    /// </summary>
    public static List<GuildSceneData.GuildActivity> Activities(DBResult? reply)
    {
        var list = new List<GuildSceneData.GuildActivity>();
        foreach (var entry in Entries(reply, "guild_activity"))
        {
            list.Add(new GuildSceneData.GuildActivity
            {
                message = entry.GetValue<string?>("message", null),
                createTime = entry.GetValue("create_time", default(DateTime)),
            });
        }

        return list;
    }

    public static List<GuildSceneData.GuildGetGlory> GetGlories(DBResult? reply)
    {
        var list = new List<GuildSceneData.GuildGetGlory>();
        foreach (var entry in Entries(reply, "guild_get_glory"))
        {
            // The fallback literal also picks the type that is read: 0L makes guild_id a long,
            // where a plain 0 would read it as an int.
            list.Add(new GuildSceneData.GuildGetGlory
            {
                guildID = entry.GetValue("guild_id", 0L),
                guildGloryID = entry.GetValue("guild_glory_id", 0),
                clear = entry.GetValue("clear", 0),
                subInfo = SubInfo(entry),
            });
        }

        return list;
    }

    /// <summary>
    /// The type argument string? is written out because a bare null gives the compiler nothing to
    /// infer it from.
    /// </summary>
    public static List<GuildSceneData.GuildGlory> Glories(DBResult? reply)
    {
        var list = new List<GuildSceneData.GuildGlory>();
        foreach (var entry in Entries(reply, "guild_glory"))
        {
            list.Add(new GuildSceneData.GuildGlory
            {
                guildGloryID = entry.GetValue("guild_glory_id", 0),
                category = entry.GetValue("category", 0),
                categoryNo = entry.GetValue("category_no", 0),
                name = entry.GetValue<string?>("name", null),
                description = entry.GetValue<string?>("description", null),
                subInfo = SubInfo(entry),
            });
        }

        return list;
    }

    /// <summary>
    /// A post's authorities come nested inside the post's own map, so the inner loop reads from the
    /// entry and not from the reply.
    /// </summary>
    public static List<GuildSceneData.GuildPost> Posts(DBResult? reply)
    {
        var list = new List<GuildSceneData.GuildPost>();
        foreach (var entry in Entries(reply, "guild_post"))
        {
            var post = new GuildSceneData.GuildPost
            {
                guildPostID = entry.GetValue("guild_post_id", 0),
                name = entry.GetValue<string?>("name", null),
                description = entry.GetValue<string?>("description", null),
                amountMax = entry.GetValue("amount_max", 0),
            };
            foreach (var right in Entries(entry, "guild_post_authority"))
            {
                // The post's id is copied from the outer record, not read from the authority row:
                // post 3 with authorities 1 and 4 gives two records, both with guildPostID 3. The
                // Add relies on GuildPost having created its list itself.
                post.guildPostAuthority.Add(new GuildSceneData.GuildPostAuthority { guildPostID = post.guildPostID, authority = right.GetValue("authority", 0) });
            }

            list.Add(post);
        }

        return list;
    }

    /// <summary>The team ranks, after the "指定なし" entry the list always starts with.</summary>
    public static List<GuildSceneData.GVGTeamRankData> TeamRanks(DBResult? reply)
    {
        // Server rows start at index 1 behind this entry, so the first row of the reply is
        // list[1], and an empty reply still leaves one choice.
        var list = new List<GuildSceneData.GVGTeamRankData> { new() { name = GuildGVGInfo.UNSPECIFIED } };
        foreach (var entry in Entries(reply, "gvg_team_rank_category"))
        {
            list.Add(new GuildSceneData.GVGTeamRankData
            {
                rankID = entry.GetValue("rank_id", 0),
                rankSubID = entry.GetValue("rank_sub_id", 0),
                name = entry.GetValue<string?>("name", null),
            });
        }

        return list;
    }

    /// <summary>The leagues, after the "指定なし" entry the list always starts with.</summary>
    public static List<GuildSceneData.GVGLeague> Leagues(DBResult? reply)
    {
        // As in TeamRanks, the opening entry sets only a name and shifts the server's rows by one
        // index.
        var list = new List<GuildSceneData.GVGLeague> { new() { name = GuildGVGInfo.UNSPECIFIED } };
        foreach (var entry in Entries(reply, "gvg_league"))
        {
            list.Add(new GuildSceneData.GVGLeague { leagueID = entry.GetValue("league_id", 0), name = entry.GetValue<string?>("name", null) });
        }

        return list;
    }

    /// <summary>An "ary_" label table: each element's "type" to its "name"; a repeated id keeps its first label.</summary>
    public static Dictionary<int, string> Labels(DBResult? reply, string key)
    {
        var table = new Dictionary<int, string>();
        foreach (var entry in Entries(reply, key))
        {
            // TryAdd ignores a later row with the same id instead of throwing, as Add would. Rows
            // without a "type" share id 0, and a missing name becomes "" so that no value is null.
            table.TryAdd(entry.GetValue("type", 0), entry.GetValue<string?>("name", null) ?? "");
        }

        return table;
    }

    /// <summary>
    /// Labels under a key joined from the term and the schedule id; a lookup has to build its key
    /// with GuildGVGInfo.ScheduleKey too.
    /// </summary>
    public static Dictionary<string, string> ScheduleShortLabels(DBResult? reply)
    {
        var table = new Dictionary<string, string>();
        foreach (var entry in Entries(reply, "ary_gvg_schedule_short_label_list"))
        {
            // Assigning through the indexer lets a later row replace an earlier one with the same
            // key, the reverse of what Labels does.
            table[GuildGVGInfo.ScheduleKey(entry.GetValue("term", 0), entry.GetValue("gvg_schedule_id", 0))] = entry.GetValue<string?>("open_short_label", null) ?? "";
        }

        return table;
    }

    public static List<GuildSceneData.PresentItem> PresentItems(DBResult? reply)
    {
        var list = new List<GuildSceneData.PresentItem>();
        foreach (var entry in Entries(reply, "item_list"))
        {
            list.Add(GuildSceneData.PresentItem.From(entry));
        }

        return list;
    }

    /// <summary>
    /// Null when the entry holds no nested map, so a reader of subInfo on either glory record must
    /// check it first.
    /// </summary>
    private static GuildSceneData.GuildGlorySubInfo? SubInfo(DBResult entry)
        => entry.GetNestResult("guild_glory_sub_info") is { } sub ? new GuildSceneData.GuildGlorySubInfo(sub) : null;

    /// <summary>The element maps under the key (a list or a map), in order; nothing when the key holds neither.</summary>
    private static IEnumerable<DBResult> Entries(DBResult? reply, string key)
        => reply?.GetNestResult(key) is { } nested ? nested : Enumerable.Empty<DBResult>();
}
