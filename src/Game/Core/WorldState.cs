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
    // One reference, so a reader on another world's thread sees a whole pair or none.
    private static Served? last;

    public static T Current => Of(World.Current);

    public static T Of(World world)
    {
        if (last is { } served && ReferenceEquals(served.World, world))
        {
            return served.Value;
        }

        var value = world.Statics.GetOrCreate<T>();
        last = new Served(world, value);
        return value;
    }

    private sealed record Served(World World, T Value);
}
