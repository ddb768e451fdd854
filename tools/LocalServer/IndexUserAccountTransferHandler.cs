using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>
/// Without a type: ties the platform id to the calling player. With one: moves the account the id
/// names to the calling device, which then gets that player under its own uuid; the device that
/// held it learns at its next user fetch that the account has moved.
/// </summary>
public sealed class IndexUserAccountTransferHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "userAccountTransfer";

    public override JsonObject Handle(ApiCall call)
    {
        if (call.User is not { } user) return Replies.Error(ResultCodes.SERVER_ERROR, "ユーザーエラー", "uuid or nsid is required");
        var id = call.Value("transfer_id");
        if (!TransferBook.IsId(id)) return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "transfer_id is required");
        var book = TransferBook.Of(call.State);
        var reply = call.Fixture();
        if (call.Value("transfer_type") is not { } typeText)
        {
            reply["transfer_result"] = book.Link(user, id!);
            return reply;
        }
        if (!int.TryParse(typeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            || type is not (TransferBook.TypeCooperation or TransferBook.TypeCode))
            return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "unknown transfer_type");
        var moved = book.Move(call.State, type, id!, user);
        reply["transfer_result"] = moved is not null;
        if (moved is not null) reply["user"] = TransferBook.UserMap(moved);
        return reply;
    }
}
