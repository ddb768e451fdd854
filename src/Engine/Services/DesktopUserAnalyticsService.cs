/*
 * Turns each analytics call into a log entry and keeps no state, so calls may come in any order.
 * The typed SetUserProfile overloads format their value as text and share Profile, while the app
 * and device tokens go through DesktopAttributionService.Mask first.
 */
using System.Globalization;
using Engine.Core;

namespace Engine.Services;

/// <summary>User analytics on the desktop: nothing leaves the machine; every call is written to the log.</summary>
public sealed class DesktopUserAnalyticsService : IUserAnalyticsService
{
    public void SetLogLevel(string level) => Log.Info($"[UserAnalytics] log level {level}");

    public void Setup(string appToken) => Log.Info($"[UserAnalytics] setup token={DesktopAttributionService.Mask(appToken)}");

    public void SetUserId(string userId) => Log.Info($"[UserAnalytics] user id {userId}");

    /// <summary>
    /// Null properties count as an empty set. Each pair is appended after a comma, so level=3 on
    /// "start" logs "event start, level=3".
    /// </summary>
    public void Track(string eventName, IReadOnlyDictionary<string, string>? properties = null)
        => Log.Info($"[UserAnalytics] event {eventName}{string.Concat((properties ?? new Dictionary<string, string>()).Select(p => $", {p.Key}={p.Value}"))}");

    public void SetUserProfile(string name, int value) => Profile(name, "int", value.ToString(CultureInfo.InvariantCulture));

    public void SetUserProfile(string name, string value) => Profile(name, "string", value);

    /// <summary>
    /// The invariant culture writes 1.5 with a point on every machine.
    /// </summary>
    public void SetUserProfile(string name, double value) => Profile(name, "double", value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// "O" is the round-trip format, which keeps fractions of a second.
    /// </summary>
    public void SetUserProfile(string name, DateTime value) => Profile(name, "DateTime", value.ToString("O", CultureInfo.InvariantCulture));

    public void EnablePushNotification(string senderId) => Log.Info($"[UserAnalytics] push enabled sender={senderId}");

    public void SetPushDeviceToken(string token) => Log.Info($"[UserAnalytics] push token {DesktopAttributionService.Mask(token)}");

    private static void Profile(string name, string type, string value) => Log.Info($"[UserAnalytics] profile {name} ({type}) = {value}");
}
