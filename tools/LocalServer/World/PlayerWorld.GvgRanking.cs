using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The GvG ranking: every league of the seed holds the seed's number of guilds, made from their
/// place (names from the seed's parts, points falling with the rank, every seventh guild without
/// members). The player's guild stands in its own league among them with its real points: this
/// week the sum of its contests' points (wins, losses and draws counted from them), last week the
/// seed's league record; it ranks below the seed's guilds of equal points. Server rules: period 0
/// is this week, -1 (also the previous period) last week, whose points are shuffled by the
/// guild's place; no festival is held, so the festival's halves answer with this week's ranking.
/// </summary>
public sealed partial class PlayerWorld
{
    public const int GVG_LAST_PERIOD = -1;

    /// <summary>The player's guild's league, its points and record of the week, and its rank among the league's guilds.</summary>
    public (int League, int Point, int Win, int Lose, int Even, int Rank) GvgStanding(long userId, bool last)
    {
        var seedLeague = GvgSeed["league"]!.AsObject();
        var league = Int(seedLeague, "league", 1);
        int point, win, lose, even;
        if (last)
        {
            (point, win, lose, even) = (Int(seedLeague, "gvg_point", 0), Int(seedLeague, "win", 0), Int(seedLeague, "lose", 0), Int(seedLeague, "even", 0));
        }
        else
        {
            var records = GvgRecords(userId);
            point = records.Sum(r => Int(r, "my_point", 0));
            win = records.Count(r => Int(r, "my_point", 0) > Int(r, "other_point", 0));
            lose = records.Count(r => Int(r, "my_point", 0) < Int(r, "other_point", 0));
            even = records.Count(r => Int(r, "my_point", 0) == Int(r, "other_point", 0));
        }
        var rank = 1 + GvgLeaguePoints(last).Count(g => g.Point >= point);
        return (league, point, win, lose, even, rank);
    }

    /// <summary>The seed guilds of a league by place, highest points first.</summary>
    private List<(int Place, int Point)> GvgLeaguePoints(bool last)
    {
        var count = Int(GvgSeed["ranking"]!.AsObject(), "guilds_per_league", 100);
        return [.. Enumerable.Range(0, count).Select(i => (Place: i, Point: (count - i) * 10 + (last ? (i * 37 % 90) : 0))).OrderByDescending(g => g.Point)];
    }

    public JsonObject GvgRanking(long userId, int league, int period)
    {
        var seed = GvgSeed["ranking"]!.AsObject();
        var leagues = seed["leagues"]!.AsObject();
        var own = Int(GvgSeed["league"]!.AsObject(), "league", 1);
        if (league == 0)
        {
            league = own;
        }
        if (!leagues.ContainsKey(league.ToString(CultureInfo.InvariantCulture)))
        {
            throw OperationRefusedException.Unknown("league", league);
        }
        var last = period == GVG_LAST_PERIOD;
        var heads = seed["name_heads"]!.AsArray();
        var tails = seed["name_tails"]!.AsArray();
        var begin = seed[last ? "last_begin_day" : "begin_day"]!.GetValue<string>();
        var end = seed[last ? "last_end_day" : "end_day"]!.GetValue<string>();
        var count = Int(seed, "guilds_per_league", 100);
        var points = GvgLeaguePoints(last);
        var guild = Guild(userId);
        var info = guild["guild"]!.AsObject();
        var standing = GvgStanding(userId, last);
        var members = GuildMembers(guild).Count;
        var leader = new JsonObject { ["unit_id"] = RequirePlayer(userId).FavoriteUnitId, ["rarity"] = 3, ["image_rank"] = 1 };
        var mine = (JsonObject)GvgSeed["league"]!.DeepClone();
        mine["begin_day"] = begin;
        mine["end_day"] = end;
        mine["gvg_rank"] = standing.Rank;
        mine["gvg_point"] = standing.Point;
        mine["win"] = standing.Win;
        mine["lose"] = standing.Lose;
        mine["even"] = standing.Even;
        var myGuild = new JsonObject
        {
            ["guild_id"] = info["guild_id"]?.DeepClone() ?? 1,
            ["guild_name"] = info["name"]?.DeepClone() ?? "ギルド",
            ["guild_member"] = members,
            ["guild_member_max"] = 20,
            ["guild_ambience"] = info["style_ambience"]?.DeepClone() ?? 1,
            ["guild_auto_approval"] = Int(info, "style_auto_approval", 2) == 1 ? 1 : 0,
            ["guild_beginner"] = Int(info, "style_beginner", 2) == 1 ? 1 : 0,
            ["guild_leader_unit"] = leader,
            ["league"] = mine,
        };
        var list = new JsonArray();
        var rank = 1;
        void AddMine()
        {
            var row = (JsonObject)myGuild.DeepClone();
            row["league"]!["league"] = league;
            list.Add(row);
            rank++;
        }
        foreach (var (i, point) in points)
        {
            if (league == own && rank == standing.Rank)
            {
                AddMine();
            }
            list.Add(new JsonObject
            {
                ["guild_id"] = (league * 10_000) + i + 1,
                ["guild_name"] = heads[i % heads.Count]!.GetValue<string>() + tails[i / heads.Count % tails.Count]!.GetValue<string>() + (i + 1).ToString(CultureInfo.InvariantCulture),
                ["guild_member"] = i % 7 == 6 ? 0 : 5 + (i % 16),
                ["guild_member_max"] = 20,
                ["guild_ambience"] = (i % 4) + 1,
                ["guild_auto_approval"] = i % 2,
                ["guild_beginner"] = i % 3 == 0 ? 1 : 0,
                ["guild_leader_unit"] = new JsonObject { ["unit_id"] = (i % 12) + 1, ["rarity"] = 3, ["image_rank"] = 1 },
                ["league"] = new JsonObject
                {
                    ["league"] = league, ["begin_day"] = begin, ["end_day"] = end, ["gvg_rank"] = rank, ["gvg_point"] = point,
                    ["win"] = (count - i) % 6, ["lose"] = i % 5, ["even"] = i % 2,
                },
            });
            rank++;
        }
        if (league == own && rank == standing.Rank)
        {
            AddMine();
        }
        var leagueList = new JsonObject();
        foreach (var (id, name) in leagues)
        {
            leagueList[id] = name!.DeepClone();
        }
        return new JsonObject
        {
            ["is_opening_event_gvg_fes"] = 0,
            ["my_guild"] = myGuild,
            ["league_ranking"] = list,
            ["period"] = last ? GVG_LAST_PERIOD : 0,
            ["pre_period"] = GVG_LAST_PERIOD,
            ["sub_period"] = 0,
            ["league"] = league,
            ["league_list"] = leagueList,
            ["has_pre_fes_ranking"] = 0,
            ["is_over_first_half"] = 0,
        };
    }
}
