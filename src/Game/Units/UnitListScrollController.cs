using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using UnitSortType = Game.Units.BaseUnitThumbnailController.UnitSortType;

namespace Game.Units;

/// <summary>
/// Draws units onto the recycled icons of a unit grid: the record, the value of the list's sort
/// key, the in-deck, bonus and take-off marks, and taps and long presses forwarded to the list's
/// caller. Pictures come from the shared thumbnail cache; a picture that arrives for a unit the
/// icon no longer shows is dropped by the icon.
/// </summary>
public class UnitListScrollController : Behaviour, IInfiniteScrollSetup<UserUnitThumbnail.DeckUnitThumbnail>
{
    public delegate void OnClickButton(int unitId);

    public delegate void OnLongTapButton(UserUnitThumbnail unit);

    public OnClickButton? onTapDecide;
    public OnLongTapButton? onLongTapDetail;

    // Made once, not at every rebind of a scrolled icon.
    private Action<int>? _onTap;
    private Action<UserUnitThumbnail>? _onLongTap;

    /// <summary>Items in the list; until the list sets it, every cell counts as one of them.</summary>
    public int Amount { get; set; } = 9999;

    /// <summary>The bar's sort id: which value each icon shows.</summary>
    public int SortType { get; set; }

    public void SetupItems()
    {
        if (GetComponent<InfiniteScrollRectUnitList>() is not { } list)
        {
            return;
        }

        list.OnUpdateScrollItem.RemoveListener(OnUpdateItem);
        list.OnUpdateScrollItem.AddListener(OnUpdateItem);
        GridLayout.SizeContent(list.RectTransform, Amount, list.ConstraintCount, list.ItemSizeDelta, list.Spacing, list.Padding);
    }

    public void OnUpdateItem(int i, SceneObject obj, UserUnitThumbnail.DeckUnitThumbnail itemData)
    {
        obj.SetActive(i >= 0 && i < Amount);
        if (obj.GetComponent<UnitThumbnailController>() is not { } icon)
        {
            return;
        }

        icon.Release();
        icon.Init(itemData);
        icon.onTapDecide = _onTap ??= OnTapDecide;
        icon.onLongTapDetail = _onLongTap ??= OnLongTapDetail;
        icon.SetDisplayBySort((UnitSortType)SortType);
        icon.SetInDeck(itemData.isInDeck);
        icon.SetBonus(itemData.tokkouFlg);
        icon.SetTakeOffFromDeckIcon(itemData.isTargetTakeOffFromDeck);
    }

    public void OnTapDecide(int unitId) => onTapDecide?.Invoke(unitId);

    public void OnLongTapDetail(UserUnitThumbnail unit) => onLongTapDetail?.Invoke(unit);
}

/// <summary>Sizes a vertical grid's content to hold its rows.</summary>
internal static class GridLayout
{
    public static void SizeContent(RectTransform content, int amount, int columns, Vector2 item, InfiniteScrollSpacing spacing, InfiniteScrollPadding padding)
    {
        var rows = (amount + Math.Max(1, columns) - 1) / Math.Max(1, columns);
        var height = padding.Top + padding.Bottom + (rows * (item.Y + spacing.Y));
        content.SizeDelta = new Vector2(content.SizeDelta.X, height);
    }
}
