/*
 * Checks the options a game server is started with: fixture and content folders, host handlers,
 * basic authentication, the clock and the request size limit. Each test starts its own server with
 * just the options it needs, sends real HTTP requests to it and judges the reply by its result
 * code, map or HTTP status. Files a test serves are written to a temporary folder that the test
 * class owns and deletes at the end.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer;

namespace LocalServer.Tests;

public sealed class FixtureAndOptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so no two runs
    /// share this folder, and Dispose removes it with whatever the test wrote.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("fixtures-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task AddingAFileAddsAnOperation()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Quest"));
        // The number in "big" is 2^53 + 1, which a double cannot hold: read through one it would
        // become 9007199254740992. The placeholder in "url" has to come back as the server's own
        // base address.
        await File.WriteAllTextAsync(Path.Combine(_dir, "Quest", "getX.json"), """{"url":"{{baseUrl}}/a","n":1.5,"big":9007199254740993}""");
        await using var server = await GameServer.StartAsync(new() { FixturesDirectory = _dir });
        using var client = new WireClient(server);

        var plain = await client.PlainAsync("Quest", "getX");
        Assert.Equal(server.BaseUrl + "/a", plain.Map["url"]!.GetValue<string>());
        var encrypted = await client.EncryptedAsync("Quest", "getX", null, null, null);
        Assert.Equal(1.5, encrypted.Map["n"]!.GetValue<double>());
        Assert.Equal(9007199254740993L, encrypted.Map["big"]!.GetValue<long>());
    }

    [Theory]
    [InlineData("..", "getX")]
    [InlineData("Quest", "../../etc/passwd")]
    [InlineData("Quest/..", "getX")]
    public async Task NamesOffTheWireNeverLeaveTheFixtureFolder(string controller, string operation)
    {
        // This getX.json lies one level above the configured fixture folder "sub". If the row with
        // controller ".." were followed as a path, it would find the file and answer normally
        // instead of with SERVER_ERROR.
        await File.WriteAllTextAsync(Path.Combine(_dir, "getX.json"), "{}");
        await using var server = await GameServer.StartAsync(new() { FixturesDirectory = Path.Combine(_dir, "sub") });
        using var client = new WireClient(server);
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync(controller, operation)).Code);
    }

    [Fact]
    public async Task HandlersGivenByTheHostComeFirst()
    {
        // The server answers Index/getCloseMode without help as well, so "echo" in the reply shows
        // that the given handler was chosen over the built-in answer.
        await using var server = await GameServer.StartAsync(new() { FixturesDirectory = _dir, Handlers = [new EchoHandler()] });
        using var client = new WireClient(server);
        var reply = await client.PlainAsync("Index", "getCloseMode", [("k", "v")]);
        Assert.Equal("v", reply.Map["echo"]!.GetValue<string>());
    }

    private sealed class EchoHandler : OperationHandler
    {
        public override string Controller => "Index";
        public override string Operation => "getCloseMode";
        public override JsonObject Handle(ApiCall call) => new() { ["echo"] = call.Value("k") };
    }

    [Fact]
    public async Task BasicAuthenticationIsCheckedWhenConfigured()
    {
        await using var server = await GameServer.StartAsync(new() { BasicAuth = "user:pw" });
        using var client = new WireClient(server);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.PlainAsync("Index", "getCloseMode")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.PlainAsync("Index", "getCloseMode", auth: "user:no")).Status);
        Assert.Equal(0, (await client.PlainAsync("Index", "getCloseMode", auth: "user:pw")).Code);
    }

    [Fact]
    public async Task ServesContentFiles()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "ab"));
        await File.WriteAllBytesAsync(Path.Combine(_dir, "ab", "common"), [1, 2, 3]);
        await using var server = await GameServer.StartAsync(new() { ContentDirectory = _dir });
        using var http = new HttpClient();
        Assert.Equal(new byte[] { 1, 2, 3 }, await http.GetByteArrayAsync(server.BaseUrl + "/ab/common"));
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync(server.BaseUrl + "/ab/../../x")).StatusCode);
    }

    [Fact]
    public async Task TheClockGivesNow()
    {
        // A fixed instant far from the real time: "now" can equal its Unix seconds only if the
        // server asks the Clock option.
        var at = new DateTimeOffset(2030, 1, 2, 3, 4, 5, TimeSpan.Zero);
        await using var server = await GameServer.StartAsync(new() { Clock = () => at });
        using var client = new WireClient(server);
        Assert.Equal(at.ToUnixTimeSeconds(), (await client.PlainAsync("Index", "getCloseMode")).Map["now"]!.GetValue<long>());
    }

    [Fact]
    public async Task OversizedBodiesAreRefused()
    {
        await using var server = await GameServer.StartAsync(new() { MaxRequestBytes = 1000 });
        using var client = new WireClient(server);
        // The body is 5000 bytes against a limit of 1000 and is no valid form, so the test looks
        // at the HTTP status and not at a result code.
        var (status, _) = await client.PostAsync(new string('a', 5000), null, false, null);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
    }
}
