/*
 * Answers with rows built from the seed's player unit ids, each paired with the name its unit
 * carries there.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Debug;

/// <summary>The model viewer's list under "unitData".</summary>
public sealed class DebugLoadUnitDataHandler : DebugModelListHandler
{
    public override string Operation => "loadUnitData";

    protected override string ReplyKey => "unitData";

    protected override JsonObject List(ApiCall call) => DebugModels.PlayerUnits(call);
}
