using System.Globalization;

namespace LocalServer.World;

/// <summary>
/// The server's wall clock: dates travel as "yyyy-MM-dd HH:mm:ss" texts without an offset, in the
/// server's zone (+09:00), and a "server day" (login bonuses, daily missions) turns at its midnight.
/// </summary>
public static class ServerCalendar
{
    public static readonly TimeSpan Offset = TimeSpan.FromHours(9);
    public const string TEXT_FORMAT = "yyyy-MM-dd HH:mm:ss";

    public static string Text(long unixSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(Offset).ToString(TEXT_FORMAT, CultureInfo.InvariantCulture);

    public static string Text(DateTimeOffset time) => time.ToOffset(Offset).ToString(TEXT_FORMAT, CultureInfo.InvariantCulture);

    /// <summary>The server day of a moment, "yyyy-MM-dd".</summary>
    public static string Day(DateTimeOffset time) => time.ToOffset(Offset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A seed's date text read in the server's zone; none when it does not parse.</summary>
    public static DateTimeOffset? Parse(string? text)
        => DateTime.TryParseExact(text, TEXT_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var local)
            ? new DateTimeOffset(local, Offset)
            : null;
}
