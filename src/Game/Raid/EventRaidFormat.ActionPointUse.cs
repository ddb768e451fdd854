using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One choice of how many RP a boss fight spends.</summary>
    public class ActionPointUse
    {
        public int actionPoint;
        public string? name;

        public ActionPointUse()
        {
        }

        public ActionPointUse(DBResult map)
        {
            actionPoint = map.GetValue("action_point", 0);
            name = map.GetValue<string?>("name", null);
        }
    }
}
