using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>One received (or refused) item as shown: its name, count and counter word.</summary>
public class PresentGetItemData
{
    public PresentGetItemData(DBResult? entry)
    {
        Num = entry?.GetValue("num", 0) ?? 0;
        RouteName = entry?.GetValue("route_name", "") ?? "";
        RouteCounter = entry?.GetValue("route_counter", "") ?? "";
    }

    public int Num { get; }

    public string RouteName { get; }

    public string RouteCounter { get; }
}
