using System.Text.Json.Nodes;

namespace LocalServer.Operations.Tutorial;

/// <summary>The opening story again, for the story replay: the first tutorial step's story.</summary>
public sealed class PlayOpeningIndexHandler : OperationHandler
{
    public override string Controller => "PlayOpening";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequirePlayer(call.UserId);
        var reply = call.Fixture();
        if (call.World.TutorialStep(ReplayTutorialHandler.FIRST_STEP)?["adv"] is JsonNode adv)
        {
            reply["adv"] = adv.DeepClone();
        }

        return reply;
    }
}
