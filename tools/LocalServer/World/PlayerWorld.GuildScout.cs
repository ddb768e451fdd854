using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The players the own guild scouts and who ask to join it (`guild_scout.json`). Server rules:
/// the players are made from the seed's syllables, none in a guild; the guild's sent scouts and the
/// join requests to it are kept per player as id lists, starting as the seed says; a scout names
/// the scouted player, so a withdrawal names one scout.
/// </summary>
public sealed partial class PlayerWorld
{
    private const string ScoutsKey = "guild_scouts";
    private const string ApprovalsKey = "guild_approvals";
    private const string ScoutingGuildsKey = "user_scouts";

    private List<JsonObject>? _scoutablePlayers;

    public IReadOnlyList<JsonObject> ScoutablePlayers() => _scoutablePlayers ??= MakeScoutablePlayers();

    public JsonObject? ScoutablePlayer(long userId) => ScoutablePlayers().FirstOrDefault(p => p["user_id"]!.GetValue<long>() == userId);

    /// <summary>The players the own guild has scouted, oldest first.</summary>
    public List<long> GuildScouts(long userId) => Ids(userId, ScoutsKey, () => UserIds(ScoutablePlayers().Take(ScoutSeed()["scouted"]!.GetValue<int>())));

    public void SetGuildScouts(long userId, IEnumerable<long> ids) => SetIds(userId, ScoutsKey, ids);

    /// <summary>The players who asked to join the own guild, oldest first.</summary>
    public List<long> GuildApprovals(long userId) => Ids(userId, ApprovalsKey, () => UserIds(ScoutablePlayers().TakeLast(ScoutSeed()["requests"]!.GetValue<int>())));

    public void SetGuildApprovals(long userId, IEnumerable<long> ids) => SetIds(userId, ApprovalsKey, ids);

    /// <summary>
    /// The searchable guilds that scouted the player, oldest first; a fresh player starts with the
    /// seed's `scouted_by` first guilds that still take members.
    /// </summary>
    public List<long> ScoutingGuilds(long userId) => Ids(userId, ScoutingGuildsKey, () => SearchableGuilds()
        .Where(g => g["member_count"]!.GetValue<int>() < g["member_max"]!.GetValue<int>())
        .Take(ScoutSeed()["scouted_by"]!.GetValue<int>())
        .Select(g => g["guild_id"]!.GetValue<long>()));

    public void SetScoutingGuilds(long userId, IEnumerable<long> ids) => SetIds(userId, ScoutingGuildsKey, ids);

    /// <summary>The scouting guilds' records as the inbox lists them; one that is gone meanwhile is left out.</summary>
    public JsonArray ScoutingGuildRows(long userId)
        => new(ScoutingGuilds(userId).Select(SearchableGuild).OfType<JsonObject>().Select(g => g.DeepClone()).ToArray());

    /// <summary>Answers the guild's scout (joined, asked to join or declined): it leaves the inbox.</summary>
    public bool AnswerScout(long userId, long guildId)
    {
        var guilds = ScoutingGuilds(userId);
        if (!guilds.Remove(guildId))
        {
            return false;
        }

        SetScoutingGuilds(userId, guilds);
        return true;
    }

    /// <summary>A player as the scouting lists show them: "invite_user_id" names the scouted player, so a withdrawal names one scout.</summary>
    public static JsonObject ScoutRow(JsonObject player)
    {
        var row = (JsonObject)player.DeepClone();
        row["invite_user_id"] = player["user_id"]!.GetValue<long>();
        return row;
    }

    private JsonObject ScoutSeed() => Seed.File("guild_scout") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ギルドエラー", "ギルドの情報を読み込めませんでした。", "no guild scout seed");

    private static IEnumerable<long> UserIds(IEnumerable<JsonObject> players) => players.Select(p => p["user_id"]!.GetValue<long>());

    private List<long> Ids(long userId, string key, Func<IEnumerable<long>> initial)
        => Value(userId, key) is { } stored && JsonNode.Parse(stored) is JsonArray ids
            ? ids.Select(i => i!.GetValue<long>()).ToList()
            : initial().ToList();

    private void SetIds(long userId, string key, IEnumerable<long> ids)
        => SetValue(userId, key, new JsonArray(ids.Select(i => (JsonNode)i).ToArray()).ToJsonString());

    private List<JsonObject> MakeScoutablePlayers()
    {
        var seed = ScoutSeed();
        var first = seed["first"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var second = seed["second"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var comments = seed["comments"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var units = Seed.Units.Rows.ToArray();
        var ranks = new[] { "S", "A", "B", "C", "D", "" };
        var count = Math.Min(seed["count"]!.GetValue<int>(), first.Length * second.Length);
        var firstId = seed["first_id"]!.GetValue<long>();
        var players = new List<JsonObject>(count);
        for (var i = 0; i < count; i++)
        {
            var unit = units[i % units.Length];
            var player = new JsonObject
            {
                ["user_id"] = firstId + i,
                ["name"] = first[i % first.Length] + second[i / first.Length % second.Length] + "ン",
                ["level"] = 5 + (i * 7 % 120),
                ["favorite_unit_id"] = unit["unit_id"]!.GetValue<long>(),
                ["rarity"] = unit["rarity"]!.GetValue<int>(),
                ["image_rank"] = unit["image_rank"]!.GetValue<int>(),
                ["role_id"] = unit["role_id"]!.GetValue<int>(),
                ["style_enthusiasm"] = 1 + (i % 4),
                ["style_GVG_enter"] = 1 + (i / 2 % 4),
                ["gvg_participation_rate"] = 100 - (i * 3 % 60),
                ["gvg_contribution"] = i * 1234 % 90000,
                ["comment"] = comments[i % comments.Length],
                // Every fifth logs in at the same moment, so the list's order falls back to the team rank.
                ["last_login_day"] = Stamp(NowSeconds - (i % 5 == 0 ? 0 : i * 53 * 60)),
                ["gvg_team_rank"] = ranks[i % ranks.Length],
                ["guild_id"] = 0,
                ["guild_name"] = "",
            };
            players.Add(Parsed(player));
        }

        return players;
    }
}
