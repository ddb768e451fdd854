using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Pvp;

public partial class PVPDataBinder
{
    /// <summary>The player's own standing; the empty form while the season is totalled.</summary>
    public class UserPVPPointSelf
    {
        public int userID = -1;
        public long pvpPoint;
        public int winCount;
        public int loseCount;
        public int winPercent;
        public int ranking = -1;
        public PVPCup? prevCup;
        public PVPCup? nextCup;
        public PVPCup? cup;

        public UserPVPPointSelf()
        {
        }

        public UserPVPPointSelf(DBResult map)
        {
            userID = map.GetValue("user_id", 0);
            pvpPoint = map.GetValue("point", 0L);
            winCount = map.GetValue("win_count", 0);
            loseCount = map.GetValue("lose_count", 0);
            winPercent = map.GetValue("win_percent", 0);
            ranking = map.GetValue("ranking", 0);
            prevCup = Cup(map, "prev_cup");
            nextCup = Cup(map, "next_cup");
            cup = Cup(map, "cup");
        }

        /// <summary>The cup-up panel is owed when the next cup lies above the previous one.</summary>
        public bool IsCupUp => prevCup is not null && nextCup is not null && prevCup.cupID < nextCup.cupID;

        private static PVPCup? Cup(DBResult map, string key) => map.GetNestResult(key) is { } c ? new PVPCup(c) : null;
    }

    /// <summary>A ranking entry and how the viewer relates to its player.</summary>
    public class PVPTopPointData : BasePVPPointData
    {
        public int viewerRelationType;

        public PVPTopPointData()
        {
        }

        public PVPTopPointData(DBResult map)
            : base(map)
            => viewerRelationType = map.GetValue("viewer_relation_type", 0);
    }

    /// <summary>The result of the last totalled season; only its cup is shown.</summary>
    public class UserPVPPointPrev
    {
        public string? openTime;
        public string? closeTime;
        public PVPCup? cup;

        public UserPVPPointPrev(DBResult map)
        {
            openTime = map.GetValue<string?>("open_time", null);
            closeTime = map.GetValue<string?>("close_time", null);
            cup = map.GetNestResult("cup") is { } c ? new PVPCup(c) : null;
        }
    }

    /// <summary>One of the player's recent matches: 1 won, 2 lost.</summary>
    public class BattleReplayData
    {
        public long userBattleID;
        public BasePVPPointData targetPvpPoint;
        public int resultState;

        public BattleReplayData(DBResult map)
        {
            userBattleID = map.GetValue("user_battle_id", 0L);
            targetPvpPoint = new BasePVPPointData(map.GetNestResult("target_pvp_point"));
            resultState = map.GetValue("result_state", 0);
        }
    }

    /// <summary>The stored PvP deck: the goddess and the unit of each place.</summary>
    public class PVPUserDeck
    {
        public int summonId;
        public SortedDictionary<int, DeckUnit> originUnitPosiDict = [];

        public PVPUserDeck()
        {
        }

        /// <summary>A second entry at the same place replaces the first: the deck holds one unit a place.</summary>
        public PVPUserDeck(DBResult map)
        {
            summonId = map.GetValue("summon_id", 0);
            if (map.GetListResult("unit") is { } units)
            {
                foreach (var entry in units)
                {
                    var unit = new DeckUnit(entry);
                    originUnitPosiDict[unit.posi] = unit;
                }
            }
        }
    }

    /// <summary>One place of a deck.</summary>
    public class DeckUnit
    {
        public int posi;
        public int unitId;

        public DeckUnit(DBResult map)
        {
            posi = map.GetValue("pos", 0);
            unitId = map.GetValue("unit_id", 0);
        }

        public DeckUnit(int posi, int unitId)
        {
            this.posi = posi;
            this.unitId = unitId;
        }
    }

    /// <summary>An owned unit of the deck reply.</summary>
    public class UserUnitData : UserUnitThumbnail.DeckUnitThumbnail
    {
        public UserUnitData(DBResult map)
            : base(map)
        {
        }
    }

    /// <summary>An owned goddess of the deck reply.</summary>
    public class UserSummonData : UserSummonUnitThumbnail.DeckSummonUnitThumbnail
    {
        public UserSummonData(DBResult map)
            : base(map)
        {
        }
    }
}
