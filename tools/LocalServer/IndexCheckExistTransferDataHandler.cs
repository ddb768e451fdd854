using System.Text.Json.Nodes;

namespace LocalServer;

/// <summary>Whether the calling player has issued a code or tied a platform account, and its id.</summary>
public sealed class IndexCheckExistTransferDataHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "checkExistTransferData";

    public override JsonObject Handle(ApiCall call)
    {
        if (call.User is not { } user) return Replies.Error(ResultCodes.SERVER_ERROR, "ユーザーエラー", "uuid or nsid is required");
        var reply = call.Fixture();
        var existing = TransferBook.Of(call.State).ExistingOf(user);
        reply["is_exist"] = existing is not null;
        reply["transfer_type"] = existing?.Type ?? 0;
        reply["transfer_id"] = existing?.Id ?? "";
        return reply;
    }
}
