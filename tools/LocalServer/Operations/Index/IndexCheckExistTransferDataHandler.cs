using System.Text.Json.Nodes;

namespace LocalServer.Operations.Index;

/// <summary>Whether the calling player has issued a code or tied a platform account, and its id.</summary>
public sealed class IndexCheckExistTransferDataHandler : OperationHandler
{
    public override string Controller => "Index";
    public override string Operation => "checkExistTransferData";

    public override JsonObject Handle(ApiCall call)
    {
        var existing = call.World.TransferOf(call.UserId);
        var reply = call.Fixture();
        reply["is_exist"] = existing is not null;
        reply["transfer_type"] = existing?.Type ?? 0;
        reply["transfer_id"] = existing?.Id ?? "";
        return reply;
    }
}
