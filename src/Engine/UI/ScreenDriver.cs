using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Drives a headless host's screens the way a finger would: tap, long-press, drag and flick UI
/// objects found by path, type into the focused text field, and read what the screen shows.
/// Every gesture steps the host's frames on its virtual clock.
/// </summary>
public sealed class ScreenDriver
{
    private readonly HeadlessHost _host;
    private int _finger;

    public ScreenDriver(HeadlessHost host) => _host = host;

    private InputState Input => Engine.Input.Input.Of(_host.World);

    /// <summary>The object at the path (root first, "Canvas/Panel/Button"), or a failure naming the path.</summary>
    public SceneObject Find(string path) => _host.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>Screen point (pixels, origin bottom-left, y up) at the centre of an object's rectangle.</summary>
    public Vector2 CenterOf(SceneObject obj)
    {
        if (obj.Transform is not RectTransform rt) return new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
        var r = rt.Rect;
        var p = rt.TransformPoint(new Vector3(r.Center, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen rectangle (y up) covered by an object's rectangle.</summary>
    public Rect ScreenRectOf(SceneObject obj)
    {
        if (obj.Transform is not RectTransform rt) return default;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    public void Tap(string path) => TapAt(CenterOf(Find(path)));

    public void Tap(SceneObject obj) => TapAt(CenterOf(obj));

    /// <summary>Down in one frame, up in the next.</summary>
    public void TapAt(Vector2 point)
    {
        var id = NextFinger();
        Touch(id, point, Vector2.Zero, TouchPhase.Began);
        Touch(id, point, Vector2.Zero, TouchPhase.Ended);
    }

    /// <summary>Holds still for the time (frames of the host's clock), then releases.</summary>
    public void LongPress(string path, float seconds = 1f)
    {
        var point = CenterOf(Find(path));
        var id = NextFinger();
        Touch(id, point, Vector2.Zero, TouchPhase.Began);
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / MathF.Max(1e-4f, FrameTime())));
        for (var i = 0; i < frames; i++) Touch(id, point, Vector2.Zero, TouchPhase.Stationary);
        Touch(id, point, Vector2.Zero, TouchPhase.Ended);
    }

    /// <summary>Presses on the object, moves by the distance over the frames, holds one frame, releases.</summary>
    public void Drag(string path, Vector2 by, int frames = 10) => DragFrom(CenterOf(Find(path)), by, frames, hold: true);

    /// <summary>A fast drag released while still moving, so scroll views keep their speed.</summary>
    public void Flick(string path, Vector2 by, int frames = 3) => DragFrom(CenterOf(Find(path)), by, frames, hold: false);

    public void DragFrom(Vector2 start, Vector2 by, int frames, bool hold)
    {
        var id = NextFinger();
        frames = Math.Max(1, frames);
        Touch(id, start, Vector2.Zero, TouchPhase.Began);
        var p = start;
        var step = by / frames;
        for (var i = 0; i < frames; i++)
        {
            p += step;
            Touch(id, p, step, TouchPhase.Moved);
        }
        if (hold) Touch(id, p, Vector2.Zero, TouchPhase.Stationary);
        Touch(id, p, Vector2.Zero, TouchPhase.Ended);
    }

    /// <summary>Types text as the window's text input would (into whatever field has the focus), one frame.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        _host.Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(KeyCode key)
    {
        Input.SetKey(key, true);
        _host.Step();
        Input.SetKey(key, false);
        _host.Step();
    }

    /// <summary>The texts drawn in the last frame under the object (all canvases when none), in drawing order.</summary>
    public List<string> VisibleTexts(string? path = null)
    {
        var root = path is null ? null : Find(path);
        var list = new List<string>();
        var draws = UISystem.Of(_host.World).DrawList;
        for (var i = 0; i < draws.Count; i++)
        {
            ref readonly var d = ref draws[i];
            if (d.Graphic is not Text t || !(d.Tint.A > 0) || string.IsNullOrEmpty(t.text)) continue;
            if (root is not null && !ReferenceEquals(t.SceneObject, root) && !t.SceneObject.IsDescendantOf(root)) continue;
            if (d.Clipped && !Overlaps(d.Clip, ScreenRectOf(t.SceneObject))) continue;
            list.Add(t.VisibleText);
        }
        return list;
    }

    /// <summary>One line per object under the root: indented name, active flag, screen rectangle, graphic and text.</summary>
    public string Dump(string path) => Dump(Find(path));

    public static string Dump(SceneObject root)
    {
        var sb = new StringBuilder();
        DumpNode(root, 0, sb);
        return sb.ToString();
    }

    private static void DumpNode(SceneObject o, int depth, StringBuilder sb)
    {
        sb.Append(' ', depth * 2).Append(o.Name);
        if (!o.ActiveSelf) sb.Append(" (inactive)");
        if (o.Transform is RectTransform rt)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            rt.GetWorldCorners(c);
            sb.Append(System.FormattableString.Invariant($" [{c[0].X:0.#},{c[0].Y:0.#} {c[2].X - c[0].X:0.#}x{c[2].Y - c[0].Y:0.#}]"));
            if (rt.UiGraphic is Text t) sb.Append(" text=\"").Append(t.text).Append('"');
            else if (rt.UiGraphic is Image im) sb.Append(" image=").Append(im.OverrideSprite?.Name ?? "(none)");
        }
        sb.Append('\n');
        for (var i = 0; i < o.ChildCount; i++) DumpNode(o.GetChild(i), depth + 1, sb);
    }

    private static bool Overlaps(Rect a, Rect b) => a.XMax > b.XMin && a.XMin < b.XMax && a.YMax > b.YMin && a.YMin < b.YMax;

    private float FrameTime() => _host.Clock.TargetFrameRate > 0 ? 1f / _host.Clock.TargetFrameRate : 1f / 30f;

    private int NextFinger() => _finger++ % 10;

    private void Touch(int id, Vector2 p, Vector2 delta, TouchPhase phase)
    {
        Input.QueueTouch(new Touch(id, p, delta, phase));
        _host.Step();
    }
}
