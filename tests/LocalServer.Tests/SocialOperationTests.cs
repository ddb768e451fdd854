/*
 * Checks the friend, greeting and profile operations, mostly by sending requests to a fresh server
 * as a newly registered player and reading the reply's code or map. One test instead calls
 * FriendApplyHandler directly on a temporary world, because it has to fill the friend list first.
 * The target ids are fixed numbers, so the tests depend on how those players stand in the world a
 * new server starts with.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Friends, greetings and profiles through the wire: the outcome codes, the gil, the refusals.</summary>
public sealed class SocialOperationTests
{
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");
        return (server, client, uuid);
    }

    /// <summary>
    /// The last case mixes a target that can be asked (1025) with one that is refused (1013): the
    /// code is the refusal's, 3, not the 0 of the first entry.
    /// </summary>
    [Theory]
    [InlineData("{\"1\":1025}", 0)]
    [InlineData("{\"1\":1004}", 1)]
    [InlineData("{\"1\":1013}", 3)]
    [InlineData("{\"1\":1025, \"2\":1013}", 3)]
    public async Task ARequestAnswersTheFirstRefusalsCode(string list, int result)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var reply = (await client.PlainAsync("Friend", "apply", [("uuid", uuid), ("target_user_list", list)])).Map;
        Assert.Equal(result, reply["friend_result"]!.GetValue<int>());
        Assert.Equal("フレンド申請", reply["friend_popup_title"]!.GetValue<string>());
        // 1025 must appear with state 2 exactly when it was in the posted list, including the case
        // answered with 3, so a refusal of one target does not hold back the others.
        Assert.Equal(list.Contains("1025"), reply["friend_list"]!.AsArray().Any(r => r!["user_id"]!.GetValue<long>() == 1025 && r["state"]!.GetValue<int>() == 2));
    }

    [Fact]
    public void AFullOwnListAnswers2AndTheOthersFullList3()
    {
        using var store = LocalServer.World.WorldStore.OpenTemporary(LocalServer.World.SeedWorld.Shipped);
        store.Run(DateTimeOffset.UtcNow, w =>
        {
            var userId = w.NewPlayer("device-a").UserId;
            var apply = new LocalServer.Operations.Friend.FriendApplyHandler();
            // Tried while the player's own list still has room, so the 3 is due to the target and
            // not to the player.
            Assert.Equal(3, apply.Try(w, userId, 1013).Code);
            // Tops the list up to 30: a player with 5 friends gets 25 more, ids 40001 to 40025.
            // Ids that were friends already would leave it short of the limit.
            foreach (var id in Enumerable.Range(40001, 30 - w.FriendCount(userId)))
            {
                w.SetRelation(userId, id, LocalServer.World.PlayerWorld.FRIEND);
            }

            var (code, title, body) = apply.Try(w, userId, 1025);
            Assert.Equal((2, "フレンド申請"), (code, title));
            Assert.Contains("フレンド枠が上限に達しているため", body);
            // A refused request must leave no trace, so 1025 can still be asked later.
            Assert.Equal(0, w.Relation(userId, 1025));
        });
    }

    /// <summary>
    /// Two players are greeted, giving 2 x 100 = 200, or 2 x 150 = 300 with a comment. A stamp
    /// without a comment earns the plain 200.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 200)]
    [InlineData("やあ", 0, 0, 300)]
    [InlineData("", 1, 3, 200)]
    public async Task AGreetingEarns100APlayerAnd150WithAComment(string comment, int set, int stamp, int gil)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        (string, string)[] fields = [("uuid", uuid), ("target_user_list", "{\"1\":1001, \"2\":1002}"), ("comment", comment), ("set_id", set.ToString()), ("stamp_id", stamp.ToString())];
        var first = (await client.PlainAsync("Friend", "greeting", fields)).Map;
        Assert.Equal(gil, first["add_gill"]!.GetValue<int>());
        // The same two players greeted again earn nothing, so the gil cannot be collected by
        // repeating the request.
        var again = (await client.PlainAsync("Friend", "greeting", fields)).Map;
        Assert.Equal(0, again["add_gill"]!.GetValue<int>());
    }

    /// <summary>
    /// Code 50 answers a name refused for its content, and 3 one refused for its length, here nine
    /// characters or none.
    /// </summary>
    [Theory]
    [InlineData("user_name", "名前😀", 50)]
    [InlineData("user_name", "ばかもの", 50)]
    [InlineData("user_name", "123456789", 3)]
    [InlineData("user_name", "", 3)]
    [InlineData("user_name", "アオイ", 0)]
    public async Task ANameIsCheckedAgainAndChangesOnce(string key, string value, int code)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var reply = await client.PlainAsync("Profile", "changeName", [("uuid", uuid), (key, value)]);
        Assert.Equal(code, reply.Code);
        // Two cases give code 50, but only the emoji one has its message checked, and that is read
        // from the top of the reply rather than from its map.
        if (code == 50 && value.Contains("😀", StringComparison.Ordinal))
        {
            Assert.Equal("※絵文字は利用できません", reply.Top!["result_body"]!.GetValue<string>());
        }

        if (code == 0)
        {
            Assert.Equal("アオイ", reply.Map["profile"]!["name"]!.GetValue<string>());
            Assert.True(reply.Map["profile"]!["self_info"]!["name_change_flg"]!.GetValue<bool>());
            // The name can be changed once. Any code but 0 will do for the second try, with a name
            // that differs from the first.
            Assert.NotEqual(0, (await client.PlainAsync("Profile", "changeName", [("uuid", uuid), (key, "ミドリ")])).Code);
        }
    }

    [Theory]
    [InlineData(1004, 3010)]
    [InlineData(1026, 0)]
    [InlineData(1029, 3022)]
    [InlineData(40005, 3022)]
    [InlineData(40006, 0)]
    public async Task AScoutIsRefusedAsTheGuildsScoutingDoes(long target, int code)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var fields = new[] { ("uuid", uuid), ("target_user_id", target.ToString()) };
        var reply = await client.PlainAsync("Profile", "guildScout", fields);
        Assert.Equal(code, reply.Code);
        // Only an accepted scout can be repeated; the second request for the same target must be
        // answered with 3009.
        if (code == 0)
        {
            Assert.Equal(3009, (await client.PlainAsync("Profile", "guildScout", fields)).Code);
        }
    }

    [Fact]
    public async Task AnotherPlayersProfileCarriesTheRelationAndTheTeams()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        var profile = (await client.PlainAsync("Profile", "index", [("uuid", uuid), ("user_id", "1015")])).Map["profile"]!;
        Assert.False(profile["player_flg"]!.GetValue<bool>());
        Assert.Equal(3, profile["other_info"]!["friend_state"]!["state"]!.GetValue<int>());
        Assert.Equal(5, profile["other_info"]!["user_pvp_deck"]!["unit_list"]!.AsArray().Count);
        // Posts the state the profile has just shown, 3, after which the relation is reported as
        // 1.
        var update = (await client.PlainAsync("Profile", "friendStateUpdate", [("uuid", uuid), ("target_user_id", "1015"), ("state", "3")])).Map;
        Assert.Equal(1, update["friend_state"]!.GetValue<int>());
    }
}
