/*
 * Feeds hand-written JSON replies to the gacha page's data classes and checks what they keep.
 * GachaUserPrice holds balances by payment type and item id; GachaDataBinder applies whole
 * replies, stores tabs and pages, and decides which page is current; its PageBinder parses a
 * single page. Tests that depend on closing times create a HeadlessHost and set its UTC clock
 * first, and the order of Apply calls matters because later replies merge into earlier state.
 */
using Brellin.BRKT.Network;
using Engine.Hosting;
using Game.Core;
using Game.Gacha;

namespace Game.Tests.Gacha;

public class GachaModelTests
{
    /// <summary>
    /// The fixed clock for the tests; closing dates are offsets from it, so results don't depend on
    /// the day they run.
    /// </summary>
    private static readonly DateTime Now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long NowUnix = (long)(Now - DateTime.UnixEpoch).TotalSeconds;

    private static DBResult Json(string text) => new(text, "index", null);

    /// <summary>
    /// Writes a date as separate parts with no time zone. Callers convert with ToLocalTime first,
    /// which keeps the closing times right on a machine in any zone.
    /// </summary>
    private static string Date(DateTime local)
        => $$"""{"Y":{{local.Year}},"m":{{local.Month}},"d":{{local.Day}},"H":{{local.Hour}},"i":{{local.Minute}},"s":{{local.Second}}}""";

    /// <summary>
    /// Builds a page with one draw, whose schedule id is the page type followed by 01 (page 2 gives
    /// 201) and whose total is 300 x 10 = 3000.
    /// </summary>
    private static string Page(int pageType, DateTime close, string extra = "")
        => $$"""{"page":{"page_type":{{pageType}},"name":"P{{pageType}}","date_close":{{Date(close)}} },"gacha_list":[{"schedule_id":{{pageType}}01,"price":300,"payable_num":10,"date_close":{{Date(close)}} }]{{extra}} }""";

    /// <summary>
    /// The binder argument supplies the page part of the reply. Whatever is passed as more lands
    /// after the standard keys, so it can repeat one of them, as the page_name_list override does,
    /// and the later value takes effect.
    /// </summary>
    private static string Reply(int current, string binder, string more = "")
        => $$$"""
        {"now":{{{NowUnix}}},"page_name_list":[{"page_type":1,"name":"レア","is_open":true},{"page_type":2,"name":"ピックアップ","is_open":true},{"page_type":5,"name":"チケット","is_open":true}],
         "ticket_page_type":5,"float_digit":3,"rarity_view_list":[{"rarity":5,"name":"SSR","bg_color":"#e0a020"}],
         "common_caution_list":["A","B"],"user_price_map":{"2":{"-1":60000000},"3":{"-1":50000000},"105":{"4001":3}},
         "current_page_type":{{{current}}},{{{binder}}}{{{more}}}
         }
        """;

    [Fact]
    public void TheCombinedDiamondBalanceIsCappedAndAnyOtherItemIdReadsZero()
    {
        var price = new GachaUserPrice(Json("""{"2":{"-1":60000000},"3":{"-1":50000000,"7":40},"105":{"4001":3}}"""));

        // 60,000,000 + 50,000,000 = 110,000,000, which is cut to 99,999,999. The item id passed
        // for the combined balance makes no difference: 0 and -1 give the same result.
        Assert.Equal(99_999_999, price.Get(PaymentType.COMBINATION_DIAMOND, 0));
        Assert.Equal(60_000_000, price.Get(PaymentType.PAY_DIAMOND, -1));
        Assert.Equal(0, price.Get(PaymentType.PAY_DIAMOND, 7));
        Assert.Equal(3, price.Get(PaymentType.ITEM_GACHA_TICKET, 4001));
        Assert.Equal(0, price.Get(PaymentType.ITEM_GACHA_TICKET, 4002));
        Assert.Equal("99,999,999", price.GetText(PaymentType.COMBINATION_DIAMOND, -1));
        Assert.Equal("0", price.GetText(PaymentType.ITEM_GACHA_TICKET, 9));

        var onlyOther = new GachaUserPrice(Json("""{"2":{"5":300},"3":{"5":200}}"""));
        // Diamonds count only under item id -1, so the 300 and 200 held under id 5 add nothing.
        Assert.Equal(0, onlyOther.Get(PaymentType.COMBINATION_DIAMOND, -1));
    }

    [Fact]
    public void ABalanceSetThatTheServerNeverSentIsAddedSoAPurchaseUnlocksTheButtons()
    {
        var price = new GachaUserPrice(Json("""{"3":{"-1":10}}"""));
        price.Set(PaymentType.PAY_DIAMOND, -1, 500);
        // Replace touches just the payment types it is given: the 500 set above and the 10 from
        // the first reply survive, giving 510.
        price.Replace(Json("""{"105":{"4001":2}}"""));

        Assert.Equal(510, price.Get(PaymentType.COMBINATION_DIAMOND, -1));
        Assert.Equal(2, price.Get(PaymentType.ITEM_GACHA_TICKET, 4001));
    }

    [Fact]
    public void AReplyAppliesTabsBalancesAndItsPageAndALaterOneKeepsFirstCautionsAndRarities()
    {
        using var host = new HeadlessHost();
        host.Utc.Set(Now);
        var binder = new GachaDataBinder();
        // -1 means that no reply has been applied yet.
        Assert.Equal(-1, binder.CurrentPageType);
        Assert.Equal(-1, binder.TicketPageType);

        Assert.True(binder.Apply(Json(Reply(1, "\"page_binder\":" + Page(1, Now.AddDays(3).ToLocalTime())))));
        Assert.True(binder.Apply(Json(Reply(2, "\"page_binder\":" + Page(2, Now.AddDays(3).ToLocalTime()),
            ""","common_caution_list":["C"],"rarity_view_list":[{"rarity":5,"name":"other"}],"page_name_list":[{"page_type":1,"name":"新レア","is_open":true}]"""))));

        Assert.Equal(2, binder.CurrentPageType);
        Assert.Equal(["A", "B"], binder.commonCautionList);
        Assert.Equal("SSR", binder.rarityViewDict[5].name);
        Assert.Equal("新レア", binder.pageNameDict[1].name);
        // The second reply names one tab, yet three remain: tabs are merged by page type, with the
        // name of tab 1 updated.
        Assert.Equal(3, binder.pageNameDict.Count);
        // Passing -1 as the page type asks for the current page. A gacha_list sent as an array is
        // keyed by position, hence "0".
        Assert.Equal(3000, binder.getPageBinder(-1, -1)!.gachaDict["0"].TotalPrice);
        // The page has no odds_name, so its name is used.
        Assert.Equal("P2", binder.getPageBinder(2, -1)!.page!.oddsName);
        Assert.NotNull(binder.getPageBinder(1, -1));
        Assert.Equal(99_999_999, binder.userPrice!.Get(PaymentType.COMBINATION_DIAMOND, -1));
    }

    [Fact]
    public void AReplyWithoutAnOpenTabIsRefusedAndAMissingPageKeepsTheCurrentPage()
    {
        using var host = new HeadlessHost();
        host.Utc.Set(Now);
        var binder = new GachaDataBinder();
        Assert.False(binder.Apply(Json("""{"page_name_list":[{"page_type":1,"is_open":false}],"ticket_page_type":5,"current_page_type":1,"page_binder":{"page":{}}}""")));
        // The refusal comes before anything is stored: the reply carried ticket page type 5, but
        // the binder still has -1.
        Assert.Equal(-1, binder.TicketPageType);
        Assert.Empty(binder.pageDict);

        Assert.True(binder.Apply(Json(Reply(1, "\"page_binder\":" + Page(1, Now.AddDays(1).ToLocalTime())))));
        // The reply says page 2 but carries no page data. It is still accepted for its other
        // contents, and the current page stays 1.
        Assert.True(binder.Apply(Json(Reply(2, "\"x\":0"))));
        Assert.Equal(1, binder.CurrentPageType);
    }

    [Fact]
    public void TicketPagesAreFoundByItemOrTheFirstAndAChoiceOfAClosedPageIsRefused()
    {
        using var host = new HeadlessHost();
        host.Utc.Set(Now);
        var binder = new GachaDataBinder();
        var open = Now.AddHours(2).ToLocalTime();
        // Page 1 is already closed by one second, but it is stored all the same; closing times
        // matter when a page is chosen, not when it is applied.
        binder.Apply(Json(Reply(1, "\"page_binder\":" + Page(1, Now.AddSeconds(-1).ToLocalTime()))));
        binder.Apply(Json(Reply(5, $$"""
            "ticket_page_binder_list":{"4002":{{Page(5, open)}},"4001":{{Page(5, Now.AddDays(-2).ToLocalTime())}}}
            """)));

        Assert.True(binder.IsTicketTop);
        // Item id 0 takes the first ticket page in the order the server sent, here 4002. A
        // specific id must match exactly, and a closed page such as 4001 is still returned.
        Assert.Same(binder.ticketPageDict[4002], binder.getPageBinder(5, 0));
        Assert.Same(binder.ticketPageDict[4001], binder.getPageBinder(5, 4001));
        Assert.Null(binder.getPageBinder(5, 4003));

        // Page 1 has closed, and types 0 and 2 have no stored page. Each refusal leaves the
        // current page as it was.
        Assert.False(binder.TryChangeCurrentPageType(1));
        Assert.Equal(5, binder.CurrentPageType);
        Assert.False(binder.TryChangeCurrentPageType(0));
        Assert.False(binder.TryChangeCurrentPageType(2));
        // The ticket page stays open while any of its tickets does.
        Assert.True(binder.TryChangeCurrentPageType(5));
        // Three hours on, ticket 4002, which closed after two, has ended as well, so no open
        // ticket is left to hold the page open.
        host.Utc.Set(Now.AddHours(3));
        Assert.False(binder.TryChangeCurrentPageType(5));
    }

    [Fact]
    public void PageAndCreativeDefaultsAndTexts()
    {
        var binder = new GachaDataBinder.PageBinder();
        binder.Setup(Json("""
            {"page":{"page_type":4,"name":"ステップ","odds_name":"","corva_message":"一\\n二"},
             "gacha_list":{"a":{"current_step":2},"b":{}},
             "creative":{"add_caution_list":["x"],"step_comment_list":{"1":{"title":"S1","body_list":["b1","b2"]}},"after_step_comment":{"title":"end"}},
             "lot_info_list":{"1":{"lot_id":1,"rarity_info_list":{"5":{"rarity":5,"percent":2.5,"present_list":[{"present_id":7,"percent":0.5}]}}}},
             "feature_unit_list":[{"unit_id":46,"live2d_pos":"150,-20","min_rarity":4,"passive_ability":{"name":"p","comment":"c"}},{"unit_id":47,"live2d_pos":"150"}]}
            """));

        Assert.Equal("ステップ", binder.page!.oddsName);
        // The JSON holds a backslash followed by n as two characters, and the page turns them into
        // a real line break.
        Assert.Equal("一\n二", binder.page.corvaMessage);
        Assert.Equal(-1, binder.page.scheduleID);
        Assert.Equal(["a", "b"], binder.gachaDict.Keys);
        // An id missing from the reply reads as -1, not 0.
        Assert.Equal(-1, binder.gachaDict["b"].startDashID);
        Assert.Equal(["b1", "b2"], binder.creative!.stepCommentList[0].bodyList);
        Assert.Equal("end", binder.creative.afterStepComment!.title);
        Assert.Equal(0.5f, binder.lotDict["1"].rarityInfoDict["5"].presentList[0].percent);
        // Positions are divided by 100: "150,-20" becomes (1.5, -0.2, 0). Text without both
        // numbers gives zero.
        Assert.Equal(new System.Numerics.Vector3(1.5f, -0.2f, 0), binder.featureUnitList[0].live2dPos);
        Assert.Equal(System.Numerics.Vector3.Zero, binder.featureUnitList[1].live2dPos);
        Assert.Equal("c", binder.featureUnitList[0].passiveAbility!.comment);
        Assert.Null(binder.featureUnitList[1].passiveAbility);

        // A second Setup keeps the page it already has, so the type stays 4, but the creative,
        // draws and featured units are replaced, and parts missing from the new reply end up null
        // or empty.
        binder.Setup(Json("""{"page":{"page_type":9,"name":"後"},"gacha_list":{}}"""));
        Assert.Equal(4, binder.page.pageType);
        Assert.Null(binder.creative);
        Assert.Empty(binder.gachaDict);
        Assert.Empty(binder.featureUnitList);
    }

    /// <summary>
    /// A payable count of 0 or 1 charges the single price, so a draw never comes out free because
    /// of a zero count.
    /// </summary>
    [Theory]
    [InlineData(300, 10, 3000)]
    [InlineData(300, 1, 300)]
    [InlineData(300, 0, 300)]
    public void ADrawCostsThePriceTimesThePayableCountFromTwo(int price, int payable, int total)
        => Assert.Equal(total, new GachaDataBinder.Gacha(Json($$"""{"price":{{price}},"payable_num":{{payable}}}""")).TotalPrice);

    [Fact]
    public void PaymentNamesAndWords()
    {
        // The item id is padded to four digits, so 42 gives 0042. Payment type 1 has no icon and
        // returns an empty name.
        Assert.Equal("gacha_ticket_icon_0042", PaymentIconInfo.GetAssetName(105, 42));
        Assert.Equal(string.Empty, PaymentIconInfo.GetAssetName(1, 42));
        Assert.Equal("gacha_tickets_info", PaymentIconInfo.GetInfoAssetName(105));
        Assert.Equal("枚", PaymentType.GetCountWord(105));
        Assert.Equal("個", PaymentType.GetCountWord(3));
        Assert.True(PaymentType.IsDiamond(2));
        Assert.False(PaymentType.IsDiamond(105));
    }
}
