/*
 * Has TransferBook.Issue store a new code, then replies with its sealed code and password; a call
 * without a device key is refused first, and a player in the tutorial gets flags instead.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Index;

/// <summary>Issues a transfer code and password for the calling player, sent in the device cipher.</summary>
public sealed class IndexCreateTransferDataHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "createTransferData";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        if (call.DeviceKey is not { } key) return Replies.Error(ResultCodes.SERVER_ERROR, "引継ぎエラー", "引継ぎコードを発行できませんでした。");
        var reply = call.Fixture();
        if (call.World.Value(userId, TransferBook.InTutorialValue) is not null)
        {
            reply["transfer"] = false;
            reply["is_tutorial"] = true;
            return reply;
        }
        // The id is dropped because the client builds it again from code and password; Issue has
        // already stored the player under it.
        var (code, password, _) = TransferBook.Issue(call.World, userId, key);
        reply["transfer"] = true;
        reply["is_tutorial"] = false;
        reply["code"] = TransferBook.Seal(key, code);
        reply["password"] = TransferBook.Seal(key, password);
        return reply;
    }
}
