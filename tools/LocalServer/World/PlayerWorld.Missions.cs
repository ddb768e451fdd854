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
}
