using System.Collections.Concurrent;
using System.Security.Cryptography;
using LocalServer.World;

namespace LocalServer;

/// <summary>
/// What one server instance keeps in memory (sessions and issued tokens, which a restarted server
/// rightly forgets), and handles on the players of its persisted world.
/// </summary>
public sealed class ServerState
{
    private readonly ConcurrentDictionary<long, UserState> _handles = new();
    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _tokens = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> _clock;

    internal ServerState(WorldStore world, Func<DateTimeOffset> clock)
    {
        World = world;
        _clock = clock;
    }

    public WorldStore World { get; }

    /// <summary>The stories the host scheduled, by reply key → the story's text.</summary>
    public IReadOnlyDictionary<string, string> ScheduledStories { get; init; } = new Dictionary<string, string>();

    /// <summary>The end-of-service phase every user reply carries in "close_data" (0 normal play, 1 diamond sales stopped, ...).</summary>
    public int CloseMode { get; set; }

    /// <summary>The key desktop-store receipts are signed with; without one no receipt verifies.</summary>
    public byte[]? StoreReceiptKey { get; init; }

    /// <summary>
    /// Events the host has ended ("ended") or closed ("closed"), by kind ("advent", "revival",
    /// "circle"); an event not named runs as the seed says.
    /// </summary>
    public ConcurrentDictionary<string, string> EventStates { get; } = new(StringComparer.Ordinal);

    /// <summary>Runs work in one world transaction on the server's clock, committed unless it throws.</summary>
    public T Read<T>(Func<PlayerWorld, T> work) => World.Run(_clock(), work);

    public IReadOnlyCollection<UserState> Users => Read(w => w.Players()).Select(p => Handle(p.UserId)).ToArray();
    public IReadOnlyCollection<Session> Sessions => _sessions.Values.ToArray();

    /// <summary>The one handle of a player, so that handles compare by reference as players do.</summary>
    public UserState Handle(long userId) => _handles.GetOrAdd(userId, id => new UserState(this, id));

    public UserState? FindUser(string uuid) => Read(w => w.PlayerOfDevice(uuid)) is { } player ? Handle(player.UserId) : null;

    public string IssueToken()
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        _tokens[token] = 0;
        return token;
    }

    /// <summary>A token is good for one request.</summary>
    public bool RedeemToken(string token) => _tokens.TryRemove(token, out _);

    public Session OpenSession(UserState user, byte[] key)
    {
        var session = new Session(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(20)), user, key);
        _sessions[session.Id] = session;
        return session;
    }

    public Session? FindSession(string id) => _sessions.TryGetValue(id, out var s) ? s : null;

    public void ExpireSession(string id) => _sessions.TryRemove(id, out _);

    public void ExpireAllSessions() => _sessions.Clear();

    /// <summary>Ends every session of the players (after their accounts moved between devices).</summary>
    public void ExpireSessionsOf(params long[] userIds)
    {
        foreach (var session in _sessions.Values)
            if (userIds.Contains(session.User.UserId)) ExpireSession(session.Id);
    }
}
