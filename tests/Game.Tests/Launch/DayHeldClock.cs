using LocalServer.World;

namespace Game.Tests.Launch;

/// <summary>
/// The harness server's clock when a test names none: the wall time, held at the last second of the
/// server day it was made on. A player registered by a test counts its first login-bonus day (and
/// its daily resets) on the next server day, so a run that crossed the server's midnight would meet
/// a login bonus, a full-screen sequence waiting for taps, that no run on either side of it sees.
/// </summary>
internal sealed class DayHeldClock
{
    private readonly Func<DateTimeOffset> _wall;
    private readonly DateTimeOffset _lastSecond;

    public DayHeldClock(Func<DateTimeOffset> wall)
    {
        _wall = wall;
        var day = wall().ToOffset(ServerCalendar.Offset);
        _lastSecond = new DateTimeOffset(day.Date, ServerCalendar.Offset).AddDays(1).AddSeconds(-1);
    }

    public DateTimeOffset Now()
    {
        var wall = _wall();
        return wall < _lastSecond ? wall : _lastSecond;
    }
}
