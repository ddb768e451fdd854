/*
 * Unpacks the missions screen's reply in the constructor, passing each list through Each, which
 * builds one data object per entry. Event and ordinary entries end up in shared lists, so the
 * order of the calls decides the order of the results. Completed missions stay in a list of their
 * own. GetCategoryName then answers from fixed labels and falls back to the categories read here.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The "Mission"/"index" reply: categories (events first), missions, completed missions and counts.</summary>
public class ChallengeMissionIndexDataBinder
{
    public ChallengeMissionIndexDataBinder(DBResult reply)
    {
        Now = reply.GetValue("now", "") ?? "";
        // The flag is only the default for IsEvent: an entry that carries is_event overrides it.
        // Reading this list first puts event categories ahead of the others.
        Each(reply, "event_category_list", e => CategoryList.Add(new ChallengeMissionCategoryData(e, true)));
        Each(reply, "category_list", e => CategoryList.Add(new ChallengeMissionCategoryData(e, false)));
        // Here the ordinary missions come first and the event ones after, the reverse of the
        // categories.
        Each(reply, "mission_list", e => MissionList.Add(new ChallengeMissionData(e)));
        Each(reply, "event_mission_list", e => MissionList.Add(new ChallengeMissionData(e)));
        Each(reply, "complete_mission_list", e => CompleteMissionList.Add(new ChallengeCompleteMissionInfoData(e)));
        Each(reply, "event_complete_mission_list", e => CompleteMissionList.Add(new ChallengeCompleteMissionInfoData(e)));
        // Both counts are the server's own figures and are not derived from the lists above.
        CompleteMissionCount = reply.GetValue("complete_mission_count", 0);
        EventCompleteMissionCount = reply.GetValue("event_complete_mission_count", 0);
        IsEventMissionOpen = reply.GetValue("event_mission_open_flg", false);
        if (reply.GetNestResult("unit") is { } unit)
        {
            FavoriteUnit = new ChallengeFavoriteUnitInfoData(unit);
        }
    }

    public string Now { get; }
    /// <summary>
    /// GetCategoryName takes the first match, so if an id stood in both category lists, the event
    /// entry's name would win.
    /// </summary>
    public List<ChallengeMissionCategoryData> CategoryList { get; } = [];
    public List<ChallengeMissionData> MissionList { get; } = [];
    public List<ChallengeCompleteMissionInfoData> CompleteMissionList { get; } = [];
    public int CompleteMissionCount { get; }
    public int EventCompleteMissionCount { get; }
    public bool IsEventMissionOpen { get; }
    public ChallengeFavoriteUnitInfoData? FavoriteUnit { get; }

    /// <summary>The tab name of a category: the fixed names for the known ids (3 reads "通常"), else the category's own.</summary>
    public string GetCategoryName(int categoryId) => categoryId switch
    {
        1 or 3 => ChallengeMissionCategory.Name.USUALLY,
        2 or 1001 or 2001 or 3001 => ChallengeMissionCategory.Name.DAILY,
        1000 or 2000 or 3000 => ChallengeMissionCategory.Name.EVENT_ADVENT_DURATION,
        _ => CategoryList.Find(c => c.CategoryID == categoryId)?.Name ?? "",
    };

    /// <summary>
    /// A list missing from the reply is skipped, which leaves the target list as it was.
    /// </summary>
    private static void Each(DBResult reply, string key, Action<DBResult> read)
    {
        if (reply.GetListResult(key) is not { } list)
        {
            return;
        }
        foreach (var entry in list)
        {
            read(entry);
        }
    }
}
