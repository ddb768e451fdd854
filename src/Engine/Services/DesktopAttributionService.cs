using System.Globalization;
using Engine.Core;

namespace Engine.Services;

/// <summary>
/// Attribution on the desktop: nothing leaves the machine; every call is written to the log. The
/// player counts as organic, so a configured change handler hears of it once, a frame after start.
/// </summary>
public sealed class DesktopAttributionService : IAttributionService
{
    private readonly World _world;
    private AttributionConfig? _config;

    public DesktopAttributionService(World world) => _world = world;

    public bool IsStarted => _config is not null;

    public void Start(AttributionConfig config)
    {
        // The app token identifies the game to the service; it is not written out in full.
        Log.Info($"[Attribution] start environment={config.Environment} token={Mask(config.AppToken)} logLevel={config.LogLevel}");
        if (_config is not null)
        {
            Log.Warning("[Attribution] already started; ignored");
            return;
        }
        _config = config;
        if (config.AttributionChanged is { } changed)
            _world.Post(() => changed(new AttributionRecord("Organic", null, null, null)));
    }

    public void TrackEvent(AttributionEvent e)
    {
        if (_config is null)
        {
            Log.Info($"[Attribution] event {e.Token} dropped: not started");
            return;
        }
        var parameters = string.Concat(e.CallbackParameters.Select(p => $", {p.Key}={p.Value}"));
        var revenue = e.Revenue is { } r ? $", revenue={r.ToString(CultureInfo.InvariantCulture)} {e.Currency}" : "";
        Log.Info($"[Attribution] event {e.Token}{revenue}{parameters}");
    }

    internal static string Mask(string token) => token.Length <= 2 ? "**" : token[..2] + new string('*', token.Length - 2);
}
