/*
 * Measures and places children in one line, with the same code serving both directions through an
 * axis number, 0 for horizontal and 1 for vertical. CalcAlongAxis reports what the group wants,
 * and SetChildrenAlongAxis later divides the size it really got. Both build their figures through
 * Item, so measuring and placing agree on how a child's size is read. A subclass supplies only
 * IsVertical, which decides whether an axis runs along the line or across it.
 */
namespace Engine.UI;

/// <summary>Children in a row or a column: spacing, forced expansion and control of the children's sizes.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _forceExpandWidth = true;
    private bool _forceExpandHeight = true;
    private bool _controlWidth = true;
    private bool _controlHeight = true;
    private bool _reverse;
    /// <summary>
    /// The three buffers are scratch space kept between passes and grown together, so one length
    /// check covers them all.
    /// </summary>
    private LayoutItem[] _items = new LayoutItem[8];
    private float[] _offsets = new float[8];
    private float[] _sizes = new float[8];

    public float Spacing { get => _spacing; set { _spacing = value; SetDirty(); } }

    public bool ChildForceExpandWidth { get => _forceExpandWidth; set { _forceExpandWidth = value; SetDirty(); } }

    public bool ChildForceExpandHeight { get => _forceExpandHeight; set { _forceExpandHeight = value; SetDirty(); } }

    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetDirty(); } }

    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetDirty(); } }

    public bool ReverseArrangement { get => _reverse; set { _reverse = value; SetDirty(); } }

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private bool Control(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool Expand(int axis) => axis == 0 ? _forceExpandWidth : _forceExpandHeight;

    /// <summary>
    /// Without size control the child's current size stands as both minimum and preferred, so the
    /// group plans around it; with control the layout utility's answers are used.
    /// </summary>
    private LayoutItem Item(RectTransform rt, int axis)
    {
        var control = Control(axis);
        var current = CurrentSize(rt, axis);
        return control
            ? new LayoutItem(LayoutUtility.GetMinSize(rt, axis), LayoutUtility.GetPreferredSize(rt, axis), LayoutUtility.GetFlexibleSize(rt, axis), current)
            : new LayoutItem(current, current, LayoutUtility.GetFlexibleSize(rt, axis), current);
    }

    /// <summary>What the group wants along an axis: sums along its direction, maxima across it.</summary>
    protected void CalcAlongAxis(int axis)
    {
        var children = RectChildren;
        var padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        // True when the axis is the group's own direction: for a horizontal group, axis 0 gives
        // false == false.
        var along = (axis == 1) == IsVertical;
        float min = 0, pref = 0, flex = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var it = Item(children[i], axis);
            // Forced expansion gives each child a weight of at least 1, so even one that asks for
            // no flexible space counts; otherwise negative weights become 0.
            var f = Expand(axis) ? MathF.Max(1, it.Flexible) : MathF.Max(0, it.Flexible);
            if (along)
            {
                min += it.Min;
                // A preferred size below the minimum is lifted to it, which keeps the group's
                // preferred total from falling under its minimum total.
                pref += MathF.Max(it.Min, it.Preferred);
                flex += f;
            }
            else
            {
                min = MathF.Max(min, it.Min);
                pref = MathF.Max(pref, MathF.Max(it.Min, it.Preferred));
                flex = MathF.Max(flex, f);
            }
        }
        if (along && children.Count > 1)
        {
            // Gaps lie only between children, so 4 children with spacing 5 add 15 to both totals.
            min += _spacing * (children.Count - 1);
            pref += _spacing * (children.Count - 1);
        }
        SetLayoutInputForAxis(min + padding, pref + padding, flex, axis);
    }

    protected void SetChildrenAlongAxis(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        if (n == 0) return;
        if (_items.Length < n)
        {
            // Old contents need no copying, since the entries in use are filled again on each
            // pass; 9 children give room for 18.
            _items = new LayoutItem[n * 2];
            _offsets = new float[n * 2];
            _sizes = new float[n * 2];
        }
        var inner = InnerSize();
        var innerSize = axis == 0 ? inner.X : inner.Y;
        var paddingStart = axis == 0 ? Padding.Left : Padding.Top;
        var align = axis == 0 ? ChildAlignment.AlignX() : ChildAlignment.AlignY();
        var along = (axis == 1) == IsVertical;
        if (along)
        {
            // Slot i holds the mirrored child when reversed: of 3 children, slot 0 takes child 2.
            // The write-back loop must use the same mapping, or sizes would land on the wrong
            // child.
            for (var i = 0; i < n; i++) _items[i] = Item(children[_reverse ? n - 1 - i : i], axis);
            LayoutMath.AlongAxis(_items.AsSpan(0, n), innerSize, paddingStart, _spacing, Control(axis), Expand(axis), align,
                _offsets.AsSpan(0, n), _sizes.AsSpan(0, n));
            for (var i = 0; i < n; i++) SetChildAlongAxis(children[_reverse ? n - 1 - i : i], axis, _offsets[i], _sizes[i]);
        }
        else
        {
            // Across the line children do not compete for space, so each is solved alone and the
            // reverse setting plays no part.
            for (var i = 0; i < n; i++)
            {
                LayoutMath.AcrossAxis(Item(children[i], axis), innerSize, paddingStart, Control(axis), Expand(axis), align,
                    out var offset, out var size);
                SetChildAlongAxis(children[i], axis, offset, size);
            }
        }
    }
}
