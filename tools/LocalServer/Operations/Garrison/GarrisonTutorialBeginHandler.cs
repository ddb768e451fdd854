/*
 * Answers the fixture with the seed's "tutorial_script" added, cloned so the seed keeps its own
 * node; a missing garrison file or key gives a null script.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Garrison;

/// <summary>The garrison's explanation story, from the seed.</summary>
public sealed class GarrisonTutorialBeginHandler : OperationHandler
{
    public override string Controller => "Garrison";
    public override string Operation => "tutorialBegin";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var reply = call.Fixture();
        reply["script"] = call.Seed.File("garrison")?["tutorial_script"]?.DeepClone();
        return reply;
    }
}
