using Engine.Core;

namespace Game.Core;

/// <summary>
/// The client's clock for everything the server times. Replies carry the server's Unix seconds
/// under "now"; after <see cref="Adjust"/> the clock answers in server time however wrong the
/// device's clock is. All times are Unix seconds.
/// </summary>
public static class NowUtil
{
    public static readonly DateTime UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly (long Threshold, string Label)[] LastLoginLabels =
    [
        (3600, "ログイン中"),
        (10800, "1時間前"),
        (21600, "3時間前"),
        (43200, "6時間前"),
        (86400, "12時間前"),
        (259200, "24時間前"),
        (604800, "3日前"),
        (1209600, "7日前"),
        (2592000, "14日前"),
    ];

    private const string LastLoginLongest = "30日前";

    /// <summary>Device clock minus server clock, in whole seconds; 0 until the first adjustment.</summary>
    internal static int DeltaUnixTime => State.Delta;

    public static long Now => (long)NowF;

    public static double NowF => NowFIn(World.Current);

    /// <summary>
    /// <see cref="Now"/> of a world known to the caller: a behaviour that reads the clock every frame
    /// passes its own world rather than having it looked up each time.
    /// </summary>
    public static long NowIn(World world) => (long)NowFIn(world);

    public static double NowFIn(World world) => ConvertToUnixTimeF(world.Utc.UtcNow) - WorldState<Offset>.Of(world).Delta;

    public static long DeviceNow => (long)DeviceNowF;

    public static double DeviceNowF => ConvertToUnixTimeF(Time.UtcNow);

    /// <summary>The server's time wins: a later adjustment replaces the offset.</summary>
    public static void Adjust(long serverNow) => State.Delta = ToInt32(DeviceNowF - serverNow);

    public static int Delta(long endTime) => ToInt32(DeltaF(endTime));

    public static double DeltaF(long endTime) => DeltaF((double)endTime);

    /// <summary>Seconds from now until the end time, capped at int.MaxValue; negative once it has passed.</summary>
    public static double DeltaF(double endTime) => DeltaF(endTime, NowF);

    /// <summary><see cref="DeltaF(double)"/> against a reading of the clock already taken, for many end times of one frame.</summary>
    public static double DeltaF(double endTime, double now) => Math.Min(endTime - now, int.MaxValue);

    public static int Delta(DateTime endTime) => Delta(ConvertToUnixTime(endTime));

    public static double DeltaF(DateTime endTime) => DeltaF(ConvertToUnixTimeF(endTime));

    /// <summary>A local or unspecified date-time is taken as local time.</summary>
    public static double ConvertToUnixTimeF(DateTime dateTime) => (dateTime.ToUniversalTime() - UNIX_EPOCH).TotalSeconds;

    public static long ConvertToUnixTime(DateTime dateTime) => (long)ConvertToUnixTimeF(dateTime);

    public static DateTime ConvertToDateTime(long unixTime) => UNIX_EPOCH.AddSeconds(unixTime).ToLocalTime();

    /// <summary>A short label of how long ago the player last logged in; each names the lower bound of its band.</summary>
    public static string getLastLogin(DateTime lastLogin)
    {
        var t = (lastLogin.ToUniversalTime() - UNIX_EPOCH).TotalSeconds;
        var elapsed = (long)(Now - t);
        foreach (var (threshold, label) in LastLoginLabels)
        {
            if (elapsed <= threshold)
            {
                return label;
            }
        }
        return LastLoginLongest;
    }

    // A truncation that saturates rather than wrapping for offsets and spans beyond 68 years.
    private static int ToInt32(double seconds)
        => seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;

    private static Offset State => WorldState<Offset>.Current;

    private sealed class Offset
    {
        public int Delta;
    }
}
