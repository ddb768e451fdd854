/*
 * Reads a held item from a reply map. The recovery panel tests and shows its count, and uses the
 * type, item id and display id to find the icon.
 */
using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>An item the player holds (the RP recovery item).</summary>
    public class UserItem
    {
        public int presentType;
        public int itemID;
        public string name = string.Empty;
        /// <summary>
        /// The recovery panel writes the server's new count here after a use, so the object is not
        /// read-only once parsed.
        /// </summary>
        public int num;
        public int itemType;
        public int displayID;

        public UserItem()
        {
        }

        public UserItem(DBResult map)
        {
            presentType = map.GetValue("present_type", 0);
            itemID = map.GetValue("item_id", 0);
            name = map.GetValue("name", string.Empty) ?? string.Empty;
            num = map.GetValue("num", 0);
            itemType = map.GetValue("item_type", 0);
            displayID = map.GetValue("display_id", 0);
        }
    }
}
