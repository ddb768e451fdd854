/*
 * Covers the requests the tutorial's story makes: checking a name, committing it, recommending
 * guilds and going independent. Each test starts its own server and registers a player as ゆうしゃ, so
 * a stored name can be told apart from one that was only checked. checkName reports its verdict in
 * the reply and stores nothing, while commitName applies the verdict and either stores the name or
 * refuses it.
 */
namespace LocalServer.Tests;

/// <summary>The tutorial story's requests: the name check and commit, the guild recommendation, independence.</summary>
public sealed class TutorialStoryRequestTests
{
    /// <summary>
    /// Each row gives the posted text, the name answered and the verdict. A verdict of 1 means more
    /// than a forbidden word: an empty name, a tab and a name that is too long get it too. The
    /// 17-character row is answered cut to 16 and still flagged, so the cut does not make it
    /// acceptable. In "a&lt;b" nothing closes the bracket, so it counts as text.
    /// </summary>
    [Theory]
    [InlineData(" ミナト ", "ミナト", 0)]
    [InlineData("NGさん", "NGさん", 1)]
    [InlineData("", "", 1)]
    // The name field's rule: up to 16 characters (the dialog shows 8 in red past them, nothing more).
    [InlineData("あいうえおかきくけこさ", "あいうえおかきくけこさ", 0)]
    [InlineData("あいうえおかきくけこさしすせそた", "あいうえおかきくけこさしすせそた", 0)]
    [InlineData("あいうえおかきくけこさしすせそたち", "あいうえおかきくけこさしすせそた", 1)]
    [InlineData("a\tb", "a\tb", 1)]
    // Markup is taken out: the name is the plain text it reads as.
    [InlineData("<b>太字</b>１", "太字１", 0)]
    [InlineData("<color=#ff0000>赤</color><size=60>大</size>", "赤大", 0)]
    [InlineData("<b></b>", "", 1)]
    [InlineData("a<b", "a<b", 0)]
    public async Task TheNameCheckAnswersTheTrimmedNameAndItsVerdictWithoutStoringIt(string posted, string name, int ngword)
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        var reply = await client.PlainAsync("Tutorial", "checkName", [("uuid", uuid), ("name", posted)]);

        // A bad name is no error for the check: the code is 0 in all rows and the verdict is in
        // is_ngword.
        Assert.Equal(0, reply.Code);
        Assert.Equal((name, ngword), (reply.Map["name"]!.GetValue<string>(), reply.Map["is_ngword"]!.GetValue<int>()));
        // Reading the user back shows that the registered name is still there after the check.
        Assert.Equal("ゆうしゃ", (await WorldOperationTests.FetchUserAsync(client, uuid))["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task TheCommitStoresACheckedNameAndRefusesARefusedOne()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        // The same kind of name that checkName merely flags is an error code here. It goes first,
        // so the accepted commit after it also shows that a refusal leaves the way open for
        // another try.
        var refused = await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "NG")]);
        var taken = await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "ミナト")]);

        Assert.Equal(ResultCodes.NGWORD_INCLUDE, refused.Code);
        Assert.Equal(0, taken.Code);
        Assert.True(taken.Map.ContainsKey("tutorial_id"));
        Assert.Equal("ミナト", (await WorldOperationTests.FetchUserAsync(client, uuid))["name"]!.GetValue<string>());

        // A name written with markup is stored as the plain text it reads as.
        Assert.Equal(0, (await client.PlainAsync("Tutorial", "commitName", [("uuid", uuid), ("name", "<b>太字</b>１")])).Code);
        Assert.Equal("太字１", (await WorldOperationTests.FetchUserAsync(client, uuid))["name"]!.GetValue<string>());
    }

    [Fact]
    public async Task TheRecommendationAddsTheGuildsAndTheLabelTablesAndIndependenceAnswersTheStep()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");

        // Asked before the recommendation, to show that the guilds come only when recommend is
        // posted.
        var plain = (await client.PlainAsync("Tutorial", "index", [("uuid", uuid)])).Map;
        var recommended = (await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("recommend", "1")])).Map;
        // Here independence is an operation of its own, not a field of the index request, and it
        // too must answer with a step.
        var independence = await client.PlainAsync("Tutorial", "independence", [("uuid", uuid)]);

        Assert.False(plain.ContainsKey("guild"));
        Assert.True(recommended["guild"]!["0"]!["guild_id"] is not null);
        Assert.NotEmpty(recommended["ary_gvg_enter_list"]!.AsArray());
        Assert.NotEmpty(recommended["ary_ambience_list"]!.AsArray());
        Assert.Equal((0, true), (independence.Code, independence.Map.ContainsKey("tutorial_id")));
    }
}
