using Brellin.BRKT.Network;

namespace Game.Battle.Rules;

/// <summary>The outcome of an arena match as the server decided it: points and the remaining HP of both sides; a tie is a win.</summary>
public sealed class PvpResultOneshotInfo
{
    public long currentPoint;
    public long pointDelta;
    public bool isHideResultPointUI;
    public int resultActionSeqId;
    public float playerRemainHPRate;
    public float enemyRemainHPRate;

    public bool isWin => playerRemainHPRate >= enemyRemainHPRate;

    public PvpResultOneshotInfo()
    {
    }

    public PvpResultOneshotInfo(DBResult reply)
    {
        isHideResultPointUI = !reply.ContainsKey("current_point");
        currentPoint = reply.GetValue("current_point", 0L);
        pointDelta = reply.GetValue("point_delta", 0L);
        resultActionSeqId = reply.GetValue("result_action_seq_id", 0);
        playerRemainHPRate = reply.GetValue("player_remain_hp_rate", 0f);
        enemyRemainHPRate = reply.GetValue("enemy_remain_hp_rate", 0f);
    }
}
