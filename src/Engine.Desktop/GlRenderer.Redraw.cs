using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// Drawing a kept frame's draws again: whole, or only the changed areas (each a scissored pass of the
/// draws that reach into it, or all in one pass kept to them by the stencil), the changed render
/// textures first, and one draw at a time.
/// </summary>
internal sealed partial class GlRenderer
{
    /// <summary>
    /// The values the one-pass redraws mark their areas with in the stencil, one after another: a pass draws
    /// only where its own value is, so the marks of the passes before need not be cleared away. The stencil is
    /// cleared only when the values run out (or before the first): a clear of the whole screen's stencil on
    /// every such frame cost the software renderer about 7 % of a battle's frame redrawn in areas.
    /// </summary>
    private const int STENCIL_MARKS = 255;

    /// <summary>Fills the changed areas and marks them in the stencil, one state per mark value.</summary>
    private static readonly DepthStencilState[] MarkArea = Enumerable.Range(1, STENCIL_MARKS).Select(mark => new DepthStencilState
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = mark,
    }).ToArray();

    /// <summary>Draws only where the changed areas were marked with the value of a state.</summary>
    private static readonly DepthStencilState[] InsideAreas = Enumerable.Range(1, STENCIL_MARKS).Select(mark => new DepthStencilState
    {
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Equal,
        StencilPass = StencilOperation.Keep,
        ReferenceStencil = mark,
    }).ToArray();

    // Whether the mark states have been set on the device once (BindStencilStates).
    private static bool stencilStatesBound;

    /// <summary>
    /// Sets every mark's two states on the device once, as the renderer is made. The device takes a state
    /// into its resources the first time it is set, which allocates: left to the redraws, each of the first
    /// 255 one-pass redraws of the process allocated as it came to a mark not used before.
    /// </summary>
    private static void BindStencilStates(GraphicsDevice gd)
    {
        if (stencilStatesBound)
        {
            return;
        }

        var was = gd.DepthStencilState;
        for (var k = 0; k < STENCIL_MARKS; k++)
        {
            gd.DepthStencilState = MarkArea[k];
            gd.DepthStencilState = InsideAreas[k];
        }

        gd.DepthStencilState = was;
        stencilStatesBound = true;
    }

    // The value the last one-pass redraw marked its areas with; 0 before the first (the stencil's content unknown).
    private int stencilMark;

    // Whether the screen's target has a stencil, which lets many changed areas be redrawn in one pass.
    private readonly bool stencilled;

    /// <summary>
    /// The fewest changed areas redrawn in one pass kept to them by the stencil (<see cref="DrawAreasAtOnce"/>); fewer
    /// are redrawn a pass each. The one pass draws every draw that reaches into an area over the whole box around
    /// the areas, the stencil's test costing the software rasteriser each of those pixels whether it keeps it or
    /// not: a battle's frame of a few areas far apart (the enemies' breath, a heroine's model, the HUD) drew 30-50 %
    /// of its pixels outside its areas, and a pass per area cost its GL threads 6-10 % less. A pass of its own costs
    /// the main thread a walk of every draw and a few batches, which is what the one pass spares where the areas are
    /// many (motes drifting over a room, past a dozen areas).
    /// </summary>
    internal int OnePassAreas { get; init; } = ONE_PASS_AREAS;

    /// <summary>The renderer's own <see cref="OnePassAreas"/>: past the most areas kept apart where each is a pass of its own.</summary>
    internal const int ONE_PASS_AREAS = DamageRegion.MAX_RECTS + 1;

    /// <summary>The pixels the areas' passes of the last frame redrawn in areas filled before their draws (for tests).</summary>
    internal long FilledPixels { get; private set; }

    // Where the screen's draws go while a frame is drawn: its target, or the window's back buffer (DrawWhole).
    private RenderTarget2D? screenInto;

    // What the batches test against: the stencil's marks while the changed areas are drawn at once.
    private DepthStencilState depthStencil = DepthStencilState.None;

    /// <summary>Clears <paramref name="into"/> (the window's back buffer where none) to <paramref name="clear"/> and opens a batch on it for the screen's draws.</summary>
    private void StartFull(EngineColor clear, RenderTarget2D? into)
    {
        if (ReferenceEquals(into, target))
        {
            // Drawn whole: the target lags behind nowhere.
            targetLags.Clear();
        }

        gd.SetRenderTarget(into);
        screenInto = into;
        // The colour alone: the stencil is cleared by the pass that marks it, and a frame drawn whole
        // clearing it too cost the driver one more buffer to clear on every frame in motion.
        ClearWhole(gd, ClearOptions.Target, ToXna(clear));
        masks.Clear();
        maskFloor = 0;
        blend = AlphaBlend;
        Begin();
    }

    /// <summary>What the device's clear of a colour alone clears: the colour, depth and stencil.</summary>
    internal const ClearOptions ClearEvery = ClearOptions.Target | ClearOptions.DepthBuffer | ClearOptions.Stencil;

    /// <summary>
    /// Clears every pixel of the target bound (the window's back buffer where none). The device's clear reads whether
    /// the scissor test is on from the state last drawn with, then applies any rasterizer state set since, then puts
    /// the test back as it read it: where the last draw was scissored and a state without the test was set and not yet
    /// drawn with (a batch ended with nothing in it), GL is left testing while the device takes the test for off, and
    /// every later draw outside a mask is cut to the last scissor set (a popped mask's). Cleared under a scissored state
    /// over the whole target, the test is on in GL and in the device's mind after the clear, and the next state set is
    /// applied in full.
    /// </summary>
    internal static void ClearWhole(GraphicsDevice gd, ClearOptions options, XnaColor color)
    {
        gd.RasterizerState = Scissored;
        gd.ScissorRectangle = gd.RenderTargetCount > 0 ? gd.Viewport.Bounds : gd.PresentationParameters.Bounds;
        gd.Clear(options, color.ToVector4(), 1f, 0);
    }

    /// <summary>
    /// Draws the frame whole into <paramref name="into"/> (the window's back buffer where none); with
    /// <paramref name="keepTargets"/>, render textures drawn as in the frame before are left with their pictures.
    /// </summary>
    private void DrawFull(bool keepTargets, RenderTarget2D? into)
    {
        var now = current;
        StartFull(now.ClearColor, into);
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
        screenInto = target;
        gd.SetRenderTarget(null);
    }

    /// <summary>Draws a record's screen draws whole into <paramref name="into"/>; its render textures hold their pictures already.</summary>
    private void DrawScreenOf(FrameRecord record, RenderTarget2D into)
    {
        StartFull(record.ClearColor, into);
        foreach (var i in record.Screen)
        {
            Dispatch(record, i);
        }

        End();
        masks.Clear();
        screenInto = target;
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
            StartArea(area, white, fromScreen: false, clear, Rectangle.Empty);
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
    /// Redraws only the damaged rectangles: the changed render textures first, then per rectangle a clear
    /// and every screen draw that reaches into it, scissored to it (several rectangles at once where the
    /// target has a stencil and they are many, see <see cref="OnePassAreas"/>). With an underlay of
    /// <paramref name="depth"/> draws, a rectangle starts from the underlay's pixels instead, and of the
    /// draws it holds only the masks go through (the draws above are clipped by them).
    /// </summary>
    private void DrawAreas(bool targetsChanged, int depth)
    {
        var now = current;
        FilledPixels = 0;
        var intoWindow = AreasIntoWindowNow();
        if (!intoWindow)
        {
            // The areas the screen's target lags behind in are drawn into it with the frame's own.
            for (var r = 0; r < targetLags.Count; r++)
            {
                damage.Add(targetLags[r]);
            }

            targetLags.Clear();
        }

        // The changed render textures' blocks come back to where the screen is drawn.
        screenInto = intoWindow ? null : target;
        gd.SetRenderTarget(screenInto);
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
            gd.SetRenderTarget(screenInto);
        }

        screenInto = target;
        if (intoWindow)
        {
            DrawAreasIntoWindow(now, depth);
            return;
        }

        if (stencilled && damage.Count >= Math.Max(2, OnePassAreas))
        {
            DrawAreasAtOnce(now, depth);
            gd.SetRenderTarget(null);
            return;
        }

        DrawEachArea(now, damage, depth);
        masks.Clear();
        maskFloor = 0;
        gd.SetRenderTarget(null);
    }

    /// <summary>
    /// A pass per area of <paramref name="areas"/>: filled from the underlay (<paramref name="depth"/> draws) or the clear
    /// colour but where a draw into it paints over the fill whatever it is, then every draw reaching into it.
    /// </summary>
    private void DrawEachArea(FrameRecord now, DamageRegion areas, int depth)
    {
        var screen = now.Visible;
        for (var r = 0; r < areas.Count; r++)
        {
            var area = areas[r];
            var painted = PaintedOver(now, screen, depth, area);
            if (depth > 0)
            {
                StartArea(area, underlay!, fromScreen: true, XnaColor.White, painted);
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
                StartArea(area, white, fromScreen: false, ToXna(now.ClearColor), painted);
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
    }

    /// <summary>
    /// Redraws every damaged rectangle in one pass: each is filled (from the underlay, or with the clear
    /// colour) and marked in the target's stencil, then every screen draw that reaches into any of them is
    /// drawn once, kept to the marked pixels by the stencil and to the box around them by the scissor. The
    /// pixels come out as a pass per rectangle draws them; but each pass's fill and batches cost the driver
    /// far more than the pixels do, so a screen of small changes scattered over it (motes drifting down)
    /// cost more in passes than the screen drawn whole.
    /// </summary>
    private void DrawAreasAtOnce(FrameRecord now, int depth)
    {
        var box = damage.Bounds;
        if (stencilMark is 0 or STENCIL_MARKS)
        {
            ClearWhole(gd, ClearOptions.DepthBuffer | ClearOptions.Stencil, XnaColor.Transparent);
            stencilMark = 0;
        }

        stencilMark++;
        masks.Clear();
        masks.Push(box);
        maskFloor = 1;
        gd.ScissorRectangle = box;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, MarkArea[stencilMark - 1], Scissored);
        for (var r = 0; r < damage.Count; r++)
        {
            var area = damage[r];
            if (depth > 0)
            {
                batch.Draw(underlay!, area, area, XnaColor.White);
            }
            else
            {
                batch.Draw(white, area, new Rectangle(0, 0, 1, 1), ToXna(now.ClearColor));
            }
        }

        batch.End();
        depthStencil = InsideAreas[stencilMark - 1];
        blend = AlphaBlend;
        Begin();
        var screen = now.Visible;
        for (var p = 0; p < depth; p++)
        {
            if (now[screen[p]].Op is DrawOp.PushMask or DrawOp.PopMask)
            {
                Dispatch(now, screen[p]);
            }
        }

        for (var p = depth; p < screen.Length; p++)
        {
            var i = screen[p];
            if (now[i].Op is DrawOp.Rect or DrawOp.Sprite or DrawOp.Text or DrawOp.Triangles)
            {
                var bounds = Bounds(now, i);
                if (!bounds.Intersects(box) || !damage.Touches(bounds))
                {
                    continue;
                }

                ReplayedDraws++;
            }

            Dispatch(now, i);
        }

        End();
        depthStencil = DepthStencilState.None;
        masks.Clear();
        maskFloor = 0;
    }

    /// <summary>
    /// Fills <paramref name="area"/> of the target drawn into with <paramref name="source"/>'s pixels (those at the same
    /// place where <paramref name="fromScreen"/>, else its one texel, as they are), all but <paramref name="painted"/>,
    /// and opens a batch scissored to it (a floor under the frame's own masks). What a draw of the area paints opaque
    /// comes out the same over any fill: a battle's camera sweep redraws most of the screen under its opaque
    /// backdrop, and the fill was one more shaded pixel for every pixel of the area.
    /// </summary>
    private void StartArea(Rectangle area, XnaTexture source, bool fromScreen, XnaColor color, Rectangle painted)
    {
        masks.Clear();
        masks.Push(area);
        maskFloor = 1;
        gd.ScissorRectangle = area;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, Scissored);
        if (painted.Width > 0 && painted.Height > 0)
        {
            var (above, below, left, right) = Around(area, painted);
            Fill(source, fromScreen, color, above);
            Fill(source, fromScreen, color, below);
            Fill(source, fromScreen, color, left);
            Fill(source, fromScreen, color, right);
        }
        else
        {
            Fill(source, fromScreen, color, area);
        }

        batch.End();
        blend = AlphaBlend;
        Begin();
    }

    private void Fill(XnaTexture source, bool fromScreen, XnaColor color, Rectangle r)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            batch.Draw(source, r, fromScreen ? r : new Rectangle(0, 0, 1, 1), color);
            FilledPixels += (long)r.Width * r.Height;
        }
    }

    /// <summary>
    /// The largest part of <paramref name="area"/> one draw reaching into it (from screen draw <paramref name="from"/> on)
    /// paints opaque (its certain interior, <see cref="Interior"/>): whatever the fill and the draws before put there,
    /// those pixels come out as that draw paints them. Empty where no draw does.
    /// </summary>
    private Rectangle PaintedOver(FrameRecord now, ReadOnlySpan<int> screen, int from, Rectangle area)
    {
        var best = Rectangle.Empty;
        var most = 0L;
        for (var p = from; p < screen.Length; p++)
        {
            var i = screen[p];
            if (now[i].Op is DrawOp.Rect or DrawOp.Sprite && Bounds(now, i).Intersects(area) && Interior(now[i]) is { } inside)
            {
                var part = Rectangle.Intersect(inside, area);
                var size = part.Width <= 0 || part.Height <= 0 ? 0 : (long)part.Width * part.Height;
                if (size > most)
                {
                    (best, most) = (part, size);
                }
            }
        }

        return best;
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

    private void Dispatch(FrameRecord record, int i)
    {
        ref var c = ref record[i];
        switch (c.Op)
        {
            case DrawOp.Rect:
                DrawRectNow(c.Rect, ref c.Quad);
                break;
            // A picture on the GPU through a record of its own is no render texture's target.
            case DrawOp.Sprite when c.Sprite.Texture.BackendData is not Uploaded && LiveTarget(c.Sprite.Texture) is not null:
                DrawTargetPicture(record, i);
                break;
            case DrawOp.Sprite:
                DrawSpriteNow(c.Sprite, ref c.Quad);
                break;
            case DrawOp.Text:
                DrawRun(c.Text, ref c.Glyphs);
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
