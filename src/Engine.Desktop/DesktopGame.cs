using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>
/// The window: a MonoGame game that only forwards. Each update runs one engine frame (the engine's
/// clock owns time and fixed steps; MonoGame's fixed step is off), whose drawing goes into a render
/// target of the size the reference is letter-boxed to in the resizable window, scaled there, and is shown
/// texel for pixel. Where that is the whole window, frames go straight into the window itself.
/// </summary>
public sealed partial class DesktopGame : Game
{
    private const int LEAD_FRAMES = 3;
    // Only ends a hang: a heavily loaded machine can take far longer than usual over a load, and a
    // frame run before it ends is one the scripted run did not mean.
    private static readonly TimeSpan BackgroundWait = TimeSpan.FromMinutes(5);
    private const int VIRTUAL_TIME_SEED = 20300401;
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopSettings settings;
    private readonly Action<World> setup;
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private long virtualNs;
    private long lastTicks;
    private readonly FramePace pace = new();
    private int framesRun;
    private GlRenderer? renderer;
    private RenderTarget2D? target;
    private DesktopInput? input;
    private int[]? shownFrames;
    private ShownPath[]? shownPaths;
    private Rectangle presentedViewport;
    private int framesSincePresent;

    // Where the driver can show parts of the back buffer: a frame that changed little is shown by those parts.
    private WindowAreaCopy? areaCopy;
    private readonly List<Rectangle> copiedAreas = new();
    private bool presentWhole = true;
    private bool presentedAreas;
    private int framesSinceWhole;
    // Pictures read in this frame's drawing, written once the window shows the frame.
    private readonly List<(string File, Screenshot.KeptPicture Picture)> shownPictures = new();
    private readonly FrameStats? frameStats;
    private SdlExposure? exposure;
    private readonly PosixSignalRegistration[] signals;
    private volatile bool endRequested;

    // Before MonoGame's constructor, which makes the window and has SDL read its icon.
    static DesktopGame() => SdlMemoryStreams.Install();

    /// <param name="setup">Runs once the window and device exist, before the first frame (register and load scenes here).</param>
    public DesktopGame(DesktopSettings settings, Action<World> setup)
    {
        this.settings = settings;
        this.setup = setup;
        if (settings.FrameTimesPath is not null)
        {
            frameStats = new FrameStats(settings.Frames ?? 4096);
        }

        World = new World(settings.VirtualTime ? () => virtualNs : () => (long)(stopwatch.ElapsedTicks * (1e9 / Stopwatch.Frequency)), Console.Out);
        if (settings.Utc is { } utc)
        {
            World.Utc = utc;
        }

        // A scripted run under virtual time draws the same looks every time, so its screenshots compare.
        if (settings.VirtualTime)
        {
            World.Random.Reseed(VIRTUAL_TIME_SEED);
        }

        // The real renderer needs the graphics device; until it exists nothing is drawn.
        Loop = new EngineLoop(World, new RecordingRenderer());
        graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = false, GraphicsProfile = GraphicsProfile.HiDef, PreferredDepthStencilFormat = DepthFormat.None };
        // Kept, not discarded: a back buffer that discards its contents is cleared whenever drawing comes back
        // to it from a render target, one more pass over every pixel of the window on every frame shown, and a
        // frame drawn straight into it loses what it drew before its render textures.
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = settings.Title;
        // Asked to end (a terminal's interrupt, the session or a process manager ending it), the program
        // ends as when its window is closed: the frame in progress finishes and everything is put away.
        signals = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestEnd), PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestEnd)];
        World.MakeCurrent();
    }

    public World World { get; }

    public EngineLoop Loop { get; }

    /// <summary>Where the reference screen sits in the window's back buffer (for mapping pointer positions).</summary>
    public Rectangle ReferenceViewport { get; private set; }

    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        var (w, h) = WindowSize();
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.ApplyChanges();
        SettleDrawable();
        Window.ClientSizeChanged += (_, _) =>
        {
            var b = Window.ClientBounds;
            if (b.Width > 0 && b.Height > 0 && (b.Width != graphics.PreferredBackBufferWidth || b.Height != graphics.PreferredBackBufferHeight))
            {
                graphics.PreferredBackBufferWidth = b.Width;
                graphics.PreferredBackBufferHeight = b.Height;
                graphics.ApplyChanges();
                SettleDrawable();
            }
        };
        // A window that loses the player's focus is an application sent to the background.
        Deactivated += (_, _) => World.NotifyApplicationPause(true);
        Activated += (_, _) => World.NotifyApplicationPause(false);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        // The game sees the size it is shown at from its first frame on, and the screen is drawn at that size.
        PlaceReference();
        target = ScreenTarget(ReferenceViewport.Size);
        renderer = new GlRenderer(GraphicsDevice, target, new Point(World.ScreenWidth, World.ScreenHeight));
        Loop.Renderer = renderer;
        areaCopy = WindowAreaCopy.ForCurrentContext();
        exposure = SdlExposure.TryStart();
        World.MakeCurrent();
        // Sound goes to the device when one opens, else to the silent backend (logged).
        Audio.DesktopAudio.Install(World);
        if (SdlClipboard.TryOpen(World.Log) is { } clipboard)
        {
            DeviceServices.Current.Clipboard = clipboard;
        }

        input = new DesktopInput(Window, World);
        if (settings.LayoutReportPath is { } report)
        {
            StartLayoutReport(report);
        }

        setup(World);
        lastTicks = stopwatch.ElapsedTicks;
    }

    /// <summary>The signal arrives on a thread of its own: it only asks, and the next update on the game's thread ends the run.</summary>
    private void RequestEnd(PosixSignalContext context)
    {
        context.Cancel = true;
        endRequested = true;
    }

    protected override void Update(GameTime gameTime)
    {
        if (endRequested)
        {
            World.Log.Info("[Window] ending on a signal, as on closing the window");
            SuppressDraw();
            Exit();
            return;
        }

        var fps = World.Clock.TargetFrameRate;
        long dt;
        if (settings.VirtualTime)
        {
            dt = 1_000_000_000L / (fps > 0 ? fps : 30);
            virtualNs += dt;
            // Frames here take no set real time: a load or a reply still under way is let finish
            // first, so a scripted run reaches the same frame with the same state however busy
            // the machine is.
            if (!World.WaitForBackgroundWork(BackgroundWait))
            {
                World.Log.Warning($"[Window] background work ({World.BackgroundWork} under way) did not end within {BackgroundWait.TotalMinutes} minutes; the frame goes on without it");
            }
        }
        else
        {
            var now = stopwatch.ElapsedTicks;
            var elapsed = now - lastTicks;
            if (!pace.Start(now, Stopwatch.Frequency, fps))
            {
                SuppressDraw();
                Thread.Sleep(1);
                return;
            }

            lastTicks = now;
            dt = (long)(elapsed * (1e9 / Stopwatch.Frequency));
        }

        settings.Utc?.Advance(TimeSpan.FromTicks(dt / 100));
        frameStats?.FrameStart(World);

        FitScreenToWindow();
        input?.Poll(ReferenceViewport, World.ScreenWidth, World.ScreenHeight, IsActive);
        var drawn = renderer is null || !settings.DrawOnlyShots || PictureWanted();
        if (renderer is not null)
        {
            Loop.Renderer = drawn ? renderer : NullRenderer.Instance;
            // Areas of the back buffer are shown by copying them; it holds the screen texel for pixel where the window is its size.
            var pp = GraphicsDevice.PresentationParameters;
            renderer.AreasIntoWindow = areaCopy is not null && PlacedViewport() == new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        }
        Loop.RunFrame(dt);
        framesRun++;
        CountShownFrames();
        if (!drawn || !PresentWanted())
        {
            SuppressDraw();
        }

        base.Update(gameTime);
    }

    /// <summary>
    /// Whether the window shows this frame anew: when the frame changed its picture, the window's place
    /// of it moved, a picture is to be kept or the window system showed or uncovered the window (a swap
    /// before the window is on the screen shows nothing); else what the window shows stands, looked at again
    /// once a second in case the window system lost it.
    /// </summary>
    private bool PresentWanted()
    {
        var viewport = PlacedViewport();
        var whole = renderer is null || viewport != presentedViewport || framesSincePresent >= Math.Max(1, World.Clock.TargetFrameRate)
            || framesSinceWhole >= Math.Max(1, World.Clock.TargetFrameRate) || PictureWanted() || exposure?.Take() == true;
        if (whole || renderer!.FrameChanged)
        {
            presentedViewport = viewport;
            framesSincePresent = 0;
            // A picture kept is read from the back buffer, which a present of parts need not hold whole.
            presentWhole = whole;
            framesSinceWhole = whole ? 0 : framesSinceWhole + 1;
            return true;
        }

        framesSincePresent++;
        framesSinceWhole++;
        return false;
    }

    /// <summary>Whether this frame's picture may be kept: a screenshot is due or about to be, or it is the last frame.</summary>
    private bool PictureWanted()
    {
        // The frames just before a kept one are drawn too: the first picture drawn after a run of
        // undrawn frames does not reliably reach the back buffer whole.
        if (settings.Frames is { } n && framesRun + LEAD_FRAMES >= n)
        {
            return true;
        }

        var shots = settings.ScreenshotsWhenShown;
        for (var i = 0; shownFrames is not null && i < shots.Count; i++)
        {
            // Counted after the frame: shown in it, the object reaches one more than now.
            if (shownFrames[i] >= 0 && shownFrames[i] + LEAD_FRAMES >= shots[i].Frames && !TapMarkFarOff(shots[i].Path))
            {
                return true;
            }
        }

        return shownFrames is null;
    }

    /// <summary>
    /// Whether the picture waits on a scripted tap's mark that cannot appear within the lead frames: each
    /// tap takes a frame at least, so while the mark of the tap <see cref="LEAD_FRAMES"/> + 1 before it is
    /// missing, its own is more than the lead frames away. A picture due a frame or two after a late tap
    /// would otherwise have every frame of the run drawn until then.
    /// </summary>
    private bool TapMarkFarOff(string path)
        => ScriptedTaps.MarkNumber(path) is { } tap && tap > LEAD_FRAMES + 1
            && World.Scenes.FindShownByPath(ScriptedTaps.MarkPath(tap - LEAD_FRAMES - 1)) is null;

    protected override void Draw(GameTime gameTime)
    {
        var gd = GraphicsDevice;
        PlaceReference();
        presentedAreas = !presentWhole && areaCopy is not null && renderer!.PresentChanged(target!, ReferenceViewport, copiedAreas);
        if (!presentedAreas)
        {
            renderer!.Present(target!, ReferenceViewport);
        }

        base.Draw(gameTime);
        TakeShownScreenshots(gd);
        if (settings.ExitWhenShotsTaken && shownFrames is { Length: > 0 } taken && Array.TrueForAll(taken, f => f < 0))
        {
            Exit();
        }
        else if (settings.Frames is { } n && framesRun >= n)
        {
            if (settings.ScreenshotPath is { } path)
            {
                ExitCode = Screenshot.SaveBackBuffer(gd, path, World.Log) ? 0 : 1;
            }

            if (settings.ScreenshotsWhenShown.Count == 0)
            {
                WriteLayoutReport();
            }

            Exit();
        }
    }

    protected override void EndDraw()
    {
        if (presentedAreas)
        {
            // The window keeps what it showed elsewhere: no swap, only the changed areas go to it.
            presentedAreas = false;
            areaCopy!.Copy(CollectionsMarshal.AsSpan(copiedAreas), GraphicsDevice.PresentationParameters.BackBufferHeight);
        }
        else
        {
            base.EndDraw();
        }

        SaveShownPictures();
    }

    /// <summary>Writes the pictures read in the frame just shown, each dated when the window showed it.</summary>
    private void SaveShownPictures()
    {
        if (shownPictures.Count == 0)
        {
            return;
        }

        var shown = DateTime.UtcNow;
        foreach (var (file, picture) in shownPictures)
        {
            Screenshot.Save(picture, file, World.Log, shown);
        }

        shownPictures.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var signal in signals)
            {
                signal.Dispose();
            }

            exposure?.Dispose();
        }

        base.Dispose(disposing);
    }

    protected override void UnloadContent()
    {
        WriteFrameTimes();
        World.Dispose();
        target?.Dispose();
        renderer?.Dispose();
        base.UnloadContent();
    }

    /// <summary>Counts, after each frame, how long each asked-for screenshot's object has been shown.</summary>
    private void CountShownFrames()
    {
        var shots = settings.ScreenshotsWhenShown;
        shownFrames ??= new int[shots.Count];
        shownPaths ??= shots.Select(s => ShownPath.Parse(s.Path)).ToArray();
        for (var i = 0; i < shots.Count; i++)
        {
            if (shownFrames[i] < 0)
            {
                continue;
            }

            shownFrames[i] = IsShown(shownPaths[i]) ? shownFrames[i] + 1 : 0;
        }
    }

    /// <summary>
    /// A screenshot's path read once: "PATH!OTHER" also needs the object at OTHER hidden (a cover gone from over it),
    /// and "PATH&amp;IMAGES" every shown image at IMAGES with its picture in. It is asked after every frame, so the
    /// splitting is not done again each time.
    /// </summary>
    private sealed record ShownPath(string Shown, string[] Hidden, string[][] Pictures)
    {
        public static ShownPath Parse(string path)
        {
            var pictures = path.Split('&');
            var parts = pictures[0].Split('!');
            return new ShownPath(parts[0], parts[1..], pictures[1..].Select(p => p.Trim('/').Split('/')).ToArray());
        }
    }

    /// <summary>Whether the screenshot's object is shown, its covers hidden and its images' pictures in.</summary>
    private bool IsShown(ShownPath path)
    {
        foreach (var names in path.Pictures)
        {
            if (!PicturesIn(World.Scenes, names))
            {
                return false;
            }
        }

        if (World.Scenes.FindShownByPath(path.Shown) is null)
        {
            return false;
        }

        foreach (var hidden in path.Hidden)
        {
            if (World.Scenes.FindShownByPath(hidden) is not null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether at least one image is shown at the path ("*" standing for any one name) and none of them is still blank:
    /// rows whose pictures load one by one are not what a player sees until the last is in, and a path that finds no
    /// image (a misspelt one) holds the shot back instead of passing unseen.
    /// </summary>
    internal static bool PicturesIn(Engine.Scenes.SceneSystem scenes, string path) => PicturesIn(scenes, path.Trim('/').Split('/'));

    private static bool PicturesIn(Engine.Scenes.SceneSystem scenes, string[] names)
    {
        var seen = 0;
        foreach (var scene in scenes.AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (!PicturesIn(root, names, 0, ref seen))
                {
                    return false;
                }
            }
        }

        return seen > 0;
    }

    private static bool PicturesIn(SceneObject o, string[] names, int depth, ref int seen)
    {
        if (!o.IsAlive || !o.ActiveInHierarchy || (names[depth] != "*" && names[depth] != o.Name))
        {
            return true;
        }

        if (depth == names.Length - 1)
        {
            if (o.GetComponent<Engine.UI.Image>() is not { } image)
            {
                return true;
            }

            seen++;
            return image.Enabled && image.Sprite is not null;
        }

        foreach (var c in o.Children)
        {
            if (!PicturesIn(c, names, depth + 1, ref seen))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Reads each asked-for screenshot once its object has been shown long enough (layout and openings settled); it is written after the frame is shown.</summary>
    private void TakeShownScreenshots(GraphicsDevice gd)
    {
        var shots = settings.ScreenshotsWhenShown;
        for (var i = 0; shownFrames is not null && i < shots.Count; i++)
        {
            if (shownFrames[i] >= shots[i].Frames)
            {
                shownPictures.Add((shots[i].File, Screenshot.ReadBackBuffer(gd)));
                shownFrames[i] = -1;
                WriteLayoutReport();
            }
        }
    }

    private void StartLayoutReport(string path)
    {
        try
        {
            File.WriteAllText(path, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[Layout] the layout report cannot be written to {path}: {e.Message}");
        }
    }

    /// <summary>Adds the layout check's findings on what this frame drew to the report.</summary>
    private void WriteLayoutReport()
    {
        if (settings.LayoutReportPath is not { } path)
        {
            return;
        }

        try
        {
            File.AppendAllLines(path, Inspection.LayoutCheck.ReportLines(World));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[Layout] the layout report cannot be written to {path}: {e.Message}");
        }
    }

    private void WriteFrameTimes()
    {
        if (settings.FrameTimesPath is not { } path || frameStats is not { Count: > 0 } stats)
        {
            return;
        }

        try
        {
            File.WriteAllLines(path, stats.Lines());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[Frames] the frame times cannot be written to {path}: {e.Message}");
        }

        World.Log.Info(stats.Summary());
    }
}
