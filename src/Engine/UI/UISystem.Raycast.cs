using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The UI's pointer raycasts, read from the frame's draw list, and the shared hits of one input pass.</summary>
public sealed partial class UISystem
{
    private readonly List<Graphic> _passHits = new();
    private bool _passOpen;
    private bool _passHitsValid;
    private Vector2 _passPoint;

    /// <summary>
    /// Graphics under a screen point (y up), top-most first, that take pointer events: raycast
    /// targets inside their rectangle and masks, in canvases and groups that let rays through.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        var list = _drawList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var cmd = ref list[i];
            if (!cmd.Raycastable) continue;
            var g = cmd.Graphic;
            if (!g.IsAlive || !g.IsActiveAndEnabled) continue;
            if (cmd.Clipped && !Contains(cmd.Clip, screenPoint)) continue;
            if (!Matrix4x4.Invert(cmd.Matrix, out var inv) || !OnPlane(screenPoint, inv, out var local)) continue;
            var rect = g.RectTransform.Rect;
            if (local.X < rect.XMin || local.X > rect.XMax || local.Y < rect.YMin || local.Y > rect.YMax) continue;
            if (!g.IsRaycastLocationValid(local)) continue;
            results.Add(g);
        }
    }

    /// <summary>
    /// Where the screen point's ray (straight into the screen) meets the graphic's own plane, in its
    /// local units. A graphic turned in depth (a card turning about its upright axis) is drawn narrowed,
    /// and only that is hit; the screen point turned back by the inverse alone would widen it instead.
    /// Edge-on, it has no area to hit.
    /// </summary>
    private static bool OnPlane(Vector2 screenPoint, in Matrix4x4 inv, out Vector2 local)
    {
        var at = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        var into = Vector3.TransformNormal(Vector3.UnitZ, inv);
        if (MathF.Abs(into.Z) <= 1e-4f * into.Length())
        {
            local = default;
            return false;
        }

        var t = at.Z / into.Z;
        local = new Vector2(at.X - (into.X * t), at.Y - (into.Y * t));
        return true;
    }

    /// <summary>
    /// Opens one pointer's pass over the raycasters: every graphic raycaster asks for the same point
    /// over the same draw list (each keeps the graphics of its own canvas), so the list is walked once
    /// for all of them until <see cref="EndRaycastPass"/>.
    /// </summary>
    internal void BeginRaycastPass()
    {
        _passOpen = true;
        _passHitsValid = false;
    }

    internal void EndRaycastPass()
    {
        _passOpen = false;
        _passHitsValid = false;
    }

    /// <summary>The graphics under <paramref name="screenPoint"/> as <see cref="Raycast"/> gives them, walked once per point within a pass. Read only.</summary>
    internal List<Graphic> PassHits(Vector2 screenPoint)
    {
        if (!_passHitsValid || screenPoint != _passPoint)
        {
            Raycast(screenPoint, _passHits);
            _passPoint = screenPoint;
            // Outside a pass nothing says the list and the graphics stay as they are until the next ask.
            _passHitsValid = _passOpen;
        }

        return _passHits;
    }

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;
}
