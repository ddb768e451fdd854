using System.Text.Json.Nodes;

namespace LocalServer.Operations.GVG;

/// <summary>The board's entry and poll: the contest moved on to now (the match opens on the first entry).</summary>
public sealed class GVGIndexHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var doc = call.World.Gvg(call.UserId);
        return GvgBoardReply.Fill(call, doc, call.Fixture());
    }
}
