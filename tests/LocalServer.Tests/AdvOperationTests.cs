/*
 * Tests the story viewer calls over the wire, each test against its own server and a newly
 * registered player. One test reads the list of stories and fetches scripts by the type and id
 * found there; the other asks for a league result story built from the request's values. Both end
 * with bad input that must give a non-zero code.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The developers' story viewer calls: the list of every story and one script of it.</summary>
public sealed class AdvOperationTests
{
    [Fact]
    public async Task TheListHoldsEveryStoryAndAPageAndEachOfItsScriptsIsGivenAndOthersRefused()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var index = await client.PlainAsync("Adv", "index", [("uuid", uuid)]);
        Assert.Equal(0, index.Code);
        var list = index.Map["adv_list"]!.AsObject().Select(e => (e.Value!["adv_type"]!.GetValue<int>(), e.Value!["adv_id"]!.GetValue<int>())).ToList();
        Assert.Contains((99, 1), list);
        Assert.Contains(list, e => e.Item1 == 1);

        // The id is taken from the list itself, so the test doesn't depend on which stories of
        // type 1 exist.
        var story = list.First(e => e.Item1 == 1);
        var script = await client.PlainAsync("Adv", "getAdv", [("uuid", uuid), ("adv_type", story.Item1.ToString()), ("adv_id", story.Item2.ToString())]);
        Assert.StartsWith("---Setup", script.Map["adv"]!["adv_script"]!.GetValue<string>());
        var page = await client.PlainAsync("Adv", "getAdv", [("uuid", uuid), ("adv_type", "99"), ("adv_id", "1")]);
        Assert.StartsWith("<", page.Map["adv"]!["adv_script"]!.GetValue<string>());

        // Three kinds of bad input: a page id that doesn't exist, an unknown story id and a type
        // that is not a number.
        foreach (var (type, id) in new[] { ("99", "2"), ("1", "999999"), ("x", "1") })
        {
            Assert.NotEqual(0, (await client.PlainAsync("Adv", "getAdv", [("uuid", uuid), ("adv_type", type), ("adv_id", id)])).Code);
        }
    }

    [Fact]
    public async Task TheLeagueResultStoryNamesTheUnitsAndLeaguesAndBadEntriesAreRefused()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        // Takes the values as strings, so that malformed ones such as "1,x" can be sent as well.
        Task<WireClient.Reply> Result(string units, string league, string next, string win, string mvp)
            => client.PlainAsync("DebugGvg", "getPrevLeagueResult",
                [("uuid", uuid), ("unit_ids", units), ("league_id", league), ("next_league_id", next), ("is_win_weekly", win), ("is_mvp_weekly", mvp)]);

        var story = await Result("1,2", "3", "4", "1", "0");
        Assert.Equal(0, story.Code);
        var script = story.Map["script"]!.GetValue<string>();
        Assert.StartsWith("---Setup", script);
        // Leagues 3 and 4 give the first line, and units 1 and 2 give one line each, in the order
        // sent. The win flag is 1 and the mvp flag 0, so the lines speak of the win alone.
        Assert.EndsWith("---Main\nリーグ3 → リーグ4[wait]\nアカネ：週間勝利[wait]\nミオ：週間勝利[wait]\n", script);

        // An empty unit list is not an error: the call succeeds with an empty script.
        var none = await Result("", "1", "1", "0", "0");
        Assert.Equal((0, ""), (none.Code, none.Map["script"]!.GetValue<string>()));

        // Each entry spoils one field: a unit id that is not a number, an unknown unit, league 0,
        // next league 100 and a win flag of 2.
        foreach (var bad in new[] { ("1,x", "1", "1", "0", "0"), ("999999", "1", "1", "0", "0"), ("1", "0", "1", "0", "0"), ("1", "1", "100", "0", "0"), ("1", "1", "1", "2", "0") })
        {
            Assert.NotEqual(0, (await Result(bad.Item1, bad.Item2, bad.Item3, bad.Item4, bad.Item5)).Code);
        }
    }
}
