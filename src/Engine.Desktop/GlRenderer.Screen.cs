using Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Engine.Desktop;

/// <summary>
/// The screen drawn at the size the window shows it: the game draws in reference units, and where the window
/// shows the reference scaled, the screen's target is the shown size and every draw of the screen (not those
/// into render textures, which keep their own sizes) is scaled into it as it is handed over. From there on
/// everything (bounds, changed areas, scissors, what a draw paints over) is in the target's pixels as before,
/// and the window shows the target texel for pixel: no filtered copy of a larger picture on every present.
/// </summary>
internal sealed partial class GlRenderer
{
    // The target's pixels per reference unit, across and down; (1, 1) where the window shows the reference at its size.
    private float screenX = 1f;
    private float screenY = 1f;

    // Whether screen draws are scaled at all: at the reference's own size they are handed on untouched.
    private bool screenScaled;

    /// <summary>Sets the scale of screen draws from the target's size against <paramref name="reference"/> (none: the target's own).</summary>
    private void ScaleScreenTo(Point? reference)
    {
        var (w, h) = reference is { } r ? (r.X, r.Y) : (target.Width, target.Height);
        screenX = target.Width / (float)w;
        screenY = target.Height / (float)h;
        screenScaled = screenX != 1f || screenY != 1f;
    }

    /// <summary>
    /// Makes <paramref name="into"/> the screen's target, of the size the window now shows the reference at
    /// (<paramref name="reference"/>): the frame before is in the old target at the old scale, so nothing of it
    /// is taken over, and the next frame is drawn whole. The caller disposes the old target.
    /// </summary>
    public void Retarget(RenderTarget2D into, Point reference)
    {
        End();
        target = into;
        screenInto = into;
        ScaleScreenTo(reference);
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, into.Width, into.Height, 0, 0, 1);
        underlay?.Dispose();
        underlay = null;
        DropUnderlay();
        wholeTarget?.Dispose();
        wholeTarget = null;
        // The last record's draws are at the old scale: none is drawn from, repeated or compared with again.
        previousDrawn = false;
        previous.Serial = 0;
        wholeFramesLeft = 0;
        unshown.Clear();
        unshownWhole = true;
        targetLags.Clear();
        shownInWindow.Clear();
        targetBehind = false;
        inBackBuffer = false;
        stencilMark = 0;
    }

    /// <summary>Whether a draw handed over now is drawn on the screen (not into a render texture) at a scale of its own.</summary>
    private bool ScalesDraw => screenScaled && (recording ? savedRecordMaskStarts.Count == 0 : targets.Count == 0);

    /// <summary><paramref name="m"/> followed by the screen's scale.</summary>
    private Matrix3x2 OnScreen(Matrix3x2 m) =>
        new(m.M11 * screenX, m.M12 * screenY, m.M21 * screenX, m.M22 * screenY, m.M31 * screenX, m.M32 * screenY);

    private RectDraw OnScreen(in RectDraw d) => ScalesDraw ? d with { Transform = OnScreen(d.Transform) } : d;

    private SpriteDraw OnScreen(in SpriteDraw d) => ScalesDraw ? d with { Transform = OnScreen(d.Transform) } : d;

    private TextDraw OnScreen(in TextDraw d) => ScalesDraw ? d with { Transform = OnScreen(d.Transform) } : d;

    private MaskDraw OnScreen(in MaskDraw d) => ScalesDraw ? d with { Transform = OnScreen(d.Transform) } : d;

    /// <summary>
    /// <see cref="RasterSize(float, float)"/> for a run whose scale may hold the screen's. A run at a size a screen
    /// keeps, shown at the screen's scale, is rasterised at the size it appears (the kept size times the scale) and
    /// drawn texel for pixel, sharp; one in passing at its own size times the screen's, stretched. The sizes met are
    /// the screen's kept and own ones times one scale, one font each, as they are at the reference's size.
    /// </summary>
    private (float Raster, float Stretch) ScreenRaster(float fontSize, float scale)
    {
        var (raster, stretch) = RasterSize(fontSize, scale);
        if (stretch == 1f || screenY == 1f)
        {
            return (raster, stretch);
        }

        var (shown, shownStretch) = RasterSize(fontSize, scale / screenY);
        return (shown * screenY, shownStretch);
    }
}
