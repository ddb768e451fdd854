/*
 * Exercises scouting in both directions: the player's guild searches, scouts, withdraws and
 * answers join requests, and the player answers the guilds that scout them. Call sends each
 * request to the Guild controller with the player's uuid, and Search lays changes over
 * NoConditions. Each test gets its own server and player from InitializeAsync, so it starts from
 * the same seed counts: 120 sent scouts, 3 join requests and 3 scouting guilds. Calls within a
 * test build on each other, so moving one changes the codes the next ones expect.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The own guild's scouting over the seed's players to scout: search, scout, the two paged lists, withdrawal, approval and rejection.</summary>
public sealed class GuildScoutOperationTests : IAsyncLifetime
{
    private GameServer _server = null!;
    private WireClient _client = null!;
    private string _uuid = "";
    /// <summary>
    /// Kept as text because it is used only as a form field.
    /// </summary>
    private string _me = "";

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync();
        _client = new WireClient(_server);
        _uuid = Guid.NewGuid().ToString();
        _me = (await WorldOperationTests.RegisterAsync(_client, _uuid, "ゆうしゃ")).ToString(CultureInfo.InvariantCulture);
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// The full set of search fields with nothing filtered. Tests that filter by level or check
    /// field bounds also set recommend to 0.
    /// </summary>
    private static readonly (string, string)[] NoConditions =
        [("recommend", "1"), ("user_id", "0"), ("from_level", "0"), ("to_level", "0"), ("rank_id", "0"), ("enthusiasm", "0"), ("gvg_enter", "0"), ("login", "0")];

    private Task<WireClient.Reply> Call(string op, params (string, string)[] fields) => _client.PlainAsync("Guild", op, [("uuid", _uuid), .. fields]);

    /// <summary>
    /// Walks the eight default fields and swaps in the change with the same key. With no match,
    /// FirstOrDefault returns a tuple whose Key is null, and the pattern then keeps the default. A
    /// change whose key is not among the defaults is not sent, so a new search field must be added
    /// to NoConditions first.
    /// </summary>
    private Task<WireClient.Reply> Search(params (string Key, string Value)[] changes)
        => Call("searchScout", [.. NoConditions.Select(f => changes.FirstOrDefault(c => c.Key == f.Item1) is { Key: not null } c ? c : f)]);

    /// <summary>
    /// An absent key gives an empty list; the server leaves guild_scout out once the inbox is
    /// empty.
    /// </summary>
    private static List<JsonObject> Rows(WireClient.Reply reply, string key) => reply.Map[key]?.AsArray().OfType<JsonObject>().ToList() ?? [];

    [Fact]
    public async Task TheSentListPagesByFiftyAndAScoutAddsOneThatTheSearchNoLongerOffers()
    {
        var pages = new List<JsonObject>();
        // start is a row offset, so the 120 rows arrive as 50, 50 and 20, and each page repeats
        // the full count.
        foreach (var start in new[] { "0", "50", "100" })
        {
            var page = await Call("scoutList", ("user_id", _me), ("start", start), ("get_count", "50"));
            Assert.Equal((120, 3), (page.Map["guild_invite_count"]!.GetValue<int>(), page.Map["guild_approval"]!["count"]!.GetValue<int>()));
            pages.AddRange(Rows(page, "guild_invite"));
        }

        Assert.Equal(120, pages.Count);
        // Distinct ids show that no row appears on two pages.
        Assert.Equal(120, pages.Select(r => r["user_id"]!.GetValue<long>()).Distinct().Count());
        Assert.All(pages, r => Assert.Equal(r["user_id"]!.GetValue<long>(), r["invite_user_id"]!.GetValue<long>()));

        var offered = Rows(await Search(), "scout_member");
        Assert.Equal(20, offered.Count);
        Assert.DoesNotContain(offered, r => pages.Any(p => p["user_id"]!.GetValue<long>() == r["user_id"]!.GetValue<long>()));
        // Taken from the current offer, so this player has not been scouted yet. After the scout,
        // a second one is refused with 3009 and the search drops the player.
        var target = offered[0]["user_id"]!.ToString();
        var scout = await Call("scout", ("user_id", target));
        Assert.Equal(0, scout.Code);
        Assert.Contains("をスカウトしました", scout.Map["guild_activity"]![0]!["message"]!.GetValue<string>());
        Assert.Equal(3009, (await Call("scout", ("user_id", target))).Code);
        Assert.DoesNotContain(Rows(await Search(), "scout_member"), r => r["user_id"]!.ToString() == target);

        Assert.Equal(0, (await Call("scoutCancel", ("user_id", target))).Code);
        Assert.Equal(3011, (await Call("scoutCancel", ("user_id", target))).Code);
        // The count is back at 120: the withdrawal undid the scout, and the refused second
        // withdrawal took nothing more away.
        Assert.Equal(120, (await Call("scoutList", ("user_id", _me), ("start", "0"), ("get_count", "50"))).Map["guild_invite_count"]!.GetValue<int>());
    }

    /// <summary>
    /// Each row breaks one field: a negative level, a level of 1000, an eleven-digit id, a toggle
    /// above 1 and text in place of a number. Just the refusal is checked, not its code.
    /// </summary>
    [Theory]
    [InlineData("from_level", "-1")]
    [InlineData("to_level", "1000")]
    [InlineData("user_id", "12345678901")]
    [InlineData("login", "2")]
    [InlineData("rank_id", "x")]
    public async Task ASearchFieldOutOfItsBoundsIsRefused(string field, string value)
        => Assert.NotEqual(0, (await Search(("recommend", "0"), (field, value))).Code);

    [Fact]
    public async Task ConditionsFilterAndTheLoginToggleKeepsOnlyRecentPlayers()
    {
        var ranged = Rows(await Search(("recommend", "0"), ("from_level", "50"), ("to_level", "60")), "scout_member");
        // Needed because Assert.All passes on an empty list. InRange includes both ends, so levels
        // 50 and 60 are accepted.
        Assert.NotEmpty(ranged);
        Assert.All(ranged, r => Assert.InRange(r["level"]!.GetValue<int>(), 50, 60));
        var logged = Rows(await Search(("login", "1")), "scout_member");
        Assert.NotEmpty(logged);
        // The cutoff lies 66 minutes back: a login 65 minutes ago passes and one 67 minutes ago
        // fails. The text carries no time zone and is compared with the local clock.
        Assert.All(logged, r => Assert.True(DateTime.ParseExact(r["last_login_day"]!.GetValue<string>(), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) >= DateTime.Now.AddHours(-1.1)));
    }

    [Fact]
    public async Task ApprovalsFillTheGuildToTwentyAndThenAnswerThatItIsFull()
    {
        var requests = Rows(await Call("approvalList", ("user_id", _me), ("start", "0"), ("get_count", "50")), "guild_approval");
        Assert.Equal(3, requests.Count);
        var ids = requests.Select(r => r["user_id"]!.ToString()).ToList();

        // The guild starts with 18 members, so two approvals fill it to 20 and the third request
        // gets 3004. Repeating the first approval in between gives 3008 and uses up no place.
        var first = await Call("approval", ("user_id", ids[0]));
        Assert.Equal(0, first.Code);
        Assert.Contains(first.Map["guild_member"]!.AsArray(), m => m!["user_id"]!.ToString() == ids[0]);
        Assert.Equal(3008, (await Call("approval", ("user_id", ids[0]))).Code);
        Assert.Equal(0, (await Call("approval", ("user_id", ids[1]))).Code);
        Assert.Equal(3004, (await Call("approval", ("user_id", ids[2]))).Code);
        // Rejecting works even when the guild is full, and it clears the last open request.
        Assert.Equal(0, (await Call("reject", ("user_id", ids[2]))).Code);
        Assert.Equal(0, (await Call("approvalList", ("user_id", _me), ("start", "0"), ("get_count", "50"))).Map["guild_approval_count"]!.GetValue<int>());
        Assert.Equal(20, (await Call("index")).Map["guild_member"]!.AsArray().Count);
    }

    [Fact]
    public async Task AListAskedForAnotherPlayerOrBeyondFiftyIsRefused()
    {
        // Each call breaks one rule only: the first names another player with an allowed count of
        // 50, the second names the player but asks for 51 rows.
        Assert.NotEqual(0, (await Call("scoutList", ("user_id", "1001"), ("start", "0"), ("get_count", "50"))).Code);
        Assert.NotEqual(0, (await Call("approvalList", ("user_id", _me), ("start", "0"), ("get_count", "51"))).Code);
    }

    [Fact]
    public async Task TheInboxListsTheScoutingGuildsAndEachAnswerTakesOneAway()
    {
        var inbox = await Call("userScoutList");
        Assert.Equal(0, inbox.Code);
        Assert.NotNull(inbox.Map["guild_data"]!["guild_id"]);
        Assert.NotEmpty(inbox.Map["ary_ambience_list"]!.AsArray());
        Assert.NotEmpty(inbox.Map["ary_gvg_enter_list"]!.AsArray());
        var guilds = Rows(inbox, "guild_scout").Select(g => g["guild_id"]!.ToString()).ToList();
        Assert.Equal(3, guilds.Count);

        var declined = await Call("scoutDenial", ("guild_id", guilds[0]));
        // The reply to an answer already carries the remaining guilds in their former order, so no
        // new inbox call is needed.
        Assert.Equal(guilds[1..], Rows(declined, "guild_scout").Select(g => g["guild_id"]!.ToString()));
        var again = await Call("scoutDenial", ("guild_id", guilds[0]));
        Assert.Equal((3012, "このスカウトはすでに取り下げられています"), (again.Code, again.Map["result_body"]!.GetValue<string>()));
        Assert.NotEqual(0, (await Call("scoutDenial", ("guild_id", "x"))).Code);

        // A join request takes its guild out of the inbox just as a denial does, leaving only the
        // third.
        var joined = await Call("joinRequest", ("guild_id", guilds[1]));
        Assert.Equal(0, joined.Code);
        Assert.Equal([guilds[2]], Rows(joined, "guild_scout").Select(g => g["guild_id"]!.ToString()));
        Assert.Equal(0, (await Call("scoutDenial", ("guild_id", guilds[2]))).Code);
        Assert.False((await Call("userScoutList")).Map.ContainsKey("guild_scout"));
    }
}
