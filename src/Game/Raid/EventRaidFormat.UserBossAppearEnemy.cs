/*
 * Reads one enemy's identity, level, hit points and picture placement from a reply map, leaving
 * the parsing of the two vector texts to the shared helpers.
 */
using System.Numerics;
using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One enemy of a boss appearance, with where and how large its picture stands.</summary>
    public class UserBossAppearEnemy
    {
        public int enemyID;
        public int level;
        public int hp;
        public int hpMax;
        public string? name;
        public Vector3 localPos = Vector3.Zero;
        public Vector3 scale = Vector3.One;

        public UserBossAppearEnemy()
        {
        }

        public UserBossAppearEnemy(DBResult map)
        {
            enemyID = map.GetValue("enemy_id", 0);
            level = map.GetValue("level", 0);
            hp = map.GetValue("HP", 0);
            hpMax = map.GetValue("HP_max", 0);
            name = map.GetValue<string?>("name", null);
            // "10,-40,0" gives that position; a missing or unreadable text gives the origin.
            localPos = ParsePosition(map.GetValue<string?>("pos_csv", null));
            if (map.ContainsKey("scale_csv"))
            {
                // "-1.2,-1.2,1" becomes (-1.2, 1.2, 1): mirrored sideways, never upside down.
                scale = ParseScale(map.GetValue<string?>("scale_csv", null));
            }
        }
    }
}
