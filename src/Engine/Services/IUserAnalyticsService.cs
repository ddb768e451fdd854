namespace Engine.Services;

/// <summary>The user-analytics client: named events for an identified user and a profile of typed values.</summary>
public interface IUserAnalyticsService
{
    void SetLogLevel(string level);

    void Setup(string appToken);

    void SetUserId(string userId);

    /// <summary>Records an event, with properties when any are given.</summary>
    void Track(string eventName, IReadOnlyDictionary<string, string>? properties = null);

    void SetUserProfile(string name, int value);

    void SetUserProfile(string name, string value);

    void SetUserProfile(string name, double value);

    void SetUserProfile(string name, DateTime value);

    void EnablePushNotification(string senderId);

    void SetPushDeviceToken(string token);
}
