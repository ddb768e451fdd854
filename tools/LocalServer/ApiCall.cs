using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer;

/// <summary>What a handler gets for one request; it runs inside the operation's one world transaction.</summary>
public sealed class ApiCall
{
    private readonly FixtureStore _fixtures;
    private readonly IReadOnlyDictionary<string, string> _placeholders;

    internal ApiCall(ReceivedRequest request, ServerState state, PlayerWorld world, Session? session, UserState? user, bool tokenRedeemed,
        DateTimeOffset now, FixtureStore fixtures, IReadOnlyDictionary<string, string> placeholders, byte[]? deviceKey = null)
    {
        DeviceKey = deviceKey;
        Request = request;
        State = state;
        World = world;
        Session = session;
        User = user;
        TokenRedeemed = tokenRedeemed;
        Now = now;
        _fixtures = fixtures;
        _placeholders = placeholders;
    }

    public ReceivedRequest Request { get; }
    public ServerState State { get; }
    /// <summary>The persisted world, inside this operation's transaction.</summary>
    public PlayerWorld World { get; }
    public SeedWorld Seed => World.Seed;
    /// <summary>The session named by "nsid", when the request carried a live one.</summary>
    public Session? Session { get; }
    /// <summary>The player: the session's, else the one named by "uuid"; none for anonymous requests.</summary>
    public UserState? User { get; }
    /// <summary>True when the request carried a token that this server issued and had not yet seen.</summary>
    public bool TokenRedeemed { get; }
    public DateTimeOffset Now { get; }
    /// <summary>The device cipher's key the server shares with its clients (<see cref="GameServerOptions.ContentKey"/>); none when it has none.</summary>
    public byte[]? DeviceKey { get; }

    /// <summary>
    /// The calling player as the world holds it now. The one guard of every player operation: a
    /// request that names no player (no session, no "uuid") is refused here.
    /// </summary>
    public Player Player => User is { } user
        ? World.RequirePlayer(user.UserId)
        : throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ユーザーエラー", "ユーザー情報を確認できませんでした。", "uuid or nsid is required");

    public long UserId => Player.UserId;

    /// <summary>What the handler's <see cref="OperationHandler.Prepare"/> computed outside the world's lock; none when it computed nothing.</summary>
    public object? Prepared { get; internal set; }

    public string? Value(string name) => Request.Value(name);

    /// <summary>A posted whole number, or the operation is refused naming the field.</summary>
    public long Long(string name) =>
        long.TryParse(Value(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw OperationRefusedException.BadValue(name);

    public int Int(string name) =>
        int.TryParse(Value(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw OperationRefusedException.BadValue(name);

    /// <summary>This operation's fixture, or an empty SUCCESS reply when there is none.</summary>
    public JsonObject Fixture() => Fixture(Request.Controller, Request.Operation) ?? new JsonObject();

    public JsonObject? Fixture(string controller, string operation) => _fixtures.Load(controller, operation, _placeholders);
}
