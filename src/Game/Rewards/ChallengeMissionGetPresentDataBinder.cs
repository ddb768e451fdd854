using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The "Mission"/"getPresent" reply: how many rewards a claim gave, which, and how many went to the box.</summary>
public class ChallengeMissionGetPresentDataBinder
{
    public ChallengeMissionGetPresentDataBinder(DBResult reply)
    {
        PresentCount = reply.GetValue("get_present_count", 0);
        if (reply.GetListResult("get_present_item_list") is { } list)
        {
            foreach (var entry in list)
            {
                if (entry.GetNestResult("bonus_info") is { } bonus)
                {
                    PresentItemList.Add(new ChallengeBonusInfoData(bonus));
                }
            }
        }
        if (reply.GetNestResult("total_status") is { } total)
        {
            IsBonusSendGiftBox = total.GetValue("is_present", false);
            BonusSendGiftBoxNum = total.GetValue("present_num", 0);
        }
    }

    public int PresentCount { get; }
    public List<ChallengeBonusInfoData> PresentItemList { get; } = [];
    public bool IsBonusSendGiftBox { get; }
    public int BonusSendGiftBoxNum { get; }
}
