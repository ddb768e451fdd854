using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using LocalServer.World;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging.Abstractions;

namespace LocalServer;

/// <summary>
/// The stand-in game server on loopback. Each instance owns its state and its test controls, so
/// tests running in parallel each start their own. It is the web server alone with its few routes
/// (<see cref="Routes"/>): a web application's host, services, configuration, logging and route
/// table held some 10 MB more in the desktop program, which runs this server in its own process.
/// </summary>
public sealed class GameServer : IDisposable, IAsyncDisposable
{
    public const string ApiPath = "/src/app/www/i.php";

    private readonly KestrelServer _web;
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();
    private readonly ConcurrentDictionary<(string, string), int> _calls = new();
    private readonly CancellationTokenSource _stopping = new();
    private int _disposed;

    private GameServer(KestrelServer web, GameServerOptions options, byte[] appKey, FixtureStore fixtures, WorldStore world)
    {
        _web = web;
        Options = options;
        AppKey = appKey;
        Fixtures = fixtures;
        World = world;
        world.TutorialFirstRun = options.TutorialFirstRun;
        world.StartFixture = options.Player;
        State = new ServerState(world, () => options.Clock?.Invoke() ?? DateTimeOffset.UtcNow) { ScheduledStories = Operations.OnetimeAdv.ScheduledStories.Read(options), CloseMode = options.CloseMode, StoreReceiptKey = options.StoreReceiptKey };
        foreach (var (kind, state) in options.EventStates) State.EventStates[kind] = state;
    }

    public GameServerOptions Options { get; }
    /// <summary>The request cipher's shared key; the client must be configured with the same.</summary>
    public byte[] AppKey { get; }
    public FixtureStore Fixtures { get; }
    public ServerState State { get; }
    /// <summary>The persisted player world (the options' file, or a temporary one removed with the server).</summary>
    public WorldStore World { get; }
    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; private set; } = "";
    public string ApiUrl => BaseUrl + ApiPath;
    internal ServerControl Control { get; } = new();
    internal CancellationToken Stopping => _stopping.Token;

    public static GameServer Start(GameServerOptions? options = null) => StartAsync(options).GetAwaiter().GetResult();

    public static async Task<GameServer> StartAsync(GameServerOptions? options = null)
    {
        options ??= new GameServerOptions();
        CheckAppKey(options);
        var seed = LoadSeed(options);
        // A world file that cannot be used stops the start here, before anything listens.
        var world = options.WorldPath is { } path ? WorldStore.Open(path, seed) : WorldStore.OpenTemporary(seed);
        return await StartAsync(options, world);
    }

    private static void CheckAppKey(GameServerOptions options)
    {
        if (options.AppKey is { Length: not RequestCipher.KeySize }) throw new ArgumentException("the app key must be 32 bytes", nameof(options));
    }

    /// <summary>The seed world of the options (their folder, else the shipped one), with the fixture player they name.</summary>
    public static SeedWorld LoadSeed(GameServerOptions options)
    {
        var seed = SeedWorld.Load(options.SeedDirectory ?? Path.Combine(AppContext.BaseDirectory, "LocalServer", "Seed"));
        if (options.Player is { } fixture && seed.FixturePlayer(fixture) is null)
            throw new InvalidDataException($"no fixture player '{fixture}' (the seed world has: {string.Join(", ", seed.FixturePlayers)})");
        return seed;
    }

    /// <summary>Starts a server on a world already opened (the caller checked it can be used); the server owns it from here on, and disposes it when it fails to start.</summary>
    public static async Task<GameServer> StartAsync(GameServerOptions options, WorldStore world)
    {
        CheckAppKey(options);
        var appKey = options.AppKey ?? RandomNumberGenerator.GetBytes(RequestCipher.KeySize);
        var shipped = Path.Combine(AppContext.BaseDirectory, "LocalServer");
        var fixtures = new FixtureStore(options.FixturesDirectory ?? Path.Combine(shipped, "fixtures"));
        var content = options.ContentDirectory ?? Path.Combine(shipped, "content");
        try
        {
            return await StartAsync(options, appKey, fixtures, content, world);
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    private static async Task<GameServer> StartAsync(GameServerOptions options, byte[] appKey, FixtureStore fixtures, string content, WorldStore world)
    {
        var kestrel = new KestrelServerOptions();
        var socket = options.ListenSocket;
        if (socket is not null)
            kestrel.ListenHandle((ulong)socket.Handle);
        else
            kestrel.Listen(IPAddress.Loopback, options.Port);
        kestrel.Limits.MaxRequestBodySize = options.MaxRequestBytes;
        var web = new KestrelServer(Microsoft.Extensions.Options.Options.Create(kestrel),
            new SocketTransportFactory(Microsoft.Extensions.Options.Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance), NullLoggerFactory.Instance);
        var server = new GameServer(web, options, appKey, fixtures, world);
        var routes = new Routes(new ApiEndpoint(server, options, options.Handlers.Concat(BuiltInHandlers())),
            new ContentEndpoint(server, options, content), new SoundContentEndpoint(server, options), StaticFiles(content));
        try
        {
            await web.StartAsync(new Application(routes.HandleAsync), CancellationToken.None);
        }
        catch
        {
            web.Dispose();
            throw;
        }

        if (socket is not null)
        {
            server.BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)socket.LocalEndPoint!).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The server's listener owns the socket from here on and closes it when it stops.
            socket.SafeHandle.SetHandleAsInvalid();
            return server;
        }

        var address = web.Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.Replace("localhost", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/');
        return server;
    }

    /// <summary>The files of the content folder (web pages, pictures) to any GET no route takes; none answers 404.</summary>
    private static RequestDelegate StaticFiles(string content)
    {
        static Task NotFound(HttpContext context)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }

        if (!Directory.Exists(content))
            return NotFound;
        var files = new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Path.GetFullPath(content)),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
        };
        return new StaticFileMiddleware(NotFound, new ContentRoot(), Microsoft.Extensions.Options.Options.Create(files), NullLoggerFactory.Instance).Invoke;
    }

    /// <summary>
    /// A socket bound to a free port on loopback, for <see cref="GameServerOptions.ListenSocket"/>:
    /// its address is known at once, and connections made to it before the server is up wait for it.
    /// </summary>
    public static System.Net.Sockets.Socket BindLoopback()
    {
        var socket = new System.Net.Sockets.Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private static IEnumerable<OperationHandler> BuiltInHandlers() =>
        typeof(GameServer).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(OperationHandler)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (OperationHandler)Activator.CreateInstance(t)!);

    // ---- Test controls. Each applies to the named operation for the next `times` calls (all calls when none).

    /// <summary>Answer with this reply map (JSON object text) instead of the fixture or handler.</summary>
    public void SetReply(string controller, string operation, string json, int? times = null)
    {
        if (JsonNode.Parse(json) is not JsonObject) throw new ArgumentException("the reply must be a JSON object", nameof(json));
        Control.Add(new() { Controller = controller, Operation = operation, Kind = ServerControl.Kind.Reply, Json = json, Remaining = times });
    }

    public void SetReply(string controller, string operation, JsonObject reply, int? times = null) =>
        SetReply(controller, operation, reply.ToJsonString(), times);

    /// <summary>Change the real reply before it is sent (one value of the wrong kind, say), its world effect kept.</summary>
    public void EditReply(string controller, string operation, Action<JsonObject> edit, int? times = null) =>
        Control.Add(new() { Controller = controller, Operation = operation, Kind = ServerControl.Kind.Edit, Edit = edit, Remaining = times });

    /// <summary>Answer with this result code (and texts), keeping the rest of the reply.</summary>
    public void SetResultCode(string controller, string operation, int code, string? title = null, string? body = null, int? times = null) =>
        Control.Add(new() { Controller = controller, Operation = operation, Kind = ServerControl.Kind.ResultCode, Code = code, Title = title, Body = body, Remaining = times });

    public void SetDelay(string controller, string operation, TimeSpan delay, int? times = null) =>
        Control.Add(new() { Controller = controller, Operation = operation, Kind = ServerControl.Kind.Delay, Delay = delay, Remaining = times });

    public void Fail(string controller, string operation, Fault with, int? times = null) =>
        Control.Add(new() { Controller = controller, Operation = operation, Kind = ServerControl.Kind.Fault, Fault = with, Remaining = times });

    /// <summary>Answer with exactly these bytes (HTTP 200).</summary>
    public void SetRawReply(string controller, string operation, byte[] body, string contentType = "application/octet-stream", int? times = null) =>
        Control.Add(new() { Controller = controller, Operation = operation, Kind = ServerControl.Kind.RawReply, Raw = body, ContentType = contentType, Remaining = times });

    public void ResetControls() => Control.Clear();

    // ---- What the server saw.

    public int Calls(string controller, string operation) => _calls.GetValueOrDefault((controller, operation));

    public IReadOnlyList<ReceivedRequest> Requests => _requests.ToArray();

    public ReceivedRequest? LastRequest(string controller, string operation) =>
        _requests.LastOrDefault(r => r.Controller == controller && r.Operation == operation);

    /// <summary>
    /// Plays the delay and the fault the tests set for this call. Null when the fault has ended the
    /// request itself (no reply, a dropped connection, an HTTP error); otherwise the fault the reply
    /// still has to carry. An API request held without reply is marked <see cref="ReceivedRequest.Held"/>.
    /// </summary>
    internal async Task<Fault?> PlayControlsAsync(HttpContext context, string controller, string operation, ReceivedRequest? request, CancellationToken ct)
    {
        if (Control.Take(controller, operation, ServerControl.Kind.Delay) is { } delay)
            await Task.Delay(delay.Delay, ct);
        var fault = Control.Take(controller, operation, ServerControl.Kind.Fault)?.Fault ?? Fault.None;
        switch (fault)
        {
            case Fault.NoReply:
                if (request is not null)
                    request.Held = true;
                using (var linked = CancellationTokenSource.CreateLinkedTokenSource(ct, Stopping))
                {
                    try { await Task.Delay(Timeout.Infinite, linked.Token); }
                    catch (OperationCanceledException) { }
                }
                context.Abort();
                return null;
            case Fault.Drop:
                context.Abort();
                return null;
            case Fault.HttpError:
                context.Response.StatusCode = StatusCodes.Status500InternalServerError;
                return null;
        }
        return fault;
    }

    internal void Record(ReceivedRequest request)
    {
        if (Options.KeepRequests)
            _requests.Enqueue(request);
        _calls.AddOrUpdate((request.Controller, request.Operation), 1, (_, n) => n + 1);
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _stopping.Cancel();
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
            _web.StopAsync(timeout.Token).GetAwaiter().GetResult();
        _web.Dispose();
        _stopping.Dispose();
        World.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        await _stopping.CancelAsync();
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
            await _web.StopAsync(timeout.Token);
        _web.Dispose();
        _stopping.Dispose();
        World.Dispose();
    }

    /// <summary>Each request the web server takes, as the routes' context.</summary>
    private sealed class Application(RequestDelegate handle) : IHttpApplication<HttpContext>
    {
        public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

        public Task ProcessRequestAsync(HttpContext context) => handle(context);

        public void DisposeContext(HttpContext context, Exception? exception)
        {
        }
    }

    /// <summary>The static files' host: they are served from the content folder they are given, never from a web root.</summary>
    private sealed class ContentRoot : IWebHostEnvironment
    {
        public string WebRootPath { get; set; } = AppContext.BaseDirectory;
        public IFileProvider WebRootFileProvider { get; set; } = new NullFileProvider();
        public string ApplicationName { get; set; } = typeof(GameServer).Assembly.GetName().Name!;
        public IFileProvider ContentRootFileProvider { get; set; } = new NullFileProvider();
        public string ContentRootPath { get; set; } = AppContext.BaseDirectory;
        public string EnvironmentName { get; set; } = "Production";
    }
}
