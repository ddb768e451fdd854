using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>One point reward: what it gives, at how many points, how many are still missing and whether it was received.</summary>
public sealed class EventCirclePresentData
{
    public int presentType;
    public int presentID;
    public int displayId;
    public int rarity;
    public int point;
    public int restPoint;
    public string? name = string.Empty;
    public int num;
    public bool isReceived;

    public EventCirclePresentData()
    {
    }

    public EventCirclePresentData(DBResult? map)
    {
        presentType = map?.GetValue("present_type", 0) ?? 0;
        presentID = map?.GetValue("present_id", 0) ?? 0;
        displayId = map?.GetValue("display_id", 0) ?? 0;
        rarity = map?.GetValue("rarity", 0) ?? 0;
        point = map?.GetValue("point", 0) ?? 0;
        restPoint = map?.GetValue("rest_point", 0) ?? 0;
        name = map?.GetValue<string?>("present_name", null);
        num = map?.GetValue("present_num", 0) ?? 0;
        isReceived = map?.GetValue("is_received", false) ?? false;
    }
}
