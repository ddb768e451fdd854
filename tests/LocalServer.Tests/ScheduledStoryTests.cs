namespace LocalServer.Tests;

/// <summary>The story the host schedules reaches each player's home data once.</summary>
public sealed class ScheduledStoryTests
{
    [Fact]
    public async Task TheScheduledStoryComesWithTheFirstHomeDataOnlyAndWithoutASchedulingNone()
    {
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            ScheduledStories = new Dictionary<string, string> { ["monthly_login_script"] = "adv/fixture_story.txt" },
        });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        var first = (await client.PlainAsync("Home", "index", [("uuid", uuid)])).Map;
        var second = (await client.PlainAsync("Home", "index", [("uuid", uuid)])).Map;

        Assert.StartsWith("---Setup", first["monthly_login_script"]!.GetValue<string>());
        Assert.False(second.ContainsKey("monthly_login_script"));

        await using var plain = await GameServer.StartAsync();
        using var other = new WireClient(plain);
        await WorldOperationTests.RegisterAsync(other, uuid, "ゆうしゃ");
        Assert.False((await other.PlainAsync("Home", "index", [("uuid", uuid)])).Map.ContainsKey("monthly_login_script"));
    }

    [Theory]
    [InlineData("adv/missing_story.txt")]
    [InlineData("../LocalServer.dll")]
    public void AStoryThatIsNoFileOfTheContentFolderStopsTheStart(string file)
    {
        var error = Assert.Throws<InvalidDataException>(() => GameServer.Start(new GameServerOptions
        {
            ScheduledStories = new Dictionary<string, string> { ["monthly_login_script"] = file },
        }));

        Assert.Contains(file, error.Message);
    }

    [Fact]
    public async Task TheScheduledOneTimeSceneIsARecordAndItsFirstEndChainsTheSecondOnce()
    {
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            ScheduledStories = new Dictionary<string, string> { ["onetime_adv"] = "adv/onetime_story.txt" },
        });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        var home = (await client.PlainAsync("Home", "index", [("uuid", uuid)])).Map;
        var record = home["onetime_adv"]!.AsObject();
        Assert.Equal((1, 1), (record["scene_id"]!.GetValue<int>(), record["schedule_id"]!.GetValue<int>()));
        Assert.StartsWith("---Setup", record["adv"]!["adv_script"]!.GetValue<string>());

        (string, string)[] End(int scene, int check) => [("uuid", uuid), ("scene_id", scene.ToString()), ("schedule_id", "1"), ("is_check_next", check.ToString())];
        var first = (await client.PlainAsync("OnetimeAdv", "endAdv", End(1, 1))).Map;
        var again = (await client.PlainAsync("OnetimeAdv", "endAdv", End(1, 1))).Map;
        var second = (await client.PlainAsync("OnetimeAdv", "endAdv", End(2, 1))).Map;

        Assert.Equal(2, first["onetime_adv"]!["scene_id"]!.GetValue<int>());
        Assert.False(again.ContainsKey("onetime_adv"));
        Assert.False(second.ContainsKey("onetime_adv"));
        Assert.NotEqual(0, (await client.PlainAsync("OnetimeAdv", "endAdv", [("uuid", uuid), ("scene_id", "x")])).Code);
    }
}
