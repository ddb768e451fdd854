/*
 * Turns the reply to a claim into plain lists and totals, all inside the constructor. The rewards
 * come from one list of the reply, while the gift box figures and the conversions come from its
 * nested total status. Three conversion lists are merged into one, in the order of ChangeListKeys.
 * Parts absent from the reply leave their lists empty and their values at the defaults, so callers
 * need no null checks on the lists.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The "Mission"/"getPresent" reply: how many rewards a claim gave, which, and how many went to the box.</summary>
public class ChallengeMissionGetPresentDataBinder
{
    /// <summary>
    /// The order here is the order of ChangeBonusList: entries of the first key come before those
    /// of the second and third.
    /// </summary>
    private static readonly string[] ChangeListKeys = ["change_list", "innovate_level_up_list", "innovate_item_list"];

    /// <summary>One conversion the server made of a reward; every field is read whichever list the entry came from.</summary>
    public class ChangeBonusInfoData
    {
        /// <summary>
        /// An entry does not record which list it came from; fields it lacks read as 0 or an empty
        /// text, so only the filled fields tell the kinds apart.
        /// </summary>
        public ChangeBonusInfoData(DBResult entry)
        {
            ChangeUnitName = entry.GetValue("change_unit_name", "") ?? "";
            ChangeItemName = entry.GetValue("change_item_name", "") ?? "";
            ChangeItemNum = entry.GetValue("change_item_num", 0);
            BeforeInnovateLevel = entry.GetValue("before_innovate_level", 0);
            AfterInnovateLevel = entry.GetValue("after_innovate_level", 0);
            InnovateLevelUpUnitName = entry.GetValue("innovate_level_up_unit_name", "") ?? "";
            InnovateUnitName = entry.GetValue("innovate_unit_name", "") ?? "";
            InnovateItemName = entry.GetValue("innovate_item_name", "") ?? "";
            InnovateItemNum = entry.GetValue("innovate_item_num", 0);
        }

        public string ChangeUnitName { get; init; }
        public string ChangeItemName { get; init; }
        public int ChangeItemNum { get; init; }
        public int BeforeInnovateLevel { get; init; }
        public int AfterInnovateLevel { get; init; }
        public string InnovateLevelUpUnitName { get; init; }
        public string InnovateUnitName { get; init; }
        public string InnovateItemName { get; init; }
        public int InnovateItemNum { get; init; }
    }

    public ChallengeMissionGetPresentDataBinder(DBResult reply)
    {
        // Taken as sent, not counted from the list below. That list skips entries without
        // bonus_info, so three entries with one lacking it give two items whatever this number
        // says.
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
        // Without total_status the gift box flag stays false, its number 0 and the conversion list
        // empty.
        if (reply.GetNestResult("total_status") is { } total)
        {
            IsBonusSendGiftBox = total.GetValue("is_present", false);
            BonusSendGiftBoxNum = total.GetValue("present_num", 0);
            foreach (var key in ChangeListKeys)
            {
                if (total.GetListResult(key) is { } changes)
                {
                    foreach (var change in changes)
                    {
                        ChangeBonusList.Add(new ChangeBonusInfoData(change));
                    }
                }
            }
        }
    }

    public int PresentCount { get; }
    public List<ChallengeBonusInfoData> PresentItemList { get; } = [];
    public bool IsBonusSendGiftBox { get; }
    public int BonusSendGiftBoxNum { get; }
    public List<ChangeBonusInfoData> ChangeBonusList { get; } = [];
}
