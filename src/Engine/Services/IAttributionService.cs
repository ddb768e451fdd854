namespace Engine.Services;

/// <summary>The advertising-attribution client.</summary>
public interface IAttributionService
{
    bool IsStarted { get; }

    void Start(AttributionConfig config);

    /// <summary>Sends an event; events before <see cref="Start"/> are dropped.</summary>
    void TrackEvent(AttributionEvent e);
}
