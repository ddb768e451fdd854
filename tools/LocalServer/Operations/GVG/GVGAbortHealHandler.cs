using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>Ends a hospital stay early. Server rule: nothing is restored; without a stay nothing changes.</summary>
public sealed class GVGAbortHealHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "abortHeal";

    public override JsonObject Handle(ApiCall call)
    {
        var doc = call.World.Gvg(call.UserId);
        doc["recover_end"] = 0L;
        return GvgBoardReply.Fill(call, doc, call.Fixture());
    }
}
