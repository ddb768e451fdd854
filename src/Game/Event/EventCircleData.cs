/*
 * Turns the reply's event map into typed fields once, in the constructor, for the circle event's
 * screens to read. Missing values become defaults, and the lists are never null after
 * construction. The bonus units and episodes are kept both parsed and as the raw DBResult.
 */
using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>A circle event as its stage list's "event_data" gives it: points, words, rewards, bonus units and episodes.</summary>
public sealed class EventCircleData
{
    public int scheduleID;
    public int memoryCount;
    public int userPoint;
    public string? controllerName;
    public EventCircleNameData eventNameData = new();
    public EventCirclePresentData nextPresent = new();
    /// <summary>
    /// Needed because nextPresent is never null after construction: with no next reward it is an
    /// object full of zeros, which looks the same as a real reward worth nothing.
    /// </summary>
    public bool hasNextPresent;
    public List<EventCirclePresentData> presentList = [];
    public List<CommonTokkouUnitData> tokkouUnitList = [];
    public DBResult? dbrTokkouUnitList;
    public List<EventEpisodeData> eventEpisodeList = [];
    public DBResult? dbrEventEpisodeList;
    public int gachaPageType;

    public EventCircleData()
    {
    }

    public EventCircleData(DBResult? map)
    {
        // An empty map stands in for null, so the reads below need no null checks and give their
        // defaults.
        map ??= new DBResult();
        scheduleID = map.GetValue("schedule_id", 0);
        memoryCount = map.GetValue("memory_count", 0);
        userPoint = map.GetValue("user_point", 0);
        controllerName = map.GetValue<string?>("controller_name", null);
        eventNameData = new EventCircleNameData(map.GetNestResult("data"));
        hasNextPresent = map.GetNestResult("next_present") is not null;
        nextPresent = new EventCirclePresentData(map.GetNestResult("next_present"));
        presentList = [.. (map.GetNestResult("present_list") ?? new DBResult()).Select(m => new EventCirclePresentData(m))];
        dbrTokkouUnitList = map.GetNestResult("user_tokkou_unit_list");
        tokkouUnitList = CommonTokkouUnitData.FlagListFrom(dbrTokkouUnitList);
        dbrEventEpisodeList = map.GetNestResult("user_episode");
        eventEpisodeList = [.. (dbrEventEpisodeList ?? new DBResult()).Select(m => new EventEpisodeData(m))];
        gachaPageType = map.GetValue("gacha_page_type", 0);
    }
}
