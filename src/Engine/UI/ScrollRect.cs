/*
 * Moves a content rectangle behind a view from four sources: drags, the wheel, scrollbars and code
 * that sets a normalized position or velocity. Pointer handlers place the content at once, while
 * LateUpdate runs Move, which glides or springs the content, measures drag speed, refreshes the
 * bars and raises OnValueChanged. Limits come from CalculateOffset, which compares the view and
 * content bounds in the view's space. When nothing is under way, LateUpdate records the world's
 * draw stamp and the settings and stops asking for every frame; code that starts motion or changes
 * those settings must set NeedsEveryFrame again.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A viewport over a larger content rectangle that the pointer drags and the wheel scrolls, with
/// unrestricted, elastic or clamped ends, inertia that decelerates on the game's unscaled clock,
/// scroll bars and a normalized position (0 = left / bottom, 1 = right / top).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Pointer position at the start of the drag, in view space but scaled to the units of the
    /// content's parent, so differences from it can be added to an anchored position.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// State that Move last reported. It serves both to detect a change and, during a drag, to
    /// measure how far the content went since the previous frame.
    /// </summary>
    private Vector2 _prevPosition;
    private Bounds _prevContentBounds;
    private Bounds _prevViewBounds;
    private bool _hasPrev;
    /// <summary>
    /// The world's draw stamp when the view last came to rest, or -1 while a drag, a glide or a
    /// spring back is under way.
    /// </summary>
    private int _restStamp = -1;
    private RestSettings _restSettings;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private RectTransform? _content;
    private RectTransform? _viewport;
    private bool _horizontal = true;
    private bool _vertical = true;
    private MovementType _movement = MovementType.Elastic;
    private ScrollbarVisibility _horizontalVisibility;
    private ScrollbarVisibility _verticalVisibility;

    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public enum ScrollbarVisibility
    {
        Permanent = 0,
        AutoHide = 1,
        AutoHideAndExpandViewport = 2,
    }

    /// <summary>
    /// The settings the view came to rest with, compared by value. A setting that can move the
    /// content or alter the bars at rest belongs here, or its change could be skipped as if nothing
    /// had happened.
    /// </summary>
    private readonly record struct RestSettings(RectTransform? Content, RectTransform? Viewport, bool Horizontal, bool Vertical,
        MovementType Movement, Scrollbar? HorizontalBar, Scrollbar? VerticalBar, ScrollbarVisibility HorizontalVisibility,
        ScrollbarVisibility VerticalVisibility);

    private readonly record struct Bounds(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
        public Vector2 Center => (Min + Max) * 0.5f;
    }

    public RectTransform? Content
    {
        get => _content;
        set { if (!ReferenceEquals(_content, value)) { _content = value; NeedsEveryFrame = true; } }
    }

    public RectTransform? Viewport
    {
        get => _viewport;
        set { if (!ReferenceEquals(_viewport, value)) { _viewport = value; NeedsEveryFrame = true; } }
    }

    public bool Horizontal
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; NeedsEveryFrame = true; } }
    }

    public bool Vertical
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; NeedsEveryFrame = true; } }
    }

    public MovementType Movement
    {
        get => _movement;
        set { if (_movement != value) { _movement = value; NeedsEveryFrame = true; } }
    }

    /// <summary>Seconds the content takes to spring back from beyond an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// Like Elasticity and DecelerationRate, this wakes nothing when set: Move reads them only
    /// while there is a drag, a speed or an offset to correct, and at rest there is none.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    public ScrollbarVisibility HorizontalScrollbarVisibility
    {
        get => _horizontalVisibility;
        set { if (_horizontalVisibility != value) { _horizontalVisibility = value; NeedsEveryFrame = true; } }
    }

    public ScrollbarVisibility VerticalScrollbarVisibility
    {
        get => _verticalVisibility;
        set { if (_verticalVisibility != value) { _verticalVisibility = value; NeedsEveryFrame = true; } }
    }

    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            var changed = !ReferenceEquals(_horizontalScrollbar, value);
            // Removing the listener before adding it keeps a bar that is assigned twice from being
            // subscribed twice, and stops a replaced bar from moving this content.
            _horizontalScrollbar?.OnValueChanged.RemoveListener(SetHorizontalFromBar);
            _horizontalScrollbar = value;
            _horizontalScrollbar?.OnValueChanged.AddListener(SetHorizontalFromBar);
            if (changed) NeedsEveryFrame = true;
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            var changed = !ReferenceEquals(_verticalScrollbar, value);
            _verticalScrollbar?.OnValueChanged.RemoveListener(SetVerticalFromBar);
            _verticalScrollbar = value;
            _verticalScrollbar?.OnValueChanged.AddListener(SetVerticalFromBar);
            if (changed) NeedsEveryFrame = true;
        }
    }

    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            // Controllers set it every frame; only a new value can start a glide.
            if (_velocity == value) return;
            _velocity = value;
            NeedsEveryFrame = true;
        }
    }

    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? RectTransform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, and each call measures the bounds afresh, so
            // the second sees the content where the first left it.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 at the bottom of the content, 1 at its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>
    /// A press stops a running glide even if it never becomes a drag.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive() || Content is null) return;
        _pointerStartLocal = ScreenToView(eventData.Position);
        // The drag works from this fixed start rather than adding up steps, so pointer movement
        // swallowed at an end is not lost when the finger comes back.
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
        NeedsEveryFrame = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActive() || Content is null) return;
        var local = ScreenToView(eventData.Position);
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The correction that would bring the proposed position back inside the ends; zero while
        // it is inside or movement is unrestricted.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            var view = ViewBounds().Size;
            // The position now sits exactly at the end. Taking away the damped part of the
            // correction lets it go past again, by less than the finger did: 100 units beyond in a
            // view of 200 shows as about 43.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The speed measured during the drag is kept, so the next Move carries on with it as a glide.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || Content is null) return;
        var delta = data.ScrollDelta;
        // Wheel up shows what is above: the content moves down.
        delta.Y *= -1;
        // With one axis enabled, the stronger wheel direction drives it, so a sideways wheel still
        // scrolls a vertical list: a delta of (3, -1) here becomes (0, 3).
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped movement is cut here. An elastic view may be scrolled past its end, and
        // Move then springs it back.
        if (Movement == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    // At rest it waits for the world to be marked; a drag, a glide, a spring back or a setting changed keeps it called every frame.
    [RestsWhileWorldUnmarked]
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (Content is null)
        {
            // With no content there is nothing to animate; assigning Content asks for frames
            // again.
            NeedsEveryFrame = false;
            return;
        }
        // At rest, with nothing in the world moved since it was left so, the content, the view and the
        // scrollbars stand as they are: there is nothing to move, report or show.
        var atRest = _restStamp == World.DrawStamp && !_dragging && _velocity == Vector2.Zero && _restSettings == Settings;
        if (atRest && !World.ChecksKeptFrames)
        {
            // Woken by a setting set to what it was: nothing is under way.
            NeedsEveryFrame = false;
            return;
        }
        Move(Content);
        // In the checking mode Move runs even at rest. A stamp that changed during it means Move
        // altered something that the skipped frame would have missed.
        if (atRest && _restStamp != World.DrawStamp)
            throw DrawTracking.Miss(World, $"'{SceneObject.Path}' moved its content or scrollbars at rest though nothing marked the world.");
        // The stamp is read after Move, so the marks made by its own writes do not count as news
        // next frame. An offset still to be corrected prevents rest, even at zero speed.
        _restStamp = !_dragging && _velocity == Vector2.Zero && CalculateOffset(Vector2.Zero) == Vector2.Zero ? World.DrawStamp : -1;
        _restSettings = Settings;
        NeedsEveryFrame = _restStamp == -1;
    }

    private RestSettings Settings => new(Content, Viewport, Horizontal, Vertical, Movement, _horizontalScrollbar, _verticalScrollbar,
        HorizontalScrollbarVisibility, VerticalScrollbarVisibility);

    /// <summary>
    /// Advances the content by one frame, then compares it with the last reported state. The order
    /// matters: the drag speed needs _prevPosition from the frame before, which the reporting step
    /// overwrites.
    /// </summary>
    private void Move(RectTransform content)
    {
        var dt = World.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A paused frame with zero time is left out, since both the spring and the drag speed
        // divide by dt.
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                var o = axis == 0 ? offset.X : offset.Y;
                if (Movement == MovementType.Elastic && o != 0)
                {
                    // Beyond an end the spring takes over from the glide and starts with its
                    // speed, so the content slows, turns and returns without a jolt.
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power of dt makes the slowdown independent of the
                    // frame rate: at 0.135, a speed of 1000 falls to 135 after one second,
                    // whatever the number of frames.
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0, 1), dt);
                    // The decay alone approaches zero without reaching it soon, so speeds below
                    // one unit per second are cut to zero to let the view come to rest.
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { _velocity.X = v; position.X = p; }
                else { _velocity.Y = v; position.Y = p; }
            }
            // Trims the step so that a clamped view ends exactly at its edge.
            if (Movement == MovementType.Clamped) position += CalculateOffset(position - content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (content.AnchoredPosition - _prevPosition) / dt;
            // Blends the speed over several frames so one uneven pointer step does not decide the
            // flick. At 60 frames per second each frame counts for about a sixth; from 0.1 seconds
            // upward the new speed replaces the old.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }

        var viewBounds = ViewBounds();
        var contentBounds = ContentBounds();
        if (!_hasPrev || viewBounds != _prevViewBounds || contentBounds != _prevContentBounds || content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            // The first pass only sets up the bars and the remembered state; listeners hear of
            // changes from then on.
            if (_hasPrev) OnValueChanged.Invoke(NormalizedPosition);
            _prevPosition = content.AnchoredPosition;
            _prevViewBounds = viewBounds;
            _prevContentBounds = contentBounds;
            _hasPrev = true;
        }
        // Stands outside the change test so that a new visibility setting takes effect even when
        // no bounds moved.
        UpdateScrollbarVisibility();
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        var view = ViewBounds();
        var content = ContentBounds();
        if (_horizontalScrollbar is { } h)
        {
            // The handle shows the visible share and shrinks while the content is overstretched: a
            // view of 200 over content of 800 gives 0.25, and 0.2 when pulled 40 beyond an end.
            h.Size = content.Size.X > 0 ? Math.Clamp((view.Size.X - MathF.Abs(offset.X)) / content.Size.X, 0, 1) : 1;
            // The bar's change event leads back to SetNormalizedPosition, which would move the
            // content and stop its glide, so the value is passed without notifying.
            h.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (_verticalScrollbar is { } v)
        {
            v.Size = content.Size.Y > 0 ? Math.Clamp((view.Size.Y - MathF.Abs(offset.Y)) / content.Size.Y, 0, 1) : 1;
            v.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    private void UpdateScrollbarVisibility()
    {
        var view = ViewBounds();
        var content = ContentBounds();
        if (_horizontalScrollbar is { } h && HorizontalScrollbarVisibility != ScrollbarVisibility.Permanent)
        {
            // Content smaller than the view is measured as the view's size, so it hides the bar;
            // the margin keeps rounding from switching it on and off.
            var show = content.Size.X > view.Size.X + 0.01f;
            if (h.SceneObject.ActiveSelf != show) h.SceneObject.SetActive(show);
        }
        if (_verticalScrollbar is { } v && VerticalScrollbarVisibility != ScrollbarVisibility.Permanent)
        {
            var show = content.Size.Y > view.Size.Y + 0.01f;
            if (v.SceneObject.ActiveSelf != show) v.SceneObject.SetActive(show);
        }
    }

    private void SetHorizontalFromBar(float value) => SetNormalizedPosition(value, 0);

    private void SetVerticalFromBar(float value) => SetNormalizedPosition(value, 1);

    /// <summary>
    /// Drags, the wheel and Move place the content through here, so a disabled axis keeps its
    /// current coordinate. Setting a normalized position writes to the content directly and is not
    /// held back by those flags.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    private float GetNormalized(int axis)
    {
        var view = ViewBounds();
        var content = ContentBounds();
        var contentMin = axis == 0 ? content.Min.X : content.Min.Y;
        var viewMin = axis == 0 ? view.Min.X : view.Min.Y;
        var hidden = (axis == 0 ? content.Size.X - view.Size.X : content.Size.Y - view.Size.Y);
        // When all of the content fits there is no range to divide by, so the answer is one of the
        // two ends.
        if (hidden <= 0.0001f) return viewMin > contentMin ? 1 : 0;
        // Not clamped: overstretched content gives values below 0 or above 1. With 600 units
        // hidden and the content starting 150 before the view, the result is 0.25.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null) return;
        var view = ViewBounds();
        var content = ContentBounds();
        var hidden = axis == 0 ? content.Size.X - view.Size.X : content.Size.Y - view.Size.Y;
        var viewMin = axis == 0 ? view.Min.X : view.Min.Y;
        var contentMin = axis == 0 ? content.Min.X : content.Min.Y;
        // At 0 the lower edges of content and view meet; at 1 the content has moved back by all
        // that is hidden. With 600 hidden, 0.5 puts its lower edge 300 before the view's.
        var targetMin = viewMin - value * MathF.Max(0, hidden);
        var move = targetMin - contentMin;
        if (MathF.Abs(move) < 0.0001f) return;
        // The move is in view space; bring it back into the content's parent space.
        var p = Content.AnchoredPosition;
        var scale = ViewToParentScale(axis);
        if (axis == 0) p.X += move * scale;
        else p.Y += move * scale;
        Content.AnchoredPosition = p;
        // An explicit position ends the glide on its own axis; the other axis keeps its speed.
        _velocity = axis == 0 ? _velocity with { X = 0 } : _velocity with { Y = 0 };
    }

    /// <summary>
    /// Length of one view unit along the axis in the content's parent space, found by carrying the
    /// view's origin and unit vector through world space. If the parent is scaled to twice the
    /// view, the result is 0.5.
    /// </summary>
    private float ViewToParentScale(int axis)
    {
        if (Content?.ParentRect is not { } parent) return 1;
        var a = Vector3.Transform(Vector3.Zero, ViewRect.LocalToWorldMatrix);
        var b = Vector3.Transform(axis == 0 ? Vector3.UnitX : Vector3.UnitY, ViewRect.LocalToWorldMatrix);
        var pa = Vector3.Transform(a, parent.WorldToLocalMatrix);
        var pb = Vector3.Transform(b, parent.WorldToLocalMatrix);
        var d = axis == 0 ? pb.X - pa.X : pb.Y - pa.Y;
        // A zero would freeze dragging and positioning along this axis, so 1 stands in for it.
        return d != 0 ? d : 1;
    }

    /// <summary>How far the content must move to stay inside the ends, if it moved by delta first.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == MovementType.Unrestricted || Content is null) return Vector2.Zero;
        // A view scaled to nothing (a window closed by shrinking it) has no inside to keep the content
        // in: measured through it the content never comes nearer, and was pulled away for ever.
        if (!Matrix4x4.Invert(ViewRect.LocalToWorldMatrix, out _)) return Vector2.Zero;
        var view = ViewBounds();
        var content = ContentBounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = content.Min.X + delta.X;
            var max = content.Max.X + delta.X;
            // For a view from -100 to 100 and content from -80 to 500, the gap at the left gives
            // an offset of -20. The small tolerance keeps rounding errors from holding the view
            // awake.
            if (min > view.Min.X + 0.001f) offset.X = view.Min.X - min;
            else if (max < view.Max.X - 0.001f) offset.X = view.Max.X - max;
        }
        if (Vertical)
        {
            var min = content.Min.Y + delta.Y;
            var max = content.Max.Y + delta.Y;
            if (max < view.Max.Y - 0.001f) offset.Y = view.Max.Y - max;
            else if (min > view.Min.Y + 0.001f) offset.Y = view.Min.Y - min;
        }
        return offset;
    }

    private Bounds ViewBounds()
    {
        var r = ViewRect.Rect;
        return new Bounds(new Vector2(r.XMin, r.YMin), new Vector2(r.XMax, r.YMax));
    }

    /// <summary>The content's rectangle in the view's space; a content smaller than the view counts as the view's size, kept at its pivot.</summary>
    private Bounds ContentBounds()
    {
        if (Content is null) return default;
        var r = Content.Rect;
        // Matrices apply from left to right here: content space to world, then world to view.
        var m = Content.LocalToWorldMatrix * ViewRect.WorldToLocalMatrix;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        // Sorting the corners keeps Min below Max when a negative scale mirrors the content.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var view = ViewBounds();
        var size = max - min;
        var pivot = Content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var s = axis == 0 ? size.X : size.Y;
            var vs = axis == 0 ? view.Size.X : view.Size.Y;
            if (s >= vs) continue;
            // Growing around the pivot decides where short content rests: 120 units in a view of
            // 200 gain 80, all below with a vertical pivot of 1, so it stays at the top, or 40 on
            // each side with 0.5.
            var grow = vs - s;
            var pv = axis == 0 ? pivot.X : pivot.Y;
            if (axis == 0) { min.X -= grow * pv; max.X += grow * (1 - pv); }
            else { min.Y -= grow * pv; max.Y += grow * (1 - pv); }
        }
        return new Bounds(min, max);
    }

    private Vector2 ScreenToView(Vector2 screen)
    {
        // The screen point is taken as a world point at depth zero.
        var p = Vector3.Transform(new Vector3(screen, 0), ViewRect.WorldToLocalMatrix);
        return new Vector2(p.X, p.Y) * ViewToParentScaleVector();
    }

    private Vector2 ViewToParentScaleVector() => new(ViewToParentScale(0), ViewToParentScale(1));

    /// <summary>
    /// Maps any pull to less than the view's size: short pulls move a little over half as far,
    /// longer ones ever less. The sign follows the pull, and a view without size gives 0.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Critically damped spring, with a polynomial in place of the exponential so that long frames
    /// stay stable. At a smooth time of 0.1 and 60 frames per second, content at rest 100 units
    /// away is about 95.6 away after one step. The velocity is updated through the reference, and
    /// dt must be above zero.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step reached or crossed the target from either side; it then stops there
        // with zero speed instead of swinging past.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    protected internal override void OnDisable()
    {
        // Without this, a view disabled in the middle of a drag or glide would continue it when
        // enabled again.
        _dragging = false;
        _velocity = Vector2.Zero;
        base.OnDisable();
    }

    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        // A fresh event keeps this instance's listeners apart from those of the source.
        OnValueChanged = new UIEvent<Vector2>();
        _hasPrev = false;
        var h = _horizontalScrollbar;
        var v = _verticalScrollbar;
        // Clearing the fields first makes the setters see a change, so they subscribe this
        // instance to its bars and ask for frames.
        _horizontalScrollbar = _verticalScrollbar = null;
        HorizontalScrollbar = h;
        VerticalScrollbar = v;
    }
}
