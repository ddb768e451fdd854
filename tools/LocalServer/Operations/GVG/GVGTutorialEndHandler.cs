/*
 * Has the world end the tutorial for the calling player, then answers with the fixture unchanged,
 * as the reply carries no result.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.GVG;

/// <summary>The GvG tutorial is no longer owed.</summary>
public sealed class GVGTutorialEndHandler : OperationHandler
{
    public override string Controller => "GVG";
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.EndGvgTutorial(call.UserId);
        return call.Fixture();
    }
}
