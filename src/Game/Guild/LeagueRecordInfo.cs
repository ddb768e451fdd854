/*
 * Copies a guild's league map into plain fields once, at construction.
 * GvgLeagueBorderGaugeController later multiplies the four rates by its frame's width to place the
 * cursor and the bands.
 */
using Brellin.BRKT.Network;

namespace Game.Guild;

/// <summary>A guild's league record of the guild battles, read from its "league" map.</summary>
public class LeagueRecordInfo
{
    public string? BeginDay;
    public string? EndDay;
    public int League;
    public int Win;
    public int Lose;
    public int Even;
    public int GvgPoint;
    public int GvgRank;
    public int NextRankExpect;
    public int RankupGvgPoint;
    public float NextRankRate;
    /// <summary>
    /// A null map returns before any read, so these initial values must match the fallbacks in the
    /// constructor. On a gauge 300 wide they put the borders near 100 and 200.
    /// </summary>
    public float NextRankupRate = 0.666f;
    public float NextRankkeepRate = 0.333f;
    public float NextRankdownRate;
    /// <summary>
    /// Stays -1 when the map or its key is absent, which keeps that case apart from a real 0.
    /// </summary>
    public int GvgFesPoint = -1;

    public LeagueRecordInfo(DBResult? map)
    {
        if (map is null)
        {
            return;
        }

        BeginDay = map.GetValue<string?>("begin_day", null);
        EndDay = map.GetValue<string?>("end_day", null);
        League = map.GetValue("league", 0);
        Win = map.GetValue("win", 0);
        Lose = map.GetValue("lose", 0);
        Even = map.GetValue("even", 0);
        GvgPoint = map.GetValue("gvg_point", 0);
        GvgRank = map.GetValue("gvg_rank", 0);
        NextRankExpect = map.GetValue("next_rank_expect", 0);
        RankupGvgPoint = map.GetValue("rankup_gvg_point", 0);
        NextRankRate = map.GetValue("next_rank_rate", 0f);
        NextRankupRate = map.GetValue("next_rankup_rate", 0.666f);
        NextRankkeepRate = map.GetValue("next_rankkeep_rate", 0.333f);
        NextRankdownRate = map.GetValue("next_rankdown_rate", 0f);
        GvgFesPoint = map.GetValue("gvg_fes_point", -1);
    }
}
