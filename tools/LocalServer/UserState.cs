using System.Globalization;

namespace LocalServer;

/// <summary>
/// A handle on one player of the world, for hosts and tests: each property reads (or writes) the
/// persisted player in a transaction of its own. Handlers use the world of their operation instead.
/// </summary>
public sealed class UserState
{
    private readonly ServerState _state;

    internal UserState(ServerState state, long userId)
    {
        _state = state;
        UserId = userId;
    }

    public long UserId { get; }

    /// <summary>The device UUID that named the player most recently.</summary>
    public string Uuid => _state.Read(w => w.Devices(UserId).LastOrDefault() ?? "");

    public bool Registered
    {
        get => _state.Read(w => w.RequirePlayer(UserId).Registered);
        set => _state.Read(w => w.Execute("UPDATE players SET registered = $2 WHERE user_id = $1", UserId, value ? 1 : 0));
    }

    public string Name
    {
        get => _state.Read(w => w.RequirePlayer(UserId).Name);
        set => _state.Read(w => { w.SetName(UserId, value); return 0; });
    }

    /// <summary>The session key last derived for this player's device (memory only, like the sessions).</summary>
    public byte[]? SessionKey { get; set; }

    /// <summary>The player's small persisted values (a push token, a flag), as they are now.</summary>
    public IReadOnlyDictionary<string, string> Values => _state.Read(w => w.Values(UserId));

    public override string ToString() => "user " + UserId.ToString(CultureInfo.InvariantCulture);
}
