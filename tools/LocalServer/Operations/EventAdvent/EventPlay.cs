using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.EventAdvent;

/// <summary>
/// What the event handlers share: the event's state (running, ended or closed by the host), the
/// date maps, the bonus units with the player's ownership and the present's display fields.
/// </summary>
internal static class EventPlay
{
    public const string ENDED = "ended";
    public const string CLOSED = "closed";
    public const string CLOSED_TITLE = "イベント期間外";
    public const string CLOSED_BODY = "このイベントは開催されていません。";
    public const string ENDED_TITLE = "イベント終了";
    public const string ENDED_BODY = "イベントは終了しました。\\nご参加ありがとうございました。";

    public static bool IsClosed(ApiCall call, string kind) => call.State.EventStates.TryGetValue(kind, out var state) && state == CLOSED;

    public static bool IsEnded(ApiCall call, string kind) => call.State.EventStates.TryGetValue(kind, out var state) && state == ENDED;

    /// <summary>Refuses a request to an event the host closed (14).</summary>
    public static void RequireOpen(ApiCall call, string kind)
    {
        if (IsClosed(call, kind)) throw new OperationRefusedException(ResultCodes.UNRELEASED_EVENT, CLOSED_TITLE, CLOSED_BODY);
    }

    /// <summary>Refuses a quest request of an event that is over: closed (14), or ended with the event's own code.</summary>
    public static void RequireRunning(ApiCall call, string kind, int endCode)
    {
        RequireOpen(call, kind);
        if (IsEnded(call, kind)) throw new OperationRefusedException(endCode, ENDED_TITLE, ENDED_BODY);
    }

    /// <summary>A seed time ("yyyy-mm-dd hh:mm:ss" of the server's zone) as the client's date map of that wall clock.</summary>
    public static JsonObject DateMap(string? text)
    {
        var at = ServerCalendar.Parse(text) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "イベントエラー", "イベントの情報を読み込めませんでした。", "bad event date: " + text);
        var local = at.ToOffset(ServerCalendar.Offset);
        return new JsonObject { ["Y"] = local.Year, ["m"] = local.Month, ["d"] = local.Day, ["H"] = local.Hour, ["i"] = local.Minute, ["s"] = local.Second };
    }

    /// <summary>The event's bonus units; "has_unit" is whether the player owns one of that unit.</summary>
    public static JsonArray Tokkou(PlayerWorld world, long userId, JsonObject seed)
    {
        var owned = world.Units(userId).Select(u => u.UnitId).ToHashSet();
        var list = new JsonArray();
        foreach (var entry in seed["tokkou"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var unitId = entry["unit_id"]!.GetValue<long>();
            list.Add(new JsonObject
            {
                ["unit_id"] = unitId.ToString(CultureInfo.InvariantCulture),
                ["point_tokkou"] = BattleClear.Int(entry, "point_tokkou"),
                ["drop_tokkou"] = BattleClear.Int(entry, "drop_tokkou"),
                ["has_unit"] = owned.Contains(unitId),
            });
        }

        return list;
    }

    /// <summary>The owned bonus units' point bonus in percent.</summary>
    public static int PointBonus(PlayerWorld world, long userId, JsonObject seed)
    {
        var owned = world.Units(userId).Select(u => u.UnitId).ToHashSet();
        return seed["tokkou"]?.AsArray().OfType<JsonObject>().Where(e => owned.Contains(e["unit_id"]!.GetValue<long>())).Sum(e => BattleClear.Int(e, "point_tokkou")) ?? 0;
    }

    /// <summary>A present as a drawn or won item: its name, rarity and, for a unit, role and image rank.</summary>
    public static JsonObject Present(SeedWorld seed, int presentType, long presentId, int num)
    {
        var item = new JsonObject
        {
            ["present_type"] = presentType,
            ["present_id"] = presentId,
            ["display_id"] = presentId,
            ["num"] = num,
            ["image_rank"] = 0,
            ["role_id"] = 0,
        };
        if (presentType == PresentTypes.UNIT && seed.Units.Find(presentId) is { } unit)
        {
            item["name"] = unit["name"]?.DeepClone();
            item["rarity"] = BattleClear.Int(unit, "rarity");
            item["role_id"] = BattleClear.Int(unit, "role_id");
        }
        else if (seed.Items.Find(presentId) is { } row)
        {
            item["name"] = row["name"]?.DeepClone();
            item["rarity"] = BattleClear.Int(row, "rarity");
        }
        else
        {
            item["name"] = "";
            item["rarity"] = 0;
        }

        return item;
    }

    /// <summary>One lot of a weighted list, by a draw number, so a player's draws come the same way every run.</summary>
    public static JsonObject Pick(IReadOnlyList<JsonObject> lots, long userId, int draw)
    {
        var total = lots.Sum(l => Math.Max(0, BattleClear.Int(l, "ratio")));
        var roll = new Random(unchecked((int)(userId * 7919 + draw))).Next(Math.Max(1, total));
        foreach (var lot in lots)
        {
            roll -= Math.Max(0, BattleClear.Int(lot, "ratio"));
            if (roll < 0) return lot;
        }

        return lots[^1];
    }
}
