using System.Globalization;
using ChangeItemInfo = Game.Gacha.GachaResultPanelPresentListController.ChangeItemInfo;

namespace Game.Gacha;

/// <summary>What duplicates became, by rarity: the first item name of each rarity with the rarity's total.</summary>
public sealed class GachaResultSummary
{
    public const int DIALOG_MIN_SIZE = 550;
    public const int DIALOG_MAX_SIZE = 900;

    public SortedDictionary<int, ChangeItemInfo> InnovateChangeItemDic { get; } = [];

    public SortedDictionary<int, ChangeItemInfo> GodhoodChangeItemDic { get; } = [];

    public GachaResultSummary(UserGachaResultMap result)
    {
        foreach (var unit in result.InnovateUnitList)
        {
            if (unit.isChange && unit.innovateItem is { } item)
            {
                Add(InnovateChangeItemDic, new ChangeItemInfo(item));
            }
        }

        foreach (var present in result.presentList)
        {
            if (present.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT && present.duplicateType > 0)
            {
                Add(GodhoodChangeItemDic, new ChangeItemInfo(present));
            }
        }
    }

    /// <summary>One heading per group that has entries and one line per rarity.</summary>
    public int LineCount => Group(InnovateChangeItemDic) + Group(GodhoodChangeItemDic);

    public static int GetDialogHeight(int lines) => Math.Clamp((lines * 80) + 250, DIALOG_MIN_SIZE, DIALOG_MAX_SIZE);

    public static string PresentName(int rarity) => "★" + rarity.ToString(CultureInfo.InvariantCulture) + "女神";

    private static int Group(SortedDictionary<int, ChangeItemInfo> group) => group.Count == 0 ? 0 : group.Count + 1;

    // The first conversion of a rarity names the entry; later ones of that rarity only add to its count.
    private static void Add(SortedDictionary<int, ChangeItemInfo> group, ChangeItemInfo made)
    {
        if (group.TryGetValue(made.rarity, out var known))
        {
            known.num += made.num;
        }
        else
        {
            group[made.rarity] = made;
        }
    }
}
