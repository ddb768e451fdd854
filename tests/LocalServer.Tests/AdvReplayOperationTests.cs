/*
 * Checks replays over the wire for a newly registered player. The first test reads the list, tries
 * a locked, an unknown and an open story, and reads the list again to see what was marked; the
 * second follows the tutorial entry that the list names. The ids sent come from the list, apart
 * from the made-up unknown one.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The replay list of a new player and a replay: open stories only, marked seen once played.</summary>
public sealed class AdvReplayOperationTests
{
    /// <summary>
    /// Digs out the stories of one chapter under replay type 1 and event type -1. JSON object keys
    /// are strings, so the chapter number is formatted culture-free. The result belongs to the
    /// reply passed in, so a change on the server shows up only in a newly fetched index.
    /// </summary>
    private static JsonArray Chapter(WireClient.Reply index, int chapter)
        => index.Map["adv_replay_map"]!["1"]!["event_type_list"]!["-1"]!["sub_category_list"]![chapter.ToString(System.Globalization.CultureInfo.InvariantCulture)]!["adv_list"]!.AsArray();

    [Fact]
    public async Task OnlyOpenStoriesReplayAndAReplayMarksTheStorySeen()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var index = await client.PlainAsync("AdvReplay", "index", [("uuid", uuid)]);
        var first = Chapter(index, 1);
        // A new player: each chapter's first story is open, the next waits for the stage before it.
        Assert.Equal((false, false), (first[0]!["is_locked"]!.GetValue<bool>(), first[0]!["is_done"]!.GetValue<bool>()));
        Assert.True(first[1]!["is_locked"]!.GetValue<bool>());
        Assert.Equal([1, 2, 3], index.Map["adv_replay_map"]!.AsObject().Select(p => int.Parse(p.Key, System.Globalization.CultureInfo.InvariantCulture)));

        string Id(int n) => first[n]!["adv_id"]!.GetValue<int>().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A locked story and an id that doesn't exist are refused with the same code, so that code
        // doesn't tell the two apart.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("AdvReplay", "startAdv", [("uuid", uuid), ("adv_type", "1"), ("adv_id", Id(1))])).Code);
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("AdvReplay", "startAdv", [("uuid", uuid), ("adv_type", "1"), ("adv_id", "424242")])).Code);
        var played = await client.PlainAsync("AdvReplay", "startAdv", [("uuid", uuid), ("adv_type", "1"), ("adv_id", Id(0))]);
        Assert.Equal(ResultCodes.SUCCESS, played.Code);
        Assert.False(string.IsNullOrEmpty(played.Map["adv"]!["adv_script"]!.GetValue<string>()));
        // The index is fetched again, as the first reply can't change. Story 0 is now done, while
        // the refused attempt on story 1 must have left no mark.
        var again = Chapter(await client.PlainAsync("AdvReplay", "index", [("uuid", uuid)]), 1);
        Assert.True(again[0]!["is_done"]!.GetValue<bool>());
        Assert.False(again[1]!["is_done"]!.GetValue<bool>());
    }

    [Fact]
    public async Task TheTutorialEntryTheIndexNamesReplaysTheFirstStory()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var index = await client.PlainAsync("AdvReplay", "index", [("uuid", uuid)]);
        // The id goes back to the server just as the index gave it, which ties the two calls
        // together: an entry the replay call doesn't accept would fail here.
        var entry = index.Map["tutorial_replay_data"]!["entry_tutorial_id"]!.GetValue<int>();
        var step = await client.PlainAsync("AdvReplay", "replayTutorial", [("uuid", uuid), ("tutorial_id", entry.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        Assert.Equal(ResultCodes.SUCCESS, step.Code);
        Assert.Equal((20, 2), (step.Map["tutorial_id"]!.GetValue<int>(), step.Map["tutorial_pattern"]!.GetValue<int>()));
    }
}
