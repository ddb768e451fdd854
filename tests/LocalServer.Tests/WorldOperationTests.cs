/*
 * Checks that what operations do to a player's stored world is kept, applied in turn, or undone as
 * a whole. The tests talk to the server through WireClient and then fetch the user again, with the
 * new player's 120,000 growth points as the yardstick for what changed. Three small handlers under
 * the controller Test are plugged into the server to provoke a race, a refusal and a fault.
 * RegisterAsync and the fetch helpers take a fresh token for each request, and RegisterAsync also
 * prepares the players of other test classes.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>Operations against the persisted world, through the wire.</summary>
public sealed class WorldOperationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test works in a folder of its
    /// own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("world-ops-").FullName;
    private string WorldFile => Path.Combine(_dir, WorldStore.FileName);

    /// <summary>
    /// Runs after the test method has ended, when its servers are already disposed and no longer
    /// hold the world file.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Takes a token, registers the device with it and returns the new user id. The id comes as
    /// text in this reply, whereas the user fetch gives it as a number, hence the parse with the
    /// invariant culture.
    /// </summary>
    internal static async Task<long> RegisterAsync(WireClient client, string uuid, string name = "")
    {
        var token = (await client.PlainAsync("Token", "getToken")).Map["t"]!.GetValue<string>();
        var reply = await client.PlainAsync("Index", "regist", [("uuid", uuid), ("t", token), ("name", name)]);
        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        return long.Parse(reply.Map["result"]!["user_id"]!.GetValue<string>(), CultureInfo.InvariantCulture);
    }

    internal static async Task<JsonObject> FetchUserAsync(WireClient client, string uuid) => (await FetchAsync(client, uuid))["user"]!.AsObject();

    /// <summary>
    /// A uuid that was never registered also succeeds: the server answers with a new player, which
    /// is what the first test relies on.
    /// </summary>
    internal static async Task<JsonObject> FetchAsync(WireClient client, string uuid)
    {
        var token = (await client.PlainAsync("Token", "getToken")).Map["t"]!.GetValue<string>();
        var reply = await client.PlainAsync("Index", "index", [("uuid", uuid), ("t", token)]);
        Assert.Equal(ResultCodes.SUCCESS, reply.Code);
        return reply.Map;
    }

    [Fact]
    public async Task TheUserFetchShowsTheNewPlayerOfTheSeed()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);

        var reply = await FetchAsync(client, Guid.NewGuid().ToString());

        var user = reply["user"]!.AsObject();
        Assert.Equal((1, 0, 60, 1500, 120_000), (user["level"]!.GetValue<int>(), user["exp"]!.GetValue<int>(), user["next_exp"]!.GetValue<int>(),
            user["diamond"]!.GetValue<int>(), user["growth_point"]!.GetValue<int>()));
        // A new player starts below the stamina cap, with 40 of 49.
        Assert.Equal((40, 49), (user["action_point"]!.GetValue<int>(), user["action_point_max"]!.GetValue<int>()));
        // The favourite heroine is unit 5, the first version of her character.
        var voice = Assert.Single(reply["unit_list"]!.AsArray())!;
        Assert.Equal((5, 5), (voice["unit_id"]!.GetValue<int>(), voice["basic_unit_id"]!.GetValue<int>()));
    }

    [Fact]
    public async Task APlayerAndWhatTheyDidComeBackFromANewServerOnTheSameFile()
    {
        var uuid = Guid.NewGuid().ToString();
        long userId;
        // The first server lives only inside this block. It has to be disposed before the second
        // opens the same file, so that what is read later can only have come from the file.
        await using (var first = await GameServer.StartAsync(new() { WorldPath = WorldFile, Handlers = [new AddGrowthPoint()] }))
        {
            using var client = new WireClient(first);
            userId = await RegisterAsync(client, uuid, "ミア");
            await client.PlainAsync("Test", "addGrowthPoint", [("uuid", uuid), ("amount", "77")]);
        }
        // The second server gets no test handler, since it only has to read the world back.
        await using var second = await GameServer.StartAsync(new() { WorldPath = WorldFile });
        using var again = new WireClient(second);

        var user = await FetchUserAsync(again, uuid);

        Assert.Equal(userId, user["user_id"]!.GetValue<long>());
        Assert.Equal("ミア", user["name"]!.GetValue<string>());
        Assert.Equal(120_077, user["growth_point"]!.GetValue<long>());
        // The registration itself has to survive too, not just the name and the balance.
        Assert.True(second.State.FindUser(uuid)!.Registered);
    }

    [Fact]
    public async Task RequestsOfOnePlayerArrivingTogetherAllApply()
    {
        // The slow handler sleeps between reading and writing the balance, which gives overlapping
        // requests time to read the same value. Two that both read 120,000 would both write
        // 120,010, and one gift would be lost.
        await using var server = await GameServer.StartAsync(new() { Handlers = [new AddGrowthPoint(slow: true)] });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await RegisterAsync(client, uuid);

        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ =>
            Task.Run(() => client.PlainAsync("Test", "addGrowthPoint", [("uuid", uuid), ("amount", "10")]))));

        // The codes are checked first, so that a refused request is not mistaken for a lost update
        // in the sum below.
        Assert.All(replies, r => Assert.Equal(ResultCodes.SUCCESS, r.Code));
        // 16 requests of 10 each make 160 on top of 120,000.
        Assert.Equal(120_160, (await FetchUserAsync(client, uuid))["growth_point"]!.GetValue<long>());
    }

    /// <summary>
    /// Each row sends one field and expects two texts: the body the player gets and the diagnostic
    /// for the log. Numbers that name nothing share one body. An empty value and a word both fail
    /// as numbers and share the other.
    /// </summary>
    [Theory]
    [InlineData("user_id", "99", OperationRefusedException.UNKNOWN_BODY, "unknown user 99")]
    [InlineData("unit_id", "99999", OperationRefusedException.UNKNOWN_BODY, "unknown unit 99999")]
    [InlineData("item_id", "7", OperationRefusedException.UNKNOWN_BODY, "unknown item 7")]
    [InlineData("deck_id", "42", OperationRefusedException.UNKNOWN_BODY, "unknown deck 42")]
    [InlineData("unit_id", "", OperationRefusedException.BAD_VALUE_BODY, "unit_id is missing or not valid")]
    [InlineData("unit_id", "ten", OperationRefusedException.BAD_VALUE_BODY, "unit_id is missing or not valid")]
    public async Task ARequestNamingWhatDoesNotExistIsRefusedWithAKnownCodeAndChangesNothing(string field, string value, string body, string diagnostic)
    {
        // The server may log from its own threads while the test runs, so the lines are gathered
        // in a queue that allows that.
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        await using var server = await GameServer.StartAsync(new() { Handlers = [new Name()], Log = log.Enqueue });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await RegisterAsync(client, uuid);

        var reply = await client.PlainAsync("Test", "name", [("uuid", uuid), (field, value)]);

        // A refusal is still an HTTP success; only the result code inside the body tells it apart.
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        // The player reads a Japanese line; what was wrong stays in the server's log.
        Assert.Equal(body, reply.Map["result_body"]!.GetValue<string>());
        // Only the end of the line is compared, which leaves room for whatever the log puts in
        // front.
        Assert.Contains(log, line => line.EndsWith("refused: " + diagnostic, StringComparison.Ordinal));
        // The handler takes 100 points before it looks anything up, so a full 120,000 proves that
        // the spend was rolled back.
        Assert.Equal(120_000, (await FetchUserAsync(client, uuid))["growth_point"]!.GetValue<long>());
    }

    [Fact]
    public async Task AFaultInAHandlerIsAnsweredAsAServerErrorAndRolledBack()
    {
        await using var server = await GameServer.StartAsync(new() { Handlers = [new Faulty()] });
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await RegisterAsync(client, uuid);

        var reply = await client.PlainAsync("Test", "faulty", [("uuid", uuid)]);

        Assert.Equal((HttpStatusCode.OK, ResultCodes.SERVER_ERROR), (reply.Status, reply.Code));
        // The handler had added 1 point before it failed; 120,001 here would mean that half an
        // operation was kept.
        Assert.Equal(120_000, (await FetchUserAsync(client, uuid))["growth_point"]!.GetValue<long>());
    }

    [Fact]
    public async Task AnOperationWithoutAPlayerIsRefusedByTheGuard()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        // No uuid is sent, so the server has no player to act for.
        var reply = await client.PlainAsync("PushNotification", "createUserPushNotification", [("token", "abc")]);
        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        Assert.Equal("ユーザー情報を確認できませんでした。", reply.Map["result_body"]!.GetValue<string>());
        // The refusal must not create a player as a side effect either.
        Assert.Empty(server.State.Users);
    }

    /// <summary>Reads the balance, waits, then writes it back raised: a lost update shows at once.</summary>
    private sealed class AddGrowthPoint(bool slow = false) : OperationHandler
    {
        public override string Controller => "Test";
        public override string Operation => "addGrowthPoint";

        public override JsonObject Handle(ApiCall call)
        {
            var userId = call.UserId;
            var before = call.World.Currency(userId, Currencies.GrowthPoint);
            if (slow) Thread.Sleep(5);
            // The parameters are matched by number, not by their place in the text: $1 is the
            // user, $2 the currency and $3 the new amount. The statement writes a finished sum
            // instead of adding in SQL, so it overwrites whatever was stored after the read above.
            call.World.Execute("UPDATE currencies SET amount = $3 WHERE user_id = $1 AND currency = $2",
                userId, Currencies.GrowthPoint, before + call.Long("amount"));
            return [];
        }
    }

    /// <summary>Spends first, then looks up what the request names, as a real operation would.</summary>
    private sealed class Name : OperationHandler
    {
        public override string Controller => "Test";
        public override string Operation => "name";

        public override JsonObject Handle(ApiCall call)
        {
            var userId = call.UserId;
            // The spend has to stay ahead of the lookups. If they came first, a refusal would
            // leave nothing to undo and the test would prove nothing about the rollback.
            call.World.AddCurrency(userId, Currencies.GrowthPoint, -100);
            if (call.Request.Has("user_id")) call.World.RequirePlayer(call.Long("user_id"));
            if (call.Request.Has("unit_id")) call.World.RequireUnit(userId, call.Long("unit_id"));
            // Taking one piece of an item that does not exist is what triggers the refusal here;
            // there is no separate lookup.
            if (call.Request.Has("item_id")) call.World.AddItem(userId, call.Long("item_id"), -1);
            if (call.Request.Has("deck_id")) call.World.RequireDeck(userId, call.Int("deck_id"));
            return [];
        }
    }

    /// <summary>
    /// Fails with a database error after a successful write, and not with a refusal, to exercise
    /// the path for unexpected exceptions.
    /// </summary>
    private sealed class Faulty : OperationHandler
    {
        public override string Controller => "Test";
        public override string Operation => "faulty";

        public override JsonObject Handle(ApiCall call)
        {
            call.World.AddCurrency(call.UserId, Currencies.GrowthPoint, 1);
            call.World.Execute("INSERT INTO no_such_table VALUES (1)");
            // Not reached, because the insert into a missing table throws; the signature asks for
            // a result all the same.
            return [];
        }
    }
}
