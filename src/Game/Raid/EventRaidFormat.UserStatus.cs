using Brellin.BRKT.Network;
using Game.Core;
using Game.Event;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>The player's raid points (RP) and their recovery: the next point is due at dateApRecoverEnd, one every apRecoverSecond seconds.</summary>
    public class UserStatus
    {
        public int userID;
        public int actionPoint;
        public int actionPointMax;
        public DateTime dateApRecoverEnd;
        public float apRecoverSecond;
        public UserItem? recoverItem;

        public UserStatus()
        {
        }

        public UserStatus(DBResult map)
        {
            userID = map.GetValue("user_id", 0);
            actionPoint = map.GetValue("action_point", 0);
            actionPointMax = map.GetValue("action_point_max", 0);
            SetApRecoverEnd(map.GetNestResult("date_action_point_recovery_end"));
            apRecoverSecond = map.GetValue("action_point_recovery_second", 0f);
            if (map.GetNestResult("recover_item") is { } item)
            {
                recoverItem = new UserItem(item);
            }
        }

        public void SetApRecoverEnd(DBResult? map)
        {
            if (map is not null)
            {
                dateApRecoverEnd = EventUtil.ConvertDateTimeFromDBResult(map);
            }
        }

        /// <summary>
        /// One recovery step: below the maximum, once the due time has passed, one point and the
        /// next due time. One point per call, so a long absence catches up a point a frame.
        /// </summary>
        public void Update()
        {
            if (actionPoint >= actionPointMax)
            {
                return;
            }

            if (NowUtil.DeltaF(dateApRecoverEnd) < 0)
            {
                actionPoint++;
                dateApRecoverEnd = dateApRecoverEnd.AddSeconds(apRecoverSecond);
            }
        }
    }
}
