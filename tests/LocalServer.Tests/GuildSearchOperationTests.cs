/*
 * Plays guild searches, member lists and join requests as a registered player over the wire, and
 * checks reply codes and JSON. xUnit makes a new instance of the class for each test case and
 * awaits InitializeAsync before it and DisposeAsync after it, so a case has its own server, client
 * and player. Search fills in a full set of condition fields and Guilds unpacks the reply; Call
 * serves the operations that take a single guild id. The join tests depend on the order of their
 * calls, because one request changes what the next may do.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>"Guild"/"searchGuild" over the seed's 200 searchable guilds: recommended pages and searches by conditions.</summary>
public sealed class GuildSearchOperationTests : IAsyncLifetime
{
    private GameServer _server = null!;
    private WireClient _client = null!;
    private string _uuid = "";

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync();
        _client = new WireClient(_server);
        _uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(_client, _uuid, "ゆうしゃ");
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// The eight fields a search sends when a test changes nothing. Search replaces values by key,
    /// so a key may stand here only once.
    /// </summary>
    private static readonly (string, string)[] NoConditions =
        [("recommend", "0"), ("name", ""), ("from_league", "0"), ("to_league", "0"), ("ambience", "0"), ("gvg", "0"), ("auto_approval", "2"), ("beginner", "2")];

    private async Task<WireClient.Reply> Search(params (string Key, string Value)[] changes)
    {
        // A key found in changes takes the place of its default. FirstOrDefault on tuples gives a
        // tuple with a null Key when nothing matches, which is why the pattern tests Key. Keys
        // without a default are added at the end: ("recommend", "1"), ("recommend_offset", "0")
        // sends eight fields with recommend at 1, then the offset as a ninth.
        var fields = NoConditions.Select(f => changes.FirstOrDefault(c => c.Key == f.Item1) is { Key: not null } c ? c : f)
            .Concat(changes.Where(c => NoConditions.All(f => f.Item1 != c.Key)));
        return await _client.PlainAsync("Guild", "searchGuild", [("uuid", _uuid), .. fields]);
    }

    /// <summary>
    /// A reply without "guild" gives an empty list, so a refusal and a search with no hits look
    /// alike here. Tests that must tell them apart read Code and Map themselves.
    /// </summary>
    private static List<JsonObject> Guilds(WireClient.Reply reply) => reply.Map["guild"]?.AsArray().OfType<JsonObject>().ToList() ?? [];

    [Fact]
    public async Task RecommendedPagesLeaveOutFullGuildsAndWrapRound()
    {
        var first = Guilds(await Search(("recommend", "1"), ("recommend_offset", "0")));
        var second = Guilds(await Search(("recommend", "1"), ("recommend_offset", "1")));
        // Offset 10 at 20 guilds a page would start at place 200. With full guilds left out of the
        // 200 there is no such place, so the first page must come back.
        var wrapped = Guilds(await Search(("recommend", "1"), ("recommend_offset", "10")));

        Assert.Equal(20, first.Count);
        // Guild 20001 is full, as the join test shows with code 3004, so 20002 comes first.
        Assert.Equal(20002, first[0]["guild_id"]!.GetValue<long>());
        Assert.Equal((19, 1), (first[0]["member_count"]!.GetValue<int>(), first[0]["style_auto_approval"]!.GetValue<int>()));
        Assert.All(first, g => Assert.True(g["member_count"]!.GetValue<int>() < 20));
        Assert.Empty(first.Select(g => g["guild_id"]!.GetValue<long>()).Intersect(second.Select(g => g["guild_id"]!.GetValue<long>())));
        // Compares the sequences, so the wrapped page must also keep the order of the first.
        Assert.Equal(first.Select(g => g["guild_id"]!.GetValue<long>()), wrapped.Select(g => g["guild_id"]!.GetValue<long>()));
    }

    [Fact]
    public async Task ConditionsFilterAndANameMatchesAsPlainText()
    {
        var knights = Guilds(await Search(("name", "騎士団")));
        var auto = Guilds(await Search(("auto_approval", "1"), ("beginner", "1")));
        // Equal bounds narrow the search to one league, and ambience must hold at the same time.
        var silver = Guilds(await Search(("from_league", "4"), ("to_league", "4"), ("ambience", "2")));

        Assert.Equal(20, knights.Count);
        Assert.All(knights, g => Assert.EndsWith("騎士団", g["name"]!.GetValue<string>()));
        Assert.NotEmpty(auto);
        Assert.All(auto, g => Assert.Equal((1, 1), (g["style_auto_approval"]!.GetValue<int>(), g["style_beginner"]!.GetValue<int>())));
        Assert.NotEmpty(silver);
        Assert.All(silver, g => Assert.Equal((4, 2), (g["league"]!["league"]!.GetValue<int>(), g["style_ambience"]!.GetValue<int>())));
        // In SQL LIKE, % and _ are wildcards and would match names that do not contain these
        // characters. Finding nothing shows they are matched literally.
        foreach (var pattern in new[] { "%", "_", "騎士%" })
        {
            var none = await Search(("name", pattern));
            // No hits is still a success: code 0 with no guild list, unlike the refusals below.
            Assert.Equal(0, none.Code);
            Assert.Null(none.Map["guild"]);
        }
    }

    /// <summary>
    /// The name has 17 characters; 3 and 2 are one above the highest values the other searches send
    /// for those fields, and the last two are a negative and a non-number.
    /// </summary>
    [Theory]
    [InlineData("name", "あいうえおかきくけこさしすせそたち")]
    [InlineData("auto_approval", "3")]
    [InlineData("recommend", "2")]
    [InlineData("from_league", "-1")]
    [InlineData("gvg", "x")]
    public async Task AFieldOutOfItsBoundsIsRefused(string field, string value)
    {
        var reply = await Search((field, value));
        Assert.NotEqual(0, reply.Code);
        Assert.Null(reply.Map["guild"]);
    }

    private async Task<WireClient.Reply> Call(string op, long guildId) => await _client.PlainAsync("Guild", op, [("uuid", _uuid), ("guild_id", guildId.ToString())]);

    [Fact]
    public async Task ASearchedGuildListsItsMembersLeaderFirstAndAVanishedOneAnswers3017()
    {
        var members = (await Call("searchGuildMember", 20002)).Map["guild_member"]!.AsArray();
        var gone = await Call("searchGuildMember", 99999);

        Assert.Equal(19, members.Count);
        // Post 1 is the guild's master: the last test gives the player this post to make a master
        // of them.
        Assert.Equal(1, members[0]!["guild_post_id"]!.GetValue<int>());
        Assert.Equal(19, members.Select(m => m!["user_id"]!.GetValue<long>()).Distinct().Count());
        Assert.Equal(3017, gone.Code);
    }

    [Fact]
    public async Task ARequestIsKeptShownOnTheCardAndWithdrawnOnce()
    {
        var sent = await Call("joinRequest", 20003);
        // Must run between the request and its withdrawal, as join_request is 1 only while the
        // request is pending. Single also needs the name to match one guild only.
        var card = Guilds(await Search(("name", "白銀騎士団"))).Single();
        var cancelled = await Call("joinRequestCancel", 20003);
        var again = await Call("joinRequestCancel", 20003);

        Assert.Equal((0, 0), (sent.Code, sent.Map["auto_approval"]!.GetValue<int>()));
        Assert.Equal((20003, 1), (card["guild_id"]!.GetValue<long>(), card["join_request"]!.GetValue<int>()));
        Assert.Equal((0, 3007), (cancelled.Code, again.Code));
    }

    [Fact]
    public async Task AFullGuildOrAMasterOfTwoIsRefusedAndASelfApprovingGuildTakesThePlayer()
    {
        // Tried before the player joins a guild, so the refusal comes from the full guild and not
        // from the player's own membership.
        var full = await Call("joinRequest", 20001);
        var joined = await Call("joinRequest", 20002);
        var index = (await _client.PlainAsync("Guild", "index", [("uuid", _uuid)])).Map;

        Assert.Equal(3004, full.Code);
        Assert.Equal((0, 1), (joined.Code, joined.Map["auto_approval"]!.GetValue<int>()));
        Assert.Equal((20002, "紅蓮騎士団"), (index["guild_data"]!["guild_id"]!.GetValue<long>(), index["guild_data"]!["name"]!.GetValue<string>()));
        // The 19 members listed before, plus the player.
        Assert.Equal(20, index["guild_member"]!.AsArray().Count);

        // The player has just joined and is taken from the end of the member list. The post is
        // then set directly in the world, which makes the player a master before the next request.
        var userId = index["guild_member"]!.AsArray().Last()!["user_id"]!.GetValue<long>();
        _server.World.Run(DateTimeOffset.UtcNow, w => w.SetGuildPost(userId, 1));
        Assert.Equal(3000, (await Call("joinRequest", 20003)).Code);
    }
}
