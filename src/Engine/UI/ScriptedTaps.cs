using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Taps objects by path, in order, each once it exists and is shown, as a finger would: the
/// program's scripted runs use it so an end-to-end test can walk through screens in a real window.
/// </summary>
public sealed class ScriptedTaps
{
    private const int FINGER_ID = 90;

    private readonly World _world;
    private readonly Queue<string> _paths;
    private Vector2 _releaseAt;
    private bool _pressed;
    private int _seenFrames;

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
        if (_pressed)
        {
            input.QueueTouch(new Touch(FINGER_ID, _releaseAt, Vector2.Zero, TouchPhase.Ended));
            _pressed = false;
            return;
        }

        if (_paths.Count == 0) return;
        var target = _world.Scenes.FindByPath(_paths.Peek());
        if (target is null || !target.ActiveInHierarchy || target.Transform is not RectTransform rt || rt.Rect.Width <= 0 || rt.Rect.Height <= 0)
        {
            _seenFrames = 0;
            return;
        }

        // Layout settles in the frame after an object appears; tap where it is finally drawn.
        if (++_seenFrames < 3) return;
        _seenFrames = 0;
        var r = rt.Rect;
        var p = rt.TransformPoint(new Vector3(r.Center, 0));
        _releaseAt = new Vector2(p.X, p.Y);
        input.QueueTouch(new Touch(FINGER_ID, _releaseAt, Vector2.Zero, TouchPhase.Began));
        _pressed = true;
        _world.Log.Info($"Tapped '{_paths.Dequeue()}'.");
    }
}
