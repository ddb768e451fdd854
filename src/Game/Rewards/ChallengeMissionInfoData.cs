using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A mission's definition, with the client's time flags worked out from the server's times.</summary>
public class ChallengeMissionInfoData
{
    public ChallengeMissionInfoData(DBResult? entry)
    {
        Category = entry?.GetValue("category", 0) ?? 0;
        AchieveType = entry?.GetValue("achieve_type", 0) ?? 0;
        MissionID = entry?.GetValue("mission_id", 0) ?? 0;
        AchieveID = entry?.GetValue("achieve_id", 0) ?? 0;
        Name = entry?.GetValue("name", "") ?? "";
        Count = entry?.GetValue("count", 0) ?? 0;
        Loop = entry?.GetValue("loop", 0) ?? 0;
        LoopCount = entry?.GetValue("loop_count", 0) ?? 0;
        RouteID = entry?.GetValue("route_id", 0) ?? 0;
        PriorityID = entry?.GetValue("priority_id", 0) ?? 0;
        Detail = entry?.GetValue("detail", "") ?? "";
        BonusID = entry?.GetValue("bonus_id", 0) ?? 0;
        StartTime = entry?.GetValue("start_time", "") ?? "";
        EndTime = entry?.GetValue("end_time", "") ?? "";
        CloseTime = entry?.GetValue("close_time", "") ?? "";
        IsEnd = entry?.GetValue("is_end", false) ?? false;
    }

    public int Category { get; }
    public int AchieveType { get; }
    public int MissionID { get; }
    public int AchieveID { get; }
    public string Name { get; }
    public int Count { get; }
    public int Loop { get; }
    public int LoopCount { get; }
    public int RouteID { get; }
    public int PriorityID { get; }
    public string Detail { get; }
    public int BonusID { get; }
    public string StartTime { get; }
    public string EndTime { get; }
    public string CloseTime { get; }
    public bool IsEnd { get; }
    public bool IsRecommend { get; set; }
    public bool IsReceived { get; private set; }
    public bool IsNoticeCountDown { get; private set; }
    public bool IsLimit { get; private set; }
    public bool IsClose { get; private set; }
    public string EndLimitText { get; private set; } = "";
    public string CloseLimitText { get; private set; } = "";
    public long EndUnixTime { get; private set; }
    public long CloseUnixTime { get; private set; }

    /// <summary>The end and close as the server's calendar shows them (the count-down texts' dates).</summary>
    public DateTime EndDateTime { get; private set; }
    public DateTime CloseDateTime { get; private set; }

    /// <summary>Works out the ended and closed flags and their texts; only a mission that counts down gets them.</summary>
    public void SetupCountTime(long now, bool isNoticeCountDown, bool isReceived)
    {
        IsNoticeCountDown = isNoticeCountDown;
        IsReceived = isReceived;
        if (!isNoticeCountDown)
        {
            return;
        }
        CloseUnixTime = ChallengeTime.ToUnixSeconds(CloseTime);
        CloseDateTime = ChallengeTime.ServerDate(CloseUnixTime);
        IsClose = ChallengeNoticeInfoData.CheckCloseLimitTime(now, CloseUnixTime, out var close);
        CloseLimitText = close;
        EndUnixTime = ChallengeTime.ToUnixSeconds(EndTime);
        EndDateTime = ChallengeTime.ServerDate(EndUnixTime);
        IsLimit = ChallengeNoticeInfoData.CheckEndLimitTime(now, EndUnixTime, out var end);
        EndLimitText = end;
    }

    private long _endTextKey = long.MinValue;
    private long _closeTextKey = long.MinValue;

    /// <summary>
    /// The per-frame form of the time flags for a list that is open: the texts are made again only
    /// when what they read changes (a new minute, second or day), so a steady frame makes none.
    /// </summary>
    public void RefreshCountTime(long now, long endUnixTime, long closeUnixTime)
    {
        var endKey = TextKey(endUnixTime - now, endUnixTime);
        if (endKey != _endTextKey)
        {
            _endTextKey = endKey;
            IsLimit = ChallengeNoticeInfoData.CheckEndLimitTime(now, endUnixTime, out var end);
            EndLimitText = end;
        }
        var closeKey = closeUnixTime - now <= 0 ? -1 : closeUnixTime;
        if (closeKey != _closeTextKey)
        {
            _closeTextKey = closeKey;
            IsClose = ChallengeNoticeInfoData.CheckCloseLimitTime(now, closeUnixTime, out var close);
            CloseLimitText = close;
        }
    }

    /// <summary>One number per distinct count-down text: ended, the date, hours and minutes, minutes, seconds.</summary>
    private static long TextKey(long remaining, long end)
    {
        if (remaining <= 0)
        {
            return -1;
        }
        if (remaining >= ChallengeNoticeInfoData.ONE_DAY)
        {
            return end;
        }
        if (remaining >= ChallengeNoticeInfoData.ONE_HOURS)
        {
            return -1_000_000 - (remaining / ChallengeNoticeInfoData.ONE_MINUTES);
        }
        if (remaining >= ChallengeNoticeInfoData.ONE_MINUTES)
        {
            return -2_000_000 - (remaining / ChallengeNoticeInfoData.ONE_MINUTES);
        }
        return -3_000_000 - remaining;
    }
}
