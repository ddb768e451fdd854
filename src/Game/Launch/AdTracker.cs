using Engine.Services;

namespace Game.Launch;

/// <summary>
/// One reporting service behind <see cref="AdUtil"/>. A tracker that is not set up for a live
/// environment drops every call; each tracker drops the keys it does not know.
/// </summary>
public abstract class AdTracker
{
    protected AdEnvironment _env = AdEnvironment.DISABLE;

    public AdEnvironment Environment => _env;

    /// <summary>SANDBOX and PRODUCT connect the service; any other value leaves the tracker disabled.</summary>
    public void Setup(AdEnvironment env)
    {
        if (env is AdEnvironment.SANDBOX or AdEnvironment.PRODUCT)
        {
            _env = env;
            OnSetup(env);
            return;
        }
        _env = AdEnvironment.DISABLE;
    }

    public void TrackEvent(string key) => TrackEvent(key, new Dictionary<string, string>());

    public void TrackEvent(string key, string paramKey, string paramValue)
        => TrackEvent(key, new Dictionary<string, string> { [paramKey] = paramValue });

    public void TrackEvent(string key, IReadOnlyDictionary<string, string> paramDic)
    {
        if (_env != AdEnvironment.DISABLE)
        {
            OnTrackEvent(key, paramDic);
        }
    }

    public void TrackRevenue(string key, StoreProduct? product, int price)
        => TrackRevenue(key, product, price, new Dictionary<string, string>());

    public void TrackRevenue(string key, StoreProduct? product, int price, string paramKey, string paramValue)
        => TrackRevenue(key, product, price, new Dictionary<string, string> { [paramKey] = paramValue });

    public void TrackRevenue(string key, StoreProduct? product, int price, IReadOnlyDictionary<string, string> paramDic)
    {
        if (_env != AdEnvironment.DISABLE)
        {
            OnTrackRevenue(key, product, price, paramDic);
        }
    }

    /// <summary>Connects the service for a live environment.</summary>
    protected abstract void OnSetup(AdEnvironment env);

    protected abstract void OnTrackEvent(string key, IReadOnlyDictionary<string, string> paramDic);

    /// <summary><paramref name="price"/> is the shop's price in yen, -1 when the shop has none for the product.</summary>
    protected abstract void OnTrackRevenue(string key, StoreProduct? product, int price, IReadOnlyDictionary<string, string> paramDic);
}
