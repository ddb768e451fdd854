/*
 * Answers with the fixture plus the seed's tutorial script, cloned because the node already
 * belongs to the seed's tree; a missing script becomes empty text.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.GVG;

/// <summary>The GvG tutorial's story script, from the seed.</summary>
public sealed class GVGTutorialBeginHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "tutorialBegin";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = call.Fixture();
        reply["script"] = call.World.GvgSeed["tutorial_script"]?.DeepClone() ?? "";
        return reply;
    }
}
