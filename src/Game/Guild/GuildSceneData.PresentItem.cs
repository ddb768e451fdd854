/*
 * Builds the record of a giftable item from one server map through a static factory, leaving the
 * public fields open to later change. Most values are read in a single object initializer; the
 * last gift date is set afterwards, because it is read only when the map holds some text for it.
 */
using Brellin.BRKT.Network;

namespace Game.Guild;

public partial class GuildSceneData
{
    /// <summary>An item a member may give a beginner, with how many the giver has and the server's limit texts.</summary>
    public class PresentItem
    {
        public int itemID;
        public string? name;
        public int num;
        public string? comment;
        public int effect;
        public int displayID;
        public int isBeginnerPresent;
        public int isBeginnerPresentLimit;
        /// <summary>
        /// The three limit texts start empty and From turns null into an empty string, so they can
        /// be shown or joined without a null check.
        /// </summary>
        public string beginnerPresentSendLimit = "";
        public string beginnerPresentReceiveUserLimit = "";
        public string beginnerPresentReceiveDailyLimit = "";
        public int presentNum;
        public DateTime lastPresentDate;

        public static PresentItem From(DBResult map)
        {
            var item = new PresentItem
            {
                itemID = map.GetValue("item_id", 0),
                name = map.GetValue<string?>("name", null),
                num = map.GetValue("num", 0),
                comment = map.GetValue<string?>("comment", null),
                effect = map.GetValue("effect", 0),
                displayID = map.GetValue("display_id", 0),
                isBeginnerPresent = map.GetValue("is_beginner_present", 0),
                isBeginnerPresentLimit = map.GetValue("is_beginner_present_limit", 0),
                beginnerPresentSendLimit = map.GetValue<string?>("send_limit", null) ?? "",
                beginnerPresentReceiveUserLimit = map.GetValue<string?>("receive_user_limit", null) ?? "",
                beginnerPresentReceiveDailyLimit = map.GetValue<string?>("receive_daily_limit", null) ?? "",
                presentNum = map.GetValue("present_num", 0),
            };
            // The date is first read as text, so an absent or empty value never reaches the date
            // read. In that case lastPresentDate keeps the default 0001-01-01, which means that no
            // last gift date is known.
            if (!string.IsNullOrEmpty(map.GetValue<string?>("last_present_date", null)))
            {
                item.lastPresentDate = map.GetValue("last_present_date", default(DateTime));
            }

            return item;
        }
    }
}
