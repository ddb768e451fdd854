/*
 * Checks the daily quest areas and the chapter list through the wire, on a server whose clock the
 * test supplies. Weekday rules therefore give the same answers whatever day the tests run. The
 * first test moves that clock from Monday to Tuesday and follows one player's unlock items across
 * the change, so its requests depend on their order. The other two stay on Monday, and each test
 * starts its own server and registers its own player.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The daily areas on the server clock, their unlock by item, the daily dispatch to a closed area, and the chapter list.</summary>
public sealed class QuestDailyOperationTests
{
    // Monday 2026-12-28 10:00 in the server's zone (+09:00).
    private static readonly DateTimeOffset Monday = new(2026, 12, 28, 10, 0, 0, TimeSpan.FromHours(9));
    /// <summary>
    /// This is the midnight that ends Monday, 14 hours after the instant above, in Unix seconds.
    /// Adding 86400 gives the end of Tuesday.
    /// </summary>
    private static readonly long MondayMidnight = new DateTimeOffset(2026, 12, 29, 0, 0, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds();

    private static int Int(JsonNode? node) => node!.GetValue<int>();

    /// <summary>
    /// Single throws if the area is missing or listed twice, so a lookup here is also a check that
    /// a closed area still appears in the list.
    /// </summary>
    private static JsonObject Area(WireClient.Reply stageList, int id)
        => stageList.Map["result"]!["area"]!.AsArray().Select(a => a!.AsObject()).Single(a => Int(a["area_id"]) == id);

    [Fact]
    public async Task AreasOpenOnTheirDaysAndAnUnlockSpendsItemsOnceThenAnswersAlreadyUnlocked()
    {
        // The Clock lambda captures this variable, not its value, so assigning to it later moves
        // the running server to another day.
        var now = Monday;
        await using var server = await GameServer.StartAsync(new GameServerOptions { Clock = () => now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        (string, string)[] Post(params (string, string)[] more) => [("uuid", uuid), .. more];

        var list = await client.PlainAsync("QuestDaily", "stageList", Post(("type_id", "1")));
        Assert.True(list.Map["is_tutorial"]!.GetValue<bool>());
        // An open area carries the Unix time at which it closes, and a closed one carries 0. The
        // field holds a number despite the str in its name.
        Assert.Equal((true, MondayMidnight), (Area(list, 9001)["is_unlock"]!.GetValue<bool>(), Area(list, 9001)["unlock_time_str"]!.GetValue<long>()));
        Assert.Equal((false, 0L), (Area(list, 9002)["is_unlock"]!.GetValue<bool>(), Area(list, 9002)["unlock_time_str"]!.GetValue<long>()));

        var two = await client.PlainAsync("QuestDaily", "unlockQuest", Post(("area_id", "9002"), ("item_id", "3"), ("use_num", "2")));
        // Two items cover two days counted from today: the rest of Monday and all of Tuesday,
        // hence MondayMidnight + 86400.
        Assert.Equal((false, true, MondayMidnight + 86400), (two.Map["already_unlock"]!.GetValue<bool>(), two.Map["is_unlock"]!.GetValue<bool>(), two.Map["unlock_time_str"]!.GetValue<long>()));
        var again = await client.PlainAsync("QuestDaily", "unlockQuest", Post(("area_id", "9002"), ("item_id", "3"), ("use_num", "1")));
        Assert.True(again.Map["already_unlock"]!.GetValue<bool>());
        // The count is read after the repeated unlock, so a charge for that second request would
        // show here.
        Assert.Equal(1, Int((await client.PlainAsync("QuestDaily", "unlockQuestItem", Post())).Map["unlock_item_num"]));

        // Tuesday: area 9003 (Monday, Wednesday, Friday) is closed; two items are more than the one held.
        now = Monday.AddDays(1);
        var beyond = await client.PlainAsync("QuestDaily", "unlockQuest", Post(("area_id", "9003"), ("item_id", "3"), ("use_num", "2")));
        Assert.Equal(ResultCodes.SERVER_ERROR, beyond.Code);
        // One item is within the count held, so this refusal turns on the item id 1001, which is
        // not the unlock item 3 used above.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("QuestDaily", "unlockQuest", Post(("area_id", "9003"), ("item_id", "1001"), ("use_num", "1")))).Code);
        var detail = await client.PlainAsync("QuestDaily", "unlockDetail", Post(("area_id", "9003")));
        // Both refusals must leave things as they were: one item still held and the area still
        // closed.
        Assert.Equal((1, false), (Int(detail.Map["unlock_item_num"]), detail.Map["unlock_detail"]!["is_unlock"]!.GetValue<bool>()));

        // The unlock bought on Monday with two items still holds on Tuesday, until Tuesday's midnight.
        var tuesday = await client.PlainAsync("QuestDaily", "stageList", Post(("type_id", "1")));
        Assert.Equal((true, MondayMidnight + 86400), (Area(tuesday, 9002)["is_unlock"]!.GetValue<bool>(), Area(tuesday, 9002)["unlock_time_str"]!.GetValue<long>()));
    }

    [Fact]
    public async Task ADispatchToAClosedAreaIsRefusedWithItsCodeAndSpendsNothing()
    {
        await using var server = await GameServer.StartAsync(new GameServerOptions { Clock = () => Monday });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        // The action points are read before the refused dispatch and again after it but before the
        // accepted one, so the comparison covers the refusal alone.
        var before = Int((await WorldOperationTests.FetchUserAsync(client, uuid))["action_point"]);
        var refused = await client.PlainAsync("QuestDaily", "dispatchBattle", [("uuid", uuid), ("stage_id", "90011"), ("deck_id", "1"), ("supporter_id", "0"), ("supporter_unit_id", "0")]);
        Assert.Equal(1707, refused.Code);
        Assert.Equal(before, Int((await WorldOperationTests.FetchUserAsync(client, uuid))["action_point"]));
        // Player, deck and clock are the same as in the refused request and just the stage
        // differs, so the closed area is what caused code 1707.
        var open = await client.PlainAsync("QuestDaily", "dispatchBattle", [("uuid", uuid), ("stage_id", "90001"), ("deck_id", "1"), ("supporter_id", "0"), ("supporter_unit_id", "0")]);
        Assert.Equal((ResultCodes.SUCCESS, 2), (open.Code, Int(open.Map["dispatch_type"])));
        // The daily battle carries its type as its story, so a retreat returns to that type's list.
        Assert.Equal(1, Int(open.Map["battle_data"]!["stage_data"]!["story_id"]));
    }

    [Fact]
    public async Task ChaptersCountTheStagesLeftAndTheTypesAndEventsAreListed()
    {
        await using var server = await GameServer.StartAsync(new GameServerOptions { Clock = () => Monday });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var stories = (await client.PlainAsync("Quest", "storyList", [("uuid", uuid)])).Map["result"]!["story"]!.AsArray();
        // These comparisons fix the order as well as the contents, so a reordered list fails.
        Assert.Equal([1, 2, 3], stories.Select(s => Int(s!["story_id"])));
        Assert.Equal([4, 5, 6], stories.Select(s => Int(s!["map_id"])));
        // A new player has cleared nothing, so every chapter still counts all 15 of its stages as
        // left.
        Assert.All(stories, s => Assert.Equal((15, false), (Int(s!["rest_stage_count"]), s["is_all_clear"]!.GetValue<bool>())));

        var types = (await client.PlainAsync("QuestDaily", "typeList", [("uuid", uuid)])).Map["result"]!;
        Assert.Equal([1, 2, 3], types["type"]!.AsArray().Select(t => Int(t!["type_id"])));
        var chips = types["event"]!.AsArray();
        // The scene names are compared in sequence, and the schedule id checked next belongs to
        // the first of them.
        Assert.Equal(["EventAdventTop", "EventCircleQuest", "EventAdventRevivalQuest", "Lockbox"], chips.Select(c => c!["scene"]!.GetValue<string>()));
        Assert.Equal(1, Int(chips[0]!["schedule_id"]));
    }
}
