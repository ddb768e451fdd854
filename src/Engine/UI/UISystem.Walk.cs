using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>The walk of the canvases into the draw list: whole, or again only over the rectangles whose own changes were marked.</summary>
public sealed partial class UISystem
{
    /// <summary>
    /// Walks again only the rectangles whose own changes were marked since the last walk (each with the
    /// state its parents gave it then), writing their commands where they were; true when that covered
    /// every change. False, with the list left for a whole walk, where anything else was marked (the
    /// hierarchy, activation, groups, layouts), a touched object was not walked last time or its subtree
    /// came out with other commands than before.
    /// </summary>
    private bool TryWalkTouched(GameClock clock)
    {
        if (_walkSerial == 0 || _world.WholeDrawMarks != _walkedWholeMarks || _world.DrawTouchedFull || _dirtyLayouts.Count > 0) return false;
        var touched = _world.DrawTouched;
        _patchOrder.Clear();
        for (var i = 0; i < touched.Count; i++)
        {
            // An object outside the UI (a sprite of the world's cameras) places no canvas unless one lies under it.
            if (touched[i].Transform is not RectTransform && !HoldsACanvas(touched[i])) continue;
            if (touched[i].Transform is not RectTransform rt || rt.WalkSerial != _walkSerial || rt.WalkVisit >= _visitCount) return false;
            ref readonly var visit = ref _visits[rt.WalkVisit];
            if (!ReferenceEquals(visit.Node, rt) || visit.Root) return false;
            _patchOrder.Add(rt.WalkVisit);
        }

        // Walk order: a parent walked again walks its children with it.
        _patchOrder.Sort();
        _rebuiltInWalk = 0;
        _firstRebuilt = null;
        _patchFailed = false;
        var done = 0;
        for (var i = 0; i < _patchOrder.Count && !_patchFailed; i++)
        {
            var at = _visits[_patchOrder[i]];
            if (_patchOrder[i] < done) continue;
            _canvasIndex = at.Canvas;
            (_canvasScale, _canvasArea) = _canvasWalks[at.Canvas];
            _writeAt = at.First;
            _visitAt = _patchOrder[i];
            Visit(_sorted[at.Canvas], at.Node, at.ParentMatrix, at.Alpha, at.Blocks, at.Clipped, at.Clip, clock, root: false);
            // A list walked whole since it was last drawn is drawn whole: its walks again need no note
            // (and a world that no repeating renderer draws would otherwise gather them for ever).
            if (!_wholeSinceDrawn) _patchedSinceDrawn.Add((at.First, at.End));
            done = at.VisitEnd;
        }

        _writeAt = -1;
        return !_patchFailed && _dirtyLayouts.Count == 0;
    }

    /// <summary>Whether a canvas of this world is <paramref name="o"/> or lies under it (its place then depends on the object's).</summary>
    private bool HoldsACanvas(SceneObject o)
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i].SceneObject;
            if (ReferenceEquals(c, o) || c.IsDescendantOf(o)) return true;
        }

        return false;
    }

    private void BuildDrawList(GameClock clock)
    {
        _walkSerial++;
        _wholeSinceDrawn = true;
        _fadeWritten = false;
        _visitCount = 0;
        _canvasWalks.Clear();
        _walkAgain = false;
        _rebuiltInWalk = 0;
        _firstRebuilt = null;
        _drawList.Clear();
        _contentVersions.Clear();
        _sorted.Clear();
        _ranges.Clear();
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i].DrawsOnItsOwn && _canvases[i].IsActiveAndEnabled) _sorted.Add(_canvases[i]);
        _sorted.Sort(_canvasOrder);
        for (var i = 0; i < _sorted.Count; i++)
        {
            _canvasIndex = i;
            var start = _drawList.Count;
            WalkCanvas(_sorted[i], clock);
            _canvasWalks.Add((_canvasScale, _canvasArea));
            _ranges.Add((_sorted[i], start, _drawList.Count));
        }
        _drawList.DropStale();
    }

    private void WalkCanvas(Canvas canvas, GameClock clock)
    {
        var rt = canvas.RectOrNull;
        if (rt is null) return;
        rt.EnsureUpToDate();
        _canvasScale = canvas.RootCanvas.ScaleFactor > 0 ? canvas.RootCanvas.ScaleFactor : 1f;
        _canvasArea = ClipRect(rt, rt.LocalToWorldMatrix, Vector4.Zero);
        var parentMatrix = Matrix4x4.Identity;
        var alpha = 1f;
        var blocks = true;
        var clipped = false;
        var clip = default(Rect);
        if (rt.ParentRect is { } parent)
        {
            // A nested canvas drawn on its own still sits inside its parents' groups and masks.
            parentMatrix = parent.LocalToWorldMatrix;
            for (var o = parent.SceneObject; o is not null; o = o.Parent)
            {
                if (o.Transform is not RectTransform prt) continue;
                if (prt.UiCanvasGroup is { } g)
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    if (g.IgnoreParentGroups) break;
                }
            }
            for (var o = parent.SceneObject; o is not null; o = o.Parent)
            {
                if (o.Transform is RectTransform { UiClip: { } m } mrt && m.IsActiveAndEnabled)
                {
                    var r = ClipRect(mrt, mrt.LocalToWorldMatrix, m.Padding);
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                }
            }
        }
        Visit(canvas, rt, parentMatrix, alpha, blocks, clipped, clip, clock, root: true);
    }

    // Called for every rectangle of a walk: its frame is large (the inlined matrix, clip and fade work), and
    // zeroing it on each call cost a fifth of the visit; every local is written before it is read.
    [SkipLocalsInit]
    private void Visit(Canvas canvas, RectTransform node, in Matrix4x4 parentMatrix, float alpha, bool blocks, bool clipped,
        Rect clip, GameClock clock, bool root)
    {
        if (!root && node.UiCanvas is { } nested && nested.DrawsOnItsOwn)
        {
            // Its commands are placed by this canvas's parents: walked again with them only in a whole walk.
            _patchFailed |= _writeAt >= 0;
            return;
        }

        var visit = BeginVisit(canvas, node, parentMatrix, alpha, blocks, clipped, clip, root);
        if (visit < 0) return;
        node.EnsureUpToDateFromParent();
        var world = node.LocalMatrix * parentMatrix;
        if (node.UiCanvasGroup is { } g)
        {
            if (g.IgnoreParentGroups)
            {
                alpha = g.Alpha;
                blocks = g.BlocksRaycasts;
            }
            else
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
        }

        var graphicClipped = clipped;
        var graphicClip = clip;
        if (node.UiClip is { } mask)
        {
            var r = ClipRect(node, world, mask.Padding);
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }

        if (node.UiGraphic is { } graphic)
        {
            if (graphic.RebuildFromWalk(node) && _rebuiltInWalk++ == 0) _firstRebuilt = graphic;
            graphic.AdvanceFade(clock);
            _walkAgain |= graphic.IsFading;
            graphic.Depth = _writeAt >= 0 ? _writeAt : _drawList.Count;
            var tint = graphic.FadeColor;
            tint = tint with { A = tint.A * alpha };
            if (node.UiClip is Mask { ShowMaskGraphic: false }) tint = tint with { A = 0 };
            var useClip = graphic.Maskable && (node.UiClip is null ? graphicClipped : clipped);
            var commandClip = node.UiClip is null ? graphicClip : clip;
            // Written where it goes, every field: a command is large, and building it aside to copy it in cost
            // as much as the rest of the visit.
            ref var command = ref NextCommand(ContentVersion(graphic));
            if (!Unsafe.IsNullRef(ref command))
            {
                command.Graphic = graphic;
                command.Matrix = world;
                command.Tint = tint;
                command.Clipped = useClip;
                command.Clip = commandClip;
                if (graphic.Material is { } material)
                {
                    command.Fade = EdgeFade.FromMaterial(material, useClip ? commandClip : _canvasArea, _canvasScale);
                    _fadeWritten |= command.Fade.IsActive;
                }
                else command.Fade = default;
                command.Blend = graphic.EffectiveBlend;
                command.SortingOrder = canvas.EffectiveSortingOrder;
                command.Canvas = _canvasIndex;
                command.Raycastable = graphic.RaycastTarget && blocks;
            }
        }

        var obj = node.SceneObject;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveSelf || child.Transform is not RectTransform crt) continue;
            Visit(canvas, crt, world, alpha, blocks, clipped, clip, clock, root: false);
        }

        EndVisit(visit);
    }

    /// <summary>Notes what a rectangle is visited with (or, walking again, checks it is the one visited there); -1 to stop.</summary>
    private int BeginVisit(Canvas canvas, RectTransform node, in Matrix4x4 parentMatrix, float alpha, bool blocks, bool clipped, Rect clip, bool root)
    {
        int visit;
        if (_writeAt >= 0)
        {
            visit = _visitAt++;
            if (visit >= _visitCount || !ReferenceEquals(_visits[visit].Node, node) || _visits[visit].First != _writeAt)
            {
                _patchFailed = true;
                return -1;
            }
        }
        else
        {
            if (_visitCount == _visits.Length) Array.Resize(ref _visits, _visits.Length * 2);
            visit = _visitCount++;
            node.WalkSerial = _walkSerial;
            node.WalkVisit = visit;
            _visits[visit].First = _drawList.Count;
        }

        ref var v = ref _visits[visit];
        v.Node = node;
        v.ParentMatrix = parentMatrix;
        v.Alpha = alpha;
        v.Blocks = blocks;
        v.Clipped = clipped;
        v.Clip = clip;
        v.Root = root;
        v.Canvas = _canvasIndex;
        return visit;
    }

    /// <summary>Closes a visit: where its subtree's commands and visits end (walking again, checks they end where they did).</summary>
    private void EndVisit(int visit)
    {
        ref var v = ref _visits[visit];
        if (_writeAt >= 0)
        {
            _patchFailed |= v.End != _writeAt || v.VisitEnd != _visitAt;
            return;
        }

        v.End = _drawList.Count;
        v.VisitEnd = _visitCount;
    }

    /// <summary>
    /// Where the next command is written (walking again, the one it replaces), its content version noted; a null
    /// reference where a walk again has no command left to replace (it then fails).
    /// </summary>
    private ref UIDrawCommand NextCommand(long content)
    {
        if (_writeAt < 0)
        {
            _contentVersions.Add(content);
            return ref _drawList.Append();
        }

        if (_writeAt >= _drawList.Count)
        {
            _patchFailed = true;
            return ref Unsafe.NullRef<UIDrawCommand>();
        }

        _contentVersions[_writeAt] = content;
        return ref _drawList.At(_writeAt++);
    }

    /// <summary>What the walk visited a rectangle with: its parents' placement, groups' alpha and masks, and where its subtree's commands and visits lie.</summary>
    private struct WalkVisit
    {
        public RectTransform Node;
        public Matrix4x4 ParentMatrix;
        public Rect Clip;
        public float Alpha;
        public bool Blocks;
        public bool Clipped;
        public bool Root;
        public int Canvas;
        public int First;
        public int End;
        public int VisitEnd;
    }

    /// <summary>The screen rectangle (y up) a mask clips to: its rectangle's bounds on the screen, inset by the padding.</summary>
    private static Rect ClipRect(RectTransform rt, in Matrix4x4 world, Vector4 padding)
    {
        var r = rt.Rect;
        var a = Vector2.Transform(new Vector2(r.XMin + padding.X, r.YMin + padding.Y), world);
        var b = Vector2.Transform(new Vector2(r.XMax - padding.Z, r.YMax - padding.W), world);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The overlap of two rectangles; an empty one (of no width or height) where they do not meet.</summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax));
        var y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
