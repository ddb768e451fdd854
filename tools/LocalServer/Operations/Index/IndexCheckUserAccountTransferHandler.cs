using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Index;

/// <summary>
/// Which account a transfer id names. A code names the player who issued it; a platform id names
/// the player tied to it, and one tied to nobody yet is reported as free (no name), so that the
/// caller can tie itself to it.
/// </summary>
public sealed class IndexCheckUserAccountTransferHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "checkUserAccountTransfer";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var id = call.Value("transfer_id");
        if (!TransferBook.IsId(id)) return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "引継ぎIDを確認できませんでした。");
        var type = call.Value("transfer_type") is { } t && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : TransferBook.TypeCooperation;
        var data = new JsonObject();
        if (call.World.TransferOwner(type, id!) is not { } ownerId)
        {
            data["transfer"] = type == TransferBook.TypeCooperation;
        }
        else if (ownerId == userId)
        {
            data["transfer"] = false;
            data["transfer_already"] = true;
        }
        else
        {
            var owner = call.World.RequirePlayer(ownerId);
            data["transfer"] = true;
            data["user_id"] = owner.UserId;
            data["user_name"] = owner.Name;
            data["user_level"] = owner.Level;
        }
        var reply = call.Fixture();
        reply["transfer_data"] = data;
        return reply;
    }
}
