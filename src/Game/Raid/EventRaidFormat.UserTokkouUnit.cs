using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One bonus unit of the raid; bias is its bonus in tenths of a percent.</summary>
    public class UserTokkouUnit
    {
        public int unitID;
        public int bias;
        public bool isNew;

        public UserTokkouUnit()
        {
        }

        public UserTokkouUnit(DBResult map)
        {
            unitID = map.GetValue("unit_id", 0);
            bias = map.GetValue("bias", 0);
            isNew = map.GetValue("is_new", false);
        }
    }
}
