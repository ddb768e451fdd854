using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// One engine world: its objects and scenes, clock, routines, log, statics store and the hooks
/// that subsystems add to the frame. A host owns it and runs its frames.
/// <para>
/// Game code reaches it as <see cref="Current"/>, which is carried per thread and async flow, so
/// tests running in parallel each own their world. Hosts make their world current whenever they
/// run a frame; a test that creates a host in its body has it current for the rest of the test.
/// </para>
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<EngineObject> engineObjects = new();
    private readonly Dictionary<FramePhase, CallbackList> hooks = new();
    private readonly List<IRenderHook> renderHooks = new();
    private readonly ConcurrentQueue<Action> mainThreadQueue = new();
    private int lastId;
    private int backgroundWork;
    private int drawStamp;
    private int wholeDrawMarks;
    private readonly List<SceneObject> drawTouched = new(TOUCHED_ROOM);
    private bool drawTouchedFull;
    private bool disposed;

    /// <summary>How many objects' own changes are kept between two walks; past it, the next walk is a whole one.</summary>
    private const int TOUCHED_ROOM = 512;

    /// <param name="realTimeNanoseconds">The host's real time since start-up; none uses a stopwatch.</param>
    /// <param name="logWriter">Where enabled log messages are written; none keeps them in memory only.</param>
    public World(Func<long>? realTimeNanoseconds = null, TextWriter? logWriter = null)
    {
        if (realTimeNanoseconds is null)
        {
            var sw = Stopwatch.StartNew();
            realTimeNanoseconds = () => (long)(sw.ElapsedTicks * (1_000_000_000d / Stopwatch.Frequency));
        }

        Clock = new GameClock(realTimeNanoseconds);
        Log = new EngineLog(() => Clock.FrameCount, logWriter);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneSystem(this);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            hooks[phase] = new CallbackList();
        }
    }

    /// <summary>The world of this thread / async flow.</summary>
    /// <exception cref="InvalidOperationException">No world is current.</exception>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException(
        "No engine world is current on this thread or async flow: create a HeadlessHost (tests) or run inside a host.");

    public static World? CurrentOrNull => CurrentWorld.Value;

    public GameClock Clock { get; }

    public EngineLog Log { get; }

    public SceneSystem Scenes { get; }

    /// <summary>Per-world store for what would otherwise be static state.</summary>
    public WorldStatics Statics { get; } = new();

    /// <summary>
    /// The generator of presentation draws, seeded from the clock at start; a host that must repeat a
    /// run reseeds it, and a battle reseeds it with the battle's seed.
    /// </summary>
    public EngineRandom Random { get; } = new(EngineRandom.ClockSeed());

    /// <summary>The UTC now of the game; tests replace it.</summary>
    public IUtcClock Utc { get; set; } = UtcClock.System;

    /// <summary>The screen the game draws to, in reference pixels (portrait 720 × 1280).</summary>
    public int ScreenWidth { get; set; } = 720;

    public int ScreenHeight { get; set; } = 1280;

    /// <summary>What the screen is cleared to before drawing.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Engine data objects that are alive.</summary>
    public IReadOnlyList<EngineObject> EngineObjects => engineObjects;

    /// <summary>Routines currently running in the world.</summary>
    public int RoutineCount => Routines.Count;

    public bool IsDisposed => disposed;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal IReadOnlyList<IRenderHook> RenderHooks => renderHooks;

    /// <summary>
    /// Moves on whenever something that may change what the world draws changes (a transform, the
    /// hierarchy, an object's activation, a UI part); a frame that finds it where it was can keep the last picture.
    /// </summary>
    internal int DrawStamp => drawStamp;

    internal void MarkDrawChanged()
    {
        drawStamp++;
        wholeDrawMarks++;
    }

    /// <summary>
    /// Marks a change that reaches only what <paramref name="touched"/> and the objects under it draw (its
    /// placement, its own graphic): the UI walk may then walk again only those, the rest standing as walked.
    /// </summary>
    internal void MarkDrawChanged(SceneObject touched)
    {
        drawStamp++;
        if (drawTouched.Count > 0 && ReferenceEquals(drawTouched[^1], touched))
        {
            return;
        }

        if (drawTouched.Count < TOUCHED_ROOM)
        {
            drawTouched.Add(touched);
        }
        else
        {
            drawTouchedFull = true;
        }
    }

    /// <summary>How many changes were marked that are not tied to one object's own drawing (the hierarchy, activation, groups, ...).</summary>
    internal int WholeDrawMarks => wholeDrawMarks;

    /// <summary>The objects whose own changes were marked since <see cref="ForgetDrawTouched"/>, in the order marked (repeats possible).</summary>
    internal IReadOnlyList<SceneObject> DrawTouched => drawTouched;

    /// <summary>Whether more objects were touched than <see cref="DrawTouched"/> keeps.</summary>
    internal bool DrawTouchedFull => drawTouchedFull;

    internal void ForgetDrawTouched()
    {
        drawTouched.Clear();
        drawTouchedFull = false;
    }

    /// <summary>
    /// Checking mode of the change tracking (off unless <see cref="DrawTracking.CHECK_VARIABLE"/> is 1): a
    /// frame that would keep the last picture is built anyway and compared with it, and a difference throws.
    /// </summary>
    internal bool ChecksKeptFrames { get; set; } = DrawTracking.Checking;

    /// <summary>The first miss of the change tracking's checking mode, thrown by the frame loop at the end of its frame.</summary>
    internal KeptFrameMissException? KeptFrameMiss { get; set; }

    public static void SetCurrent(World? world) => CurrentWorld.Value = world;

    /// <summary>Makes this world current on the calling thread / async flow.</summary>
    public void MakeCurrent() => CurrentWorld.Value = this;

    /// <summary>Objects created until the scope is disposed wake together afterwards (see <see cref="BuildScope"/>).</summary>
    public BuildScope BeginBuild() => new(this);

    /// <summary>
    /// The application was sent away (true) or came back (false): the window lost or regained the
    /// player's focus. Screens that show what may change outside the application refresh on the return.
    /// </summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Tells the world's listeners that the application was sent away or came back.</summary>
    public void NotifyApplicationPause(bool paused) => ApplicationPause?.Invoke(paused);

    /// <summary>Adds a callback run at that point of every frame, after those added before it.</summary>
    public void AddFrameHook(FramePhase phase, Action callback) => hooks[phase].Add(callback);

    public void RemoveFrameHook(FramePhase phase, Action callback) => hooks[phase].Remove(callback);

    /// <summary>Adds something that draws every frame; hooks draw in ascending <see cref="IRenderHook.RenderOrder"/>, ties in the order added.</summary>
    public void AddRenderHook(IRenderHook hook)
    {
        var i = renderHooks.Count;
        while (i > 0 && renderHooks[i - 1].RenderOrder > hook.RenderOrder)
        {
            i--;
        }

        renderHooks.Insert(i, hook);
        RenderHooksVersion++;
    }

    public void RemoveRenderHook(IRenderHook hook)
    {
        if (renderHooks.Remove(hook))
        {
            RenderHooksVersion++;
        }
    }

    /// <summary>Moves on whenever a render hook is added or removed.</summary>
    internal int RenderHooksVersion { get; private set; }

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>
    /// How many pieces of work started through <see cref="RunInBackground(Action)"/> are still running.
    /// </summary>
    public int BackgroundWork => Volatile.Read(ref backgroundWork);

    /// <summary>
    /// Runs work on the thread pool, counted in <see cref="BackgroundWork"/> until it ends. Loads and
    /// transfers go through here so that a host stepping frames faster than real time (a headless
    /// test) can let them finish before the next frame instead of guessing a number of frames.
    /// </summary>
    public Task RunInBackground(Action work)
    {
        // A plain task: the asynchronous form's wrapper and promise are a few hundred bytes a job
        // on the main thread, and pictures coming into a list start one job each.
        BackgroundWorkStarted();
        return Task.Run(() =>
        {
            try
            {
                work();
            }
            finally
            {
                BackgroundWorkEnded();
            }
        });
    }

    /// <inheritdoc cref="RunInBackground(Action)"/>
    public Task<T> RunInBackground<T>(Func<T> work)
    {
        BackgroundWorkStarted();
        return Task.Run(() =>
        {
            try
            {
                return work();
            }
            finally
            {
                BackgroundWorkEnded();
            }
        });
    }

    /// <inheritdoc cref="RunInBackground(Action)"/>
    public Task RunInBackground(Func<Task> work)
    {
        BackgroundWorkStarted();
        return Task.Run(async () =>
        {
            try
            {
                await work().ConfigureAwait(false);
            }
            finally
            {
                BackgroundWorkEnded();
            }
        });
    }

    /// <summary>Counts, in <see cref="BackgroundWork"/>, work an engine part puts on the thread pool itself, until it calls <see cref="BackgroundWorkEnded"/>.</summary>
    internal void BackgroundWorkStarted() => Interlocked.Increment(ref backgroundWork);

    internal void BackgroundWorkEnded() => Interlocked.Decrement(ref backgroundWork);

    /// <summary>Waits until no background work runs; false when the time ran out first.</summary>
    public bool WaitForBackgroundWork(TimeSpan timeout) => BackgroundWork == 0 || SpinWait.SpinUntil(noBackgroundWork ??= () => BackgroundWork == 0, timeout);

    // Made once: a scripted run waits at every frame, and a frame with nothing under way allocates nothing.
    private Func<bool>? noBackgroundWork;

    /// <summary>Destroys every object and engine data object (their handlers run) and drops the hooks.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        var previous = CurrentOrNull;
        MakeCurrent();
        try
        {
            Scenes.UnloadAllForShutdown();
            for (var i = engineObjects.Count - 1; i >= 0; i--)
            {
                if (i < engineObjects.Count)
                {
                    engineObjects[i].DestroyNow();
                }
            }

            Routines.StopAll();
        }
        finally
        {
            disposed = true;
            foreach (var h in hooks.Values)
            {
                h.Clear();
            }

            renderHooks.Clear();
            SetCurrent(ReferenceEquals(previous, this) ? null : previous);
        }
    }

    internal int NextId() => Interlocked.Increment(ref lastId);

    internal void AddEngineObject(EngineObject o) => engineObjects.Add(o);

    internal void RemoveEngineObject(EngineObject o) => engineObjects.Remove(o);

    internal void RunHooks(FramePhase phase) => hooks[phase].Invoke(Log, phase);

    internal void RunPosted()
    {
        while (mainThreadQueue.TryDequeue(out var a))
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread work item");
            }
        }
    }

    /// <summary>Destroys engine data objects marked unreferenced; returns how many.</summary>
    internal int ReleaseUnreferenced()
    {
        var released = 0;
        for (var i = engineObjects.Count - 1; i >= 0; i--)
        {
            if (i < engineObjects.Count && engineObjects[i] is { IsReferenced: false } o)
            {
                o.DestroyNow();
                released++;
            }
        }

        return released;
    }

    /// <summary>Callbacks that may be added or removed while they run.</summary>
    private sealed class CallbackList
    {
        private readonly List<Action?> items = new();
        private int running;
        private int holes;

        public void Add(Action a) => items.Add(a);

        public void Remove(Action a)
        {
            var i = items.IndexOf(a);
            if (i < 0)
            {
                return;
            }

            if (running > 0)
            {
                items[i] = null;
                holes++;
            }
            else
            {
                items.RemoveAt(i);
            }
        }

        public void Clear() => items.Clear();

        public void Invoke(EngineLog log, FramePhase phase)
        {
            if (items.Count == 0)
            {
                return;
            }

            running++;
            try
            {
                var n = items.Count;
                for (var i = 0; i < n; i++)
                {
                    if (items[i] is { } a)
                    {
                        try
                        {
                            a();
                        }
                        catch (Exception e)
                        {
                            log.Exception(e, $"{phase} hook {a.Method.DeclaringType?.Name}.{a.Method.Name}");
                        }
                    }
                }
            }
            finally
            {
                running--;
            }

            if (running == 0 && holes > 0)
            {
                items.RemoveAll(static x => x is null);
                holes = 0;
            }
        }
    }
}
