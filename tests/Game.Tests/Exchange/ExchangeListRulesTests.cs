/*
 * Checks the pure rules that turn a list of offers into what the exchange screens show: sort
 * order, the list a kind belongs to, the tab opened first, and the coin and period texts. No scene
 * or server is needed, as the rules take plain offers and return values. The standing shop and the
 * events map kinds to lists differently, so the tab test passes the matching mapping to SelectTab.
 */
using Game.Exchange;
using Game.Shop;
using static Game.Exchange.ExchangeListRules;
using ListType = Game.Exchange.GameProcessExchangeManager.ListType;

namespace Game.Tests.Exchange;

/// <summary>The order, lists, first tab and texts the exchange screens take from the offers.</summary>
public class ExchangeListRulesTests
{
    /// <summary>
    /// Here left is the number of exchanges remaining and limit the cap; a limit of zero means
    /// unlimited, so zero left is then not sold out.
    /// </summary>
    private static ExchangeDataBinder.ExchangeItemData Offer(string name, int kind, int left, int limit = 0)
        => new() { name = name, exchangeItemType = kind, exchangeNum = left, limitNum = limit };

    [Fact]
    public void SoldOutOffersGoLastInTheServersOrder()
    {
        // B has nothing left but no limit, so it stays in front with C. A, D and E have a nonzero
        // limit, even E's -1, and go last in the order they came.
        var sorted = LimitItemDownSort([Offer("A", 2, 0, 5), Offer("B", 2, 0, 0), Offer("C", 2, 2, 3), Offer("D", 2, 0, 1), Offer("E", 2, 0, -1)]);
        Assert.Equal(["B", "C", "A", "D", "E"], sorted.Select(o => o.name));
    }

    /// <summary>
    /// Offers are written as kind:left:limit, with the limit optional. In the first row the unit is
    /// sold out, so the item tab wins; in the third the unit comes last in the list yet its tab is
    /// still chosen first.
    /// </summary>
    public static TheoryData<bool, string, ListType> Tabs => new()
    {
        // standing shop: unit 1, item 2, stamp set 300
        { false, "1:0:1 2:2 300:1", ListType.Item },
        { false, "1:0:1 2:0:1 300:1", ListType.Other },
        { false, "2:2 300:1 1:1:1", ListType.Unit },
        // event: growth items (103) form the third list; a ticket (105) is an item
        { true, "1:0:1 103:3", ListType.Other },
        { true, "1:0:1 103:3 105:1", ListType.Item },
    };

    [Theory]
    [MemberData(nameof(Tabs))]
    public void TheFirstTabFollowsTheOffersWithExchangesLeft(bool isEvent, string offers, ListType tab)
    {
        var list = offers.Split(' ').Select(o => o.Split(':').Select(int.Parse).ToArray())
            .Select(p => Offer("x", p[0], p[1], p.Length > 2 ? p[2] : 0));
        // The same offers can open another tab in an event, because the mapping decides which list
        // a kind counts for.
        Assert.Equal(tab, SelectTab(list, isEvent ? EventList : StandingList));
    }

    [Theory]
    [InlineData(1, ListType.Unit, ListType.Unit)]
    [InlineData(300, ListType.Other, ListType.Item)]
    [InlineData(102, ListType.Item, ListType.Other)]
    [InlineData(108, ListType.Item, ListType.Other)]
    [InlineData(105, ListType.Item, ListType.Item)]
    public void EachKindGoesInItsList(int kind, ListType standing, ListType inEvent)
    {
        // Kind 300 is in the third list of the standing shop but among an event's items, while 102
        // and 108 go the other way.
        Assert.Equal(standing, StandingList(kind));
        Assert.Equal(inEvent, EventList(kind));
    }

    [Fact]
    public void CountsAndPeriodsAreWrittenAsTheScreensShowThem()
    {
        // The coin text stops at 9,999,999 and has no separators; the banner text groups the
        // digits.
        Assert.Equal("9999999", EventCoinText(12_000_000));
        Assert.Equal("1,234,567", EventBannerCoinText(1_234_567));
        Assert.Equal("2021 03/01 15:00 ~ 2021 03/15 14:59", PeriodText(new DateTime(2021, 3, 1, 15, 0, 0), new DateTime(2021, 3, 15, 14, 59, 0)));
        var row = new ExchangeDataBinder.ExchangeItemData { restrictType = 1, closeTime = new DateTime(2020, 5, 1) };
        // A close time of midnight on 1 May is written as the last minute before it, 23:59 on 30
        // April.
        Assert.Equal("交換期間 2020/04/30 23:59まで", CloseTimeText(row));
        row.deadType = 1;
        // No text is given for deadType 1, for restrictType 2 or for an unset close time.
        Assert.Null(CloseTimeText(row));
        Assert.Null(CloseTimeText(new ExchangeDataBinder.ExchangeItemData { restrictType = 2, closeTime = new DateTime(2020, 5, 1) }));
        Assert.Null(CloseTimeText(new ExchangeDataBinder.ExchangeItemData { restrictType = 1, closeTime = DateTime.MinValue }));
    }
}
