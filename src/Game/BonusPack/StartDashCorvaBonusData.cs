using Game.UI;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>One row of the day list: a day (one 60-high step per item past the first) or the label row.</summary>
public class StartDashCorvaBonusData : BaseInfiniteCostScrollData
{
    public const float CONTENT_DIRECTCOST = 60f;
    public const float CONTENT_MINSIZE = 60f;

    public bool isLabelContent;
    public string strLabel = string.Empty;
    public int labelCost;
    public BonusData? bonusData;

    protected override float OnContentCost => isLabelContent ? labelCost : Math.Max(0, (bonusData?.BonusItem?.Count ?? 0) - 1);
}
