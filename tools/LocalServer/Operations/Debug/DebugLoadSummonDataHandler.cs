/*
 * Answers with copies of the seed's "summons" rows keyed by position, once the base handler has
 * required the player.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>The model viewer's list under "summonData".</summary>
public sealed class DebugLoadSummonDataHandler : DebugModelListHandler
{
    public override string Operation => "loadSummonData";

    protected override string ReplyKey => "summonData";

    protected override JsonObject List(ApiCall call) => DebugModels.Rows(call, "summons");
}
