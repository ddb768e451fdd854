using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Desktop;

/// <summary>
/// Taps objects by path, in order, each once it exists and is shown, as a finger would: the
/// program's scripted runs use it so an end-to-end test can walk through screens in a real window.
/// A button is tapped only once it can take the tap: interactable (a dialog blocks its buttons
/// until it has opened) and not covered by anything that would catch the finger first.
/// "PATH@N" waits until the object has been shown N frames (3 by default), so a screenshot of it can
/// be taken first. After the k-th tap an empty object "ScriptedTaps/Tapk" appears, which lets a
/// screenshot wait on what the tap led to. A path given with <see cref="HOLD"/> in front is pressed
/// for <see cref="HOLD_SECONDS"/> before the finger lifts (a long press).
/// </summary>
internal sealed class ScriptedTaps
{
    private const int FINGER_ID = 90;

    public const string HOLD = "hold:";
    public const float HOLD_SECONDS = 1f;

    private readonly World _world;
    private readonly Queue<string> _paths;
    private Vector2 _releaseAt;
    private bool _pressed;
    private float _holdUntil;
    private int _seenFrames;
    private int _tapped;
    private SceneObject? _marks;
    private readonly List<Graphic> _hits = new();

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
        var hold = next.StartsWith(HOLD, StringComparison.Ordinal);
        var (path, wait) = Split(hold ? next[HOLD.Length..] : next);
        var target = _world.Scenes.FindByPath(path);
        if (target is null || !target.ActiveInHierarchy || target.Transform is not RectTransform rt || rt.Rect.Width <= 0 || rt.Rect.Height <= 0)
        {
            _seenFrames = 0;
            return;
        }

        var r = rt.Rect;
        var p = rt.TransformPoint(new Vector3(r.Center, 0));
        var at = new Vector2(p.X, p.Y);
        if (target.GetComponent<Selectable>() is { } selectable && !(selectable.IsActive() && selectable.IsInteractable() && IsOnTop(target, at)))
        {
            _seenFrames = 0;
            return;
        }

        // Layout settles in the frame after an object appears; tap where it is finally drawn.
        if (++_seenFrames < wait) return;
        _seenFrames = 0;
        _releaseAt = at;
        input.QueueTouch(new Touch(FINGER_ID, _releaseAt, Vector2.Zero, TouchPhase.Began));
        _pressed = true;
        _holdUntil = hold ? _world.Clock.UnscaledTime + HOLD_SECONDS : 0;
        _world.Log.Info($"Tapped '{_paths.Dequeue()}'.");
        Mark();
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
            _marks = new SceneObject("ScriptedTaps");
            SceneObject.DontDestroyOnLoad(_marks);
        }
        _ = new SceneObject("Tap" + (++_tapped).ToString(System.Globalization.CultureInfo.InvariantCulture), _marks);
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
