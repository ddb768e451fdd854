namespace Game.Home;

/// <summary>
/// The running campaigns of the run. Least form: four closed campaigns; the home reply's reader
/// fills them when the home screen is built.
/// </summary>
public class CampaignBinder
{
    public CampaignInfo UnitCampaign = new();
    public CampaignInfo AbilityCampaign = new();
    public CampaignInfo CleanseCampaign = new();
    public CampaignInfo DailyQuestCampaign = new();

    /// <summary>One campaign: open or not, and its end in Unix seconds of the server clock; closed is (false, 0).</summary>
    public class CampaignInfo
    {
        public bool IsOpen;
        public long EndTime;
    }
}
