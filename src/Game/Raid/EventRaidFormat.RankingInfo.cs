/*
 * Flattens one ranking entry of the reply, the player and the nested unit map, into a single
 * record. Numbers missing from the reply become 0 and names null.
 */
using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One player's line of the damage ranking, with the unit the player shows.</summary>
    public class RankingInfo
    {
        public int userId;
        public string? name;
        public int level;
        public int course;
        public int point;
        public int unitId;
        public int unitRarity;
        public int unitImageRank;
        public string? unitName;
        public int unitRoleId;
        public int rank;

        public RankingInfo(DBResult? map)
        {
            // An absent or empty map still yields a usable object: the constructor stops here and
            // leaves numbers at 0 and names null.
            if (map is null || map.IsEmpty)
            {
                return;
            }

            userId = map.GetValue("user_id", 0);
            name = map.GetValue<string?>("name", null);
            level = map.GetValue("level", 0);
            course = map.GetValue("course", 0);
            point = map.GetValue("point", 0);
            // An empty map takes the place of a missing unit, so the unit reads below fall to
            // their defaults instead of failing on null.
            var unit = map.GetNestResult("unit") ?? new DBResult();
            unitId = unit.GetValue("unit_id", 0);
            unitRarity = unit.GetValue("rarity", 0);
            unitImageRank = unit.GetValue("image_rank", 0);
            unitName = unit.GetValue<string?>("name", null);
            unitRoleId = unit.GetValue("role_id", 0);
            rank = map.GetValue("rank", 0);
        }
    }
}
