/*
 * Answers tutorialBegin with the script of bonus pack 1, read without regard to any pack the
 * request names; a missing pack or script gives an empty string.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>The pack's explanation story.</summary>
public sealed class BeginnerCampaignTutorialBeginHandler : OperationHandler
{
    public override string Controller => BeginnerCampaignNames.CONTROLLER;
    public override string Operation => "tutorialBegin";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = call.Fixture();
        reply["script"] = call.World.BonusPack(1)?["script"]?.DeepClone() ?? "";
        return reply;
    }
}
