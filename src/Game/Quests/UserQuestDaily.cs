/*
 * Builds the daily quest areas of one reply, joined by id with their stages and their type. The
 * constructor reads stages, items and areas, drops areas that no stage names, sorts the rest and
 * only then attaches stages and type records, so the joins run just for areas that remain. Items
 * are kept as a separate list and are not tied to an area. After construction the object is plain
 * data.
 */
using Brellin.BRKT.Network;

namespace Game.Quests;

/// <summary>
/// One quest type's daily quests: the areas (open ones first, then by id ascending; areas without a
/// stage dropped) with their stages, closing times and type record, and the items the reply lists.
/// </summary>
public class UserQuestDaily
{
    public AreaData[] areaData = [];
    public UserItem[] userItem = [];

    public UserQuestDaily()
    {
    }

    public UserQuestDaily(DBResult result)
    {
        var stages = result.ListOf("quest", e => new StageData(e));
        userItem = result.ListOf("item_list", e => new UserItem(e));
        // Collected before the areas are read, because an area is kept only if some stage carries
        // its id; a missing area list simply gives no areas.
        var withStages = new HashSet<int>(stages.Select(s => s.areaID));
        var areas = new List<AreaData>();
        foreach (var entry in result.GetListResult("area") ?? new DBResult())
        {
            if (withStages.Contains(entry.GetValue("area_id", 0)))
            {
                areas.Add(new AreaData(entry));
            }
        }

        // Open areas sort with key 0, closed ones with 1, and ids ascend within each group: closed
        // 1, open 4, closed 3, open 2 becomes 2, 4, 1, 3.
        areaData = areas.OrderBy(a => a.isUnlock ? 0 : 1).ThenBy(a => a.areaID).ToArray();
        var types = result.ListOf("type", e => new TypeData(e));

        foreach (var area in areaData)
        {
            area.stageData = stages.Where(s => s.areaID == area.areaID).ToArray();
            // The first type with the id wins. An area whose type is not listed gets a record with
            // id 0 and a null name, so typeData can be read without a null test.
            var type = types.FirstOrDefault(t => t.typeID == area.typeID);
            area.typeData = new TypeData { typeID = type?.typeID ?? 0, name = type?.name };
        }
    }

    public class AreaData
    {
        public int areaID;
        public string? name;
        public string? area_title;
        public int typeID;
        /// <summary>
        /// Also the first sort key of the area list; a missing column counts as closed.
        /// </summary>
        public bool isUnlock;

        /// <summary>Server Unix seconds at which an open area closes; 0 or below: no countdown.</summary>
        public long unlockTimeStr;
        public StageData[] stageData = [];
        public TypeData typeData = new();

        public AreaData()
        {
        }

        public AreaData(DBResult result)
        {
            areaID = result.GetValue("area_id", 0);
            name = result.GetValue<string?>("name", null);
            area_title = result.GetValue<string?>("area_title", null);
            typeID = result.GetValue("type_id", 0);
            isUnlock = result.GetValue("is_unlock", false);
            // Read as a number although the column's name ends in "str"; a missing value becomes
            // 0, which means no countdown.
            unlockTimeStr = result.GetValue("unlock_time_str", 0L);
        }
    }

    public class StageData
    {
        public int stageID;
        public int areaID;
        public string? name;
        public int actionPoint;
        public int skipState;
        public int bossID;
        public int advID;
        public int clearCount;
        public StageMissionData[] missionData = [];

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
            bossID = result.GetValue("boss_id", 0);
            advID = result.GetValue("adv_id", 0);
            clearCount = result.GetValue("clear_count", 0);
            // A mission belongs to the stage that lists it, whatever id the entry itself carries.
            var stage = stageID;
            missionData = result.ListOf("mission", e => new StageMissionData
            {
                stageID = stage,
                missionID = e.GetValue("mission_id", 0),
                missionType = e.GetValue("mission_type", 0),
                isClear = e.GetValue("is_clear", false),
            });
        }
    }

    /// <summary>
    /// Has no constructor from a reply: the enclosing stage fills it, because the stage id has to
    /// come from there and not from the mission entry.
    /// </summary>
    public class StageMissionData
    {
        public int stageID;
        public int missionID;
        public int missionType;
        public bool isClear;
    }

    public class TypeData
    {
        public int typeID;
        public string? name;

        public TypeData()
        {
        }

        public TypeData(DBResult result)
        {
            typeID = result.GetValue("type_id", 0);
            name = result.GetValue<string?>("name", null);
        }
    }

    /// <summary>
    /// Can only be made from a reply row; a missing amount reads as 0 and missing texts as null.
    /// </summary>
    public class UserItem
    {
        public int itemID;
        public int num;
        public int effect;
        public string? name;
        public string? comment;

        public UserItem(DBResult result)
        {
            itemID = result.GetValue("item_id", 0);
            num = result.GetValue("num", 0);
            effect = result.GetValue("effect", 0);
            name = result.GetValue<string?>("name", null);
            comment = result.GetValue<string?>("comment", null);
        }
    }
}
