using Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// The underlay: the picture of a frame's first screen draws, kept while they stay the same. A screen
/// where one draw changes frame after frame (a model in motion over a still stage and backdrop) has its
/// changed area start from the underlay's pixels there and draw only the changing draw and those after
/// it; without it, every draw beneath that reaches into the area is drawn again each frame.
/// In checking mode every frame drawn over the last one's picture is also drawn whole beside it and the two pictures compared.
/// </summary>
internal sealed partial class GlRenderer
{
    /// <summary>
    /// Changed frames in a row whose first changed draw must be the same one before the draws under it
    /// are kept: making the underlay draws them all over the whole screen once, which pays only when
    /// the same draws stay under the changes for a while.
    /// </summary>
    private const int SETTLE_FRAMES = 3;

    private RenderTarget2D? underlay;

    // How many of the frame's screen draws the underlay holds the picture of; 0 for none.
    private int underlayDepth;

    // Where the last changed frames' changes started, and for how many of them in a row.
    private int settledAt = -1;
    private int settledFor;

    private RenderTarget2D? wholeTarget;
    private byte[] keptPixels = [];
    private byte[] wholePixels = [];

    /// <summary>
    /// Whether every frame drawn from the last one's picture is compared with the frame drawn whole (the
    /// kept frames' checking mode): a difference throws, naming where it is.
    /// </summary>
    internal bool ChecksFrames { get; init; } = DrawTracking.Checking;

    /// <summary>The screen draws the underlay holds the picture of (0 for none).</summary>
    internal int UnderlayDraws => underlayDepth;

    /// <summary>
    /// The underlay depth this changed frame draws from, given that its first <paramref name="unchanged"/>
    /// screen draws are the frame before's: the kept one while its draws are among them; a deeper one
    /// (made in <see cref="DrawAreas"/>) once changes have started at the same draw for a few frames.
    /// </summary>
    private int UnderlayDepth(FrameRecord now, int unchanged)
    {
        if (underlayDepth > unchanged)
        {
            DropUnderlay();
        }

        settledFor = unchanged == settledAt ? settledFor + 1 : 1;
        settledAt = unchanged;
        return settledFor >= SETTLE_FRAMES && unchanged > underlayDepth && unchanged < now.VisibleCount ? unchanged : underlayDepth;
    }

    private void DropUnderlay() => underlayDepth = 0;

    /// <summary>
    /// Makes the underlay hold the picture of the frame's first <paramref name="depth"/> screen draws: a
    /// kept one is drawn on (it holds the first of them already), else it is started from the clear colour.
    /// </summary>
    private void BuildUnderlay(FrameRecord now, int depth)
    {
        underlay ??= new RenderTarget2D(gd, target.Width, target.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        gd.SetRenderTarget(underlay);
        if (underlayDepth == 0)
        {
            ClearWhole(gd, ClearEvery, ToXna(now.ClearColor));
        }

        masks.Clear();
        maskFloor = 0;
        blend = AlphaBlend;
        Begin();
        var screen = now.Visible;
        for (var p = 0; p < depth; p++)
        {
            // The draws it holds already leave only their masks, which the draws after them are clipped by.
            if (p >= underlayDepth || now[screen[p]].Op is DrawOp.PushMask or DrawOp.PopMask)
            {
                Dispatch(now, screen[p]);
            }
        }

        End();
        masks.Clear();
        underlayDepth = depth;
    }

    /// <summary>
    /// Draws this frame's screen draws whole into a target of their own (the render textures hold this
    /// frame's pictures already) and compares that picture with the screen's: they must be the same to the bit.
    /// </summary>
    private void CheckAgainstWhole()
    {
        var now = current;
        wholeTarget ??= new RenderTarget2D(gd, target.Width, target.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Glyph by glyph, so that runs drawn from their pictures on the screen are compared with their glyphs.
        glyphRuns.ShowsPictures = false;
        DrawScreenOf(now, wholeTarget);
        glyphRuns.ShowsPictures = true;
        var length = target.Width * target.Height * 4;
        if (keptPixels.Length != length)
        {
            keptPixels = new byte[length];
            wholePixels = new byte[length];
        }

        target.GetData(keptPixels);
        wholeTarget.GetData(wholePixels);
        if (Differences(keptPixels, wholePixels, target.Width) is { Count: > 0 } d)
        {
            throw new KeptFrameMissException(
                $"The screen's picture differs from the frame drawn whole at {d.Count} pixels within ({d.Box.X},{d.Box.Y} {d.Box.Width}x{d.Box.Height}), "
                + $"first at ({d.First.X},{d.First.Y}): {Rgba(keptPixels, d.First, target.Width)} against {Rgba(wholePixels, d.First, target.Width)} drawn whole "
                + $"({RedrawnPixels} pixels redrawn in {damage.Count} areas, underlay of {underlayDepth} of {now.VisibleCount} draws shown, {now.ScreenCount} in all). "
                + DrawsAt(now, d.First));
        }
    }

    /// <summary>The changed areas and the screen draws whose boxes hold <paramref name="p"/>, for telling which one went wrong.</summary>
    private string DrawsAt(FrameRecord now, Point p)
    {
        var text = new System.Text.StringBuilder("Areas:");
        for (var r = 0; r < damage.Count; r++)
        {
            text.Append($" ({damage[r].X},{damage[r].Y} {damage[r].Width}x{damage[r].Height})");
        }

        text.Append(". Draws there:");
        var screen = now.Screen;
        for (var k = 0; k < screen.Length; k++)
        {
            ref readonly var c = ref now[screen[k]];
            if (c.Op is DrawOp.Rect or DrawOp.Sprite or DrawOp.Text or DrawOp.Triangles && Bounds(now, screen[k]).Contains(p))
            {
                var what = c.Op switch
                {
                    DrawOp.Sprite => $"'{c.Sprite.Texture.Name}' {c.Sprite.Destination} a {c.Sprite.Color.A}",
                    DrawOp.Text => $"'{c.Text.Text}' a {c.Text.Color.A}",
                    DrawOp.Rect => $"{c.Rect.Rect} a {c.Rect.Color.A}",
                    _ => "",
                };
                text.Append($" #{k} {c.Op} {what} box {c.Bounds}{(c.Hidden ? " hidden" : "")};");
            }
        }

        return text.ToString();
    }

    /// <summary>How many pixels of two pictures of <paramref name="width"/> differ, the box around them and the first.</summary>
    internal static (int Count, Rectangle Box, Point First) Differences(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, int width)
    {
        var count = 0;
        var first = Point.Zero;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        var pixels = Math.Min(a.Length, b.Length) / 4;
        for (var p = 0; p < pixels; p++)
        {
            if (a.Slice(p * 4, 4).SequenceEqual(b.Slice(p * 4, 4)))
            {
                continue;
            }

            var (x, y) = (p % width, p / width);
            if (count++ == 0)
            {
                first = new Point(x, y);
            }

            (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        }

        return (count, count == 0 ? Rectangle.Empty : new Rectangle(x0, y0, x1 - x0 + 1, y1 - y0 + 1), first);
    }

    private static string Rgba(byte[] pixels, Point p, int width)
    {
        var o = (p.Y * width + p.X) * 4;
        return $"{pixels[o]},{pixels[o + 1]},{pixels[o + 2]},{pixels[o + 3]}";
    }

    private void DisposeUnderlay()
    {
        underlay?.Dispose();
        wholeTarget?.Dispose();
    }
}
