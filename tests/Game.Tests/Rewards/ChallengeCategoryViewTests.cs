/*
 * Checks how a challenge category orders its missions, picks the recommended one, turns them into
 * list rows, and words their remaining time. Entry writes a mission as reply JSON, Mission and
 * Completed wrap it, and View puts missions in a category and runs SetupCountTime, after which the
 * order and the recommendation are read. The row tests then add completed missions and call
 * BuildRows. No harness or clock is involved: the times are offsets from Now.
 */
using Brellin.BRKT.Network;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>How a category's missions are ordered, which one is recommended, and which become rows.</summary>
public sealed class ChallengeCategoryViewTests
{
    /// <summary>
    /// Fixed instant that stands for the current time, so results don't depend on when the tests
    /// run.
    /// </summary>
    private const long Now = 1_800_000_000;

    /// <summary>A mission of category 2: priority, claimable, achieved, seconds to its end (null: no count-down), and whether it has progress.</summary>
    private static ChallengeMissionData Mission(int id, int priority, bool claimable = false, bool achieved = false, long? endIn = 86_400 * 30, bool user = true)
        => new(Entry(id, priority, claimable, achieved, endIn, user));

    /// <summary>A mission of category 2 as the completed lists send it.</summary>
    private static ChallengeCompleteMissionInfoData Completed(int id, int priority)
        => new(Entry(id, priority, achieved: true));

    /// <summary>
    /// A claimable mission gets both received_flg true and success_rval 1, while an achieved one
    /// gets only success_rval 1. A null endIn leaves end_time empty and omits notice_info, and user
    /// false omits user_info altogether.
    /// </summary>
    private static DBResult Entry(int id, int priority, bool claimable = false, bool achieved = false, long? endIn = 86_400 * 30, bool user = true)
    {
        // The text carries an explicit +00:00 offset, because a date without one is read as the
        // server's wall clock and would shift the end. An endIn of -10 gives a mission that ended
        // ten seconds before Now.
        var end = endIn is { } e ? DateTimeOffset.FromUnixTimeSeconds(Now + e).ToString("yyyy-MM-ddTHH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture) : "";
        // Closing lies 60 days after Now, so a mission whose end has passed is still not closed.
        var close = DateTimeOffset.FromUnixTimeSeconds(Now + (86_400 * 60)).ToString("yyyy-MM-ddTHH:mm:sszzz", System.Globalization.CultureInfo.InvariantCulture);
        var notice = endIn is null ? "" : """, "notice_info": {"notice_count_down": true}""";
        var progress = user ? $$""", "user_info": {"received_flg": {{(claimable ? "true" : "false")}}, "success_rval": {{(achieved || claimable ? 1 : 0)}}, "user_clear_count": 1}""" : "";
        return new DBResult($$"""{"mission_info": {"category": 2, "achieve_type": 1, "mission_id": {{id}}, "priority_id": {{priority}}, "count": 3, "end_time": "{{end}}", "close_time": "{{close}}"}{{notice}}{{progress}}}""", "t", null);
    }

    private static ChallengeTopPanelController.CategoryData View(bool isEvent, params ChallengeMissionData[] missions)
    {
        // The missions must be in the list before SetupCountTime runs, since the tests read the
        // order and the recommendation it leaves behind.
        var view = new ChallengeTopPanelController.CategoryData(new ChallengeMissionCategoryData(new DBResult($$"""{"category_id": 2, "name": "デイリー", "is_event": {{(isEvent ? "true" : "false")}}}""", "t", null), false));
        view.MissionList.AddRange(missions);
        view.SetupCountTime(Now);
        return view;
    }

    [Fact]
    public void ClaimableComeFirstThenOpenThenEndedByPriorityAndTheRecommendedIsTheFirstOpenOne()
    {
        // Claimable 4 leads in spite of its priority 5, and the rest follow by rising priority: 1,
        // 2, 2, 3.
        var view = View(false,
            Mission(1, 1, endIn: -10),
            Mission(2, 3),
            Mission(3, 2),
            Mission(4, 5, claimable: true),
            Mission(5, 2));
        // Ties (3 and 5, priority 2) keep their reply order.
        Assert.Equal([4, 1, 3, 5, 2], view.MissionList.Select(m => m.MissionInfo.MissionID));
        // Mission 1 has ended and 4 is waiting to be claimed, so neither is recommended; 3 wins
        // over 5 by standing earlier.
        Assert.Equal([3], view.MissionList.Where(m => m.MissionInfo.IsRecommend).Select(m => m.MissionInfo.MissionID));
        Assert.Equal(1, view.ReceivedCount);
    }

    [Fact]
    public void RowsReadClaimableAchievedThenPriorityThenCompletedAndEndedUnclaimableOnesDrop()
    {
        // Claimable 3 leads, achieved 2 precedes open 1 although its priority number is higher,
        // and the completed missions close the list.
        var view = View(false,
            Mission(1, 1),
            Mission(2, 4, achieved: true),
            Mission(3, 3, claimable: true, endIn: -10),
            Mission(4, 2, endIn: -10),
            Mission(5, 0, user: false));
        // Added with the higher priority number first, so the expected 6 before 7 shows that
        // completed missions are sorted too.
        view.CompleteMissionList.Add(Completed(7, 9));
        view.CompleteMissionList.Add(Completed(6, 8));
        var rows = new List<ChallengeMissionData>();
        Assert.True(PanelChallengeCategoryList.BuildRows(view, rows));
        // 3 ended but waits to be claimed; 4 ended unachieved and drops; 5 has no progress.
        Assert.Equal([3, 2, 1, 6, 7], rows.Select(m => m.MissionInfo.MissionID));
    }

    [Fact]
    public void ANonEventCategoryWithNothingOpenListsNoCompletedMissionsButAnEventOneDoes()
    {
        var completed = Completed(7, 1);
        var rows = new List<ChallengeMissionData>();
        var normal = View(false);
        normal.CompleteMissionList.Add(completed);
        // With no open mission in a normal category, BuildRows returns false and leaves the list
        // empty even though a completed mission is there.
        Assert.False(PanelChallengeCategoryList.BuildRows(normal, rows));
        Assert.Empty(rows);
        var ev = View(true);
        ev.CompleteMissionList.Add(completed);
        PanelChallengeCategoryList.BuildRows(ev, rows);
        Assert.Equal([7], rows.Select(m => m.MissionInfo.MissionID));
    }

    /// <summary>
    /// A goal of zero can't be divided by, so the achieved flag alone decides between an empty and
    /// a full gauge.
    /// </summary>
    [Theory]
    [InlineData(3, 1, false, 1f / 3)]
    [InlineData(3, 3, true, 1f)]
    [InlineData(0, 0, true, 1f)]
    [InlineData(0, 0, false, 0f)]
    public void TheGaugeIsCountOverGoalAndAGoalOfZeroIsFullOnlyOnceAchieved(int goal, int count, bool achieved, float scale)
        => Assert.Equal(scale, PanelChallengeAchieveGage.GageScale(goal, count, achieved), 5);

    [Fact]
    public void TheRefreshMakesTextsOnlyWhenWhatTheyReadChanges()
    {
        // Ends 125 s after Now: 125 s left reads as 2 minutes, 59 s as seconds, and 0 s as ended.
        var info = Mission(1, 1, endIn: 125).MissionInfo;
        info.SetupCountTime(Now, true, false);
        var end = info.EndUnixTime;
        info.RefreshCountTime(Now, end, info.CloseUnixTime);
        var text = info.EndLimitText;
        Assert.Equal("あと 02分", text);
        info.RefreshCountTime(Now + 1, end, info.CloseUnixTime);
        // Compares the reference, not the characters: 124 s left still reads as 2 minutes, so the
        // same string object must be kept.
        Assert.Same(text, info.EndLimitText);
        info.RefreshCountTime(Now + 66, end, info.CloseUnixTime);
        Assert.Equal("あと 59秒", info.EndLimitText);
        info.RefreshCountTime(Now + 125, end, info.CloseUnixTime);
        Assert.True(info.IsLimit);
        Assert.Equal("チャレンジ終了", info.EndLimitText);
    }
}
