/*
 * Searches the social players by narrowing them in steps: identity and relation, level, team rank,
 * then name. Range and Id turn the posted texts into bounds and an exact id first, so a malformed
 * filter refuses the request before any player is read. Filters combine, so a player must pass
 * every one that was sent.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>
/// Finds players the player has no relation with: a level range ("master_rank_list"), a team-rank
/// range by rank id ("unit_grade_list"), a part of the name and the exact id, each only when sent.
/// At most <see cref="MAX_FOUND"/> come back, highest level first; none found carries the outcome texts.
/// </summary>
public sealed class FriendSearchHandler : OperationHandler
{
    public const int MAX_FOUND = 300;

    public override string Controller => "Friend";
    public override string Operation => "search";

    public override JsonObject Handle(ApiCall call)
    {
        var (fromLevel, toLevel) = Range(call, "master_rank_list", 999);
        var (fromRank, toRank) = Range(call, "unit_grade_list", 99);
        var name = call.Value("user_search_name");
        if (name is not null && (name.Length > SocialRules.NAME_MAX || name.Any(char.IsControl)))
        {
            throw OperationRefusedException.BadValue("user_search_name");
        }

        long? id = call.Value("user_search_id") is { } idText ? Id(idText) : null;
        var world = call.World;
        // Maps a rank's code, which players carry, to the numeric id the range compares. A player
        // whose code is not listed gets 0, and so is found only when no lower rank bound was sent.
        var ranks = world.SocialSeed["gvg_team_rank_category"]!.AsArray().OfType<JsonObject>()
            .ToDictionary(r => r["code"]!.GetValue<string>(), r => r["rank_id"]!.GetValue<int>(), StringComparer.Ordinal);
        var related = world.Relations(call.UserId).Select(r => r.OtherId).ToHashSet();
        // Sorting comes before the cut, so the highest levels survive it; the user id breaks ties
        // and keeps the order stable. Rows are built last, with relation 0 because related players
        // are already filtered out.
        var found = world.SocialPlayers()
            .Where(p => p["user_id"]!.GetValue<long>() is var pid && pid != call.UserId && !related.Contains(pid) && (id is null || pid == id))
            .Where(p => p["level"]!.GetValue<int>() is var level && level >= fromLevel && level <= toLevel)
            .Where(p => ranks.GetValueOrDefault(p["gvg_team_rank"]!.GetValue<string>()) is var rank && rank >= fromRank && rank <= toRank)
            .Where(p => string.IsNullOrEmpty(name) || p["name"]!.GetValue<string>().Contains(name, StringComparison.Ordinal))
            .OrderByDescending(p => p["level"]!.GetValue<int>())
            .ThenBy(p => p["user_id"]!.GetValue<long>())
            .Take(MAX_FOUND)
            .Select(p => (JsonNode)world.FriendRow(call.UserId, p["user_id"]!.GetValue<long>(), 0))
            .ToArray();
        var reply = call.Fixture();
        reply["disp_user_list"] = new JsonArray(found);
        if (found.Length == 0)
        {
            SocialRules.Popup(reply, "フレンド条件検索", "検索条件にマッチする\nプレイヤーは居ませんでした");
        }

        return reply;
    }

    /// <summary>{"1":from, "2":to}; an end not sent is open; anything else is a bad value.</summary>
    private static (int From, int To) Range(ApiCall call, string name, int max)
    {
        if (call.Value(name) is not { } text)
        {
            return (0, int.MaxValue);
        }

        try
        {
            // Each key must be "1" or "2" with a whole number from 1 to max. {"1":5} gives 5 to
            // int.MaxValue, {} leaves both ends open, and a start above the end is accepted but
            // matches nobody.
            if (JsonNode.Parse(text) is JsonObject map && map.All(p => p.Key is "1" or "2" && p.Value is JsonValue v && v.TryGetValue<int>(out var n) && n >= 1 && n <= max))
            {
                return (map["1"]?.GetValue<int>() ?? 0, map["2"]?.GetValue<int>() ?? int.MaxValue);
            }
        }
        catch (JsonException)
        {
        }

        throw OperationRefusedException.BadValue(name);
    }

    /// <summary>
    /// At most nine ASCII digits are accepted, so the parse cannot overflow; an empty text is
    /// refused, not treated as no filter.
    /// </summary>
    private static long Id(string text)
        => text.Length is >= 1 and <= 9 && text.All(char.IsAsciiDigit) ? long.Parse(text, CultureInfo.InvariantCulture) : throw OperationRefusedException.BadValue("user_search_id");
}
