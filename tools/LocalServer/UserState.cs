using System.Collections.Concurrent;

namespace LocalServer;

/// <summary>What the server remembers of one player: only what the flows need.</summary>
public sealed class UserState
{
    public UserState(string uuid, long userId)
    {
        Uuid = uuid;
        UserId = userId;
    }

    public string Uuid { get; }
    public long UserId { get; }
    public bool Registered { get; set; }
    public string Name { get; set; } = "";
    /// <summary>The session key last derived for this player's device.</summary>
    public byte[]? SessionKey { get; set; }
    /// <summary>Per-flow values (a tutorial position, an interrupted battle...), for handlers.</summary>
    public ConcurrentDictionary<string, object> Values { get; } = new();
}
