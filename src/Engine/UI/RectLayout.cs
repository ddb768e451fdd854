using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The arithmetic of rect transforms: where a child rectangle lands inside its parent's rectangle
/// from its anchors, pivot, anchored position and size delta. Rectangles are given as a minimum
/// corner and a size in the parent's local space (y up, origin at the parent's pivot).
/// </summary>
internal static class RectLayout
{
    /// <summary>Size of a child rectangle: the span between its anchors plus the size delta.</summary>
    public static Vector2 Size(Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
        => (anchorMax - anchorMin) * parentSize + sizeDelta;

    /// <summary>
    /// The pivot's position in the parent's space: the anchor reference point (the anchors' span
    /// interpolated by the pivot) moved by the anchored position.
    /// </summary>
    public static Vector2 PivotPosition(Vector2 parentMin, Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax,
        Vector2 pivot, Vector2 anchoredPosition)
    {
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        return aMin + (aMax - aMin) * pivot + anchoredPosition;
    }

    /// <summary>The child's own rectangle in its local space (origin at its pivot).</summary>
    public static void LocalRect(Vector2 size, Vector2 pivot, out Vector2 min, out Vector2 rectSize)
    {
        min = -pivot * size;
        rectSize = size;
    }

    /// <summary>
    /// The anchored position and size delta that place a child rectangle of the given size with its
    /// pivot at the given point of the parent's space; the inverse of <see cref="PivotPosition"/>.
    /// </summary>
    public static void Inverse(Vector2 parentMin, Vector2 parentSize, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 pivotPosition, Vector2 size, out Vector2 anchoredPosition, out Vector2 sizeDelta)
    {
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        anchoredPosition = pivotPosition - (aMin + (aMax - aMin) * pivot);
        sizeDelta = size - (anchorMax - anchorMin) * parentSize;
    }
}
