using Engine.Text;

namespace Game.Core;

/// <summary>
/// A time left written as the pieces of a clock (kept two-digit parts and their colons), for a
/// text set with <see cref="Engine.UI.Text.SetPieces"/>: such a count changes every second, and
/// a string made each time would be garbage on an otherwise steady screen.
/// </summary>
public static class ClockPieces
{
    /// <summary>Hours (two digits or more, not capped), minutes and seconds: five pieces.</summary>
    public static void HoursMinutesSeconds(long seconds, Span<string> into)
    {
        var s = Math.Max(0, seconds);
        into[0] = NumberText.TwoDigits((int)Math.Min(s / 3600, int.MaxValue));
        into[1] = ":";
        into[2] = NumberText.TwoDigits((int)(s / 60 % 60));
        into[3] = ":";
        into[4] = NumberText.TwoDigits((int)(s % 60));
    }

    /// <summary>The minutes within the hour and the seconds: three pieces.</summary>
    public static void MinutesSeconds(long seconds, Span<string> into)
    {
        var s = Math.Max(0, seconds) % 3600;
        into[0] = NumberText.TwoDigits((int)(s / 60));
        into[1] = ":";
        into[2] = NumberText.TwoDigits((int)(s % 60));
    }
}
