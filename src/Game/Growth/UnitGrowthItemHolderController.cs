/*
 * Shows how many of one required item are held and needed, and passes long presses and releases on
 * with the holder itself as the argument. Init stores the item in GrowthItem, where a callback can
 * read it, so run Init before presses are expected.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Growth;

/// <summary>One required item of the evolve and godhood tabs: held and needed counts, the shortage mark, and its press handlers.</summary>
public class UnitGrowthItemHolderController : Behaviour
{
    public static readonly Color SHORT = Color.FromHex("#FF3636FF");
    public static readonly Color ENOUGH = Color.FromHex("#54FF42FF");

    public Image? ImgIcon;
    public Text? TxtNeedNum;
    public Text? TxtNum;
    public SceneObject? goBatch;
    public RarityLayoutGroup? rarityLayoutGroup;
    public CustomLongPressButton? BtnPressItem;

    public UnitGrowthDataBinder.BaseGrowthItem? GrowthItem { get; private set; }

    public void Init(UnitGrowthDataBinder.BaseGrowthItem item)
    {
        GrowthItem = item;
        var isShort = item.num < item.needNum;
        goBatch?.SetActive(isShort);
        if (TxtNeedNum is not null)
        {
            // Holding 3 of 5 turns the needed count red and 7 of 5 turns it green; an exact 5 of 5
            // leaves the colour it already has.
            if (isShort)
            {
                TxtNeedNum.Color = SHORT;
            }
            else if (item.num != item.needNum)
            {
                TxtNeedNum.Color = ENOUGH;
            }
            TxtNeedNum.text = "×" + item.needNum.ToString(CultureInfo.InvariantCulture);
        }
        if (TxtNum is not null)
        {
            TxtNum.text = "×" + item.num.ToString(CultureInfo.InvariantCulture);
        }
        rarityLayoutGroup?.SetRarity(item.rarity);
    }

    /// <summary>
    /// Each call adds one more listener; they pile up until OnDestroy clears the button.
    /// </summary>
    public void AddOnLongPressItem(Action<UnitGrowthItemHolderController> callback) => BtnPressItem?.onLongPress.AddListener(() => callback(this));

    public void AddOnReleaseItem(Action<UnitGrowthItemHolderController> callback) => BtnPressItem?.onRelease.AddListener(() => callback(this));

    protected override void OnDestroy()
    {
        BtnPressItem?.onLongPress.RemoveAllListeners();
        BtnPressItem?.onRelease.RemoveAllListeners();
        base.OnDestroy();
    }
}
