/*
 * Checks what the Home index reply says about guilds and how calls to the Guild controller change
 * it. xUnit creates a new instance of the class for each test and awaits InitializeAsync first, so
 * the fields hold one server, client and registered player per test. Call adds the player's uuid
 * to each request, while Rows and ScoutEntry pick the wanted parts out of a reply. A Home request
 * can use up the state it reports, so the number and order of calls matter.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>What Home says of guilds (the inbox's entry, the recommendations) and the recommendations' own calls.</summary>
public sealed class GuildRecommendOperationTests : IAsyncLifetime
{
    private GameServer _server = null!;
    private WireClient _client = null!;
    private string _uuid = "";
    private long _me;

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync();
        _client = new WireClient(_server);
        _uuid = Guid.NewGuid().ToString();
        _me = await WorldOperationTests.RegisterAsync(_client, _uuid, "ゆうしゃ");
    }

    /// <summary>
    /// The client is closed while the server it talks to is still running.
    /// </summary>
    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    private Task<WireClient.Reply> Call(string controller, string op, params (string, string)[] fields) => _client.PlainAsync(controller, op, [("uuid", _uuid), .. fields]);

    /// <summary>
    /// A missing key gives an empty list and not a failure, so a test that needs rows has to assert
    /// their number.
    /// </summary>
    private static List<JsonObject> Rows(WireClient.Reply reply, string key) => reply.Map[key]?.AsArray().OfType<JsonObject>().ToList() ?? [];

    /// <summary>
    /// The list is an object, so its values are searched by the scene they link to, not by key.
    /// Null means no entry leads to GuildScout.
    /// </summary>
    private static JsonObject? ScoutEntry(WireClient.Reply home)
        => home.Map["new_information_list"]!.AsObject().Select(p => p.Value as JsonObject).FirstOrDefault(e => e?["link"]?["scene"]?.GetValue<string>() == "GuildScout");

    [Fact]
    public async Task HomeListsTheInboxWhileGuildsScoutThePlayerAndNotOnceAllAreAnswered()
    {
        var home = await Call("Home", "index");
        var entry = ScoutEntry(home);
        Assert.NotNull(entry);
        Assert.Equal("ギルドからスカウトが届いています", entry!["title"]!.GetValue<string>());
        Assert.Equal(["scene"], entry["link"]!.AsObject().Select(p => p.Key));

        // The inbox is fetched once, before the loop, so the denials inside do not disturb the
        // list being walked.
        foreach (var guild in Rows(await Call("Guild", "userScoutList"), "guild_scout"))
        {
            Assert.Equal(0, (await Call("Guild", "scoutDenial", ("guild_id", guild["guild_id"]!.ToString()))).Code);
        }

        Assert.Null(ScoutEntry(await Call("Home", "index")));
    }

    [Fact]
    public async Task APlayerMarkedAsSeekingIsSentToTheRecommendationsOncePerMarkWithTheTutorialTheFirstTime()
    {
        // Each call is a real Home request that clears a pending mark, so an extra call would make
        // the next assertion see (0, 0).
        async Task<(int, int)> Flags()
        {
            var home = await Call("Home", "index");
            return (home.Map["is_guild_recommend"]!.GetValue<int>(), home.Map["is_guild_recommend_first"]!.GetValue<int>());
        }

        void Mark() => _server.World.Run(DateTimeOffset.UtcNow, w => w.SetValue(_me, PlayerWorld.GuildSeekingKey, "1"));

        // Without a mark both flags are 0. The first mark gives (1, 1) once and then (0, 0); the
        // second gives (1, 0), because the first-time flag is already spent.
        Assert.Equal((0, 0), await Flags());
        Mark();
        Assert.Equal((1, 1), await Flags());
        Assert.Equal((0, 0), await Flags());
        Mark();
        Assert.Equal((1, 0), await Flags());

        // Leaving to found a guild alone is seeking one too.
        Assert.Equal(0, (await Call("Guild", "independence")).Code);
        Assert.Equal((1, 0), await Flags());
        Assert.Equal((0, 0), await Flags());
    }

    [Fact]
    public async Task RecommendationsTakeNoConditionsOneLimitedToOneAndTheLabelsCarryTheSchedules()
    {
        var one = await Call("Guild", "searchGuild", ("recommend", "1"), ("recommend_limit", "1"));
        var first = Assert.Single(Rows(one, "guild"));
        Assert.Equal("紅蓮騎士団", first["name"]!.GetValue<string>());
        var page = Rows(await Call("Guild", "searchGuild", ("recommend", "1")), "guild");
        Assert.Equal(20, page.Count);
        // The offset counts pages, not rows: if it counted rows, these results would share 19 of
        // their 20 guilds with the first page.
        var next = Rows(await Call("Guild", "searchGuild", ("recommend", "1"), ("recommend_offset", "1")), "guild");
        Assert.Empty(next.Select(g => g["guild_id"]!.ToString()).Intersect(page.Select(g => g["guild_id"]!.ToString())));
        Assert.NotEqual(0, (await Call("Guild", "searchGuild", ("recommend", "1"), ("recommend_limit", "0"))).Code);

        var index = await Call("Guild", "index");
        // Keys join term and schedule id, as in "1-3". ToDictionary throws on a repeated pair, so
        // each pair must be unique.
        var labels = index.Map["ary_gvg_schedule_short_label_list"]!.AsArray().OfType<JsonObject>()
            .ToDictionary(l => l["term"] + "-" + l["gvg_schedule_id"], l => l["open_short_label"]!.GetValue<string>());
        Assert.Equal("21:00〜21:30", labels["1-3"]);
        Assert.Equal(labels, (await Call("Guild", "userScoutList")).Map["ary_gvg_schedule_short_label_list"]!.AsArray().OfType<JsonObject>()
            .ToDictionary(l => l["term"] + "-" + l["gvg_schedule_id"], l => l["open_short_label"]!.GetValue<string>()));

        var story = (await Call("Guild", "recommendAdv")).Map["recommend_adv_script"]!.GetValue<string>();
        Assert.StartsWith("---Setup", story, StringComparison.Ordinal);
        Assert.Contains("---Main", story, StringComparison.Ordinal);
    }
}
