using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Taps objects by path, in order, each once it exists and is shown, as a finger would: the
/// program's scripted runs use it so an end-to-end test can walk through screens in a real window.
/// A button is tapped only once it can take the tap: interactable (a dialog blocks its buttons
/// until it has opened), not covered by anything that would catch the finger first, and standing
/// still: a finger lifts where it pressed, and a target still moving (a dialog's opening, a list
/// coasting) can leave that point between the two frames, which takes the tap without a click.
/// Nothing is tapped while the screen has no event system switched on. "PATH@N" waits until the object has been shown N frames (3 by default), so a screenshot of it can
/// be taken first, and then until it is where it was in the frame before (so never in the first frame
/// it is seen); one that never stops moving is tapped once it has been shown <see cref="MOVING_FRAMES"/>
/// frames (or N, when more). After the k-th tap an empty object "ScriptedTaps/Tapk" appears, which lets a
/// screenshot wait on what the tap led to. A path given with <see cref="HOLD"/> in front is pressed
/// for <see cref="HOLD_SECONDS"/> before the finger lifts (a long press); an entry with
/// <see cref="TYPE"/> in front types its text into the focused field. An entry with <see cref="DRAG"/>
/// in front, "PATH[@W]:X1,Y1..X2,Y2[..Xn,Yn][@N]", waits until PATH has been shown W frames (3), then puts the finger down at
/// the first point and moves it through the others, N frames (10 by default) per stretch, before it
/// lifts; the points are in the units of PATH's canvas, from the canvas's centre, y up (a drag with a
/// single point is a tap there). A drag counts as a tap for the marks.
/// </summary>
public sealed class ScriptedTaps
{
    private const int FINGER_ID = 90;

    public const string HOLD = "hold:";
    public const string TYPE = "type:";
    public const float HOLD_SECONDS = 1f;
    public const string DRAG = "drag:";
    public const int DRAG_FRAMES = 10;
    private const string MARKS = "ScriptedTaps";
    private const string MARK = "Tap";

    /// <summary>Frames a target that keeps moving (a pulsing button) is waited for before it is tapped where it is.</summary>
    public const int MOVING_FRAMES = 90;

    private readonly World _world;
    private readonly Queue<string> _paths;
    private Vector2 _releaseAt;
    private bool _pressed;
    private float _holdUntil;
    private int _seenFrames;
    private (Vector2 Min, Vector2 Max) _place;
    private int _tapped;
    private SceneObject? _marks;
    private readonly List<Graphic> _hits = new();
    private readonly List<Vector2> _dragPoints = new();
    private int _dragFrame;
    private int _dragFrames;

    private ScriptedTaps(World world, IEnumerable<string> paths)
    {
        _world = world;
        _paths = new Queue<string>(paths);
    }

    /// <summary>Starts tapping the paths in the world; does nothing for an empty list.</summary>
    public static void Install(World world, IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) return;
        var taps = new ScriptedTaps(world, paths);
        world.AddFrameHook(FramePhase.EarlyUpdate, taps.OnFrame);
    }

    private void OnFrame()
    {
        var input = Engine.Input.Input.Of(_world);
        if (_dragPoints.Count > 0)
        {
            Drag(input);
            return;
        }

        if (_pressed && _world.Clock.UnscaledTime < _holdUntil)
        {
            input.QueueTouch(new Touch(FINGER_ID, _releaseAt, Vector2.Zero, TouchPhase.Stationary));
            return;
        }

        if (_pressed)
        {
            input.QueueTouch(new Touch(FINGER_ID, _releaseAt, Vector2.Zero, TouchPhase.Ended));
            _pressed = false;
            return;
        }

        if (_paths.Count == 0) return;
        var next = _paths.Peek();
        if (next.StartsWith(TYPE, StringComparison.Ordinal))
        {
            // Typed as the keyboard would, into whatever field the taps before focused.
            input.AddText(next[TYPE.Length..]);
            _world.Log.Info($"Typed '{_paths.Dequeue()}'.");
            Mark();
            return;
        }

        if (next.StartsWith(DRAG, StringComparison.Ordinal))
        {
            StartDrag(input, next[DRAG.Length..]);
            return;
        }

        // A tap on a screen whose pointer handling is off (a scene change switches its event system off
        // until the cover has faded) is lost without a click: wait for it as for a covered button.
        if (UISystem.Of(_world).EventSystem is null)
        {
            NotTappable();
            return;
        }

        var hold = next.StartsWith(HOLD, StringComparison.Ordinal);
        var (path, wait) = Split(hold ? next[HOLD.Length..] : next);
        var target = _world.Scenes.FindShownByPath(path);
        if (target is null || !target.ActiveInHierarchy || target.Transform is not RectTransform rt || rt.Rect.Width <= 0 || rt.Rect.Height <= 0)
        {
            NotTappable();
            return;
        }

        var r = rt.Rect;
        var p = rt.TransformPoint(new Vector3(r.Center, 0));
        var at = new Vector2(p.X, p.Y);
        if (target.GetComponent<Selectable>() is { } selectable && !(selectable.IsActive() && selectable.IsInteractable() && IsOnTop(target, at)))
        {
            NotTappable();
            return;
        }

        // Layout settles in the frame after an object appears, and an opening moves it for a few more.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var place = (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
        var still = place == _place;
        _place = place;
        if (++_seenFrames < wait || (!still && _seenFrames < Math.Max(wait, MOVING_FRAMES))) return;
        NotTappable();
        _releaseAt = at;
        input.QueueTouch(new Touch(FINGER_ID, _releaseAt, Vector2.Zero, TouchPhase.Began));
        _pressed = true;
        _holdUntil = hold ? _world.Clock.UnscaledTime + HOLD_SECONDS : 0;
        _world.Log.Info($"Tapped '{_paths.Dequeue()}'.");
        Mark();
    }

    /// <summary>The path of the mark the k-th scripted action leaves.</summary>
    public static string MarkPath(int k) => MARKS + "/" + MARK + k.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The k of a mark's path ("ScriptedTaps/Tapk"), or none for any other path.</summary>
    public static int? MarkNumber(string path)
        => path.StartsWith(MARKS + "/" + MARK, StringComparison.Ordinal)
            && int.TryParse(path.AsSpan(MARKS.Length + MARK.Length + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k)
            && k > 0 ? k : null;

    /// <summary>Checks a drag entry's shape ("PATH:X,Y[..X,Y]*[@N]"); the reason when it is wrong.</summary>
    public static string? CheckDrag(string entry)
        => ParseDrag(entry, out _, out _, out _) ? null : $"--drag needs PATH:X1,Y1..X2,Y2[@N], not '{entry}'";

    private static bool ParseDrag(string entry, out string path, out List<Vector2> points, out int frames)
    {
        points = new List<Vector2>();
        frames = DRAG_FRAMES;
        path = "";
        var colon = entry.LastIndexOf(':');
        if (colon <= 0)
        {
            return false;
        }

        path = entry[..colon];
        var rest = entry[(colon + 1)..];
        var at = rest.LastIndexOf('@');
        if (at >= 0)
        {
            if (!int.TryParse(rest[(at + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out frames) || frames < 1)
            {
                return false;
            }

            rest = rest[..at];
        }

        foreach (var point in rest.Split(".."))
        {
            var xy = point.Split(',');
            if (xy.Length != 2 || !float.TryParse(xy[0], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(xy[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var y))
            {
                return false;
            }

            points.Add(new Vector2(x, y));
        }

        return points.Count > 0;
    }

    private void StartDrag(InputState input, string entry)
    {
        if (!ParseDrag(entry, out var path, out var points, out var frames))
        {
            _world.Log.Warning($"Skipped the drag '{entry}': it is not PATH:X1,Y1..X2,Y2[@N].");
            _paths.Dequeue();
            return;
        }

        var (objectPath, wait) = Split(path);
        var target = _world.Scenes.FindShownByPath(objectPath);
        var canvas = target?.GetComponentInParent<Canvas>();
        if (target is null || !target.ActiveInHierarchy || canvas?.Transform is not RectTransform root)
        {
            NotTappable();
            return;
        }

        if (++_seenFrames < wait) return;
        NotTappable();
        foreach (var p in points)
        {
            var onScreen = root.TransformPoint(new Vector3(p, 0f));
            _dragPoints.Add(new Vector2(onScreen.X, onScreen.Y));
        }

        _dragFrames = frames;
        _dragFrame = 0;
        input.QueueTouch(new Touch(FINGER_ID, _dragPoints[0], Vector2.Zero, TouchPhase.Began));
        _world.Log.Info($"Dragging '{_paths.Dequeue()}'.");
        Mark();
    }

    /// <summary>One frame of a drag: the finger moves along its stretches and lifts after the last point.</summary>
    private void Drag(InputState input)
    {
        var stretches = _dragPoints.Count - 1;
        _dragFrame++;
        if (stretches == 0 || _dragFrame > stretches * _dragFrames)
        {
            input.QueueTouch(new Touch(FINGER_ID, _dragPoints[^1], Vector2.Zero, TouchPhase.Ended));
            _dragPoints.Clear();
            return;
        }

        var stretch = (_dragFrame - 1) / _dragFrames;
        var t = (float)(_dragFrame - (stretch * _dragFrames)) / _dragFrames;
        var from = _dragPoints[stretch];
        var to = _dragPoints[stretch + 1];
        var at = Vector2.Lerp(from, to, t);
        var previous = _dragFrame == 1 ? from : Vector2.Lerp(from, to, (float)(_dragFrame - 1 - (stretch * _dragFrames)) / _dragFrames);
        input.QueueTouch(new Touch(FINGER_ID, at, at - previous, TouchPhase.Moved));
    }

    /// <summary>The next target's count starts over: it is not there to tap, or it has just been tapped.</summary>
    private void NotTappable()
    {
        _seenFrames = 0;
        _place = default;
    }

    private static (string Path, int Frames) Split(string entry)
    {
        var at = entry.LastIndexOf('@');
        return at > 0 && int.TryParse(entry[(at + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 1
            ? (entry[..at], n)
            : (entry, 3);
    }

    private void Mark()
    {
        _world.MakeCurrent();
        if (!Alive.Is(_marks))
        {
            _marks = new SceneObject(MARKS);
            SceneObject.DontDestroyOnLoad(_marks);
        }
        _ = new SceneObject(MARK + (++_tapped).ToString(System.Globalization.CultureInfo.InvariantCulture), _marks);
    }

    /// <summary>The first graphic under the point is the target or inside it.</summary>
    private bool IsOnTop(SceneObject target, Vector2 point)
    {
        _hits.Clear();
        UISystem.Of(_world).Raycast(point, _hits);
        for (var obj = _hits.Count > 0 ? _hits[0].SceneObject : null; obj is not null; obj = obj.Parent)
        {
            if (ReferenceEquals(obj, target)) return true;
        }

        return false;
    }
}
