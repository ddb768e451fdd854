/*
 * Reads one ladder from a reply map: the player's points, the rewards in the order the reply gave
 * them, and the next reward as a separate object.
 */
using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One raid-point ladder: the player's points, its rewards and the next one.</summary>
    public class UserPointPresentMap
    {
        public string eventName = string.Empty;
        public int userPoint;
        public List<PointPresent> presentList = [];
        /// <summary>
        /// Null when the reply names no next reward; the point panel then hides its next-reward
        /// block.
        /// </summary>
        public PointPresent? nextPresent;

        public UserPointPresentMap()
        {
        }

        public UserPointPresentMap(DBResult map)
        {
            eventName = map.GetValue("event_name", string.Empty) ?? string.Empty;
            userPoint = map.GetValue("user_point", 0);
            foreach (var entry in Entries(map.GetListResult("present_list")))
            {
                presentList.Add(new PointPresent(entry));
            }

            if (map.GetNestResult("next_present") is { } next)
            {
                nextPresent = new PointPresent(next);
            }
        }
    }
}
