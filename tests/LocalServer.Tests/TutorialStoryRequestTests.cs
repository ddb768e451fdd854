namespace LocalServer.Tests;

/// <summary>The tutorial story's requests: the name check and commit, the guild recommendation, independence.</summary>
public sealed class TutorialStoryRequestTests
{
    [Theory]
    [InlineData(" ミナト ", "ミナト", 0)]
    [InlineData("NGさん", "NGさん", 1)]
    [InlineData("", "", 1)]
    [InlineData("あいうえおかきくけこさ", "あいうえおかきくけこ", 1)]
    [InlineData("a\tb", "a\tb", 1)]
    public async Task TheNameCheckAnswersTheTrimmedNameAndItsVerdictWithoutStoringIt(string posted, string name, int ngword)
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        var reply = await client.PlainAsync("Tutorial", "checkName", [("uuid", uuid), ("name", posted)]);

        Assert.Equal(0, reply.Code);
        Assert.Equal((name, ngword), (reply.Map["name"]!.GetValue<string>(), reply.Map["is_ngword"]!.GetValue<int>()));
        Assert.Equal("ゆうしゃ", (await WorldOperationTests.FetchUserAsync(client, uuid))["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task TheCommitStoresACheckedNameAndRefusesARefusedOne()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        var refused = await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "NG")]);
        var taken = await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "ミナト")]);

        Assert.Equal(ResultCodes.NGWORD_INCLUDE, refused.Code);
        Assert.Equal(0, taken.Code);
        Assert.True(taken.Map.ContainsKey("tutorial_id"));
        Assert.Equal("ミナト", (await WorldOperationTests.FetchUserAsync(client, uuid))["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task TheRecommendationAddsTheGuildsAndTheLabelTablesAndIndependenceAnswersTheStep()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        var plain = (await client.PlainAsync("Tutorial", "index", [("uuid", uuid)])).Map;
        var recommended = (await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")])).Map;
        var independence = await client.PlainAsync("Tutorial", "independence", [("uuid", uuid)]);

        Assert.False(plain.ContainsKey("guild"));
        Assert.True(recommended["guild"]!["0"]!["guild_id"] is not null);
        Assert.NotEmpty(recommended["ary_gvg_enter_list"]!.AsArray());
        Assert.NotEmpty(recommended["ary_ambience_list"]!.AsArray());
        Assert.Equal((0, true), (independence.Code, independence.Map.ContainsKey("tutorial_id")));
    }
}
