namespace LocalServer;

public sealed class GameServerOptions
{
    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }
    /// <summary>
    /// A loopback socket already bound and listening (see <see cref="GameServer.BindLoopback"/>) that the
    /// server takes over instead of <see cref="Port"/>; none listens on the port.
    /// </summary>
    public System.Net.Sockets.Socket? ListenSocket { get; init; }
    /// <summary>The request cipher's shared app key (32 bytes); none makes a random one for this instance.</summary>
    public byte[]? AppKey { get; init; }
    public string? FixturesDirectory { get; init; }
    /// <summary>The world's SQLite file (made when missing); none for a temporary world that ends with the server.</summary>
    public string? WorldPath { get; init; }
    /// <summary>The seed world's fixtures; none for the shipped Seed folder.</summary>
    public string? SeedDirectory { get; init; }
    /// <summary>Files served by GET (bundles, sound packs, web pages); none for the shipped folder.</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>The device cipher's key (32 bytes) that delivered bundles are sealed with; none delivers them plain.</summary>
    public byte[]? ContentKey { get; init; }
    /// <summary>"user:password" that every request must present as basic authentication; none for no check.</summary>
    public string? BasicAuth { get; init; }
    /// <summary>The server's "now"; the system clock when none.</summary>
    public Func<DateTimeOffset>? Clock { get; init; }
    /// <summary>Registered players start the tutorial at its first step (the seed's start files have it done).</summary>
    public bool TutorialFirstRun { get; init; }

    /// <summary>
    /// The fixture player of the seed world (Seed/player_NAME.json) a device registers as; none
    /// for a new player (Seed/new_player.json). The stocked account by default, which the
    /// screen tests log in as; the desktop program registers new players.
    /// </summary>
    public string? Player { get; init; } = World.SeedWorld.StockedPlayer;

    /// <summary>The end-of-service phase the server starts in (see <see cref="ServerState.CloseMode"/>).</summary>
    public int CloseMode { get; init; }

    /// <summary>The key the desktop store signs its receipts with, shared with the client's store.</summary>
    public byte[]? StoreReceiptKey { get; init; }

    /// <summary>
    /// Whether every request is kept whole for <see cref="GameServer.Requests"/> and
    /// <see cref="GameServer.LastRequest"/> (tests read them); the calls are counted either way. The
    /// desktop program turns it off: kept for a whole session, its polls' bodies would only grow.
    /// </summary>
    public bool KeepRequests { get; init; } = true;

    /// <summary>Extra handlers (tests), consulted before the built-in ones.</summary>
    public IReadOnlyList<OperationHandler> Handlers { get; init; } = [];

    /// <summary>
    /// Called with the controller and operation as an operation's long computation starts, on the
    /// request's thread and outside the world's lock (tests hold a fight there to see the world answer).
    /// </summary>
    public Action<string, string>? Computing { get; init; }
    public int MaxRequestBytes { get; init; } = 8 * 1024 * 1024;
    /// <summary>Body size of <see cref="Fault.Oversized"/>.</summary>
    public int OversizedBytes { get; init; } = 33 * 1024 * 1024;
    /// <summary>
    /// Stories the server hands each player once, by the reply key that carries them
    /// ("monthly_login_script") → a file of the content folder.
    /// </summary>
    public IReadOnlyDictionary<string, string> ScheduledStories { get; init; } = new Dictionary<string, string>();
    /// <summary>Events the host ends or closes from the start, by kind → "ended" or "closed" (see <see cref="ServerState.EventStates"/>).</summary>
    public IReadOnlyDictionary<string, string> EventStates { get; init; } = new Dictionary<string, string>();
    /// <summary>One line per request (controller, operation, mode, code); none for silence.</summary>
    public Action<string>? Log { get; init; }
}
