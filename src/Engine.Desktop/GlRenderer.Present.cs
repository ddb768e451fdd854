using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop;

/// <summary>Showing the reference frame in the window: letter-boxed whole, or only the areas that changed since it was last shown.</summary>
internal sealed partial class GlRenderer
{
    /// <summary>
    /// Letter-boxes the reference frame into the back buffer. The picture is copied over whatever the back
    /// buffer held and only the bars beside it are painted black: clearing the whole buffer first was one
    /// more pass over every pixel of the window, all but the bars painted over at once.
    /// </summary>
    public void Present(RenderTarget2D target, Rectangle viewport)
    {
        var pp = gd.PresentationParameters;
        var window = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var shown = Rectangle.Intersect(viewport, window);
        unshown.Clear();
        if (inBackBuffer && viewport == window && window.Size == new Point(target.Width, target.Height))
        {
            // The frame was drawn into the back buffer itself; the target still holds an older picture.
            inBackBuffer = false;
            unshownWhole = true;
            return;
        }

        inBackBuffer = false;
        shownInWindow.Clear();
        if (targetBehind)
        {
            DrawScreenOf(previous, target);
            targetBehind = false;
        }
        else
        {
            // Areas drawn straight into the window are drawn into the target now, from the frame the window shows.
            CatchUpTarget(previous);
        }

        unshownWhole = false;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, ShownWith(target, viewport));
        batch.Draw(target, viewport, XnaColor.White);
        var (above, below, left, right) = Around(window, shown);
        Bar(above);
        Bar(below);
        Bar(left);
        Bar(right);
        batch.End();
    }

    /// <summary>
    /// Copies into the back buffer only what changed of the reference frame since it was last presented,
    /// each area scissored out of the same letter-boxed picture <see cref="Present"/> draws (so its
    /// pixels come out as a whole present's would), and lists those areas in window pixels. False,
    /// with nothing drawn, where the frame must be presented whole (drawn whole, or never presented).
    /// </summary>
    public bool PresentChanged(RenderTarget2D target, Rectangle viewport, List<Rectangle> windowAreas)
    {
        windowAreas.Clear();
        if (unshownWhole)
        {
            shownInWindow.Clear();
            return false;
        }

        var pp = gd.PresentationParameters;
        var shown = Rectangle.Intersect(viewport, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight));
        var sx = viewport.Width / (float)target.Width;
        var sy = viewport.Height / (float)target.Height;
        // Filtering reads a texel on each side: a changed texel reaches as far as the next one is drawn.
        var pad = (int)MathF.Ceiling(MathF.Max(sx, sy)) + 1;
        for (var i = 0; i < unshown.Count; i++)
        {
            var r = unshown[i];
            var x0 = viewport.X + (int)MathF.Floor(r.Left * sx) - pad;
            var y0 = viewport.Y + (int)MathF.Floor(r.Top * sy) - pad;
            var x1 = viewport.X + (int)MathF.Ceiling(r.Right * sx) + pad;
            var y1 = viewport.Y + (int)MathF.Ceiling(r.Bottom * sy) + pad;
            var area = Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), shown);
            if (area.Width <= 0 || area.Height <= 0)
            {
                continue;
            }

            gd.ScissorRectangle = area;
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, ShownWith(target, viewport), DepthStencilState.None, Scissored);
            batch.Draw(target, viewport, XnaColor.White);
            batch.End();
            windowAreas.Add(area);
        }

        // Drawn into the back buffer texel for pixel already: only shown.
        for (var i = 0; i < shownInWindow.Count; i++)
        {
            var area = Rectangle.Intersect(shownInWindow[i], shown);
            if (area.Width > 0 && area.Height > 0)
            {
                windowAreas.Add(area);
            }
        }

        shownInWindow.Clear();
        unshown.Clear();
        return true;
    }

    /// <summary>Notes what a frame changed of the reference frame for the next present.</summary>
    private void NoteUnshown()
    {
        if (drewIntoWindow)
        {
            // Its areas are in the window's back buffer already (shownInWindow).
            return;
        }

        if (DrawsChanged != true || RedrawnPixels >= (long)target.Width * target.Height)
        {
            unshownWhole = true;
            return;
        }

        for (var i = 0; i < damage.Count; i++)
        {
            unshown.Add(damage[i]);
        }
    }

    /// <summary>
    /// Shown texel for pixel, each pixel's centre falls on its texel's centre, where filtering reads that texel
    /// alone: the nearest texel is the same picture, and on a software rasteriser a far cheaper one to draw
    /// (the whole window's worth every frame shown whole). Scaled, the picture is filtered.
    /// </summary>
    private static SamplerState ShownWith(RenderTarget2D target, Rectangle viewport) =>
        viewport.Width == target.Width && viewport.Height == target.Height ? SamplerState.PointClamp : SamplerState.LinearClamp;

    /// <summary>What of <paramref name="outer"/> lies above, below, left and right of <paramref name="inner"/> (a part of it), as four bands.</summary>
    private static (Rectangle Above, Rectangle Below, Rectangle Left, Rectangle Right) Around(Rectangle outer, Rectangle inner) => (
        new Rectangle(outer.Left, outer.Top, outer.Width, inner.Top - outer.Top),
        new Rectangle(outer.Left, inner.Bottom, outer.Width, outer.Bottom - inner.Bottom),
        new Rectangle(outer.Left, inner.Top, inner.Left - outer.Left, inner.Height),
        new Rectangle(inner.Right, inner.Top, outer.Right - inner.Right, inner.Height));

    private void Bar(Rectangle r)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            batch.Draw(white, r, XnaColor.Black);
        }
    }
}
