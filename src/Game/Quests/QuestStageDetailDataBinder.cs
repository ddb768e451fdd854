/*
 * Copies a stage detail reply into plain fields and arrays once, in the constructor, so that
 * QuestStageDetailController can build the pop-up without touching the reply again. The nested
 * classes each read one list entry, and fields missing there become 0, false or null.
 */
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Quests;

/// <summary>A stage's details: its introduction, missions with rewards, enemies and drops, in the reply's order.</summary>
public class QuestStageDetailDataBinder
{
    /// <summary>The mission type of the reward for clearing every mission of a stage.</summary>
    public const int ALL_CLEAR_MISSION_TYPE = 99;

    public string displayStageTItle = string.Empty;
    /// <summary>
    /// Holds the all-clear reward as well as the ordinary missions, so readers have to separate
    /// them by missionType.
    /// </summary>
    public QuestStageMissionData[] stageMission = [];
    public QuestStageEnemyData[] stageEnemy = [];
    public QuestStageDropItemData[] stageDropItem = [];

    /// <summary>
    /// An empty binder lets the controller hold a non-null one before the first reply; its arrays
    /// have no entries.
    /// </summary>
    public QuestStageDetailDataBinder()
    {
    }

    public QuestStageDetailDataBinder(DBResult result)
    {
        // The fallback covers a null result too, so the text is never null when it is passed on.
        // The pop-up shows it as the introduction.
        displayStageTItle = StringUtil.MultipleLine(result.GetValue("display_title", string.Empty) ?? string.Empty);
        stageMission = result.ListOf("stage_mission", e => new QuestStageMissionData(e));
        stageEnemy = result.ListOf("stage_enemy", e => new QuestStageEnemyData(e));
        stageDropItem = result.ListOf("stage_item", e => new QuestStageDropItemData(e));
    }

    public class QuestStageMissionData
    {
        public int missionID;
        public int missionType;
        /// <summary>
        /// May be null; the pop-up then shows an empty text.
        /// </summary>
        public string? message;
        public bool isClear;
        /// <summary>
        /// Type and id together pick the reward's picture, while presentNum is only printed beside
        /// it.
        /// </summary>
        public int presentType;
        public int presentId;
        public int presentNum;

        public QuestStageMissionData(DBResult result)
        {
            missionID = result.GetValue("mission_id", 0);
            missionType = result.GetValue("mission_type", 0);
            message = result.GetValue<string?>("message", null);
            isClear = result.GetValue("is_clear", false);
            presentType = result.GetValue("present_type", 0);
            presentId = result.GetValue("present_id", 0);
            presentNum = result.GetValue("present_num", 0);
        }
    }

    public class QuestStageEnemyData
    {
        public int enemyID;
        /// <summary>
        /// Decides the icon's size in the pop-up, 100 for a boss and 80 for others.
        /// </summary>
        public bool isBoss;

        public QuestStageEnemyData(DBResult result)
        {
            enemyID = result.GetValue("enemy_id", 0);
            isBoss = result.GetValue("is_boss", false);
        }
    }

    public class QuestStageDropItemData
    {
        public int itemID;
        /// <summary>
        /// Used with itemID to load the picture; name, detail and rarity go to the tooltip.
        /// </summary>
        public int itemType;
        public string? name;
        public string? detail;
        public int rarity;

        public QuestStageDropItemData(DBResult result)
        {
            itemID = result.GetValue("item_id", 0);
            itemType = result.GetValue("item_type", 0);
            name = result.GetValue<string?>("name", null);
            detail = result.GetValue<string?>("detail", null);
            rarity = result.GetValue("rarity", 0);
        }
    }
}
