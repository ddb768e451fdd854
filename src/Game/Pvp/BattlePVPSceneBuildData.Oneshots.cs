using Brellin.BRKT.Network;

namespace Game.Pvp;

public partial class BattlePVPSceneBuildData
{
    /// <summary>The two players the versus panel shows before the battle.</summary>
    public class PVPStartOneshot
    {
        public BasePVPPointData playerPVPPoint;
        public BasePVPPointData enemyPVPPoint;

        public PVPStartOneshot(DBResult reply)
        {
            playerPVPPoint = new BasePVPPointData(reply.GetNestResult("user_pvp_point"));
            enemyPVPPoint = new BasePVPPointData(reply.GetNestResult("target_pvp_point"));
        }

        public PVPStartOneshot(BasePVPPointData player, BasePVPPointData enemy)
        {
            playerPVPPoint = player;
            enemyPVPPoint = enemy;
        }
    }

    /// <summary>The server's outcome: points and both sides' remaining HP; the points stay hidden when the reply carries none.</summary>
    public class PVPResultOneshot
    {
        public long currentPoint;
        public long pointDelta;
        public int resultActionSeqId;
        public float playerRemainHPRate;
        public float enemyRemainHPRate;
        public bool isHideResultPointUI;

        public PVPResultOneshot()
        {
        }

        public PVPResultOneshot(DBResult reply)
        {
            isHideResultPointUI = !reply.ContainsKey("current_point");
            if (!isHideResultPointUI)
            {
                currentPoint = reply.GetValue("current_point", 0L);
                pointDelta = reply.GetValue("point_delta", 0L);
            }
            resultActionSeqId = reply.GetValue("result_action_seq_id", 0);
            playerRemainHPRate = reply.GetValue("player_remain_hp_rate", 0f);
            enemyRemainHPRate = reply.GetValue("enemy_remain_hp_rate", 0f);
        }

        /// <summary>A tie is the player's; a rate that is not a number is a loss.</summary>
        public bool isWin => playerRemainHPRate >= enemyRemainHPRate;
    }
}
