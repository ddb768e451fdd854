using System.Text.Json.Nodes;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>The bonus pack's sales page: price, days (received ones marked while the pack is held) and whether it can be bought.</summary>
public sealed class BeginnerLoginBonusSalesPageHandler : OperationHandler
{
    public override string Controller => BeginnerCampaignNames.CONTROLLER;
    public override string Operation => "beginnerLoginBonusSalesPage";

    public override JsonObject Handle(ApiCall call)
    {
        var pack = BonusPackReplies.Pack(call, out var loginId);
        return BonusPackReplies.SalesPage(call, pack, loginId);
    }
}
