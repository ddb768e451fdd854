/*
 * Turns one story's reply into areas that hold their own stages. The constructor reads the flat
 * stage list first, uses it to drop areas without a stage, sorts the rest and then joins stages
 * and story to each area by id. The nested records only copy columns, with 0, false or null for
 * most missing values. Backgrounds are to be read from the top-level storyData, because the copy
 * inside an area carries none.
 */
using Brellin.BRKT.Network;

namespace Game.Quests;

/// <summary>
/// The stage list of one story: its areas (highest id first, areas without a stage dropped), each
/// with its stages in the server's order, and the story entries that give the screen its background.
/// </summary>
public class UserQuest
{
    public AreaData[] areaData = [];
    public StoryData[] storyData = [];

    public UserQuest()
    {
    }

    public UserQuest(DBResult result)
    {
        var stages = result.ListOf("quest", e => new StageData(e));

        // The ids that have at least one stage. With stages in areas 5, 7 and 5 and areas 5, 6 and
        // 7 listed, area 6 is dropped and the result is 7, 5.
        var withStages = new HashSet<int>(stages.Select(s => s.areaID));
        var areas = new List<AreaData>();
        // Without an area list the result has no areas, even if stages were sent.
        if (result.GetListResult("area") is { } areaList)
        {
            foreach (var entry in areaList)
            {
                if (withStages.Contains(entry.GetValue("area_id", 0)))
                {
                    areas.Add(new AreaData(entry));
                }
            }
        }

        // OrderByDescending is stable: equal ids keep the list's order.
        areaData = areas.OrderByDescending(a => a.areaID).ToArray();
        storyData = result.ListOf("story", e => new StoryData(e));
        foreach (var area in areaData)
        {
            // Where keeps the order of the stage list, so stages stay as the server sent them. Two
            // area entries with the same id would each get the same stages.
            area.stageData = stages.Where(s => s.areaID == area.areaID).ToArray();
            var story = storyData.FirstOrDefault(s => s.storyID == area.storyID);
            // A fresh record with only id and name; the background is blanked on purpose here,
            // overriding the defaults of StoryData. An area whose story is not listed gets id 0
            // and a null name, so storyData itself is not null.
            area.storyData = new StoryData { storyID = story?.storyID ?? 0, name = story?.name, bgId = 0, bgPosition = null };
        }
    }

    /// <summary>The first area with the id, or none.</summary>
    public AreaData? FindArea(int areaId) => areaData.FirstOrDefault(a => a.areaID == areaId);

    public class AreaData
    {
        public int areaID;
        public string? name;
        public int storyID;
        public StageData[] stageData = [];
        public StoryData storyData = new();

        public AreaData()
        {
        }

        public AreaData(DBResult result)
        {
            areaID = result.GetValue("area_id", 0);
            name = result.GetValue<string?>("name", null);
            storyID = result.GetValue("story_id", 0);
        }
    }

    public class StageData
    {
        public int stageID;
        public int areaID;
        public string? name;
        public int actionPoint;
        public int skipState;
        public int advID;
        public StageMissionData[] missionData = [];
        public int clearCount;
        public int bossID;

        public StageData()
        {
        }

        public StageData(DBResult result)
        {
            stageID = result.GetValue("stage_id", 0);
            areaID = result.GetValue("area_id", 0);
            name = result.GetValue<string?>("name", null);
            actionPoint = result.GetValue("action_point", 0);
            skipState = result.GetValue("skip_state", 0);
            advID = result.GetValue("adv_id", 0);
            clearCount = result.GetValue("clear_count", 0);
            bossID = result.GetValue("boss_id", 0);
            // Missions keep the stage id their own entry carries; it is not replaced by the id of
            // this stage.
            missionData = result.ListOf("mission", e => new StageMissionData(e));
        }
    }

    public class StageMissionData
    {
        public int stageID;
        public int missionID;
        public int missionType;
        public bool isClear;

        public StageMissionData()
        {
        }

        public StageMissionData(DBResult result)
        {
            stageID = result.GetValue("stage_id", 0);
            missionID = result.GetValue("mission_id", 0);
            missionType = result.GetValue("mission_type", 0);
            isClear = result.GetValue("is_clear", false);
        }
    }

    public class StoryData
    {
        /// <summary>
        /// Used both by the field initialisers and when a reply lacks the column, so a story made
        /// either way starts with the same background.
        /// </summary>
        public const int DEFAULT_BG_ID = 10;
        public const string DEFAULT_BG_POSITION = "0,0";

        public int storyID;
        public string? name;
        public int bgId = DEFAULT_BG_ID;
        public string? bgPosition = DEFAULT_BG_POSITION;

        public StoryData()
        {
        }

        public StoryData(DBResult result)
        {
            storyID = result.GetValue("story_id", 0);
            name = result.GetValue<string?>("name", null);
            bgId = result.GetValue("bg_id", DEFAULT_BG_ID);
            bgPosition = result.GetValue<string?>("bg_pos_csv", DEFAULT_BG_POSITION);
        }
    }
}
