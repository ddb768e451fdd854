using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace LocalServer;

/// <summary>Players, sessions and issued tokens of one server instance.</summary>
public sealed class ServerState
{
    private readonly ConcurrentDictionary<string, UserState> _users = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte> _tokens = new(StringComparer.Ordinal);
    private long _nextUserId = 100000;

    public IReadOnlyCollection<UserState> Users => _users.Values.ToArray();
    public IReadOnlyCollection<Session> Sessions => _sessions.Values.ToArray();

    public UserState User(string uuid) =>
        _users.GetOrAdd(uuid, u => new UserState(u, Interlocked.Increment(ref _nextUserId)));

    public UserState? FindUser(string uuid) => _users.TryGetValue(uuid, out var u) ? u : null;

    /// <summary>
    /// Serves a player to another device: every uuid that named <paramref name="device"/> names
    /// <paramref name="user"/> from now on, and every uuid that named the player gets a new, empty
    /// player of its own, as a device whose account has moved away. Returns those new players.
    /// </summary>
    public IReadOnlyList<UserState> MoveUser(UserState user, UserState device)
    {
        var left = new List<UserState>();
        foreach (var (uuid, named) in _users.ToArray())
        {
            if (ReferenceEquals(named, user))
            {
                var fresh = new UserState(uuid, Interlocked.Increment(ref _nextUserId));
                _users[uuid] = fresh;
                left.Add(fresh);
            }
            else if (ReferenceEquals(named, device))
            {
                _users[uuid] = user;
            }
        }
        return left;
    }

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
}
