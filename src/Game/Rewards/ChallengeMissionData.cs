using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>One mission: its definition and, when sent, its notices, the player's progress and its route.</summary>
public class ChallengeMissionData
{
    public ChallengeMissionData(DBResult? entry)
    {
        EventID = entry?.GetValue("event_id", 0) ?? 0;
        MissionInfo = new ChallengeMissionInfoData(entry?.GetNestResult("mission_info"));
        NoticeInfo = entry?.GetNestResult("notice_info") is { } notice ? new ChallengeNoticeInfoData(notice) : null;
        UserInfo = entry?.GetNestResult("user_info") is { } user ? new ChallengeUserInfoData(user) : null;
        RouteInfo = entry?.GetNestResult("route_info") is { } route ? new ChallengeRouteInfoData(route) : null;
        BonusInfo = entry?.GetNestResult("bonus_info") is { } bonus ? new ChallengeBonusInfoData(bonus) : null;
    }

    /// <summary>A mission from a completed one: everything but its event id, which stays 0.</summary>
    public ChallengeMissionData(ChallengeCompleteMissionInfoData other)
    {
        MissionInfo = other.MissionInfo;
        NoticeInfo = other.NoticeInfo;
        UserInfo = other.UserInfo;
        RouteInfo = other.RouteInfo;
        BonusInfo = other.BonusInfo;
    }

    public int EventID { get; }
    public ChallengeMissionInfoData MissionInfo { get; }
    public ChallengeNoticeInfoData? NoticeInfo { get; }
    public ChallengeUserInfoData? UserInfo { get; }
    public ChallengeRouteInfoData? RouteInfo { get; }
    public ChallengeBonusInfoData? BonusInfo { get; }

    public void SetRecommendFlag(bool flag) => MissionInfo.IsRecommend = flag;

    /// <summary>The key by which screens pass the mission around and a claim names it.</summary>
    public ChallengeMission Key => new(MissionInfo.Category, MissionInfo.AchieveType, MissionInfo.MissionID, EventID);
}
