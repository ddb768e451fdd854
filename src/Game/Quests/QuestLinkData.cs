/*
 * Reads one linked stage out of a server result, field by field, and falls back to a default for
 * each value that is missing.
 */
using Brellin.BRKT.Network;

namespace Game.Quests;

/// <summary>A stage that an item or growth screen links to, with the clear flags of its missions.</summary>
public class QuestLinkData
{
    public int stageId;
    public int areaId;
    public int storyId;
    public int bossId;
    public int skipState;
    public string? name;
    public string? title;
    public int actionPoint;
    public StageMissionData[] missionData = [];

    public QuestLinkData(DBResult result)
    {
        stageId = result.GetValue("stage_id", 0);
        areaId = result.GetValue("area_id", 0);
        storyId = result.GetValue("story_id", 0);
        bossId = result.GetValue("boss_id", 0);
        skipState = result.GetValue("skip_state", 0);
        // Name and title stay null when absent, while the numbers above become 0, so a reader has
        // to check these two before use.
        name = result.GetValue<string?>("name", null);
        title = result.GetValue<string?>("title", null);
        actionPoint = result.GetValue("action_point", 0);
        // Makes one entry per element of "mission" and keeps just its clear flag.
        missionData = result.ListOf("mission", e => new StageMissionData { isClear = e.GetValue("is_clear", false) });
    }

    public class StageMissionData
    {
        public bool isClear;
    }
}
