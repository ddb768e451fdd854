using Engine.Core;
using Engine.Rendering;

namespace Brellin.BRKT.Utils;

/// <summary>
/// Keeps the game's design resolution on any screen: before its camera renders, after the screen
/// size changed, it lowers the render resolution to the target in the limiting dimension (keeping
/// the screen's aspect) and letterboxes the camera so the design area sits centred.
/// </summary>
public class CameraResizeController : Behaviour
{
    public readonly record struct Size(int Width, int Height)
    {
        public static readonly Size Invalid = new(-1, -1);

        public static class Portrait
        {
            public static readonly Size HD = new(720, 1280);
            public static readonly Size FullHD = new(1080, 1920);
        }

        public static class Landscape
        {
            public static readonly Size HD = new(1280, 720);
            public static readonly Size FullHD = new(1920, 1080);
        }
    }

    /// <summary>The resolution every controller of the world fits the screen to.</summary>
    public static Size targetResolution
    {
        get => Shared.Resolution;
        set => Shared.Resolution = value;
    }

    public static bool isFullScreen
    {
        get => Shared.FullScreen;
        set => Shared.FullScreen = value;
    }

    public Size targetScreenSize = Size.Portrait.HD;

    /// <summary>The part of the design area the camera draws into, in design pixels.</summary>
    public Rect targetViewportRect = new(0, 0, Size.Landscape.HD.Width, Size.Landscape.HD.Height);

    public Camera? targetCamera;
    public Size screenSize = Size.Invalid;

    private Action<Camera>? _preRender;

    public void SetResolution(Size size, bool fullScreen)
    {
        targetResolution = size;
        isFullScreen = fullScreen;
        screenSize = Size.Invalid;
    }

    /// <summary>Sets the render resolution to the target in the limiting dimension, keeping the screen's aspect.</summary>
    public static void AdjustResolution(Size size, bool fullScreen)
    {
        var world = World.Current;
        float w = world.ScreenWidth, h = world.ScreenHeight;
        var scale = w / h > (float)size.Width / size.Height ? size.Height / h : size.Width / w;
        world.ScreenWidth = (int)MathF.Round(scale * w);
        world.ScreenHeight = (int)MathF.Round(scale * h);
        // The desktop window has no full-screen switch to hand the flag to; it is kept with the
        // shared resolution so that callers reading it back see what they set.
        Shared.FullScreen = fullScreen;
    }

    /// <summary>Letterboxes the camera: the design area scaled into the screen, centred with bars on the long sides.</summary>
    public static void AdjustCameraViewportRect(Camera camera, Size screen, Rect viewport)
    {
        var world = camera.World;
        float w = world.ScreenWidth, h = world.ScreenHeight;
        var a = w / screen.Width;
        var b = h / screen.Height;
        float usedW, usedH, k;
        if (a > b)
        {
            usedW = MathF.Round(screen.Width * b);
            usedH = h;
            k = b;
        }
        else
        {
            usedW = w;
            usedH = MathF.Round(screen.Height * a);
            k = a;
        }
        camera.Rect = new Rect((viewport.X * k + (w - usedW) * 0.5f) / w, (viewport.Y * k + (h - usedH) * 0.5f) / h, viewport.Width * k / w,
            viewport.Height * k / h);
    }

    protected override void Awake()
    {
        base.Awake();
        targetCamera ??= GetComponent<Camera>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (targetCamera is not null) targetCamera.PreRender += _preRender ??= OnPreRender;
    }

    protected override void OnDisable()
    {
        if (targetCamera is not null && _preRender is not null) targetCamera.PreRender -= _preRender;
        base.OnDisable();
    }

    private void OnPreRender(Camera camera)
    {
        var current = new Size(World.ScreenWidth, World.ScreenHeight);
        if (current == screenSize) return;
        screenSize = current;
        AdjustResolution(targetResolution, isFullScreen);
        AdjustCameraViewportRect(camera, targetScreenSize, targetViewportRect);
    }

    private static SharedSettings Shared => World.Current.Statics.GetOrCreate<SharedSettings>();

    private sealed class SharedSettings
    {
        public Size Resolution = Size.Portrait.HD;
        public bool FullScreen = true;
    }
}
