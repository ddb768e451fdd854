namespace Engine.Services;

/// <summary>
/// The push-messaging client. A handler added to <see cref="TokenReceived"/> is handed the
/// device's token on a later frame (each handler once per subscription); messages arrive through
/// <see cref="MessageReceived"/>. Both run on the main thread.
/// </summary>
public interface IPushMessaging
{
    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>0 when the messaging services are available, another code otherwise.</summary>
    int CheckServicesAvailable();

    /// <summary>Shows the system's dialog for an availability code; false when it has none.</summary>
    bool ShowServicesErrorDialog(int code);
}
