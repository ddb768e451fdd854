/*
 * Configures timers without starting them; the caller adds handlers and then calls Execute.
 */
namespace Game.Core;

/// <summary>Builds <see cref="WaitCore"/> timers.</summary>
public static class WaitUtil
{
    /// <summary>
    /// With interval 0, Execute ticks once per whole duration: Wait(3) reports 0, then 3.
    /// </summary>
    public static WaitCore Wait(float duration, float interval = 0) => new WaitCore().Wait(duration, interval);

    public static WaitCore Wait(TimeSpan duration, float interval = 0) => Wait((float)duration.TotalSeconds, interval);
}
