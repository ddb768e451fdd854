/*
 * Checks the standing exchange shops from their list down to the coins and goods that an exchange
 * moves. Each test registers a new player on its own server, sets balances directly through
 * server.World.Run where it needs known amounts, sends wire requests, and then checks the replies
 * or reads the world again. Coins are held as currencies whose keys come from
 * ExchangeCatalog.CoinCurrency, so the same key serves for setting and checking. The cid sent with
 * an exchange tells a repeat from a new request, so tests that expect a second charge or refusal
 * must use a new one.
 */
using LocalServer.Operations.Exchange;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The standing exchange shops' list and offers, through the wire.</summary>
public sealed class ExchangeOperationTests
{
    [Fact]
    public async Task TheTopListsTheStandingShopsAndAShopListsItsOffersWithTheExchangesLeft()
    {
        var server = await GameServer.StartAsync(new());
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var index = await client.PlainAsync("Exchange", "index", [("uuid", uuid)]);
        var list = await client.PlainAsync("Exchange", "itemList", [("uuid", uuid), ("exchange_type_id", "1")]);
        var unknown = await client.PlainAsync("Exchange", "itemList", [("uuid", uuid), ("exchange_type_id", "3")]);

        Assert.Equal(0, index.Code);
        // The running events' shops follow the standing ones in the same list, under ids from
        // 10000001 up.
        Assert.Equal([1, 2, 10000001, 10000003], index.Map["exchange_list"]!.AsArray().Select(s => s!["exchange_type_id"]!.GetValue<int>()));
        Assert.Equal(0, list.Code);
        Assert.Equal("メダル交換所", list.Map["exchange_name"]!.GetValue<string>());
        var offers = list.Map["exchange_item_list"]!.AsArray();
        Assert.Equal([101, 102, 103, 104], offers.Select(o => o!["exchange_id"]!.GetValue<int>()));
        Assert.Equal(20, offers[0]!["exchange_num"]!.GetValue<int>());
        Assert.Equal(5, offers[0]!["price"]!.GetValue<int>());
        // Zero stands for an offer without a limit, not one used up: offer 103 can be exchanged 99
        // times at once in a test below. For offer 101 above, 20 is the number of exchanges left.
        Assert.Equal(0, offers[2]!["exchange_num"]!.GetValue<int>());
        var unitDetail = await client.PlainAsync("Exchange", "itemDetail", [("uuid", uuid), ("exchange_id", "201")]);
        var itemDetail = await client.PlainAsync("Exchange", "itemDetail", [("uuid", uuid), ("exchange_id", "101")]);
        // Only the unit offer carries a detail, here the unit 30; the item offer answers with an
        // empty object, not with an error.
        Assert.Equal(30, unitDetail.Map["item_detail"]!["unit_id"]!.GetValue<int>());
        Assert.Empty(itemDetail.Map["item_detail"]!.AsObject());
        // No standing shop has the id 3.
        Assert.Equal(3, unknown.Code);
    }

    [Fact]
    public async Task EveryOfferOfEveryShopNamesAPictureTheContentDraws()
    {
        var server = await GameServer.StartAsync(new());
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var rows = ArtFlowAssetTests.InfoRows();

        var index = await client.PlainAsync("Exchange", "index", [("uuid", uuid)]);
        var asked = new List<(string, string)>();
        // Walks the shops the top lists, so a shop added to it is checked without changing this
        // test. A null or empty event_controller_name marks a standing shop, which is asked for by
        // its type id. A reply without exchange_item_list adds no offers.
        foreach (var shop in index.Map["exchange_list"]!.AsArray())
        {
            // An event's shop is listed by the event's own controller.
            var list = shop!["event_controller_name"]?.GetValue<string>() is { Length: > 0 } controller
                ? await client.PlainAsync(controller, "itemList", [("uuid", uuid)])
                : await client.PlainAsync("Exchange", "itemList", [("uuid", uuid), ("exchange_type_id", shop["exchange_type_id"]!.ToJsonString())]);
            foreach (var offer in list.Map["exchange_item_list"]?.AsArray() ?? [])
            {
                // ItemSource may give null for an offer, and such an offer is left out of the
                // check.
                var (kind, id, display) = (offer!["exchange_item_type"]!.GetValue<int>(), offer["exchange_item_id"]!.GetValue<int>(), offer["item_display_id"]!.GetValue<int>());
                // As the offer row asks for it: by its display id when it has one.
                if (Game.Shop.ShopItemPictures.ItemSource(kind, display >= 1 ? display : id, shopTable: false) is { } source)
                    asked.Add((source.Info, source.Asset));
            }
        }

        // The gift tiara 3020 among them, by its own id.
        Assert.Contains(("item_article_info", "item_article_3020"), asked);
        // Assert.All passes on an empty list; the Contains above makes sure that pictures were in
        // fact collected.
        Assert.All(asked, a => Assert.Contains(a, rows));
    }

    [Fact]
    public async Task AnOffersHeldCountIsTheItemsCountOrTheBalanceOfTheMoneyItAddsTo()
    {
        var server = await GameServer.StartAsync(new());
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        // Each line adds the difference to the wanted amount, so the result is exact whatever the
        // player started with: a balance of 100,000 would get 23,456 more. Distinct values for the
        // item and the gold show which one an offer's count was read from.
        server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            w.AddCurrency(userId, Currencies.GrowthPoint, 123_456 - w.Currency(userId, Currencies.GrowthPoint));
            w.AddItem(userId, 4101, 7 - w.ItemCount(userId, 4101));
        });

        var list = await client.PlainAsync("Exchange", "itemList", [("uuid", uuid), ("exchange_type_id", "1")]);

        var held = list.Map["exchange_item_list"]!.AsArray().ToDictionary(o => o!["exchange_id"]!.GetValue<int>(), o => o!["item_count"]!.GetValue<long>());
        // 101 is a stamina potion (item 4101), 104 a pack of 50,000 gold.
        Assert.Equal(7, held[101]);
        Assert.Equal(123_456, held[104]);
    }

    [Fact]
    public async Task AnExchangeSpendsTheShopsCoinsWithinTheLimitAndARepeatedCidIsChargedOnce()
    {
        var server = await GameServer.StartAsync(new());
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        // Callers choose the cid, so a test decides whether a call is a repeat or a new request.
        Task<WireClient.Reply> Exchange(int id, int num, string cid)
            => client.PlainAsync("Exchange", "exchange", [("uuid", uuid), ("exchange_id", id.ToString()), ("num", num.ToString()), ("cid", cid)]);

        var coin = ExchangeCatalog.CoinCurrency(5001);
        // Adding the negated balance brings the coins to exactly zero, so the first exchange is
        // refused for lack of coins with 602.
        server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(userId, coin, -w.Currency(userId, coin)));
        var short_ = await Exchange(102, 1, "e-0");
        server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(userId, ExchangeCatalog.CoinCurrency(5001), 200));
        var first = await Exchange(102, 4, "e-1");
        var repeat = await Exchange(102, 4, "e-1");
        // One exchange is left of the limit and 80 coins remain. Two more would cost 60, which the
        // player can pay, so the 604 comes from the limit alone.
        var over = await Exchange(102, 2, "e-2");

        Assert.Equal(602, short_.Code);
        Assert.Equal(0, first.Code);
        // Four at 30 coins each: 200 - 120 = 80.
        Assert.Equal(120, first.Map["consume_coin"]!.GetValue<int>());
        Assert.Equal(80, first.Map["coin_num"]!.GetValue<int>());
        // Index 1 is offer 102. Its limit of five less the four exchanged leaves one.
        Assert.Equal(1, first.Map["exchange_item_list"]!.AsArray()[1]!["exchange_num"]!.GetValue<int>());
        // A second charge of 120 could not be met from 80; the repeat reports the balance of the
        // first exchange unchanged.
        Assert.Equal(80, repeat.Map["coin_num"]!.GetValue<int>());
        Assert.Equal(604, over.Code);
        Assert.Equal(80, server.World.Run(DateTimeOffset.UtcNow, w => w.Currency(userId, ExchangeCatalog.CoinCurrency(5001))));
    }

    /// <summary>
    /// The gain is the count times the offer's pack: 99 x 3 = 297 crystals, and 2 x 50,000 =
    /// 100,000 gold. A refused row expects a gain of 0. The fourth column must be "gold" or start
    /// with "item:" or "unit:", as the Read function of the test below tells them apart that way.
    /// </summary>
    public static TheoryData<int, int, int, string, long> StandingExchanges => new()
    {
        // offer, count, code, what is read (item:id, gold or unit:id), gained
        // 103: three ultimate crystals for 10 medals, no limit; 1 to 99 at once.
        { 103, 99, 0, "item:1004", 297 },
        { 103, 100, 3, "item:1004", 0 },
        // 104: 50,000 gold for 8 medals.
        { 104, 2, 0, "gold", 100_000 },
        // 201: the heroine 30 for 100 goddess medals, once only.
        { 201, 1, 0, "unit:30", 1 },
    };

    [Theory]
    [MemberData(nameof(StandingExchanges))]
    public async Task AStandingExchangeGivesWhatItsOfferNamesOrNothing(int offer, int num, int code, string read, long gained)
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        // Both prefixes, "item:" and "unit:", are five characters long, so the id starts at index
        // 5 in either case. A unit counts as 1 when owned and 0 when not, which lets one
        // subtraction-free comparison serve for units, items and gold.
        long Read(PlayerWorld w) => read switch
        {
            "gold" => w.Currency(userId, Currencies.GrowthPoint),
            _ when read.StartsWith("unit:", StringComparison.Ordinal) => w.FindUnit(userId, long.Parse(read.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture)) is null ? 0 : 1,
            _ => w.ItemCount(userId, long.Parse(read.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture)),
        };
        var before = server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            // Both shops' coins are topped up by 5000, enough for every row, so the refusal of 100
            // crystals at 1,000 medals is due to the count and not the price.
            foreach (var coin in new[] { 5001, 5002 })
            {
                w.AddCurrency(userId, ExchangeCatalog.CoinCurrency(coin), 5000);
            }
            // A unit already owned would read 1 before and could not rise to 2, so unit 30 is
            // removed before the starting amount is read.
            if (read.StartsWith("unit:", StringComparison.Ordinal))
            {
                w.Execute("DELETE FROM units WHERE user_id = $1 AND unit_id = 30", userId);
            }
            return Read(w);
        });

        var reply = await client.PlainAsync("Exchange", "exchange", [("uuid", uuid), ("exchange_id", offer.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("num", num.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("cid", "x")]);

        Assert.Equal(code, reply.Code);
        // For the refused row this also shows that nothing was given.
        Assert.Equal(before + gained, server.World.Run(DateTimeOffset.UtcNow, Read));
    }

    [Fact]
    public async Task AOnceOnlyOfferIsRefusedTheSecondTime()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        var coin = ExchangeCatalog.CoinCurrency(5002);
        // Sets the balance to exactly 1000 so that the final amount can be checked as a fixed
        // number.
        server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(userId, coin, 1000 - w.Currency(userId, coin)));

        var first = await client.PlainAsync("Exchange", "exchange", [("uuid", uuid), ("exchange_id", "201"), ("num", "1"), ("cid", "a")]);
        // The new cid "b" makes this a second exchange; with "a" again it would count as a repeat
        // of the first and not test the limit.
        var second = await client.PlainAsync("Exchange", "exchange", [("uuid", uuid), ("exchange_id", "201"), ("num", "1"), ("cid", "b")]);

        Assert.Equal((0, 604), (first.Code, second.Code));
        // 1000 - 100 = 900: only the first exchange was charged.
        Assert.Equal(900, server.World.Run(DateTimeOffset.UtcNow, w => w.Currency(userId, coin)));
    }
}
