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

    /// <summary>The seed's comeback campaign (login 4) waits for 14 server days without a login and gives 50 free diamonds.</summary>
    [Theory]
    [InlineData(13, false)]
    [InlineData(14, true)]
    [InlineData(40, true)]
    public async Task TheComebackCampaignPlaysOnTheFirstLoginAfterItsDaysAwayAndGivesItsDayOnce(int away, bool comeback)
    {
        var now = new DateTimeOffset(2026, 12, 1, 3, 0, 0, TimeSpan.Zero);
        await using var server = await GameServer.StartAsync(new GameServerOptions { Clock = () => now });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        var userId = await WorldOperationTests.RegisterAsync(client, uuid);
        now = now.AddDays(1);
        await client.PlainAsync("Home", "index", [("uuid", uuid)]);
        await client.PlainAsync("LoginBonus", "viewFlgOn", [("uuid", uuid)]);
        long ComebackPresents() => server.World.Run(now, w => w.Presents(userId).Count(p => p.PresentType == 3 && p.Num == 50 && p.Message == "ログインボーナス"), _ => false);
        var before = ComebackPresents();

        now = now.AddDays(away);
        var due = Int((await client.PlainAsync("Home", "index", [("uuid", uuid)])).Map["is_play_login_bonus"]);
        var back = (await client.PlainAsync("LoginBonus", "index", [("uuid", uuid)])).Map["login_list"]!.AsArray().First(c => Int(c!["login_id"]) == 4)!["user"]!;
        var given = ComebackPresents() - before;
        await client.PlainAsync("LoginBonus", "viewFlgOn", [("uuid", uuid)]);
        now = now.AddDays(1);
        var next = (await client.PlainAsync("LoginBonus", "index", [("uuid", uuid)])).Map["login_list"]!.AsArray().First(c => Int(c!["login_id"]) == 4)!["user"]!;

        // The normal sheet counts the day either way, so Home plays the sequence.
        Assert.Equal(1, due);
        Assert.Equal(comeback ? (1, true, 1L) : (0, false, 0L), (Int(back["get_count"]), back["view_flg"]!.GetValue<bool>(), given));
        // Its one-day sheet is over the next day: nothing more until the next absence.
        Assert.Equal((comeback ? 1 : 0, false), (Int(next["get_count"]), next["view_flg"]!.GetValue<bool>()));
        Assert.Equal(given, ComebackPresents() - before);
    }
}
