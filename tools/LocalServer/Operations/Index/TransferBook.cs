using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Index;

/// <summary>
/// The account transfer between devices, over the world's transfers table: issued codes and
/// platform links, each under the transfer id the client sends (the device cipher's Base64 text,
/// compared as it arrives), and the moving of an account to the device that asked for it.
/// </summary>
public static class TransferBook
{
    public const int TypeCooperation = 1;
    public const int TypeCode = 2;
    /// <summary>Set on the new player a device is left with once its account has moved away.</summary>
    public const string TransferredValue = "transferred_away";
    /// <summary>Set while a player is in the tutorial, when no code may be issued.</summary>
    public const string InTutorialValue = "in_tutorial";
    public const int CodeLength = 10;
    public const int PasswordLength = 8;
    public const int MaxIdLength = 1024;
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const string PasswordAlphabet = "abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    /// <summary>The transfer id the client builds for a code: the letter "c", code and password, in the device cipher.</summary>
    public static string CodeId(byte[] key, string code, string password) => Seal(key, "c" + code + password);

    public static string Seal(byte[] key, string text) => Convert.ToBase64String(ContentCipher.Encrypt(key, Encoding.UTF8.GetBytes(text)));

    public static bool IsId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= MaxIdLength;

    /// <summary>Issues a new code for the player, which replaces the player's earlier one.</summary>
    public static (string Code, string Password, string Id) Issue(PlayerWorld world, long userId, byte[] key)
    {
        var code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
        var password = RandomNumberGenerator.GetString(PasswordAlphabet, PasswordLength);
        var id = CodeId(key, code, password);
        world.SetTransfer(TypeCode, id, userId);
        return (code, password, id);
    }

    /// <summary>Ties the platform id to the player; false when it is tied to another player already.</summary>
    public static bool Link(PlayerWorld world, long userId, string id)
    {
        if (world.TransferOwner(TypeCooperation, id) is { } owner && owner != userId) return false;
        world.SetTransfer(TypeCooperation, id, userId);
        return true;
    }

    /// <summary>
    /// Moves the account under the id to the calling device: the devices that named the caller name
    /// that player from now on, the devices that held it are left with new players marked as moved
    /// away. A code is good for one move. The caller ends the sessions of both players.
    /// </summary>
    public static Player? Move(PlayerWorld world, int type, string id, long callerId)
    {
        if (world.TransferOwner(type, id) is not { } ownerId || ownerId == callerId) return null;
        if (type == TypeCode) world.DeleteTransfer(type, id, ownerId);
        var left = world.Devices(ownerId);
        foreach (var uuid in world.Devices(callerId))
            world.NameDevice(uuid, ownerId);
        foreach (var uuid in left)
        {
            var fresh = world.NewPlayer(uuid);
            world.SetValue(fresh.UserId, TransferredValue, "1");
        }
        world.SetRegistered(ownerId);
        return world.RequirePlayer(ownerId);
    }

    /// <summary>The user map of a transfer reply.</summary>
    public static JsonObject UserMap(Player player) => new()
    {
        ["user_id"] = player.UserId,
        ["name"] = player.Name,
    };
}
