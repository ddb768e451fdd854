using Brellin.BRKT.Network;
using Game.Quests;

namespace Game.Event;

/// <summary>
/// The advent event's stage list: the event's areas that hold a stage, highest id first, each with
/// its stages in the reply's order.
/// </summary>
public class EventAdventQuestDataBinder
{
    public sealed class AreaData
    {
        public int areaID;
        public string? name;
        public UserQuest.StageData[] stageData = [];
    }

    public int scheduleID;
    public string? eventSubTitle;
    public AreaData[] areaData = [];

    public EventAdventQuestDataBinder()
    {
    }

    public EventAdventQuestDataBinder(DBResult result)
        : this(result, "area_id")
    {
        var eventData = result.GetNestResult("event_data");
        scheduleID = eventData?.GetValue("schedule_id", 0) ?? 0;
        eventSubTitle = eventData?.GetValue<string?>("event_title", null);
    }

    /// <summary>The areas, found in "area" by <paramref name="areaKey"/>, that some stage of "quest" names.</summary>
    protected EventAdventQuestDataBinder(DBResult result, string areaKey)
    {
        var stages = result.ListOf("quest", m => new UserQuest.StageData(m));
        var present = stages.Select(s => s.areaID).ToHashSet();
        areaData = [.. result.ListOf("area", m => new AreaData { areaID = m.GetValue(areaKey, 0), name = m.GetValue<string?>("name", null) })
            .Where(a => present.Contains(a.areaID))
            .OrderByDescending(a => a.areaID)];
        foreach (var area in areaData)
        {
            area.stageData = [.. stages.Where(s => s.areaID == area.areaID)];
        }
    }

    public AreaData? FindArea(int areaId) => areaData.FirstOrDefault(a => a.areaID == areaId);

    /// <summary>
    /// The stage of an area; an empty record naming the ids when the list does not hold it. The
    /// screens only ask with ids taken from this list, so a miss is not a state to stop on: a throw
    /// would leave the screen half set up with no way on, where the empty record still lets the
    /// player go back.
    /// </summary>
    public UserQuest.StageData FindStage(int areaId, int stageId)
        => FindArea(areaId)?.stageData.FirstOrDefault(s => s.stageID == stageId) ?? new UserQuest.StageData { areaID = areaId, stageID = stageId };

    /// <summary>An area's progress mark: 0 while a stage is uncleared, 1 while a mission is open, else 2 (also without missions).</summary>
    public static int Progress(UserQuest.StageData[] stages)
        => GameProcessQuestSelectArea.Progress(new UserQuest.AreaData { stageData = stages });
}
