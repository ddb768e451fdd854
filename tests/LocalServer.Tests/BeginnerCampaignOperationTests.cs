/*
 * Plays the beginner campaign as a new player over the wire: reading its page, drawing its gachas,
 * buying the bonus pack and claiming the day's bonus. The checks follow state from one request to
 * the next, such as a gacha that turns disabled once drawn or a pack that is no longer on sale
 * once bought. Request ids matter throughout: the same cid stands for a retry of one request and a
 * new cid for a fresh attempt, so tests choose them on purpose.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The beginner campaign's gacha and bonus pack, through the wire.</summary>
public sealed class BeginnerCampaignOperationTests
{
    /// <summary>
    /// The caller takes over the server and client and must dispose both.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    /// <summary>
    /// One draw on the given schedule. Callers pass a different cid for each draw, so that a second
    /// attempt is judged as a new request and not as a repeat of the first.
    /// </summary>
    private static Task<WireClient.Reply> Draw(WireClient client, string uuid, int schedule, string cid)
        => client.PlainAsync("Gacha", "gacha", [("uuid", uuid), ("schedule_id", schedule.ToString()), ("step", "0"), ("pay_num", "1"), ("tutorial_id", "-1"), ("cid", cid)]);

    [Fact]
    public async Task TheStartDashPageBindsEachFeaturedUnitToItsGachaAndADrawnGachaIsDisabledAndRefused()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var index = await client.PlainAsync("BeginnerCampaign", "index", [("uuid", uuid)]);
        Assert.Equal(0, index.Code);
        var binder = index.Map["page_binder"]!;
        Assert.Equal(1, binder["feature_unit_gacha_binder"]!["46"]!["gatya_type"]!.GetValue<int>());
        // Compares keys in order, so the page's three gachas must also keep their sequence.
        Assert.Equal(["1", "2", "3"], binder["gacha_list"]!.AsObject().Select(g => g.Key));
        Assert.False(binder["gacha_list"]!["1"]!["is_disable"]!.GetValue<bool>());

        var drawn = await Draw(client, uuid, 21001, "a");
        Assert.Equal(0, drawn.Code);
        Assert.Equal(1200, drawn.Map["user_price_map"]!["3"]!["-1"]!.GetValue<int>());
        // The page is read again after the draw: entry 1, open before, is now disabled, which ties
        // it to schedule 21001.
        var again = await client.PlainAsync("BeginnerCampaign", "index", [("uuid", uuid)]);
        Assert.True(again.Map["page_binder"]!["gacha_list"]!["1"]!["is_disable"]!.GetValue<bool>());
        // The new cid "b" makes this a real second draw, so the refusal is due to the gacha being
        // used up.
        Assert.NotEqual(0, (await Draw(client, uuid, 21001, "b")).Code);
        // The paid-only gacha is refused on free diamonds alone.
        Assert.NotEqual(0, (await Draw(client, uuid, 21003, "c")).Code);
    }

    [Fact]
    public async Task TheStartDashGachasCloseWithTheBeginnersOwnCampaignNotWithTheirPage()
    {
        // Registered at 21:00 server time on 1 December: her fourteen days end at 21:00 on the 15th.
        var now = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
        await using var server = await GameServer.StartAsync(new() { Player = null, Clock = () => now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        // Visits the page three days after registering. If the fourteen days were counted from the
        // visit, the closing date would be the 18th and not the 15th.
        now = now.AddDays(3);

        var binder = (await client.PlainAsync("BeginnerCampaign", "index", [("uuid", uuid)])).Map["page_binder"]!;

        // The date as the wire sends it, in server time, nine hours ahead of the clock's UTC
        // value.
        var end = new JsonObject { ["Y"] = 2026, ["m"] = 12, ["d"] = 15, ["H"] = 21, ["i"] = 0, ["s"] = 0 };
        Assert.True(JsonNode.DeepEquals(end, binder["page"]!["date_close"]));
        // The second argument prints the date received, so a failure shows which value was wrong.
        Assert.All(binder["gacha_list"]!.AsObject(), g => Assert.True(JsonNode.DeepEquals(end, g.Value!["date_close"]), g.Value!["date_close"]!.ToJsonString()));
    }

    [Fact]
    public async Task ThePackIsBoughtOnceARetryIsAnsweredWithTheFirstReplyAndTheDaysBonusIsPaidOncePerDay()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var page = await client.PlainAsync("BeginnerCampaign", "beginnerLoginBonusSalesPage", [("uuid", uuid), ("login_id", "1")]);
        Assert.True(page.Map["buy_flg"]!.GetValue<bool>());
        Assert.Equal(1, page.Map["bonus_list"]!["priceType"]!.GetValue<int>());
        Assert.Equal(7, page.Map["bonus_list"]!["bonus"]!.AsArray().Count);

        var buy = await client.PlainAsync("BeginnerCampaign", "buyBeginnerLoginBonus", [("uuid", uuid), ("login_id", "1"), ("cid", "x1")]);
        // The same cid as the purchase: this must succeed, while the later attempt under x2 is
        // refused because the pack is already owned.
        var retry = await client.PlainAsync("BeginnerCampaign", "buyBeginnerLoginBonus", [("uuid", uuid), ("login_id", "1"), ("cid", "x1")]);
        Assert.Equal(0, buy.Code);
        Assert.Equal(0, retry.Code);
        Assert.Equal(1000, retry.Map["user_price_map"]!["3"]!["-1"]!.GetValue<int>());
        Assert.NotEqual(0, (await client.PlainAsync("BeginnerCampaign", "buyBeginnerLoginBonus", [("uuid", uuid), ("login_id", "1"), ("cid", "x2")])).Code);
        // Once bought, the sales page stays readable but no longer offers the pack.
        Assert.False((await client.PlainAsync("BeginnerCampaign", "beginnerLoginBonusSalesPage", [("uuid", uuid), ("login_id", "1")])).Map["buy_flg"]!.GetValue<bool>());

        // The claim needs the pack bought above. Its first call of the day shows the bonus, with
        // three items in it.
        var login = await client.PlainAsync("BeginnerCampaign", "loginBeginnerLoginBonus", [("uuid", uuid), ("login_id", "1"), ("cid", "l1")]);
        var entry = login.Map["login_list"]![0]!;
        Assert.True(entry["user"]!["view_flg"]!.GetValue<bool>());
        Assert.Equal(3, entry["ary_bonus"]!["ary_bonus"]!.AsArray().Count);
        // A new cid again, so the false flag comes from the day's bonus being paid already and not
        // from a repeated reply.
        var again = await client.PlainAsync("BeginnerCampaign", "loginBeginnerLoginBonus", [("uuid", uuid), ("login_id", "1"), ("cid", "l2")]);
        Assert.False(again.Map["login_list"]![0]!["user"]!["view_flg"]!.GetValue<bool>());
        // Unknown packs hold nothing, so a home chain asking for them goes on.
        Assert.Empty((await client.PlainAsync("BeginnerCampaign", "loginBeginnerLoginBonus", [("uuid", uuid), ("login_id", "9")])).Map["login_list"]!.AsArray());
    }
}
