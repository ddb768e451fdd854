/*
 * Measures one engine frame in three headless worlds that hold the same number of objects but
 * differ in what their behaviours do. Setup builds a host each for plain updates, for all hooks
 * plus a routine, and for updates beside a resting behaviour, and steps each ten frames so that
 * start-up work stays out of the figures. Each benchmark then steps its own host alone. The
 * private behaviours do next to nothing, so the time measured is mostly the engine's dispatch.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine.Core;
using Engine.Hosting;

namespace Benchmarks;

/// <summary>A scene of 5,000 objects with one behaviour each, all updated every frame (one frame per op).</summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, warmupCount: 3, iterationCount: 10)]
public class CoreFrameBenchmarks
{
    private HeadlessHost host = null!;
    private HeadlessHost routineHost = null!;
    private HeadlessHost restingHost = null!;

    [Params(5_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.LoadScene("Bench", _ =>
        {
            for (var i = 0; i < Objects; i++)
            {
                new SceneObject("O" + i).AddComponent<Mover>();
            }
        });

        // Start runs on the first frame; measure the steady state after it.
        host.Step(10);
        // A wrong count would still give a plausible time, so the run stops here if the world
        // updates more or fewer behaviours than were made.
        if (host.World.Lifecycle.UpdateCount != Objects)
        {
            throw new InvalidOperationException($"{host.World.Lifecycle.UpdateCount} behaviours are updated, not {Objects}.");
        }

        routineHost = new HeadlessHost();
        routineHost.LoadScene("Bench", _ =>
        {
            for (var i = 0; i < Objects; i++)
            {
                new SceneObject("O" + i).AddComponent<Ticker>();
            }
        });
        routineHost.Step(10);
        // One routine per object must still be alive after ten frames; a routine that ended early
        // would make the frame look cheaper.
        if (routineHost.World.RoutineCount != Objects)
        {
            throw new InvalidOperationException($"{routineHost.World.RoutineCount} routines run, not {Objects}.");
        }

        restingHost = new HeadlessHost();
        restingHost.LoadScene("Bench", _ =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var o = new SceneObject("O" + i);
                // Mover changes only its own field, so it keeps the frame busy without moving
                // anything in the world.
                o.AddComponent<Mover>();
                o.AddComponent<Rester>();
            }
        });
        restingHost.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        routineHost.Dispose();
        restingHost.Dispose();
    }

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>The same scene where each behaviour also has Late and fixed updates and a routine that yields every frame.</summary>
    [Benchmark]
    public void FrameWithRoutinesAndAllHooks() => routineHost.Step();

    /// <summary>The same scene with, beside each behaviour, one that rests while nothing in the world moves.</summary>
    [Benchmark]
    public void FrameWithResting() => restingHost.Step();

    private sealed class Rester : Behaviour
    {
        /// <summary>
        /// A stamp other than -1 differs from this start value, so the first Update then counts as
        /// a change.
        /// </summary>
        private int seen = -1;

        public int Changes { get; private set; }

        [RestsWhileWorldUnmarked]
        protected internal override void Update()
        {
            // Work is done only when the world's draw stamp differs from the one last seen; the
            // stamp is stored at once, so one new value counts once.
            if (World.DrawStamp != seen)
            {
                seen = World.DrawStamp;
                Changes++;
            }
        }
    }

    private sealed class Mover : Behaviour
    {
        private float phase;

        protected internal override void Update()
        {
            // Grows by 0.01 a frame and goes back to 0 once past 1, after about 100 frames, so the
            // value stays bounded however long the run is.
            phase += 0.01f;
            if (phase > 1f)
            {
                phase = 0f;
            }
        }
    }

    private sealed class Ticker : Behaviour
    {
        private int ticks;

        protected internal override void Start() => StartCoroutine(Tick());

        protected internal override void Update() => ticks++;

        protected internal override void FixedUpdate() => ticks++;

        protected internal override void LateUpdate() => ticks++;

        private System.Collections.IEnumerator Tick()
        {
            // Never ends, and yielding null resumes it on the next frame, so each Ticker keeps one
            // live routine for as long as the host runs.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }
}
