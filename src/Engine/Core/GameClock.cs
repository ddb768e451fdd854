namespace Engine.Core;

/// <summary>
/// The one clock of a world, advanced by the host once per frame. Time is kept internally in
/// whole nanoseconds so that fixed steps and timed waits land on exact frames, with no float drift.
/// Fixed steps run before Update: as many as fit between the last fixed time and the new frame
/// time, so the fixed time never runs ahead of the frame time. A long frame is cut to
/// <see cref="MaximumDeltaTime"/>, which caps the catch-up steps per frame.
/// </summary>
public sealed class GameClock
{
    private const double NS = 1_000_000_000d;

    private readonly Func<long> realTime;
    private float fixedDeltaTime = 0.02f;
    private long fixedStepNs = 20_000_000;
    private float maximumDeltaTime = 1f / 3f;
    private long maxDeltaNs = 333_333_333;
    private float timeScale = 1f;

    /// <param name="realTimeNanoseconds">Real time since start-up in nanoseconds (the host's source).</param>
    public GameClock(Func<long> realTimeNanoseconds) => realTime = realTimeNanoseconds;

    /// <summary>Scaled seconds of the frame (the fixed step inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : (float)(DeltaNs / NS);

    /// <summary>Real seconds of the frame, before time scale, cut to <see cref="MaximumDeltaTime"/>.</summary>
    public float UnscaledDeltaTime => (float)(UnscaledDeltaNs / NS);

    /// <summary>Seconds per fixed step (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            }

            fixedDeltaTime = value;
            fixedStepNs = Math.Max(1000, ToNanoseconds(value));
        }
    }

    /// <summary>Scale of game time; 0 pauses scaled time and fixed steps.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
    }

    /// <summary>Scaled seconds since start (the fixed time inside a fixed step).</summary>
    public float Time => (float)((InFixedStep ? FixedNs : TimeNs) / NS);

    public double TimeAsDouble => (InFixedStep ? FixedNs : TimeNs) / NS;

    /// <summary>Unscaled seconds since start, advanced once per frame.</summary>
    public float UnscaledTime => (float)(UnscaledNs / NS);

    /// <summary>Scaled time of the last fixed step.</summary>
    public float FixedTime => (float)(FixedNs / NS);

    /// <summary>Real seconds since start-up, read live from the host (unaffected by time scale).</summary>
    public float RealtimeSinceStartup => (float)(realTime() / NS);

    public double RealtimeSinceStartupAsDouble => realTime() / NS;

    /// <summary>Frames begun so far: 1 during the first frame, 0 before it.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True from a frame's start to its end; false between frames (a host waiting for loads, a test polling).</summary>
    internal bool InFrame { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>The frame rate the host paces to (30 by default; 0 or less: as fast as possible).</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>The longest frame time that counts; the rest of a long frame is dropped.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            maximumDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
            maxDeltaNs = (long)Math.Round(value * NS);
        }
    }

    /// <summary>True while the fixed-step behaviours run.</summary>
    public bool InFixedStep { get; private set; }

    internal long DeltaNs { get; private set; }

    internal long UnscaledDeltaNs { get; private set; }

    internal long TimeNs { get; private set; }

    internal long UnscaledNs { get; private set; }

    internal long FixedNs { get; private set; }

    internal long RealNs => realTime();

    /// <summary>
    /// Seconds as whole microseconds (in nanoseconds): float seconds carry noise below a
    /// microsecond (0.1f is 0.100000001), which must not push a wait past the frame it names.
    /// </summary>
    internal static long ToNanoseconds(float seconds) => seconds <= 0f ? 0 : (long)Math.Round(seconds * 1_000_000d) * 1000;

    internal void BeginFrame(long realDeltaNs)
    {
        FrameCount++;
        InFrame = true;
        var d = Math.Clamp(realDeltaNs, 0, maxDeltaNs);
        UnscaledDeltaNs = d;
        UnscaledNs += d;
        DeltaNs = timeScale == 1f ? d : (long)Math.Round(d * (double)timeScale);
        TimeNs += DeltaNs;
    }

    internal void EndFrame() => InFrame = false;

    /// <summary>Starts the next fixed step when one is due; false when the fixed time has caught up.</summary>
    internal bool TryBeginFixedStep()
    {
        if (FixedNs + fixedStepNs > TimeNs)
        {
            return false;
        }

        FixedNs += fixedStepNs;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
