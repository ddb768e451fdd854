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
}
