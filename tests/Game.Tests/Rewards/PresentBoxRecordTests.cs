/*
 * Checks, without starting the game or its server, how the box's replies turn into records and how
 * ids are written for posting. Most tests wrap literal JSON with Reply, hand it to a binder and
 * compare the fields that come out. The two cache tests build their pages from dictionaries and
 * feed them to a PresentResponseData, whose answers depend on the page count and present count
 * given with earlier pages. Every test makes its own objects, so no state passes between them.
 */
using Brellin.BRKT.Network;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The box's replies read as records, and the posted id text.</summary>
public sealed class PresentBoxRecordTests
{
    private static DBResult Reply(string json) => new(json, "test", null);

    /// <summary>
    /// Zeros are skipped before the numbering, so 0, 7, 0, 9 gets keys 1 and 2 rather than 2 and 4.
    /// When no id is left the result is null, not an empty object. 5000000000 lies beyond int, so
    /// the ids have to stay long all the way into the text.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 7, 0, 9 }, "{ \"1\": 7, \"2\": 9 }")]
    [InlineData(new long[] { 11, 12 }, "{ \"1\": 11, \"2\": 12 }")]
    [InlineData(new long[] { 5000000000 }, "{ \"1\": 5000000000 }")]
    [InlineData(new long[] { 0 }, null)]
    [InlineData(new long[0], null)]
    public void IdsTravelAsOneTextNumberedInOrderWithoutZeros(long[] ids, string? text) => Assert.Equal(text, PresentBoxRequestController.IdText(ids));

    [Fact]
    public void RowsWithoutAnIdAreDroppedAndAPageWithoutAListIsNotLoaded()
    {
        // One entry has id zero and the other has none, so both are dropped. The list itself was
        // there, so the page still counts as loaded, with 0 rows.
        var dropped = new PresentBoxIndexDataBinder(Reply("""{"page": 2, "page_max": 3, "present_count": 25, "present_list": [{"user_present_id": 0}, {"name": "x"}]}"""));
        Assert.Equal((3, 25, 2, 0), (dropped.PageMax, dropped.PresentCount, dropped.PageData!.Page, dropped.PageData.DataCount));
        // Page data needs both the list and the page number: this reply lacks the list, the next
        // one the number, and either gap leaves it null.
        Assert.Null(new PresentBoxIndexDataBinder(Reply("""{"page": 2, "page_max": 3}""")).PageData);
        Assert.Null(new PresentBoxIndexDataBinder(Reply("""{"page_max": 3, "present_list": [{"user_present_id": 4}]}""")).PageData);
        // A page without a list counts -1, which keeps "not loaded" apart from the 0 of a loaded
        // page with no rows.
        Assert.Equal(-1, new PresentPageData(1, null, false).DataCount);
    }

    /// <summary>
    /// The page count is bounded by what the reply holds: no more pages than its presents fill at the rows of the page it
    /// shows (one a page when it shows none); what an honest box says is kept as it is.
    /// </summary>
    [Theory]
    [InlineData(1_798_735_228, 25, 1, 10, 3)]
    [InlineData(20_000_000, 25, 1, 10, 3)]
    [InlineData(20_000_000, 25, 0, 0, 25)]
    [InlineData(int.MaxValue, int.MaxValue, 1, 10, 214_748_365)]
    [InlineData(3, 25, 3, 5, 3)]
    [InlineData(29, 288, 29, 8, 29)]
    [InlineData(7, 0, 1, 0, 0)]
    [InlineData(-5, 25, 1, 10, 0)]
    [InlineData(2, -1, 1, 10, 0)]
    public void ThePageCountIsBoundedByWhatTheReplyHolds(int pageMax, int count, int page, int rows, int bounded)
    {
        // Ids start at 1 because a row with id zero would be dropped and change the rows per page.
        // 25 presents at 10 rows fill 3 pages; 288 at the 8 rows of a last page would allow 36, so
        // the claimed 29 stands. The int.MaxValue case also catches a rounding up that adds to the
        // count in int and overflows.
        var list = string.Join(", ", Enumerable.Range(1, rows).Select(i => $"{{\"user_present_id\": {i}}}"));
        var json = $"{{\"page\": {page}, \"page_max\": {pageMax}, \"present_count\": {count}, \"present_list\": [{list}]}}";

        Assert.Equal(bounded, new PresentBoxIndexDataBinder(Reply(json)).PageMax);
        // The history reply is held to the same bound. Its list key is renamed so that the binder
        // reads its own list and not the waiting list it falls back to.
        Assert.Equal(bounded, new PresentBoxReceivedDataBinder(Reply(json.Replace("present_list", "received_list", StringComparison.Ordinal))).PageMax);
    }

    /// <summary>A cache of a box of two hundred million pages holds only the pages asked for, not a slot for each.</summary>
    [Fact]
    public void ACacheOfAHugePageCountHoldsOnlyThePagesAskedFor()
    {
        var cache = new PresentBoxController.PresentResponseData();
        var page = new PresentPageData(1, new DBResult(new Dictionary<string, object?>
        {
            ["list"] = new List<object?> { new Dictionary<string, object?> { ["user_present_id"] = 5L } },
        }).GetNestResult("list"), false);

        // Counting starts after the page is built, so the page's own dictionaries do not weigh on
        // the cache's figure.
        var counted = AllocationCount.Start();
        cache.SetPageData(214_748_365, int.MaxValue, page);
        var last = cache.GetPageData(214_748_365);
        var allocated = counted.Bytes;

        // The limit is 1,048,576 bytes; one 8-byte reference for each of the 214,748,365 pages
        // would already take about 1.7 GB.
        Assert.True(allocated < 1 << 20, $"{allocated:N0} bytes for two pages");
        // The last page was never stored, yet asking for it gives a placeholder that bears its own
        // number and counts -1.
        Assert.Equal((1, -1, 214_748_365), (cache.GetPageData(1)!.DataCount, last!.DataCount, last.Page));
        Assert.Null(cache.GetPageData(214_748_366));
        // The two entries are the stored page 1 and the placeholder kept for the last page; asking
        // one past the end gave null and added nothing.
        Assert.Equal(2, cache.pageData.Count);
    }

    [Fact]
    public void ARowReadsEveryFieldAndDefaultsWhatIsMissing()
    {
        var page = new PresentBoxIndexDataBinder(Reply("""
            {"page": 1, "present_list": [
              {"user_present_id": 9000000001, "name": "アカネ", "present_id": 12, "present_type": 1, "image_rank": 2, "display_id": 3, "role_id": 4, "rarity": 5,
               "present_info": "info", "message": "a\\nb", "num": 6, "dead_type": 2, "dead_time": "2026-01-02 03:04:05", "update_time": "2026-01-02 03:04:05",
               "time_limit_str": "残り1日", "extra_chara_id": 7, "extra_unit_id": 8},
              {"user_present_id": 2}]}
            """)).PageData!;
        var full = page.PageData[0];
        Assert.Equal((9000000001L, "アカネ", 12, 1, 2, 3, 4, 5), (full.userPresentID, full.name, full.presentID, full.presentType, full.imageRank, full.displayID, full.unitRole, full.rarity));
        // In the raw literal the JSON escape is a doubled backslash, so the message holds a
        // backslash followed by an n, and the record keeps those two characters instead of a line
        // break.
        Assert.Equal(("info", "a\\nb", 6L, 2, "残り1日", 7, 8), (full.presentInfo, full.message, full.num, full.deadType, full.strTimeLimit, full.extraCharaId, full.extraUnitId));
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5), full.UpdateTime);
        // The row's page comes from the head of the reply, as the row itself carries no such
        // field.
        Assert.Equal(1, full.page);
        var bare = page.PageData[1];
        // Defaults differ by field: the present id and type become -1, the name an empty text, the
        // amount 0 and the time DateTime.MinValue.
        Assert.Equal((-1, -1, "", 0L, DateTime.MinValue), (bare.presentID, bare.presentType, bare.name, bare.num, bare.UpdateTime));
    }

    [Fact]
    public void TheHistoryReadsItsOwnListAndFallsBackToTheWaitingOne()
    {
        // With both lists in one reply the received one wins, and its two rows replace the waiting
        // row instead of joining it.
        var both = new PresentBoxReceivedDataBinder(Reply("""{"page": 1, "present_list": [{"user_present_id": 1}], "received_list": [{"user_present_id": 2}, {"user_present_id": 3}]}"""));
        Assert.Equal([2L, 3L], both.PageData!.PageData.Select(r => r.userPresentID));
        Assert.True(both.PageData.IsHistory);
        var only = new PresentBoxReceivedDataBinder(Reply("""{"page": 1, "present_list": [{"user_present_id": 1}]}"""));
        // The history flag follows the list that was read, not the binder that read it, so rows
        // taken from the waiting list are not marked as history.
        Assert.False(only.PageData!.IsHistory);
        Assert.Equal([1L], only.PageData.PageData.Select(r => r.userPresentID));
    }

    [Fact]
    public void AReceiveReportReadsItsSixListsAndItsLinks()
    {
        var report = new PresentGetUnitItemDataBinder(Reply("""
            {"change_unit_flg": true,
             "total_list": [{"ary_data": [{"num": 2, "route_name": "薬", "route_counter": "個"}], "route_link_name": "行く", "link": {"scene": "ChallengeTop", "missionCategoryID": 3, "x": null}},
                            {"ary_data": [], "link": {"missionCategoryID": 3}}],
             "change_list": [{"num": 1, "unit_name": "u", "item_name": "i"}],
             "innovate_list": [{"level": 2, "level_delta": 3, "num": 1, "unit_name": "u"}],
             "over_time_list": [{"num": 5}]}
            """));
        Assert.True(report.ChangeUnitFlg);
        Assert.Equal(2, report.TotalList.Count);
        var link = report.TotalList[0].RouteLinkParam!;
        Assert.Equal(("ChallengeTop", "行く"), (link.Scene, report.TotalList[0].RouteLinkName));
        // The scene is taken out into its own property and the entry with a null value is dropped,
        // which leaves one parameter.
        Assert.Equal(["missionCategoryID"], link.ParamList.Keys);
        // A link without a scene gives an empty text, while a missing link name stays null, so
        // callers have to test the two differently.
        Assert.Equal("", report.TotalList[1].RouteLinkParam!.Scene);
        Assert.Null(report.TotalList[1].RouteLinkName);
        Assert.Equal((2, 3), (report.InnovateList[0].Level, report.InnovateList[0].LevelDelta));
        // The reply has no list for these two, and they read as empty rather than null.
        Assert.Empty(report.InnovateItemList);
        Assert.Empty(report.OverNumList);
        Assert.Equal(5, report.OverTimeList[0].Num);
    }

    [Fact]
    public void ACacheDropsItsPagesWhenTheCountChangesAndIgnoresPagesOutsideItsRange()
    {
        var cache = new PresentBoxController.PresentResponseData();
        PresentPageData Page(int n, params long[] ids) => new(n, new DBResult(new Dictionary<string, object?>
        {
            ["list"] = ids.Select(id => (object?)new Dictionary<string, object?> { ["user_present_id"] = id }).ToList(),
        }).GetNestResult("list"), false);
        cache.SetPageData(3, 25, Page(1, 1, 2));
        cache.SetPageData(3, 25, Page(2, 3));
        // Page 4 lies past the page count of 3 given in the same call, so it is not kept. Page 3
        // is in range but was never set, hence its -1 below.
        cache.SetPageData(3, 25, Page(4, 9));
        Assert.Equal((2, 1, -1), (cache.GetPageData(1)!.DataCount, cache.GetPageData(2)!.DataCount, cache.GetPageData(3)!.DataCount));
        Assert.Null(cache.GetPageData(4));
        // A changed page count alone keeps the pages; a changed present count drops them all.
        cache.SetPageData(4, 25, null);
        Assert.Equal(2, cache.GetPageData(1)!.DataCount);
        // The drop from 25 to 24 presents clears the cache before the page handed in is stored:
        // page 1 is back to -1, and page 2 holds the one new row.
        cache.SetPageData(3, 24, Page(2, 5));
        Assert.Equal((-1, 1), (cache.GetPageData(1)!.DataCount, cache.GetPageData(2)!.DataCount));
        // An empty box has no pages, and every reply rebuilds it.
        var empty = new PresentBoxController.PresentResponseData();
        empty.SetPageData(0, 0, Page(1));
        Assert.Empty(empty.pageData);
    }
}
