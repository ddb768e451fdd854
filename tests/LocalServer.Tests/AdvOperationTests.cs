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

        var story = list.First(e => e.Item1 == 1);
        var script = await client.PlainAsync("Adv", "getAdv", [("uuid", uuid), ("adv_type", story.Item1.ToString()), ("adv_id", story.Item2.ToString())]);
        Assert.StartsWith("---Setup", script.Map["adv"]!["adv_script"]!.GetValue<string>());
        var page = await client.PlainAsync("Adv", "getAdv", [("uuid", uuid), ("adv_type", "99"), ("adv_id", "1")]);
        Assert.StartsWith("<", page.Map["adv"]!["adv_script"]!.GetValue<string>());

        foreach (var (type, id) in new[] { ("99", "2"), ("1", "999999"), ("x", "1") })
        {
            Assert.NotEqual(0, (await client.PlainAsync("Adv", "getAdv", [("uuid", uuid), ("adv_type", type), ("adv_id", id)])).Code);
        }
    }
}
