using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>The achieve type of the missions that count received presents.</summary>
    public const int AchieveReceivePresent = 9;

    private const string PendingClearKey = "mission_clear_pending";

    /// <summary>
    /// Counts an action towards every mission of that achieve type. A mission whose goal is reached
    /// by this step is remembered, so the next reply that can announce it carries its name.
    /// </summary>
    public void AdvanceMissions(long userId, int achieveType, int by = 1)
    {
        foreach (var mission in Seed.Missions.Rows.Where(m => Int(m, "achieve_type", 0) == achieveType))
        {
            var id = Int(mission, "mission_id", 0);
            var goal = Int(mission, "count", 1);
            var before = Scalar<long>("SELECT count FROM missions WHERE user_id = $1 AND mission_id = $2", userId, id);
            var after = Math.Min(before + by, goal);
            Execute("INSERT INTO missions (user_id, mission_id, count) VALUES ($1, $2, $3) ON CONFLICT (user_id, mission_id) DO UPDATE SET count = excluded.count",
                userId, id, after);
            if (before < goal && after >= goal)
            {
                var pending = PendingClears(userId);
                pending.Add(new JsonObject { ["title"] = Text(mission, "name", ""), ["category"] = Int(mission, "category", 0) });
                SetValue(userId, PendingClearKey, pending.ToJsonString());
            }
        }
    }

    /// <summary>The cleared missions not yet announced, in the order they were cleared; taking them forgets them.</summary>
    public JsonArray TakeClearedMissions(long userId)
    {
        var pending = PendingClears(userId);
        RemoveValue(userId, PendingClearKey);
        return pending;
    }

    private JsonArray PendingClears(long userId)
    {
        var text = Value(userId, PendingClearKey);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return JsonNode.Parse(text) as JsonArray ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The route scene of each route id the seed's missions name; an id without one cannot jump.</summary>
    private static readonly Dictionary<int, (string Scene, int Category)> MissionRoutes = new()
    {
        [1] = ("Quest", 0),
        [2] = ("UnitGrowth", 0),
        [3] = ("Gacha", 0),
        [6] = ("UnitDeck", 0),
        [9] = ("PresentBox", 0),
    };

    /// <summary>A mission's progress: the count reached and whether its reward was taken.</summary>
    public (long Count, bool Claimed) MissionProgress(long userId, int missionId)
    {
        var row = Query("SELECT count, claimed FROM missions WHERE user_id = $1 AND mission_id = $2", r => (r.GetInt64(0), r.GetInt64(1) != 0), userId, missionId);
        return row.Count == 0 ? (0, false) : row[0];
    }

    /// <summary>
    /// One mission as the missions list shows it: its definition, notices (every mission counts
    /// down), the player's progress, its reward and route. Claimed missions are listed as completed.
    /// </summary>
    public JsonObject MissionEntry(long userId, JsonObject mission)
    {
        var id = Int(mission, "mission_id", 0);
        var goal = Int(mission, "count", 1);
        var (count, claimed) = MissionProgress(userId, id);
        var achieved = count >= goal;
        var info = new JsonObject();
        foreach (var key in new[] { "category", "achieve_type", "mission_id", "achieve_id", "name", "count", "loop", "loop_count", "route_id", "priority_id", "detail", "bonus_id", "start_time", "end_time", "close_time" })
        {
            info[key] = mission[key]?.DeepClone();
        }
        var entry = new JsonObject
        {
            ["event_id"] = Int(mission, "event_id", 0),
            ["mission_info"] = info,
            ["notice_info"] = new JsonObject { ["notice_new"] = count == 0, ["disp_new_icon"] = count == 0 && !achieved, ["notice_count_down"] = true, ["count_down_text"] = "" },
            ["user_info"] = new JsonObject
            {
                ["received_flg"] = achieved && !claimed,
                ["success_rval"] = achieved ? 1 : 0,
                ["user_state"] = claimed ? 2 : achieved ? 1 : 0,
                ["user_clear_count"] = Math.Min(count, goal),
                ["user_clear_loop"] = 0,
            },
        };
        if (mission["reward"] is JsonObject reward)
        {
            entry["bonus_info"] = BonusInfo(reward);
        }
        if (MissionRoutes.TryGetValue(Int(mission, "route_id", 0), out var route))
        {
            entry["route_info"] = new JsonObject { ["scene"] = route.Scene };
        }
        return entry;
    }

    /// <summary>A reward as the client's bonus record reads it, named from the seed.</summary>
    public JsonObject BonusInfo(JsonObject reward)
    {
        var type = Int(reward, "present_type", 0);
        var presentId = Int(reward, "present_id", 0);
        var item = type == PresentTypes.UNIT ? Seed.Units.Find(presentId) : Seed.Items.Find(presentId);
        return new JsonObject
        {
            ["present_type"] = type,
            ["present_id"] = presentId,
            ["name"] = RewardName(type, presentId).Name,
            ["num"] = Int(reward, "num", 0),
            ["rarity"] = item is null ? 0 : Int(item, "rarity", 0),
        };
    }

    /// <summary>
    /// Takes the rewards of the achieved, unclaimed missions among <paramref name="missions"/>:
    /// each is given to the player and the mission counts as claimed. The rewards given, in order.
    /// </summary>
    public List<JsonObject> ClaimMissions(long userId, IEnumerable<JsonObject> missions)
    {
        var given = new List<JsonObject>();
        foreach (var mission in missions)
        {
            var id = Int(mission, "mission_id", 0);
            var (count, claimed) = MissionProgress(userId, id);
            if (claimed || count < Int(mission, "count", 1) || mission["reward"] is not JsonObject reward)
            {
                continue;
            }
            Give(userId, Int(reward, "present_type", 0), Int(reward, "present_id", 0), Int(reward, "num", 0));
            Execute("UPDATE missions SET claimed = 1 WHERE user_id = $1 AND mission_id = $2", userId, id);
            given.Add(BonusInfo(reward));
        }
        return given;
    }
}
