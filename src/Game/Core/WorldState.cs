using Engine.Core;

namespace Game.Core;

/// <summary>
/// The one <typeparamref name="T"/> a world keeps in its store, for game state that static accessors
/// reach many times a frame. The value last handed out is kept with its world, so reads from that
/// world skip the store's lock and look-up; a read from another world asks the store. Only for types
/// whose entry is never replaced or removed once made.
/// </summary>
internal static class WorldState<T>
    where T : class, new()
{
    // Kept per thread: a world runs on one thread, and worlds stepped side by side on other threads (a
    // server's headless fights, tests run in parallel) would otherwise take turns replacing one shared
    // pair, each read after the other's paying the look-up again. Per thread the pair cannot be seen
    // half written, so it needs no object of its own and a change of world allocates nothing.
    [ThreadStatic]
    private static World? lastWorld;

    [ThreadStatic]
    private static T? lastValue;

    public static T Current => Of(World.Current);

    public static T Of(World world)
    {
        if (lastValue is { } value && ReferenceEquals(lastWorld, world))
        {
            return value;
        }

        value = world.Statics.GetOrCreate<T>();
        lastWorld = world;
        lastValue = value;
        return value;
    }
}
