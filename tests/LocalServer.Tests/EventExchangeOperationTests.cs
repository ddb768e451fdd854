/*
 * Runs the advent event's exchange shop through the wire, once while the event is open and once
 * with the server's clock past its close. Each test starts its own server and registers a fresh
 * player, then asks the Exchange top for the shop list before calling EventAdventExchange for the
 * offers and an exchange. Replies are kept first and checked afterwards, so the open test's last
 * check reads the balance left by both of its exchanges.
 */
using LocalServer.Operations.Exchange;

namespace LocalServer.Tests;

/// <summary>An event's exchange served under the event's own controller, open only in its period.</summary>
public sealed class EventExchangeOperationTests
{
    [Fact]
    public async Task AnOpenEventsExchangeListsItsOffersWithItsCurrencyAndExchangesUnderItsController()
    {
        var server = await GameServer.StartAsync(new());
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);

        var index = await client.PlainAsync("Exchange", "index", [("uuid", uuid)]);
        var list = await client.PlainAsync("EventAdventExchange", "itemList", [("uuid", uuid)]);
        // Two of offer 302 cost 100 coins, 50 apiece, which takes the starting 1280 down to 1180.
        var exchange = await client.PlainAsync("EventAdventExchange", "exchange", [("uuid", uuid), ("exchange_id", "302"), ("num", "2"), ("cid", "v-1")]);
        // An offer of another shop is not this controller's to give.
        var foreign = await client.PlainAsync("EventAdventExchange", "exchange", [("uuid", uuid), ("exchange_id", "101"), ("num", "1"), ("cid", "v-2")]);

        var banner = index.Map["exchange_list"]!.AsArray().Single(e => e!["exchange_type_id"]!.GetValue<int>() == 10000001)!;
        Assert.Equal("EventAdventExchange", banner["event_controller_name"]!.GetValue<string>());
        Assert.Equal(("聖夜のベル", "個", 1280), (banner["pt_name"]!.GetValue<string>(), banner["pt_name_suffix"]!.GetValue<string>(), banner["coin_num"]!.GetValue<int>()));
        Assert.Equal(0, list.Code);
        Assert.Equal(("聖夜のベル", "個", "event"), (list.Map["coin_name"]!.GetValue<string>(), list.Map["coin_name_suffix"]!.GetValue<string>(), list.Map["coin_type_string"]!.GetValue<string>()));
        Assert.Equal([301, 302, 303, 304], list.Map["exchange_item_list"]!.AsArray().Select(o => o!["exchange_id"]!.GetValue<int>()));
        Assert.Equal(0, exchange.Code);
        Assert.Equal((100, 1180), (exchange.Map["consume_coin"]!.GetValue<int>(), exchange.Map["coin_num"]!.GetValue<int>()));
        Assert.Equal(3, foreign.Code);
        // Read from the world after the refused request for offer 101 as well, so 1180 here also
        // shows that the refusal took no coins.
        Assert.Equal(1180, server.World.Run(DateTimeOffset.UtcNow, w => w.Currency(userId, ExchangeCatalog.CoinCurrency(5101))));
    }

    [Fact]
    public async Task AfterItsCloseTheEventsExchangeRefusesWith14AndLeavesTheTop()
    {
        // The event closes on 1 January 2031, so a clock fixed at 1 February puts every request of
        // this test after its period.
        var server = await GameServer.StartAsync(new() { Clock = () => new DateTimeOffset(2031, 2, 1, 0, 0, 0, TimeSpan.Zero) });
        await using var _ = server;
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var index = await client.PlainAsync("Exchange", "index", [("uuid", uuid)]);
        var list = await client.PlainAsync("EventAdventExchange", "itemList", [("uuid", uuid)]);
        var exchange = await client.PlainAsync("EventAdventExchange", "exchange", [("uuid", uuid), ("exchange_id", "302"), ("num", "1"), ("cid", "c-1")]);

        // Only the standing shops 1 and 2 remain; the event's entry 10000001 is gone from the top.
        Assert.Equal([1, 2], index.Map["exchange_list"]!.AsArray().Select(s => s!["exchange_type_id"]!.GetValue<int>()));
        Assert.Equal(14, list.Code);
        Assert.Equal(14, exchange.Code);
    }
}
