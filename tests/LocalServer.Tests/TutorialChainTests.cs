/*
 * Walks a player through the tutorial over the wire, against a server started with the first-run
 * tutorial switched on. A test takes its own server, client and registered uuid from PlayerAsync,
 * then moves along the chain with Index or WalkAsync and ends certain steps with their own
 * operations: the name commit, the guild join, the draw and the unit choice. The position is kept
 * by the server under the uuid, so the order of calls inside a test matters, and a step asked for
 * too early leaves the player where she stands. DrawAsync covers the road up to the draw for the
 * tests that begin after it.
 */
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The tutorial's step chain on the server: where a new player stands, how steps move, and the operations that end steps.</summary>
public class TutorialChainTests
{
    /// <summary>
    /// Registers a fresh uuid on a newly started server, so no position carries over between tests.
    /// The caller owns the returned server and client and must dispose both. The stocked player is
    /// the default; null is for the test that needs a beginner, whose first deck still has free
    /// places.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync(string? player = World.SeedWorld.StockedPlayer)
    {
        var server = await GameServer.StartAsync(new GameServerOptions { TutorialFirstRun = true, Player = player });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    /// <summary>
    /// Asks to move to the given step and answers the record of the step the player then stands at.
    /// The tests pass 0 to read the position without moving. The invariant culture keeps the posted
    /// digits the same on any machine.
    /// </summary>
    private static async Task<WireClient.Reply> Index(WireClient client, string uuid, int next)
        => await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("next_tutorial_id", next.ToString(System.Globalization.CultureInfo.InvariantCulture))]);

    /// <summary>
    /// Throws when the reply has no step id, so a reply without a step fails the test at this point
    /// instead of comparing as some default.
    /// </summary>
    private static int Step(WireClient.Reply reply) => reply.Map["tutorial_id"]!.GetValue<int>();

    /// <summary>
    /// Asserts each answer before posting the next step, so a chain that stalls fails at the step
    /// where it stalled. The steps must come in chain order, beginning with the one after the
    /// player's own; her own step may also be repeated, since it answers itself.
    /// </summary>
    private static async Task WalkAsync(WireClient client, string uuid, params int[] steps)
    {
        foreach (var step in steps)
        {
            Assert.Equal(step, Step(await Index(client, uuid, step)));
        }
    }

    [Fact]
    public async Task ANewPlayerStandsAtTheChoiceAndOnlyTheNextStepMovesThem()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // 0 asks for no move and shows the starting step. 30 is a real step, but 20 lies between,
        // so the answer is still 15 and not an error.
        Assert.Equal(15, Step(await Index(client, uuid, 0)));
        Assert.Equal(15, Step(await Index(client, uuid, 30)));
        // 20 follows 15, so this request does move her. The record also carries its pattern (1),
        // the step after it (30) and the last step of this road (170).
        var opening = await Index(client, uuid, 20);
        Assert.Equal((20, 1, 30, 170), (Step(opening), opening.Map["tutorial_pattern"]!.GetValue<int>(),
            opening.Map["next_tutorial_id"]!.GetValue<int>(), opening.Map["end_tutorial_id"]!.GetValue<int>()));
        // A repeated move (a retried request) answers the same record.
        Assert.Equal(20, Step(await Index(client, uuid, 20)));
        var tips = await Index(client, uuid, 30);
        Assert.Equal(3, tips.Map["tip_category"]!.GetValue<int>());
        // Step 60 is answered with its battle only when she comes from 50, so the two steps
        // between are walked first.
        await WalkAsync(client, uuid, 40, 50);
        var battle = await Index(client, uuid, 60);
        Assert.Equal(3, battle.Map["battle_data"]!["wave"]!.AsArray().Count);
    }

    [Fact]
    public async Task TheNameCommitAnswersTheNextStepOnceAndTheRecommendationMovesToTheGuild()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // The walk stops at 70 because the name commit is what moves 70 to 80 here.
        await WalkAsync(client, uuid, 20, 30, 40, 50, 60, 70);

        var commit = await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "ミナト")]);
        // The same commit posted twice stands for a retried request. It must answer 80 again;
        // moving on a second time would skip a step.
        var again = await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "ミナト")]);
        Assert.Equal((80, 80), (Step(commit), Step(again)));
        await WalkAsync(client, uuid, 90);
        // No next step is posted: asking for the recommendation is itself the move from 90 to 120.
        var recommend = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")]);
        Assert.Equal((120, 4), (Step(recommend), recommend.Map["tutorial_pattern"]!.GetValue<int>()));
        // The guilds come as an object keyed by position written as text, so "0" is the first
        // guild and not an array index.
        Assert.NotNull(recommend.Map["guild"]!["0"]);
    }

    [Fact]
    public async Task TheGuildJoinRefusesUnknownAndFullGuildsAndAnotherGuildOnceJoined()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Plain index moves carry her past 70 and 90 as well, without a name commit or a
        // recommendation, which keeps the way to the guild step short.
        await WalkAsync(client, uuid, 20, 30, 40, 50, 60, 70, 80, 90, 120);
        var recommend = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")]);
        var own = recommend.Map["guild"]!["0"]!["guild_id"]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Tried before any join, while she has no guild, so the refusal can only be about the
        // guild that does not exist.
        var unknown = await client.PlainAsync("Tutorial", "joinGuild", [("uuid", uuid), ("guild_id", "987654321")]);
        Assert.Equal(ResultCodes.GUILD_NOT_DATA, unknown.Code);
        var joined = await client.PlainAsync("Tutorial", "joinGuild", [("uuid", uuid), ("guild_id", own)]);
        // A repeated join of the same guild must succeed with the same step, 125, and neither move
        // her on nor count as a change of guild.
        var repeated = await client.PlainAsync("Tutorial", "joinGuild", [("uuid", uuid), ("guild_id", own)]);
        Assert.Equal((0, 125, 125), (joined.Code, Step(joined), Step(repeated)));
        Assert.Equal(125, joined.Map["gacha_tutorial_id"]!.GetValue<int>());
        // The same unknown id as above now gets another code: once she has joined, her membership
        // decides the answer before the missing guild does.
        var other = await client.PlainAsync("Tutorial", "joinGuild", [("uuid", uuid), ("guild_id", "987654321")]);
        Assert.Equal(ResultCodes.GUILD_MOVE_TARGET_ERROR, other.Code);
    }

    [Fact]
    public async Task AGuildMadeBeforeTheNameIsEnteredListsThePlayerAndHerJoinUnderTheNameSheEntered()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // A screen asks for her guild before she has a name: her own row is made nameless.
        var userId = server.World.Run(DateTimeOffset.UtcNow, w => w.PlayerOfDevice(uuid)!.UserId);
        // The block body drops the result, because Guild is called for its effect alone. It has to
        // run before commitName: with the usual order her row would be made with the name already
        // known, and the renaming of an existing row would go untested.
        server.World.Run(DateTimeOffset.UtcNow, w => { w.Guild(userId); });
        await WalkAsync(client, uuid, 20, 30, 40, 50, 60, 70);
        await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "ミナト")]);
        // The commit has already moved her to 80, so 80 is a repeat here and answers itself before
        // the walk goes on.
        await WalkAsync(client, uuid, 80, 90, 120);
        var recommend = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")]);
        var own = recommend.Map["guild"]!["0"]!["guild_id"]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(0, (await client.PlainAsync("Tutorial", "joinGuild", [("uuid", uuid), ("guild_id", own)])).Code);
        var guild = await client.PlainAsync("Guild", "index", [("uuid", uuid)]);

        var members = guild.Map["guild_member"]!.AsArray();
        // Looks at the whole member list, since a nameless leftover row would pass the check on
        // her own id below.
        Assert.DoesNotContain(members, m => string.IsNullOrEmpty(m!["name"]?.GetValue<string>()));
        // Single fails on two matches as well as on none, so this also proves that the join did
        // not list her a second time.
        Assert.Equal("ミナト", members.Single(m => m!["user_id"]!.GetValue<long>() == userId)!["name"]!.GetValue<string>());
        Assert.Contains(guild.Map["guild_activity"]!.AsArray(), a => a!["message"]!.GetValue<string>() == "ミナトがギルドに加入しました");
    }

    /// <summary>Through the guild step and the tutorial's draw, to the step before the unit choice; the draw's reply.</summary>
    private static async Task<WireClient.Reply> DrawAsync(WireClient client, string uuid)
    {
        // Goes past 70 without a name commit, so a player who comes out of here has only the name
        // she registered with.
        await WalkAsync(client, uuid, 20, 30, 40, 50, 60, 70, 80, 90, 120);
        // Asked twice on purpose: the second request finds her already at 120 and must answer 120
        // again, with the guild list still in it.
        await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")]);
        var recommend = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")]);
        Assert.Equal(120, Step(recommend));
        var own = recommend.Map["guild"]!["0"]!["guild_id"]!.GetValue<long>().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Ends the guild step and moves her to 125, where the draw is made.
        await client.PlainAsync("Tutorial", "joinGuild", [("uuid", uuid), ("guild_id", own)]);

        // The step is posted along with the draw, so the draw itself moves her to 130 and no index
        // move follows it.
        var draw = await client.PlainAsync("Gacha", "gacha", [("uuid", uuid), ("schedule_id", "10011"), ("step", "0"), ("pay_num", "1"), ("tutorial_id", "130")]);
        // The reply bodies go into the failure message, since a bare true or false would not show
        // why the draw was refused.
        Assert.True(draw.Code == 0, draw.Payload?.ToJsonString() + draw.Top?.ToJsonString());
        // 0 only reads the position, which proves that the move came from the draw.
        Assert.Equal(130, Step(await Index(client, uuid, 0)));
        return draw;
    }

    /// <summary>The unit ids of the player's first deck, place by place.</summary>
    private static long[] FirstDeck(GameServer server, string uuid) => server.World.Run(DateTimeOffset.UtcNow,
        w => w.Decks(w.PlayerOfDevice(uuid)!.UserId).First(d => d.DeckId == World.PlayerWorld.FIRST_DECK_ID).UnitIds.ToArray(), _ => false);

    [Fact]
    public async Task ABeginnersChosenHeroineTakesTheFirstFreePlaceOfHerFirstDeckOnce()
    {
        // Without the stocked player her first deck holds two heroines, which leaves places for
        // the drawn and the chosen one.
        var (server, client, uuid) = await PlayerAsync(player: null);
        await using var _ = server;
        using var __ = client;
        var draw = await DrawAsync(client, uuid);
        var drawn = draw.Map["gacha_result_map"]!["present_list"]![0]!["present_id"]!.GetValue<long>();
        var offered = (await Index(client, uuid, 146)).Map["select_unit_list"]!.AsObject().Select(u => u.Value!["unit_id"]!.GetValue<long>()).ToList();
        // The choice must differ from the drawn heroine, who already has a place in the deck;
        // otherwise there would be no fourth place to check. First throws if the offer held nobody
        // else.
        var pick = offered.First(u => u != drawn).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var chosen = await client.PlainAsync("Tutorial", "selectUnit", [("uuid", uuid), ("unit_id", pick)]);
        var again = await client.PlainAsync("Tutorial", "selectUnit", [("uuid", uuid), ("unit_id", pick)]);

        // ミア and アイリ, the heroine the draw gave, then the chosen one; the retried choice changes nothing.
        Assert.Equal((0, 0), (chosen.Code, again.Code));
        // The comparison covers order and length: drawn third, chosen fourth, and no fifth entry
        // from the repeated choice.
        Assert.Equal([13L, 14L, drawn, long.Parse(pick, System.Globalization.CultureInfo.InvariantCulture)], FirstDeck(server, uuid));
    }

    [Fact]
    public async Task TheDrawTheUnitChoiceAndTheDownloadLeadToTheEndWhichMarksTheTutorialDone()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        await DrawAsync(client, uuid);
        var choice = await Index(client, uuid, 146);
        Assert.Equal(3, choice.Map["select_unit_list"]!.AsObject().Count);
        // Each heroine offered has her voice credit, the one her album shows.
        Assert.Equal(["星野 ひかり", "月島 あおい", "桜井 ことね"], choice.Map["select_unit_list"]!.AsObject().Select(u => u.Value!["voice_actor"]!.GetValue<string>()));
        // The expected credit is looked up through the world's own VoiceActor and not written out,
        // so this proves that the album and that lookup agree on unit 13.
        var album = await client.PlainAsync("UnitDetail", "collection", [("uuid", uuid), ("unit_id", "13")]);
        Assert.Equal(PlayerWorld.VoiceActor(SeedWorld.Shipped, 13), album.Map["user_unit"]!["actor_name"]!.GetValue<string>());
        // 99 is not among the three offered. The refusal must not use up the step either, for the
        // choice of 2 right after it has to succeed.
        var refused = await client.PlainAsync("Tutorial", "selectUnit", [("uuid", uuid), ("unit_id", "99")]);
        Assert.NotEqual(0, refused.Code);
        var chosen = await client.PlainAsync("Tutorial", "selectUnit", [("uuid", uuid), ("unit_id", "2")]);
        Assert.Equal((0, 150), (chosen.Code, Step(chosen)));
        // Choosing the same heroine again answers 150 once more and does not move past it.
        Assert.Equal(150, Step(await client.PlainAsync("Tutorial", "selectUnit", [("uuid", uuid), ("unit_id", "2")])));

        // 170 is the last step and names itself as the end. Reaching it is what sets the flag that
        // the user record shows below.
        var end = await Index(client, uuid, 170);
        Assert.Equal((170, 170), (Step(end), end.Map["end_tutorial_id"]!.GetValue<int>()));
        var user = await WorldOperationTests.FetchUserAsync(client, uuid);
        Assert.Equal(1, user["is_end_tutorial"]!.GetValue<int>());
    }

    [Fact]
    public async Task TheSpeedyRoadGoesFromTheChoiceToTheSpeedyOpeningAndOnToTheUnitChoice()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // Leaves the choice at 15 for a road with ids of its own. Its opening, 10020, is followed
        // by 10080.
        var speedy = await client.PlainAsync("Tutorial", "switchSpeedyTutorial", [("uuid", uuid)]);
        Assert.Equal((10020, 10080), (Step(speedy), speedy.Map["next_tutorial_id"]!.GetValue<int>()));
        // The same name commit as on the ordinary road, but the step it leads to depends on where
        // she stands: 10080 here, 80 there.
        var commit = await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "ミナト")]);
        Assert.Equal(10080, Step(commit));
        // The recommendation leads to 10120, whose next step is 146, so the speedy road meets the
        // ordinary one at the unit choice.
        var guild = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")]);
        Assert.Equal((10120, 146), (Step(guild), guild.Map["next_tutorial_id"]!.GetValue<int>()));
    }

    [Fact]
    public async Task EachReSearchAnswersTheNextPageOfGuildsWithRoomAndIndependenceEndsTheGuildStep()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // Stops at 90, so that the first page asked for makes the move to 120 and the later ones
        // are answered while she stands there.
        await WalkAsync(client, uuid, 20, 30, 40, 50, 60, 70, 80, 90);

        // Answers the guild ids of one page in reply order. It also checks that asking keeps her
        // at 120 and that no guild listed has 20 members or more.
        async Task<List<long>> Page(int offset)
        {
            var reply = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1"), ("recommend_offset", offset.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
            Assert.Equal(120, Step(reply));
            var guilds = reply.Map["guild"]!.AsObject();
            Assert.All(guilds, g => Assert.True(g.Value!["member_count"]!.GetValue<int>() < 20));
            return guilds.Select(g => g.Value!["guild_id"]!.GetValue<long>()).ToList();
        }

        var first = await Page(0);
        var second = await Page(1);
        // The first page is fixed by the seed, in this order. The second is checked by its size
        // and by sharing nothing with the first, which shows that the offset counts pages: an
        // offset of one guild would share four of the five.
        Assert.Equal([20002L, 20003, 20004, 20005, 20006], first);
        Assert.Equal(5, second.Count);
        Assert.Empty(first.Intersect(second));
        // An offset below zero is refused, not read as the first page, and she can still found a
        // guild afterwards.
        var refused = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1"), ("recommend_offset", "-1")]);
        Assert.NotEqual(0, refused.Code);

        // Founding her own guild ends the step just as a join does, at 125, and a repeated request
        // answers 125 again.
        var founded = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("independence", "1")]);
        var again = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("independence", "1")]);
        Assert.Equal((125, 125), (Step(founded), Step(again)));
    }
}
