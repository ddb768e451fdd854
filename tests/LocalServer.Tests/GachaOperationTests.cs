/*
 * Plays the gacha through HTTP against a running server: reads the top's pages, draws, and
 * compares balances before and after. PlayerAsync starts a server and registers a player, Index
 * and Draw send the two operations, and Free picks the free diamond balance out of a reply. Where
 * a test needs a state the wire cannot set up, it changes the server's world directly through
 * World.Run. The last test needs no server: it calls the draw function itself with a fixed random
 * source.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The gacha top's pages and the draw, through the wire.</summary>
public sealed class GachaOperationTests
{
    /// <summary>
    /// Ownership of the server and the client passes to the caller, which has to dispose both. The
    /// uuid is registered through the wire first, because the gacha operations find the player by
    /// it.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    private static Task<WireClient.Reply> Index(WireClient client, string uuid, int pageType)
        => client.PlainAsync("Gacha", "index", [("uuid", uuid), ("page_type", pageType.ToString())]);

    /// <summary>
    /// The cid names one draw: sending the same cid again returns the stored reply and charges
    /// nothing. A test that wants a new draw therefore has to pass a cid it has not used before.
    /// </summary>
    private static Task<WireClient.Reply> Draw(WireClient client, string uuid, int schedule, int step, int payNum, string cid)
        => client.PlainAsync("Gacha", "gacha", [("uuid", uuid), ("schedule_id", schedule.ToString()), ("step", step.ToString()), ("pay_num", payNum.ToString()), ("tutorial_id", "-1"), ("cid", cid)]);

    /// <summary>
    /// Gives the player free diamonds in the server's world and makes sure the gacha top shows them,
    /// so a set-up that does nothing fails here rather than leaving the test to pass for another reason.
    /// </summary>
    private static async Task AddFreeDiamondsAsync(GameServer server, WireClient client, string uuid, long amount)
    {
        var before = Free((await Index(client, uuid, 1)).Map);
        // The wire knows the player by device uuid while the world books currency by user id, so
        // the id is looked up inside the same run that adds the amount.
        server.World.Run(DateTimeOffset.UtcNow, w => w.AddCurrency(w.PlayerOfDevice(uuid)!.UserId, LocalServer.World.Currencies.DiamondFree, amount));
        Assert.Equal(before + amount, Free((await Index(client, uuid, 1)).Map));
    }

    /// <summary>
    /// Balances are keyed first by kind and then by item id. Diamonds have no item id and stand
    /// under "-1", whereas tickets stand under "105" by their ticket id.
    /// </summary>
    private static int Free(JsonNode map) => map["user_price_map"]!["3"]!["-1"]!.GetValue<int>();

    [Fact]
    public async Task TheTopSendsTheAskedPageBalancesUnderMinusOneAndOneTicketPagePerHeldTicket()
    {
        var (server, client, uuid) = await PlayerAsync();
        // These two are real variables, not discards, and they are disposed in reverse order: the
        // client goes first, then the server it talks to.
        await using var _ = server;
        using var __ = client;

        // Page type -1 names no page of its own; the reply has to fall back to page 1, as
        // current_page_type shows below.
        var first = await Index(client, uuid, -1);
        var pickUp = await Index(client, uuid, 2);
        var tickets = await Index(client, uuid, 5);

        Assert.Equal(0, first.Code);
        Assert.Equal(1, first.Map["current_page_type"]!.GetValue<int>());
        Assert.Equal(0, first.Map["user_price_map"]!["2"]!["-1"]!.GetValue<int>());
        Assert.Equal(1500, Free(first.Map));
        var buttons = first.Map["page_binder"]!["gacha_list"]!.AsArray();
        Assert.Equal([10011, 10012], buttons.Select(b => b!["schedule_id"]!.GetValue<int>()));
        // payable_num is not the number of draws the balance could buy: 1500 diamonds would cover
        // thirty single draws of 50, yet the value is 1. The paid-only button further down gives
        // 0.
        Assert.Equal([1, 1], buttons.Select(b => b!["payable_num"]!.GetValue<int>()));
        Assert.Equal(2030, first.Map["page_binder"]!["page"]!["date_close"]!["Y"]!.GetValue<int>());
        Assert.Equal(3, pickUp.Map["page_binder"]!["feature_unit_list"]!.AsArray().Count);
        // Paid-only draws are not payable with free diamonds alone.
        Assert.Equal(0, pickUp.Map["page_binder"]!["gacha_list"]![1]!["payable_num"]!.GetValue<int>());
        Assert.Equal(["4001", "4002"], tickets.Map["ticket_page_binder_list"]!.AsObject().Select(p => p.Key));
        // The ticket page sends a list of binders, one per ticket id, in place of the single
        // page_binder of the other pages.
        Assert.Null(tickets.Map["page_binder"]);
    }

    [Fact]
    public async Task ADrawSpendsGivesItsPresentsAndARetryOfTheSameCidIsAnsweredOnceAndChargedOnce()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var ten = await Draw(client, uuid, 10012, 0, 1, "c-1");
        // Same arguments and same cid as the line before, as a client would resend after losing
        // the reply.
        var again = await Draw(client, uuid, 10012, 0, 1, "c-1");
        var index = await Index(client, uuid, 1);

        Assert.Equal(0, ten.Code);
        var result = ten.Map["gacha_result_map"]!;
        var presents = result["present_list"]!.AsArray();
        Assert.Equal(10, presents.Count);
        // The new player owns every unit: each comes back as awakening stones by its rarity.
        Assert.All(presents, p => Assert.Equal(4401, p!["duplicate_id"]!.GetValue<int>()));
        // Stones per rarity are 10 for 3, 20 for 4, 50 for 5 and 100 for 6, the last through the
        // default arm.
        Assert.All(presents, p => Assert.Equal(p!["rarity"]!.GetValue<int>() switch { 3 => 10, 4 => 20, 5 => 50, _ => 100 }, p["num"]!.GetValue<int>()));
        Assert.True(presents[^1]!["rarity"]!.GetValue<int>() >= 4, "the last present comes from the SR-or-better lot");
        // An upgrade entry only for a duplicate whose innovate level rose, never a second conversion.
        var drawnIds = presents.Select(p => p!["present_id"]!.GetValue<int>()).ToList();
        // Assert.All accepts an empty list, which is right here: ten presents may hold no unit
        // whose level can rise.
        Assert.All(result["innovate_unit_list"]!.AsArray(), u => Assert.Contains(u!["unit_id"]!.GetValue<int>(), drawnIds));
        Assert.All(result["innovate_unit_list"]!.AsArray(), u => Assert.False(u!["is_change"]!.GetValue<bool>()));
        // Presents are drawn at random, so identical JSON means that the stored result was sent
        // again and not that a second draw was made.
        Assert.Equal(ten.Map["gacha_result_map"]!.ToJsonString(), again.Map["gacha_result_map"]!.ToJsonString());
        // One draw of ten costs 500, so 1500 - 500 = 1000. Charging the resend as well would leave
        // 500.
        Assert.Equal(1000, Free(index.Map));
    }

    /// <summary>
    /// Two devices of one account draw; the first resends its draw (its reply was lost) after the second drew, and again
    /// after many more draws: each resend is answered with its own first reply and charged nothing.
    /// </summary>
    [Fact]
    public async Task AResendIsAnsweredWithItsFirstReplyWhateverAnotherDeviceOfTheAccountDrewMeanwhile()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var other = Guid.NewGuid().ToString();
        // Links a second device uuid to the same account, so both devices draw from one balance
        // while sending their own cids.
        server.World.Run(DateTimeOffset.UtcNow, w => w.NameDevice(other, w.PlayerOfDevice(uuid)!.UserId));
        await AddFreeDiamondsAsync(server, client, uuid, 2000);

        var first = await Draw(client, uuid, 10011, 0, 1, "a-1");
        var between = await Draw(client, other, 10011, 0, 1, "b-1");
        var resent = await Draw(client, uuid, 10011, 0, 1, "a-1");
        var balance = Free((await Index(client, uuid, 1)).Map);
        // Nineteen further draws, b-2 to b-20, are put between the first reply and its last
        // resend. The check inside the loop makes sure each was really made, since the final
        // balance counts on all of them.
        for (var i = 2; i <= 20; i++)
        {
            Assert.Equal(0, (await Draw(client, other, 10011, 0, 1, "b-" + i)).Code);
        }

        var late = await Draw(client, uuid, 10011, 0, 1, "a-1");

        Assert.Equal([0, 0, 0, 0], new[] { first.Code, between.Code, resent.Code, late.Code });
        Assert.NotEqual(first.Map["gacha_result_map"]!.ToJsonString(), between.Map["gacha_result_map"]!.ToJsonString());
        Assert.Equal(first.Map["gacha_result_map"]!.ToJsonString(), resent.Map["gacha_result_map"]!.ToJsonString());
        Assert.Equal(first.Map["gacha_result_map"]!.ToJsonString(), late.Map["gacha_result_map"]!.ToJsonString());
        // 1,500 to start and 2,000 added; single draws of 50: two before the resend, 19 after it.
        Assert.Equal(3400, balance);
        // 3400 - 19 × 50 = 2450. Charging the late resend would give 2400.
        Assert.Equal(2450, Free((await Index(client, uuid, 1)).Map));
    }

    [Fact]
    public async Task ADuplicateRaisesTheInnovateLevelUntilItsMaximumThenOnlyGivesStones()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // Eight draws of 500 cost 4000, more than the 1500 a new player starts with; the extra
        // 5000 keeps a short balance from ending the loop early.
        await AddFreeDiamondsAsync(server, client, uuid, 5000);
        var entries = new List<JsonNode>();
        // Eighty presents in all, so that units of the high rarities turn up and some repeat often
        // enough to climb more than one level.
        for (var i = 0; i < 8; i++)
        {
            var reply = await Draw(client, uuid, 10012, 0, 1, "c-" + i);
            entries.AddRange(reply.Map["gacha_result_map"]!["innovate_unit_list"]!.AsArray()!);
        }

        // Only units of rarity 5 and 6 can awaken; a raised one names both levels. A unit at her
        // maximum has no entry: her present's stones are all she gives.
        Assert.NotEmpty(entries);
        foreach (var entry in entries)
        {
            Assert.False(entry["is_change"]!.GetValue<bool>());
            Assert.Null(entry["item_info"]);
            Assert.True(entry["rarity"]!.GetValue<int>() >= 5);
            var after = entry["after"]!["level"]!.GetValue<int>();
            Assert.Equal(entry["before"]!["level"]!.GetValue<int>() + 1, after);
            // Each entry is exactly one level up, so with "after" between 1 and 3 the level before
            // lies between 0 and 2. Level 3 is the top: a unit already there must not appear.
            Assert.InRange(after, 1, 3);
            Assert.NotNull(entry["after"]!["passive_ability"]);
        }
    }

    /// <summary>
    /// The rows are, in order: a schedule id that does not exist, a count of zero, a step on a
    /// button that has none, a balance that is too small, a step ahead of the player's current one,
    /// and a count of 20. Only the short balance has its own code, 602; the others share 3.
    /// </summary>
    [Theory]
    [InlineData(99999, 0, 1, 3)]
    [InlineData(10011, 0, 0, 3)]
    [InlineData(10011, 2, 1, 3)]
    [InlineData(10022, 0, 1, 602)]
    [InlineData(10041, 2, 1, 3)]
    [InlineData(10051, 0, 20, 3)]
    public async Task AnUnknownButtonABadCountAWrongStepOrAShortBalanceIsRefusedAndNothingIsSpent(int schedule, int step, int payNum, int code)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var refused = await Draw(client, uuid, schedule, step, payNum, "x");
        var index = await Index(client, uuid, 1);

        Assert.Equal(code, refused.Code);
        // The refused draw must leave both kinds of balance alone: the 1500 free diamonds and the
        // 14 tickets of id 4001 that a new player starts with.
        Assert.Equal(1500, Free(index.Map));
        Assert.Equal(14, index.Map["user_price_map"]!["105"]!["4001"]!.GetValue<int>());
    }

    [Fact]
    public async Task AStepUpAdvancesOneStepADrawAndIsDisabledAfterTheLast()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        await AddFreeDiamondsAsync(server, client, uuid, 5000);

        var steps = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            var page = await Index(client, uuid, 4);
            var button = page.Map["page_binder"]!["gacha_list"]![0]!;
            // The step is read from the page and sent back in the draw, as a client does. The
            // server accepts only the step it currently shows, so skipping the page read would
            // mean guessing it.
            steps.Add(button["current_step"]!.GetValue<int>());
            Assert.Equal(0, (await Draw(client, uuid, 10041, steps[^1], 1, "s" + i)).Code);
        }

        var done = (await Index(client, uuid, 4)).Map["page_binder"]!["gacha_list"]![0]!;
        Assert.Equal([1, 2, 3, 4], steps);
        Assert.True(done["is_disable"]!.GetValue<bool>());
        // After the fourth step the button is disabled and a fifth is refused with code 3,
        // although diamonds may be left.
        Assert.Equal(3, (await Draw(client, uuid, 10041, 5, 1, "s9")).Code);
    }

    [Fact]
    public async Task ATicketDrawSpendsOneTicket()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var drawn = await Draw(client, uuid, 10052, 0, 1, "t");

        Assert.Equal(0, drawn.Code);
        // The draw's own reply carries the new balances, so no further index call is needed to see
        // the ticket go.
        Assert.Equal(26, drawn.Map["user_price_map"]!["105"]!["4002"]!.GetValue<int>());
    }

    [Theory]
    // pay_num, diamonds charged, presents given: the single draw (50 diamonds) paid for several times at once
    [InlineData(1, 50, 1)]
    [InlineData(3, 150, 3)]
    [InlineData(10, 500, 10)]
    public async Task ADrawPaidForSeveralTimesChargesEachPaymentAndGivesEachPresent(int payNum, long charged, int given)
    {
        // PlayerAsync does not hand out the user id, which this test needs to set and read the
        // currencies, so it does the same set-up by hand.
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        server.World.Run(DateTimeOffset.UtcNow, w =>
        {
            // AddCurrency takes a difference, not a target. With 1500 held this adds 1000 - 1500 =
            // -500 and leaves exactly 1000.
            w.AddCurrency(userId, LocalServer.World.Currencies.DiamondFree, 1000 - w.Currency(userId, LocalServer.World.Currencies.DiamondFree));
            // Paid diamonds are brought to zero so that the whole charge has to come from the free
            // ones, which are the only ones checked.
            w.AddCurrency(userId, LocalServer.World.Currencies.DiamondPaid, -w.Currency(userId, LocalServer.World.Currencies.DiamondPaid));
        });

        var draw = await Draw(client, uuid, 10011, 0, payNum, "pay-" + payNum);

        Assert.Equal(0, draw.Code);
        Assert.Equal(given, draw.Map["gacha_result_map"]!["present_list"]!.AsArray().Count);
        Assert.Equal(1000 - charged, server.World.Run(DateTimeOffset.UtcNow, w => w.Currency(userId, LocalServer.World.Currencies.DiamondFree)));
    }

    /// <summary>A source whose every roll is the same fraction, so the rarity a roll lands on can be pinned.</summary>
    private sealed class FixedRoll(double fraction) : Random
    {
        public override double NextDouble() => fraction;

        /// <summary>
        /// With the rarity settled by NextDouble, index 0 takes the first candidate. Only these two
        /// methods are fixed: a draw that used another method of Random would get varying numbers
        /// again.
        /// </summary>
        public override int Next(int maxValue) => 0;
    }

    /// <summary>
    /// Added up from the rarest, the rates end at 1, 5, 25 and 100. A roll of 0.0499 is 4.99 on
    /// that scale, past 1 and below 5, hence rarity 5. A roll exactly on a border belongs to the
    /// next share: 0.01 already gives 5.
    /// </summary>
    [Theory]
    // The normal lot's rates are ★6 1 %, ★5 4 %, ★4 20 %, ★3 75 %, laid end to end over their sum.
    [InlineData(0.0, 6)]
    [InlineData(0.0099, 6)]
    [InlineData(0.01, 5)]
    [InlineData(0.0499, 5)]
    [InlineData(0.05, 4)]
    [InlineData(0.2499, 4)]
    [InlineData(0.25, 3)]
    [InlineData(0.9999, 3)]
    public void ARollLandsOnTheRarityWhoseShareOfTheRatesItFallsIn(double roll, int rarity)
    {
        var seed = LocalServer.World.SeedWorld.Shipped;
        // The lot comes from the shipped seed, so changing the rates of lot 1 there moves the
        // borders and the rows above have to follow.
        var lot = seed.File("gacha")!["lots"]!.AsArray().OfType<JsonObject>().First(l => l["lot_id"]!.GetValue<int>() == 1);

        var drawn = LocalServer.Operations.Gacha.GachaGachaHandler.Draw(lot, new FixedRoll(roll));

        // The drawn present names only an id; its rarity is looked up in the seed's unit table.
        Assert.Equal(rarity, seed.Units.Require(drawn["present_id"]!.GetValue<int>())["rarity"]!.GetValue<int>());
    }
}
