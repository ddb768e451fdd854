using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: padding, child alignment, the list of children that take part, and
/// the group's own layout element values (what it would like to be, worked out from its children).
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutController
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> _children = new();
    private readonly Vector2[] _total = new Vector2[3]; // x = width axis, y = height axis: min, preferred, flexible

    public RectOffset Padding
    {
        get => _padding;
        set { _padding = value ?? new RectOffset(); SetDirty(); }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } }
    }

    public bool IsGroup => true;

    public float MinWidth => _total[0].X;

    public float PreferredWidth => _total[1].X;

    public float FlexibleWidth => _total[2].X;

    public float MinHeight => _total[0].Y;

    public float PreferredHeight => _total[1].Y;

    public float FlexibleHeight => _total[2].Y;

    public int LayoutPriority => 0;

    /// <summary>The active children that take part in the layout, in sibling order.</summary>
    protected List<RectTransform> RectChildren => _children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        var obj = SceneObject;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveInHierarchy || child.Transform is not RectTransform rt || LayoutUtility.IsIgnored(rt)) continue;
            _children.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _total[0].X = min; _total[1].X = preferred; _total[2].X = flexible;
        }
        else
        {
            _total[0].Y = min; _total[1].Y = preferred; _total[2].Y = flexible;
        }
    }

    /// <summary>Places a child at an offset from the group's top-left (x right, y down) with a size along one axis.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float offset, float size)
    {
        child.AnchorMin = axis == 0 ? child.AnchorMin with { X = 0 } : child.AnchorMin with { Y = 1 };
        child.AnchorMax = axis == 0 ? child.AnchorMax with { X = 0 } : child.AnchorMax with { Y = 1 };
        var pivot = child.Pivot;
        if (axis == 0)
        {
            child.SizeDelta = child.SizeDelta with { X = size };
            child.AnchoredPosition = child.AnchoredPosition with { X = offset + size * pivot.X };
        }
        else
        {
            child.SizeDelta = child.SizeDelta with { Y = size };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -offset - size * (1 - pivot.Y) };
        }
    }

    /// <summary>Places a child along one axis keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float offset)
        => SetChildAlongAxis(child, axis, offset, axis == 0 ? child.Rect.Width : child.Rect.Height);

    protected static float CurrentSize(RectTransform rt, int axis) => axis == 0 ? rt.Rect.Width : rt.Rect.Height;

    protected Vector2 InnerSize()
    {
        var r = RectTransform.Rect;
        return new Vector2(r.Width - _padding.Horizontal, r.Height - _padding.Vertical);
    }

    protected void SetDirty()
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
        if (RectOrNull is { } rt)
        {
            rt.UiLayoutControllers = Math.Max(0, rt.UiLayoutControllers - 1);
            if (rt.ParentRect is { } p) LayoutRebuilder.MarkLayoutForRebuild(p);
        }
        base.OnDisable();
    }

    protected internal override void OnChildrenChanged()
    {
        base.OnChildrenChanged();
        if (IsActiveAndEnabled) SetDirty();
    }

    protected internal override void OnRectTransformDimensionsChange()
    {
        if (IsActiveAndEnabled) SetDirty();
    }
}
