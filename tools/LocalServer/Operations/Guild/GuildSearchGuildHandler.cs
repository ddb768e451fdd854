using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Guilds to join. "recommend" 1 answers the guilds that still take members, a page of the seed's
/// page size per "recommend_offset" (wrapping round), cut to "recommend_limit" when posted; "recommend" 0 filters by the conditions: the
/// name as plain text (no wildcards), a league range, ambience, GvG participation, and with 1 only
/// self-approving or beginner-welcoming guilds. Every field is bounded; a bad one is refused; a condition left out means any.
/// </summary>
public sealed class GuildSearchGuildHandler : OperationHandler
{
    public const int NAME_MAX_LENGTH = 16;
    public const int CONDITION_MAX = 99;

    public override string Controller => "Guild";
    public override string Operation => "searchGuild";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        var recommend = Bounded(call, "recommend", 0, 1);
        var name = call.Value("name") ?? "";
        if (name.Length > NAME_MAX_LENGTH)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "検索エラー", "ギルド名は" + NAME_MAX_LENGTH + "文字以内で入力してください");
        }

        var from = Optional(call, "from_league", 0, CONDITION_MAX, 0);
        var to = Optional(call, "to_league", 0, CONDITION_MAX, 0);
        var ambience = Optional(call, "ambience", 0, CONDITION_MAX, 0);
        var gvg = Optional(call, "gvg", 0, CONDITION_MAX, 0);
        var autoApproval = Optional(call, "auto_approval", 1, 2, 2);
        var beginner = Optional(call, "beginner", 1, 2, 2);
        var seed = call.Seed.File("guild_search")!;
        var page = seed["page"]!.GetValue<int>();
        var guilds = call.World.SearchableGuilds();

        IEnumerable<JsonObject> found;
        var limit = page;
        if (recommend == 1)
        {
            var open = guilds.Where(g => Int(g, "member_count") < Int(g, "member_max")).ToList();
            var pages = Math.Max(1, (open.Count + page - 1) / page);
            var offset = call.Value("recommend_offset") is { Length: > 0 } ? Bounded(call, "recommend_offset", 0, int.MaxValue) : 0;
            found = open.Skip(offset % pages * page);
            if (call.Value("recommend_limit") is { Length: > 0 })
            {
                limit = Bounded(call, "recommend_limit", 1, page);
            }
        }
        else
        {
            found = guilds.Where(g =>
                (name.Length == 0 || g["name"]!.GetValue<string>().Contains(name, StringComparison.Ordinal))
                && (from == 0 || Int(g["league"]!, "league") >= from)
                && (to == 0 || Int(g["league"]!, "league") <= to)
                && (ambience == 0 || Int(g, "style_ambience") == ambience)
                && (gvg == 0 || Int(g, "style_GVG_enter") == gvg)
                && (autoApproval == 2 || Int(g, "style_auto_approval") == 1)
                && (beginner == 2 || Int(g, "style_beginner") == 1));
        }

        var reply = call.Fixture();
        var list = new JsonArray();
        var requested = call.World.GuildJoinRequests(call.UserId);
        foreach (var guild in found.Take(limit))
        {
            var copy = guild.DeepClone();
            copy["join_request"] = requested.Contains(guild["guild_id"]!.GetValue<long>()) ? 1 : 0;
            list.Add(copy);
        }

        if (list.Count > 0)
        {
            reply["guild"] = list;
        }

        return reply;
    }

    private static int Int(JsonNode node, string key) => node[key]!.GetValue<int>();

    /// <summary>A condition the recommendations leave out: its default when not posted, else bounded.</summary>
    private static int Optional(ApiCall call, string field, int min, int max, int none)
        => call.Value(field) is null ? none : Bounded(call, field, min, max);

    /// <summary>A posted whole number within the range, or the request is refused naming the field.</summary>
    internal static int Bounded(ApiCall call, string field, int min, int max)
        => int.TryParse(call.Value(field), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
            ? n
            : throw OperationRefusedException.BadValue(field);
}
