/*
 * Checks a new player's life from registration through her gacha draws to the start dash campaign.
 * Most tests go over the wire: RegisterAsync starts a server with the wanted player and tutorial
 * options, Draw sends a gacha request, and Read looks at the stored world afterwards. Two tests
 * skip the server, one working on a temporary WorldStore and one on the shipped gacha data alone.
 * Time is fixed by Now, except in the home banner test, which moves its own clock to end the
 * campaign. Expected balances start from a beginner's 1500 free diamonds.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>
/// Who a registration makes (a beginner at the tutorial's first step, or a fixture player), the
/// beginner's world, and what her first draws do to it: heroines she did not own are added,
/// duplicates become stones told once, and the wallet pays exactly the price.
/// </summary>
public sealed class NewPlayerTests
{
    /// <summary>
    /// Used both as the server's clock and as the time of direct reads, so dated content such as
    /// the campaign does not depend on the day the tests run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A null player makes registration create a beginner; a name makes it use that fixture. The
    /// caller owns the returned server and client and has to dispose both.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, long UserId)> RegisterAsync(string? player = null, bool tutorial = false)
    {
        var server = await GameServer.StartAsync(new() { Player = player, TutorialFirstRun = tutorial, Clock = () => Now });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid, userId);
    }

    /// <summary>
    /// The cid identifies the request: sent again with the same cid, a draw returns its earlier
    /// result and costs nothing. Tests that want several draws must therefore pass a different cid
    /// each time.
    /// </summary>
    private static Task<WireClient.Reply> Draw(WireClient client, string uuid, int schedule, string cid)
        => client.PlainAsync("Gacha", "gacha", [("uuid", uuid), ("schedule_id", schedule.ToString(CultureInfo.InvariantCulture)), ("step", "0"), ("pay_num", "1"), ("tutorial_id", "-1"), ("cid", cid)]);

    /// <summary>
    /// For looking only. Tests that change the world call World.Run themselves, without the
    /// predicate passed here.
    /// </summary>
    private static T Read<T>(GameServer server, Func<PlayerWorld, T> read) => server.World.Run(Now, read, _ => false);

    /// <summary>
    /// With the tutorial on, a new player stands at step 15 and is not finished; with it off, the
    /// step is 0 and is_end_tutorial is 1. The two fields sit at different levels of the reply.
    /// </summary>
    [Theory]
    [InlineData(true, 15, 0)]
    [InlineData(false, 0, 1)]
    public async Task ANewPlayerStandsAtTheFullOrSpeedyChoiceUnlessTheTutorialIsSkipped(bool tutorial, int step, int endTutorial)
    {
        var (server, client, uuid, _) = await RegisterAsync(tutorial: tutorial);
        // The underscore names exist only for disposal at the end of the method. Locals are
        // disposed in reverse order, so the client goes before the server it talks to.
        await using var _s = server;
        using var _c = client;

        var fetched = await WorldOperationTests.FetchAsync(client, uuid);

        Assert.Equal(step, fetched["tutorial_id"]!.GetValue<int>());
        Assert.Equal(endTutorial, fetched["user"]!["is_end_tutorial"]!.GetValue<int>());
    }

    [Fact]
    public async Task ANewPlayerHasTheBeginnersWorldAndTheStockedFixtureItsLongLists()
    {
        // The starting player is an option of the whole server, so comparing a beginner with the
        // fixture takes two servers.
        var (beginner, beginnerClient, _, beginnerId) = await RegisterAsync();
        await using var _b = beginner;
        using var _bc = beginnerClient;
        var (stocked, stockedClient, _, stockedId) = await RegisterAsync(SeedWorld.StockedPlayer);
        await using var _s = stocked;
        using var _sc = stockedClient;

        // Everything is gathered in one Read, and the projected lists are built inside it with
        // ToList, so no query is left to run once the work is over.
        var world = Read(beginner, w => (
            Units: w.Units(beginnerId).Select(u => u.UnitId).ToList(),
            Decks: w.Decks(beginnerId),
            Summons: w.Summons(beginnerId).Select(s => s.SummonId).ToList(),
            Free: w.Currency(beginnerId, Currencies.DiamondFree),
            Paid: w.Currency(beginnerId, Currencies.DiamondPaid),
            Presents: w.Presents(beginnerId).Count,
            Abilities: w.Abilities(beginnerId).Count,
            Friends: w.Scalar<long>("SELECT count(*) FROM friends WHERE user_id = $1", beginnerId)));
        var full = Read(stocked, w => (Units: w.Units(stockedId).Count, Presents: w.Presents(stockedId).Count, Abilities: w.Abilities(stockedId).Count));

        Assert.Equal([13L, 14L], world.Units);
        Assert.Equal([1, 2, 3, 4, 5], world.Decks.Select(d => d.DeckId));
        // A deck has four places and 0 marks an empty one. Her two heroines fill the first two
        // places of the first deck.
        Assert.Equal([13L, 14L, 0L, 0L], world.Decks[0].UnitIds);
        Assert.Equal(5L, world.Decks[0].SummonId);
        // The other four decks exist from the start, but hold nobody.
        Assert.All(world.Decks.Skip(1), d => Assert.Equal([0L, 0L, 0L, 0L], d.UnitIds));
        Assert.Equal([5L], world.Summons);
        // Three ten-draws of the rare gacha.
        Assert.Equal((1500L, 0L), (world.Free, world.Paid));
        Assert.Equal((0, 0, 0L), (world.Presents, world.Abilities, world.Friends));
        // The unit count is exact, while presents and abilities only need to be long lists, so the
        // seed can change them without breaking this test.
        Assert.Equal(500, full.Units);
        Assert.True(full.Presents > 100, $"the stocked box holds {full.Presents} presents");
        Assert.True(full.Abilities > 100, $"the stocked player holds {full.Abilities} abilities");
    }

    [Fact]
    public async Task AFixturePlayerTheSeedDoesNotHaveStopsTheServerBeforeItListens()
    {
        // The name is checked during start, so StartAsync throws and there is no server to
        // dispose.
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => GameServer.StartAsync(new() { Player = "nobody" }));
        // The message lists the fixtures the seed has. Adding one to the seed changes this text.
        Assert.Equal("no fixture player 'nobody' (the seed world has: stocked)", e.Message);
    }

    [Fact]
    public void AHeroineTheTutorialGivesTakesTheFirstEmptyPlaceOfTheFirstDeckOnce()
    {
        using var store = WorldStore.OpenTemporary(SeedWorld.Shipped);
        // Without a fixture, NewPlayer makes a beginner, whose first deck is 13, 14 and two empty
        // places.
        store.StartFixture = null;
        var decks = store.Run(Now, w =>
        {
            var userId = w.NewPlayer("device-a").UserId;
            var seen = new List<long[]>();
            // Unit 3 comes twice to show she takes only one place, 4 fills the last place, and 5
            // then meets a full deck. The deck is noted after each step.
            foreach (var unitId in new long[] { 3, 3, 4, 5 })
            {
                w.AddUnit(userId, unitId);
                w.JoinFirstDeck(userId, unitId);
                seen.Add(w.RequireDeck(userId, PlayerWorld.FIRST_DECK_ID).UnitIds);
            }
            return seen;
        });

        Assert.Equal([13L, 14L, 3L, 0L], decks[0]);
        Assert.Equal([13L, 14L, 3L, 0L], decks[1]);
        Assert.Equal([13L, 14L, 3L, 4L], decks[2]);
        // A full deck is left as it is.
        Assert.Equal([13L, 14L, 3L, 4L], decks[3]);
    }

    [Fact]
    public async Task ABeginnersTenDrawAddsTheHeroinesSheLackedAndTellsEachDuplicatesStonesOnceAsGranted()
    {
        var (server, client, uuid, userId) = await RegisterAsync();
        await using var _s = server;
        using var _c = client;
        // Item 4401 is the stone that duplicates turn into. The count before the draws is needed
        // because the check below is on the gain.
        var before = Read(server, w => (Units: w.Units(userId).Select(u => u.UnitId).ToHashSet(), Stones: w.ItemCount(userId, 4401)));

        var drawn = new List<JsonObject>();
        var innovates = new List<JsonObject>();
        // Three ten-draws give thirty results and use up the 1500 diamonds. The cid changes with
        // i; a repeated one would bring back the first result instead of drawing.
        for (var i = 0; i < 3; i++)
        {
            var reply = await Draw(client, uuid, 10012, "ten-" + i);
            Assert.Equal(ResultCodes.SUCCESS, reply.Code);
            drawn.AddRange(reply.Map["gacha_result_map"]!["present_list"]!.AsArray().Select(p => p!.AsObject()));
            innovates.AddRange(reply.Map["gacha_result_map"]!["innovate_unit_list"]!.AsArray().Select(p => p!.AsObject()));
        }

        var after = Read(server, w => (Units: w.Units(userId).Select(u => u.UnitId).ToList(), Stones: w.ItemCount(userId, 4401), Free: w.Currency(userId, Currencies.DiamondFree)));
        var ids = drawn.Select(p => p["present_id"]!.GetValue<long>()).ToList();
        // A drawn heroine is new when her entry has no duplicate_type. The filter keeps the order
        // of drawing, which the comparison with Distinct relies on.
        var news = drawn.Where(p => p["duplicate_type"] is null).Select(p => p["present_id"]!.GetValue<long>()).ToList();
        var duplicates = drawn.Where(p => p["duplicate_type"] is not null).ToList();

        // Thirty heroines from lots without common ones: the first of each is new, every later one a duplicate.
        Assert.Equal(ids.Distinct(), news);
        // Each result is either new or a duplicate: with 22 new heroines there must be 8
        // duplicates.
        Assert.Equal(30 - news.Count, duplicates.Count);
        // Sorted, because the order of units is no concern here. The units after the draws are a
        // list and not a set, so a heroine stored twice would show up as an extra entry.
        Assert.Equal(before.Units.Concat(news).Order(), after.Units.Order());
        Assert.Equal(0, after.Free);
        // Each duplicate is told once, by its present; no upgrade entry carries its stones again.
        Assert.All(innovates, u => Assert.False(u["is_change"]!.GetValue<bool>()));
        Assert.All(innovates, u => Assert.Null(u["item_info"]));
        // What the reply tells must equal what was stored. One duplicate of rarity 3 and one of
        // rarity 5, for example, are told as 10 and 50, and the count must have grown by 60.
        Assert.Equal(after.Stones - before.Stones, duplicates.Sum(p => p["num"]!.GetValue<long>()));
        Assert.All(duplicates, p => Assert.Equal(p["rarity"]!.GetValue<int>() switch { 3 => 10, 4 => 20, 5 => 50, _ => 100 }, p["num"]!.GetValue<int>()));
    }

    /// <summary>A single draw costs 50 diamonds (the rare gacha), free ones spent first.</summary>
    [Theory]
    [InlineData(50, 0, ResultCodes.SUCCESS, 0, 0)]
    [InlineData(49, 0, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND, 49, 0)]
    [InlineData(30, 40, ResultCodes.SUCCESS, 0, 20)]
    [InlineData(30, 19, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND, 30, 19)]
    [InlineData(0, 50, ResultCodes.SUCCESS, 0, 0)]
    public async Task ADrawPaysItsPriceFreeDiamondsFirstAndAShortBalanceLeavesTheWorldAsItWas(long free, long paid, int code, long freeAfter, long paidAfter)
    {
        // Worked rows: 30 free and 40 paid cover the price of 50 as 30 + 20, leaving 0 and 20.
        // With 30 free and 19 paid the total is 49, so the draw is refused and the free 30 must
        // not be spent on the way.
        var (server, client, uuid, userId) = await RegisterAsync();
        await using var _s = server;
        using var _c = client;
        server.World.Run(Now, w =>
        {
            // AddCurrency adds a difference, so the starting 1500 is taken off: for 49 the call
            // adds -1451. Paid diamonds start at 0 for a beginner and can simply be added.
            w.AddCurrency(userId, Currencies.DiamondFree, free - w.Currency(userId, Currencies.DiamondFree));
            w.AddCurrency(userId, Currencies.DiamondPaid, paid);
        });
        var unitsBefore = Read(server, w => w.Units(userId).Count);

        var reply = await Draw(client, uuid, 10011, "one");

        var after = Read(server, w => (Free: w.Currency(userId, Currencies.DiamondFree), Paid: w.Currency(userId, Currencies.DiamondPaid), Units: w.Units(userId).Count));
        Assert.Equal(code, reply.Code);
        Assert.Equal((freeAfter, paidAfter), (after.Free, after.Paid));
        // The beginner owns no heroine of the lots, so a paid draw adds one; a refused one adds none.
        Assert.Equal(unitsBefore + (code == ResultCodes.SUCCESS ? 1 : 0), after.Units);
    }

    /// <summary>
    /// Returns the banner keys in the order they stand in the JSON. The tests compare that order,
    /// since a banner leads by coming first.
    /// </summary>
    private static List<string> HomeBanners(WireClient.Reply home) => home.Map["banner_list"]!.AsObject().Select(b => b.Key).ToList();

    [Fact]
    public async Task HomeLeadsWithTheStartDashBannerForABeginnerUntilHerGachasAreDrawnOrHerDaysAreOver()
    {
        // The server's clock reads this local through the lambda, so assigning to it later moves
        // the server's time. It is separate from the constant Now, which the stocked server keeps
        // using.
        var now = Now;
        await using var server = await GameServer.StartAsync(new() { Player = null, Clock = () => now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        // A second beginner registered at the same moment, who draws nothing. For her only time
        // can end the campaign, while the first player ends it by drawing.
        var late = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, late);
        var (stocked, stockedClient, stockedUuid, _) = await RegisterAsync(SeedWorld.StockedPlayer);
        await using var _s = stocked;
        using var _c = stockedClient;

        var firstHome = await client.PlainAsync("Home", "index", [("uuid", uuid)]);
        var first = HomeBanners(firstHome);
        var fixture = HomeBanners(await stockedClient.PlainAsync("Home", "index", [("uuid", stockedUuid)]));
        server.World.Run(now, w => w.AddCurrency(w.PlayerOfDevice(uuid)!.UserId, Currencies.DiamondPaid, 300));
        var draws = new List<int>();
        foreach (var gacha in new[] { 21001, 21002, 21003 })
        {
            draws.Add((await Draw(client, uuid, gacha, "sd-" + gacha)).Code);
        }
        // Asked before the clock moves, so the banner's absence can only come from the draws.
        var drawn = HomeBanners(await client.PlainAsync("Home", "index", [("uuid", uuid)]));
        var page = await client.PlainAsync("BeginnerCampaign", "index", [("uuid", uuid)]);
        // Everything after this line is answered fourteen days after registration.
        now = now.AddDays(14);
        var over = HomeBanners(await client.PlainAsync("Home", "index", [("uuid", late)]));
        var closed = await client.PlainAsync("BeginnerCampaign", "index", [("uuid", late)]);

        Assert.Equal(["7", "1", "2", "3"], first);
        Assert.Equal("StartDashGacha", firstHome.Map["banner_list"]!["7"]!["link"]!["scene"]!.GetValue<string>());
        // The stocked player is asked at the same instant as the beginner and gets no start dash
        // banner, so it depends on the player as well as on the date.
        Assert.Equal(["1", "2", "3"], fixture);
        // 300 free diamonds each for the first two, 300 paid for the paid-only third.
        Assert.Equal([0, 0, 0], draws);
        Assert.Equal(["1", "2", "3"], drawn);
        // Her page still lists the gachas after she has drawn them, with each button disabled.
        Assert.All(page.Map["page_binder"]!["gacha_list"]!.AsObject(), g => Assert.True(g.Value!["is_disable"]!.GetValue<bool>()));
        Assert.Equal(["1", "2", "3"], over);
        Assert.False(closed.Map["page_name_list"]![0]!["is_open"]!.GetValue<bool>());
    }

    [Fact]
    public async Task WithSomeOfHerStartDashGachasDrawnTheCampaignRunsOnAndHomeStillLeadsWithItsBanner()
    {
        var (server, client, uuid, _) = await RegisterAsync();
        await using var _s = server;
        using var _c = client;

        // The banners are noted after each draw, because home has to be right in both partly drawn
        // states and not just at the end.
        var homes = new List<List<string>>();
        foreach (var gacha in new[] { 21001, 21002 })
        {
            Assert.Equal(0, (await Draw(client, uuid, gacha, "some-" + gacha)).Code);
            homes.Add(HomeBanners(await client.PlainAsync("Home", "index", [("uuid", uuid)])));
        }
        var page = await client.PlainAsync("BeginnerCampaign", "index", [("uuid", uuid)]);

        // One drawn, then two of three: the paid-only third is still to be drawn.
        Assert.Equal([["7", "1", "2", "3"], ["7", "1", "2", "3"]], homes);
        // The buttons come in the order of the gachas: the two drawn are disabled, the third is
        // not.
        Assert.Equal([true, true, false], page.Map["page_binder"]!["gacha_list"]!.AsObject().Select(g => g.Value!["is_disable"]!.GetValue<bool>()));
        Assert.True(page.Map["page_name_list"]![0]!["is_open"]!.GetValue<bool>());
    }

    /// <summary>
    /// A consistency check of the shipped gacha data, with no server or player. It follows each
    /// featured unit from the binder to a button of the page, to that button's lot, and to her rate
    /// in it.
    /// </summary>
    [Fact]
    public void EachFeaturedHeroineIsBoundToAGachaWhoseRatesFeatureHer()
    {
        var gacha = SeedWorld.Shipped.File("gacha")!;
        var page = gacha["start_dash_pages"]![0]!.AsObject();
        // ToDictionary throws on a repeated key, so two lots with the same lot_id fail here.
        var lots = gacha["lots"]!.AsArray().Select(l => l!.AsObject()).ToDictionary(l => l["lot_id"]!.GetValue<int>());
        var binder = page["feature_unit_gacha_binder"]!.AsObject();

        // The binder must have the same units as the feature list and in the same order, as both
        // are compared as sequences.
        Assert.Equal(page["feature_unit_list"]!.AsArray().Select(u => u!.GetValue<int>().ToString(CultureInfo.InvariantCulture)), binder.Select(b => b.Key));
        foreach (var (unit, bound) in binder)
        {
            // The binder spells its key gatya_type and the button gacha_type. Single demands
            // exactly one matching button.
            var button = page["gacha_list"]!.AsArray().Single(g => g!["gacha_type"]!.GetValue<int>() == bound!["gatya_type"]!.GetValue<int>())!;
            var lot = lots[button["lot_id"]!.GetValue<int>()];
            var unitId = int.Parse(unit, CultureInfo.InvariantCulture);
            // She has to stand in exactly one rarity group of the lot; none or two would throw.
            var rarity = lot["rarity_info_list"]!.AsArray().Single(r => r!["present_list"]!.AsArray().Any(p => p!["present_id"]!.GetValue<int>() == unitId))!;
            var rates = rarity["present_list"]!.AsArray().ToDictionary(p => p!["present_id"]!.GetValue<int>(), p => p!["percent"]!.GetValue<double>());
            // Half of her rarity's rate is hers; the rest share the other half.
            Assert.Equal(rarity["percent"]!.GetValue<double>() / 2, rates[unitId], 3);
            Assert.All(rates.Where(r => r.Key != unitId), r => Assert.True(r.Value < rates[unitId]));
            Assert.Contains(lot["lot_id"]!.GetValue<int>(), page["lot_ids"]!.AsArray().Select(l => l!.GetValue<int>()));
        }
    }

    [Fact]
    public async Task ADrawWhoseReplyWasNeverReadIsOwnedAfterARestartAndChargedOnce()
    {
        // The world must outlive the first server, so it goes to a real file in a folder of its
        // own.
        var folder = Directory.CreateTempSubdirectory("np-world-").FullName;
        try
        {
            var file = Path.Combine(folder, "world.db");
            var uuid = Guid.NewGuid().ToString();
            long userId;
            JsonObject first;
            // The block disposes the first server before the second one opens the same file, which
            // is what makes this a restart.
            await using (var server = await GameServer.StartAsync(new() { Player = null, WorldPath = file, Clock = () => Now }))
            {
                using var client = new WireClient(server);
                userId = await WorldOperationTests.RegisterAsync(client, uuid);
                // The reply is kept for comparison only; the client counts as never having seen
                // it.
                first = (await Draw(client, uuid, 10012, "lost")).Map;
            }

            await using var again = await GameServer.StartAsync(new() { Player = null, WorldPath = file, Clock = () => Now });
            using var second = new WireClient(again);
            // The client's own retry of the same request, after the restart.
            var resent = await Draw(second, uuid, 10012, "lost");
            var owned = Read(again, w => (Units: w.Units(userId).Select(u => u.UnitId).ToHashSet(), Free: w.Currency(userId, Currencies.DiamondFree)));

            var drawn = first["gacha_result_map"]!["present_list"]!.AsArray().Select(p => p!["present_id"]!.GetValue<long>()).ToList();
            Assert.All(drawn, id => Assert.Contains(id, owned.Units));
            // One ten-draw of 500 from the starting 1500. Charging the retry too would leave 500.
            Assert.Equal(1000, owned.Free);
            // Compared as text, so the retry must return the stored result itself and not a fresh
            // draw.
            Assert.Equal(first["gacha_result_map"]!.ToJsonString(), resent.Map["gacha_result_map"]!.ToJsonString());
        }
        finally
        {
            // The second server and its client are scoped to the try block, so they are disposed
            // before this runs and no longer use the file being deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
