using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Game.Units;

namespace Game.Pvp;

/// <summary>Fills the ranking list's recycled rows and passes a tapped player on.</summary>
public class PVPRankingListScrollController : Behaviour, IInfiniteScrollSetup<PVPDataBinder.PVPTopPointData>
{
    public delegate void OnClickButton(int userID);

    public OnClickButton? onTapDecide;
    private int _amount = 9999;

    public int Amount
    {
        get => _amount;
        set => _amount = value;
    }

    /// <summary>Sizes the list for whole rows: a part-filled last row still needs its full height.</summary>
    public void SetupItems()
    {
        if (GetComponent<InfiniteScrollRectPVPRanking>() is not { } list)
        {
            return;
        }
        list.OnUpdateScrollItem.RemoveListener(OnUpdateItem);
        list.OnUpdateScrollItem.AddListener(OnUpdateItem);
        GridLayout.SizeContent(list.RectTransform, Amount, list.ConstraintCount, list.ItemSizeDelta, list.Spacing, list.Padding);
        // Back to the list's top, so a new tab's list is not shown at the previous tab's scroll. The list
        // hangs from its top edge, so its top is at anchored position 0 (its local position is measured
        // from the view's centre in this kit), and a running fling would carry it off again.
        list.RectTransform.AnchoredPosition = Vector2.Zero;
        list.GetComponentInParent<ScrollRect>()?.StopMovement();
    }

    public void OnUpdateItem(int i, SceneObject obj, PVPDataBinder.PVPTopPointData itemData)
    {
        var active = i >= 0 && i < Amount;
        if (obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
        if (obj.GetComponent<PVPRankingUserPlateController>() is not { } plate)
        {
            return;
        }
        plate.Release();
        plate.Init(itemData);
        plate.onClickUserIcon = OnTapDecide;
    }

    public void OnTapDecide(int userID) => onTapDecide?.Invoke(userID);
}
