using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The GvG ranking: every league of the seed holds the seed's number of guilds, made from their
/// place (names from the seed's parts, points falling with the rank, every seventh guild without
/// members); the player's guild is ranked by its league record. Server rules: period 0 is this
/// week, -1 (also the previous period) last week, whose points are shuffled by the guild's place;
/// no festival is held, so the festival's halves answer with this week's ranking.
/// </summary>
public sealed partial class PlayerWorld
{
    public const int GVG_LAST_PERIOD = -1;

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
        var count = Int(seed, "guilds_per_league", 100);
        var heads = seed["name_heads"]!.AsArray();
        var tails = seed["name_tails"]!.AsArray();
        var begin = seed[last ? "last_begin_day" : "begin_day"]!.GetValue<string>();
        var end = seed[last ? "last_end_day" : "end_day"]!.GetValue<string>();
        var list = new JsonArray();
        var points = Enumerable.Range(0, count).Select(i => (Place: i, Point: (count - i) * 10 + (last ? (i * 37 % 90) : 0))).OrderByDescending(g => g.Point).ToList();
        for (var rank = 0; rank < points.Count; rank++)
        {
            var i = points[rank].Place;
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
                    ["league"] = league, ["begin_day"] = begin, ["end_day"] = end, ["gvg_rank"] = rank + 1, ["gvg_point"] = points[rank].Point,
                    ["win"] = (count - i) % 6, ["lose"] = i % 5, ["even"] = i % 2,
                },
            });
        }
        var guild = Guild(userId);
        var mine = (JsonObject)GvgSeed["league"]!.DeepClone();
        mine["begin_day"] = begin;
        mine["end_day"] = end;
        var leagueList = new JsonObject();
        foreach (var (id, name) in leagues)
        {
            leagueList[id] = name!.DeepClone();
        }
        return new JsonObject
        {
            ["is_opening_event_gvg_fes"] = 0,
            ["my_guild"] = new JsonObject
            {
                ["guild_id"] = guild["guild"]?["guild_id"]?.DeepClone() ?? 1,
                ["guild_name"] = guild["guild"]?["name"]?.DeepClone() ?? "ギルド",
                ["guild_member"] = GuildMembers(guild).Count,
                ["guild_member_max"] = 20,
                ["guild_leader_unit"] = new JsonObject { ["unit_id"] = RequirePlayer(userId).FavoriteUnitId, ["rarity"] = 3, ["image_rank"] = 1 },
                ["league"] = mine,
            },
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
