/*
 * Builds the record of one boss appearance from a reply map, including its nested records. Each
 * entry of the enemy list becomes a UserBossAppearEnemy, and an optional rescue map becomes a
 * UserRescue. The parameterless constructor leaves the field defaults, with an empty enemy list.
 */
using Brellin.BRKT.Network;
using Game.Event;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One appearance of a raid boss: the fight a finder and the rescuers share; the first enemy is the boss itself.</summary>
    public class UserBossAppear
    {
        public long appearID;
        public int rank;
        public int level;
        public int chain;
        public int bgID;
        public string? bgPosition;
        public int state;
        public DateTime dateEscape;
        public string? finderName;
        public string finderNameColorString = "#ffffff";
        public List<UserBossAppearEnemy> userBossAppearEnemyList = [];
        /// <summary>
        /// Null when the reply lists no enemies; otherwise the same object as the list's first
        /// entry, so a change made through one is seen through the other.
        /// </summary>
        public UserBossAppearEnemy? mainBossAppearEnemy;
        public UserRescue? userRescue;

        public UserBossAppear()
        {
        }

        public UserBossAppear(DBResult map)
        {
            appearID = map.GetValue("appear_id", 0L);
            rank = map.GetValue("rank", 0);
            level = map.GetValue("level", 0);
            chain = map.GetValue("chain", 0);
            bgID = map.GetValue("bg_id", 0);
            bgPosition = map.GetValue<string?>("bg_pos_csv", null);
            state = map.GetValue("state", 0);
            dateEscape = EventUtil.ConvertDateTimeFromDBResult(map.GetNestResult("date_escape"));
            finderName = map.GetValue<string?>("finder_name", null);
            finderNameColorString = map.GetValue("finder_name_color", "#ffffff") ?? "#ffffff";
            foreach (var entry in Entries(map.GetNestResult("enemy_list")))
            {
                var enemy = new UserBossAppearEnemy(entry);
                userBossAppearEnemyList.Add(enemy);
                // Only the first pass finds null here, so the reply's order decides which enemy is
                // the boss.
                mainBossAppearEnemy ??= enemy;
            }

            // Without a rescue map userRescue stays null, so readers must test it.
            if (map.GetNestResult("rescue") is { } rescue)
            {
                userRescue = new UserRescue(rescue);
            }
        }
    }
}
