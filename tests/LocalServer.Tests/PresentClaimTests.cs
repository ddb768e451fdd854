/*
 * Puts presents into a player's box and claims them through the PresentBox "getPresentItem"
 * request. The usual path is PlayerAsync for a registered player, Run to prepare the world and
 * note the starting balance, Claim to send the request, and then reads of the balance, the box and
 * the history. A present can end in one of three ways: received, still waiting, or gone without
 * being received. Balances are compared with the amount held before, so the tests do not depend on
 * what the player starts with.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>
/// What a claim from the present box does to the world: each kind lands where it belongs, an
/// expired present gives nothing, a present past a cap stays waiting, and a claim sent twice gives once.
/// </summary>
public sealed class PresentClaimTests
{
    /// <summary>
    /// Server and direct world calls share this instant; the expiry test needs it to hit the exact
    /// second.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The expiry passed to AddPresent is in Unix seconds.
    /// </summary>
    private static long NowSeconds => Now.ToUnixTimeSeconds();

    /// <summary>
    /// Bundles a registered player with the server and client made for her and owns both, so a test
    /// has only this one object to dispose.
    /// </summary>
    private sealed record Player(GameServer Server, WireClient Client, string Uuid, long UserId) : IAsyncDisposable
    {
        public T Run<T>(Func<PlayerWorld, T> work) => Server.World.Run(Now, work);

        public void Run(Action<PlayerWorld> work) => Server.World.Run(Now, work);

        /// <summary>
        /// Sends the ids as a JSON object in a single form field, numbered from 1: ids 7 and 9
        /// become {"1":7,"2":9}. With no ids it would still send the field, as {}, so the test of a
        /// claim without ids builds its own request.
        /// </summary>
        public Task<WireClient.Reply> Claim(params long[] ids)
        {
            var map = new JsonObject();
            for (var i = 0; i < ids.Length; i++)
            {
                map[(i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)] = ids[i];
            }
            return Client.PlainAsync("PresentBox", "getPresentItem", [("uuid", Uuid), ("user_present_id", map.ToJsonString())]);
        }

        /// <summary>
        /// Not the opposite of Received: an expired present that was claimed is in neither list.
        /// </summary>
        public bool Waiting(long userPresentId) => Run(w => w.Presents(UserId).Any(p => p.UserPresentId == userPresentId));

        public bool Received(long userPresentId) => Run(w => w.Presents(UserId, received: true).Any(p => p.UserPresentId == userPresentId));

        public async ValueTask DisposeAsync()
        {
            // The client goes first, since it talks to the server.
            Client.Dispose();
            await Server.DisposeAsync();
        }
    }

    private static async Task<Player> PlayerAsync()
    {
        var server = await GameServer.StartAsync(new() { Clock = () => Now });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        return new Player(server, client, uuid, userId);
    }

    /// <summary>
    /// The expected gain is what the balance grows by, which need not equal the present's number:
    /// the unit row gives 2 copies of a two-star unit, so 2 × 2 = 4 fragments.
    /// </summary>
    public static TheoryData<string, int, long, long, string, long> Kinds => new()
    {
        // name, present type, present id, num, what to read (currency or item:id), expected gain
        { "gold", PresentTypes.CURRENCY_GIL, 0, 500, Currencies.GrowthPoint, 500 },
        { "paid diamonds", PresentTypes.PAY_DIAMOND, 0, 60, Currencies.DiamondPaid, 60 },
        { "free diamonds", PresentTypes.FREE_DIAMOND, 0, 70, Currencies.DiamondFree, 70 },
        { "a recovery item", PresentTypes.ITEM_RECOVERY, 4101, 3, "item:4101", 3 },
        // A second copy of a unit that never innovates becomes one soul fragment per star: ミオ is ★2.
        { "an owned unit that never innovates", PresentTypes.UNIT, 2, 2, "item:6004", 4 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task AClaimedPresentLandsInTheWorldAndMovesToTheHistory(string name, int type, long id, long num, string balance, long gain)
    {
        await using var player = await PlayerAsync();
        // The balance text picks the source: "item:4101" reads the count of item 4101, with
        // AsSpan(5) skipping the prefix, and other text is taken as a currency name.
        long Read(PlayerWorld w) => balance.StartsWith("item:", StringComparison.Ordinal)
            ? w.ItemCount(player.UserId, long.Parse(balance.AsSpan(5), System.Globalization.CultureInfo.InvariantCulture))
            : w.Currency(player.UserId, balance);
        var (present, before) = player.Run(w =>
        {
            // Only a unit already owned is converted, so the player must have her first. The
            // balance is read after this, so the preparation cannot count as gain.
            if (type == PresentTypes.UNIT && w.FindUnit(player.UserId, id) is null)
            {
                w.AddUnit(player.UserId, id);
            }
            return (w.AddPresent(player.UserId, type, id, num, name), Read(w));
        });

        var reply = await player.Claim(present);

        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        Assert.Equal(before + gain, player.Run(Read));
        // Both lists are checked, since a present could otherwise be paid and remain claimable, or
        // vanish without a record.
        Assert.False(player.Waiting(present));
        Assert.True(player.Received(present));
    }

    [Fact]
    public async Task AClaimedUnitThePlayerDoesNotOwnJoinsAtLevelOne()
    {
        await using var player = await PlayerAsync();
        var present = player.Run(w =>
        {
            // The starting player may already own unit 250. Removing her first makes sure the
            // present adds a unit instead of converting a duplicate.
            w.Execute("DELETE FROM units WHERE user_id = $1 AND unit_id = 250", player.UserId);
            return w.AddPresent(player.UserId, PresentTypes.UNIT, 250, 1, "新しい仲間");
        });

        var reply = await player.Claim(present);

        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        var unit = player.Run(w => w.FindUnit(player.UserId, 250));
        Assert.NotNull(unit);
        Assert.Equal((1, 0), (unit.Level, unit.GodhoodLevel));
        // Nothing was converted, so the reply has no change to tell.
        Assert.Empty(reply.Map["change_list"]!.AsArray());
    }

    [Theory]
    // dead_at relative to now, whether it may still be claimed
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public async Task APresentDiesAfterItsLastSecond(long deadOffset, bool claimable)
    {
        // The expiry is set from the same second the server's clock shows. An offset of 0 means
        // the present's last second is now and it can still be claimed; at -1 that second has
        // passed.
        await using var player = await PlayerAsync();
        var (present, before) = player.Run(w =>
            (w.AddPresent(player.UserId, PresentTypes.CURRENCY_GIL, 0, 900, "期限付き", NowSeconds + deadOffset), w.Currency(player.UserId, Currencies.GrowthPoint)));

        var reply = await player.Claim(present);

        // A claim of an expired present succeeds as a request; the loss is told in over_time_list.
        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        Assert.Equal(before + (claimable ? 900 : 0), player.Run(w => w.Currency(player.UserId, Currencies.GrowthPoint)));
        Assert.Equal(claimable ? 0 : 1, reply.Map["over_time_list"]!.AsArray().Count);
        // An expired present leaves the box without entering the history.
        Assert.False(player.Waiting(present));
        Assert.Equal(claimable, player.Received(present));
    }

    [Theory]
    // kind, held before, the present's count, whether it is received: a cap may be reached, not passed
    [InlineData(PresentTypes.ITEM_RECOVERY, PlayerWorld.ItemHoldMax - 3, 3, true)]
    [InlineData(PresentTypes.ITEM_RECOVERY, PlayerWorld.ItemHoldMax - 3, 4, false)]
    [InlineData(PresentTypes.CURRENCY_GIL, PlayerWorld.GilHoldMax - 500, 500, true)]
    [InlineData(PresentTypes.CURRENCY_GIL, PlayerWorld.GilHoldMax - 500, 501, false)]
    public async Task APresentThatWouldPassACapStaysWaiting(int type, long held, long num, bool received)
    {
        await using var player = await PlayerAsync();
        long Read(PlayerWorld w) => type == PresentTypes.CURRENCY_GIL ? w.Currency(player.UserId, Currencies.GrowthPoint) : w.ItemCount(player.UserId, 4101);
        var present = player.Run(w =>
        {
            if (type == PresentTypes.CURRENCY_GIL)
            {
                // Sets the balance to exactly held by adding the difference, which may be
                // negative.
                w.AddCurrency(player.UserId, Currencies.GrowthPoint, held - Read(w));
            }
            else
            {
                w.AddItem(player.UserId, 4101, held - Read(w));
            }
            return w.AddPresent(player.UserId, type, type == PresentTypes.CURRENCY_GIL ? 0 : 4101, num, "上限");
        });

        var reply = await player.Claim(present);

        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        // A present is taken whole or not at all: with room for 3 items, a present of 4 gives
        // none.
        Assert.Equal(received ? held + num : held, player.Run(Read));
        Assert.Equal(!received, player.Waiting(present));
        // Being over the cap is no error either. The reply is a success that lists the present in
        // over_num_list.
        Assert.Equal(received ? 0 : 1, reply.Map["over_num_list"]!.AsArray().Count);
    }

    [Fact]
    public async Task ADuplicateAtHerInnovateLimitBecomesInnovateItems()
    {
        await using var player = await PlayerAsync();
        var (present, items) = player.Run(w =>
        {
            if (w.FindUnit(player.UserId, 5) is null)
            {
                w.AddUnit(player.UserId, 5);
            }
            // The limit comes from the seed, so the test holds if unit 5's limit is changed there.
            var max = w.Seed.Units.Require(5)["innovate_level_max"]!.GetValue<int>();
            w.UpdateUnit(player.UserId, w.FindUnit(player.UserId, 5)! with { InnovateLevel = max });
            // The present holds two copies. At the limit neither can raise her level, so each
            // becomes one innovate item.
            return (w.AddPresent(player.UserId, PresentTypes.UNIT, 5, 2, "ヒナ"), w.ItemCount(player.UserId, PlayerWorld.InnovateItemId));
        });

        var reply = await player.Claim(present);

        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        Assert.Equal(items + 2, player.Run(w => w.ItemCount(player.UserId, PlayerWorld.InnovateItemId)));
        // Both copies are told in a single entry.
        Assert.Single(reply.Map["innovate_item_list"]!.AsArray());
    }

    [Fact]
    public async Task EveryReceivedPresentCountsTowardsTheReceivingMissionAndAClaimWithoutIdsTakesTheFirstPage()
    {
        await using var player = await PlayerAsync();
        var (before, waiting) = player.Run(w =>
        {
            // The box is emptied so that exactly one page and two more presents wait, and mission
            // 24's row is dropped so that its progress starts at 0.
            w.Execute("DELETE FROM presents WHERE user_id = $1", player.UserId);
            w.Execute("DELETE FROM missions WHERE user_id = $1 AND mission_id = 24", player.UserId);
            for (var i = 0; i < PlayerWorld.PresentPageSize + 2; i++)
            {
                w.AddPresent(player.UserId, PresentTypes.CURRENCY_GIL, 0, 1, "まとめて");
            }
            return (w.MissionProgress(player.UserId, 24).Count, w.Presents(player.UserId).Count);
        });

        // Without user_present_id the server chooses what to take.
        var reply = await player.Client.PlainAsync("PresentBox", "getPresentItem", [("uuid", player.Uuid)]);

        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        // One page is taken and two presents remain.
        Assert.Equal(waiting - PlayerWorld.PresentPageSize, player.Run(w => w.Presents(player.UserId).Count));
        // The daily mission wants one present received: its count stops there.
        Assert.Equal((0L, 1L), (before, player.Run(w => w.MissionProgress(player.UserId, 24).Count)));
    }

    [Theory]
    // the item held, what is taken: everything held may be spent, one more is refused
    [InlineData(5, 5, true)]
    [InlineData(5, 6, false)]
    public async Task ItemsMaySpendDownToNone(long held, long taken, bool allowed)
    {
        await using var player = await PlayerAsync();
        var result = player.Run(w =>
        {
            w.AddItem(player.UserId, 4101, held - w.ItemCount(player.UserId, 4101));
            try
            {
                // Spending is AddItem with a negative number; it returns the count that is left.
                return w.AddItem(player.UserId, 4101, -taken);
            }
            catch (OperationRefusedException)
            {
                // A count cannot go below 0, so -1 stands for a refusal without being mistaken for
                // a result.
                return -1;
            }
        });

        // Holding 5, taking 5 returns 0, while taking 6 is refused.
        Assert.Equal(allowed ? held - taken : -1, result);
    }

    [Fact]
    public async Task AClaimSentAgainGivesNothingMoreAndAClaimNamingAnUnknownPresentGivesNothingAtAll()
    {
        await using var player = await PlayerAsync();
        // The amounts 100 and 10 differ, so the final balance shows which present was paid.
        var (first, second, before) = player.Run(w => (
            w.AddPresent(player.UserId, PresentTypes.CURRENCY_GIL, 0, 100, "一"),
            w.AddPresent(player.UserId, PresentTypes.CURRENCY_GIL, 0, 10, "二"),
            w.Currency(player.UserId, Currencies.GrowthPoint)));

        var claim = await player.Claim(first);
        var again = await player.Claim(first);
        // One of the two ids is not waiting any more: the whole claim is refused, the other stays.
        var mixed = await player.Claim(second, first);

        Assert.Equal(ResultCodes.SUCCESS, claim.Code);
        Assert.Equal(ResultCodes.SERVER_ERROR, again.Code);
        Assert.Equal(ResultCodes.SERVER_ERROR, mixed.Code);
        // Only the first claim counts. A second payment of the first present would show as 200,
        // and a half-honoured mixed claim as 110.
        Assert.Equal(before + 100, player.Run(w => w.Currency(player.UserId, Currencies.GrowthPoint)));
        Assert.True(player.Waiting(second));
    }
}
