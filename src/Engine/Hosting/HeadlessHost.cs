using Engine.Core;
using Engine.Scenes;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window on a virtual clock: every <see cref="Step"/> is one frame of
/// exactly 1 / <see cref="GameClock.TargetFrameRate"/> seconds of real time (the rate given to the
/// constructor when the target is 0 or less). The UTC clock is a <see cref="ManualUtcClock"/> that
/// moves with the virtual time. Draws go to a <see cref="RecordingRenderer"/>; there is no audio.
/// The constructor makes the world current on the calling flow. Nothing here reads the real time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private const long NS = 1_000_000_000L;
    private readonly int fallbackFps;
    private long realNs;
    private int rateFps;
    private long rateFrames;
    private long stallNs;

    public HeadlessHost(int fps = 30)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fps);
        fallbackFps = fps;
        World = new World(() => Interlocked.Read(ref realNs));
        World.Clock.TargetFrameRate = fps;
        World.Utc = Utc;
        Renderer = new RecordingRenderer();
        Loop = new EngineLoop(World, Renderer);
        World.MakeCurrent();
    }

    public World World { get; }

    public EngineLoop Loop { get; }

    public RecordingRenderer Renderer { get; }

    public ManualUtcClock Utc { get; } = new();

    public GameClock Clock => World.Clock;

    public EngineLog Log => World.Log;

    public SceneSystem Scenes => World.Scenes;

    /// <summary>Errors, exceptions and failed asserts logged so far.</summary>
    public IReadOnlyList<LogEntry> Errors
    {
        get
        {
            var list = new List<LogEntry>();
            foreach (var e in World.Log.Entries)
            {
                if (e.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert)
                {
                    list.Add(e);
                }
            }

            return list;
        }
    }

    /// <summary>Fails listing every error, exception and failed assert logged so far.</summary>
    /// <exception cref="InvalidOperationException">Something was logged as an error.</exception>
    public void AssertNoErrors()
    {
        var errors = Errors;
        if (errors.Count > 0)
        {
            var lines = new List<string>();
            foreach (var e in errors)
            {
                lines.Add($"[{e.Kind} @ frame {e.Frame}] {e.Message}\n{e.StackTrace}");
            }

            throw new InvalidOperationException($"{errors.Count} error(s) were logged:\n{string.Join("\n", lines)}");
        }
    }

    /// <summary>Runs frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var fps = World.Clock.TargetFrameRate > 0 ? World.Clock.TargetFrameRate : fallbackFps;

            if (fps != rateFps)
            {
                rateFps = fps;
                rateFrames = 0;
            }

            // Whole nanoseconds per frame, spread so that fps frames make exactly one second.
            rateFrames++;
            var dt = (rateFrames * NS / fps) - ((rateFrames - 1) * NS / fps);
            AdvanceClocks(dt);
            dt += stallNs;
            stallNs = 0;
            Loop.RunFrame(dt);
        }
    }

    /// <summary>Runs frames covering at least the seconds given.</summary>
    public void StepSeconds(double seconds)
    {
        var fps = World.Clock.TargetFrameRate > 0 ? World.Clock.TargetFrameRate : fallbackFps;
        Step((int)Math.Ceiling(seconds * fps - 1e-9));
    }

    /// <summary>
    /// Steps until the condition holds (tested before each frame) and returns the frames run.
    /// </summary>
    /// <exception cref="TimeoutException">The condition did not hold within <paramref name="maxFrames"/> frames.</exception>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            World.MakeCurrent();
            if (condition())
            {
                return i;
            }

            Step();
        }

        World.MakeCurrent();
        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"The condition was not met within {maxFrames} frames (frame {World.Clock.FrameCount}).");
    }

    /// <summary>
    /// Moves real time (and UTC) on without running a frame, as a stall would: real-time waits see it
    /// at once, and the next frame's delta includes it (cut to the clock's maximum delta).
    /// </summary>
    public void AdvanceRealTime(TimeSpan by)
    {
        AdvanceClocks(by.Ticks * 100);
        stallNs += by.Ticks * 100;
    }

    /// <summary>Registers the builder under the name and opens the scene.</summary>
    public Scene LoadScene(string name, Action<Scene> builder, LoadSceneMode mode = LoadSceneMode.Single)
    {
        World.MakeCurrent();
        World.Scenes.RegisterScene(name, builder);
        return World.Scenes.LoadScene(name, mode)!;
    }

    /// <summary>The object at a path from a root of an open scene ("Canvas/PanelScreen"), inactive ones included.</summary>
    public SceneObject? Find(string path) => World.Scenes.FindByPath(path);

    /// <summary>Like <see cref="Find"/> but fails with the roots that do exist.</summary>
    public SceneObject Require(string path)
    {
        if (Find(path) is { } found)
        {
            return found;
        }

        var roots = new List<string>();
        foreach (var s in World.Scenes.AllScenes())
        {
            foreach (var r in s.RootObjects)
            {
                roots.Add($"{s.Name}:{r.Name}");
            }
        }

        throw new InvalidOperationException($"No object at '{path}'. Roots: {string.Join(", ", roots)}");
    }

    public void Dispose() => World.Dispose();

    private void AdvanceClocks(long ns)
    {
        var after = Interlocked.Add(ref realNs, ns);

        // Whole ticks of the running total, so UTC never drifts from the virtual real time.
        Utc.Advance(TimeSpan.FromTicks((after / 100) - ((after - ns) / 100)));
    }
}
