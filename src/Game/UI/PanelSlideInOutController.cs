using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Slides registered panels on and off screen by a whole screen width or height, remembering
/// where each panel is shown and on which side it hides. A panel keeps the side it was first
/// given; a request for the state a panel is already in is dropped, callback and all.
/// </summary>
public sealed class PanelSlideInOutController : SceneSingleton<PanelSlideInOutController>
{
    public const float SLIDE_DISTANCE_X = 720f;
    public const float SLIDE_DISTANCE_Y = 1280f;
    public const float PANEL_TWEEN_TIME = 0.5f;

    private Dictionary<int, Panel> _panelDict = new();

    /// <summary>The side on which a panel is hidden.</summary>
    public enum Dir
    {
        None = 0,
        Right = 1,
        Left = 2,
        Top = 3,
        Bottom = 4,
    }

    public enum State
    {
        None = 0,
        Show = 1,
        Hide = 2,
    }

    /// <summary>False while the last started slide runs; true after it or after an immediate placement.</summary>
    public bool IsLastRequestEnd { get; set; }

    /// <summary>Slides the panel to where it is shown; the callback runs when it arrives.</summary>
    public void InPanel(SceneObject panel, Action<SceneObject>? onComplete = null, Dir dir = Dir.None) => Slide(panel, onComplete, dir, State.Show);

    /// <summary>Slides the panel to its hidden side; the callback runs when it arrives.</summary>
    public void OutPanel(SceneObject panel, Action<SceneObject>? onComplete = null, Dir dir = Dir.None) => Slide(panel, onComplete, dir, State.Hide);

    /// <summary>Puts the panel where it is shown at once and runs the callback at once.</summary>
    public void ShowPanel(SceneObject panel, Action<SceneObject>? onComplete = null, Dir dir = Dir.None) => Place(panel, onComplete, dir, State.Show);

    /// <summary>Puts the panel on its hidden side at once and runs the callback at once.</summary>
    public void HidePanel(SceneObject panel, Action<SceneObject>? onComplete = null, Dir dir = Dir.None) => Place(panel, onComplete, dir, State.Hide);

    protected override void Awake()
    {
        // No duplicate check: each screen may carry its own controller.
        _panelDict = new Dictionary<int, Panel>();
        IsLastRequestEnd = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _panelDict.Clear();
    }

    private void Place(SceneObject panel, Action<SceneObject>? onComplete, Dir dir, State state)
    {
        if (Register(panel, state, dir) is not { } record)
        {
            return;
        }

        panel.Transform.LocalPosition = PositionOf(record, state);
        onComplete?.Invoke(panel);
        IsLastRequestEnd = true;
        record.state = state;
    }

    private void Slide(SceneObject panel, Action<SceneObject>? onComplete, Dir dir, State state)
    {
        if (Register(panel, state, dir) is not { } record)
        {
            return;
        }

        record.onComplete = onComplete;
        IsLastRequestEnd = false;
        panel.iTweenLocalMoveTo(PANEL_TWEEN_TIME, PositionOf(record, state))?.OnComplete(() => OnSlideComplete(panel));
        record.state = state;
    }

    private void OnSlideComplete(SceneObject panel)
    {
        if (_panelDict.TryGetValue(panel.InstanceId, out var record) && record.onComplete is { } callback)
        {
            record.onComplete = null;
            callback(panel);
        }

        IsLastRequestEnd = true;
    }

    private Panel? Register(SceneObject panel, State state, Dir dir)
    {
        if (_panelDict.TryGetValue(panel.InstanceId, out var known))
        {
            return known.state == state ? null : known;
        }

        var record = new Panel
        {
            gameObject = panel,
            basePos = panel.Transform.LocalPosition,
            state = State.None,
            dir = dir == Dir.None ? Dir.Right : dir,
        };
        if (state == State.Show)
        {
            // A panel first asked to show is taken to stand on its hidden side now.
            record.basePos = record.dir switch
            {
                Dir.Left => record.basePos with { X = record.basePos.X + SLIDE_DISTANCE_X },
                Dir.Top => record.basePos with { Y = record.basePos.Y - SLIDE_DISTANCE_Y },
                Dir.Bottom => record.basePos with { Y = record.basePos.Y + SLIDE_DISTANCE_Y },
                _ => record.basePos with { X = record.basePos.X - SLIDE_DISTANCE_X },
            };
        }

        _panelDict[panel.InstanceId] = record;
        return record;
    }

    private static Vector3 PositionOf(Panel record, State state)
    {
        var z = record.gameObject.Transform.LocalPosition.Z;
        var shown = new Vector3(record.basePos.X, record.basePos.Y, z);
        if (state == State.Show)
        {
            return shown;
        }

        return record.dir switch
        {
            Dir.Left => shown with { X = shown.X - SLIDE_DISTANCE_X },
            Dir.Top => shown with { Y = shown.Y + SLIDE_DISTANCE_Y },
            Dir.Bottom => shown with { Y = shown.Y - SLIDE_DISTANCE_Y },
            _ => shown with { X = shown.X + SLIDE_DISTANCE_X },
        };
    }

    /// <summary>What the controller knows of one panel.</summary>
    public sealed class Panel
    {
        public SceneObject gameObject = null!;
        public Vector3 basePos;
        public Action<SceneObject>? onComplete;
        public State state;
        public Dir dir;
    }
}
