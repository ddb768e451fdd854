/*
 * Checks how challenge replies and times become model data, using hand-written JSON and fixed
 * instants without a world or server. The first tests cover the remaining-time text and date
 * parsing that the mission count-downs rest on. The later ones parse single missions and whole
 * index replies, and check list order, category names, mission identity and the copying of a
 * completed mission into a row.
 */
using Brellin.BRKT.Network;
using Game.Rewards;

namespace Game.Tests.Rewards;

public sealed class ChallengeMissionModelTests
{
    /// <summary>
    /// The cases sit on both sides of each change of unit: nothing left is ended, below 60 s shows
    /// seconds, below 3600 s minutes, and below a day hours and minutes. Parts of a unit are
    /// dropped, so 3599 s reads as 59 minutes.
    /// </summary>
    [Theory]
    [InlineData(0, true, "チャレンジ終了")]
    [InlineData(-5, true, "チャレンジ終了")]
    [InlineData(1, false, "あと 01秒")]
    [InlineData(59, false, "あと 59秒")]
    [InlineData(60, false, "あと 01分")]
    [InlineData(3599, false, "あと 59分")]
    [InlineData(3600, false, "あと 01時00分")]
    [InlineData(86399, false, "あと 23時59分")]
    public void TheEndCountsDownInHoursMinutesAndSeconds(long remaining, bool ended, string text)
    {
        const long now = 1_800_000_000;
        Assert.Equal(ended, ChallengeNoticeInfoData.CheckEndLimitTime(now, now + remaining, out var shown));
        Assert.Equal(text, shown);
    }

    [Fact]
    public void ADayOrMoreShowsTheEndsDateInTheServersCalendar()
    {
        // 2026-12-31 15:30 UTC is already 2027-01-01 in the server's zone.
        var end = new DateTimeOffset(2026, 12, 31, 15, 30, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        // Exactly 86,400 s left is the first value shown as a date instead of a count-down. 15:30
        // UTC is 00:30 the next day at +09:00, which also moves the year.
        Assert.False(ChallengeNoticeInfoData.CheckEndLimitTime(end - 86_400, end, out var text));
        Assert.Equal("期限 2027/01/01まで", text);
    }

    [Fact]
    public void DatesWithoutAnOffsetAreTheServersWallClock()
    {
        // Text without an offset is taken as +09:00, while a trailing Z is honoured as UTC. Text
        // that isn't a date gives 0 instead of throwing.
        Assert.Equal(new DateTimeOffset(2030, 12, 31, 23, 59, 59, TimeSpan.FromHours(9)).ToUnixTimeSeconds(), ChallengeTime.ToUnixSeconds("2030-12-31 23:59:59"));
        Assert.Equal(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), ChallengeTime.ToUnixSeconds("2030-01-01T00:00:00Z"));
        Assert.Equal(0, ChallengeTime.ToUnixSeconds("soon"));
    }

    [Fact]
    public void ACountDownWithAnEmptyCloseTimeIsClosedAtOnceAndWithoutOneNothingEnds()
    {
        // Only the close time is empty. With the count-down on, that counts as already closed,
        // while the end in 2099 keeps IsLimit false.
        var mission = new ChallengeMissionData(new DBResult("""{"mission_info": {"close_time": "", "end_time": "2099-01-01 00:00:00"}, "notice_info": {"notice_count_down": true}}""", "t", null));
        mission.MissionInfo.SetupCountTime(1_800_000_000, mission.NoticeInfo!.NoticeCountDown, false);
        Assert.Equal((true, "チャレンジ終了", false), (mission.MissionInfo.IsClose, mission.MissionInfo.CloseLimitText, mission.MissionInfo.IsLimit));
        var quiet = new ChallengeMissionData(new DBResult("""{"mission_info": {"close_time": "", "end_time": ""}}""", "t", null));
        // The count-down is off here, so empty times neither close nor end the mission and no text
        // is made. The last argument comes back as IsReceived.
        quiet.MissionInfo.SetupCountTime(1_800_000_000, false, true);
        Assert.Equal((false, false, "", true), (quiet.MissionInfo.IsClose, quiet.MissionInfo.IsLimit, quiet.MissionInfo.EndLimitText, quiet.MissionInfo.IsReceived));
        Assert.Null(quiet.NoticeInfo);
    }

    [Fact]
    public void TheIndexListsEventCategoriesFirstAndNamesCategoriesByTheirIds()
    {
        var index = new ChallengeMissionIndexDataBinder(new DBResult("""
            {"category_list": [{"category_id": 1, "name": "ノーマル"}, {"category_id": 77, "name": "特別"}],
             "event_category_list": [{"category_id": 3000, "name": "イベント"}],
             "mission_list": [{"event_id": 0, "mission_info": {"mission_id": 5, "category": 1, "achieve_type": 2},
                               "route_info": {"scene": "QuestStory", "stage": 1, "none": null}}],
             "complete_mission_count": 150}
            """, "t", null));
        // Event category 3000 leads although the reply gives it last, and IsEvent follows from the
        // list a category came in.
        Assert.Equal([(3000, true), (1, false), (77, false)], index.CategoryList.Select(c => (c.CategoryID, c.IsEvent)));
        // Some ids have fixed names that win over the reply: category 1 is sent with another name,
        // and 3 isn't in the reply at all. Id 77 has no fixed name and takes the one sent, and 5
        // has neither, so it gives an empty string.
        Assert.Equal(("通常", "通常", "毎日", "期間中", "特別", ""), (index.GetCategoryName(3), index.GetCategoryName(1), index.GetCategoryName(2001), index.GetCategoryName(1000), index.GetCategoryName(77), index.GetCategoryName(5)));
        var route = index.MissionList[0].RouteInfo!;
        // The scene is kept apart from the parameters and the null entry is dropped, which leaves
        // stage as the only parameter.
        Assert.Equal(("QuestStory", 1), (route.Scene, route.ParamList.Count));
        Assert.Equal(new ChallengeMission(1, 2, 5, 0), index.MissionList[0].Key);
        // IsSameMission ignores the fourth value, here 9 against 0, although the equality checked
        // above includes it.
        Assert.True(new ChallengeMission(1, 2, 5, 9).IsSameMission(index.MissionList[0].Key));
        Assert.Equal(150, index.CompleteMissionCount);
    }

    [Fact]
    public void CompletedMissionsListTheEventOnesLastAndRowsMadeFromThemCarryNoEventId()
    {
        // The event list comes first in the reply's text; the normal completed ones still lead.
        var index = new ChallengeMissionIndexDataBinder(new DBResult("""
            {"event_complete_mission_list": [{"event_id": 9, "mission_info": {"mission_id": 30, "category": 3000}},
                                             {"event_id": 9, "mission_info": {"mission_id": 31, "category": 3000}}],
             "complete_mission_list": [{"event_id": 4, "mission_info": {"mission_id": 10, "category": 1},
                                        "notice_info": {"disp_new_icon": true}, "user_info": {"success_rval": 1},
                                        "bonus_info": {}, "route_info": {"scene": "QuestStory"}}]}
            """, "t", null));
        // Each mission keeps its own event id here, even one from the normal list, such as the 4
        // on mission 10.
        Assert.Equal([(10, 4), (30, 9), (31, 9)], index.CompleteMissionList.Select(m => (m.MissionInfo.MissionID, m.EventID)));

        var completed = index.CompleteMissionList[0];
        // The row shares the completed mission's parts by reference, so a change to one shows in
        // the other; only the event id is reset, from 4 to 0.
        var row = new ChallengeMissionData(completed);
        Assert.Equal(0, row.EventID);
        Assert.Same(completed.MissionInfo, row.MissionInfo);
        Assert.Same(completed.NoticeInfo, row.NoticeInfo);
        Assert.Same(completed.UserInfo, row.UserInfo);
        Assert.Same(completed.BonusInfo, row.BonusInfo);
        Assert.Same(completed.RouteInfo, row.RouteInfo);
        // An empty bonus_info object still makes a bonus, which shows that the reference check
        // above didn't just compare two nulls.
        Assert.NotNull(row.BonusInfo);
        Assert.Equal("QuestStory", row.RouteInfo!.Scene);
    }
}
