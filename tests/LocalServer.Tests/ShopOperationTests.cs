/*
 * Drives the shop operations of a running game server: a test starts a server, registers a new
 * player through a WireClient, sends requests and compares the reply codes and balances.
 * PlayerAsync leaves the server its own clock, while ClockedPlayerAsync fixes it to Now, so that
 * state set or read directly through server.World.Run shares one instant with the requests. Buy
 * posts a signed store receipt and Exchange spends diamonds on a shop line; both return the reply,
 * whose Code is 0 on success. An age category has to be posted before a purchase is credited, and
 * each new exchange or purchase needs its own cid or transaction id, because a repeat is not
 * carried out again.
 */
using System.Text.Json.Nodes;
using Engine.Services;

namespace LocalServer.Tests;

/// <summary>The shop's lines, exchanges and diamond purchases, through the wire.</summary>
public sealed class ShopOperationTests
{
    // A test fixture key; real keys come from the setting StoreReceiptKey.
    private static readonly byte[] Key = Enumerable.Range(1, 32).Select(i => (byte)(i * 3)).ToArray();

    /// <summary>
    /// The caller owns both the server and the client. The tests declare the server's using before
    /// the client's, and since locals are disposed in reverse order the client goes first, while
    /// its server is still up.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync(int closeMode = 0)
    {
        var server = await GameServer.StartAsync(new() { StoreReceiptKey = Key, CloseMode = closeMode });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    /// <summary>
    /// Signs with the key the server was started with unless another is passed, which is how a test
    /// makes a receipt the server must refuse.
    /// </summary>
    private static string Receipt(string product, string transaction, byte[]? key = null)
        => DesktopReceipt.Create(key ?? Key, DesktopStore.STORE_NAME, product, transaction, 1_700_000_000, null).ToJson();

    /// <summary>
    /// The shop id and the transaction are posted beside the receipt, which carries its own product
    /// and transaction, so a test can make the two disagree.
    /// </summary>
    private static Task<WireClient.Reply> Buy(WireClient client, string uuid, int shopId, string receipt, string transaction)
        => client.PlainAsync("Shop", "diamondBuy", [("uuid", uuid), ("shop_id", shopId.ToString()), ("receipt", receipt), ("transaction_id", transaction)]);

    /// <summary>
    /// The cid identifies the request: sending the same one again returns the first answer, so a
    /// test that wants a second exchange must pass a new cid.
    /// </summary>
    private static Task<WireClient.Reply> Exchange(WireClient client, string uuid, int shopId, int num, string cid)
        => client.PlainAsync("Shop", "exchange", [("uuid", uuid), ("shop_id", shopId.ToString()), ("num", num.ToString()), ("cid", cid)]);

    /// <summary>
    /// Paid diamonds are kind 2 in the price map and free ones kind 3. A reply without the entry
    /// throws here and fails the test.
    /// </summary>
    private static int Paid(JsonNode reply) => reply["user_price_map"]!["2"]!["-1"]!.GetValue<int>();

    private static int Free(JsonNode reply) => reply["user_price_map"]!["3"]!["-1"]!.GetValue<int>();

    [Fact]
    public async Task ASignedReceiptIsCreditedOnceWithTheDiamondsOfTheProductItNames()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // The receipt is good, but no age category is set yet, so the answer is 650. The same
        // transaction t-1 is credited below, which shows that this refusal does not use it up.
        var unknownAge = await Buy(client, uuid, 2, Receipt("shop_id_2", "t-1"), "t-1");
        await client.PlainAsync("Shop", "updateAgeVerification", [("uuid", uuid), ("verification_type", "2")]);
        // The posted shop id says 1; the receipt names product 2, which is what was paid for.
        var first = await Buy(client, uuid, 1, Receipt("shop_id_2", "t-1"), "t-1");
        // A receipt sent again is answered with 0 like a success, yet the paid balance asserted
        // below stays at 250 instead of growing.
        var again = await Buy(client, uuid, 2, Receipt("shop_id_2", "t-1"), "t-1");
        // Two receipts that must both get code 3: this one is signed with a different key, and the
        // next is signed correctly for t-3 but posted as t-4.
        var forged = await Buy(client, uuid, 3, Receipt("shop_id_3", "t-2", new byte[32]), "t-2");
        var otherTransaction = await Buy(client, uuid, 3, Receipt("shop_id_3", "t-3"), "t-4");

        Assert.Equal(650, unknownAge.Code);
        Assert.Equal(0, first.Code);
        Assert.Equal(250, Paid(first.Map));
        Assert.Equal(490, first.Map["payment_num"]!.GetValue<int>());
        Assert.Equal(0, again.Code);
        Assert.Equal(250, Paid(again.Map));
        Assert.Equal(3, forged.Code);
        Assert.Equal(3, otherTransaction.Code);
        var top = await client.PlainAsync("Shop", "diamondTop", [("uuid", uuid)]);
        Assert.Equal(250, Paid(top.Map));
        Assert.False(top.Map["is_age_verification"]!.GetValue<bool>());
        // Category 2 may pay 10,000 yen a month: 490 paid leaves room for every product.
        Assert.All(top.Map["shop_diamond_list"]!.AsArray(), p => Assert.False(p!["is_not_buy_item"]!.GetValue<bool>()));
        // The first charge bonus level is at 500 yen and 490 have been paid, so 10 are missing.
        Assert.Equal(10, top.Map["charge_bonus_map"]!["next_bonus_info"]!["next_need_point"]!.GetValue<int>());
    }

    [Fact]
    public async Task AnExchangeChecksTheDiamondsOfItsKindAndItsLimitAndARepeatedCidIsAnsweredOnce()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var index = await client.PlainAsync("Shop", "index", [("uuid", uuid)]);
        // Read from the server so that the assertions hold whatever number of free diamonds a new
        // player starts with.
        var startFree = Free(index.Map);
        var paidOnly = await Exchange(client, uuid, 5, 1, "c-1");
        var twice = await Exchange(client, uuid, 3, 2, "c-2");
        // Same cid as the request before. Carried out anew it would break the limit of 3, since 2
        // + 2 = 4, so an identical successful reply shows that the first answer was returned.
        var repeat = await Exchange(client, uuid, 3, 2, "c-2");
        // A new cid makes this a real second exchange: 2 of 3 are bought already and 2 more would
        // exceed the limit. It is refused whole with 604, not cut down to the one still allowed.
        var overLimit = await Exchange(client, uuid, 3, 2, "c-3");
        var after = await client.PlainAsync("Shop", "index", [("uuid", uuid)]);

        Assert.Equal(602, paidOnly.Code);
        Assert.Equal(0, twice.Code);
        Assert.Equal(400, twice.Map["consume_diamond"]!.GetValue<int>());
        Assert.Equal(startFree - 400, Free(twice.Map));
        Assert.Equal(twice.Map.ToJsonString(), repeat.Map.ToJsonString());
        Assert.Equal(604, overLimit.Code);
        Assert.Equal(startFree - 400, Free(after.Map));
        var line = after.Map["shop_list"]!.AsArray().Single(l => l!["shop_id"]!.GetValue<int>() == 3)!;
        // buy_num is what may still be bought, not what was bought: 3 - 2 = 1.
        Assert.Equal(1, line["buy_num"]!.GetValue<int>());
        Assert.Equal(3, line["limit_num"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public async Task TheUserReplyCarriesTheServersPhaseInItsCloseData(int mode)
    {
        var (server, client, uuid) = await PlayerAsync(mode);
        await using var _ = server;
        using var __ = client;

        var user = await WorldOperationTests.FetchAsync(client, uuid);

        // The mode comes from the CloseMode option the server was started with, so running several
        // values rules out a constant in the reply.
        Assert.Equal(mode, user["close_data"]!["mode"]!.GetValue<int>());
        Assert.Equal(0, user["close_data"]!["pay_diamond_num"]!.GetValue<int>());
    }

    /// <summary>
    /// Used both as the server's clock and as the time of the direct World.Run calls, so set-up,
    /// requests and checks fall at the same moment whatever day the tests run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Also returns the user id, which the direct world calls need, whereas the wire requests
    /// identify the player by uuid.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, long UserId)> ClockedPlayerAsync()
    {
        var server = await GameServer.StartAsync(new() { StoreReceiptKey = Key, Clock = () => Now });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid, userId);
    }

    /// <summary>
    /// AddCurrency adds an amount rather than setting one, so the difference to the wanted balance
    /// is passed. A player holding 500 free diamonds who should have 4 gets -496.
    /// </summary>
    private static void SetDiamonds(GameServer server, long userId, long free, long paid) => server.World.Run(Now, w =>
    {
        w.AddCurrency(userId, LocalServer.World.Currencies.DiamondFree, free - w.Currency(userId, LocalServer.World.Currencies.DiamondFree));
        w.AddCurrency(userId, LocalServer.World.Currencies.DiamondPaid, paid - w.Currency(userId, LocalServer.World.Currencies.DiamondPaid));
    });

    /// <summary>
    /// Reads the three values in a single World.Run, so they describe one state of the world.
    /// </summary>
    private static (long Free, long Paid, long Item) Holdings(GameServer server, long userId, long itemId) => server.World.Run(Now, w =>
        (w.Currency(userId, LocalServer.World.Currencies.DiamondFree), w.Currency(userId, LocalServer.World.Currencies.DiamondPaid), w.ItemCount(userId, itemId)));

    public static TheoryData<int, int, long, long, int, long, long, long> ExchangeSpending => new()
    {
        // shop line, num, free before, paid before, code, free after, paid after, items gained
        // Line 1 takes either kind, free ones first, at 10 a piece, for one stamina potion each.
        { 1, 1, 10, 0, 0, 0, 0, 1 },
        { 1, 1, 4, 6, 0, 0, 0, 1 },
        { 1, 1, 4, 5, 602, 4, 5, 0 },
        { 1, 3, 30, 7, 0, 0, 7, 3 },
        { 1, 3, 29, 0, 602, 29, 0, 0 },
        // Line 6 takes paid diamonds only (150), for three palace tickets.
        { 6, 1, 1000, 150, 0, 1000, 0, 3 },
        { 6, 1, 1000, 149, 602, 1000, 149, 0 },
        // Line 7 takes free diamonds only (80), for ten skip tickets.
        { 7, 1, 80, 1000, 0, 0, 1000, 10 },
        { 7, 1, 79, 1000, 602, 79, 1000, 0 },
    };

    [Theory]
    [MemberData(nameof(ExchangeSpending))]
    public async Task AnExchangeSpendsExactlyItsPriceFromTheDiamondsOfItsKindOrNothing(int shopId, int num, long free, long paid, int code, long freeAfter, long paidAfter, long gained)
    {
        var (server, client, uuid, userId) = await ClockedPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // The item each line gives, needed to read the right count. Any line other than 1 and 6
        // falls to 4201, so a row for a further line needs its own arm here.
        long item = shopId switch { 1 => 4101, 6 => 4301, _ => 4201 };
        SetDiamonds(server, userId, free, paid);
        var itemBefore = Holdings(server, userId, item).Item;

        var reply = await Exchange(client, uuid, shopId, num, "spend");

        Assert.Equal(code, reply.Code);
        Assert.Equal((freeAfter, paidAfter, itemBefore + gained), Holdings(server, userId, item));
    }

    [Fact]
    public async Task AOnceOnlyLineSellsOnceAndTheRefusedSecondBuyTakesNothing()
    {
        var (server, client, uuid, userId) = await ClockedPlayerAsync();
        await using var _ = server;
        using var __ = client;
        SetDiamonds(server, userId, 0, 1000);
        // A local function, not a value, because the balance has to be read again after the
        // exchanges.
        long Gold() => server.World.Run(Now, w => w.Currency(userId, LocalServer.World.Currencies.GrowthPoint));
        var goldBefore = Gold();

        var first = await Exchange(client, uuid, 5, 1, "once-1");
        // The new cid matters: with the first one the server would repeat the earlier success
        // instead of judging the limit.
        var second = await Exchange(client, uuid, 5, 1, "once-2");

        Assert.Equal((0, 604), (first.Code, second.Code));
        Assert.Equal(goldBefore + 100_000, Gold());
        // One price of 100 is gone from 1000, so the refused second try cost nothing. The item id
        // is only there to fill the argument, as just Paid is used.
        Assert.Equal(900, Holdings(server, userId, 4101).Paid);
    }

    [Fact]
    public async Task ADiamondProductsPurchaseLimitCountsEveryCreditedPurchase()
    {
        var (server, client, uuid, userId) = await ClockedPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Without an age category each purchase below would be answered with 650 and the limit
        // would never be reached.
        await client.PlainAsync("Shop", "updateAgeVerification", [("uuid", uuid), ("verification_type", "3")]);
        SetDiamonds(server, userId, 0, 0);

        // Product 3 (520 diamonds) may be bought three times.
        var codes = new List<int>();
        // Runs one past the limit of three. Each round has its own transaction id, since a
        // repeated one would be answered with 0 without counting as a purchase.
        for (var i = 1; i <= 4; i++)
        {
            codes.Add((await Buy(client, uuid, 3, Receipt("shop_id_3", "limit-" + i), "limit-" + i)).Code);
        }

        Assert.Equal([0, 0, 0, 604], codes);
        Assert.Equal(3 * 520, Holdings(server, userId, 4101).Paid);
    }

    /// <summary>
    /// A level pays out only when the purchase crosses it. 0 + 490 stays below 500; 10 + 490 lands
    /// on it exactly and counts; 500 + 120 gives nothing, as 500 was reached before; 1020 + 980 =
    /// 2000 reaches the second level, which holds two presents.
    /// </summary>
    public static TheoryData<int, int, int> ChargeBonuses => new()
    {
        // yen paid before, product bought (120, 490 or 980 yen), bonus presents given: the levels are 500 and 2000 yen
        { 0, 2, 0 },
        { 10, 2, 1 },
        { 500, 1, 0 },
        { 1020, 3, 2 },
    };

    [Theory]
    [MemberData(nameof(ChargeBonuses))]
    public async Task AChargeBonusLevelReachedByAPurchasePutsItsRewardsInTheBoxOnce(int paidBefore, int product, int presents)
    {
        var (server, client, uuid, userId) = await ClockedPlayerAsync();
        await using var _ = server;
        using var __ = client;
        await client.PlainAsync("Shop", "updateAgeVerification", [("uuid", uuid), ("verification_type", "3")]);
        // Books the earlier payment directly, without a purchase, and counts the box after it, so
        // that the difference measured later comes from the purchase alone.
        var boxBefore = server.World.Run(Now, w =>
        {
            w.AddPayment(userId, paidBefore);
            return w.Presents(userId).Count;
        });

        var buy = await Buy(client, uuid, product, Receipt("shop_id_" + product, "bonus"), "bonus");

        Assert.Equal(0, buy.Code);
        Assert.Equal(presents > 0, buy.Map["is_done_charge_bonus"]!.GetValue<bool>());
        var box = server.World.Run(Now, w => w.Presents(userId));
        Assert.Equal(boxBefore + presents, box.Count);
        // Counting by message as well shows that the added presents are the bonus ones and not
        // some other gift of the purchase.
        Assert.Equal(presents, box.Count(p => p.Message == LocalServer.Operations.Shop.ShopDiamondBuyHandler.BONUS_MESSAGE));
    }

    [Theory]
    // seconds before the ticket pack's sale closes (2030-04-01 00:00 on the server's calendar), whether it sells
    [InlineData(1, 0)]
    [InlineData(0, 605)]
    public async Task ALineSellsUntilTheSecondBeforeItsClose(int secondsBefore, int code)
    {
        // The closing second itself is already too late: a clock one second before it sells, a
        // clock exactly on it answers 605.
        var close = LocalServer.World.ServerCalendar.Parse("2030-04-01 00:00:00")!.Value;
        await using var server = await GameServer.StartAsync(new() { Clock = () => close.AddSeconds(-secondsBefore) });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        server.World.Run(close, w => w.AddCurrency(userId, LocalServer.World.Currencies.DiamondFree, 1000));

        var reply = await Exchange(client, uuid, 3, 1, "close");

        Assert.Equal(code, reply.Code);
    }

    [Fact]
    public async Task AUnitLineForAHeroineAlreadyOwnedGivesHerGodhoodItemInstead()
    {
        var (server, client, uuid, userId) = await ClockedPlayerAsync();
        await using var _ = server;
        using var __ = client;
        SetDiamonds(server, userId, 300, 0);
        // Makes sure the player owns unit 3 before the exchange, adding her only if she is
        // missing, and notes the item count and her level for the comparison below.
        var before = server.World.Run(Now, w =>
        {
            if (w.FindUnit(userId, 3) is null)
            {
                w.AddUnit(userId, 3);
            }
            return (w.ItemCount(userId, 4501), w.FindUnit(userId, 3)!.GodhoodLevel);
        });

        var reply = await Exchange(client, uuid, 8, 1, "godhood");

        Assert.Equal(0, reply.Code);
        Assert.True(reply.Map["add_item_result"]!["is_change_item"]!.GetValue<bool>());
        // The exchange adds one of item 4501 and leaves her godhood level as it was; the item is
        // handed over, not used on her.
        Assert.Equal((before.Item1 + 1, before.GodhoodLevel), server.World.Run(Now, w => (w.ItemCount(userId, 4501), w.FindUnit(userId, 3)!.GodhoodLevel)));
    }

    [Theory]
    // count exchanged at once; 1 to 99 are taken, the diamonds (10 each) spent and the potions given
    [InlineData(99, 0)]
    [InlineData(100, 3)]
    public async Task AnExchangeTakesAtMostNinetyNineAtOnce(int num, int code)
    {
        var (server, client, uuid, userId) = await ClockedPlayerAsync();
        await using var _ = server;
        using var __ = client;
        // 2000 diamonds would pay for 100 potions (1000), so the refusal with code 3 can only come
        // from the count.
        SetDiamonds(server, userId, 2000, 0);
        var potions = Holdings(server, userId, 4101).Item;

        var reply = await Exchange(client, uuid, 1, num, "many");

        Assert.Equal(code, reply.Code);
        // 99 potions at 10 each cost 990 and leave 1010; the refused 100 leaves both the diamonds
        // and the potions unchanged.
        Assert.Equal(code == 0 ? (2000 - 990, potions + 99) : (2000, potions), (Holdings(server, userId, 4101).Free, Holdings(server, userId, 4101).Item));
    }
}
