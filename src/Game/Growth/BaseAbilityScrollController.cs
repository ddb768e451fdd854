using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Growth;

/// <summary>The row binder of an ability list: sizes the content to the rows of its items and shows exactly the items that exist.</summary>
public class BaseAbilityScrollController<T> : Behaviour, IInfiniteScrollSetup<T>
{
    private int _amount = 150;

    public virtual int Amount
    {
        get => _amount;
        set => _amount = value;
    }

    public virtual void SetupItems()
    {
        if (GetComponent<InfiniteScrollRect<T>>() is not { } list)
        {
            return;
        }
        list.OnUpdateScrollItem.RemoveListener(OnUpdateItem);
        list.OnUpdateScrollItem.AddListener(OnUpdateItem);
        var rect = list.RectTransform;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, ContentHeight(Amount, list.ConstraintCount, list.ItemSizeDelta.Y, list.Spacing.Y, list.Padding.Top, list.Padding.Bottom));
        SceneObject.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Both paddings and one item height plus spacing per row, the last row counted whole.</summary>
    public static float ContentHeight(int amount, int perRow, float itemHeight, float spacing, float top, float bottom)
    {
        var columns = Math.Max(1, perRow);
        var rows = (amount + columns - 1) / columns;
        return top + bottom + (rows * (itemHeight + spacing));
    }

    public virtual void OnUpdateItem(int itemCount, SceneObject obj, T itemData) => obj.SetActive(itemCount >= 0 && itemCount < Amount);
}
