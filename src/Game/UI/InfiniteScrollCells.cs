using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>What the recycling lists do alike with their scroll view, their content and their cells.</summary>
internal static class InfiniteScrollCells
{
    /// <summary>The nearest scroll view on the object or above it.</summary>
    public static ScrollRect? FindScrollRect(SceneObject obj) => obj.GetComponentInParent<ScrollRect>();

    /// <summary>Destroys every active cell of the type under the content except the prototype, and empties the list.</summary>
    public static void Clear<T>(SceneObject content, T? prototype, LinkedList<T> contents) where T : Component
    {
        foreach (var cell in content.GetComponentsInChildren<T>())
        {
            if (ReferenceEquals(cell, prototype)) continue;
            SceneObject.Destroy(cell.SceneObject);
        }
        contents.Clear();
    }

    /// <summary>A copy of the prototype under the content, its local layout kept.</summary>
    public static T Clone<T>(T prototype, SceneObject content, string name) where T : Component
    {
        var cell = SceneObject.Instantiate(prototype, content);
        cell.SceneObject.Name = name;
        return cell;
    }

    /// <summary>Anchored x of a horizontal content, negated anchored y of a vertical one.</summary>
    public static float ScrollOffset(RectTransform content, BaseInfiniteScroll.Direction direction)
        => direction == BaseInfiniteScroll.Direction.Horizontal ? content.AnchoredPosition.X : -content.AnchoredPosition.Y;

    /// <summary>Puts a cell at a distance from the content's start along the axis.</summary>
    public static void Place(RectTransform cell, BaseInfiniteScroll.Direction direction, float distance)
        => cell.AnchoredPosition = direction == BaseInfiniteScroll.Direction.Horizontal ? new Vector2(distance, 0) : new Vector2(0, -distance);

    public static RectTransform.Axis AxisOf(BaseInfiniteScroll.Direction direction)
        => direction == BaseInfiniteScroll.Direction.Horizontal ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical;

    /// <summary>
    /// With the automatic lock, the list's axis scrolls only while its scroll bar is shown; an axis
    /// without a scroll bar always scrolls.
    /// </summary>
    public static bool IsScrollLock(bool isAutoScrollLock, ScrollRect? scrollRect, BaseInfiniteScroll.Direction direction)
    {
        if (!isAutoScrollLock || scrollRect is null) return false;
        var horizontal = direction == BaseInfiniteScroll.Direction.Horizontal;
        var bar = horizontal ? scrollRect.HorizontalScrollbar : scrollRect.VerticalScrollbar;
        var locked = bar is not null && !bar.SceneObject.ActiveSelf;
        if (horizontal) scrollRect.Horizontal = !locked;
        else scrollRect.Vertical = !locked;
        return locked;
    }

    /// <summary>
    /// The lists' binding rule: a found item is shown and drawn (masked again when the list masks);
    /// an index outside the total resets and hides the cell; a missing item inside the total leaves it.
    /// </summary>
    public static void Bind<T>(BaseInfiniteScrollContent<T> cell, int index, int total, bool found, T data,
        BaseInfiniteScroll.ScrollMaskAlpha.Setttings? mask)
    {
        if (found)
        {
            cell.SceneObject.SetActive(true);
            if (mask is not null) cell.UpdateContent(index, data, total == index + 1, mask);
            else cell.UpdateContent(index, data, total == index + 1);
        }
        if (index < 0 || index >= total)
        {
            cell.ResetIndex();
            cell.SceneObject.SetActive(false);
        }
    }
}
