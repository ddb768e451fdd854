using Engine.Core;

namespace Engine.Services;

/// <summary>
/// The attribution service's configuration, placed on an object of a scene and found there by
/// whoever starts the service. The app token is a setting of the build, set by the scene's
/// builder from configuration; it is never written in code.
/// </summary>
public sealed class AttributionSettings : Behaviour
{
    /// <summary>The log level at which the service writes nothing.</summary>
    public const string LOG_LEVEL_SUPPRESS = "Suppress";

    public string AppToken { get; set; } = "";

    public string LogLevel { get; set; } = "Info";

    public bool SendInBackground { get; set; }

    public bool EventBuffering { get; set; }

    public bool LaunchDeferredDeeplink { get; set; } = true;

    /// <summary>The service's start configuration for this component and the environment.</summary>
    public AttributionConfig ToConfig(AttributionEnvironment environment, Action<AttributionRecord>? attributionChanged = null)
        => new(AppToken, environment)
        {
            LogLevel = LogLevel,
            AllowSuppressLogLevel = LogLevel == LOG_LEVEL_SUPPRESS,
            SendInBackground = SendInBackground,
            EventBuffering = EventBuffering,
            LaunchDeferredDeeplink = LaunchDeferredDeeplink,
            AttributionChanged = attributionChanged,
        };
}
