using Brellin.BRKT.Network;
using Game.Event;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>The raid event's identity and period.</summary>
    public class Common
    {
        public int scheduleID;
        public DateTime dateOpen;
        public DateTime dateClose;
        public int gachaPageType;
        public bool isEnd;

        public Common()
        {
        }

        public Common(DBResult map)
        {
            scheduleID = map.GetValue("schedule_id", -1);
            dateOpen = EventUtil.ConvertDateTimeFromDBResult(map.GetNestResult("date_open"));
            dateClose = EventUtil.ConvertDateTimeFromDBResult(map.GetNestResult("date_close"));
            gachaPageType = map.GetValue("gacha_page_type", -1);
            isEnd = map.GetValue("is_end", false);
        }

        /// <summary>A later reply of the same visit only says whether the event has ended since.</summary>
        public void Replace(DBResult map) => isEnd = map.GetValue("is_end", false);
    }
}
