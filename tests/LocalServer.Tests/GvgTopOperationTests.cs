/*
 * Checks what the GvG hub reports around a contest: whether one is held and until when, the
 * schedule, past results and the ranking. Tests move a Clock shared with the server and read the
 * "top" reply through Gvg. Two things can hold a contest: a match opened by "index" with
 * is_gvg_start, or, without a match, the time slots the guild has chosen. Times are compared as
 * Unix seconds, while the slots follow the server's +09:00 zone. Record and ranking tests rest on
 * seeded contests and guilds, so their figures change with the seed.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The GvG hub's operations: the contest's phases, the time slots, the owed tutorial, the record list and a past result.</summary>
public sealed class GvgTopOperationTests
{
    /// <summary>
    /// Shared by reference with the server's delegate: setting Now moves the server's time at once.
    /// The start, 12:00 UTC, is 21:00 in the server's zone and so the opening minute of a night
    /// slot.
    /// </summary>
    private sealed class Clock
    {
        public DateTimeOffset Now = new(2026, 12, 27, 12, 0, 0, TimeSpan.Zero);
    }

    /// <summary>
    /// The caller disposes the server and the client. No match is open yet on return, so the slots
    /// alone decide whether a contest is held.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid, Clock Clock)> StartAsync()
    {
        var clock = new Clock();
        var server = await GameServer.StartAsync(new GameServerOptions { Clock = () => clock.Now });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid, clock);
    }

    /// <summary>
    /// Fits "top" replies. Another reply has no such block, and the read would throw.
    /// </summary>
    private static JsonNode Gvg(WireClient.Reply reply) => reply.Map["guild"]!["gvg"]!;

    [Fact]
    public async Task TheHubFollowsTheMatchHeldThenClosedUntilTheNextOpensAndTheFinishedOneIsTheLatestRecord()
    {
        var (server, client, uuid, clock) = await StartAsync();
        await using var _ = server;
        using var __ = client;
        // Taken before the clock moves; the later end times are counted from this moment.
        var now = clock.Now.ToUnixTimeSeconds();
        var first = await client.PlainAsync("GVG", "top", [("uuid", uuid), ("from_common_btn_gvg", "1")]);
        // 21:00 in the server's zone: the chosen night slot (21:00～21:30) holds it until it closes.
        Assert.Equal((1, now + 1800), (Gvg(first)["is_opening"]!.GetValue<int>(), Gvg(first)["end_time"]!.GetValue<long>()));
        Assert.Equal(1, first.Map["is_tutorial"]!.GetValue<int>());
        // No schedule has been set, so this is the slot a new guild starts with.
        Assert.Equal("12:00", Gvg(first)["schedule"]!["today_term1"]!["open_time"]!.GetValue<string>());

        await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        // One second past the match's 3600, so that it counts as finished. The slot's end at 1800
        // no longer matters, since the match holds the contest longer.
        clock.Now = clock.Now.AddSeconds(3601);
        var closed = await client.PlainAsync("GVG", "top", [("uuid", uuid)]);
        // Closed until one contest length after the end; today's first term can show its result.
        Assert.Equal((0, now + 7200), (Gvg(closed)["is_opening"]!.GetValue<int>(), Gvg(closed)["end_time"]!.GetValue<long>()));
        // The contest was held at 21:00, yet its result is shown under the first term.
        Assert.Equal(1, Gvg(closed)["schedule"]!["today_term1"]!["is_end"]!.GetValue<int>());

        var list = (await client.PlainAsync("GVG", "getLeagueRecordListRecently", [("uuid", uuid)])).Map["league_record_list"]!.AsArray();
        // The finished match, then the seed's three.
        Assert.Equal(4, list.Count);
        // The seed's three contests in the order of the list, after skipping the match just
        // finished. The ranking test adds up the same figures to 2900.
        Assert.Equal([1240, 760, 900], list.Skip(1).Select(r => r!["my_guild"]!["gvg_point"]!.GetValue<int>()));
        // Index 0 is the finished match, so index 1 is the seeded contest with 1240 points, which
        // the member sum below must give.
        var seeded = list[1]!;
        // A past result is found by day, term and schedule id together, so the three are copied
        // from the list's own entry.
        var result = await client.PlainAsync("GVG", "getGvgResultRecord",
            [("uuid", uuid), ("open_day", seeded["open_day"]!.ToString()), ("term", seeded["term"]!.ToString()), ("gvg_schedule_id", seeded["gvg_schedule_id"]!.ToString())]);
        var members = result.Map["gvg_result"]!["gvg_member_info_list"]!.AsArray();
        // The contest's points are spread over the members and add up to the guild's.
        Assert.Equal(1240, members.Sum(m => m!["gvg_point"]!.GetValue<int>()));
        Assert.Equal(300, result.Map["gvg_result"]!["gvg_reward_info"]!["club_point"]!.GetValue<int>());
        // A key that matches no record is refused, not answered with an empty result.
        var unknown = await client.PlainAsync("GVG", "getGvgResultRecord", [("uuid", uuid), ("open_day", "1"), ("term", "1"), ("gvg_schedule_id", "11")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, unknown.Code);

        // 3601 + 3600 = 7201 seconds since the first entry, one past the reopening at 7200, so a
        // new match can start.
        clock.Now = clock.Now.AddSeconds(3600);
        var next = await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        Assert.NotNull(next.Map["gvg_status"]);
        Assert.Equal(1, Gvg(await client.PlainAsync("GVG", "top", [("uuid", uuid)]))["is_opening"]!.GetValue<int>());
    }

    /// <summary>Server-zone times (+09:00) on the test's day, with the guild's chosen slots.</summary>
    [Theory]
    [InlineData(9, 0, 1, 1, 0, 0)]          // morning: no slot, nothing held, the board may open a match
    [InlineData(12, 0, 1, 1, 1, 1800)]      // the first day slot, until 12:30
    [InlineData(12, 10, 2, 1, 0, 0)]        // 12:30 chosen: not yet
    [InlineData(12, 40, 2, 1, 1, 1200)]     // inside 12:30～13:00
    [InlineData(13, 30, 3, 1, 0, 0)]        // 13:00～13:30 has closed
    [InlineData(22, 15, 1, 3, 1, 900)]      // the last night slot
    [InlineData(21, 10, 1, 3, 0, 0)]        // a night slot not chosen
    public async Task WithoutAMatchTheContestIsHeldOnlyInsideTheGuildsChosenSlots(int hour, int minute, int term1, int term2, int held, long secondsToEnd)
    {
        var (server, client, uuid, clock) = await StartAsync();
        await using var _s = server;
        using var __ = client;
        // Saved while the clock still shows 21:00; the time under test is set only afterwards.
        await client.PlainAsync("GVG", "setSchedule", [("uuid", uuid), ("term1", term1.ToString()), ("term2", term2.ToString())]);
        // The offset makes this the same instant in UTC: 12:40 at +09:00 is 03:40 UTC. For the day
        // rows the clock goes back from its start at 21:00, so nothing here may depend on time
        // only moving forward.
        clock.Now = new DateTimeOffset(2026, 12, 27, hour, minute, 0, TimeSpan.FromHours(9));
        var gvg = Gvg(await client.PlainAsync("GVG", "top", [("uuid", uuid)]));
        var end = gvg["end_time"]!.GetValue<long>();
        // With nothing held end_time is 0, and subtracting the clock would give a large negative
        // number, so 0 is kept. Inside a slot the difference is the time left: 12:40 in the slot
        // that ends at 13:00 gives 1200.
        Assert.Equal((held, secondsToEnd), (gvg["is_opening"]!.GetValue<int>(), end == 0 ? 0 : end - clock.Now.ToUnixTimeSeconds()));
    }

    [Fact]
    public async Task OutsideTheSlotsTheTeamMayBeEditedAndTheBoardStillOpensAMatchThatHoldsTheContest()
    {
        var (server, client, uuid, clock) = await StartAsync();
        await using var _s = server;
        using var __ = client;
        // Nine in the morning is before the first slot at 12:00, so no slot holds the contest.
        clock.Now = new DateTimeOffset(2026, 12, 27, 9, 0, 0, TimeSpan.FromHours(9));
        // The team is locked only while a contest is held, so here it can be edited.
        Assert.Equal(1, (await client.PlainAsync("UnitDeck", "gvgIndex", [("uuid", uuid)])).Map["is_gvg_deck_editable"]!.GetValue<int>());
        await client.PlainAsync("GVG", "index", [("uuid", uuid), ("is_gvg_start", "1")]);
        var gvg = Gvg(await client.PlainAsync("GVG", "top", [("uuid", uuid)]));
        // The hub now gives the match's own end, 3600 seconds on, and not the end of a slot.
        Assert.Equal((1, clock.Now.ToUnixTimeSeconds() + 3600), (gvg["is_opening"]!.GetValue<int>(), gvg["end_time"]!.GetValue<long>()));
        // After the match and its break, the morning is outside the slots again.
        clock.Now = clock.Now.AddSeconds(7200);
        // 9:00 plus two hours is 11:00, still before the first slot, so the hub reports nothing
        // held and an end of 0.
        Assert.Equal((0, 0L), (Gvg(await client.PlainAsync("GVG", "top", [("uuid", uuid)]))["is_opening"]!.GetValue<int>(), Gvg(await client.PlainAsync("GVG", "top", [("uuid", uuid)]))["end_time"]!.GetValue<long>()));
    }

    [Fact]
    public async Task SlotsOutsideOneToThreeAreRefusedAndTheTutorialEndsOnce()
    {
        var (server, client, uuid, _) = await StartAsync();
        await using var _s = server;
        using var __ = client;
        // One below and one above the range 1 to 3, then text and an empty value, with the other
        // term valid each time so that a single bad one is enough.
        foreach (var (t1, t2) in new[] { ("0", "1"), ("1", "4"), ("a", "1"), ("", "2") })
            Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVG", "setSchedule", [("uuid", uuid), ("term1", t1), ("term2", t2)])).Code);
        Assert.Equal(ResultCodes.SUCCESS, (await client.PlainAsync("GVG", "setSchedule", [("uuid", uuid), ("term1", "2"), ("term2", "3")])).Code);
        var top = await client.PlainAsync("GVG", "top", [("uuid", uuid)]);
        // Both choices come back as saved, and the first term's opening time follows: slot 2 opens
        // at 12:30 where slot 1 opened at 12:00.
        Assert.Equal((2, 3), (Gvg(top)["schedule"]!["term1_GVG_enter"]!.GetValue<int>(), Gvg(top)["schedule"]!["term2_GVG_enter"]!.GetValue<int>()));
        Assert.Equal("12:30", Gvg(top)["schedule"]!["today_term1"]!["open_time"]!.GetValue<string>());
        await client.PlainAsync("GVG", "tutorialEnd", [("uuid", uuid)]);
        // A new player's hub sends is_tutorial as 1; after tutorialEnd it must be 0.
        Assert.Equal(0, (await client.PlainAsync("GVG", "top", [("uuid", uuid)])).Map["is_tutorial"]!.GetValue<int>());
    }

    [Fact]
    public async Task TheRankingHoldsTheLeaguesGuildsRankedByPointsLastWeekShuffledAndAnUnknownLeagueRefused()
    {
        var (server, client, uuid, _) = await StartAsync();
        await using var _s = server;
        using var __ = client;
        // With neither league nor period given, the reply is for the player's own league, 3, and
        // the current week.
        var week = await client.PlainAsync("GVG", "getGvgRanking", [("uuid", uuid)]);
        var list = week.Map["league_ranking"]!.AsArray();
        // The league's 300 guilds and the player's own.
        Assert.Equal((3, 301), (week.Map["league"]!.GetValue<int>(), list.Count));
        // Ranks run from 1 to 301 without gaps or repeats, so guilds with equal points still get
        // ranks of their own.
        Assert.Equal(Enumerable.Range(1, 301), list.Select(g => g!["league"]!["gvg_rank"]!.GetValue<int>()));
        var points = list.Select(g => g!["league"]!["gvg_point"]!.GetValue<int>()).ToList();
        Assert.Equal(points.OrderByDescending(p => p), points);
        Assert.Equal(5, week.Map["league_list"]!.AsObject().Count);
        // The guild's week is its three contests of 1240, 760 and 900 points (one won, one lost, one drawn); eleven seed guilds have 2900 or more.
        var mine = week.Map["my_guild"]!["league"]!;
        // 1240 + 760 + 900 = 2900. Eleven guilds stand above, which makes the rank 12.
        Assert.Equal((2900, 12, 1, 1, 1), (mine["gvg_point"]!.GetValue<int>(), mine["gvg_rank"]!.GetValue<int>(), mine["win"]!.GetValue<int>(), mine["lose"]!.GetValue<int>(), mine["even"]!.GetValue<int>()));
        // The guild must be in the list once, and its row must agree with the separate my_guild
        // block.
        var row = Assert.Single(list, g => g!["guild_id"]!.GetValue<int>() == week.Map["my_guild"]!["guild_id"]!.GetValue<int>())!;
        Assert.Equal((12, 2900), (row["league"]!["gvg_rank"]!.GetValue<int>(), row["league"]!["gvg_point"]!.GetValue<int>()));
        // The index counts from 0, so rank 12 is at 11. IndexOf looks for this very node, not for
        // one with equal content.
        Assert.Equal(11, list.IndexOf(row));
        var top = await client.PlainAsync("GVG", "top", [("uuid", uuid)]);
        // The hub shows the same points and rank as the ranking, so a change to one must reach the
        // other.
        Assert.Equal((2900, 12), (Gvg(top)["league"]!["gvg_point"]!.GetValue<int>(), Gvg(top)["league"]!["gvg_rank"]!.GetValue<int>()));

        var last = await client.PlainAsync("GVG", "getGvgRanking", [("uuid", uuid), ("league", "1"), ("period", "-1")]);
        Assert.Equal((-1, 1), (last.Map["period"]!.GetValue<int>(), last.Map["league"]!.GetValue<int>()));
        // Another league does not hold the player's guild.
        Assert.Equal(300, last.Map["league_ranking"]!.AsArray().Count);
        // Only the last four digits of the ids are compared, so different leading digits alone
        // cannot make the lists differ. The player's row is left out so that 300 guilds face 300
        // and the difference lies in the guilds and their order, not in the length.
        Assert.NotEqual(list.Where(g => g != row).Select(g => g!["guild_id"]!.GetValue<int>() % 10_000), last.Map["league_ranking"]!.AsArray().Select(g => g!["guild_id"]!.GetValue<int>() % 10_000));
        // A league that does not exist and one that is no number are both refused, with no
        // fallback to the player's own.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVG", "getGvgRanking", [("uuid", uuid), ("league", "99")])).Code);
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("GVG", "getGvgRanking", [("uuid", uuid), ("league", "x")])).Code);
    }
}
