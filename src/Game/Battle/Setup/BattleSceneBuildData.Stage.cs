/*
 * Holds three small records that surround the fighting: a mission, the stage and the background.
 * Each fills itself from a data map, or keeps its field defaults when made without one, as the
 * set-up record does when the stage or background map is absent. BgData is the strict one, since
 * an unusable origin throws and refuses the record.
 */
using System.Globalization;
using System.Numerics;

namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    public class QuestMission
    {
        public int missionId;
        public int missionType;
        public int param1;
        public int param2;
        public int param3;
        public string? message;
        public bool cleared;

        public QuestMission()
        {
        }

        internal QuestMission(BattleDataMap data)
        {
            missionId = data.GetInt("mission_id", 0);
            // A mission of type 99 is read like the others, then dropped by the set-up record's
            // constructor.
            missionType = data.GetInt("mission_type", 0);
            param1 = data.GetInt("param1", 0);
            param2 = data.GetInt("param2", 0);
            param3 = data.GetInt("param3", 0);
            message = data.GetString("message", null);
            cleared = data.GetBool("is_clear", false);
        }
    }

    public class StageData
    {
        public int stageId;
        public int areaId;
        public int storyId;
        public string? displayTitle = "";

        public StageData()
        {
        }

        internal StageData(BattleDataMap data)
        {
            stageId = data.GetInt("stage_id", 0);
            areaId = data.GetInt("area_id", 0);
            storyId = data.GetInt("story_id", 0);
            // Null when the key is missing, whereas a StageData made without a map has an empty
            // title, so readers must accept both.
            displayTitle = data.GetString("display_title", null);
        }
    }

    public class BgData
    {
        public string resourceURI = GetDefaultBgResrouceURI();
        public Vector3 startOrigin = new(3.03f, 5.65f, 0f);

        public BgData()
        {
        }

        internal BgData(BattleDataMap data)
        {
            resourceURI = data.GetString("resource_uri", null) ?? GetDefaultBgResrouceURI();
            var origin = data.GetTextList("origin");
            // A background map that is present must carry its origin; the default origin applies
            // only when the whole map is absent.
            if (origin is null || origin.Count != 3)
            {
                throw new InvalidDataException("battle data: the background \"origin\" needs three numbers");
            }

            startOrigin = new Vector3(ParseFloat(origin[0]), ParseFloat(origin[1]), ParseFloat(origin[2]));
        }

        public static string GetDefaultBgResrouceURI()
        {
            // D6 pads 10 to six digits, so the result is "AssetBundles/bg_000010/bg_000010".
            var name = string.Format(CultureInfo.InvariantCulture, "bg_{0:D6}", 10);
            return "AssetBundles/" + name + "/" + name;
        }
    }
}
