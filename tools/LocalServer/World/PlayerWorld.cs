using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.World;

/// <summary>
/// The world as one operation sees it: every read and write here belongs to the operation's one
/// transaction (see <see cref="WorldStore.Run{T}"/>), so what a handler changes is applied whole
/// or not at all. Typed access to what every screen shares lives in this class's files; a screen's
/// own tables are reached through <see cref="Execute"/>, <see cref="Scalar{T}"/> and <see cref="Query{T}"/>.
/// </summary>
public sealed partial class PlayerWorld
{
    /// <summary>The first user id handed out; ids below it are free for the seed's other players.</summary>
    public const long FirstUserId = 100001;

    private readonly StatementCache _statements;
    private readonly SqliteTransaction _transaction;
    private readonly GuildChatCache _guildChats;

    internal PlayerWorld(StatementCache statements, SqliteTransaction transaction, SeedWorld seed, DateTimeOffset now, GuildChatCache guildChats)
    {
        _statements = statements;
        _transaction = transaction;
        _guildChats = guildChats;
        Seed = seed;
        Now = now;
    }

    public SeedWorld Seed { get; }
    /// <summary>The server's clock for this operation.</summary>
    public DateTimeOffset Now { get; }
    public long NowSeconds => Now.ToUnixTimeSeconds();

    // ---- SQL. Arguments are bound in order to $1, $2, …; never put a value into the SQL text.

    public int Execute(string sql, params object?[] args)
    {
        using var command = Command(sql, args);
        return command.Statement.ExecuteNonQuery();
    }

    public T? Scalar<T>(string sql, params object?[] args)
    {
        object? value;
        using (var command = Command(sql, args))
            value = command.Statement.ExecuteScalar();
        if (value is null or DBNull) return default;
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        return type == typeof(bool) ? (T)(object)(Convert.ToInt64(value, CultureInfo.InvariantCulture) != 0)
            : (T)Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params object?[] args)
    {
        using var command = Command(sql, args);
        using var reader = command.Statement.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    private StatementCache.Lease Command(string sql, object?[] args)
    {
        var lease = _statements.Take(sql);
        var command = lease.Statement;
        command.Transaction = _transaction;
        for (var i = 0; i < args.Length; i++)
            command.Parameters.AddWithValue(StatementCache.ParameterName(i), args[i] ?? DBNull.Value);
        return lease;
    }

    // ---- Players and the devices that name them.

    private const string PlayerColumns =
        "user_id, name, registered, level, exp, action_point, action_point_at, battle_point, battle_point_at, tutorial_id, favorite_unit_id, comment, guild_id, created_at";

    private static Player ReadPlayer(SqliteDataReader r) => new()
    {
        UserId = r.GetInt64(0),
        Name = r.GetString(1),
        Registered = r.GetInt64(2) != 0,
        Level = r.GetInt32(3),
        Exp = r.GetInt32(4),
        ActionPoint = r.GetInt32(5),
        ActionPointAt = r.GetInt64(6),
        BattlePoint = r.GetInt32(7),
        BattlePointAt = r.GetInt64(8),
        TutorialId = r.GetInt32(9),
        FavoriteUnitId = r.GetInt32(10),
        Comment = r.GetString(11),
        GuildId = r.GetInt64(12),
        CreatedAt = r.GetInt64(13),
    };

    public Player? FindPlayer(long userId) =>
        Query($"SELECT {PlayerColumns} FROM players WHERE user_id = $1", ReadPlayer, userId).FirstOrDefault();

    /// <summary>The player, or the operation is refused as naming an unknown user.</summary>
    public Player RequirePlayer(long userId) => FindPlayer(userId) ?? throw OperationRefusedException.Unknown("user", userId);

    public Player? PlayerOfDevice(string uuid) =>
        Query($"SELECT {PlayerColumns} FROM players WHERE user_id = (SELECT user_id FROM devices WHERE uuid = $1)", ReadPlayer, uuid).FirstOrDefault();

    public List<Player> Players() => Query($"SELECT {PlayerColumns} FROM players ORDER BY user_id", ReadPlayer);

    public List<string> Devices(long userId) => Query("SELECT uuid FROM devices WHERE user_id = $1 ORDER BY rowid", r => r.GetString(0), userId);

    /// <summary>The device's player, made from the seed's new player when the device has none.</summary>
    public Player PlayerOfDeviceOrNew(string uuid) => PlayerOfDevice(uuid) ?? NewPlayer(uuid);

    /// <summary>
    /// The fixture player (Seed/player_NAME.json) a device registering now is made as; none for a
    /// new player (Seed/new_player.json).
    /// </summary>
    public string? StartFixture { get; init; }

    /// <summary>A new player from the seed (the start fixture, else Seed/new_player.json), named by the device.</summary>
    public Player NewPlayer(string uuid)
    {
        var userId = Math.Max(FirstUserId, Scalar<long>("SELECT ifnull(max(user_id), 0) + 1 FROM players"));
        var seedStart = Seed.Start(StartFixture);
        var start = seedStart["player"] as JsonObject ?? [];
        var now = NowSeconds;
        Execute("""
            INSERT INTO players (user_id, name, level, exp, action_point, action_point_at, battle_point, battle_point_at,
                                 tutorial_id, favorite_unit_id, comment, created_at)
            VALUES ($1, $2, $3, $4, $5, $6, $7, $6, $8, $9, $10, $6)
            """,
            userId, Text(start, "name", ""), Int(start, "level", 1), Int(start, "exp", 0), Int(start, "action_point", 0), now,
            Int(start, "battle_point", 0), NewPlayerTutorialId(Int(start, "tutorial_id", 0)), Int(start, "favorite_unit_id", 0), Text(start, "comment", ""));
        Execute("INSERT OR REPLACE INTO devices (uuid, user_id) VALUES ($1, $2)", uuid, userId);
        GiveStart(userId, seedStart);
        return RequirePlayer(userId);
    }

    /// <summary>Points the device at another player (a transfer); the player it named keeps its state.</summary>
    public void NameDevice(string uuid, long userId) =>
        Execute("INSERT OR REPLACE INTO devices (uuid, user_id) VALUES ($1, $2)", uuid, userId);

    public void SetName(long userId, string name) => Execute("UPDATE players SET name = $2 WHERE user_id = $1", userId, name);

    public void SetRegistered(long userId) => Execute("UPDATE players SET registered = 1 WHERE user_id = $1", userId);

    // ---- Small per-player values.

    public string? Value(long userId, string key) =>
        Scalar<string>("SELECT value FROM player_values WHERE user_id = $1 AND key = $2", userId, key);

    public void SetValue(long userId, string key, string value)
    {
        Written(userId, key);
        Execute("INSERT OR REPLACE INTO player_values (user_id, key, value) VALUES ($1, $2, $3)", userId, key, value);
    }

    public bool RemoveValue(long userId, string key)
    {
        Written(userId, key);
        return Execute("DELETE FROM player_values WHERE user_id = $1 AND key = $2", userId, key) > 0;
    }

    // The chat read for answers is kept parsed until its value is written.
    private void Written(long userId, string key)
    {
        if (key == GUILD_CHAT_KEY)
        {
            _guildChats.Forget(userId);
        }
    }

    public Dictionary<string, string> Values(long userId) =>
        Query("SELECT key, value FROM player_values WHERE user_id = $1", r => (r.GetString(0), r.GetString(1)), userId)
            .ToDictionary(p => p.Item1, p => p.Item2, StringComparer.Ordinal);

    internal static int Int(JsonObject map, string key, int fallback) =>
        map[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : fallback;

    internal static string Text(JsonObject map, string key, string fallback) =>
        map[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : fallback;
}
