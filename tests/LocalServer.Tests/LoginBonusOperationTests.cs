using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The login-bonus campaigns of a new player, their seen flag and the refused developer operations.</summary>
public sealed class LoginBonusOperationTests
{
    private static int Int(JsonNode? node) => node!.GetValue<int>();

    [Fact]
    public async Task TheFirstDayIsShownUntilSeenAndTheDeveloperOperationsAreRefused()
    {
        var now = DateTimeOffset.UtcNow;
        await using var server = await GameServer.StartAsync(new GameServerOptions { Clock = () => now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        // The day a player starts counts no login bonus.
        var first = await client.PlainAsync("LoginBonus", "index", [("uuid", uuid)]);
        Assert.All(first.Map["login_list"]!.AsArray(), c => Assert.Equal((0, false), (Int(c!["user"]!["get_count"]), c["user"]!["view_flg"]!.GetValue<bool>())));
        Assert.Equal(0, Int((await client.PlainAsync("Home", "index", [("uuid", uuid)])).Map["is_play_login_bonus"]));
        now = now.AddDays(1);
        Assert.Equal(1, Int((await client.PlainAsync("Home", "index", [("uuid", uuid)])).Map["is_play_login_bonus"]));

        var index = await client.PlainAsync("LoginBonus", "index", [("uuid", uuid)]);
        Assert.Equal(ResultCodes.SUCCESS, index.Code);
        var list = index.Map["login_list"]!.AsArray();
        JsonNode Campaign(int id) => list.First(c => Int(c!["login_id"]) == id)!;
        // The normal sheet starts at day 1, the anniversary one at its last day; the comeback one is not counted.
        Assert.Equal((1, false, true), (Int(Campaign(1)["user"]!["get_count"]), Campaign(1)["user"]!["is_sheet_last"]!.GetValue<bool>(), Campaign(1)["user"]!["view_flg"]!.GetValue<bool>()));
        Assert.Equal((5, true), (Int(Campaign(2)["user"]!["get_count"]), Campaign(2)["user"]!["is_sheet_last"]!.GetValue<bool>()));
        Assert.Equal((0, false), (Int(Campaign(4)["user"]!["get_count"]), Campaign(4)["user"]!["view_flg"]!.GetValue<bool>()));

        Assert.Equal(ResultCodes.SUCCESS, (await client.PlainAsync("LoginBonus", "viewFlgOn", [("uuid", uuid)])).Code);
        var again = await client.PlainAsync("LoginBonus", "index", [("uuid", uuid)]);
        Assert.All(again.Map["login_list"]!.AsArray(), c => Assert.False(c!["user"]!["view_flg"]!.GetValue<bool>()));
        // The same server day counts no second day.
        Assert.Equal(1, Int(again.Map["login_list"]![0]!["user"]!["get_count"]));

        foreach (var op in new[] { "resetLogin", "deleteLogin" })
        {
            Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("LoginBonus", op, [("uuid", uuid), ("login_id", "1")])).Code);
        }
    }
}
