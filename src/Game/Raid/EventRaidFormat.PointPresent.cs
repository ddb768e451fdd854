/*
 * Reads one step of a raid-point ladder from a reply map: the base constructor takes the reward's
 * identity and amount, then this class adds the ladder's own values.
 */
using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One reward of a raid-point ladder.</summary>
    public class PointPresent : Present
    {
        public int point;
        public int state;
        public string name = string.Empty;
        public int restPoint;

        public PointPresent()
        {
        }

        public PointPresent(DBResult map)
            : base(map)
        {
            point = map.GetValue("point", 0);
            state = map.GetValue("state", 0);
            // The second fallback turns a null result into empty text, keeping name non-null.
            name = map.GetValue("name", string.Empty) ?? string.Empty;
            restPoint = map.GetValue("rest_point", 0);
        }
    }
}
