/*
 * Refuses the call at the first of caller, id or type that is missing or malformed, then lets the
 * TransferBook of the call's state do the deletion and puts its result in the fixture reply.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>Unties a platform account (the caller's, or the found one named by "other_user_id") or invalidates the caller's code.</summary>
public sealed class IndexDeleteUserAccountTransferHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "deleteUserAccountTransfer";

    public override JsonObject Handle(ApiCall call)
    {
        if (call.User is not { } user) return Replies.Error(ResultCodes.SERVER_ERROR, "ユーザーエラー", "uuid or nsid is required");
        var id = call.Value("transfer_id");
        if (!TransferBook.IsId(id)) return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "transfer_id is required");
        if (!int.TryParse(call.Value("transfer_type"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
            return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "transfer_type is required");
        var book = TransferBook.Of(call.State);
        var owner = user;
        // The caller stays the owner unless other_user_id parses and equals the UserId found under
        // this type and id. A missing or differing value is no error: with 7 sent and 8 found,
        // Delete gets the caller.
        if (long.TryParse(call.Value("other_user_id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var other)
            && book.Find(type, id!) is { } found && found.UserId == other)
            owner = found;
        var reply = call.Fixture();
        reply["delete_transfer_result"] = book.Delete(type, id!, owner);
        return reply;
    }
}
