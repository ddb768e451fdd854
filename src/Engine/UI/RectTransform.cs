using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The transform of UI objects: a rectangle placed inside the parent's rectangle by anchors (as
/// fractions of the parent), a pivot (as a fraction of itself), an anchored position (pivot offset
/// from the anchors' reference point) and a size delta (added to the span between the anchors).
/// The rectangle is computed when read and only after something it depends on changed; the local
/// position follows from it, and setting the local position moves the anchored position.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Rect _rect;
    private bool _dirty = true;
    private bool _applying;
    private Vector2 _appliedLocal;
    private int _version;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; MarkDirty(); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; MarkDirty(); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; MarkDirty(); } }
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; MarkDirty(); } }
    }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            if (LocalPosition.Z != value.Z) LocalPosition = LocalPosition with { Z = value.Z };
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; MarkDirty(); } }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            MarkDirty();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot, y up).</summary>
    public Rect Rect
    {
        get
        {
            EnsureUpToDate();
            return _rect;
        }
    }

    /// <summary>Grows whenever the computed rectangle changes; graphics rebuild when it moved on.</summary>
    public int RectVersion
    {
        get
        {
            EnsureUpToDate();
            return _version;
        }
    }

    internal RectTransform? ParentRect => SceneObject.Parent?.Transform as RectTransform;

    /// <summary>UI parts on this object, kept here so the per-frame walk never searches components.</summary>
    internal Graphic? UiGraphic { get; set; }

    internal CanvasGroup? UiCanvasGroup { get; set; }

    internal RectMask2D? UiClip { get; set; }

    internal Canvas? UiCanvas { get; set; }

    internal int UiLayoutControllers { get; set; }

    /// <summary>The UI walk that last visited this rectangle (see <see cref="WalkVisit"/>), 0 for none.</summary>
    internal int WalkSerial { get; set; }

    /// <summary>Where that walk keeps what it visited this rectangle with, so a change of its own can be walked again alone.</summary>
    internal int WalkVisit { get; set; }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    public void GetLocalCorners(Vector3[] corners) => GetLocalCorners(corners.AsSpan());

    /// <summary>Sets the size along an axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parentSize = ParentSize();
        var span = (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        SizeDelta = i == 0 ? _sizeDelta with { X = size - span } : _sizeDelta with { Y = size - span };
    }

    /// <summary>Anchors the rectangle to one edge of the parent, inset from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchor = end ? 1f : 0f;
        var aMin = _anchorMin;
        var aMax = _anchorMax;
        var pos = _anchoredPosition;
        var delta = _sizeDelta;
        if (axis == 0)
        {
            aMin.X = aMax.X = anchor;
            delta.X = size;
            pos.X = end ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            delta.Y = size;
            pos.Y = end ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y;
        }
        _anchorMin = aMin;
        _anchorMax = aMax;
        _anchoredPosition = pos;
        _sizeDelta = delta;
        MarkDirty();
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _anchoredPosition = Vector2.Zero;
        _sizeDelta = Vector2.Zero;
        MarkDirty();
    }

    public void ForceUpdateRectTransforms() => EnsureUpToDate();

    /// <summary>Brings the rectangle and local position up to date (parents first).</summary>
    internal void EnsureUpToDate()
    {
        ParentRect?.EnsureUpToDate();
        if (_dirty) Recompute();
    }

    /// <summary>Like <see cref="EnsureUpToDate"/> for a walk that has already brought the parent up to date.</summary>
    internal void EnsureUpToDateFromParent()
    {
        if (_dirty) Recompute();
    }

    internal void MarkDirty()
    {
        MarkOwnDrawChanged();
        _dirty = true;
    }

    private Vector2 ParentSize() => ParentRect is { } p ? p.Rect.Size : Vector2.Zero;

    private void Recompute()
    {
        _dirty = false;
        var parent = ParentRect;
        Vector2 parentMin, parentSize;
        if (parent is not null)
        {
            var pr = parent._rect;
            parentMin = new Vector2(pr.X, pr.Y);
            parentSize = new Vector2(pr.Width, pr.Height);
        }
        else
        {
            parentMin = parentSize = Vector2.Zero;
        }

        var size = RectLayout.Size(parentSize, _anchorMin, _anchorMax, _sizeDelta);
        var pivotPos = RectLayout.PivotPosition(parentMin, parentSize, _anchorMin, _anchorMax, _pivot, _anchoredPosition);
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        var local = LocalPosition;
        _appliedLocal = pivotPos;
        if (local.X != pivotPos.X || local.Y != pivotPos.Y)
        {
            _applying = true;
            try { LocalPosition = new Vector3(pivotPos, local.Z); }
            finally { _applying = false; }
        }
        if (rect != _rect)
        {
            _rect = rect;
            _version++;
            var owner = SceneObject;
            for (var i = 0; i < owner.ChildCount; i++)
                if (owner.GetChild(i).Transform is RectTransform child) child._dirty = true;
            NotifyDimensionsChanged();
        }
    }

    private void NotifyDimensionsChanged()
    {
        var components = SceneObject.Components;
        for (var i = 1; i < components.Count; i++)
            if (components[i] is UIBehaviour ui) ui.OnRectTransformDimensionsChange();
    }

    protected override void OnLocalChanged()
    {
        if (_applying || Owner is null) return;
        var localNow = LocalPosition;
        // A change of scale or rotation alone leaves the anchored position as it is.
        if (localNow.X == _appliedLocal.X && localNow.Y == _appliedLocal.Y) return;
        _appliedLocal = new Vector2(localNow.X, localNow.Y);
        // Someone placed the object directly (a tween, a drag): the anchored position follows.
        var parent = ParentRect;
        Vector2 parentMin = Vector2.Zero, parentSize = Vector2.Zero;
        if (parent is not null)
        {
            var pr = parent.Rect;
            parentMin = new Vector2(pr.X, pr.Y);
            parentSize = new Vector2(pr.Width, pr.Height);
        }
        var aMin = parentMin + _anchorMin * parentSize;
        var aMax = parentMin + _anchorMax * parentSize;
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X, local.Y) - (aMin + (aMax - aMin) * _pivot);
    }

    protected internal override void OnParentChanged()
    {
        base.OnParentChanged();
        _dirty = true;
    }

    protected override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _anchoredPosition = r._anchoredPosition;
            _sizeDelta = r._sizeDelta;
        }
        _dirty = true;
    }

    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        _dirty = true;
        UiGraphic = null;
        UiCanvasGroup = null;
        UiClip = null;
        UiCanvas = null;
        UiLayoutControllers = 0;
        WalkSerial = 0;
    }
}
