using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The GvG hub's side of the world: the contest's state as the hub sees it, the guild's league,
/// its time slots, the record of past contests and their results. Server rules: a contest is held
/// while the player's match runs and, without one, inside the guild's chosen slot of either term
/// today; a finished match is kept as the latest record, and a new match opens one contest length
/// after it ended. Outside those phases no contest is held and the board's own request opens the
/// next match. The seed's past contests stand behind it. The tutorial is owed until "tutorialEnd".
/// </summary>
public sealed partial class PlayerWorld
{
    public const string GVG_SCHEDULE_KEY = "gvg_schedule";
    public const string GVG_HISTORY_KEY = "gvg_history";
    public const string GVG_TUTORIAL_KEY = "gvg_tutorial_done";

    /// <summary>The stored match when there is one, without opening a new one.</summary>
    public JsonObject? StoredGvg(long userId)
        => Value(userId, GVG_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept ? kept : null;

    /// <summary>True while a contest is held: the player's match running, or no match and now inside a chosen slot.</summary>
    public bool IsGvgOpening(long userId) => GvgPhase(userId).IsHeld;

    /// <summary>The end of the current phase: the running match's end, the next match's opening, the slot's close, or 0 when the board may open a match now.</summary>
    public long GvgPhaseEnd(long userId) => GvgPhase(userId).End;

    /// <summary>
    /// The contest phase now. A running match holds the contest until its end; after it a break of
    /// one contest length is closed. Otherwise the guild's chosen slot of a term holds it until the
    /// slot closes, and outside the slots nothing is held and the end is long passed (0), so the hub
    /// lets the board's request open a match.
    /// </summary>
    public (bool IsHeld, long End) GvgPhase(long userId)
    {
        if (StoredGvg(userId) is { } doc)
        {
            if (!IsGvgOver(doc))
            {
                return (true, Long(doc, "end"));
            }
            var reopens = Long(doc, "end") + GvgSetting("contest_seconds");
            if (NowSeconds < reopens)
            {
                return (false, reopens);
            }
        }
        var (term1, term2) = GvgSchedule(userId);
        foreach (var (term, slot) in new[] { (1, term1), (2, term2) })
        {
            var (open, close) = GvgSlotToday(term, slot);
            if (NowSeconds >= open && NowSeconds < close)
            {
                return (true, close);
            }
        }
        return (false, 0L);
    }

    /// <summary>Today's opening and closing moments (Unix seconds) of a term's slot, read in the server's zone; a close at or before the opening runs past midnight.</summary>
    public (long Open, long Close) GvgSlotToday(int term, int slot)
    {
        var times = GvgSeed["term" + term.ToString(CultureInfo.InvariantCulture) + "_list"]![slot - 1]!;
        var day = Now.ToOffset(ServerCalendar.Offset);
        var midnight = new DateTimeOffset(day.Year, day.Month, day.Day, 0, 0, 0, ServerCalendar.Offset).ToUnixTimeSeconds();
        static long Clock(JsonNode node)
            => (long)TimeSpan.ParseExact(node.GetValue<string>(), @"hh\:mm", CultureInfo.InvariantCulture).TotalSeconds;
        var open = midnight + Clock(times[0]!);
        var close = midnight + Clock(times[1]!);
        return (open, close > open ? close : close + 86_400);
    }

    /// <summary>The guild's chosen slot per term (1 to 3), the first of each until chosen.</summary>
    public (int Term1, int Term2) GvgSchedule(long userId)
    {
        var parts = (Value(userId, GVG_SCHEDULE_KEY) ?? "1,1").Split(',');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public void SetGvgSchedule(long userId, int term1, int term2)
        => SetValue(userId, GVG_SCHEDULE_KEY, term1.ToString(CultureInfo.InvariantCulture) + "," + term2.ToString(CultureInfo.InvariantCulture));

    public bool IsGvgTutorialOwed(long userId) => Value(userId, GVG_TUTORIAL_KEY) is null;

    public void EndGvgTutorial(long userId) => SetValue(userId, GVG_TUTORIAL_KEY, "1");

    public static int GvgDay(long unixSeconds)
        => int.Parse(DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(ServerCalendar.Offset).ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    public static int GvgScheduleId(int term, int slot) => (term * 10) + slot;

    /// <summary>The "guild"."gvg" map of the hub.</summary>
    public JsonObject GvgTopGuild(long userId)
    {
        var seed = GvgSeed;
        var (term1, term2) = GvgSchedule(userId);
        var league = (JsonObject)seed["league"]!.DeepClone();
        var standing = GvgStanding(userId, last: false);
        league["win"] = standing.Win;
        league["lose"] = standing.Lose;
        league["even"] = standing.Even;
        league["gvg_point"] = standing.Point;
        league["gvg_rank"] = standing.Rank;
        var today = GvgDay(NowSeconds);
        var finishedToday = StoredGvg(userId) is { } doc && IsGvgOver(doc);
        var (held, end) = GvgPhase(userId);
        return new JsonObject
        {
            ["is_opening"] = held ? 1 : 0,
            ["is_opening_event_gvg_fes"] = 0,
            ["is_closed_event_gvg_fes"] = 0,
            ["end_time"] = end,
            ["is_editable"] = 1,
            ["league"] = league,
            ["schedule"] = new JsonObject
            {
                ["open_day"] = today,
                ["term1_list"] = Slots(seed, "term1_list", 1),
                ["term2_list"] = Slots(seed, "term2_list", 2),
                ["term1_GVG_enter"] = term1,
                ["term2_GVG_enter"] = term2,
                ["today_term1"] = TodaySlot(seed, 1, term1, finishedToday),
                ["today_term2"] = TodaySlot(seed, 2, term2, false),
            },
        };
    }

    private static JsonArray Slots(JsonObject seed, string key, int term)
    {
        var list = new JsonArray();
        var slot = 0;
        foreach (var times in seed[key]!.AsArray())
        {
            slot++;
            list.Add(new JsonObject
            {
                ["gvg_schedule_id"] = GvgScheduleId(term, slot),
                ["open_time"] = times![0]!.GetValue<string>(),
                ["close_time"] = times[1]!.GetValue<string>(),
                ["helper_count"] = 0,
                ["is_end"] = 0,
            });
        }
        return list;
    }

    private static JsonObject TodaySlot(JsonObject seed, int term, int slot, bool isEnd)
    {
        var times = seed["term" + term.ToString(CultureInfo.InvariantCulture) + "_list"]![slot - 1]!;
        return new JsonObject
        {
            ["gvg_schedule_id"] = GvgScheduleId(term, slot),
            ["open_time"] = times[0]!.GetValue<string>(),
            ["close_time"] = times[1]!.GetValue<string>(),
            ["is_end"] = isEnd ? 1 : 0,
        };
    }

    /// <summary>
    /// Past contests, newest first: the player's finished matches (today's first), then the seed's.
    /// Each row has its day, term, schedule id, both guilds' points and names, and the result.
    /// </summary>
    public List<JsonObject> GvgRecords(long userId)
    {
        var list = new List<JsonObject>();
        var (term1, _) = GvgSchedule(userId);
        if (StoredGvg(userId) is { } doc && IsGvgOver(doc))
        {
            list.Add(new JsonObject
            {
                ["open_day"] = GvgDay(Long(doc, "start")), ["term"] = 1, ["gvg_schedule_id"] = GvgScheduleId(1, term1),
                ["open_date"] = DateTimeOffset.FromUnixTimeSeconds(Long(doc, "start")).ToOffset(ServerCalendar.Offset).ToString("MM/dd HH:mm", CultureInfo.InvariantCulture),
                ["my_point"] = Int(doc, "my_point", 0), ["other_point"] = Int(doc, "other_point", 0),
                ["my_battles"] = Int(doc, "battles", 0), ["other_battles"] = doc["others"]!.AsArray().Count,
                ["other_guild_name"] = GvgSeed["other_guild_name"]!.GetValue<string>(), ["other_leader_unit_id"] = Int(doc["others"]!.AsArray().OfType<JsonObject>().FirstOrDefault() ?? [], "unit_id", 0),
                ["current"] = true,
            });
        }
        foreach (var row in GvgSeed["history"]!.AsArray().OfType<JsonObject>())
        {
            var at = NowSeconds - (Int(row, "days_ago", 1) * 86_400L);
            var term = Int(row, "term", 1);
            var record = (JsonObject)row.DeepClone();
            record["open_day"] = GvgDay(at);
            record["gvg_schedule_id"] = GvgScheduleId(term, 1);
            record["open_date"] = DateTimeOffset.FromUnixTimeSeconds(at).ToOffset(ServerCalendar.Offset).ToString("MM/dd", CultureInfo.InvariantCulture) + (term == 1 ? " 12:00" : " 21:00");
            record["my_battles"] = 12;
            record["other_battles"] = 10;
            list.Add(record);
        }
        return list;
    }

    /// <summary>A past contest's "gvg_result": the player's own match as it ended, or a seed contest's points spread over both guilds' members.</summary>
    public JsonObject GvgRecordResult(long userId, JsonObject record)
    {
        if (record["current"] is not null && StoredGvg(userId) is { } doc)
        {
            return GvgResult(userId, doc);
        }
        var guild = Guild(userId);
        var mine = GuildMembers(guild).OfType<JsonObject>().ToList();
        var others = Seed.Players.Rows.Take(Math.Max(1, mine.Count)).ToList();
        JsonArray Members(IEnumerable<(long Id, string Name, int Unit)> people, int total)
        {
            var list = new JsonArray();
            var all = people.ToList();
            for (var i = 0; i < all.Count; i++)
            {
                // The first member takes the largest share: each gets half of what is left, the last the rest.
                var share = i == all.Count - 1 ? total : total / 2;
                total -= share;
                list.Add(new JsonObject
                {
                    ["user_id"] = all[i].Id, ["name"] = all[i].Name,
                    ["favorite_unit"] = new JsonObject { ["unit_id"] = all[i].Unit, ["rarity"] = 3, ["image_rank"] = 1 },
                    ["rank"] = i + 1, ["gvg_point"] = share, ["kill_count"] = share / 100, ["battle_count"] = share > 0 ? 1 + (share / 300) : 0,
                    ["defense_kill_count"] = 0, ["cb_count"] = share > 500 ? 1 : 0, ["highest_once_gvg_point"] = share / 2, ["status"] = 1, ["recover_end_time"] = 0L,
                });
            }
            return list;
        }
        var myPoint = Int(record, "my_point", 0);
        var otherPoint = Int(record, "other_point", 0);
        var myMembers = Members(mine.Select(m => (Long(m, "user_id"), m["name"]!.GetValue<string>(), m["favorite_unit_id"]?.GetValue<int>() ?? 1)), myPoint);
        return new JsonObject
        {
            ["guild_id"] = 1,
            ["other_guild_id"] = GvgSetting("other_guild_id"),
            ["gvg_guild_info"] = new JsonObject
            {
                ["my_gvg_point"] = myPoint, ["other_gvg_point"] = otherPoint,
                ["my_guild_name"] = guild["guild"]?["name"]?.GetValue<string>() ?? "ギルド",
                ["other_guild_name"] = record["other_guild_name"]!.GetValue<string>(),
                ["my_alive_count"] = mine.Count, ["other_alive_count"] = others.Count,
            },
            ["gvg_user_info"] = new JsonObject(),
            ["gvg_member_info_list"] = myMembers,
            ["gvg_other_member_info_list"] = Members(others.Select(p => (p["user_id"]!.GetValue<long>(), p["name"]!.GetValue<string>(), p["favorite_unit_id"]!.GetValue<int>())), otherPoint),
            ["gvg_reward_info"] = GvgReward(myPoint, otherPoint, myMembers),
            ["log_info_list"] = new JsonArray(),
            ["is_event_gvg_fes"] = 0,
        };
    }

    /// <summary>
    /// Club points for the outcome (win 300, draw 200, loss 100), one GvG coin row per kind (a win
    /// coin only for a win), and the MVPs of the player's guild: most points, most defeated units,
    /// most attacks (none where nobody scored).
    /// </summary>
    public static JsonObject GvgReward(int myPoint, int otherPoint, JsonArray members)
    {
        var rows = members.OfType<JsonObject>().ToList();
        JsonNode Mvp(string key) => rows.Where(m => Int(m, key, 0) > 0).OrderByDescending(m => Int(m, key, 0)).FirstOrDefault() is { } best ? Long(best, "user_id") : 0L;
        return new JsonObject
        {
            ["mvp_list"] = new JsonArray(Mvp("gvg_point"), Mvp("kill_count"), Mvp("battle_count")),
            ["club_point"] = myPoint > otherPoint ? 300 : myPoint == otherPoint ? 200 : 100,
            ["gvg_coin_info_list"] = new JsonArray(
                new JsonObject { ["title"] = "勝利の聖戦コイン", ["num"] = myPoint > otherPoint ? 1 : 0 },
                new JsonObject { ["title"] = "参戦の聖戦コイン", ["num"] = 1 }),
        };
    }
}
