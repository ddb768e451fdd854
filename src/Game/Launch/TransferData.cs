using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Launch;

/// <summary>What the server found for a transfer id: whether an account is tied to it, and which.</summary>
public sealed class TransferData
{
    public const int TRANSFER_TYPE_COOPERATION = 1;
    public const int TRANSFER_TYPE_CODE = 2;

    public bool IsTransfer { get; private set; }

    public bool IsTransferAlready { get; private set; }

    public bool IsTutorial { get; private set; }

    public int UserID { get; private set; }

    /// <summary>The found account's name; none when the server named none (no account is tied to the id).</summary>
    public string? Name { get; private set; } = "";

    public int Level { get; private set; }

    /// <summary>
    /// Reads the reply's "transfer_data" map; without one, nothing was found (and the name is
    /// empty, not absent). Values of the wrong shape throw <see cref="FormatException"/> or
    /// <see cref="InvalidCastException"/>.
    /// </summary>
    public static TransferData Initialize(DBResult reply)
    {
        var data = new TransferData();
        if (reply.GetValue<object?>("transfer_data", null) is not IDictionary<string, object?> map)
        {
            return data;
        }
        var reader = new JsonHierarchy(map);
        data.IsTransfer = reader.GetValue("transfer", false);
        data.IsTransferAlready = reader.GetValue("transfer_already", false);
        data.IsTutorial = reader.GetValue("is_tutorial", false);
        data.UserID = reader.GetValue("user_id", 0);
        data.Name = reader.GetValue<string?>("user_name", null);
        data.Level = reader.GetValue("user_level", 0);
        return data;
    }
}
