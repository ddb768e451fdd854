/*
 * Process runs once a frame and returns early when nothing can have changed. Otherwise it feeds
 * each touch, or the mouse when there is no touch, to ProcessPointer, which raycasts and then
 * works through press, enter and exit, drag and release in that order. A pointer's
 * PointerEventData lives in _pointers from frame to frame, so what Press stores there is what Drag
 * and Release later act on. Hits and the finding of rest are kept between frames and reused only
 * while the versions they were made under stand. ExecuteEvents does the delivery.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns the pointers of the frame (touches, or the mouse as a finger with hover and the wheel as
/// scroll) into UI events: enter and exit, down, up and click, drag with a threshold, scroll; each
/// to the nearest handler walking up from the object hit. Disabling it stops all pointer handling
/// (pointers that were down are released without clicks).
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    /// <summary>
    /// The mouse shares _pointers with the fingers, so its key must differ from every finger id.
    /// </summary>
    private const int MOUSE_ID = -1;
    private const float DOUBLE_CLICK_TIME = 0.3f;

    /// <summary>
    /// A finger's entry goes when its touch ends; the mouse's stays until ReleaseAll, so its fields
    /// carry over from one press to the next.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    /// <summary>
    /// Scratch list of ProcessPointer, emptied when each pointer is done.
    /// </summary>
    private readonly List<RaycastResult> _results = new();
    private readonly List<int> _ended = new();
    // Ended fingers' data, cleared and handed to the next finger: a tap makes no event data of its own.
    private readonly Stack<PointerEventData> _spare = new(4);
    /// <summary>
    /// Copy of the last raycast's hits, good only while the point, draw stamp and walk count below
    /// all still match.
    /// </summary>
    private readonly List<RaycastResult> _lastHits = new();
    private bool _lastHitsValid;
    private Vector2 _lastHitsPoint;
    private int _lastHitsStamp;
    private int _lastHitsWalks;
    /// <summary>
    /// May hold a destroyed object, so read it through CurrentSelectedGameObject.
    /// </summary>
    private SceneObject? _selected;
    // The input version, draw stamp and walk count a frame found at rest: while they stand, so does the rest.
    private bool _restKnown;
    private int _restInput;
    private int _restStamp;
    private int _restWalks;
    /// <summary>
    /// One shared object for the events that need no pointer. BaseData resets it on each request,
    /// so a handler must not keep it for later.
    /// </summary>
    private BaseEventData? _baseData;
    private InputState? _input;
    private UISystem? _ui;

    /// <summary>The event system of the current world.</summary>
    public static EventSystem? Current => World.CurrentOrNull is { } w ? UISystem.Of(w).EventSystem : null;

    /// <summary>Pixels a pointer must move before a press becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>
    /// A destroyed selection reads as null, though _selected still refers to it.
    /// </summary>
    public SceneObject? CurrentSelectedGameObject => _selected is { IsAlive: true } s ? s : null;

    /// <summary>
    /// True only while SetSelectedGameObject is delivering its two events.
    /// </summary>
    public bool AlreadySelecting { get; private set; }

    internal static List<BaseRaycaster> Raycasters(World world) => world.Statics.GetOrCreate<RaycasterList>().Items;

    /// <summary>
    /// Deselect goes out while the old object is still the current one, and Select once the new one
    /// is. Null just clears the selection.
    /// </summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        // A Select or Deselect handler that calls back in is ignored, which keeps the two events
        // from nesting.
        if (AlreadySelecting) return;
        var current = CurrentSelectedGameObject;
        if (ReferenceEquals(current, obj)) return;
        // The selection is not among the versions AtRest compares. Without this, an object
        // selected on a still screen would get no UpdateSelected.
        _restKnown = false;
        AlreadySelecting = true;
        try
        {
            var data = BaseData();
            ExecuteEvents.Execute(current, data, ExecuteEvents.Deselect);
            _selected = obj;
            ExecuteEvents.Execute(obj, data, ExecuteEvents.Select);
        }
        finally
        {
            AlreadySelecting = false;
        }
    }

    /// <summary>Whether the pointer (−1 the mouse, else a finger id) is over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId = MOUSE_ID)
        => _pointers.TryGetValue(pointerId, out var p) && p.PointerEnter is { IsAlive: true };

    /// <summary>Everything under the pointer, top-most first.</summary>
    public void RaycastAll(PointerEventData data, List<RaycastResult> results)
    {
        var ui = UISystem.Of(World);
        // A pointer resting over a still screen hits what it hit: nothing a graphic raycaster reads has
        // changed while the world's draw stamp and the draw list stand. Other raycasters (colliders) are asked every time.
        var same = _lastHitsValid && data.Position == _lastHitsPoint && _lastHitsStamp == World.DrawStamp && _lastHitsWalks == ui.Walks;
        // With ChecksKeptFrames the cast is made even when the kept hits would do, so that the two
        // can be compared.
        if (same && !World.ChecksKeptFrames)
        {
            results.Clear();
            results.AddRange(_lastHits);
            return;
        }

        RaycastAllNow(data, results, ui);
        // Rest was judged against _lastHits, which is about to be replaced, perhaps by hits for
        // another pointer's position.
        _restKnown = false;
        // Has to come before _lastHits is cleared, as it compares the new hits with the kept ones.
        if (same) CheckKeptHits(results);
        var raycasters = Raycasters(World);
        _lastHitsValid = true;
        // One enabled raycaster of another kind is enough to make the hits unfit for keeping, and
        // then each call casts anew. A disabled one does not count.
        for (var i = 0; i < raycasters.Count && _lastHitsValid; i++)
            _lastHitsValid = raycasters[i] is GraphicRaycaster || !raycasters[i].IsActiveAndEnabled;
        _lastHits.Clear();
        if (!_lastHitsValid) return;
        _lastHits.AddRange(results);
        _lastHitsPoint = data.Position;
        _lastHitsStamp = World.DrawStamp;
        _lastHitsWalks = ui.Walks;
    }

    /// <summary>
    /// Called only when the kept hits should still hold. Compares count, graphic, module, depth and
    /// sorting order, in order, and throws at a difference, since that means something changed
    /// without marking the world.
    /// </summary>
    private void CheckKeptHits(List<RaycastResult> results)
    {
        var same = results.Count == _lastHits.Count;
        for (var i = 0; same && i < results.Count; i++)
            same = ReferenceEquals(results[i].Graphic, _lastHits[i].Graphic) && ReferenceEquals(results[i].Module, _lastHits[i].Module)
                && results[i].Depth == _lastHits[i].Depth && results[i].SortingOrder == _lastHits[i].SortingOrder;
        if (!same)
            throw DrawTracking.Miss(World, $"The pointer at {_lastHitsPoint} now hits '{(results.Count > 0 ? results[0].ToString() : "(nothing)")}', "
                + $"not the kept '{(_lastHits.Count > 0 ? _lastHits[0].ToString() : "(nothing)")}', though nothing marked the world.");
    }

    private void RaycastAllNow(PointerEventData data, List<RaycastResult> results, UISystem ui)
    {
        results.Clear();
        var raycasters = Raycasters(World);
        // The pass is closed in the finally block, so a raycaster that throws does not leave it
        // open.
        ui.BeginRaycastPass();
        try
        {
            for (var i = 0; i < raycasters.Count; i++)
            {
                var r = raycasters[i];
                if (r.IsActiveAndEnabled) r.Raycast(data, results);
            }
        }
        finally
        {
            ui.EndRaycastPass();
        }
        // Compares module priority, then camera depth, then graphic depth, the higher first each
        // time, and last the distance, the nearer first. With equal modules, depth 5 comes before
        // depth 3 whatever their distances. A hit without a module counts as 0 in the first two.
        results.Sort(static (a, b) =>
        {
            var pa = a.Module?.SortOrderPriority ?? 0;
            var pb = b.Module?.SortOrderPriority ?? 0;
            if (pa != pb) return pb.CompareTo(pa);
            var ca = a.Module?.EventCameraDepth ?? 0f;
            var cb = b.Module?.EventCameraDepth ?? 0f;
            if (ca != cb) return cb.CompareTo(ca);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            return a.Distance.CompareTo(b.Distance);
        });
        // Nested canvases' raycasters report the same graphics again.
        for (var i = results.Count - 1; i > 0; i--)
            for (var j = 0; j < i; j++)
                if (ReferenceEquals(results[j].SceneObject, results[i].SceneObject)) { results.RemoveAt(i); break; }
        // Numbered after sorting and removing doubles, so Index equals the place in the list. The
        // result is a value type and has to be written back.
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            r.Index = i;
            results[i] = r;
        }
    }

    private BaseEventData BaseData()
    {
        _baseData ??= new BaseEventData(this);
        _baseData.Reset();
        return _baseData;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // The system enabled last becomes the world's current one.
        UISystem.Of(World).EventSystem = this;
    }

    protected internal override void OnDisable()
    {
        // Comes first, so that the held objects get their closing events before this component is
        // torn down.
        ReleaseAll();
        var ui = UISystem.Of(World);
        // Another system may have taken the place since; it is then left there.
        if (ui.EventSystem == this) ui.EventSystem = null;
        base.OnDisable();
    }

    /// <summary>Handles this frame's pointers (called by the UI at the start of each frame).</summary>
    internal void Process()
    {
        // Held: looking the state up builds a creation callback on every call.
        var input = _input ??= Input.Input.Of(World);
        // With ChecksKeptFrames, AtRest is still asked, for the check it makes, but the frame is
        // processed all the same.
        if (AtRest(input) && !World.ChecksKeptFrames) return;
        var touches = input.Touches;
        // While there is any touch the mouse is not looked at, so one frame never handles both.
        if (touches.Count > 0)
        {
            for (var i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                var pressed = t.Phase == TouchPhase.Began;
                var released = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                var data = Pointer(t.FingerId, t.Position, out var created);
                // Taken before Position is overwritten: from (100, 50) to (104, 50) gives (4, 0).
                // A finger that has just begun has no earlier position to measure from.
                if (!created || !pressed) data.Delta = t.Position - data.Position;
                data.Position = t.Position;
                ProcessPointer(data, pressed, released, hover: false);
                if (released) _ended.Add(t.FingerId);
            }
        }
        else if (input.MousePresent)
        {
            var data = Pointer(MOUSE_ID, input.MousePosition, out _);
            data.Delta = input.MousePosition - data.Position;
            data.Position = input.MousePosition;
            data.Button = PointerEventData.InputButton.Left;
            ProcessPointer(data, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), hover: true);
            // Runs after ProcessPointer, so the scroll goes to what the mouse is over in this
            // frame.
            if (input.ScrollDelta != 0 && data.PointerEnter is { } over)
            {
                data.ScrollDelta = new Vector2(0, input.ScrollDelta);
                ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.Scroll);
                // The mouse's data lives on, and a scroll left in it would show up in later
                // events.
                data.ScrollDelta = Vector2.Zero;
            }
        }

        // Only data actually removed is pushed, so an id listed twice cannot put the same object
        // on the stack twice.
        foreach (var id in _ended)
            if (_pointers.Remove(id, out var ended)) _spare.Push(ended);
        _ended.Clear();

        // Comes after the pointers, so an object selected by a press gets its first update in the
        // same frame.
        if (CurrentSelectedGameObject is { } sel) ExecuteEvents.Execute(sel, BaseData(), ExecuteEvents.UpdateSelected);
    }

    /// <summary>
    /// Whether processing the frame would send nothing: no touch, no selection to update, and the
    /// mouse (if there is one) still, unpressed, unscrolled and over what the standing hits say it is over.
    /// </summary>
    private bool AtRest(InputState input)
    {
        var ui = _ui ??= UISystem.Of(World);
        // Only a positive finding is kept. While the three numbers stand, the answer is yes
        // without another look; otherwise FindAtRest decides afresh.
        if (_restKnown && _restInput == input.Version && _restStamp == World.DrawStamp && _restWalks == ui.Walks)
        {
            if (World.ChecksKeptFrames && !FindAtRest(input, ui))
                throw DrawTracking.Miss(World, "The pointer's rest ended though neither the input, the world nor the selection changed.");
            return true;
        }

        _restKnown = FindAtRest(input, ui);
        _restInput = input.Version;
        _restStamp = World.DrawStamp;
        _restWalks = ui.Walks;
        return _restKnown;
    }

    /// <summary>
    /// Each test rules out one thing Process would have to do. With neither touch nor mouse there
    /// is nothing left to do.
    /// </summary>
    private bool FindAtRest(InputState input, UISystem ui)
    {
        if (input.Touches.Count > 0 || _ended.Count > 0 || CurrentSelectedGameObject is not null) return false;
        if (!input.MousePresent) return true;
        // A mouse not processed yet has entered nothing, so it needs one full frame first.
        if (!_pointers.TryGetValue(MOUSE_ID, out var data)) return false;
        // The frame after a move is still processed, to bring Delta back to zero: a move of (4, 0)
        // in one frame, Delta zero in the next, rest at the earliest in the one after.
        if (data.Position != input.MousePosition || data.Delta != Vector2.Zero || data.Button != PointerEventData.InputButton.Left
            || data.PointerPress is not null || data.PointerDrag is not null) return false;
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0) || input.ScrollDelta != 0) return false;
        // The kept hits must belong to the mouse's present position and the present screen, or
        // they say nothing about what it is over.
        if (!_lastHitsValid || _lastHitsPoint != data.Position || _lastHitsStamp != World.DrawStamp || _lastHitsWalks != ui.Walks)
            return false;
        var target = _lastHits.Count > 0 ? _lastHits[0].SceneObject : null;
        var entered = data.PointerEnter is { IsAlive: true } e ? e : null;
        return ReferenceEquals(entered, target);
    }

    /// <summary>
    /// Finds the pointer's data, or registers new data under the id, from _spare if there is any.
    /// The out flag tells a first sighting from a known pointer.
    /// </summary>
    private PointerEventData Pointer(int id, Vector2 position, out bool created)
    {
        created = false;
        if (_pointers.TryGetValue(id, out var data)) return data;
        if (_spare.TryPop(out var spare))
        {
            data = spare;
            data.Start(id, position);
        }
        else data = new PointerEventData(this) { PointerId = id, Position = position };
        _pointers[id] = data;
        created = true;
        return data;
    }

    /// <summary>
    /// The order matters: Drag runs before Release, so movement in the last frame can still start
    /// or continue a drag that Release then ends.
    /// </summary>
    private void ProcessPointer(PointerEventData data, bool pressed, bool released, bool hover)
    {
        data.Reset();
        RaycastAll(data, _results);
        var hit = _results.Count > 0 ? _results[0] : default;
        data.PointerCurrentRaycast = hit;
        var target = hit.SceneObject;

        if (pressed)
        {
            // A touch that begins enters its target first, as a hovering mouse would have.
            HandleEnterExit(data, target);
            Press(data, hit);
        }

        // The mouse always hovers, but a finger is followed only while it holds a press or a drag.
        // Right after a press this normally finds the target already entered and does nothing.
        if (hover || data.PointerPress is not null || data.PointerDrag is not null) HandleEnterExit(data, target);
        Drag(data);

        if (released)
        {
            Release(data, target);
            // A lifted finger is over nothing any more, while the mouse stays where it is.
            if (!hover) HandleEnterExit(data, null);
        }
        _results.Clear();
    }

    /// <summary>
    /// Records what the press landed on for Drag and Release. Over empty space the target is null:
    /// the selection is dropped and there is nothing to press or drag.
    /// </summary>
    private void Press(PointerEventData data, RaycastResult hit)
    {
        var target = hit.SceneObject;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;

        // Pressing elsewhere takes the selection away (a focused text field loses its focus).
        var pressHandler = ExecuteEvents.GetEventHandler<IPointerDownHandler>(target) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(target);
        // Done before PointerDown is sent, so a handler that selects its own object there is not
        // undone. Pressing inside the selected object keeps it selected.
        if (!ReferenceEquals(selectable, CurrentSelectedGameObject)) SetSelectedGameObject(null);

        // Where nothing takes PointerDown, the nearest click handler counts as pressed, so a
        // button that only handles clicks can still match in Release.
        var pressed = ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.PointerDown) ?? pressHandler;
        var now = World.Clock.UnscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, data.PointerPress) && now - data.ClickTime < DOUBLE_CLICK_TIME) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = target;
        // Looked up apart from the press, so it may be another object, such as a scrolling area
        // around the pressed button.
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        // Sent at once, before any movement and after UseDragThreshold was set, so a handler's
        // change to that flag still stands when Drag reads it.
        if (data.PointerDrag is not null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    private void Drag(PointerEventData data)
    {
        // A drag handler destroyed meanwhile is let go, and no drag event is sent.
        if (data.PointerDrag is not { IsAlive: true } drag)
        {
            data.PointerDrag = null;
            return;
        }
        if (!data.Dragging)
        {
            // Squared lengths avoid a root. With a threshold of 10, a move of (6, 7) gives 85,
            // below 100, and stays a press; (6, 8) gives 100 and starts the drag.
            var moved = (data.PressPosition - data.Position).LengthSquared();
            var threshold = (float)PixelDragThreshold;
            if (data.UseDragThreshold && moved < threshold * threshold) return;
            ExecuteEvents.Execute(drag, data, ExecuteEvents.BeginDrag);
            data.Dragging = true;
            // The press turned into a drag: whatever took the press is released without a click.
            if (data.PointerPress is { } press && !ReferenceEquals(press, drag))
            {
                ExecuteEvents.Execute(press, data, ExecuteEvents.PointerUp);
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.Dragging && data.IsPointerMoving()) ExecuteEvents.Execute(drag, data, ExecuteEvents.Drag);
    }

    /// <summary>
    /// Sends PointerUp, then a click or a drop, then EndDrag. A click needs the release over the
    /// same handler that was pressed: pressed on one button and let go over another, the first gets
    /// only PointerUp.
    /// </summary>
    private void Release(PointerEventData data, SceneObject? target)
    {
        var press = data.PointerPress;
        if (press is not null) ExecuteEvents.Execute(press, data, ExecuteEvents.PointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        if (press is not null && data.EligibleForClick && ReferenceEquals(press, clickHandler))
        {
            data.PointerClick = press;
            ExecuteEvents.Execute(press, data, ExecuteEvents.PointerClick);
        }
        else if (data.Dragging && target is not null)
        {
            ExecuteEvents.ExecuteHierarchy(target, data, ExecuteEvents.Drop);
        }
        // Comes after Drop, so the drop's receiver still finds the dragged object in PointerDrag.
        if (data.Dragging && data.PointerDrag is { } drag) ExecuteEvents.Execute(drag, data, ExecuteEvents.EndDrag);
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.Dragging = false;
        data.PointerDrag = null;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it reached, up to their common ancestor.</summary>
    private void HandleEnterExit(PointerEventData data, SceneObject? target)
    {
        var old = data.PointerEnter is { IsAlive: true } e ? e : null;
        if (ReferenceEquals(old, target)) return;
        var common = CommonAncestor(old, target);
        for (var o = old; o is not null && !ReferenceEquals(o, common); o = o.Parent)
            ExecuteEvents.Execute(o, data, ExecuteEvents.PointerExit);
        // Set between the two loops, so exit handlers still see the old object and enter handlers
        // the new one.
        data.PointerEnter = target;
        for (var o = target; o is not null && !ReferenceEquals(o, common); o = o.Parent)
            ExecuteEvents.Execute(o, data, ExecuteEvents.PointerEnter);
    }

    /// <summary>
    /// An object counts as its own ancestor, so if one contains the other the outer one is
    /// returned. Null means nothing is shared, and the caller's loops then run up to the root.
    /// </summary>
    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (ReferenceEquals(x, y)) return x;
        return null;
    }

    /// <summary>
    /// Sends PointerUp, EndDrag and the exits, but neither click nor drop. The data is forgotten,
    /// so a finger still down afterwards starts with fresh data and no press.
    /// </summary>
    private void ReleaseAll()
    {
        foreach (var data in _pointers.Values)
        {
            if (data.PointerPress is { } press) ExecuteEvents.Execute(press, data, ExecuteEvents.PointerUp);
            if (data.Dragging && data.PointerDrag is { } drag) ExecuteEvents.Execute(drag, data, ExecuteEvents.EndDrag);
            HandleEnterExit(data, null);
        }
        _pointers.Clear();
    }

    /// <summary>
    /// A type of its own, by which the world's Statics find the list.
    /// </summary>
    private sealed class RaycasterList
    {
        public List<BaseRaycaster> Items { get; } = new();
    }
}
