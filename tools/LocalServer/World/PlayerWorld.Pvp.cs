using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The arena: one season from the seed's "pvp" file, the player's points, action points, PvP deck
/// and kept matches in one stored document, and the 100 ranked players of the seed. Server rules:
/// the ranked players' points fall by a fixed step from the first place down; any other player's
/// points come from their id; a cup is the highest whose lowest points are reached, its class the
/// third of the cup's span the points lie in.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string PVP_KEY = "pvp";
    public const string PVP_TOTALING_KEY = "pvp_totaling";
    public const int PVP_DECK_PLACES = 5;
    public const int PVP_RANKER_COUNT = 100;

    public JsonObject PvpSeed => Seed.File("pvp") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "闘技場エラー", "闘技場の情報を読み込めませんでした。", "no arena seed");

    public JsonObject PvpSeason => PvpSeed["season"]!.AsObject();

    public int PvpSetting(string key) => Int(PvpSeason, key, 0);

    /// <summary>The player's arena document, made on the first visit: the season's start points, full AP, the quest deck as the PvP deck, and the season's recovery items.</summary>
    public JsonObject Pvp(long userId)
    {
        if (Value(userId, PVP_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept)
        {
            return kept;
        }

        var deck = Decks(userId).FirstOrDefault();
        var units = new JsonArray();
        for (var i = 0; i < PVP_DECK_PLACES; i++)
        {
            units.Add(deck is not null && i < deck.UnitIds.Length ? deck.UnitIds[i] : 0L);
        }

        var doc = new JsonObject
        {
            ["point"] = (long)PvpSetting("start_point"),
            ["win"] = PvpSetting("start_win"),
            ["lose"] = PvpSetting("start_lose"),
            ["ap"] = PvpSetting("ap_max"),
            ["ap_end"] = NowSeconds,
            ["cup_shown"] = PvpSetting("start_cup_shown"),
            ["tutorial_done"] = false,
            ["summon_id"] = deck?.SummonId ?? 0L,
            ["units"] = units,
            ["matches"] = new JsonArray(),
            ["next_battle_id"] = 1L,
        };
        var item = PvpSetting("recover_item_id");
        if (item != 0 && ItemCount(userId, item) == 0)
        {
            AddItem(userId, item, PvpSetting("recover_item_start"));
        }

        SavePvp(userId, doc);
        return JsonNode.Parse(doc.ToJsonString())!.AsObject();
    }

    /// <summary>The status for screens outside the arena: a player who never visited it has full points, and nothing is written.</summary>
    public JsonObject PvpStatusOutside(long userId)
    {
        if (Value(userId, PVP_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept)
        {
            return PvpStatus(userId, kept);
        }
        return PvpStatus(userId, new JsonObject { ["ap"] = PvpSetting("ap_max"), ["ap_end"] = NowSeconds });
    }

    public void SavePvp(long userId, JsonObject doc) => SetValue(userId, PVP_KEY, doc.ToJsonString());

    public bool IsPvpTotaling(long userId) => Value(userId, PVP_TOTALING_KEY) == "1" || PvpSeason["totaling"]?.GetValue<bool>() == true;

    public void SetPvpTotaling(long userId, bool on) => SetValue(userId, PVP_TOTALING_KEY, on ? "1" : "0");

    /// <summary>Brings the stored action points up to now on the season's grid: each point comes back its interval after the one before.</summary>
    public (int Ap, long End) PvpApNow(JsonObject doc)
    {
        var max = PvpSetting("ap_max");
        var second = Math.Max(1, PvpSetting("ap_recovery_second"));
        var ap = doc["ap"]!.GetValue<int>();
        var end = doc["ap_end"]!.GetValue<long>();
        while (ap < max && end <= NowSeconds)
        {
            ap++;
            end += second;
        }

        if (ap >= max)
        {
            // A full count waits for nothing; the next spend starts the grid afresh.
            end = NowSeconds + second;
        }

        doc["ap"] = ap;
        doc["ap_end"] = end;
        return (ap, end);
    }

    /// <summary>Spends one action point; none left refuses the request.</summary>
    public void SpendPvpAp(JsonObject doc)
    {
        var max = PvpSetting("ap_max");
        var (ap, end) = PvpApNow(doc);
        if (ap < 1) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "AP不足", "APが足りません。", "no arena action points left");
        doc["ap"] = ap - 1;
        doc["ap_end"] = ap >= max ? NowSeconds + PvpSetting("ap_recovery_second") : end;
    }

    /// <summary>The "user_pvp_status" map: points now, when the next comes back, and the recovery item.</summary>
    public JsonObject PvpStatus(long userId, JsonObject doc)
    {
        var (ap, end) = PvpApNow(doc);
        var status = new JsonObject
        {
            ["user_id"] = userId,
            ["ap"] = ap,
            ["ap_max"] = PvpSetting("ap_max"),
            ["ap_recovery_need_second"] = ap >= PvpSetting("ap_max") ? 0 : (int)Math.Max(0, end - NowSeconds),
            ["ap_recovery_second"] = PvpSetting("ap_recovery_second"),
            ["date_ap_recovery_end"] = DateMap(end),
        };
        var itemId = PvpSetting("recover_item_id");
        if (itemId != 0 && Seed.Items.Find(itemId) is { } item)
        {
            status["recover_item"] = new JsonObject
            {
                ["present_type"] = Int(item, "item_type", 0),
                ["item_id"] = itemId,
                ["name"] = item["name"]!.GetValue<string>(),
                ["num"] = ItemCount(userId, itemId),
                ["item_type"] = Int(item, "item_type", 0),
                ["display_id"] = 0,
            };
        }

        return status;
    }

    /// <summary>A time as the client's date map, in the server's local zone.</summary>
    public static JsonObject DateMap(long unixSeconds)
    {
        var t = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToLocalTime();
        return new JsonObject { ["Y"] = t.Year, ["m"] = t.Month, ["d"] = t.Day, ["H"] = t.Hour, ["i"] = t.Minute, ["s"] = t.Second };
    }

    /// <summary>The 100 ranked players of the seed, first place first: the seed's players and the arena's own, interleaved.</summary>
    public IReadOnlyList<JsonObject> PvpRankers()
    {
        if (_pvpRankers is not null) return _pvpRankers;
        var pool = Seed.Players.Rows.Concat(PvpSeed["arena_players"]!.AsArray().OfType<JsonObject>()).Take(PVP_RANKER_COUNT).ToList();
        var ordered = new List<JsonObject>(pool.Count);
        for (var i = 0; i < pool.Count; i++)
        {
            // 37 is prime to 100, so every player comes exactly once.
            ordered.Add(pool[i * 37 % pool.Count]);
        }

        return _pvpRankers = ordered;
    }

    private List<JsonObject>? _pvpRankers;

    /// <summary>Another player of the arena (a seed player or one of the arena's own); none for any other id.</summary>
    public JsonObject? FindPvpPlayer(long userId) =>
        Seed.Players.Find(userId) ?? PvpSeed["arena_players"]!.AsArray().OfType<JsonObject>().FirstOrDefault(p => Long(p, "user_id") == userId);

    /// <summary>A player's points: a ranked player's by place, the player's own from the document, anyone else's from the id.</summary>
    public long PvpPointOf(long userId, long selfId, JsonObject selfDoc)
    {
        if (userId == selfId) return selfDoc["point"]!.GetValue<long>();
        var rankers = PvpRankers();
        for (var i = 0; i < rankers.Count; i++)
        {
            if (Long(rankers[i], "user_id") == userId) return Int(PvpSeed, "ranker_first_point", 3000) - (long)i * Int(PvpSeed, "ranker_point_step", 25);
        }

        return 700 + userId * 53 % 400;
    }

    /// <summary>A place among the ranked players and the player: one more than those with more points.</summary>
    public int PvpRankingOf(long points, long userId, long selfId, JsonObject selfDoc)
    {
        var above = PvpRankers().Count(r => Long(r, "user_id") != userId && PvpPointOf(Long(r, "user_id"), selfId, selfDoc) > points);
        if (userId != selfId && selfDoc["point"]!.GetValue<long>() > points) above++;
        return above + 1;
    }

    public JsonObject PvpCup(long points)
    {
        var cups = PvpSeed["cups"]!.AsArray().OfType<JsonObject>().OrderBy(c => Long(c, "min_point")).ToList();
        var index = Math.Max(0, cups.FindLastIndex(c => Long(c, "min_point") <= points));
        var cup = cups[index];
        var low = Long(cup, "min_point");
        var high = index + 1 < cups.Count ? Long(cups[index + 1], "min_point") : low + 600;
        var third = Math.Clamp((int)((points - low) * 3 / Math.Max(1, high - low)) + 1, 1, 3);
        return new JsonObject { ["cup_id"] = Int(cup, "cup_id", 0), ["sub_cup_id"] = third, ["name"] = cup["name"]!.GetValue<string>() };
    }

    public JsonObject PvpCupById(int cupId)
    {
        var cup = PvpSeed["cups"]!.AsArray().OfType<JsonObject>().FirstOrDefault(c => Int(c, "cup_id", 0) == cupId);
        return new JsonObject { ["cup_id"] = cupId, ["sub_cup_id"] = 0, ["name"] = cup?["name"]?.GetValue<string>() ?? "" };
    }

    /// <summary>One player's arena entry ("user_id", "point", "name", "level", "ranking", "favorite_unit", "cup").</summary>
    public JsonObject PvpPoint(long userId, long selfId, JsonObject selfDoc)
    {
        if (userId == selfId)
        {
            var player = RequirePlayer(userId);
            var favourite = PvpDeckUnits(selfDoc).FirstOrDefault(u => u != 0);
            return PvpPoint(userId, player.Name, player.Level, favourite == 0 ? 1 : favourite, selfId, selfDoc);
        }

        var other = FindPvpPlayer(userId) ?? throw OperationRefusedException.Unknown("user", userId);
        return PvpPoint(userId, other["name"]!.GetValue<string>(), Int(other, "level", 1), Long(other, "favorite_unit_id"), selfId, selfDoc);
    }

    public JsonObject PvpPoint(long userId, string name, int level, long favourite, long selfId, JsonObject selfDoc)
    {
        var points = PvpPointOf(userId, selfId, selfDoc);
        return new JsonObject
        {
            ["user_id"] = userId,
            ["point"] = points,
            ["name"] = name,
            ["level"] = level,
            ["ranking"] = PvpRankingOf(points, userId, selfId, selfDoc),
            ["favorite_unit"] = PvpFavouriteUnit(favourite),
            ["cup"] = PvpCup(points),
        };
    }

    public JsonObject PvpFavouriteUnit(long unitId)
    {
        var unit = Seed.Units.Find(unitId) ?? Seed.Units.Require(1);
        return new JsonObject
        {
            ["unit_id"] = Long(unit, "unit_id"),
            ["name"] = unit["name"]!.GetValue<string>(),
            ["rarity"] = Int(unit, "rarity", 1),
            ["role_id"] = Int(unit, "role_id", 1),
            ["image_rank"] = Int(unit, "image_rank", 1),
            ["chara_id"] = Int(unit, "chara_id", 1),
        };
    }

    public static long[] PvpDeckUnits(JsonObject doc) => doc["units"]!.AsArray().Select(u => u!.GetValue<long>()).ToArray();

    /// <summary>Another player's PvP deck: the seed's deck (up to five units) and goddess.</summary>
    public (long[] Units, long SummonId) PvpOpponentDeck(JsonObject other)
    {
        var units = other["deck"]!.AsArray().Select(u => u!.GetValue<long>()).Take(PVP_DECK_PLACES).ToList();
        while (units.Count < PVP_DECK_PLACES) units.Add(0);
        return (units.ToArray(), Long(other, "summon_id"));
    }

    internal static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);
}
