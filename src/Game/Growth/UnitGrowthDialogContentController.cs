/*
 * Holds the widgets of one confirmation body and fills its gil line by handing the amount before
 * and the cost to GrowthGill.Show, with null for the middle text.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The content of the evolve, godhood and innovate confirmations.</summary>
public class UnitGrowthDialogContentController : Behaviour
{
    public Text? TxtName;
    public Text? TxtGodhoodLevel;
    public Image? ImgCard;
    public Text? TxtFooterAsk;
    public Text? TextAttention;
    public Text? TextBeforeGill;
    public Text? TextAfterGill;
    public Transform? TrnItemContent;

    public void UpdateGill(int before, int consumption) => GrowthGill.Show(before, consumption, TextBeforeGill, null, TextAfterGill);
}
