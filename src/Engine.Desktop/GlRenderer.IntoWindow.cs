using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// A frame's changed areas drawn straight into the window's back buffer where the window shows the screen texel for
/// pixel, and the screen's target brought up to date with them when it is next drawn into or shown whole.
/// </summary>
internal sealed partial class GlRenderer
{
    // Where the screen's target lags behind the window's back buffer: areas drawn straight into the window (AreasIntoWindowNow).
    private readonly DamageRegion targetLags = new(DamageRegion.MANY_RECTS);

    // Those of them not shown yet: the window's back buffer holds them already, they are only copied to the screen.
    private readonly DamageRegion shownInWindow = new(DamageRegion.MANY_RECTS);

    /// <summary>Set by the window where it shows frames by copying areas of its back buffer (and the screen texel for pixel, see <see cref="AreasIntoWindowNow"/>).</summary>
    internal bool AreasIntoWindow { get; set; }

    // This frame's changed areas went straight into the window.
    private bool drewIntoWindow;

    /// <summary>How many frames drew their changed areas straight into the window (for tests).</summary>
    internal int WindowAreaFrames { get; private set; }

    /// <summary>
    /// Whether this frame's changed areas may be drawn straight into the window's back buffer: the window shows the
    /// screen texel for pixel and is shown by copying areas of its back buffer (which needs only those areas right),
    /// and every area drawn so far has been shown. The screen's target is then left behind in those areas
    /// (<see cref="targetLags"/>), brought up to date when it is next drawn into or shown whole. A frame drawn into
    /// the target went to the GPU once for the target and again for the copy into the window; this way, once.
    /// </summary>
    private bool AreasIntoWindowNow()
    {
        if (!AreasIntoWindow || ChecksFrames || unshownWhole || unshown.Count > 0)
        {
            return false;
        }

        var pp = gd.PresentationParameters;
        return pp.RenderTargetUsage == RenderTargetUsage.PreserveContents && pp.BackBufferWidth == target.Width && pp.BackBufferHeight == target.Height
            && shownInWindow.Count == 0;
    }

    private void DrawAreasIntoWindow(FrameRecord now, int depth)
    {
        DrawEachAreaInto(null, now, damage, depth);
        for (var r = 0; r < damage.Count; r++)
        {
            targetLags.Add(damage[r]);
            shownInWindow.Add(damage[r]);
        }

        WindowAreaFrames++;
        drewIntoWindow = true;
    }

    /// <summary>
    /// Draws a compared frame that changed most of the screen whole straight into the window, as one area of it all: the
    /// screen's target then lags behind everywhere (<see cref="targetLags"/>) and catches up as after any area drawn
    /// into the window. Drawn into the target, the frame went to the GPU once more for its copy into the window.
    /// </summary>
    private void DrawWholeIntoWindow()
    {
        DrawFull(keepTargets: true, null);
        targetLags.Clear();
        targetLags.Add(Screen);
        shownInWindow.Clear();
        shownInWindow.Add(Screen);
        WindowAreaFrames++;
        drewIntoWindow = true;
    }

    /// <summary>Draws into the screen's target the areas it lags behind the window in, from <paramref name="record"/> (the frame the window shows).</summary>
    private void CatchUpTarget(FrameRecord record)
    {
        if (targetLags.Count == 0)
        {
            return;
        }

        DrawEachAreaInto(target, record, targetLags, 0);
        gd.SetRenderTarget(null);
        targetLags.Clear();
    }

    /// <summary>A pass per area of <paramref name="areas"/> (<see cref="DrawEachArea"/>) into <paramref name="into"/> (the window's back buffer where none), under no mask of the frame's.</summary>
    private void DrawEachAreaInto(RenderTarget2D? into, FrameRecord record, DamageRegion areas, int depth)
    {
        gd.SetRenderTarget(into);
        masks.Clear();
        maskFloor = 0;
        blend = AlphaBlend;
        DrawEachArea(record, areas, depth);
        masks.Clear();
        maskFloor = 0;
    }
}
