/*
 * Checks the bonus pack's data and figures: how replies are read, how days become rows, what a
 * player can afford and what is left after an exchange. Most tests pass short JSON or plain
 * numbers to the binders and static helpers and need no scene. The last one builds the page on a
 * headless host and binds a single row to three days in turn, to show that nothing of an earlier
 * day stays visible.
 */
using Brellin.BRKT.Network;
using Game.BonusPack;
using Game.Core;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.Tests.BonusPack;

/// <summary>The bonus pack's records, day rows, page sizes, affordability and exchange figures.</summary>
public class BonusPackTests
{
    /// <summary>
    /// Wraps the JSON as a server reply, so the tests go through the same binder constructor as a
    /// real result.
    /// </summary>
    private static StartDashCorvaBonusSalesPageDataBinder Page(string json) => new(new DBResult(json, "beginnerLoginBonusSalesPage", null));

    [Fact]
    public void ThePageRecordReadsCamelCasePriceTypeNumbersTheDaysAndKeepsZerosWithoutABonusList()
    {
        // Without a bonus_list the numbers stay 0 and the days are null. With a list that has no
        // days, as in the next case, they are empty instead, so callers can tell the two apart.
        var none = Page("""{"buy_flg":true}""");
        Assert.Equal((0, 0), (none.BonusList.Price, none.BonusList.PriceType));
        Assert.Null(none.BonusList.BonusData);

        // The key price_type is not read: its 3 is ignored and the type comes out as 2, the value
        // a list without priceType gets.
        var snake = Page("""{"bonus_list":{"price_type":3,"price":500}}""");
        Assert.Equal(2, snake.BonusList.PriceType);
        Assert.Equal("パックに交換", snake.BonusList.ButtonLabel);
        Assert.Empty(snake.BonusList.BonusData!);

        // Days are numbered by position from 1, and even an empty object counts as one. An item
        // without a type reads as -1.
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
        // The rows are day 1, the label, day 2 and day 3. A cost of 0 gives the minimum height and
        // a larger one adds to it, which works out at 60 per item: four items give 240 and two
        // give 120.
        Assert.Equal([60f, 60f, 240f, 120f], rows.Select(r => r.ContentCost > 0 ? StartDashCorvaBonusData.CONTENT_MINSIZE + (r.ContentCost * StartDashCorvaBonusData.CONTENT_DIRECTCOST) : StartDashCorvaBonusData.CONTENT_MINSIZE));
        Assert.True(rows[1].isLabelContent);
        Assert.Equal("以下（2日目以降全て）<color=#54ff42>おまけ</color>", rows[1].strLabel);
        // One day: the label follows it.
        Assert.True(PanelStartDashCorvaBonusList.Rows(Page("""{"bonus_list":{"bonus":[{}]}}""").BonusList)[1].isLabelContent);
    }

    /// <summary>
    /// Both sizes move by the same difference: 620 + 80 = 700 and 290 - 80 = 210 when the pack can
    /// be bought, 620 + 160 = 780 and 290 - 160 = 130 when it cannot.
    /// </summary>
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

    /// <summary>
    /// Type 1 adds both balances, so 300 + 200 just covers 500. Type 2 ignores the 900 free and
    /// fails at 499 paid. Type 3 fails although the sum would do, and type 4 is refused even at
    /// price 0.
    /// </summary>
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
        // Rows takes the free balance before the paid one, the reverse of Affordable. Here the 200
        // free go first and leave 0, and the other 300 come from the 1000 paid and leave 700.
        Assert.Equal((true, -100f, 0, true, -50f, 700), PanelStartDashCorvaBonusConfirmationContent.Rows(1, 500, 200, 1000));
        Assert.Equal(" 1,000", PanelStartDashCorvaBonusConfirmationContent.Spaced(1000));
        Assert.Equal(" 700", PanelStartDashCorvaBonusConfirmationContent.Spaced(700));
        // When only one kind is spent, its row sits at -75, midway between the -50 and -100 used
        // for two rows.
        var freeOnly = PanelStartDashCorvaBonusConfirmationContent.Rows(3, 500, 800, 0);
        Assert.Equal((true, -75f, 300, false), (freeOnly.Free, freeOnly.FreeY, freeOnly.FreeAfter, freeOnly.Paid));
        var paidOnly = PanelStartDashCorvaBonusConfirmationContent.Rows(2, 500, 0, 600);
        Assert.Equal((false, true, -75f, 100), (paidOnly.Free, paidOnly.Paid, paidOnly.PaidY, paidOnly.PaidAfter));
        Assert.Equal("x 1,200", PanelStartDashCorvaBonusItem.Count(1200));
    }

    [Fact]
    public void LoginEntriesDefaultTheirTitleAndAReplyWithoutAListHasNone()
    {
        // The stray 3 in the list is skipped rather than read as an entry. Further down, a reply
        // without a list gives an empty one, while no reply at all gives null.
        var login = new StartDashCorvaBonusLoginDataBinder(new DBResult("""{"login_list":[{"login_id":1,"user":{"view_flg":true,"is_sheet_last":true}},3]}""", "login", null));
        var entry = Assert.Single(login.LoginList!);
        Assert.Equal(StartDashCorvaBonusLoginDataBinder.DefaultBonusTitle, entry.BonusTiTle);
        Assert.True(entry.UserInfo.ViewFlg && entry.UserInfo.IsSheetLast);
        Assert.Equal(0, entry.BonusData.BonusNo);
        Assert.Empty(new StartDashCorvaBonusLoginDataBinder(new DBResult("{}", "login", null)).LoginList!);
        Assert.Null(new StartDashCorvaBonusLoginDataBinder(null).LoginList);
    }

    [Fact]
    public void ARowBoundToAnotherDayShowsOnlyThatDaysItemsAndNoPictureOfTheDayBefore()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var canvas = Engine.UI.UIFactory.Canvas("Canvas").SceneObject;
        var controller = StartDashCorvaBonusScene.BuildPage(canvas);
        host.Step(2);
        // Inactive rows are included because no data has been bound yet, so a row need not be
        // showing.
        var row = Engine.Core.SceneObject.FindObjectsOfType<PanelStartDashCorvaBonusContent>(includeInactive: true).First();
        var page = Page("""
            {"bonus_list":{"bonus":[
              {"ary_bonus":[{"name":"a","num":1},{"name":"b","num":2},{"name":"c","num":3},{"name":"d","num":1200}]},
              {"get_flg":true,"ary_bonus":[{"name":"e","num":5}]},
              {"ary_bonus":[{"name":"f","num":6},{"name":"g","num":7}]}]}}
            """);
        var days = page.BonusList.BonusData!;
        var items = row.SceneObject.FindInChildren("PanelBonusContents")!;
        // Joins name and count without a space, so item a with 1 reads "ax 1". Hidden items are
        // left out.
        List<string> Shown() => [.. items.Children.Where(c => c.ActiveSelf).Select(c =>
            c.Find("TxtBonusItemName")!.GetComponent<Engine.UI.Text>()!.text + c.Find("TxtBonusNum")!.GetComponent<Engine.UI.Text>()!.text)];
        Engine.UI.Image Stamp(int i) => items.Children[i].Find("ImgBonusItemStamp")!.GetComponent<Engine.UI.Image>()!;

        // The days have four, one and two items, so the same row first has to hide items and then
        // show some again.
        row.Setup(new StartDashCorvaBonusData { bonusData = days[0] }, false);
        Assert.Equal(["ax 1", "bx 2", "cx 3", "dx 1,200"], Shown());
        // As if the first item's picture had come.
        Stamp(0).Sprite = new Engine.Core.Sprite(Engine.Core.Texture2D.Solid(1, 1, Engine.Core.Color.White), new Engine.Core.Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: "a_icon");
        Stamp(0).Enabled = true;

        row.Setup(new StartDashCorvaBonusData { bonusData = days[1] }, false);
        Assert.Equal(["ex 5"], Shown());
        // The second day's item uses the same image as the first day's, so the old picture has to
        // be switched off when the row is bound again.
        Assert.False(Stamp(0).Enabled);
        Assert.Equal("2日目", row.SceneObject.FindInChildren("TxtBonusCount")!.GetComponent<Engine.UI.Text>()!.text);

        row.Setup(new StartDashCorvaBonusData { bonusData = days[2] }, false);
        Assert.Equal(["fx 6", "gx 7"], Shown());
        // The row still has its four item objects in the same order and only hides the spare ones.
        // The two visible ones stand 60 apart, the height one item takes in a row.
        Assert.Equal(["bonus0", "bonus1", "bonus2", "bonus3"], items.Children.Select(c => c.Name));
        Assert.Equal([0f, -60f], items.Children.Where(c => c.ActiveSelf).Select(c => ((Engine.UI.RectTransform)c.Transform).AnchoredPosition.Y));
    }
}
