using Engine.Core;

namespace Engine.Reactive;

/// <summary>
/// Time for reactive streams from the game clock: timestamps are the clock's scaled (or
/// unscaled) time, "now" is the world's UTC clock, and timers fire during the
/// frame (after the behaviours' Update) in which their due time is reached, so timers, intervals
/// and delays run on the virtual clock in tests. The static instances follow the world current
/// where a timer is made; <see cref="Scaled"/> is the default time provider of every stream.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly World? world;
    private readonly bool unscaled;

    private EngineTimeProvider(World? world, bool unscaled)
    {
        this.world = world;
        this.unscaled = unscaled;
    }

    /// <summary>Game time: slows and pauses with the time scale.</summary>
    public static EngineTimeProvider Scaled { get; } = new(null, false);

    /// <summary>Frame time without the time scale.</summary>
    public static EngineTimeProvider Unscaled { get; } = new(null, true);

    /// <summary>
    /// Timestamps count ticks of 100 ns, the unit of <see cref="TimeSpan"/>, so that elapsed times
    /// convert without rounding and a delay ends in exactly the frame it names.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public static EngineTimeProvider Of(World world, bool unscaled = false)
        => world.Statics.GetOrAdd((typeof(EngineTimeProvider), unscaled), () => new EngineTimeProvider(world, unscaled));

    public override long GetTimestamp()
    {
        var clock = Resolve().Clock;
        return (unscaled ? clock.UnscaledNs : clock.TimeNs) / 100;
    }

    public override DateTimeOffset GetUtcNow() => new(Resolve().Utc.UtcNow, TimeSpan.Zero);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return TimerQueue.Of(Resolve()).Create(callback, state, dueTime, period, unscaled);
    }

    private World Resolve() => world ?? World.CurrentOrNull
        ?? throw new InvalidOperationException("A timed stream was used where no engine world is current.");
}
