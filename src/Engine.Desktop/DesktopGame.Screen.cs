using Engine.Device;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// Where the window shows the game's screen: the reference letter-boxed into the window, the screen's target of that
/// size made anew when the window is resized, and the window's own size and first swap.
/// </summary>
public sealed partial class DesktopGame
{
    /// <summary>
    /// The screen's target, of the size the window shows the reference at. Kept when cameras switch to their own
    /// targets in the middle of the frame and back; its stencil lets a frame of many small changes redraw them all in one pass.
    /// </summary>
    private RenderTarget2D ScreenTarget(Point size) =>
        new(GraphicsDevice, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);

    /// <summary>
    /// Where the window now shows the reference at another size (it was resized), makes the screen's target anew at
    /// that size, before the frame is drawn: the frame is drawn whole into it, at the window's resolution.
    /// </summary>
    private void FitScreenToWindow()
    {
        PlaceReference();
        if (renderer is null || target is null || (target.Width == ReferenceViewport.Width && target.Height == ReferenceViewport.Height))
        {
            return;
        }

        var old = target;
        target = ScreenTarget(ReferenceViewport.Size);
        renderer.Retarget(target, new Point(World.ScreenWidth, World.ScreenHeight));
        old.Dispose();
        Loop.ForgetKeptPicture();
    }

    /// <summary>
    /// Letter-boxes the reference screen into the window. What the player sees of the game is its
    /// display: the device's display size follows the window, as it is the screen on a phone.
    /// </summary>
    private void PlaceReference()
    {
        var viewport = PlacedViewport();
        if (viewport == ReferenceViewport)
        {
            return;
        }

        ReferenceViewport = viewport;
        var device = DeviceServices.Current;
        device.DisplayWidth = viewport.Width;
        device.DisplayHeight = viewport.Height;
        World.Log.Info($"[Device] display {viewport.Width}x{viewport.Height}");
    }

    private Rectangle PlacedViewport()
    {
        var pp = GraphicsDevice.PresentationParameters;
        return Letterbox(pp.BackBufferWidth, pp.BackBufferHeight, World.ScreenWidth, World.ScreenHeight);
    }

    /// <summary>
    /// The largest rectangle of the reference's shape centred in the window; the whole window where that leaves at most a
    /// pixel beside it (the picture stretched by that pixel). A window of the reference's shape cut to whole pixels is
    /// mostly a pixel off it, and a bar of a pixel had the screen drawn into a picture of its own and copied into the
    /// window on every frame shown, where it can go straight into the window.
    /// </summary>
    internal static Rectangle Letterbox(int windowWidth, int windowHeight, int referenceWidth, int referenceHeight)
    {
        var scale = Math.Min(windowWidth / (float)referenceWidth, windowHeight / (float)referenceHeight);
        var w = Math.Max(1, (int)(referenceWidth * scale));
        var h = Math.Max(1, (int)(referenceHeight * scale));
        if (windowWidth - w <= 1 && windowHeight - h <= 1)
        {
            return new Rectangle(0, 0, windowWidth, windowHeight);
        }

        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// The GL driver reads its drawable's size when the context is made current and again after a swap, so
    /// until the first swap the back buffer keeps the size the window was made with, not the one just asked
    /// for. A first frame drawn then lands on that smaller buffer, and when it is the only frame ever drawn
    /// (a still screen) the window goes on showing a piece of it over black. One empty swap before anything
    /// is drawn has the driver take the window's size first; a resize gets one too.
    /// </summary>
    private void SettleDrawable()
    {
        GlRenderer.ClearWhole(GraphicsDevice, GlRenderer.ClearEvery, Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
    }

    private (int Width, int Height) WindowSize()
    {
        if (settings.WindowWidth is { } ww && settings.WindowHeight is { } wh)
        {
            return (ww, wh);
        }

        // Portrait: as tall as 90 % of the display allows, never larger than the reference, and of the shape the screen is
        // shown at in it: each side cut to whole pixels on its own made a window two pixels off it (708 × 1260 on a
        // display 1400 high), which showed the screen between bars of a pixel.
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var scale = Math.Min(1f, Math.Min(mode.Height * 0.9f / World.ScreenHeight, mode.Width * 0.9f / World.ScreenWidth));
        var shape = Letterbox(Math.Max(1, (int)(World.ScreenWidth * scale)), Math.Max(1, (int)(World.ScreenHeight * scale)), World.ScreenWidth, World.ScreenHeight);
        return (shape.Width, shape.Height);
    }
}
