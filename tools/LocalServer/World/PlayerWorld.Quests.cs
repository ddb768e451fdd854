using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>The quest road's world: the last area played, stamina added by a recovery, the supporters a player is offered.</summary>
public sealed partial class PlayerWorld
{
    public const string QUEST_LAST_AREA_KEY = "quest_last_area";

    /// <summary>The area of the last story stage the player took into battle; -1 before any.</summary>
    public int QuestLastArea(long userId) =>
        int.TryParse(Value(userId, QUEST_LAST_AREA_KEY), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var area) ? area : -1;

    public void SetQuestLastArea(long userId, int areaId) => SetValue(userId, QUEST_LAST_AREA_KEY, areaId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The world value that makes a player's quest road open stage by stage; the new player's world has it.</summary>
    public const string QUEST_ROAD_KEY = "quest_road";
    public const string STEPWISE_ROAD = "stepwise";

    /// <summary>
    /// The story stages the player's quest road offers. On a stepwise road (a beginner's) the first
    /// stage is open, and each later stage once the one before it in the seed is cleared, so an area
    /// opens with its first stage when the area before it is cleared; a stage once cleared stays open.
    /// Any other road (the fixture players', made for screens that want a stage anywhere) offers every stage.
    /// </summary>
    public HashSet<long> OpenStoryStages(long userId)
    {
        var ids = Seed.Stages.Rows.Select(s => Long(s, "stage_id")).ToList();
        if (Value(userId, QUEST_ROAD_KEY) != STEPWISE_ROAD) return [.. ids];
        var open = new HashSet<long>();
        var previousCleared = true;
        foreach (var id in ids)
        {
            var cleared = StageProgress(userId, id).ClearCount > 0;
            if (previousCleared || cleared) open.Add(id);
            previousCleared = cleared;
        }

        return open;
    }

    /// <summary>Adds stamina on top of what has come back so far (a recovery may fill past the maximum); the count starts again now.</summary>
    public (int Before, int After) AddActionPoint(long userId, int amount)
    {
        var player = RequirePlayer(userId);
        var before = ActionPointNow(player);
        var after = before + amount;
        Execute("UPDATE players SET action_point = $2, action_point_at = $3 WHERE user_id = $1", userId, after, NowSeconds);
        return (before, after);
    }

    /// <summary>The friend state of another player as this player sees them (1 friend), 0 for none, with the time it began.</summary>
    public (int State, long Since) FriendState(long userId, long otherId) =>
        Query("SELECT state, since FROM friends WHERE user_id = $1 AND other_id = $2", r => (r.GetInt32(0), r.GetInt64(1)), userId, otherId).FirstOrDefault();

    /// <summary>The unit a seed player lends: their favourite unit at their favourite unit's level.</summary>
    public static OwnedUnit SupporterUnit(JsonObject player) =>
        new(Int(player, "favorite_unit_id", 1), Int(player, "favorite_unit_level", 1), 0, 0, 0, 0, 0, 1, 0, 0);
}
