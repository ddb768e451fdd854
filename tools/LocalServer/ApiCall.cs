using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>What a handler gets for one request.</summary>
public sealed class ApiCall
{
    private readonly FixtureStore _fixtures;
    private readonly IReadOnlyDictionary<string, string> _placeholders;

    internal ApiCall(ReceivedRequest request, ServerState state, Session? session, UserState? user, bool tokenRedeemed,
        DateTimeOffset now, FixtureStore fixtures, IReadOnlyDictionary<string, string> placeholders, byte[]? deviceKey = null)
    {
        DeviceKey = deviceKey;
        Request = request;
        State = state;
        Session = session;
        User = user;
        TokenRedeemed = tokenRedeemed;
        Now = now;
        _fixtures = fixtures;
        _placeholders = placeholders;
    }

    public ReceivedRequest Request { get; }
    public ServerState State { get; }
    /// <summary>The session named by "nsid", when the request carried a live one.</summary>
    public Session? Session { get; }
    /// <summary>The player: the session's, else the one named by "uuid"; none for anonymous requests.</summary>
    public UserState? User { get; }
    /// <summary>True when the request carried a token that this server issued and had not yet seen.</summary>
    public bool TokenRedeemed { get; }
    public DateTimeOffset Now { get; }
    /// <summary>The device cipher's key the server shares with its clients (<see cref="GameServerOptions.ContentKey"/>); none when it has none.</summary>
    public byte[]? DeviceKey { get; }

    public string? Value(string name) => Request.Value(name);

    /// <summary>This operation's fixture, or an empty SUCCESS reply when there is none.</summary>
    public JsonObject Fixture() => Fixture(Request.Controller, Request.Operation) ?? new JsonObject();

    public JsonObject? Fixture(string controller, string operation) => _fixtures.Load(controller, operation, _placeholders);
}
