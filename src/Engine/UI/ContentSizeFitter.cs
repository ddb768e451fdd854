/*
 * Writes an object's reported layout size into its own rectangle, one axis at a time. Mode
 * changes, enabling and resizes only mark the rectangle for rebuild; the size itself is written in
 * Fit, which the two SetLayout methods call.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to the minimum or preferred size its layout elements report.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutController
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; SetDirty(); } }

    public FitMode VerticalFit { get => _vertical; set { _vertical = value; SetDirty(); } }

    public bool IsGroup => false;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontal);

    public void SetLayoutVertical() => Fit(1, _vertical);

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps its size, so the other one can be fitted alone.
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    private void SetDirty()
    {
        if (RectOrNull is { } rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (RectOrNull is { } rt) rt.UiLayoutControllers++;
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        // Undoes the increment made in OnEnable; the floor turns 0 - 1 into 0, so an unpaired
        // disable cannot leave a negative count.
        if (RectOrNull is { } rt) rt.UiLayoutControllers = Math.Max(0, rt.UiLayoutControllers - 1);
        base.OnDisable();
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        // A resize while inactive needs no mark here, since OnEnable marks the rectangle again.
        if (IsActiveAndEnabled) SetDirty();
    }
}
