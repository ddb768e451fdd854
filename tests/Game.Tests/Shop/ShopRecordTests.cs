/*
 * Checks the shop's data binders and static text helpers without starting a scene or a server. The
 * record tests wrap a short JSON string with Reply, hand it to a binder and read back its fields,
 * so a missing key or a bad value can be tried by leaving it out or writing it in. The text tests
 * call static methods of the panels with plain values and compare whole strings, colour tags
 * included, so a change in spacing or format fails them. No state is shared between tests.
 */
using Brellin.BRKT.Network;
using Game.Shop;
using Xunit;

namespace Game.Tests.Shop;

/// <summary>The shop's records, balances, phases and the texts the shop's panels compute.</summary>
public class ShopRecordTests
{
    /// <summary>
    /// Only the JSON differs between the tests; the other two arguments stay fixed.
    /// </summary>
    private static DBResult Reply(string json) => new(json, "test", null);

    [Fact]
    public void BalancesReadTheFirstAmountOfEachDiamondTypeAndSkipAKeyThatIsNoNumber()
    {
        // Covers the odd shapes in one reply: "x" can't be a diamond type and is dropped, while
        // "4" has no amounts and still keeps its key with an empty entry.
        var map = UserPriceMapDataBinder.SetupUserPrice(Reply("""{"2": {"-1": 1234567}, "3": {"-1": 0}, "x": {"1": 5}, "105": {"4001": 3, "4002": 1}, "4": {}}"""));

        Assert.Equal([2, 3, 105, 4], map.Keys);
        Assert.Empty(map[4]);
        // Type 105 is in the map but not in the total: adding its first amount, 3, would give
        // 1234570.
        Assert.Equal(1234567, UserPriceMapController.GetTotalPrice(map));
        Assert.Equal("1,234,567", UserPriceMapController.Format(1234567));
        Assert.Equal("0", UserPriceMapController.Format(0));
        Assert.Empty(UserPriceMapDataBinder.SetupUserPrice(null));
    }

    [Fact]
    public void RecordsTakeTheirDefaultsForMissingKeys()
    {
        var shop = new ShopDataBinder.ShopData(Reply("{}"));
        var diamond = new ShopDataBinder.ShopDiamondData(Reply("{}"));
        // The two keys differ only in case, so the 99 shows that the lookup is case-sensitive and
        // originHP takes the 10.
        var unit = new ExchangeDataBinder.ExchangeUnitData(Reply("""{"origin_HP": 10, "origin_hp": 99, "use_MP": 3}"""));

        // Text defaults differ by field: rewardText falls back to an empty string, name to null.
        Assert.Equal("", shop.rewardText);
        Assert.Null(shop.name);
        Assert.Equal(default, shop.closeTime);
        Assert.Null(diamond.comment);
        Assert.Equal(10, unit.originHP);
        Assert.Null(unit.gvgAbility);
        // The two ids sit on either side of the boundary: 10000000 is the first one counted as an
        // event.
        Assert.True(new ExchangeDataBinder.ExchangeData(Reply("""{"exchange_type_id": 10000000}""")).IsEvent);
        Assert.False(new ExchangeDataBinder.ExchangeData(Reply("""{"exchange_type_id": 9999999}""")).IsEvent);
    }

    /// <summary>
    /// The text needs dead type 0 and a close time that is set. One minute is taken off, so a close
    /// at midnight on 1 February reads as 23:59 on 31 January; a null here becomes the default
    /// DateTime and gives no text.
    /// </summary>
    [Theory]
    [InlineData(0, "2020-02-01 00:00:00", "購入期間 2020/01/31 23:59まで")]
    [InlineData(1, "2020-02-01 00:00:00", null)]
    [InlineData(0, null, null)]
    public void TheDiamondRowShowsTheMinuteBeforeItsClose(int deadType, string? close, string? expected)
        => Assert.Equal(expected, ShopDiamondController.CloseTimeText(deadType, close is null ? default : DateTime.Parse(close, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The first row meets the three conditions, restrict type 1, dead type 0 and a set close time;
    /// each later row breaks just one and gets null.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "2030-04-01 00:00:00", "03/31 23:59まで")]
    [InlineData(2, 0, "2030-04-01 00:00:00", null)]
    [InlineData(1, 1, "2030-04-01 00:00:00", null)]
    [InlineData(1, 0, null, null)]
    public void TheShopRowShowsItsCloseOnlyForAWholeSaleLimit(int restrictType, int deadType, string? close, string? expected)
        => Assert.Equal(expected, PanelShopItem.CloseTimeText(new ShopDataBinder.ShopData
        {
            restrictType = restrictType,
            deadType = deadType,
            closeTime = close is null ? default : DateTime.Parse(close, System.Globalization.CultureInfo.InvariantCulture),
        }));

    [Fact]
    public void TheLimitAndBonusTextsPinTheirFormats()
    {
        Assert.Equal("1か月につき、<color=#f6ff03>10,000</color>円まで", ShopDiamondController.VerificationText(10000));
        Assert.Equal("<color=#f6ff03>制限なし</color>", ShopDiamondController.VerificationText(0));
        Assert.Equal("15歳以下のお客様へ", ShopDiamondController.AgreementTitle(1));
        Assert.Equal("16～19歳以下のお客様へ", ShopDiamondController.AgreementTitle(2));
        // Unlike the limit text above, this amount has no thousands separator.
        Assert.Equal("あと<color=#F6FF03><size=30>1500</size></color>円で", DiamondChargeBonusController.NextPointText(1500));
        // With more than one present only the first name is shown, followed by the marker for
        // others.
        var two = DiamondChargeBonusController.NextItemText([Present("ガチャチケット"), Present("回復薬")]);
        Assert.Equal("ガチャチケット<color=#FFFFFF><size=18> ...他</size></color>", two);
        Assert.Equal("ガチャチケット", DiamondChargeBonusController.NextItemText([Present("ガチャチケット")]));
        Assert.Equal("-2,000", ShopDiamondController.Amount(-2000));
    }

    /// <summary>
    /// The name goes into the JSON unescaped, so it must hold no quote or backslash.
    /// </summary>
    private static DiamondChargeBonusController.ChargeBonusPresent Present(string name) => new(Reply("{\"name\": \"" + name + "\"}"));

    /// <summary>
    /// The number shown is the exchange count, 3, not the count times num. For kind 105 the counter
    /// word depends on num: 枚 for one item per exchange, 個 for two.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "<color=#f6ff03>3</color>体と")]
    [InlineData(105, 1, "<color=#f6ff03>3</color>枚と")]
    [InlineData(105, 2, "<color=#f6ff03>3</color>個と")]
    [InlineData(100, 1, "<color=#f6ff03>3</color>個と")]
    public void TheShopResultCountsTheExchangeItselfWithItsCounterWord(int kind, int num, string expected)
        => Assert.Equal(expected, ShopResultController.CountText(new ShopDataBinder.ShopData { shopItemType = kind, num = num }, 3));

    /// <summary>
    /// Item ids are padded to four digits and longer ones stay whole, while stamp ids are padded to
    /// two. Kind 107 has a picture only when shopTable is false.
    /// </summary>
    [Theory]
    [InlineData(102, 12, true, "item_reinforce_info", "item_reinforce_0012")]
    [InlineData(100, 12345, true, "item_other_info", "item_other_12345")]
    [InlineData(107, 5, true, null, null)]
    [InlineData(107, 5, false, "item_palaceticket_info", "item_palaceticket_0005")]
    [InlineData(200, 7, true, "item_feedstock_info", "item_feedstock_0007")]
    [InlineData(300, 7, false, "stamp_icon", "stamp_set_icon_07")]
    [InlineData(1, 3, false, null, null)]
    public void AnOffersPictureComesFromItsKindsSource(int kind, int id, bool shopTable, string? info, string? asset)
    {
        var source = ShopItemPictures.ItemSource(kind, id, shopTable);
        Assert.Equal(info, source?.Info);
        Assert.Equal(asset, source?.Asset);
    }

    [Fact]
    public void UnitPicturesNameTheirResourceIds()
    {
        // Both calls take the same arguments, but the thumbnail's name ends in 0 where the card's
        // ends in the 3 passed last.
        Assert.Equal("player_unit_card_01234_13", ShopItemPictures.UnitCardName(1234, 1, 3));
        Assert.Equal("player_unit_thumb_01234_10", ShopItemPictures.UnitThumbName(1234, 1, 3));
        Assert.Equal("shop_item_0003", ShopItemPictures.ShopOnlyName(3));
        Assert.Equal("※ レア度／Lv／神格／能力解放 最大時のパラメータです", ExchangeItemDetailController.MaxParamCaution(2));
        Assert.Equal("※ レア度／Lv／神格 最大時のパラメータです", ExchangeItemDetailController.MaxParamCaution(0));
    }

    /// <summary>
    /// Missing keys give 0 paid diamonds and no repayment, a repayment value of 2 counts as true,
    /// and mode 9 comes through as its own number.
    /// </summary>
    [Theory]
    [InlineData("""{"close_data": {"mode": 3}}""", AppClose.Phase.Refund, 0, false)]
    [InlineData("""{"close_data": {"mode": 1, "pay_diamond_num": 500, "is_repayment": 2}}""", AppClose.Phase.StopCharge, 500, true)]
    [InlineData("""{"close_data": {"mode": 9}}""", (AppClose.Phase)9, 0, false)]
    public void TheCloseDataSetsThePhaseAndTheRefundData(string json, AppClose.Phase phase, int pay, bool refunded)
    {
        var data = new RefundDataBinder(Reply(json).GetNestResult("close_data")!);
        Assert.Equal(phase, data.mode);
        Assert.Equal(pay, data.payDiamond);
        Assert.Equal(refunded, data.isRepayment);
    }
}
