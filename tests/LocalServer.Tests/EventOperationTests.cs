/*
 * Plays the advent and circle events as a client would: reading their tops, drawing with tickets,
 * fighting a stage and opening lockboxes. StartAsync gives each test a new server and a newly
 * registered player, optionally with event states set by the host, so the counts checked start
 * from that fresh player. Battles go in a fixed order: dispatchBattle on the event's quest
 * controller, then questBattleEnd on BattleResult, whose panel carries the points gained. The
 * remaining tests set a state of ended or closed and check the code with which requests are
 * answered.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The seed's advent event, its revival and its circle event in the player's world.</summary>
public sealed class EventOperationTests
{
    /// <summary>
    /// Fails the test when the key is missing, by a null reference, and also when the value is a
    /// JSON string, since GetValue&lt;int&gt; does not parse text.
    /// </summary>
    private static int Int(JsonNode? node) => node!.GetValue<int>();

    /// <summary>
    /// The caller owns both the server and the client and must dispose them. The tests declare the
    /// client second, so it is disposed before the server it talks to. Null states become an empty
    /// dictionary, which leaves the events without a host override; otherwise the key is the event
    /// kind, such as "advent", and the value its state.
    /// </summary>
    internal static async Task<(GameServer Server, WireClient Client, string Uuid)> StartAsync(Dictionary<string, string>? states = null)
    {
        var server = await GameServer.StartAsync(new GameServerOptions { EventStates = states ?? [] });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    [Fact]
    public async Task TheAdventTopNamesItsTermBonusUnitsAndTheDrawsSpendTicketsIntoPresents()
    {
        var (server, client, uuid) = await StartAsync();
        await using var _ = server;
        using var __ = client;
        var index = (await client.PlainAsync("EventAdvent", "index", [("uuid", uuid)])).Map;
        Assert.Equal((2031, 1, 1, 0), (Int(index["date_close"]!["Y"]), Int(index["date_close"]!["m"]), Int(index["date_close"]!["d"]), Int(index["date_close"]!["H"])));
        // These unit ids arrive as JSON strings, so they are read with GetValue<string> and not
        // through Int.
        Assert.Equal(["5", "7", "9"], index["user_tokkou_unit_list"]!.AsArray().Select(u => u!["unit_id"]!.GetValue<string>()));
        Assert.False(index["is_end"]!.GetValue<bool>());

        var list = (await client.PlainAsync("EventAdventGacha", "gachaList", [("uuid", uuid)])).Map;
        // A fresh player holds 25 tickets of the first kind and 3 of the second. The draw of ten
        // below takes the first count to 15.
        Assert.Equal([25, 3], list["user_gacha_item_list"]!.AsArray().Select(t => Int(t!["num"])));
        var draw = await client.PlainAsync("EventAdventGacha", "gacha", [("uuid", uuid), ("item_id", "1"), ("num", "10")]);
        Assert.Equal(0, draw.Code);
        Assert.Equal(10, draw.Map["result_lot_item_list"]!.AsArray().Count);
        Assert.Equal(15, Int(draw.Map["user_gacha_item_list"]![0]!["num"]));

        // More draws than tickets, or more than ten, spend nothing.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("EventAdventGacha", "gacha", [("uuid", uuid), ("item_id", "2"), ("num", "4")])).Code);
        // Eleven is within the 15 tickets left, so it is the limit of ten per draw that refuses
        // here, not the ticket count. The request before it asks 4 of the second kind, where only
        // 3 are held.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("EventAdventGacha", "gacha", [("uuid", uuid), ("item_id", "1"), ("num", "11")])).Code);
        Assert.Equal([15, 3], (await client.PlainAsync("EventAdventGacha", "gachaList", [("uuid", uuid)])).Map["user_gacha_item_list"]!.AsArray().Select(t => Int(t!["num"])));
    }

    /// <summary>
    /// An ended event still answers its top with code 0 and flags is_end, while a closed one
    /// refuses with 14. The flag is read only on code 0, so the closed row's false is not compared
    /// with anything.
    /// </summary>
    [Theory]
    [InlineData("ended", 0, true)]
    [InlineData("closed", 14, false)]
    public async Task TheHostEndsOrClosesTheAdventEvent(string state, int code, bool isEnd)
    {
        var (server, client, uuid) = await StartAsync(new() { ["advent"] = state });
        await using var _ = server;
        using var __ = client;
        var index = await client.PlainAsync("EventAdvent", "index", [("uuid", uuid)]);
        Assert.Equal(code, index.Code);
        if (code == 0)
        {
            Assert.Equal(isEnd, index.Map["is_end"]!.GetValue<bool>());
        }
    }

    [Fact]
    public async Task AnAdventBattleAddsItsPointsWithTheBonusUnitsAndNamesTheEventsPanel()
    {
        var (server, client, uuid) = await StartAsync();
        await using var _ = server;
        using var __ = client;
        var list = await client.PlainAsync("EventAdventQuest", "stageList", [("uuid", uuid)]);
        Assert.Equal(0, list.Code);
        Assert.Equal([801, 802, 803], list.Map["result"]!["area"]!.AsArray().Select(a => Int(a!["area_id"])));
        var dispatch = await client.PlainAsync("EventAdventQuest", "dispatchBattle", [("uuid", uuid), ("stage_id", "80002"), ("deck_id", "1"), ("supporter_id", "0"), ("supporter_unit_id", "0")]);
        Assert.Equal(0, dispatch.Code);
        Assert.Equal((2, 5), (Int(dispatch.Map["dispatch_type"]), Int(dispatch.Map["battle_data"]!["stage_data"]!["battle_type"])));
        // The request names no stage, so the result rests on the battle the server recorded at
        // dispatchBattle; the two calls cannot be swapped.
        var end = await client.PlainAsync("BattleResult", "questBattleEnd", [("uuid", uuid), ("battle_progress", "x")]);
        Assert.Equal(0, end.Code);
        var panel = end.Map["result_data"]!["incentive_after_direction"]![0]!;
        Assert.Equal("AssetBundles/event_result_asset/EventAdventBattleResult", panel["resource_uri"]!.GetValue<string>());
        // 150 for the stage and 30 for each enemy of the fixture, and the owned bonus units' 100 % on top.
        var enemies = panel["enemy_result_data"]!["enemy"]!.AsArray().Sum(e => Int(e!["count"]));
        // With 5 enemies the gain is 150 + 150 = 300, the panel's add_point is 600 and its tokkou
        // share is 300. The enemy count is taken from the reply because it depends on the fixture.
        var gain = 150 + 30 * enemies;
        Assert.Equal((gain * 2, gain), (Int(panel["status"]!["add_point"]), Int(panel["tokkou"]!["add_point"])));
        // The event top shows exactly this battle's points, since the new player began with none.
        Assert.Equal(gain * 2, Int((await client.PlainAsync("EventAdvent", "index", [("uuid", uuid)])).Map["point"]));
        var next = await client.PlainAsync("BattleResult", "dispatchBattleEnd", [("uuid", uuid), ("stage_id", "80002"), ("battle_type", "5")]);
        // After the battle the client is sent back to the event's own quest scene, at area 801,
        // which holds stage 80002.
        Assert.Equal(("EventAdventQuest", 801), (next.Map["next_scene_data"]!["scene_name"]!.GetValue<string>(), Int(next.Map["next_scene_data"]!["options"]!["selectAreaID"])));
    }

    [Fact]
    public async Task ACircleBattleGivesTheRewardsItsPointsPassAndACrystalAndTheLockboxSpendsOncePerConnection()
    {
        var (server, client, uuid) = await StartAsync();
        await using var _ = server;
        using var __ = client;
        var list = (await client.PlainAsync("EventCircleQuest", "stageList", [("uuid", uuid), ("story_id", "0")])).Map;
        // An episode with need_point below 1 needs no more points, so at the start only the first
        // of the five is open.
        Assert.Equal([true, false, false, false, false], list["result"]!["event_data"]!["user_episode"]!.AsArray().Select(e => Int(e!["need_point"]) < 1));
        Assert.Equal(3, Int((await client.PlainAsync("EventCircle", "getLockboxData", [("uuid", uuid)])).Map["lockbox_data"]!["lockbox_num"]));

        Assert.Equal(0, (await client.PlainAsync("EventCircleQuest", "dispatchBattle", [("uuid", uuid), ("stage_id", "82003"), ("deck_id", "1"), ("supporter_id", "0"), ("supporter_unit_id", "0")])).Code);
        var panel = (await client.PlainAsync("BattleResult", "questBattleEnd", [("uuid", uuid), ("battle_progress", "x")])).Map["result_data"]!["incentive_after_direction"]![0]!;
        var total = Int(panel["status"]!["total_point"]);
        Assert.Equal("AssetBundles/event_result_asset/EventCircleBattleResult", panel["resource_uri"]!.GetValue<string>());
        // The expected rewards are the thresholds at or below the new total: a total of 650 would
        // pass 100, 300 and 600 and give three. This holds because the player starts at zero, so
        // no threshold was passed before.
        Assert.Equal(new[] { 100, 300, 600, 1000 }.Count(p => p <= total), panel["get_bonus"]!.AsArray().Count);
        // The battle adds one crystal to the three counted above.
        Assert.Equal(4, Int((await client.PlainAsync("EventCircle", "getLockboxData", [("uuid", uuid)])).Map["lockbox_data"]!["lockbox_num"]));

        // Seven silver hammers as a set of five break one crystal; the same connection id again spends nothing.
        (string, string)[] open = [("uuid", uuid), ("cid", "42"), ("type", "503"), ("item_id", "5202"), ("num", "5"), ("is_use_silver_set", "1")];
        var first = await client.PlainAsync("EventCircle", "openLockbox", open);
        var again = await client.PlainAsync("EventCircle", "openLockbox", open);
        // Compared as text because JsonNode equality is by reference, and the two replies are
        // separate objects.
        Assert.Equal(first.Map["result_data"]!.ToJsonString(), again.Map["result_data"]!.ToJsonString());
        Assert.NotEmpty(first.Map["result_data"]!["item_list"]!.AsArray());
        var after = (await client.PlainAsync("EventCircle", "getLockboxData", [("uuid", uuid)])).Map["lockbox_data"]!;
        // One crystal of four is gone and 7 - 5 = 2 silver hammers are left, so the repeated
        // request took nothing more.
        Assert.Equal((3, 2), (Int(after["lockbox_num"]), Int(after["item_list"]![1]!["num"])));
        // A new cid makes this a request of its own and not a repeat of 42, so the refusal cannot
        // come from the kept reply.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("EventCircle", "openLockbox", [("uuid", uuid), ("cid", "43"), ("type", "503"), ("item_id", "5201"), ("num", "4"), ("is_use_silver_set", "0")])).Code);
    }

    /// <summary>
    /// The code for an ended event differs by kind, 300000 for the circle and 400000 for the
    /// advent, while the closed row gives 14. Only the uuid is sent, so the refusal does not depend
    /// on a stage or deck.
    /// </summary>
    [Theory]
    [InlineData("EventCircleQuest", "getDeckList", "circle", "ended", 300000)]
    [InlineData("EventAdventQuest", "stageList", "advent", "ended", 400000)]
    [InlineData("EventCircle", "getLockboxData", "circle", "closed", 14)]
    public async Task TheHostsEndedOrClosedEventRefusesItsRequestsWithItsCode(string controller, string operation, string kind, string state, int code)
    {
        var (server, client, uuid) = await StartAsync(new() { [kind] = state });
        await using var _ = server;
        using var __ = client;
        Assert.Equal(code, (await client.PlainAsync(controller, operation, [("uuid", uuid)])).Code);
    }
}
