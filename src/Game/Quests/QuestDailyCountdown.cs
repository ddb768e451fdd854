using System.Globalization;

namespace Game.Quests;

/// <summary>
/// The daily screens' time left: the format of a remaining time, and a text that is made again
/// only when the whole second changes, so a countdown's frames allocate nothing in between.
/// </summary>
public sealed class QuestDailyCountdown
{
    private long _second = long.MinValue;
    private string _text = string.Empty;

    public string Text => _text;

    /// <summary>The time left in seconds as the daily screens show it.</summary>
    public static string Format(double remaining)
    {
        if (remaining < 0)
        {
            return "00:00.00";
        }

        var s = (long)remaining;
        if (s < 3600)
        {
            return string.Format(CultureInfo.InvariantCulture, "00:{0:D2}:{1:D2}", s / 60, s % 60);
        }

        if (s < 86400)
        {
            var hours = s / 3600;
            return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, (s / 60) - (hours * 60), s % 60);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D}日", s / 86400);
    }

    /// <summary>The formatted time left, made again only when its whole second differs from the last one's.</summary>
    public string Update(double remaining)
    {
        var second = remaining < 0 ? -1 : (long)remaining;
        if (second != _second)
        {
            _second = second;
            _text = Format(remaining);
        }

        return _text;
    }
}
