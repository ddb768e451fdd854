using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>The missions list and its claims against the seeded new player (deck and login missions cleared).</summary>
public sealed class MissionOperationTests
{
    private static int Int(JsonNode? node) => node!.GetValue<int>();

    [Fact]
    public async Task AClaimPaysOnceAndOnlyForAnAchievedMissionAndTheIndexThenListsItAsCompleted()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var notYet = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "101"), ("achieve_type", "7"), ("mission_id", "102"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, notYet.Code);
        var wrongKey = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("achieve_type", "6"), ("mission_id", "101"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, wrongKey.Code);

        var claim = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "101"), ("achieve_type", "6"), ("mission_id", "101"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SUCCESS, claim.Code);
        Assert.Equal(1, Int(claim.Map["get_present_count"]));
        var bonus = claim.Map["get_present_item_list"]![0]!["bonus_info"]!;
        Assert.Equal((3, 30), (Int(bonus["present_type"]), Int(bonus["num"])));
        var again = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "101"), ("achieve_type", "6"), ("mission_id", "101"), ("event_id", "0")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, again.Code);

        var index = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "1")]);
        Assert.Equal(ResultCodes.SUCCESS, index.Code);
        Assert.Contains(index.Map["complete_mission_list"]!.AsArray(), m => Int(m!["mission_info"]!["mission_id"]) == 101);
        Assert.DoesNotContain(index.Map["mission_list"]!.AsArray(), m => Int(m!["mission_info"]!["mission_id"]) == 101);
        var login = index.Map["mission_list"]!.AsArray().First(m => Int(m!["mission_info"]!["mission_id"]) == 21)!;
        Assert.True(login["user_info"]!["received_flg"]!.GetValue<bool>());
        // The beginner category is an event category to the client.
        Assert.Contains(index.Map["category_list"]!.AsArray(), c => Int(c!["category_id"]) == 101 && c["is_event"]!.GetValue<bool>());
    }

    [Fact]
    public async Task AClaimOfACategoryTakesWhatWaitsThereAndAnUnknownCategoryIsAClosedEvent()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);

        var daily = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("event_id", "0")]);
        Assert.Equal(1, Int(daily.Map["get_present_count"]));
        var empty = await client.PlainAsync("Mission", "getPresent", [("uuid", uuid), ("category", "2"), ("event_id", "0")]);
        Assert.Equal((ResultCodes.SUCCESS, 0), (empty.Code, Int(empty.Map["get_present_count"])));
        var closed = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "4242")]);
        Assert.Equal(14, closed.Code);
        var bad = await client.PlainAsync("Mission", "index", [("uuid", uuid), ("category", "one")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, bad.Code);
    }
}
