/*
 * Turns the server's reply to a receive into typed lists, one per outcome. The constructor does
 * all the reading: each list goes through Read, which takes a reply key and a factory for the
 * element type. The lists exist before the constructor body runs, so callers get an empty list,
 * not null, for an outcome the reply lacks.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>What became of a receive: the groups received, conversions, innovate raises and the refused presents.</summary>
public class PresentGetUnitItemDataBinder
{
    public PresentGetUnitItemDataBinder(DBResult reply)
    {
        ChangeUnitFlg = reply.GetValue("change_unit_flg", false);
        Read(reply, "total_list", TotalList, e => new PresentGetItemListData(e));
        Read(reply, "change_list", ChangeList, e => new PresentChangeData(e));
        Read(reply, "innovate_list", InnovateList, e => new PresentInnovateData(e));
        Read(reply, "innovate_item_list", InnovateItemList, e => new PresentInnovateItemData(e));
        Read(reply, "over_num_list", OverNumList, e => new PresentGetItemData(e));
        Read(reply, "over_time_list", OverTimeList, e => new PresentGetItemData(e));
    }

    public bool ChangeUnitFlg { get; }

    public List<PresentGetItemListData> TotalList { get; } = [];

    public List<PresentChangeData> ChangeList { get; } = [];

    public List<PresentInnovateData> InnovateList { get; } = [];

    public List<PresentInnovateItemData> InnovateItemList { get; } = [];

    public List<PresentGetItemData> OverNumList { get; } = [];

    public List<PresentGetItemData> OverTimeList { get; } = [];

    /// <summary>
    /// Appends in reply order and drops nothing; a key without a nested result leaves the list as
    /// it was.
    /// </summary>
    private static void Read<T>(DBResult reply, string key, List<T> into, Func<DBResult, T> make)
    {
        if (reply.GetNestResult(key) is not { } list)
        {
            return;
        }
        foreach (var entry in list)
        {
            into.Add(make(entry));
        }
    }
}
