using Microsoft.Xna.Framework;

namespace Engine.Desktop;

/// <summary>
/// What a frame changed against the one before: the draws compared in order (the same ones at each end
/// passed over, those that came or went found again a few draws on), the render textures whose pictures
/// differ, and the screen areas the changes reach, which are then drawn again.
/// </summary>
internal sealed partial class GlRenderer
{
    /// <summary>
    /// Above this share of the screen, the changed areas are redrawn as a whole frame: below it, an area's
    /// pass draws fewer pixels than a whole frame would, even where a few areas' passes draw the same large picture.
    /// </summary>
    private const float FULL_REDRAW_SHARE = 0.85f;

    /// <summary>How far ahead a changed frame's draws are looked through for where the two frames agree again (a few draws came or went).</summary>
    private const int RESYNC_LOOKAHEAD = 8;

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
            DrawFull(keepTargets: false, target);
            RedrawnPixels = (long)target.Width * target.Height;
            return true;
        }

        RedrawnPixels = 0;
        ReplayedDraws = 0;
        var targetsChanged = MarkChangedTargets(now, was);
        damage.Clear();
        // The screen draws before this one draw the same pixels as the frame before's.
        var unchanged = sameDraws ? now.VisibleCount : Diff(now, now.Visible, was, was.Visible, damage, Screen, keptHead, keptTail);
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
            wholeFramesLeft = now.Count >= WHOLE_RUN_DRAWS || (WholeIntoWindow && !AreasIntoWindow) ? WHOLE_FRAMES : 0;
            RedrawnPixels = (long)target.Width * target.Height;
            if (depth == 0)
            {
                if (wholeFramesLeft == 0 && AreasIntoWindowNow())
                {
                    DrawWholeIntoWindow();
                }
                else
                {
                    DrawFull(keepTargets: true, target);
                }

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
    /// Returns how many leading draws are the same. The first <paramref name="head"/> and last <paramref name="tail"/>
    /// are known the same already.
    /// </summary>
    private int Diff(FrameRecord now, ReadOnlySpan<int> a, FrameRecord was, ReadOnlySpan<int> b, DamageRegion into, Rectangle limit, int head = 0, int tail = 0)
    {
        var shorter = Math.Min(a.Length, b.Length);
        var prefix = head;
        while (prefix < shorter && SameKeepingBounds(now, a[prefix], was, b[prefix]))
        {
            prefix++;
        }

        if (prefix == a.Length && a.Length == b.Length)
        {
            return prefix;
        }

        var suffix = Math.Min(tail, shorter - prefix);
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

    /// <summary>Whether two draws are the same; the new one then takes the old one's bounds, worked out already or not, its glyph quads and its batch quad.</summary>
    private static bool SameKeepingBounds(FrameRecord now, int i, FrameRecord was, int j)
    {
        if (!now.Same(i, was, j))
        {
            return false;
        }

        if (now[i].HasBounds && now[i].SameAs == j + 1 && ReferenceEquals(now.RepeatedFrom, was))
        {
            // Taken again exactly, with its bounds: the old draw need not be looked at.
            return true;
        }

        now[i].Bounds = was[j].Bounds;
        now[i].HasBounds = was[j].HasBounds;
        if (now[i].Glyphs.Entry == 0)
        {
            now[i].Glyphs = was[j].Glyphs;
        }

        if (now[i].Quad.Texture is null)
        {
            now[i].Quad = was[j].Quad;
        }

        return true;
    }

    private Rectangle Screen => new(0, 0, target.Width, target.Height);

    /// <summary>
    /// Adds a changed draw's bounds as they are: each kind's bounds hold every pixel it can touch already (a quad's or a
    /// mesh's box a pixel wider, a picture's ink a texel more for the filter, a text's box its overhangs more), and a
    /// render texture's changed texels are widened by the filter's reach where they are shown.
    /// </summary>
    private static void AddDamage(DamageRegion into, Rectangle r, Rectangle limit)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        into.Add(Rectangle.Intersect(r, limit));
    }
}
