/*
 * Tests the server's transport and session rules over HTTP: addresses, routing, request recording,
 * ciphering, tokens, and the controls that make it answer wrongly on purpose. InitializeAsync
 * starts a server and a client for each test and DisposeAsync ends them; tests that need other
 * options start a second server of their own. A ciphered session is built in a fixed order: fetch
 * a token, derive the session key from it and a seed, register, then send the session id with
 * later requests. The controls are set directly on the server object and their effect is read
 * through the client.
 */
using System.Globalization;
using System.Net;
using System.Text;
using LocalServer;

namespace LocalServer.Tests;

public sealed class GameServerTests : IAsyncLifetime
{
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits after the constructor and before the test method,
    /// so no test sees the null.
    /// </summary>
    private GameServer _server = null!;
    private WireClient _client = null!;

    public async Task InitializeAsync()
    {
        _server = await GameServer.StartAsync();
        _client = new WireClient(_server);
    }

    public async Task DisposeAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task ListensOnLoopbackAtTheApiPath()
    {
        Assert.StartsWith("http://127.0.0.1:", _server.BaseUrl, StringComparison.Ordinal);
        Assert.EndsWith("/src/app/www/i.php", _server.ApiUrl, StringComparison.Ordinal);
        var reply = await _client.PlainAsync("AppLaunch", "getEnvironmentInfo");
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(0, reply.Code);
        Assert.Equal(_server.ApiUrl, reply.Map["result"]!["apiURL"]!.GetValue<string>());
        Assert.NotNull(reply.Map["now"]);
        // The order of the keys counts, not only their presence: these four have to open the
        // reply.
        Assert.Equal(["result_code", "result_title", "result_body", "result_dialog"], reply.Map.Select(p => p.Key).Take(4));
    }

    [Fact]
    public async Task PlainModeRecordsTheFieldsAndRoutesByTheLastCAndF()
    {
        // The value holds a non-ASCII character, a space and the two form separators, so it
        // survives only if both sides escape it properly. The extra "c" would send the request to
        // another controller if the first one counted.
        await _client.PlainAsync("Index", "getCloseMode", [("k", "値 &="), ("c", "posted")]);
        var seen = _server.LastRequest("Index", "getCloseMode")!;
        Assert.False(seen.Encrypted);
        Assert.Equal("値 &=", seen.Value("k"));
        // The client adds its v, os, c and f after the given fields. "c" thus appears twice, and
        // the record keeps both in the order they were sent.
        Assert.Equal(["k", "c", "v", "os", "c", "f"], seen.Form.Select(p => p.Key));
        Assert.Equal(1, _server.Calls("Index", "getCloseMode"));
    }

    [Fact]
    public async Task AServerThatKeepsNoRequestsStillAnswersAndCountsThem()
    {
        await using var server = await GameServer.StartAsync(new GameServerOptions { KeepRequests = false });
        using var client = new WireClient(server);
        // Calls are counted apart from the stored requests: three 4 KB requests raise the count to
        // 3 while the list stays empty and LastRequest finds nothing.
        for (var i = 0; i < 3; i++)
            Assert.Equal(0, (await client.PlainAsync("Index", "getCloseMode", [("k", new string('x', 4096))])).Code);
        Assert.Equal(3, server.Calls("Index", "getCloseMode"));
        Assert.Empty(server.Requests);
        Assert.Null(server.LastRequest("Index", "getCloseMode"));
    }

    [Fact]
    public async Task TheTokenStepOpensASessionWhoseKeyCiphersTheReplies()
    {
        var token = (await _client.EncryptedAsync("Token", "getToken", null, null, null)).Map["t"]!.GetValue<string>();
        var seed = WireClient.Seed();
        // Client and server each derive the key from the app key, the token and the seed. The key
        // itself is not sent; the seed travels as field "s".
        var sk = RequestCipher.SessionKey(_server.AppKey, token, seed);
        var uuid = Guid.NewGuid().ToString();
        var fields = new[] { ("uuid", uuid), ("t", token), ("s", seed.ToString(CultureInfo.InvariantCulture)) };

        // The request goes without a session key, since the server learns the seed only from this
        // very request, but the reply is already ciphered with the new key.
        var regist = await _client.EncryptedAsync("Index", "regist", fields, requestKey: null, replyKey: sk);

        Assert.Equal(0, regist.Code);
        Assert.NotNull(regist.Payload);
        // The native session id comes in the ciphered payload. Later requests have to carry it,
        // because it tells the server which session key applies.
        var nsid = regist.Payload!["brkt_nativeSessionId"]!.GetValue<string>();
        Assert.True(_server.State.FindUser(uuid)!.Registered);

        // With a session every request but the two keyless ones is ciphered with the session key.
        var later = await _client.EncryptedAsync("AppLaunch", "getEnvironmentInfo", [("nsid", nsid)], sk, sk, nsid);
        Assert.Equal(0, later.Code);
        Assert.NotNull(later.Payload);
        var keyless = await _client.EncryptedAsync("Index", "getCloseMode", [("nsid", nsid)], null, null, nsid);
        Assert.Equal(0, keyless.Code);
        Assert.NotNull(keyless.Payload);
        // The same request as "later" but without the session key: the server cannot read it and
        // answers SERVER_ERROR.
        var wrongKey = await _client.EncryptedAsync("AppLaunch", "getEnvironmentInfo", [("nsid", nsid)], null, null, nsid);
        Assert.Equal(ResultCodes.SERVER_ERROR, wrongKey.Code);
    }

    [Fact]
    public async Task ATokenIsGoodOnceAndRequiredForRegistration()
    {
        var token = (await _client.PlainAsync("Token", "getToken")).Map["t"]!.GetValue<string>();
        var uuid = Guid.NewGuid().ToString();
        Assert.Equal(0, (await _client.PlainAsync("Index", "regist", [("uuid", uuid), ("t", token), ("s", "123456789")])).Code);
        // The token was used up by the registration above, so sending it again is refused even for
        // the same device. The next line sends no token and gets the same code.
        Assert.Equal(ResultCodes.TOKEN_INVALID, (await _client.PlainAsync("Index", "regist", [("uuid", uuid), ("t", token)])).Code);
        Assert.Equal(ResultCodes.TOKEN_INVALID, (await _client.PlainAsync("Index", "index", [("uuid", uuid)])).Code);
    }

    [Fact]
    public async Task AnUnknownSessionIsExpired()
    {
        // Without a session id this operation answers 0, so the code here comes from checking the
        // id and not from the operation.
        Assert.Equal(ResultCodes.SESSION_EXPIRED, (await _client.PlainAsync("Index", "getCloseMode", nsid: "nope")).Code);
        Assert.Equal(ResultCodes.SESSION_EXPIRED, (await _client.EncryptedAsync("Index", "getCloseMode", null, null, null, nsid: "nope")).Code);
    }

    [Fact]
    public async Task ControlsApplyForTheGivenNumberOfCalls()
    {
        _server.SetResultCode("Index", "getCloseMode", ResultCodes.MAINTENANCE, "メンテナンス", "本文", times: 1);
        // Quest/getX has neither handler nor fixture, so the server can answer it only while this
        // reply lasts.
        _server.SetReply("Quest", "getX", """{"x":[1,2]}""", times: 2);

        var first = await _client.PlainAsync("Index", "getCloseMode");
        Assert.Equal(10, first.Code);
        Assert.Equal("メンテナンス", first.Map["result_title"]!.GetValue<string>());
        Assert.Equal(0, (await _client.PlainAsync("Index", "getCloseMode")).Code);

        Assert.Equal(2, (await _client.PlainAsync("Quest", "getX")).Map["x"]!.AsArray().Count);
        Assert.Equal(2, (await _client.EncryptedAsync("Quest", "getX", null, null, null)).Map["x"]!.AsArray().Count);
        // The plain and the ciphered call above drew on the same allowance of two, so this third
        // one gets the usual error. It still counts as a call, hence 3 below.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await _client.PlainAsync("Quest", "getX")).Code);
        Assert.Equal(3, _server.Calls("Quest", "getX"));
    }

    [Theory]
    [InlineData(Fault.Truncate, false)]
    [InlineData(Fault.Truncate, true)]
    [InlineData(Fault.Garbage, false)]
    [InlineData(Fault.Garbage, true)]
    [InlineData(Fault.WrongShape, false)]
    [InlineData(Fault.WrongShape, true)]
    public async Task BodyFaultsGiveACompleteReplyThatCannotBeRead(Fault fault, bool encrypted)
    {
        _server.Fail("Index", "getCloseMode", fault, times: 1);
        var reply = encrypted
            ? await _client.EncryptedAsync("Index", "getCloseMode", null, null, null)
            : await _client.PlainAsync("Index", "getCloseMode");
        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Null(reply.Payload);
        // A broken body may fail to parse at all, which leaves Top null, or parse into something
        // with no usable result code, which gives -1. The body text is passed as the message to
        // show what arrived if neither holds.
        Assert.True(reply.Top is null || reply.Code == -1, Encoding.UTF8.GetString(reply.Body));
    }

    [Fact]
    public async Task DropCloseTheConnectionAndHttpErrorAnswers500()
    {
        _server.Fail("Index", "getCloseMode", Fault.Drop, times: 1);
        // The connection ends without a reply, so the client gets an exception instead of a
        // status. ThrowsAny also accepts types derived from HttpRequestException.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => _client.PlainAsync("Index", "getCloseMode"));
        _server.Fail("Index", "getCloseMode", Fault.HttpError, times: 1);
        Assert.Equal(HttpStatusCode.InternalServerError, (await _client.PlainAsync("Index", "getCloseMode")).Status);
        // Both faults were set for one call each and are spent, so the operation answers normally
        // again.
        Assert.Equal(0, (await _client.PlainAsync("Index", "getCloseMode")).Code);
    }

    [Fact]
    public async Task NoReplyHoldsTheRequestUntilTheClientGivesUp()
    {
        _server.Fail("Index", "getCloseMode", Fault.NoReply);
        // The client's own timeout is switched off so that only the token below can end the
        // request.
        using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        using var giveUp = new CancellationTokenSource();
        var body = WireClient.Form([("v", "20701"), ("os", "a"), ("c", "Index"), ("f", "getCloseMode")]);
        var pending = http.PostAsync(_server.ApiUrl, new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded"), giveUp.Token);
        // The client gives up only once the server holds the request: a timer could fire before a busy server has read it.
        Assert.True(SpinWait.SpinUntil(() => _server.Calls("Index", "getCloseMode") > 0, TimeSpan.FromSeconds(30)), "the server never read the request");
        // A completed "pending" would win over the delay, so getting the delay back means that no
        // reply came within 300 ms.
        Assert.NotSame(pending, await Task.WhenAny(pending, Task.Delay(TimeSpan.FromMilliseconds(300))));
        await giveUp.CancelAsync();
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => pending);
        // Giving up must not lead to a second request: the count still shows the one call.
        Assert.Equal(1, _server.Calls("Index", "getCloseMode"));
    }

    [Fact]
    public async Task RawRepliesAreSentAsTheyAre()
    {
        // The byte 0xff cannot occur in UTF-8, so any step that treated the reply as text would
        // change it.
        _server.SetRawReply("Index", "getCloseMode", [0xff, 0xfe, 0x00], times: 1);
        var reply = await _client.PlainAsync("Index", "getCloseMode");
        Assert.Equal(new byte[] { 0xff, 0xfe, 0x00 }, reply.Body);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ARegistrationTheSeedCannotStartIsAnErrorReplyNotABareHttpError(bool encrypted)
    {
        // A seed whose new player names a currency amount that is not a number: made only when a device registers.
        var seedDir = Directory.CreateTempSubdirectory("broken-seed-").FullName;
        try
        {
            // The whole seed is copied so that the single changed value is the only difference
            // from a working one.
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed")))
                File.Copy(file, Path.Combine(seedDir, Path.GetFileName(file)));
            var newPlayer = Path.Combine(seedDir, "new_player.json");
            // Replace leaves the text alone if the pattern is not found. If the seed's wording or
            // amount changes, registration succeeds and the test fails on the result code, so this
            // pattern has to be kept in step with new_player.json.
            File.WriteAllText(newPlayer, File.ReadAllText(newPlayer).Replace("\"diamond_free\": 1500", "\"diamond_free\": \"lots\"", StringComparison.Ordinal));
            // Awaited inside the try: the server is disposed when the call returns, before the
            // folder it was started on is deleted.
            await RegisterOnBrokenSeed(seedDir, encrypted);
        }
        finally
        {
            Directory.Delete(seedDir, recursive: true);
        }
    }

    private static async Task RegisterOnBrokenSeed(string seedDir, bool encrypted)
    {
        // The server may log from its own threads while the test runs, so the lines are gathered
        // in a queue that allows it.
        var log = new System.Collections.Concurrent.ConcurrentQueue<string>();
        await using var server = await GameServer.StartAsync(new GameServerOptions { SeedDirectory = seedDir, Player = null, Log = log.Enqueue });
        using var client = new WireClient(server);
        var token = (await client.PlainAsync("Token", "getToken")).Map["t"]!.GetValue<string>();
        var seed = WireClient.Seed();
        var uuid = Guid.NewGuid().ToString();
        (string, string)[] fields = [("uuid", uuid), ("t", token), ("s", seed.ToString(CultureInfo.InvariantCulture))];

        // In the ciphered case the error reply is expected under the session key, just as a
        // successful registration would be, so the client can still read the code and title.
        var reply = encrypted
            ? await client.EncryptedAsync("Index", "regist", fields, null, RequestCipher.SessionKey(server.AppKey, token, seed))
            : await client.PlainAsync("Index", "regist", fields);

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        Assert.False(string.IsNullOrEmpty(reply.Top!["result_title"]?.GetValue<string>()));
        // Both texts must stand in one line: which operation failed, and the exception behind it.
        Assert.Contains(log, line => line.Contains("Index/regist failed", StringComparison.Ordinal) && line.Contains("Exception", StringComparison.Ordinal));
        // The failed registration left no player behind for the device.
        Assert.Null(server.State.FindUser(uuid));
    }

    [Fact]
    public async Task AnOperationWithoutFixtureOrHandlerIsAServerError() =>
        Assert.Equal(ResultCodes.SERVER_ERROR, (await _client.PlainAsync("No", "such")).Code);
}
