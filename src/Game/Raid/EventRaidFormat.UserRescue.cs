/*
 * Reads one participant of a boss appearance from a reply map: who it is, the kind of rescue, the
 * damage and score, and how the name is coloured. The favourite unit is a nested map and becomes a
 * thumbnail record only when the reply has it.
 */
using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One player's part in one boss appearance: the finder or a rescuer.</summary>
    public class UserRescue
    {
        public int userID;
        public long appearID;
        public int rescueType;
        public int totalDamage;
        public bool isAttacked;
        public bool isConfirmed;
        public string name = string.Empty;
        public string nameColorString = "#ffffff";
        /// <summary>
        /// The same default is used when the key is missing from a reply, so both constructors
        /// agree.
        /// </summary>
        public int viewerRelationType = EventRaidConst.RESCUE_TYPE_ACTIVE;
        public int score;
        public BaseUserUnitThumbnail? favoriteUnit;

        public UserRescue()
        {
        }

        public UserRescue(DBResult map)
        {
            userID = map.GetValue("user_id", 0);
            appearID = map.GetValue("appear_id", 0L);
            rescueType = map.GetValue("rescue_type", 0);
            totalDamage = map.GetValue("total_damage", 0);
            isAttacked = map.GetValue("is_attacked", false);
            isConfirmed = map.GetValue("is_confirmed", false);
            name = map.GetValue("name", string.Empty) ?? string.Empty;
            // A missing or null colour falls back to white, so the text is never null after
            // reading.
            nameColorString = map.GetValue("name_color", "#ffffff") ?? "#ffffff";
            viewerRelationType = map.GetValue("viewer_relation_type", EventRaidConst.RESCUE_TYPE_ACTIVE);
            score = map.GetValue("score", 0);
            // favoriteUnit stays null when the reply has no such map; readers must allow for that.
            if (map.GetNestResult("favorite_unit") is { } unit)
            {
                favoriteUnit = new BaseUserUnitThumbnail(unit);
            }
        }
    }
}
