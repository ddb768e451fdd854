/*
 * Keeps the damage ranking's lists and the player's own summary between server replies.
 * Neighbours, top ranks and border lines are filled by separate methods, so a reply can renew one
 * and leave the others. A list is created on first use and afterwards cleared and refilled in
 * place, so code that holds a reference to it sees the new rows.
 */
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Raid;

/// <summary>
/// The ranking's three lists as the last replies gave them. A reply without its list keeps the
/// previous one, so the rows can be drawn again from it.
/// </summary>
public sealed class RaidDamageRankingDataBinder : Behaviour
{
    /// <summary>
    /// Null until a reply first carries the list, which tells "not received yet" apart from an
    /// empty ranking. The same holds for the two lists below.
    /// </summary>
    public List<EventRaidFormat.RankingInfo>? neighborsRankingInfo;
    public List<EventRaidFormat.RankingInfo>? highestRankingInfo;
    public List<EventRaidFormat.RankingBorderInfo>? borderLineInfo;
    public DamageRankingData? data;

    public void SetupNeighbors(DBResult? ranking)
    {
        // Stands ahead of Clear, so a null or empty reply, or one without the key, returns before
        // the old rows are dropped.
        if (ranking is not { IsEmpty: false } || !ranking.ContainsKey("neighbors"))
        {
            return;
        }

        neighborsRankingInfo ??= [];
        neighborsRankingInfo.Clear();
        neighborsRankingInfo.AddRange(EventRaidFormat.Entries(ranking.GetNestResult("neighbors")).Select(e => new EventRaidFormat.RankingInfo(e)));
    }

    public void SetupHighest(DBResult? ranking)
    {
        if (ranking is not { IsEmpty: false } || !ranking.ContainsKey("highest"))
        {
            return;
        }

        highestRankingInfo ??= [];
        highestRankingInfo.Clear();
        highestRankingInfo.AddRange(EventRaidFormat.Entries(ranking.GetNestResult("highest")).Select(e => new EventRaidFormat.RankingInfo(e)));
    }

    /// <summary>
    /// Here the argument is itself the list of borders, not a parent holding it under a key, so
    /// there is no key to check and an empty list leaves the old borders in place.
    /// </summary>
    public void SetupBorderLine(DBResult? border)
    {
        if (border is not { IsEmpty: false })
        {
            return;
        }

        borderLineInfo ??= [];
        borderLineInfo.Clear();
        borderLineInfo.AddRange(border.Select(e => new EventRaidFormat.RankingBorderInfo(e)));
    }

    public void Setup(DBResult? reply)
    {
        if (reply is null)
        {
            return;
        }

        // A new object replaces the old summary whole: unlike the lists, a key the reply lacks
        // falls back to null or 0 and does not keep its earlier value.
        data = new DamageRankingData
        {
            _masterName = reply.GetValue<string?>("master_name", null),
            _myLeague = reply.GetValue<string?>("my_league", null),
            _myRank = reply.GetValue<string?>("my_rank", null),
            _myPoint = reply.GetValue("my_point", 0),
        };
    }

    /// <summary>A summary of the player's standing; nothing fills its dates.</summary>
    public sealed class DamageRankingData
    {
        public DateTime _startDate;
        public DateTime _endDate;
        public string? _masterName;
        public string? _myLeague;
        public string? _myRank;
        public int _myPoint;
    }
}
