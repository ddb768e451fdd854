/*
 * Holds the rules and reply records that the raid handlers build on. A handler usually starts with
 * RequireRunning and Load, which brings points and fights up to the present, then changes the
 * state, saves it through the world and answers with records made here. The raid seed supplies
 * bosses, leagues, rewards and limits, while RaidState holds what belongs to the player. Seed
 * nodes are cloned before they enter a reply, because a JsonNode can have only one parent and the
 * seed must stay unchanged.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventRaid;

/// <summary>
/// What the raid handlers share: the event's state (the host may end the raid or every fight),
/// raid points, boss appearances as the client reads them, the rescue lists and the ranking.
/// </summary>
internal static class RaidPlay
{
    /// <summary>
    /// KIND and FIGHT are keys into the host's EventStates: the first holds the event's state, the
    /// second a result code written as text.
    /// </summary>
    public const string KIND = "raid";
    public const string FIGHT = "raid_fight";
    public const int EVENT_RAID_END = 200000;
    /// <summary>
    /// This code and the two after it must stay consecutive, because RequireFight accepts them as a
    /// range.
    /// </summary>
    public const int EVENT_RAID_BATTLE_END = 200001;
    public const int EVENT_RAID_BATTLE_END_BUT_NOT_ATTACKED = 200002;
    public const int EVENT_RAID_BATTLE_LOSE = 200003;
    public const string END_TITLE = "イベント終了";
    /// <summary>
    /// The doubled backslash puts a backslash and the letter n into the text, not a line break.
    /// </summary>
    public const string END_BODY = "レイドイベントは終了しました。\\nご参加ありがとうございました。";
    public const string FIGHT_TITLE = "バトル終了";

    /// <summary>
    /// A missing entry counts as running; only the ENDED value ends the raid.
    /// </summary>
    public static bool IsEnded(ApiCall call) => call.State.EventStates.TryGetValue(KIND, out var state) && state == EventAdvent.EventPlay.ENDED;

    /// <summary>Refuses a raid request of an event the host ended (200000).</summary>
    public static void RequireRunning(ApiCall call)
    {
        if (IsEnded(call)) throw new OperationRefusedException(EVENT_RAID_END, END_TITLE, END_BODY);
    }

    /// <summary>Refuses a fight's request with the code the host chose for every fight (200001 to 200003), and the event's end.</summary>
    public static void RequireFight(ApiCall call)
    {
        // The event's end is checked first, so it wins over a code set for the fights.
        RequireRunning(call);
        // Text that is not a number, or a number outside 200001 to 200003, is ignored and the
        // fight goes on.
        if (call.State.EventStates.TryGetValue(FIGHT, out var code) && int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            && n is >= EVENT_RAID_BATTLE_END and <= EVENT_RAID_BATTLE_LOSE)
        {
            throw new OperationRefusedException(n, FIGHT_TITLE, n switch
            {
                EVENT_RAID_BATTLE_LOSE => "ボスは逃げてしまいました。",
                EVENT_RAID_BATTLE_END_BUT_NOT_ATTACKED => "このボスとの戦闘は終了しました。\\n参加していないため報酬はありません。",
                _ => "このボスとの戦闘は終了しました。",
            });
        }
    }

    /// <summary>The quest screen's raid banner while the raid runs: its sheet's bundle, asset and sprite.</summary>
    public static JsonObject? Banner(ApiCall call) => IsEnded(call) || call.Seed.File(PlayerWorld.RAID_SEED) is null
        ? null
        : new JsonObject { ["load_type"] = 1, ["string_list"] = new JsonObject { ["0"] = "event_raid_asset", ["1"] = "event_raid_banner", ["2"] = "raid_banner" } };

    /// <summary>
    /// Splits a Unix time into numeric date parts at the server calendar's offset, so the result
    /// does not depend on the host machine's time zone.
    /// </summary>
    public static JsonObject DateMap(long unixSeconds)
    {
        var local = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(ServerCalendar.Offset);
        return new JsonObject { ["Y"] = local.Year, ["m"] = local.Month, ["d"] = local.Day, ["H"] = local.Hour, ["i"] = local.Minute, ["s"] = local.Second };
    }

    /// <summary>Raid points regained since they were last counted; the clock of the next point starts again at the maximum.</summary>
    public static void Recover(PlayerWorld.RaidState state, JsonObject seed, long now)
    {
        var max = PlayerWorld.Int(seed, "action_point_max", 5);
        var second = Math.Max(1, PlayerWorld.Int(seed, "action_point_recovery_second", 600));
        // Points above the maximum, which a recovery item can give, are kept: this returns before
        // the Math.Min below could trim them. Moving the clock to now stops a full player from
        // saving up time towards later points.
        if (state.ActionPoint >= max)
        {
            state.ActionPointAt = now;
            return;
        }

        // Whole steps only. With 2 of 5 points, 600 seconds a step and 1500 seconds gone, 2 points
        // are gained, making 4.
        var gained = (int)((now - state.ActionPointAt) / second);
        state.ActionPoint = Math.Min(max, state.ActionPoint + gained);
        // Moves the clock on by the steps paid out, not to now, so the remainder counts towards
        // the next point: in the example above it moves 1200 seconds and 300 stay in hand.
        state.ActionPointAt = state.ActionPoint >= max ? now : state.ActionPointAt + (long)gained * second;
    }

    /// <summary>
    /// When the next single point is due, not when all are back; now if the player is at the
    /// maximum. It reads ActionPointAt as it stands, so Recover has to run first, as Load sees to.
    /// </summary>
    public static long RecoveryEnd(PlayerWorld.RaidState state, JsonObject seed, long now)
        => state.ActionPoint >= PlayerWorld.Int(seed, "action_point_max", 5) ? now : state.ActionPointAt + PlayerWorld.Int(seed, "action_point_recovery_second", 600);

    /// <summary>Every fight past its escape time with HP left is lost; a boss at 0 HP is won.</summary>
    public static void Decide(PlayerWorld.RaidState state, long now)
    {
        // Only fights under way are looked at, so a fight once won (2) or lost (3) keeps its
        // result.
        foreach (var appear in state.Appears.Where(a => a.State == 1))
        {
            // HP is tested before time, so a boss brought to 0 HP is won even when its escape time
            // has passed by now.
            if (appear.Hp <= 0) appear.State = 2;
            else if (now >= appear.EscapeAt) appear.State = 3;
        }
    }

    /// <summary>The player's raid with its points and fights brought up to now.</summary>
    public static PlayerWorld.RaidState Load(ApiCall call)
    {
        // Nothing is saved here; a handler that changes the state calls SaveRaid itself.
        var state = call.World.Raid(call.UserId);
        Recover(state, call.World.RaidSeed, call.World.NowSeconds);
        Decide(state, call.World.NowSeconds);
        return state;
    }

    /// <summary>
    /// A boss without a rank counts as rank 1. First throws when the seed has no boss of the rank,
    /// so each rank in use needs a row.
    /// </summary>
    public static JsonObject Boss(JsonObject seed, int rank)
        => seed["bosses"]!.AsArray().OfType<JsonObject>().First(b => PlayerWorld.Int(b, "rank", 1) == rank);

    /// <summary>
    /// The player's points and recovery items for the top page. Pass a state from Load, or the
    /// points and the recovery time will be out of date.
    /// </summary>
    public static JsonObject UserStatus(ApiCall call, PlayerWorld.RaidState state)
    {
        var seed = call.World.RaidSeed;
        var item = (JsonObject)seed["recover_item"]!.DeepClone();
        // "start" is dropped from the copy, and "num" is set to the count the player holds now.
        item.Remove("start");
        item["num"] = state.RecoverItems;
        return new JsonObject
        {
            ["user_id"] = call.UserId,
            ["action_point"] = state.ActionPoint,
            ["action_point_max"] = PlayerWorld.Int(seed, "action_point_max", 5),
            ["date_action_point_recovery_end"] = DateMap(RecoveryEnd(state, seed, call.World.NowSeconds)),
            ["action_point_recovery_second"] = PlayerWorld.Int(seed, "action_point_recovery_second", 600),
            ["recover_item"] = item,
        };
    }

    /// <summary>
    /// Adds the event's fields to the reply it is given and returns that same object, so a caller
    /// can wrap its fixture in the call.
    /// </summary>
    public static JsonObject Common(ApiCall call, JsonObject reply)
    {
        var seed = call.World.RaidSeed;
        reply["schedule_id"] = seed["schedule_id"]?.DeepClone();
        reply["date_open"] = EventAdvent.EventPlay.DateMap(seed["date_open"]?.GetValue<string>());
        reply["date_close"] = EventAdvent.EventPlay.DateMap(seed["date_close"]?.GetValue<string>());
        reply["gacha_page_type"] = seed["gacha_page_type"]?.DeepClone();
        reply["is_end"] = IsEnded(call);
        return reply;
    }

    /// <summary>
    /// A copy of the seed's list, or an empty array when the seed has none; no player data goes
    /// into it.
    /// </summary>
    public static JsonArray Tokkou(JsonObject seed) => (JsonArray)(seed["tokkou"]?.DeepClone() ?? new JsonArray());

    /// <summary>A player's name and shown unit: the player's own, or a seed player's.</summary>
    public static (string Name, long UnitId) Who(ApiCall call, long userId)
    {
        if (userId == call.UserId)
        {
            var player = call.World.RequirePlayer(userId);
            return (player.Name, player.FavoriteUnitId > 0 ? player.FavoriteUnitId : 1);
        }

        // An id that is not among the seed players still gets a row, named "???" and showing unit
        // 1.
        var seedPlayer = call.Seed.Players.Find(userId);
        return (seedPlayer?["name"]?.GetValue<string>() ?? "???", PlayerWorld.Int(seedPlayer ?? new JsonObject(), "favorite_unit_id", 1));
    }

    public static JsonObject Unit(ApiCall call, long unitId)
    {
        // An unknown unit id falls back to unit 1, so a ranking line or rescue row can still be
        // drawn.
        var unit = call.Seed.Units.Find(unitId) ?? call.Seed.Units.Require(1);
        return new JsonObject
        {
            ["unit_id"] = unit["unit_id"]?.DeepClone(),
            ["rarity"] = PlayerWorld.Int(unit, "rarity", 1),
            // The unit's own picture stage: thumbnails are drawn at the stage the unit shows.
            ["image_rank"] = PlayerWorld.Int(unit, "image_rank", 1),
            ["name"] = unit["name"]?.DeepClone(),
            ["role_id"] = PlayerWorld.Int(unit, "role_id", 1),
        };
    }

    /// <summary>Every part in the fight as a rescue row, the finder first; the viewer's own relation is 1.</summary>
    public static JsonArray Rescues(ApiCall call, PlayerWorld.RaidAppear appear)
    {
        var list = new JsonArray();
        // True sorts after false, so descending puts the finder first; the sort is stable and the
        // others keep their order.
        foreach (var part in appear.Parts.OrderByDescending(p => p.UserId == appear.FinderId))
        {
            list.Add(Rescue(call, appear, part));
        }

        return list;
    }

    /// <summary>
    /// One part as the viewer sees it. rescue_type tells how the part's player came to the fight,
    /// viewer_relation_type what that player is to the viewer. If the viewer joined another's fight
    /// with Relation 2, the viewer's row has types 2 and 1, the finder's row 1 and 2, and anyone
    /// else's 4 and 4. Confirmation is known only for the viewer, so other rows show false.
    /// </summary>
    public static JsonObject Rescue(ApiCall call, PlayerWorld.RaidAppear appear, PlayerWorld.RaidPart part)
    {
        var (name, unit) = Who(call, part.UserId);
        var self = part.UserId == call.UserId;
        return new JsonObject
        {
            ["user_id"] = part.UserId,
            ["appear_id"] = appear.AppearId,
            ["rescue_type"] = part.UserId == appear.FinderId ? 1 : self ? appear.Relation : 4,
            ["total_damage"] = part.Damage,
            ["is_attacked"] = part.Attacked,
            ["is_confirmed"] = self && appear.Confirmed,
            ["name"] = name,
            ["name_color"] = self ? "#f6ff03" : part.UserId == appear.FinderId ? "#ff9a3c" : "#ffffff",
            ["viewer_relation_type"] = self ? 1 : part.UserId == appear.FinderId ? appear.Relation : 4,
            ["score"] = part.Damage,
            ["favorite_unit"] = Unit(call, unit),
        };
    }

    /// <summary>The viewer's own part: the player's row when the player has one, else a row that has not attacked.</summary>
    public static JsonObject OwnRescue(ApiCall call, PlayerWorld.RaidAppear appear)
        => Rescue(call, appear, appear.Parts.FirstOrDefault(p => p.UserId == call.UserId) ?? new PlayerWorld.RaidPart { UserId = call.UserId });

    /// <summary>
    /// Joins the seed's boss of this rank, which gives names, levels and positions, with the
    /// appearance's own HP, state and escape time. The main boss comes first in enemy_list, then
    /// its sub enemies in seed order.
    /// </summary>
    public static JsonObject Appear(ApiCall call, PlayerWorld.RaidAppear appear)
    {
        var seed = call.World.RaidSeed;
        var boss = Boss(seed, appear.Rank);
        var enemies = new JsonArray
        {
            new JsonObject { ["enemy_id"] = boss["enemy_id"]?.DeepClone(), ["level"] = PlayerWorld.Int(boss, "level", 1), ["HP"] = appear.Hp, ["HP_max"] = appear.HpMax, ["name"] = boss["name"]?.DeepClone(), ["pos_csv"] = "0,0.6,0", ["scale_csv"] = "1,1,1" },
        };
        var subs = boss["sub_enemies"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        for (var i = 0; i < subs.Count; i++)
        {
            var sub = subs[i];
            enemies.Add(new JsonObject
            {
                ["enemy_id"] = sub["enemy_id"]?.DeepClone(),
                ["level"] = PlayerWorld.Int(sub, "level", 1),
                ["HP"] = i < appear.Subs.Count ? appear.Subs[i] : 0,
                ["HP_max"] = PlayerWorld.Int(sub, "hp", 1),
                ["name"] = sub["name"]?.DeepClone(),
                ["pos_csv"] = sub["pos_csv"]?.DeepClone(),
                ["scale_csv"] = sub["scale_csv"]?.DeepClone(),
            });
        }

        var (finder, _) = Who(call, appear.FinderId);
        return new JsonObject
        {
            ["appear_id"] = appear.AppearId,
            ["rank"] = appear.Rank,
            ["level"] = PlayerWorld.Int(boss, "level", 1),
            ["chain"] = appear.Chain,
            ["bg_id"] = PlayerWorld.Int(boss, "bg_id", 0),
            ["bg_pos_csv"] = boss["bg_pos_csv"]?.DeepClone(),
            ["state"] = appear.State,
            ["date_escape"] = DateMap(appear.EscapeAt),
            ["finder_name"] = finder,
            ["finder_name_color"] = appear.FinderId == call.UserId ? "#f6ff03" : "#ff9a3c",
            ["enemy_list"] = enemies,
            ["rescue"] = OwnRescue(call, appear),
        };
    }

    /// <summary>The player's own fight still under way; none when the player has none.</summary>
    public static PlayerWorld.RaidAppear? OwnFight(ApiCall call, PlayerWorld.RaidState state)
        => state.Appears.LastOrDefault(a => a.FinderId == call.UserId && a.State == 1);

    /// <summary>
    /// The appearance comes back through the out parameter, and the returned object is empty. An
    /// unknown id is refused.
    /// </summary>
    public static JsonObject RequireAppearance(PlayerWorld.RaidState state, long appearId, out PlayerWorld.RaidAppear appear)
    {
        appear = state.Find(appearId) ?? throw OperationRefusedException.Unknown("boss appearance", appearId);
        return new JsonObject();
    }

    /// <summary>A boss for the player: the direction record the client plays ("next_scene_data"."end_direction").</summary>
    public static JsonObject Appearance(ApiCall call, PlayerWorld.RaidState state, int rank, bool onlyToBattle)
    {
        var seed = call.World.RaidSeed;
        var boss = Boss(seed, rank);
        // The escape time is fixed when the boss appears: found at 10000 with the default 3600
        // seconds, it flees at 13600, when Decide counts it lost.
        var appear = state.NewAppear(seed, call.UserId, rank, call.UserId, call.World.NowSeconds + PlayerWorld.Int(boss, "escape_seconds", 3600));
        // The finder takes part from the start, with no attack yet, so Rescues has a row for the
        // finder. The caller saves the state.
        appear.Parts.Add(new PlayerWorld.RaidPart { UserId = call.UserId });
        return new JsonObject
        {
            ["resource_uri"] = seed["boss_resource_uri"]?.DeepClone(),
            ["appear_id"] = appear.AppearId,
            ["rank"] = rank,
            ["only_to_battle"] = onlyToBattle,
        };
    }

    /// <summary>
    /// After a story quest battle of a player who has joined the raid (opened its top): every n-th
    /// battle finds the player a boss while none of the player's own is fighting; the direction is
    /// added to the next scene's data.
    /// </summary>
    public static void AfterQuestBattle(ApiCall call, JsonObject nextSceneData)
    {
        // The stored value is checked before Load, so a player with no raid record is left alone.
        if (IsEnded(call) || call.World.Value(call.UserId, PlayerWorld.RAID_KEY) is null) return;
        var state = Load(call);
        if (!state.Visited) return;
        // Battles count even while the player's own boss is fighting. With 3 battles a boss, the
        // third brings one; if a boss is still there, the count runs on to 4 or 5 and the first
        // battle after that fight ends brings the next. Load has already decided expired fights,
        // so they do not hold it back.
        state.QuestBattles++;
        if (OwnFight(call, state) is null && state.QuestBattles >= Math.Max(1, PlayerWorld.Int(call.World.RaidSeed, "quest_battles_per_boss", 3)))
        {
            state.QuestBattles = 0;
            nextSceneData["end_direction"] = Appearance(call, state, 1, false);
        }

        call.World.SaveRaid(call.UserId, state);
    }

    // The ranking: the seed players and the player, by total damage, in each league.

    public sealed record Ranker(long UserId, string Name, int Level, int Course, int Point, long UnitId);

    /// <summary>
    /// Builds one league from scratch at each call. The list is sorted, so a ranker's rank is the
    /// index plus one.
    /// </summary>
    public static List<Ranker> Rankers(ApiCall call, PlayerWorld.RaidState state, int course)
    {
        var seed = call.World.RaidSeed;
        var courses = seed["courses"]!.AsArray().OfType<JsonObject>().Select(c => PlayerWorld.Int(c, "course", 0)).ToList();
        var perLevel = PlayerWorld.Int(seed, "ranker_damage_per_level", 1000);
        // The row's index in the whole seed list picks the league and a small bonus, so it is
        // taken before the filter. With three leagues, rows 0, 3 and 6 share the first; a level 10
        // player in row 4 gets 10 * 1000 + 4 * 37 = 10148 points. Reordering the seed players
        // changes both.
        var list = call.Seed.Players.Rows
            .Select((p, i) => new Ranker(p["user_id"]!.GetValue<long>(), p["name"]?.GetValue<string>() ?? "", PlayerWorld.Int(p, "level", 1), courses[i % courses.Count],
                PlayerWorld.Int(p, "level", 1) * perLevel + i * 37, PlayerWorld.Int(p, "favorite_unit_id", 1)))
            .Where(r => r.Course == course)
            .ToList();
        // The player is ranked in one league only, with the real total damage; other leagues hold
        // seed players alone.
        var playerCourse = PlayerWorld.Int(seed, "player_course", courses[0]);
        if (course == playerCourse)
        {
            var me = call.World.RequirePlayer(call.UserId);
            list.Add(new Ranker(call.UserId, me.Name, me.Level, playerCourse, state.TotalDamage, me.FavoriteUnitId > 0 ? me.FavoriteUnitId : 1));
        }

        // Equal points are ordered by lower user id, so ranks do not shift between requests and no
        // two rankers share one.
        return list.OrderByDescending(r => r.Point).ThenBy(r => r.UserId).ToList();
    }

    /// <summary>
    /// The rank is passed in because a Ranker does not know its place; it counts from 1.
    /// </summary>
    public static JsonObject Line(ApiCall call, Ranker ranker, int rank) => new()
    {
        ["user_id"] = ranker.UserId,
        ["name"] = ranker.Name,
        ["level"] = ranker.Level,
        ["course"] = ranker.Course,
        ["point"] = ranker.Point,
        ["unit"] = Unit(call, ranker.UnitId),
        ["rank"] = rank,
    };

    /// <summary>
    /// The player's own line, found by user id in the player's league, where Rankers adds the
    /// player even with no damage done.
    /// </summary>
    public static JsonObject Myself(ApiCall call, PlayerWorld.RaidState state)
    {
        var course = PlayerWorld.Int(call.World.RaidSeed, "player_course", 1);
        var list = Rankers(call, state, course);
        var index = list.FindIndex(r => r.UserId == call.UserId);
        return Line(call, list[index], index + 1);
    }

    /// <summary>
    /// Gives each league its reward bands, worked out from the one shared list in band_presents.
    /// The border handler looks up a rank's rewards in this result.
    /// </summary>
    public static JsonArray Courses(JsonObject seed)
    {
        var list = new JsonArray();
        var presents = seed["band_presents"]!.AsArray().OfType<JsonObject>().ToList();
        foreach (var course in seed["courses"]!.AsArray().OfType<JsonObject>())
        {
            var bands = new JsonArray();
            var i = 0;
            foreach (var band in course["bands"]!.AsArray().OfType<JsonArray>())
            {
                var rewards = new JsonArray();
                // Each lower band loses one present from the end of the list but keeps at least
                // one, so the order of band_presents decides which last longest.
                foreach (var present in presents.Take(Math.Max(1, presents.Count - i)))
                {
                    var reward = (JsonObject)present.DeepClone();
                    // Whole division, never below 1. Three presents of 10 become three of 10 in
                    // the first band, two of 5 in the second, one of 3 in the third and one of 2
                    // in the fourth.
                    reward["num"] = Math.Max(1, PlayerWorld.Int(present, "num", 1) / (i + 1));
                    rewards.Add(reward);
                }

                // A band is a pair of first and last rank, and the border handler treats both ends
                // as inside it.
                bands.Add(new JsonObject { ["lower_rank"] = band[0]!.GetValue<int>(), ["upper_rank"] = band[1]!.GetValue<int>(), ["present_list"] = rewards });
                i++;
            }

            list.Add(new JsonObject { ["name"] = course["name"]?.DeepClone(), ["course"] = course["course"]?.DeepClone(), ["color"] = course["color"]?.DeepClone(), ["present_list"] = bands });
        }

        return list;
    }
}
