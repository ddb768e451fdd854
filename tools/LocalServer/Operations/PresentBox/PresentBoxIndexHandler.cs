using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PresentBox;

/// <summary>One page of the presents waiting in the box, ten a page, newest first; expired ones stay listed until a receive reports them.</summary>
public sealed class PresentBoxIndexHandler : OperationHandler
{
    public override string Controller => "PresentBox";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call) => PresentBoxPages.Reply(call, received: false, "present_list");
}
