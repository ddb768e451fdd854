using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using EngineTexture = Engine.Core.Texture2D;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// A frame's draws are kept as they are handed over and drawn at its end, against the frame before:
/// a frame that hands over the same draws leaves the screen's target as it is; one that changes a
/// few redraws only the area they cover (scissored, the draws outside it left out); the rest of the
/// frames are drawn whole. The target keeps its pixels between frames, so what is left alone stays on screen.
/// </summary>
internal sealed partial class GlRenderer : IFrameKeeper
{
    /// <summary>
    /// Above this share of the screen, the changed areas are redrawn as a whole frame: below it, an area's
    /// pass draws fewer pixels than a whole frame would, even where a few areas' passes draw the same large picture.
    /// </summary>
    private const float FULL_REDRAW_SHARE = 0.85f;

    /// <summary>Pixels added around a changed area: filtering and glyph edges reach a little past the draws' own rectangles.</summary>
    private const int DAMAGE_MARGIN = 2;

    /// <summary>
    /// Frames drawn as they come, neither kept nor compared, after a compared frame found most of the
    /// screen changed (everything in motion): recording a frame and comparing it with the one before
    /// costs more than it spares when the whole screen is drawn again anyway. The frame after them is
    /// kept again and the next compared with it, to see whether the motion has settled.
    /// </summary>
    private const int WHOLE_FRAMES = 30;

    /// <summary>How far ahead a changed frame's draws are looked through for where the two frames agree again (a few draws came or went).</summary>
    private const int RESYNC_LOOKAHEAD = 8;

    private readonly Stack<Rectangle> recordMasks = new();
    private readonly DamageRegion damage = new();
    private readonly List<Rectangle> savedRecordMasks = new();
    private readonly Stack<int> savedRecordMaskStarts = new();
    private int[] blockNow = [];
    private int[] blockWas = [];

    // The changed areas of each render texture drawn partly differently, by its index in the frame's targets.
    private DamageRegion[] targetDamage = [];
    private FrameRecord current = new();
    private FrameRecord previous = new();
    private bool recording;

    // The screen's target holds the picture of the previous record.
    private bool previousDrawn;

    // Masks below this depth are the changed area's scissor, not the frame's own.
    private int maskFloor;

    // How many frames more are drawn as they come (WHOLE_FRAMES).
    private int wholeFramesLeft;

    /// <summary>Whether the last frame changed the screen's picture (one that did not need not be presented again).</summary>
    public bool FrameChanged { get; private set; } = true;

    /// <summary>The screen pixels the last frame drew again (overlapping areas counted twice).</summary>
    internal long RedrawnPixels { get; private set; }

    /// <summary>The screen draws the last frame's changed areas drew again (once per area they reach into).</summary>
    internal int ReplayedDraws { get; private set; }

    public bool? DrawsChanged { get; private set; }

    public void KeepFrame(in FrameInfo frame)
    {
        // The screen's target and the render textures hold the last frame's pictures, and the record of
        // its draws stays the one the next drawn frame is compared with.
        FrameChanged = false;
        RedrawnPixels = 0;
        DrawsChanged = false;
    }

    public void BeginFrame(in FrameInfo frame)
    {
        // The checking mode compares every frame, so it draws none as it comes.
        if (wholeFramesLeft > 0 && !ChecksFrames)
        {
            wholeFramesLeft--;
            recording = false;
            StartFull(frame.ClearColor);
            return;
        }

        wholeFramesLeft = 0;
        current.Clear();
        current.ClearColor = frame.ClearColor;
        recordMasks.Clear();
        savedRecordMasks.Clear();
        savedRecordMaskStarts.Clear();
        recording = true;
    }

    public void DrawRect(in RectDraw draw)
    {
        if (!recording)
        {
            DrawRectNow(draw);
            return;
        }

        Record(DrawOp.Rect).Rect = draw;
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        if (!recording)
        {
            DrawSpriteNow(draw);
            return;
        }

        ref var c = ref Record(DrawOp.Sprite);
        c.Sprite = draw;
        c.Version = draw.Texture.Version;
    }

    public void DrawText(in TextDraw draw)
    {
        if (string.IsNullOrEmpty(draw.Text) || draw.Size <= 0f)
        {
            return;
        }

        if (!recording)
        {
            DrawRun(draw);
            return;
        }

        Record(DrawOp.Text).Text = draw;
    }

    public void PushMask(in MaskDraw mask)
    {
        if (!recording)
        {
            Push(mask);
            return;
        }

        Record(DrawOp.PushMask).Mask = mask;
        var rect = MaskRect(mask);
        recordMasks.Push(recordMasks.Count > 0 ? Rectangle.Intersect(rect, recordMasks.Peek()) : rect);
    }

    public void PopMask()
    {
        if (!recording)
        {
            Pop();
            return;
        }

        Record(DrawOp.PopMask);
        recordMasks.TryPop(out _);
    }

    public void DrawTriangles(EngineTexture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, Matrix3x2 transform, EngineColor tint, string? blendName)
    {
        if (indices.Length < 3 || vertices.Length == 0)
        {
            return;
        }

        if (!recording)
        {
            DrawTrianglesNow(texture, vertices, indices, transform, tint, blendName);
            return;
        }

        ref var c = ref Record(DrawOp.Triangles);
        c.MeshTexture = texture;
        c.Version = texture?.Version ?? 0;
        c.MeshTransform = transform;
        c.Tint = tint;
        c.MeshBlend = blendName;
        current.CopyMesh(ref c, vertices, indices);
    }

    public void BeginTarget(RenderTexture texture, EngineColor? clear)
    {
        if (!recording)
        {
            BeginTargetNow(texture, clear);
            return;
        }

        ref var c = ref Record(DrawOp.BeginTarget);
        c.Target = texture;
        c.TargetClear = clear;
        // A render texture's draws are clipped by its own masks only, as when they are drawn.
        savedRecordMaskStarts.Push(savedRecordMasks.Count);
        foreach (var m in recordMasks)
        {
            savedRecordMasks.Add(m);
        }

        recordMasks.Clear();
    }

    public void EndTarget()
    {
        if (!recording)
        {
            EndTargetNow();
            return;
        }

        Record(DrawOp.EndTarget);
        if (savedRecordMaskStarts.TryPop(out var start))
        {
            recordMasks.Clear();
            for (var i = savedRecordMasks.Count - 1; i >= start; i--)
            {
                recordMasks.Push(savedRecordMasks[i]);
            }

            savedRecordMasks.RemoveRange(start, savedRecordMasks.Count - start);
        }
    }

    public void EndFrame()
    {
        if (!recording)
        {
            // The frame went to the GPU as it came (a read-back in its middle): nothing to compare it with next time.
            End();
            gd.SetRenderTarget(null);
            previousDrawn = false;
            DropUnderlay();
            FrameChanged = true;
            DrawsChanged = null;
            RedrawnPixels = (long)target.Width * target.Height;
            unshownWhole = true;
            return;
        }

        recording = false;
        FrameChanged = DrawChanges();
        if (FrameChanged)
        {
            NoteUnshown();
        }

        // A frame drawn whole from its clear needs no check, and one that drew nothing shows a checked picture.
        if (ChecksFrames && FrameChanged && DrawsChanged == true)
        {
            CheckAgainstWhole();
        }

        (current, previous) = (previous, current);
        previousDrawn = true;
    }

    /// <summary>Sends the draws kept so far to the GPU and draws the rest of the frame as it comes (a read-back needs the pixels now).</summary>
    private void DrawRecordedNow()
    {
        if (!recording)
        {
            return;
        }

        recording = false;
        StartFull(current.ClearColor);
        for (var i = 0; i < current.Count; i++)
        {
            Dispatch(current, i);
        }
    }

    private ref DrawCommand Record(DrawOp op)
    {
        var clipped = recordMasks.Count > 0;
        return ref current.Add(op, clipped ? recordMasks.Peek() : default, clipped);
    }

    /// <summary>Draws what changed since the previous frame; false when the screen's picture did not change.</summary>
    private bool DrawChanges()
    {
        var now = current;
        var was = previous;
        var sameDraws = FindHidden(now, previousDrawn ? was : null);
        if (!previousDrawn || now.ClearColor != was.ClearColor || !now.Ordered())
        {
            DrawsChanged = null;
            DropUnderlay();
            DrawFull(keepTargets: false);
            RedrawnPixels = (long)target.Width * target.Height;
            return true;
        }

        RedrawnPixels = 0;
        ReplayedDraws = 0;
        var targetsChanged = MarkChangedTargets(now, was);
        damage.Clear();
        // The screen draws before this one draw the same pixels as the frame before's.
        var unchanged = sameDraws ? now.VisibleCount : Diff(now, now.Visible, was, was.Visible, damage, Screen);
        DrawsChanged = targetsChanged || damage.Count > 0;
        // A render texture drawn differently changes the screen only where it is shown.
        if (targetsChanged)
        {
            var screen = now.Visible;
            for (var p = 0; p < screen.Length; p++)
            {
                var i = screen[p];
                ref readonly var c = ref now[i];
                if (c.Samples > 0 && now.Target(c.Samples - 1) is { Changed: true } use)
                {
                    unchanged = Math.Min(unchanged, p);
                    if (use.Partial && c.Op == DrawOp.Sprite)
                    {
                        AddSampledDamage(now, i, targetDamage[c.Samples - 1]);
                    }
                    else
                    {
                        AddDamage(damage, Bounds(now, i), Screen);
                    }
                }
            }
        }

        if (damage.Count == 0)
        {
            // Nothing on screen changed, but a changed render texture must hold its new picture for the frames after.
            if (targetsChanged)
            {
                gd.SetRenderTarget(target);
                masks.Clear();
                maskFloor = 0;
                blend = AlphaBlend;
                Begin();
                DrawChangedTargets(now);
                End();
                gd.SetRenderTarget(null);
            }

            // The underlay's draws are unchanged too; a frame that changed nothing neither settles nor unsettles where changes start.
            return false;
        }

        var depth = UnderlayDepth(now, unchanged);
        if (damage.Area > FULL_REDRAW_SHARE * target.Width * target.Height)
        {
            wholeFramesLeft = WHOLE_FRAMES;
            RedrawnPixels = (long)target.Width * target.Height;
            if (depth == 0)
            {
                DrawFull(keepTargets: true);
                return true;
            }

            // From the underlay the whole screen is one pass: the underlay, then the draws over it.
            damage.Clear();
            damage.Add(Screen);
        }
        else
        {
            RedrawnPixels = damage.Area;
        }

        DrawAreas(targetsChanged, depth);
        return true;
    }

    /// <summary>
    /// Marks each render texture of this frame whose picture differs from the frame before's: its
    /// blocks differ, there are more or fewer of them, or they sample a texture that changed. A texture
    /// drawn in one block that clears it, as before but for some draws, keeps the areas those draws
    /// changed (its picture elsewhere comes out the same). True when any changed.
    /// </summary>
    private bool MarkChangedTargets(FrameRecord now, FrameRecord was)
    {
        if (targetDamage.Length < now.TargetCount)
        {
            var had = targetDamage.Length;
            Array.Resize(ref targetDamage, now.TargetCount);
            for (var t = had; t < targetDamage.Length; t++)
            {
                targetDamage[t] = new DamageRegion();
            }
        }

        for (var t = 0; t < now.TargetCount; t++)
        {
            ref var use = ref now.Target(t);
            var old = was.FindTarget(use.Texture);
            use.Changed = old < 0 || was.Target(old).Blocks != use.Blocks;
            use.Partial = false;
            targetDamage[t].Clear();
        }

        // Blocks in order: a texture sampled in a block was finished before it, so its mark is final.
        var any = false;
        Span<int> ordinals = stackalloc int[Math.Min(now.TargetCount, 64)];
        var counting = now.TargetCount <= 64;
        foreach (var block in now.Blocks)
        {
            ref var use = ref now.Target(block.Target);
            var ordinal = counting ? ordinals[block.Target]++ : -1;
            if (!use.Changed)
            {
                var old = was.FindTarget(use.Texture);
                if (ordinal < 0 || was.BlockOf(old, ordinal) is not { } before)
                {
                    use.Changed = true;
                }
                else if (use.Blocks == 1 && now[block.Start].TargetClear is not null && now.Same(block.Start, was, before.Start))
                {
                    var region = targetDamage[block.Target];
                    Diff(now, Inner(ref blockNow, block), was, Inner(ref blockWas, before), region, new Rectangle(0, 0, use.Texture.Width, use.Texture.Height));
                    use.Changed = use.Partial = region.Count > 0;
                }
                else
                {
                    use.Changed = !SameBlock(now, block, was, before);
                }
            }

            for (var i = block.Start; i <= block.End && (use.Partial || !use.Changed); i++)
            {
                var s = now[i].Samples;
                if (s > 0 && now.Target(s - 1).Changed)
                {
                    use.Changed = true;
                    use.Partial = false;
                }
            }

            any |= use.Changed;
        }

        return any;
    }

    /// <summary>The commands between a block's begin and end, as a list of indices in <paramref name="buffer"/>.</summary>
    private static ReadOnlySpan<int> Inner(ref int[] buffer, TargetBlock block)
    {
        var n = block.End - block.Start - 1;
        if (buffer.Length < n)
        {
            buffer = new int[Math.Max(n, buffer.Length * 2)];
        }

        for (var k = 0; k < n; k++)
        {
            buffer[k] = block.Start + 1 + k;
        }

        return buffer.AsSpan(0, n);
    }

    private static bool SameBlock(FrameRecord now, TargetBlock a, FrameRecord was, TargetBlock b)
    {
        if (a.End - a.Start != b.End - b.Start)
        {
            return false;
        }

        for (var i = 0; i <= a.End - a.Start; i++)
        {
            if (!now.Same(a.Start + i, was, b.Start + i))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> what differs between two runs of draws: the same leading and
    /// trailing draws are passed over. A changed draw damages where it was and where it is; one that
    /// came or went, where it is or was. Outside the damage both frames draw the same draws in the same order.
    /// Returns how many leading draws are the same.
    /// </summary>
    private int Diff(FrameRecord now, ReadOnlySpan<int> a, FrameRecord was, ReadOnlySpan<int> b, DamageRegion into, Rectangle limit)
    {
        var shorter = Math.Min(a.Length, b.Length);
        var prefix = 0;
        while (prefix < shorter && SameKeepingBounds(now, a[prefix], was, b[prefix]))
        {
            prefix++;
        }

        if (prefix == a.Length && a.Length == b.Length)
        {
            return prefix;
        }

        var suffix = 0;
        while (suffix < shorter - prefix && SameKeepingBounds(now, a[^(suffix + 1)], was, b[^(suffix + 1)]))
        {
            suffix++;
        }

        // Between them, draws are paired in order: a draw that is the same as one a few further on in
        // the other frame pairs with it, and those passed over (come or gone) count as changed.
        var i = prefix;
        var j = prefix;
        var aEnd = a.Length - suffix;
        var bEnd = b.Length - suffix;
        while (i < aEnd && j < bEnd)
        {
            if (SameKeepingBounds(now, a[i], was, b[j]))
            {
                i++;
                j++;
                continue;
            }

            var (came, went) = Resync(now, a[i..aEnd], was, b[j..bEnd]);
            if (came == 0 && went == 0)
            {
                AddDamage(into, Bounds(was, b[j++]), limit);
                AddDamage(into, Bounds(now, a[i++]), limit);
                continue;
            }

            for (var k = 0; k < came; k++)
            {
                AddDamage(into, Bounds(now, a[i++]), limit);
            }

            for (var k = 0; k < went; k++)
            {
                AddDamage(into, Bounds(was, b[j++]), limit);
            }
        }

        while (i < aEnd)
        {
            AddDamage(into, Bounds(now, a[i++]), limit);
        }

        while (j < bEnd)
        {
            AddDamage(into, Bounds(was, b[j++]), limit);
        }

        return prefix;
    }

    /// <summary>
    /// How many draws came (at the start of <paramref name="a"/>) or went (at the start of
    /// <paramref name="b"/>) before the two runs agree again, looking a few draws ahead; (0, 0) when they do not.
    /// </summary>
    private static (int Came, int Went) Resync(FrameRecord now, ReadOnlySpan<int> a, FrameRecord was, ReadOnlySpan<int> b)
    {
        for (var d = 1; d <= RESYNC_LOOKAHEAD; d++)
        {
            if (d < a.Length && now.Same(a[d], was, b[0]))
            {
                return (d, 0);
            }

            if (d < b.Length && now.Same(a[0], was, b[d]))
            {
                return (0, d);
            }
        }

        return (0, 0);
    }

    /// <summary>
    /// The screen area a picture of a render texture shows of the texture's changed areas: each mapped
    /// from the picture's source to its destination, a texel more around for the filtering.
    /// </summary>
    private void AddSampledDamage(FrameRecord now, int i, DamageRegion changed)
    {
        ref readonly var c = ref now[i];
        var whole = Bounds(now, i);
        var src = SourceRect(c.Sprite);
        var dst = c.Sprite.Destination;
        var sx = dst.Width / src.Width;
        var sy = dst.Height / src.Height;
        for (var r = 0; r < changed.Count; r++)
        {
            var x0 = Math.Max(changed[r].Left - 1, src.Left);
            var y0 = Math.Max(changed[r].Top - 1, src.Top);
            var x1 = Math.Min(changed[r].Right + 1, src.Right);
            var y1 = Math.Min(changed[r].Bottom + 1, src.Bottom);
            if (x0 >= x1 || y0 >= y1)
            {
                continue;
            }

            var part = Engine.Core.Rect.MinMax(dst.XMin + (x0 - src.X) * sx, dst.YMin + (y0 - src.Y) * sy, dst.XMin + (x1 - src.X) * sx, dst.YMin + (y1 - src.Y) * sy);
            AddDamage(damage, Rectangle.Intersect(QuadBounds(part, c.Sprite.Transform, 1f), whole), Screen);
        }
    }

    /// <summary>Whether two draws are the same; the new one then takes the old one's bounds, worked out already or not.</summary>
    private static bool SameKeepingBounds(FrameRecord now, int i, FrameRecord was, int j)
    {
        if (!now.Same(i, was, j))
        {
            return false;
        }

        now[i].Bounds = was[j].Bounds;
        now[i].HasBounds = was[j].HasBounds;
        return true;
    }

    private Rectangle Screen => new(0, 0, target.Width, target.Height);

    private static void AddDamage(DamageRegion into, Rectangle r, Rectangle limit)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        r.Inflate(DAMAGE_MARGIN, DAMAGE_MARGIN);
        into.Add(Rectangle.Intersect(r, limit));
    }

    private void StartFull(EngineColor clear)
    {
        gd.SetRenderTarget(target);
        gd.Clear(ToXna(clear));
        masks.Clear();
        maskFloor = 0;
        blend = AlphaBlend;
        Begin();
    }

    /// <summary>Draws the frame whole; with <paramref name="keepTargets"/>, render textures drawn as in the frame before are left with their pictures.</summary>
    private void DrawFull(bool keepTargets)
    {
        var now = current;
        StartFull(now.ClearColor);
        var block = 0;
        for (var i = 0; i < now.Count; i++)
        {
            if (keepTargets && block < now.BlockCount && now.Blocks[block].Start == i)
            {
                var b = now.Blocks[block++];
                if (!now.Target(b.Target).Changed || now.Target(b.Target).Partial)
                {
                    if (now.Target(b.Target).Partial)
                    {
                        DrawTargetParts(now, b, targetDamage[b.Target]);
                    }

                    i = b.End;
                    continue;
                }
            }

            if (!now[i].Hidden)
            {
                Dispatch(now, i);
            }
        }

        End();
        masks.Clear();
        gd.SetRenderTarget(null);
    }

    /// <summary>Draws the blocks of the render textures that changed, in the frame's order (each is finished before anything samples it).</summary>
    private void DrawChangedTargets(FrameRecord now)
    {
        foreach (var b in now.Blocks)
        {
            if (!now.Target(b.Target).Changed)
            {
                continue;
            }

            if (now.Target(b.Target).Partial)
            {
                DrawTargetParts(now, b, targetDamage[b.Target]);
                continue;
            }

            for (var i = b.Start; i <= b.End; i++)
            {
                Dispatch(now, i);
            }
        }
    }

    /// <summary>
    /// Redraws only the changed parts of a render texture that keeps its picture elsewhere: per part
    /// its clear colour, then every draw of its block that reaches into it, scissored to it.
    /// </summary>
    private void DrawTargetParts(FrameRecord now, TargetBlock b, DamageRegion parts)
    {
        ref readonly var begin = ref now[b.Start];
        var clear = ToXna(begin.TargetClear!.Value);
        // Switched to without a clear; the masks in force and the batch come back at its end.
        BeginTargetNow(begin.Target!, null);
        End();
        var floor = maskFloor;
        for (var r = 0; r < parts.Count; r++)
        {
            var area = parts[r];
            StartArea(area, white, new Rectangle(0, 0, 1, 1), clear);
            for (var i = b.Start + 1; i < b.End; i++)
            {
                DispatchWithin(now, i, area);
            }

            End();
        }

        masks.Clear();
        maskFloor = floor;
        Begin();
        EndTargetNow();
    }

    /// <summary>
    /// Redraws only the damaged rectangles, one pass each: the changed render textures first, then per
    /// rectangle a clear and every screen draw that reaches into it, scissored to it. With an underlay of
    /// <paramref name="depth"/> draws, a rectangle starts from the underlay's pixels instead, and of the
    /// draws it holds only the masks go through (the draws above are clipped by them).
    /// </summary>
    private void DrawAreas(bool targetsChanged, int depth)
    {
        var now = current;
        gd.SetRenderTarget(target);
        masks.Clear();
        maskFloor = 0;
        blend = AlphaBlend;
        if (targetsChanged)
        {
            Begin();
            DrawChangedTargets(now);
            End();
        }

        // After the render textures: the underlay's draws may show them.
        if (depth > underlayDepth)
        {
            BuildUnderlay(now, depth);
            gd.SetRenderTarget(target);
        }

        var screen = now.Visible;
        for (var r = 0; r < damage.Count; r++)
        {
            var area = damage[r];
            if (depth > 0)
            {
                StartArea(area, underlay!, area, XnaColor.White);
                for (var p = 0; p < depth; p++)
                {
                    if (now[screen[p]].Op is DrawOp.PushMask or DrawOp.PopMask)
                    {
                        Dispatch(now, screen[p]);
                    }
                }
            }
            else
            {
                StartArea(area, white, new Rectangle(0, 0, 1, 1), ToXna(now.ClearColor));
            }

            for (var p = depth; p < screen.Length; p++)
            {
                if (DispatchWithin(now, screen[p], area))
                {
                    ReplayedDraws++;
                }
            }

            End();
        }

        masks.Clear();
        maskFloor = 0;
        gd.SetRenderTarget(null);
    }

    /// <summary>
    /// Fills <paramref name="area"/> of the target drawn into with <paramref name="source"/>'s pixels (its
    /// <paramref name="from"/> part, as they are) and opens a batch scissored to it (a floor under the frame's own masks).
    /// </summary>
    private void StartArea(Rectangle area, XnaTexture source, Rectangle from, XnaColor color)
    {
        masks.Clear();
        masks.Push(area);
        maskFloor = 1;
        gd.ScissorRectangle = area;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, Scissored);
        batch.Draw(source, area, from, color);
        batch.End();
        blend = AlphaBlend;
        Begin();
    }

    /// <summary>
    /// Draws command <paramref name="i"/> unless it is a draw that cannot reach into <paramref name="area"/>
    /// (masks always go through); whether it drew a draw.
    /// </summary>
    private bool DispatchWithin(FrameRecord record, int i, Rectangle area)
    {
        var op = record[i].Op;
        if (op is DrawOp.Rect or DrawOp.Sprite or DrawOp.Text or DrawOp.Triangles && !Bounds(record, i).Intersects(area))
        {
            return false;
        }

        Dispatch(record, i);
        return op is DrawOp.Rect or DrawOp.Sprite or DrawOp.Text or DrawOp.Triangles;
    }

    /// <summary>The screen pixels a draw can touch (clipped by its mask), worked out once per command.</summary>
    private Rectangle Bounds(FrameRecord record, int i)
    {
        ref var c = ref record[i];
        if (c.HasBounds)
        {
            return c.Bounds;
        }

        var r = c.Op switch
        {
            DrawOp.Rect => DrawnBounds(c.Rect.Rect, c.Rect.Transform),
            DrawOp.Sprite => DrawnBounds(c.Sprite.Destination, c.Sprite.Transform),
            DrawOp.Text => TextBounds(c.Text),
            DrawOp.Triangles => MeshBounds(record.Vertices(c), c.MeshTransform),
            _ => Rectangle.Empty,
        };
        if (c.Clipped)
        {
            r = Rectangle.Intersect(r, c.Clip);
        }

        c.Bounds = r;
        c.HasBounds = true;
        return r;
    }

    /// <summary>The pixels a quad the sprite batch draws can touch, a pixel more on every side: where it is drawn, not where the transform would put a leaning one.</summary>
    private static Rectangle DrawnBounds(Engine.Core.Rect dest, Matrix3x2 m)
    {
        var (o, across, down, _) = PlacedQuad(dest, m);
        var far = o + across + down;
        return Box(NVector2.Min(NVector2.Min(o, o + across), NVector2.Min(o + down, far)), NVector2.Max(NVector2.Max(o, o + across), NVector2.Max(o + down, far)), 1f);
    }

    /// <summary>The whole pixels a transformed rectangle touches, <paramref name="margin"/> more on every side.</summary>
    private static Rectangle QuadBounds(Engine.Core.Rect dest, Matrix3x2 m, float margin)
    {
        var a = NVector2.Transform(new NVector2(dest.XMin, dest.YMin), m);
        var b = NVector2.Transform(new NVector2(dest.XMax, dest.YMin), m);
        var c = NVector2.Transform(new NVector2(dest.XMin, dest.YMax), m);
        var d = NVector2.Transform(new NVector2(dest.XMax, dest.YMax), m);
        return Box(NVector2.Min(NVector2.Min(a, b), NVector2.Min(c, d)), NVector2.Max(NVector2.Max(a, b), NVector2.Max(c, d)), margin);
    }

    private static Rectangle MeshBounds(ReadOnlySpan<UIVertex> vertices, Matrix3x2 m)
    {
        var min = new NVector2(float.MaxValue);
        var max = new NVector2(float.MinValue);
        foreach (var v in vertices)
        {
            var p = NVector2.Transform(v.Position, m);
            min = NVector2.Min(min, p);
            max = NVector2.Max(max, p);
        }

        return Box(min, max, 1f);
    }

    private Rectangle TextBounds(in TextDraw t)
    {
        var (scale, rotation) = Decompose(t.Transform);
        if (ShowsNothing(t.Size, scale.Y))
        {
            return Rectangle.Empty;
        }

        var size = t.Size * scale.Y;
        var (raster, stretch) = RasterSize(t.Size, scale.Y);
        var measured = FontFor(raster, t.Text).MeasureString(t.Text) * stretch;
        var w = measured.X + (t.Bold ? MathF.Max(1f, t.Size / 24f) : 0f);
        var h = MathF.Max(measured.Y, size);
        var p = NVector2.Transform(t.Position, t.Transform);
        var turn = Matrix3x2.CreateRotation(rotation);
        var a = p;
        var b = p + NVector2.Transform(new NVector2(w, 0), turn);
        var c = p + NVector2.Transform(new NVector2(0, h), turn);
        var d = p + NVector2.Transform(new NVector2(w, h), turn);
        // Glyphs reach past the measured box (overhangs, the italic slant over several lines).
        return Box(NVector2.Min(NVector2.Min(a, b), NVector2.Min(c, d)), NVector2.Max(NVector2.Max(a, b), NVector2.Max(c, d)), 2f + h * 0.25f);
    }

    private static Rectangle Box(NVector2 min, NVector2 max, float margin)
    {
        if (!(min.X <= max.X && min.Y <= max.Y) || float.IsInfinity(min.X) || float.IsInfinity(max.X))
        {
            return Rectangle.Empty;
        }

        // Far-off coordinates are kept within what a rectangle of ints can hold.
        const float LIMIT = 1 << 24;
        var x0 = (int)MathF.Floor(Math.Clamp(min.X - margin, -LIMIT, LIMIT));
        var y0 = (int)MathF.Floor(Math.Clamp(min.Y - margin, -LIMIT, LIMIT));
        var x1 = (int)MathF.Ceiling(Math.Clamp(max.X + margin, -LIMIT, LIMIT));
        var y1 = (int)MathF.Ceiling(Math.Clamp(max.Y + margin, -LIMIT, LIMIT));
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private void Dispatch(FrameRecord record, int i)
    {
        ref readonly var c = ref record[i];
        switch (c.Op)
        {
            case DrawOp.Rect:
                DrawRectNow(c.Rect);
                break;
            case DrawOp.Sprite:
                DrawSpriteNow(c.Sprite);
                break;
            case DrawOp.Text:
                DrawRun(c.Text);
                break;
            case DrawOp.PushMask:
                Push(c.Mask);
                break;
            case DrawOp.PopMask:
                if (masks.Count > maskFloor)
                {
                    Pop();
                }

                break;
            case DrawOp.Triangles:
                DrawTrianglesNow(c.MeshTexture, record.Vertices(c), record.Indices(c), c.MeshTransform, c.Tint, c.MeshBlend);
                break;
            case DrawOp.BeginTarget:
                BeginTargetNow(c.Target!, c.TargetClear);
                break;
            case DrawOp.EndTarget:
                EndTargetNow();
                break;
        }
    }
}
