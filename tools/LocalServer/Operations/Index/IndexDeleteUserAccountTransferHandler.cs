/*
 * Checks the id and the numeric type, settles whose entry is meant, then lets the world delete it
 * and passes that result back as "delete_transfer_result".
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Index;

/// <summary>Unties a platform account (the caller's, or the found one named by "other_user_id") or invalidates the caller's code.</summary>
public sealed class IndexDeleteUserAccountTransferHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "deleteUserAccountTransfer";

    public override JsonObject Handle(ApiCall call)
    {
        var ownerId = call.UserId;
        var id = call.Value("transfer_id");
        if (!TransferBook.IsId(id)) return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "引継ぎIDを確認できませんでした。");
        if (!int.TryParse(call.Value("transfer_type"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
            return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "引継ぎの種類が正しくありません。");
        // The posted player counts only when the world names that player as the id's owner. With
        // caller 5 and a posted 9, an id held by 9 is deleted for 9; one held by 7 is tried for 5.
        if (long.TryParse(call.Value("other_user_id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var other)
            && call.World.TransferOwner(type, id!) == other)
            ownerId = other;
        var reply = call.Fixture();
        reply["delete_transfer_result"] = call.World.DeleteTransfer(type, id!, ownerId);
        return reply;
    }
}
