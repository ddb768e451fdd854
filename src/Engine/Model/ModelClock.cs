using Engine.Core;

namespace Engine.Model;

/// <summary>
/// The model runtime's user clock of one world, in milliseconds. Motions, blinks, winks, physics
/// and poses all read it, so they stand still between fixed steps and pause with the game.
/// <see cref="Initialize"/> feeds it the fixed-step time at every fixed step; tests may set
/// <see cref="UserTimeMSec"/> themselves.
/// </summary>
public sealed class ModelClock
{
    private World? fedBy;

    /// <summary>The current user time (milliseconds).</summary>
    public long UserTimeMSec { get; set; }

    /// <summary>The clock of the current world.</summary>
    public static ModelClock Current => For(World.Current);

    public static ModelClock For(World world) => world.Statics.GetOrCreate<ModelClock>();

    /// <summary>
    /// Starts the runtime of a world: from now on, every fixed step sets the user clock to the
    /// fixed-step time rounded to whole milliseconds. Calling it again does nothing.
    /// </summary>
    public static ModelClock Initialize(World world)
    {
        var clock = For(world);
        lock (world.Statics.SyncRoot)
        {
            if (ReferenceEquals(clock.fedBy, world))
                return clock;
            clock.fedBy = world;
        }

        world.AddFrameHook(FramePhase.FixedUpdate, () => clock.UserTimeMSec = (long)Math.Round(world.Clock.TimeAsDouble * 1000d, MidpointRounding.AwayFromZero));
        return clock;
    }

    /// <summary>Whether <see cref="Initialize"/> has run for this clock's world.</summary>
    public bool IsFed => fedBy is not null;
}
