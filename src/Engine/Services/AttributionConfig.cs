namespace Engine.Services;

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment)
{
    public string LogLevel { get; init; } = "Info";

    public bool AllowSuppressLogLevel { get; init; }

    public bool SendInBackground { get; init; }

    public bool EventBuffering { get; init; }

    public bool LaunchDeferredDeeplink { get; init; } = true;

    /// <summary>Called on the main thread when the service learns or changes the attribution.</summary>
    public Action<AttributionRecord>? AttributionChanged { get; init; }
}
