using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Index;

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
        var userId = call.UserId;
        var id = call.Value("transfer_id");
        if (!TransferBook.IsId(id)) return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "引継ぎIDを確認できませんでした。");
        var reply = call.Fixture();
        if (call.Value("transfer_type") is not { } typeText)
        {
            reply["transfer_result"] = TransferBook.Link(call.World, userId, id!);
            return reply;
        }
        if (!int.TryParse(typeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            || type is not (TransferBook.TypeCooperation or TransferBook.TypeCode))
            return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "引継ぎの種類が正しくありません。");
        var moved = TransferBook.Move(call.World, type, id!, userId);
        reply["transfer_result"] = moved is not null;
        if (moved is not null)
        {
            call.State.ExpireSessionsOf(moved.UserId, userId);
            reply["user"] = TransferBook.UserMap(moved);
        }
        return reply;
    }
}
