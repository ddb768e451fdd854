/*
 * Holds the event's wording, read once from the "data" map that EventCircleData passes in, so that
 * screens can join and show the texts without null checks.
 */
using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>A circle event's display words; every text is empty when the reply has none.</summary>
public sealed class EventCircleNameData
{
    public string eventName = string.Empty;
    public string bonusListName = string.Empty;
    public string pointSuffix = string.Empty;
    public string pointTitle = string.Empty;
    public string userPointTitle = string.Empty;

    public EventCircleNameData()
    {
    }

    public EventCircleNameData(DBResult? map)
    {
        // The fallback after the call covers a null map as well as a null value.
        eventName = map?.GetValue("event_name", string.Empty) ?? string.Empty;
        bonusListName = map?.GetValue("bonus_list_name", string.Empty) ?? string.Empty;
        pointSuffix = map?.GetValue("point_suffix", string.Empty) ?? string.Empty;
        pointTitle = map?.GetValue("point_title", string.Empty) ?? string.Empty;
        userPointTitle = map?.GetValue("user_point_title", string.Empty) ?? string.Empty;
    }
}
