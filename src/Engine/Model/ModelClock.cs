using Engine.Core;

namespace Engine.Model;

/// <summary>
/// The model runtime's user clock of one world, in milliseconds. Motions, blinks, winks, physics
/// and poses all read it, so they stand still between fixed steps and pause with the game.
/// Once <see cref="Initialize"/> ran it reads the last fixed step's time; tests may set
/// <see cref="UserTimeMSec"/> themselves.
/// </summary>
public sealed class ModelClock
{
    private World? fedBy;
    private long value;

    // The fixed step a value was set in (or before the first fixed step after it): it holds until the
    // next fixed step, or until the end of the step when it was set inside one, as a write at every
    // fixed step would have replaced it. Read this way, a world with no model reading the clock pays
    // nothing for it.
    private long setAtStep;
    private bool setInStep;

    /// <summary>The current user time (milliseconds).</summary>
    public long UserTimeMSec
    {
        get
        {
            if (fedBy is not { } world)
                return value;
            var clock = world.Clock;
            if (clock.FixedStepCount == setAtStep && (!setInStep || clock.InFixedStep))
                return value;
            return (long)Math.Round(clock.FixedNs / 1_000_000_000d * 1000d, MidpointRounding.AwayFromZero);
        }
        set
        {
            this.value = value;
            if (fedBy is { } world)
                Mark(world.Clock);
        }
    }

    /// <summary>The clock of the current world.</summary>
    public static ModelClock Current => For(World.Current);

    public static ModelClock For(World world) => world.Statics.GetOrCreate<ModelClock>();

    /// <summary>
    /// Starts the runtime of a world: from the next fixed step on, the user clock reads the
    /// fixed-step time rounded to whole milliseconds. Calling it again does nothing.
    /// </summary>
    public static ModelClock Initialize(World world)
    {
        var clock = For(world);
        lock (world.Statics.SyncRoot)
        {
            if (ReferenceEquals(clock.fedBy, world))
                return clock;
            clock.Mark(world.Clock);
            clock.fedBy = world;
        }

        return clock;
    }

    /// <summary>Whether <see cref="Initialize"/> has run for this clock's world.</summary>
    public bool IsFed => fedBy is not null;

    private void Mark(GameClock clock)
    {
        setAtStep = clock.FixedStepCount;
        setInStep = clock.InFixedStep;
    }
}
