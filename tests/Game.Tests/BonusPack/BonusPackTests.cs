using Brellin.BRKT.Network;
using Game.BonusPack;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.Tests.BonusPack;

/// <summary>The bonus pack's records, day rows, page sizes, affordability and exchange figures.</summary>
public class BonusPackTests
{
    private static StartDashCorvaBonusSalesPageDataBinder Page(string json) => new(new DBResult(json, "beginnerLoginBonusSalesPage", null));

    [Fact]
    public void ThePageRecordReadsCamelCasePriceTypeNumbersTheDaysAndKeepsZerosWithoutABonusList()
    {
        var none = Page("""{"buy_flg":true}""");
        Assert.Equal((0, 0), (none.BonusList.Price, none.BonusList.PriceType));
        Assert.Null(none.BonusList.BonusData);

        var snake = Page("""{"bonus_list":{"price_type":3,"price":500}}""");
        Assert.Equal(2, snake.BonusList.PriceType);
        Assert.Equal("パックに交換", snake.BonusList.ButtonLabel);
        Assert.Empty(snake.BonusList.BonusData!);

        var days = Page("""{"bonus_list":{"priceType":1,"price":500,"bonus":[{"get_flg":true,"ary_bonus":[{"name":"A","num":3}]},{"ary_bonus":[]},{}]}}""");
        Assert.Equal(1, days.BonusList.PriceType);
        Assert.Equal([1, 2, 3], days.BonusList.BonusData!.Select(d => d.BonusNo));
        Assert.True(days.BonusList.BonusData![0].GetFlg);
        Assert.Equal(-1, days.BonusList.BonusData[0].BonusItem![0].PresentType);
    }

    [Fact]
    public void DaysWithOneFourAndTwoItemsGiveRowsOf60_60_240_120WithTheLabelAfterDayOne()
    {
        var page = Page("""
            {"bonus_list":{"bonus":[{"ary_bonus":[{"name":"a"}]},{"ary_bonus":[{"name":"a"},{"name":"b"},{"name":"c"},{"name":"d"}]},{"ary_bonus":[{"name":"a"},{"name":"b"}]}]}}
            """);
        var rows = PanelStartDashCorvaBonusList.Rows(page.BonusList);
        Assert.Equal([60f, 60f, 240f, 120f], rows.Select(r => r.ContentCost > 0 ? StartDashCorvaBonusData.CONTENT_MINSIZE + (r.ContentCost * StartDashCorvaBonusData.CONTENT_DIRECTCOST) : StartDashCorvaBonusData.CONTENT_MINSIZE));
        Assert.True(rows[1].isLabelContent);
        Assert.Equal("以下（2日目以降全て）<color=#54ff42>おまけ</color>", rows[1].strLabel);
        // One day: the label follows it.
        Assert.True(PanelStartDashCorvaBonusList.Rows(Page("""{"bonus_list":{"bonus":[{}]}}""").BonusList)[1].isLabelContent);
    }

    [Theory]
    [InlineData(true, 80f, 700f, 210f)]
    [InlineData(false, 160f, 780f, 130f)]
    public void TheCellAndTheMaskFollowWhetherThePackCanBeBought(bool isPurchase, float diff, float cellHeight, float maskBottom)
    {
        Assert.Equal(diff, PanelStartDashCorvaBonusFrame.DiffSize(isPurchase));
        Assert.Equal(cellHeight, PanelStartDashCorvaBonusFrame.CellDefSize.Y + diff);
        Assert.Equal(720f, PanelStartDashCorvaBonusFrame.CellDefSize.X);
        Assert.Equal(maskBottom, PanelStartDashCorvaBonusList._defMaskBottom - diff);
    }

    [Theory]
    [InlineData(2, 500, 499, 900, false)]
    [InlineData(1, 500, 300, 200, true)]
    [InlineData(3, 500, 300, 200, false)]
    [InlineData(4, 0, 9999, 9999, false)]
    public void AffordabilityCountsTheBalancesOfThePriceType(int type, int price, int paid, int free, bool affordable)
        => Assert.Equal(affordable, PanelStartDashCorvaBonusFrame.Affordable(type, price, paid, free));

    [Fact]
    public void TheExchangeRowsSpendFreeDiamondsFirstAndPaidFiguresCarryTheirFormatsSpace()
    {
        Assert.Equal((true, -100f, 0, true, -50f, 700), PanelStartDashCorvaBonusConfirmationContent.Rows(1, 500, 200, 1000));
        Assert.Equal(" 1,000", PanelStartDashCorvaBonusConfirmationContent.Spaced(1000));
        Assert.Equal(" 700", PanelStartDashCorvaBonusConfirmationContent.Spaced(700));
        var freeOnly = PanelStartDashCorvaBonusConfirmationContent.Rows(3, 500, 800, 0);
        Assert.Equal((true, -75f, 300, false), (freeOnly.Free, freeOnly.FreeY, freeOnly.FreeAfter, freeOnly.Paid));
        var paidOnly = PanelStartDashCorvaBonusConfirmationContent.Rows(2, 500, 0, 600);
        Assert.Equal((false, true, -75f, 100), (paidOnly.Free, paidOnly.Paid, paidOnly.PaidY, paidOnly.PaidAfter));
        Assert.Equal("x 1,200", PanelStartDashCorvaBonusItem.Count(1200));
    }

    [Fact]
    public void LoginEntriesDefaultTheirTitleAndAReplyWithoutAListHasNone()
    {
        var login = new StartDashCorvaBonusLoginDataBinder(new DBResult("""{"login_list":[{"login_id":1,"user":{"view_flg":true,"is_sheet_last":true}},3]}""", "login", null));
        var entry = Assert.Single(login.LoginList!);
        Assert.Equal(StartDashCorvaBonusLoginDataBinder.DefaultBonusTitle, entry.BonusTiTle);
        Assert.True(entry.UserInfo.ViewFlg && entry.UserInfo.IsSheetLast);
        Assert.Equal(0, entry.BonusData.BonusNo);
        Assert.Empty(new StartDashCorvaBonusLoginDataBinder(new DBResult("{}", "login", null)).LoginList!);
        Assert.Null(new StartDashCorvaBonusLoginDataBinder(null).LoginList);
    }
}
