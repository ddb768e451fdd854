using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>
/// The account-transfer state of one server: issued codes and platform links, each under the
/// transfer id the client sends (the device cipher's Base64 text, compared as it arrives), and the
/// moving of an account to the device that asked for it.
/// </summary>
public sealed class TransferBook
{
    public const int TypeCooperation = 1;
    public const int TypeCode = 2;
    /// <summary>Set on the empty player a device is left with once its account has moved away.</summary>
    public const string TransferredValue = "transferred_away";
    public const int CodeLength = 10;
    public const int PasswordLength = 8;
    public const int MaxIdLength = 1024;
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const string PasswordAlphabet = "abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    private static readonly ConditionalWeakTable<ServerState, TransferBook> Books = new();
    private readonly object _gate = new();
    private readonly Dictionary<string, UserState> _codes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, UserState> _links = new(StringComparer.Ordinal);

    public static TransferBook Of(ServerState state) => Books.GetValue(state, _ => new TransferBook());

    /// <summary>The transfer id the client builds for a code: the letter "c", code and password, in the device cipher.</summary>
    public static string CodeId(byte[] key, string code, string password) => Seal(key, "c" + code + password);

    public static string Seal(byte[] key, string text) => Convert.ToBase64String(ContentCipher.Encrypt(key, Encoding.UTF8.GetBytes(text)));

    public static bool IsId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= MaxIdLength;

    /// <summary>What this player has: an issued code (first) or a platform link, with its id.</summary>
    public (int Type, string Id)? ExistingOf(UserState user)
    {
        lock (_gate)
        {
            foreach (var (id, owner) in _codes)
                if (ReferenceEquals(owner, user)) return (TypeCode, id);
            foreach (var (id, owner) in _links)
                if (ReferenceEquals(owner, user)) return (TypeCooperation, id);
            return null;
        }
    }

    public UserState? Find(int type, string id)
    {
        lock (_gate) return (type == TypeCode ? _codes : _links).GetValueOrDefault(id);
    }

    /// <summary>Issues a new code for the player, which replaces the player's earlier one.</summary>
    public (string Code, string Password, string Id) Issue(UserState user, byte[] key)
    {
        var code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
        var password = RandomNumberGenerator.GetString(PasswordAlphabet, PasswordLength);
        var id = CodeId(key, code, password);
        lock (_gate)
        {
            Remove(_codes, user);
            _codes[id] = user;
        }
        return (code, password, id);
    }

    /// <summary>Ties the platform id to the player; false when it is tied to another player already.</summary>
    public bool Link(UserState user, string id)
    {
        lock (_gate)
        {
            if (_links.TryGetValue(id, out var owner) && !ReferenceEquals(owner, user)) return false;
            Remove(_links, user);
            _links[id] = user;
            return true;
        }
    }

    /// <summary>Removes the code or link under the id when it belongs to the player.</summary>
    public bool Delete(int type, string id, UserState owner)
    {
        lock (_gate)
        {
            var table = type == TypeCode ? _codes : _links;
            if (!table.TryGetValue(id, out var found) || !ReferenceEquals(found, owner)) return false;
            table.Remove(id);
            return true;
        }
    }

    /// <summary>
    /// Moves the account under the id to the calling device: the device's uuid names that player
    /// from now on, the devices that held it are left with empty players marked as moved away, and
    /// every session of the players involved ends. A code is good for one move.
    /// </summary>
    public UserState? Move(ServerState state, int type, string id, UserState caller)
    {
        UserState? owner;
        lock (_gate)
        {
            var table = type == TypeCode ? _codes : _links;
            if (!table.TryGetValue(id, out owner) || ReferenceEquals(owner, caller)) return null;
            if (type == TypeCode) table.Remove(id);
        }
        foreach (var session in state.Sessions)
            if (ReferenceEquals(session.User, owner) || ReferenceEquals(session.User, caller)) state.ExpireSession(session.Id);
        foreach (var left in state.MoveUser(owner, caller))
            left.Values[TransferredValue] = true;
        owner.Registered = true;
        return owner;
    }

    /// <summary>The user map of a transfer reply.</summary>
    public static JsonObject UserMap(UserState user) => new()
    {
        ["user_id"] = user.UserId,
        ["name"] = user.Name,
    };

    private static void Remove(Dictionary<string, UserState> table, UserState user)
    {
        foreach (var key in table.Where(p => ReferenceEquals(p.Value, user)).Select(p => p.Key).ToList())
            table.Remove(key);
    }
}
