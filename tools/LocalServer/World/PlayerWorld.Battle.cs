using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>The battle a player is in, stamina spending and the progress a clear records.</summary>
public sealed partial class PlayerWorld
{
    public const string RunningBattleKey = "battle_now";

    /// <summary>
    /// The battle the server counts as running: its kind, stage, set-up fixture (empty for a battle
    /// built from the world), restarts and bought continues; the set-up record it was sent with (JSON
    /// text), and the connection id of the request that started it, so that a resend of that request
    /// finds this battle again.
    /// </summary>
    public sealed record RunningBattle(int BattleType, int StageId, string Fixture, int RestartCount, int ContinueCount, string? SetUp = null, string? StartedBy = null)
    {
        /// <summary>The set-up record the battle was sent with; none for a battle stored before records were kept.</summary>
        public JsonObject? SetUpRecord() => SetUp is null ? null : JsonNode.Parse(SetUp) as JsonObject;
    }

    public RunningBattle? FindRunningBattle(long userId)
    {
        var text = Value(userId, RunningBattleKey);
        if (text is null) return null;
        try
        {
            return JsonSerializer.Deserialize<RunningBattle>(text);
        }
        catch (JsonException)
        {
            // A value this server cannot read is no battle; the next start writes a fresh one.
            return null;
        }
    }

    public RunningBattle RequireRunningBattle(long userId) =>
        FindRunningBattle(userId) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "進行中のバトルがありません。", "no battle is running");

    public void SetRunningBattle(long userId, RunningBattle battle) => SetValue(userId, RunningBattleKey, JsonSerializer.Serialize(battle));

    public void EndRunningBattle(long userId) => RemoveValue(userId, RunningBattleKey);

    /// <summary>The stamina the player has now, recovered since it was last stored.</summary>
    public int ActionPointNow(Player player) =>
        WorldReplies.Recovered(player.ActionPoint, player.ActionPointAt, WorldReplies.ActionPointMax(player.Level), WorldReplies.ActionPointSecond, NowSeconds).Points;

    /// <summary>Spends stamina; too little refuses the request.</summary>
    public void SpendActionPoint(long userId, int amount)
    {
        var player = RequirePlayer(userId);
        var now = ActionPointNow(player);
        if (amount < 0 || now < amount) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "スタミナ不足", "スタミナが足りません。", "not enough action points");
        Execute("UPDATE players SET action_point = $2, action_point_at = $3 WHERE user_id = $1", userId, now - amount, NowSeconds);
    }

    public void SetPlayerLevel(long userId, int level, int exp) =>
        Execute("UPDATE players SET level = $2, exp = $3 WHERE user_id = $1", userId, level, exp);

    /// <summary>How often the stage was cleared and the missions cleared so far (bit n for mission n + 1).</summary>
    public (int ClearCount, int MissionMask) StageProgress(long userId, long stageId) =>
        Query("SELECT clear_count, mission_mask FROM quest_progress WHERE user_id = $1 AND stage_id = $2", r => (r.GetInt32(0), r.GetInt32(1)), userId, stageId)
            .FirstOrDefault();

    public void SetStageProgress(long userId, long stageId, int clearCount, int missionMask) =>
        Execute("""
            INSERT INTO quest_progress (user_id, stage_id, clear_count, mission_mask) VALUES ($1, $2, $3, $4)
            ON CONFLICT (user_id, stage_id) DO UPDATE SET clear_count = $3, mission_mask = $4
            """, userId, stageId, clearCount, missionMask);

    /// <summary>A story, daily or event stage of the seed by its id; none for another id.</summary>
    public JsonObject? FindStage(long stageId) => Seed.Stages.Find(stageId) ?? Seed.DailyStages.Find(stageId) ?? FindEventStage(stageId)?.Stage;
}
