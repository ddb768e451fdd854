/*
 * Holds one reward's type, id, amount and display id, each 0 when the reply lacks it, and joins
 * type and id into the text key used to look its icon up.
 */
using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One reward; its key ("type-id") names its icon in the raid loaders' tables.</summary>
    public class Present
    {
        public int presentType;
        public int presentID;
        public int num;
        public int displayID;

        public Present()
        {
        }

        public Present(DBResult map)
        {
            presentType = map.GetValue("present_type", 0);
            presentID = map.GetValue("present_id", 0);
            num = map.GetValue("num", 0);
            displayID = map.GetValue("display_id", 0);
        }

        /// <summary>
        /// Type 3 with id 120 gives "3-120"; the key is rebuilt from the current fields at each
        /// read.
        /// </summary>
        public string Key => presentType.ToString(CultureInfo.InvariantCulture) + "-" + presentID.ToString(CultureInfo.InvariantCulture);
    }
}
