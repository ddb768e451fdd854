namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>The beginner campaign's controller and the keys of the player's packs.</summary>
public static class BeginnerCampaignNames
{
    public const string CONTROLLER = "BeginnerCampaign";
}
