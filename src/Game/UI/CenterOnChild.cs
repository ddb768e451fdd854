using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Turns a scroll view into a pager: when asked, or when a drag ends, it moves the content so
/// that one child stands at the viewport's position. A short flick goes on by exactly one child;
/// any other drag snaps to the child last centred (or the nearest). The movement closes a share
/// of the distance every frame, within a smallest and a largest step.
/// </summary>
public class CenterOnChild : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float strength = 0.3f;
    public float minStrength = 0.01f;
    public float maxStrength = 2f;
    public float checkDist = 0.01f;
    public float nextThreshold = 20f;
    public bool isLoop;

    protected ScrollRect? _scrollRect;
    protected bool _isMoving;
    protected bool _isDragging;
    protected SceneObject? cachedCenter;
    private Action? _easeStep;
    private bool _easeHooked;
    private Transform? _easeTarget;
    private float _easeMin;
    private float _easeMax;
    private float _easeCheck;
    private float _easeDistance;
    private Vector2 _lastDragDelta;
    private long _lastDragFrame = -2;

    /// <summary>Raised with the child's object when a centring starts.</summary>
    public UIEvent<SceneObject> OnCenteringStart { get; private set; } = new();

    /// <summary>Raised with the child's object when a centring ends.</summary>
    public UIEvent<SceneObject> OnCenteringEnd { get; private set; } = new();

    public bool IsMoving => _isMoving;

    public bool IsDragging => _isDragging;

    public int ChildCount => Content?.SceneObject.ChildCount ?? 0;

    public ScrollRect? ScrollRect => _scrollRect;

    /// <summary>The child last found or aimed at as the centre; else the child nearest the viewport's position.</summary>
    public SceneObject? CenterObject
    {
        get
        {
            if (cachedCenter is not null && cachedCenter.IsAlive)
            {
                return cachedCenter;
            }

            cachedCenter = null;
            if (Content is not { } content || content.SceneObject.ChildCount == 0)
            {
                return null;
            }

            var view = ViewPosition;
            var best = float.MaxValue;
            var children = content.SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var d = Vector3.DistanceSquared(WorldPosition(children[i].Transform), view);
                if (d < best)
                {
                    best = d;
                    cachedCenter = children[i];
                }
            }

            return cachedCenter;
        }
    }

    private RectTransform? Content => _scrollRect?.Content;

    private Vector3 ViewPosition => WorldPosition(_scrollRect?.Viewport ?? (Transform?)_scrollRect?.RectTransform ?? Transform);

    /// <summary>
    /// The steps are given in world units of a camera canvas, 100 reference pixels each; a canvas
    /// drawn in pixels scales them to the same look.
    /// </summary>
    private float WorldUnit => CanvasWorld.UnitOf(SceneObject);

    public void Centering(Transform? child, bool immediate)
    {
        if (child is null)
        {
            return;
        }

        cachedCenter = null;
        if (!immediate)
        {
            BeginEase(child);
            return;
        }

        OnCenteringStart.Invoke(child.SceneObject);
        MoveContent(ViewPosition - WorldPosition(child));
        OnCenteringEnd.Invoke(child.SceneObject);
    }

    public void AutoCentering(bool immediate)
    {
        cachedCenter = null;
        if (CenterObject is { } center)
        {
            Centering(center.Transform, immediate);
        }
    }

    /// <summary>Centres the child at that sibling index; ignored outside the children or while a centring eases.</summary>
    public void RequestCentering(int index, bool immediate)
    {
        if (index < 0 || index >= ChildCount || _isMoving)
        {
            return;
        }

        Centering(Content!.SceneObject.GetChild(index).Transform, immediate);
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => _isDragging = true;

    public virtual void OnDrag(PointerEventData eventData)
    {
        _lastDragDelta = eventData.Delta;
        _lastDragFrame = World.Clock.FrameCount;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (_isMoving)
        {
            _isDragging = false;
            return;
        }

        // A drag that is no flick still ends the drag: a pager that believed itself dragged
        // would never move on by itself again.
        _isDragging = false;
        var center = CenterObject;
        var dx = LastFrameDelta(eventData).X;
        var step = dx < -nextThreshold ? 1 : dx > nextThreshold ? -1 : 0;
        if (center is null || step == 0)
        {
            AutoCentering(false);
            return;
        }

        var index = center.SiblingIndex + step;
        if (isLoop)
        {
            if (index < 0)
            {
                index = ChildCount - 1;
            }
            else if (index >= ChildCount)
            {
                index = 0;
            }
        }

        if (index >= 0 && index < ChildCount)
        {
            Centering(Content!.SceneObject.GetChild(index).Transform, false);
        }
        else
        {
            AutoCentering(false);
        }
    }

    protected override void Awake() => _scrollRect = GetComponent<ScrollRect>();

    protected override void Start()
    {
        if (_scrollRect is not null)
        {
            _scrollRect.Movement = ScrollRect.MovementType.Unrestricted;
            _scrollRect.Inertia = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_easeHooked)
        {
            _easeStep ??= EaseAtEndOfFrame;
            World.AddFrameHook(FramePhase.EndOfFrame, _easeStep);
            _easeHooked = true;
        }
    }

    protected override void OnDisable()
    {
        StopEase();
        _isMoving = false;
        _isDragging = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        StopEase();
        base.OnDestroy();
    }

    /// <summary>
    /// The pointer's movement in the drag's last frame: a release that itself did not move still
    /// ends a flick when the pointer moved in the frame just before it. Touches here (and scripted
    /// drags) lift in a frame of their own, at the position of the last move, so the release frame
    /// alone would carry no movement and no flick would ever go on to the next child.
    /// </summary>
    private Vector2 LastFrameDelta(PointerEventData eventData)
    {
        if (eventData.Delta != Vector2.Zero)
        {
            return eventData.Delta;
        }

        return _lastDragFrame >= World.Clock.FrameCount - 1 ? _lastDragDelta : Vector2.Zero;
    }

    // An eased centring takes its first step at once and one more at the end of every frame, until
    // it is there. It is driven by one callback, hooked while the pager is enabled, rather than by a
    // routine per centring: a pager that moves on by itself every few seconds (the home screen's
    // banners) would otherwise leave a routine behind each time.
    private void BeginEase(Transform target)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            // As a routine of an inactive object, which never starts.
            return;
        }

        _isMoving = true;
        _easeTarget = target;
        cachedCenter = target.SceneObject;
        OnCenteringStart.Invoke(target.SceneObject);
        if (!ReferenceEquals(_easeTarget, target))
        {
            // A listener started another centring.
            return;
        }

        var unit = WorldUnit;
        _easeMin = minStrength * unit;
        _easeMax = maxStrength * unit;
        _easeCheck = checkDist * unit;
        // Measured in the plane the content moves in, so a child at another depth still arrives.
        _easeDistance = Planar(ViewPosition - WorldPosition(target)).Length();
        StepEase();
    }

    private void EaseAtEndOfFrame()
    {
        if (_easeTarget is not null)
        {
            StepEase();
        }
    }

    /// <summary>One step of the centring under way; false once it has ended.</summary>
    private bool StepEase()
    {
        var target = _easeTarget!;
        // The view is measured again at every step: a panel that slides while its pager centres
        // moves the viewport and the children together, and a view kept from the start would
        // leave the content off by as far as the panel had slid when the centring ended.
        var view = ViewPosition;
        if (_easeDistance >= _easeCheck && target.IsAlive)
        {
            var towards = Planar(view - WorldPosition(target)) / _easeDistance;
            MoveContent(towards * Math.Clamp(_easeDistance * strength, _easeMin, _easeMax));
            _easeDistance = Planar(view - WorldPosition(target)).Length();
            return true;
        }

        _easeTarget = null;
        if (target.IsAlive)
        {
            MoveContent(view - WorldPosition(target));
            OnCenteringEnd.Invoke(target.SceneObject);
        }

        if (_easeTarget is null)
        {
            _isMoving = false;
        }

        return false;
    }

    private void StopEase()
    {
        _easeTarget = null;
        if (_easeHooked)
        {
            World.RemoveFrameHook(FramePhase.EndOfFrame, _easeStep!);
            _easeHooked = false;
        }
    }

    private void MoveContent(Vector3 by)
    {
        if (Content is not { } content)
        {
            return;
        }

        var p = WorldPosition(content);
        content.Position = new Vector3(p.X + by.X, p.Y + by.Y, p.Z);
    }

    /// <summary>A UI object's world position with its rectangle (and its parents') brought up to date first.</summary>
    internal static Vector3 WorldPosition(Transform t)
    {
        if (t is RectTransform rect)
        {
            rect.ForceUpdateRectTransforms();
        }

        return t.Position;
    }

    private static Vector3 Planar(Vector3 v) => new(v.X, v.Y, 0f);
}
