namespace Engine.Services;

/// <summary>The device's scheduler of the game's own reminders. One notification per id: scheduling an id again replaces it.</summary>
public interface ILocalNotifications
{
    void Initialize();

    void Schedule(int id, double delaySeconds, string title, string text);

    void Cancel(int id);

    void CancelAll();

    /// <summary>Whether the system lets this game show notifications.</summary>
    bool IsPermitted { get; }

    /// <summary>Opens the system's settings page of the game.</summary>
    void OpenAppSettings();

    IReadOnlyList<ScheduledNotification> Pending { get; }
}
