using LocalServer.World;
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Players to scout, never ones already scouted. "recommend" 1 answers the first page of them;
/// otherwise the conditions filter: an exact id, a level range, a GvG team rank (its name in the
/// seed's rank table), enthusiasm, GvG participation, and with "login" 1 only players who logged
/// in within the hour. Every field is bounded; a bad one is refused.
/// </summary>
public sealed class GuildSearchScoutHandler : OperationHandler
{
    public const int USER_ID_MAX = 999_999_999;
    public const int LEVEL_MAX = 999;

    public override string Controller => "Guild";
    public override string Operation => "searchScout";

    public override JsonObject Handle(ApiCall call)
    {
        var recommend = GuildSearchGuildHandler.Bounded(call, "recommend", 0, 1);
        var userId = GuildSearchGuildHandler.Bounded(call, "user_id", 0, USER_ID_MAX);
        var from = GuildSearchGuildHandler.Bounded(call, "from_level", 0, LEVEL_MAX);
        var to = GuildSearchGuildHandler.Bounded(call, "to_level", 0, LEVEL_MAX);
        var rank = GuildSearchGuildHandler.Bounded(call, "rank_id", 0, GuildSearchGuildHandler.CONDITION_MAX);
        var enthusiasm = GuildSearchGuildHandler.Bounded(call, "enthusiasm", 0, GuildSearchGuildHandler.CONDITION_MAX);
        var gvg = GuildSearchGuildHandler.Bounded(call, "gvg_enter", 0, GuildSearchGuildHandler.CONDITION_MAX);
        var login = GuildSearchGuildHandler.Bounded(call, "login", 0, 1);
        var scouted = call.World.GuildScouts(call.UserId).ToHashSet();
        var rankName = rank == 0 ? null : call.Seed.File("guild_home")!["team_ranks"]!.AsArray().OfType<JsonObject>()
            .FirstOrDefault(r => r["rank_id"]!.GetValue<int>() == rank)?["name"]?.GetValue<string>() ?? "?";
        var hourAgo = call.Now.AddHours(-1);
        var page = call.Seed.File("guild_scout")!["page"]!.GetValue<int>();
        var found = call.World.ScoutablePlayers().Where(p => !scouted.Contains(p["user_id"]!.GetValue<long>()));
        if (recommend == 0)
        {
            found = found.Where(p =>
                (userId == 0 || p["user_id"]!.GetValue<long>() == userId)
                && (from == 0 || p["level"]!.GetValue<int>() >= from)
                && (to == 0 || p["level"]!.GetValue<int>() <= to)
                && (rankName is null || p["gvg_team_rank"]!.GetValue<string>() == rankName)
                && (enthusiasm == 0 || p["style_enthusiasm"]!.GetValue<int>() == enthusiasm)
                && (gvg == 0 || p["style_GVG_enter"]!.GetValue<int>() == gvg));
        }

        if (login == 1)
        {
            found = found.Where(p => DateTimeOffset.ParseExact(p["last_login_day"]!.GetValue<string>(), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal) >= hourAgo);
        }

        var reply = call.Fixture();
        reply["scout_member"] = new JsonArray(found.Take(page).Select(p => (JsonNode)PlayerWorld.ScoutRow(p)).ToArray());
        reply["guild_invite"] = new JsonObject { ["count"] = scouted.Count };
        return reply;
    }
}
