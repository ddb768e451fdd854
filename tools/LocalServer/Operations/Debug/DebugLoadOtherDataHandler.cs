/*
 * Answers with copies of the seed's "others" rows keyed by position, once the base handler has
 * required the player.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>The model viewer's list under "otherData".</summary>
public sealed class DebugLoadOtherDataHandler : DebugModelListHandler
{
    public override string Operation => "loadOtherData";

    protected override string ReplyKey => "otherData";

    protected override JsonObject List(ApiCall call) => DebugModels.Rows(call, "others");
}
