using System.Text.Json.Nodes;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>Marks the pack's explanation story as seen, so the sales page stops playing it by itself.</summary>
public sealed class BeginnerCampaignTutorialEndHandler : OperationHandler
{
    public override string Controller => BeginnerCampaignNames.CONTROLLER;
    public override string Operation => "tutorialEnd";

    public override JsonObject Handle(ApiCall call)
    {
        call.World.SetValue(call.UserId, "bonus_pack_story_seen", "1");
        return call.Fixture();
    }
}
