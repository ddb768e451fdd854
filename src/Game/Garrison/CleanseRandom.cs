using Engine.Core;

namespace Game.Garrison;

/// <summary>
/// A new generator seeded from the time, as the cleanse draws her spots and picks her reactions. The
/// time is the engine clock's (milliseconds since start-up), so a run under virtual time draws the
/// same spots and reactions every time while a played run draws anew.
/// </summary>
internal static class CleanseRandom
{
    public static Random Fresh(GameClock clock) => new(unchecked((int)(long)(clock.RealtimeSinceStartupAsDouble * 1000d)));
}
