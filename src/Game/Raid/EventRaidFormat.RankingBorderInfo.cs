using Brellin.BRKT.Network;

namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>One border line of a league's ranking: the damage it takes to reach the rank, and its rewards.</summary>
    public class RankingBorderInfo
    {
        public int point;
        public int rank;
        public List<Present> presentList = [];

        public RankingBorderInfo(DBResult map)
        {
            point = map.GetValue("point", 0);
            rank = map.GetValue("rank", 0);
            foreach (var entry in Entries(map.GetListResult("present_list")))
            {
                presentList.Add(new Present(entry));
            }
        }
    }
}
