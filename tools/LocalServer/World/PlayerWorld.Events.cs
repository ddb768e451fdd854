using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The player's side of the seed's events (Seed/event_play.json): points per event, the advent
/// gacha's tickets, the circle event's rewards handed out and the lockbox's crystals and hammers.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string EVENT_SEED = "event_play";

    /// <summary>An event of the seed by kind ("advent", "revival", "circle"); the seed must hold it.</summary>
    public JsonObject EventSeed(string kind) =>
        Seed.File(EVENT_SEED)?[kind] as JsonObject ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "イベントエラー", "イベントの情報が見つかりませんでした。", "no such event: " + kind);

    /// <summary>An event stage of any kind by id, with the kind; none for another id.</summary>
    public (string Kind, JsonObject Stage)? FindEventStage(long stageId)
    {
        foreach (var kind in new[] { "advent", "revival", "circle" })
        {
            if (Seed.File(EVENT_SEED)?[kind]?["quest"] is JsonArray stages
                && stages.OfType<JsonObject>().FirstOrDefault(s => s["stage_id"]?.GetValue<long>() == stageId) is { } stage)
            {
                return (kind, stage);
            }
        }

        return null;
    }

    private int EventInt(long userId, string key, int initial) =>
        Value(userId, key) is { } text && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : initial;

    private void SetEventInt(long userId, string key, int value) => SetValue(userId, key, value.ToString(CultureInfo.InvariantCulture));

    public int EventPoint(long userId, string kind) => EventInt(userId, "event_point_" + kind, 0);

    public void AddEventPoint(long userId, string kind, int points) => SetEventInt(userId, "event_point_" + kind, EventPoint(userId, kind) + points);

    /// <summary>The advent gacha's tickets of a kind (1 normal, 2 rare); a new player starts with the seed's.</summary>
    public int EventTickets(long userId, int kind)
    {
        var start = EventSeed("advent")["start_tickets"]?[kind.ToString(CultureInfo.InvariantCulture)]?.GetValue<int>() ?? 0;
        return EventInt(userId, "event_ticket_" + kind.ToString(CultureInfo.InvariantCulture), start);
    }

    public void SetEventTickets(long userId, int kind, int count) => SetEventInt(userId, "event_ticket_" + kind.ToString(CultureInfo.InvariantCulture), count);

    /// <summary>The highest reward point of the circle event the player has been given; 0 before the first.</summary>
    public int CircleRewardedPoint(long userId) => EventInt(userId, "event_circle_rewarded", 0);

    public void SetCircleRewardedPoint(long userId, int point) => SetEventInt(userId, "event_circle_rewarded", point);

    public int LockboxCrystals(long userId) => EventInt(userId, "lockbox_crystals", EventSeed("circle")["lockbox"]?["start_crystals"]?.GetValue<int>() ?? 0);

    public void SetLockboxCrystals(long userId, int count) => SetEventInt(userId, "lockbox_crystals", count);

    /// <summary>How many draws the player has made, which seeds the next draw's choice.</summary>
    public int NextEventDraw(long userId, string what)
    {
        var key = "event_draws_" + what;
        var n = EventInt(userId, key, 0);
        SetEventInt(userId, key, n + 1);
        return n;
    }
}
