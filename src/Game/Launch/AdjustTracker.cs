using Engine.Core;
using Engine.Services;

namespace Game.Launch;

/// <summary>
/// The attribution tracker: it knows only the few keys that matter for advertising attribution,
/// each sent under its event token (a setting of the build).
/// </summary>
public sealed class AdjustTracker : AdTracker
{
    public const string NO_COMPONENT_WARNING = "There is no adjust sdk component.";

    private readonly IAttributionService _service;
    private readonly Dictionary<string, string> _dicEventToken;
    private readonly Dictionary<string, string> _dicRevenueToken;
    private Action<AttributionRecord>? _attributionChangedDelegate;

    public AdjustTracker(IAttributionService service, AdSettings settings)
    {
        _service = service;
        _dicEventToken = new(StringComparer.Ordinal)
        {
            [AdDefine.Event.TUTORIAL_CLEAR] = settings.Token("TUTORIAL_CLEAR"),
            [AdDefine.Event.MAIN_SCENARIO_CLEAR] = settings.Token("MAIN_SCENARIO_CLEAR"),
            [AdDefine.Event.USER_LEVEL_UP] = settings.Token("USER_LEVEL_UP"),
        };
        _dicRevenueToken = new(StringComparer.Ordinal)
        {
            [AdDefine.Revenue.BUY_DIAMOND] = settings.Token("BUY_DIAMOND"),
        };
    }

    /// <summary>The handler given to the service when it starts; it receives the attribution record.</summary>
    public void SetAttributionChangedDelegate(Action<AttributionRecord>? handler) => _attributionChangedDelegate = handler;

    protected override void OnSetup(AdEnvironment env)
    {
        if (!StartService(_service, env, _attributionChangedDelegate))
        {
            _env = AdEnvironment.DISABLE;
        }
    }

    /// <summary>Starts the service from the scene's configuration component; false when the scene has none.</summary>
    internal static bool StartService(IAttributionService service, AdEnvironment env, Action<AttributionRecord>? attributionChanged)
    {
        var settings = SceneObject.FindObjectOfType<AttributionSettings>();
        if (settings is null)
        {
            Log.Warning(NO_COMPONENT_WARNING);
            return false;
        }
        var environment = env == AdEnvironment.SANDBOX ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        service.Start(settings.ToConfig(environment, attributionChanged));
        return true;
    }

    protected override void OnTrackEvent(string key, IReadOnlyDictionary<string, string> paramDic)
    {
        if (Token(_dicEventToken, key) is not { } token)
        {
            return;
        }
        var e = new AttributionEvent(token);
        foreach (var (name, value) in paramDic)
        {
            e.AddCallbackParameter(name, value);
        }
        _service.TrackEvent(e);
    }

    /// <summary>The revenue is the store's own price and currency; the shop's price is not used here.</summary>
    protected override void OnTrackRevenue(string key, StoreProduct? product, int price, IReadOnlyDictionary<string, string> paramDic)
    {
        if (product?.Metadata is not { } metadata || Token(_dicRevenueToken, key) is not { } token)
        {
            return;
        }
        var e = new AttributionEvent(token);
        e.SetRevenue((double)metadata.LocalizedPrice, metadata.IsoCurrencyCode);
        foreach (var (name, value) in paramDic)
        {
            e.AddCallbackParameter(name, value);
        }
        _service.TrackEvent(e);
    }

    private static string? Token(Dictionary<string, string> table, string key)
    {
        if (!table.TryGetValue(key, out var token))
        {
            return null;
        }
        if (token.Length == 0)
        {
            Log.Warning("AdjustTracker: no event token is set for " + key + "; the event is dropped.");
            return null;
        }
        return token;
    }
}
