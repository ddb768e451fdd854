using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>One episode of a circle event and the points it still needs (below 1: open).</summary>
public sealed class EventEpisodeData(DBResult map)
{
    public int orderId = map.GetValue("order_id", 0);
    public int category = map.GetValue("category", 0);
    public int eventType = map.GetValue("event_type", 0);
    public string? subCategory = map.GetValue<string?>("sub_category", null);
    public int advId = map.GetValue("adv_id", 0);
    public int needPoint = map.GetValue("need_point", 0);
    public string? pointSuffix = map.GetValue<string?>("point_suffix", null);
    public string? title = map.GetValue<string?>("title", null);
}
