using System.Globalization;

namespace Game.Rewards;

/// <summary>
/// The missions' date texts. They carry no offset and are the server's wall clock (+09:00), so
/// they are read in the server's zone; reading them as device-local would move every end by the
/// device's distance from that zone. A text that does not parse is Unix time 0.
/// </summary>
public static class ChallengeTime
{
    public static readonly TimeSpan ServerOffset = TimeSpan.FromHours(9);

    public static long ToUnixSeconds(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 0;
        }
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var withOffset) && HasOffset(text))
        {
            return withOffset.ToUnixTimeSeconds();
        }
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var local)
            ? new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), ServerOffset).ToUnixTimeSeconds()
            : 0;
    }

    /// <summary>A moment as the server's calendar shows it.</summary>
    public static DateTime ServerDate(long unixSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(ServerOffset).DateTime;

    private static bool HasOffset(string text)
    {
        var t = text.TrimEnd();
        return t.EndsWith('Z') || (t.Length > 6 && (t[^6] is '+' or '-') && t[^3] == ':');
    }
}
