using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>The heroine the home shows: the player's favourite when they own it, else their first unit; none without units.</summary>
    public OwnedUnit? HomeUnit(Player player)
    {
        if (player.FavoriteUnitId != 0 && FindUnit(player.UserId, player.FavoriteUnitId) is { } favourite)
        {
            return favourite;
        }
        var units = Units(player.UserId);
        return units.Count == 0 ? null : units[0];
    }

    /// <summary>Presents waiting in the box (not received, not expired).</summary>
    public int WaitingPresentCount(long userId) => Presents(userId).Count(p => p.DeadAt == 0 || p.DeadAt > NowSeconds);

    /// <summary>Missions whose goal is reached and whose reward is not claimed yet.</summary>
    public int CompletedMissionCount(long userId)
    {
        var goals = new Dictionary<long, int>();
        foreach (var mission in Seed.Missions.Rows)
        {
            goals[Int(mission, "mission_id", 0)] = Int(mission, "count", 1);
        }
        return Query("SELECT mission_id, count FROM missions WHERE user_id = $1 AND claimed = 0",
            r => (Id: r.GetInt64(0), Count: r.GetInt32(1)), userId)
            .Count(m => goals.TryGetValue(m.Id, out var goal) && m.Count >= goal);
    }

    /// <summary>The guild's summary as the home reads it: its name, empty without a guild.</summary>
    public JsonObject GuildSummary(Player player)
    {
        var guild = player.GuildId == 0 ? null : Seed.Guilds.Find(player.GuildId);
        return new JsonObject
        {
            ["guild_id"] = player.GuildId,
            ["name"] = guild is null ? "" : Text(guild, "name", ""),
        };
    }
}
