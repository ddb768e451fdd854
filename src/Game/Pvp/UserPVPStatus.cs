using Brellin.BRKT.Network;
using Game.Core;
using Game.Event;

namespace Game.Pvp;

/// <summary>
/// The player's arena action points and when the next one comes back. The display that counts it
/// down shares this record with the model that holds it, so the screens read the count it reached.
/// </summary>
public class UserPVPStatus
{
    public int userID;
    public int ap;
    public int apMax;
    public int apRecoveryNeedSecond;
    public int apRecoverySecond;

    /// <summary>When the next point comes back, in Unix seconds.</summary>
    public long dateApRecoveryEnd;

    /// <summary>The item that refills the points; none when the reply did not name one.</summary>
    public UserItem? recoverItem;

    public UserPVPStatus()
    {
    }

    public UserPVPStatus(DBResult? map)
    {
        if (map is null)
        {
            return;
        }
        userID = map.GetValue("user_id", 0);
        ap = map.GetValue("ap", 0);
        apMax = map.GetValue("ap_max", 0);
        apRecoveryNeedSecond = map.GetValue("ap_recovery_need_second", 0);
        apRecoverySecond = map.GetValue("ap_recovery_second", 0);
        if (map.GetNestResult("date_ap_recovery_end") is { } date)
        {
            dateApRecoveryEnd = DateFromMap(date);
        }
        if (map.ContainsKey("recover_item"))
        {
            recoverItem = new UserItem(map.GetNestResult("recover_item"));
        }
    }

    /// <summary>How many recovery items the player holds; none named reads as none held.</summary>
    public int RecoverItemNum => recoverItem?.num ?? 0;

    /// <summary>
    /// A server date map ("Y", "m", "d", "H", "i", "s"; a missing part reads 0) in Unix seconds,
    /// read as the events read their dates. A map that names no date of the calendar (a missing
    /// month or day among them) reads 0, as a missing map does, so one bad date does not refuse the
    /// whole reply; it is not rolled or clamped into a date the server never sent.
    /// </summary>
    public static long DateFromMap(DBResult date)
    {
        try
        {
            return NowUtil.ConvertToUnixTime(EventUtil.ConvertDateTimeFromDBResult(date));
        }
        catch (ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>At most one point a call, and recovery times stay on the server's grid.</summary>
    public void UpdateAPStatus()
    {
        if (ap >= apMax)
        {
            return;
        }
        if (NowUtil.DeltaF(dateApRecoveryEnd) < 0)
        {
            ap += 1;
            dateApRecoveryEnd += apRecoverySecond;
        }
    }

    /// <summary>The recovery item and how many the player holds.</summary>
    public class UserItem
    {
        public int presentType;
        public int itemID;
        public string? name = string.Empty;
        public int num;
        public int itemType;
        public int displayID;

        /// <summary>The empty item: all zero, no name.</summary>
        public UserItem()
        {
            name = null;
        }

        public UserItem(DBResult? map)
        {
            if (map is null)
            {
                return;
            }
            presentType = map.GetValue("present_type", 0);
            itemID = map.GetValue("item_id", 0);
            name = map.GetValue("name", string.Empty);
            num = map.GetValue("num", 0);
            itemType = map.GetValue("item_type", 0);
            displayID = map.GetValue("display_id", 0);
        }
    }
}
