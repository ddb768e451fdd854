using Game.Core;
using Brellin.BRKT.Network;

namespace Game.Home;

/// <summary>The running campaigns of the run, filled by each home reply that carries them; four closed ones at the start.</summary>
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

    public void Setup(DBResult map)
    {
        UnitCampaign = SetupCampaignInfo(map, "unit_campaign");
        AbilityCampaign = SetupCampaignInfo(map, "ability_campaign");
        CleanseCampaign = SetupCampaignInfo(map, "cleanse_campaign");
        DailyQuestCampaign = SetupCampaignInfo(map, "daily_quest_campaign");
    }

    /// <summary>The info under the key, or a closed one when the map has none.</summary>
    public static CampaignInfo SetupCampaignInfo(DBResult map, string key)
    {
        if (map.GetNestResult(key) is not { } entry)
        {
            return new CampaignInfo();
        }
        return new CampaignInfo { IsOpen = entry.GetValue("is_open", false), EndTime = entry.GetValue("end_time", 0L) };
    }

    /// <summary>Open and not yet ended by the server clock: the end second itself counts as closed.</summary>
    public static bool CheckOpen(CampaignInfo info) => info.IsOpen && NowUtil.Now < info.EndTime;
}
