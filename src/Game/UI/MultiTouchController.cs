/*
 * Follows each finger from its first contact to its end and calls the handlers attached to it.
 * Update feeds real touches, or mouse buttons posing as finger 0, into Step, which looks the
 * finger up in the table of tracked touches. Begin adds an entry unless the UI is hit, Moved
 * detects swipes and long taps, and the end of a touch decides between flick and tap. Finish sends
 * the end events and drops the entry, after which further phases of that finger are ignored until
 * it begins again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Turns touches on empty screen space into gestures: tap, long tap, swipes and flicks in four
/// directions, per-touch move and end notifications, and the mouse wheel. A screen subscribes to
/// <see cref="OnTouchBegan"/> and attaches the handlers it wants to each new touch. Touches that
/// begin over UI are the UI's and never become gestures. Without touches the mouse stands in for
/// one finger.
/// </summary>
public class MultiTouchController : Behaviour, IGestureInput
{
    public delegate void OnTouchEvent(TouchInfo info, Touch touch);

    /// <summary>A gesture handler; true finishes the touch at once.</summary>
    public delegate bool OnInputEvent(TouchInfo info, Touch touch);

    public delegate void OnWheelEvent(float delta);

    /// <summary>
    /// Seconds a touch must exceed before it counts as a long tap.
    /// </summary>
    public float LongTapTime = 0.5f;

    /// <summary>Movement threshold, as a share of the average screen side.</summary>
    public float SwipeAndFlickRatio = 0.05f;

    public OnTouchEvent? OnTouchBegan;
    public OnTouchEvent? OnTouchMove;
    public OnTouchEvent? OnTouchFinaly;
    public OnWheelEvent? OnWheelUpdate;
    public bool _isDebugLogging;
    /// <summary>
    /// Tracked touches by finger id. An entry lives from Begin to Finish, and its absence is what
    /// makes Step ignore a finger.
    /// </summary>
    protected readonly Dictionary<int, TouchInfo> _touchList = new();
    protected EventSystem? _eventSystem;
    protected readonly List<RaycastResult> _raycastResults = new();
    private PointerEventData? _pointer;
    /// <summary>
    /// Snapshot used by Clean, because Finish removes entries from the table that would otherwise
    /// be enumerated.
    /// </summary>
    private readonly List<TouchInfo> _finishing = new();

    /// <summary>New touches are taken up only while true; touches already tracked go on.</summary>
    public bool CanInput { get; set; } = true;

    /// <summary>One tracked finger, with the handlers its subscriber attached.</summary>
    public class TouchInfo
    {
        private readonly World _world;

        internal TouchInfo(World world, int fingerId, Vector2 position)
        {
            _world = world;
            FingerId = fingerId;
            StartTime = world.Clock.Time;
            StartPos = position;
            LastPos = position;
            // Fixed at the start of the touch, while the other ratios are computed from the
            // current screen size on each read.
            StartPosRatio = new Vector2(position.X / world.ScreenWidth, position.Y / world.ScreenHeight);
        }

        public int FingerId { get; }

        public float StartTime { get; }

        public Vector2 StartPos { get; }

        public Vector2 LastPos { get; set; }

        public Vector2 StartPosRatio { get; }

        /// <summary>
        /// Free storage for subscribers; the controller neither fills nor reads it.
        /// </summary>
        public List<object> Args { get; } = new();

        public OnTouchEvent? OnTouchMove;
        public OnTouchEvent? OnTouchFinaly;
        /// <summary>
        /// The result of this handler is not used, since the touch finishes right after a tap
        /// anyway.
        /// </summary>
        public OnInputEvent? OnTap;
        public OnInputEvent? OnLongTap;
        public OnInputEvent? OnSwipe;
        public OnInputEvent? OnSwipeLeft;
        public OnInputEvent? OnSwipeRight;
        public OnInputEvent? OnSwipeUp;
        public OnInputEvent? OnSwipeDown;

        /// <summary>Never called; kept for subscribers that set it.</summary>
        public OnInputEvent? OnFlick;
        public OnInputEvent? OnFlickLeft;
        public OnInputEvent? OnFlickRight;
        public OnInputEvent? OnFlickUp;
        public OnInputEvent? OnFlickDown;

        /// <summary>
        /// Set when the threshold is first passed, with or without a handler, so a touch swipes at
        /// most once.
        /// </summary>
        public bool Swiped { get; set; }

        public bool LongTapped { get; set; }

        private Vector2 D => LastPos - StartPos;

        private float Width => _world.ScreenWidth;

        private float Height => _world.ScreenHeight;

        public float TouchingTime => _world.Clock.Time - StartTime;

        public float TouchingDistance => D.Length();

        public float TouchingDistanceRatioX => MathF.Abs(D.X) / Width;

        public float TouchingDistanceRatioY => MathF.Abs(D.Y) / Height;

        /// <summary>
        /// Both axes are divided by the same average side, so equal pixel distances count equally
        /// whatever the screen's shape. At 1920 x 1080 the average is 1500, and the default ratio
        /// 0.05 means 75 pixels.
        /// </summary>
        public float TouchingDistanceRatioAvgX => MathF.Abs(D.X) / ((Width + Height) * 0.5f);

        public float TouchingDistanceRatioAvgY => MathF.Abs(D.Y) / ((Width + Height) * 0.5f);

        public float TouchingAxisX => D.X / Width;

        public float TouchingAxisY => D.Y / Height;

        /// <summary>
        /// The larger single axis decides, not the diagonal: with a 1500 average, moving 60 across
        /// and 60 up gives 0.04 and stays below 0.05, though the path is about 85 pixels long.
        /// </summary>
        internal float MaxRatio => MathF.Max(TouchingDistanceRatioAvgX, TouchingDistanceRatioAvgY);

        /// <summary>Left or right along the larger movement, else up or down (screen y grows upwards).</summary>
        internal (OnInputEvent? Handler, string Name) Directional(bool flick)
        {
            // A tie counts as vertical.
            if (TouchingDistanceRatioAvgX > TouchingDistanceRatioAvgY)
            {
                return StartPos.X > LastPos.X
                    ? (flick ? OnFlickLeft : OnSwipeLeft, flick ? "OnFlickLeft" : "OnSwipeLeft")
                    : (flick ? OnFlickRight : OnSwipeRight, flick ? "OnFlickRight" : "OnSwipeRight");
            }
            return StartPos.Y < LastPos.Y
                ? (flick ? OnFlickUp : OnSwipeUp, flick ? "OnFlickUp" : "OnSwipeUp")
                : (flick ? OnFlickDown : OnSwipeDown, flick ? "OnFlickDown" : "OnSwipeDown");
        }
    }

    /// <summary>Finishes every tracked touch (both end events fire) and forgets them.</summary>
    public void Clean()
    {
        _finishing.Clear();
        _finishing.AddRange(_touchList.Values);
        // There is no real touch behind this end, so handlers receive a default Touch.
        foreach (var info in _finishing) Finish(info, default);
        _finishing.Clear();
        _touchList.Clear();
    }

    protected override void Start()
    {
        base.Start();
        // Keeps an event system that was assigned before Start.
        _eventSystem ??= EventSystem.Current;
    }

    /// <summary>The event system whose UI keeps its own touches; the current one at start unless given.</summary>
    public EventSystem? EventSystem
    {
        get => _eventSystem;
        set => _eventSystem = value;
    }

    protected override void Update()
    {
        base.Update();
        var input = Input.State;
        var touches = input.Touches;
        if (touches.Count > 0)
        {
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                Step(t.FingerId, t.Phase, t.Position, t);
            }
            // While any touch exists, the mouse and the wheel are not read.
            return;
        }

        var mouse = input.MousePosition;
        // Press and release are checked separately, so a click within one frame still gives Began
        // and then Ended. A held button sends Moved every frame even when the pointer rests, which
        // lets the long-tap time be checked; the frame of the press is left out.
        if (input.GetMouseButtonDown(0)) Step(0, TouchPhase.Began, mouse, new Touch(0, mouse, Vector2.Zero, TouchPhase.Began));
        if (input.GetMouseButtonUp(0)) Step(0, TouchPhase.Ended, mouse, new Touch(0, mouse, Vector2.Zero, TouchPhase.Ended));
        else if (input.GetMouseButton(0) && !input.GetMouseButtonDown(0))
            Step(0, TouchPhase.Moved, mouse, new Touch(0, mouse, Vector2.Zero, TouchPhase.Moved));
        var wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0) OnWheelUpdate?.Invoke(wheel);
    }

    private void Step(int finger, TouchPhase phase, Vector2 position, Touch touch)
    {
        if (!_touchList.TryGetValue(finger, out var info))
        {
            // Only Began opens an entry, so a finger that went down over the UI or while CanInput
            // was false stays ignored until it is lifted and pressed again.
            if (phase == TouchPhase.Began && CanInput) Begin(finger, position, touch);
            return;
        }
        // Updated before the phase is handled, so the release position counts towards a flick.
        info.LastPos = position;
        switch (phase)
        {
            // A repeated Began for a tracked finger does not restart its time or start position.
            case TouchPhase.Began:
                return;
            case TouchPhase.Canceled:
                // A cancelled touch gets its end events but no flick or tap.
                Finish(info, touch);
                return;
            case TouchPhase.Ended:
                // A flick is judged by the total displacement at release, not by speed, and an
                // earlier swipe does not rule it out.
                if (info.MaxRatio > SwipeAndFlickRatio)
                {
                    var (flick, name) = info.Directional(flick: true);
                    if (flick is not null)
                    {
                        Debug(name);
                        if (flick(info, touch))
                        {
                            Finish(info, touch);
                            return;
                        }
                    }
                }
                // Reached whenever no flick handler returned true, so a flick handler that must
                // exclude the tap has to return true.
                if (info.OnTap is { } tap)
                {
                    Debug("OnTap");
                    tap(info, touch);
                }
                Finish(info, touch);
                return;
            // Covers resting fingers too, so a touch held still can become a long tap.
            default:
                Moved(info, touch);
                return;
        }
    }

    private void Begin(int finger, Vector2 position, Touch touch)
    {
        if (HitsUI(position)) return;
        var info = new TouchInfo(World, finger, position);
        try
        {
            _touchList.Add(finger, info);
        }
        catch (Exception e)
        {
            Log.Error($"{_touchList.Count}:{finger} \n---\n{e.Message}");
        }
        // Subscribers attach their handlers to the new touch here, before any later phase is
        // looked at.
        OnTouchBegan?.Invoke(info, touch);
    }

    private bool HitsUI(Vector2 position)
    {
        // Without a living event system nothing counts as UI and every touch is taken up.
        if (_eventSystem is not { IsAlive: true } es) return false;
        _pointer ??= new PointerEventData(es);
        _pointer.Position = position;
        es.RaycastAll(_pointer, _raycastResults);
        var hit = _raycastResults.Count > 0;
        // The list is reused between raycasts, so the result is read first and the hits are not
        // kept.
        _raycastResults.Clear();
        return hit;
    }

    private void Moved(TouchInfo info, Touch touch)
    {
        // Move events come before gesture detection, the controller's own ahead of the touch's.
        OnTouchMove?.Invoke(info, touch);
        info.OnTouchMove?.Invoke(info, touch);
        if (!info.Swiped && info.MaxRatio > SwipeAndFlickRatio)
        {
            info.Swiped = true;
            if (info.OnSwipe is { } swipe)
            {
                Debug("OnSwipe");
                if (swipe(info, touch))
                {
                    Finish(info, touch);
                    return;
                }
            }
            // The general swipe handler goes first; unless it returns true, the directional one
            // runs in the same step.
            var (directional, name) = info.Directional(flick: false);
            if (directional is not null)
            {
                Debug(name);
                if (directional(info, touch))
                {
                    Finish(info, touch);
                    return;
                }
            }
        }
        // Distance plays no part, so a swiped touch that no handler finished can still become a
        // long tap, once per touch.
        if (!info.LongTapped && info.TouchingTime > LongTapTime)
        {
            info.LongTapped = true;
            if (info.OnLongTap is { } longTap)
            {
                Debug("OnLongTap");
                if (longTap(info, touch)) Finish(info, touch);
            }
        }
    }

    private void Finish(TouchInfo info, Touch touch)
    {
        info.OnTouchFinaly?.Invoke(info, touch);
        OnTouchFinaly?.Invoke(info, touch);
        // Removed last, so the touch is still in the table while its end handlers run.
        _touchList.Remove(info.FingerId);
    }

    private void Debug(string gesture)
    {
        if (_isDebugLogging) Log.Info(gesture);
    }
}
