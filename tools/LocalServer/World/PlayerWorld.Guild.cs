using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The player's own guild. Server rules: a player's guild starts as the seed's guild
/// (`guild_home.json`) with the player in it at the seed's post (or the server's configured
/// post); it is kept per player as one document, so every change of a guild action is written
/// whole with the request. Every action re-checks the actor's rights and the target's
/// membership, and logs one activity line.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string GUILD_KEY = "guild";
    public const int BEGINNER_LEVEL_MAX = 30;

    /// <summary>The player's guild document, made from the seed on first use.</summary>
    public JsonObject Guild(long userId)
    {
        if (Value(userId, GUILD_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept)
        {
            // The guild may have been made before the player chose her name (a new player's tutorial
            // asks for it first): her own row shows her profile as it is now, not as it was then.
            if (GuildMember(kept, userId) is { } self)
            {
                var now = RequirePlayer(userId);
                self["name"] = now.Name;
                self["level"] = now.Level;
            }

            return kept;
        }

        var seed = Seed.File("guild_home") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ギルドエラー", "ギルドの情報を読み込めませんでした。", "no guild seed");
        var player = RequirePlayer(userId);
        var doc = new JsonObject
        {
            ["guild"] = seed["guild"]!.DeepClone(),
            ["members"] = new JsonArray(),
            ["activity"] = new JsonArray(),
            ["gifts"] = new JsonObject(),
        };
        foreach (var member in seed["members"]!.AsArray())
        {
            var copy = (JsonObject)member!.DeepClone();
            copy["last_login_day"] = Stamp(NowSeconds - (copy["last_login_minutes"]?.GetValue<long>() ?? 0) * 60);
            copy.Remove("last_login_minutes");
            Favourite(copy);
            doc["members"]!.AsArray().Add(copy);
        }

        doc["members"]!.AsArray().Add(new JsonObject
        {
            ["user_id"] = userId,
            ["name"] = player.Name,
            ["level"] = player.Level,
            ["favorite_unit_id"] = 1,
            ["rarity"] = 3,
            ["image_rank"] = 1,
            ["role_id"] = 1,
            ["guild_post_id"] = seed["player_post"]?.GetValue<int>() ?? 30,
            ["style_enthusiasm"] = 1,
            ["style_GVG_enter"] = 1,
            ["gvg_participation_rate"] = 80,
            ["gvg_contribution"] = 12345,
            ["comment"] = "よろしくお願いします",
            ["last_login_day"] = Stamp(NowSeconds),
            ["gvg_team_ranking"] = 8,
            ["gvg_deck_power"] = 36000,
            ["gvg_team_rank"] = "C",
        });
        // Read back as stored, so every number reads as any integer type the handlers ask for.
        doc = JsonNode.Parse(doc.ToJsonString())!.AsObject();
        Favourite(GuildMember(doc, userId)!);
        foreach (var line in seed["activity"]!.AsArray())
        {
            doc["activity"]!.AsArray().Add(new JsonObject
            {
                ["message"] = line!["message"]!.GetValue<string>(),
                ["create_time"] = Stamp(NowSeconds - (line["minutes_ago"]?.GetValue<long>() ?? 0) * 60),
            });
        }

        SaveGuild(userId, doc);
        return doc;
    }

    /// <summary>Puts the player at a post of their guild (the host's option; 1, 10, 20 or 30).</summary>
    public void SetGuildPost(long userId, int post)
    {
        if (post is not (1 or 10 or 20 or 30))
        {
            throw OperationRefusedException.BadValue("guild_post_id");
        }

        var doc = Guild(userId);
        RequireGuildMember(doc, userId)["guild_post_id"] = post;
        SaveGuild(userId, doc);
    }

    public void SaveGuild(long userId, JsonObject doc) => SetValue(userId, GUILD_KEY, doc.ToJsonString());

    public static JsonArray GuildMembers(JsonObject doc) => doc["members"]!.AsArray();

    public static JsonObject? GuildMember(JsonObject doc, long userId)
        => GuildMembers(doc).OfType<JsonObject>().FirstOrDefault(m => m["user_id"]?.GetValue<long>() == userId);

    public static int GuildPost(JsonObject doc, long userId) => GuildMember(doc, userId)?["guild_post_id"]?.GetValue<int>() ?? 0;

    /// <summary>The rights of a post, from the seed's post table.</summary>
    public List<int> GuildAuthorities(int postId)
        => Seed.File("guild_home")!["posts"]!.AsArray().OfType<JsonObject>()
            .Where(p => p["guild_post_id"]!.GetValue<int>() == postId)
            .SelectMany(p => p["authorities"]!.AsArray().Select(a => a!.GetValue<int>())).ToList();

    private string? GuildPostName(int postId)
        => Seed.File("guild_home")!["posts"]!.AsArray().OfType<JsonObject>()
            .FirstOrDefault(p => p["guild_post_id"]!.GetValue<int>() == postId)?["name"]?.GetValue<string>();

    /// <summary>Refuses the action unless the actor's post carries the right.</summary>
    public void RequireGuildAuthority(JsonObject doc, long userId, Func<int, bool> right)
    {
        if (!GuildAuthorities(GuildPost(doc, userId)).Any(right))
        {
            throw new OperationRefusedException(ResultCodes.GUILD_NOT_AUTHORITY, "権限がありません", "この操作を行う権限がありません");
        }
    }

    /// <summary>The target must still be in the guild.</summary>
    public static JsonObject RequireGuildMember(JsonObject doc, long userId)
        => GuildMember(doc, userId) ?? throw new OperationRefusedException(ResultCodes.GUILD_NOT_MEMBER, "メンバーではありません", "対象のプレイヤーはギルドに所属していません");

    /// <summary>Adds a line to the log, newest first, keeping 50.</summary>
    public void LogGuild(JsonObject doc, string message)
    {
        var log = doc["activity"]!.AsArray();
        log.Insert(0, new JsonObject { ["message"] = message, ["create_time"] = Stamp(NowSeconds) });
        while (log.Count > 50)
        {
            log.RemoveAt(log.Count - 1);
        }
    }

    /// <summary>The "guild_data" map of the player's guild.</summary>
    public JsonObject GuildData(JsonObject doc)
    {
        var data = (JsonObject)doc["guild"]!.DeepClone();
        data.Remove("summon_id");
        var members = GuildMembers(doc).OfType<JsonObject>().ToList();
        var master = members.FirstOrDefault(m => m["guild_post_id"]?.GetValue<int>() == 1);
        data["member_count"] = members.Count;
        data["leader_user_id"] = master?["user_id"]?.GetValue<long>() ?? 0;
        data["leader_user_name"] = master?["name"]?.GetValue<string>() ?? "";
        data["favorite_unit_id"] = master?["favorite_unit_id"]?.GetValue<int>() ?? 0;
        data["rarity"] = master?["rarity"]?.GetValue<int>() ?? 0;
        data["image_rank"] = master?["image_rank"]?.GetValue<int>() ?? 0;
        var glory = data["guild_glory_id"]?.GetValue<int>() ?? 0;
        var fes = doc["guild"]!["fes_id"]?.GetValue<int>() ?? 0;
        var gained = Seed.File("guild_home")!["gained"]!.AsArray().OfType<JsonObject>()
            .FirstOrDefault(g => g["guild_glory_id"]!.GetValue<int>() == glory && (fes == 0 || g["guild_glory_sub_info"]?["fes_id"]?.GetValue<int>() == fes));
        if (gained?["guild_glory_sub_info"] is { } sub)
        {
            data["guild_glory_sub_info"] = sub.DeepClone();
        }

        data.Remove("fes_id");
        return data;
    }

    /// <summary>The maps every guild action answers with: the guild, its members and the log.</summary>
    public void FillGuildReply(JsonObject reply, JsonObject doc, bool members = true)
    {
        reply["guild_data"] = GuildData(doc);
        if (members)
        {
            var list = GuildMembers(doc).DeepClone().AsArray();
            // The post's name as shown goes with every member: the appointment's question names the member's post by it.
            foreach (var member in list.OfType<JsonObject>())
            {
                member["guild_post_name"] = GuildPostName(member["guild_post_id"]?.GetValue<int>() ?? 0);
            }

            reply["guild_member"] = list;
        }

        reply["guild_activity"] = doc["activity"]!.DeepClone();
    }

    /// <summary>A member's icon fields are those of their favourite unit's seed row, so its pictures exist.</summary>
    private void Favourite(JsonObject member)
    {
        if (Seed.Units.Find(member["favorite_unit_id"]?.GetValue<long>() ?? 0) is { } unit)
        {
            member["rarity"] = unit["rarity"]!.GetValue<int>();
            member["image_rank"] = unit["image_rank"]!.GetValue<int>();
            member["role_id"] = unit["role_id"]!.GetValue<int>();
        }
    }

    private static string Stamp(long seconds)
        => DateTimeOffset.FromUnixTimeSeconds(seconds).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// The guilds to search, made from the seed's words (`guild_search.json`): styles cycle through
    /// the guild labels and the seed's leagues, leaders are the seed's players. The first guild is
    /// full and the second one short of full, approving joins by itself.
    /// </summary>
    public IReadOnlyList<JsonObject> SearchableGuilds() => _searchableGuilds ??= MakeSearchableGuilds();

    private List<JsonObject>? _searchableGuilds;

    private List<JsonObject> MakeSearchableGuilds()
    {
        var seed = Seed.File("guild_search") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ギルドエラー", "ギルドの情報を読み込めませんでした。", "no guild search seed");
        var words = seed["words"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var suffixes = seed["suffixes"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var comments = seed["comments"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var leagues = Seed.File("guild_home")!["leagues"]!.AsArray().OfType<JsonObject>().ToArray();
        var players = Seed.Players.Rows.ToArray();
        var count = Math.Min(seed["count"]!.GetValue<int>(), words.Length * suffixes.Length);
        var max = seed["member_max"]!.GetValue<int>();
        var autoEvery = seed["auto_approval_every"]!.GetValue<int>();
        var beginnerEvery = seed["beginner_every"]!.GetValue<int>();
        var firstId = seed["first_id"]!.GetValue<long>();
        var guilds = new List<JsonObject>(count);
        for (var i = 0; i < count; i++)
        {
            var league = leagues[i % leagues.Length];
            var leader = players[i % players.Length];
            var style = 1 + (i % 4);
            guilds.Add(new JsonObject
            {
                ["guild_id"] = firstId + i,
                ["name"] = words[i % words.Length] + suffixes[i / words.Length % suffixes.Length],
                ["leader_user_id"] = leader["user_id"]!.GetValue<long>(),
                ["leader_user_name"] = leader["name"]!.GetValue<string>(),
                ["favorite_unit_id"] = leader["favorite_unit_id"]!.GetValue<int>(),
                ["rarity"] = 3,
                ["image_rank"] = 1,
                ["guild_glory_id"] = 0,
                ["comment"] = comments[i % comments.Length],
                ["style_auto_approval"] = i == 1 || i % autoEvery == 1 ? 1 : 2,
                ["style_ambience"] = style,
                ["style_beginner"] = i % beginnerEvery == 0 ? 1 : 2,
                ["style_GVG_enter"] = style,
                ["term1_GVG_enter"] = style,
                ["term2_GVG_enter"] = 1 + ((i + 1) % 4),
                ["club_level"] = 1 + (i % 7),
                ["club_rval"] = i * 13 % 100 / 100.0,
                ["league_name"] = league["name"]!.GetValue<string>(),
                ["member_count"] = i switch { 0 => max, 1 => max - 1, _ => 5 + (i * 7 % 14) },
                ["member_max"] = max,
                ["league"] = new JsonObject
                {
                    ["league"] = league["league_id"]!.GetValue<int>(),
                    ["gvg_rank"] = 1 + (i * 37 % 305),
                    ["gvg_point"] = 1000 + (i * 97 % 9000),
                },
                ["join_request"] = 0,
            });
        }

        return guilds.Select(Parsed).ToList();
    }

    // Numbers read back from text take any number type, as the seed's own records do.
    private static JsonObject Parsed(JsonObject made) => (JsonObject)JsonNode.Parse(made.ToJsonString())!;

    private const string JoinRequestsKey = "guild_join_requests";

    /// <summary>A searchable guild by id, or none.</summary>
    public JsonObject? SearchableGuild(long guildId) => SearchableGuilds().FirstOrDefault(g => g["guild_id"]!.GetValue<long>() == guildId);

    /// <summary>A searchable guild's members: its leader as master, then the seed's players in turn, as many as it counts.</summary>
    public JsonArray SearchableGuildMembers(JsonObject guild)
    {
        var players = Seed.Players.Rows;
        var leader = guild["leader_user_id"]!.GetValue<long>();
        var start = players.Select((p, i) => (p, i)).First(x => x.p["user_id"]!.GetValue<long>() == leader).i;
        var count = Math.Min(guild["member_count"]!.GetValue<int>(), players.Count);
        var members = new JsonArray();
        for (var k = 0; k < count; k++)
        {
            var player = players[(start + k) % players.Count];
            var member = new JsonObject
            {
                ["user_id"] = player["user_id"]!.GetValue<long>(),
                ["name"] = player["name"]!.GetValue<string>(),
                ["level"] = player["level"]!.GetValue<int>(),
                ["favorite_unit_id"] = player["favorite_unit_id"]!.GetValue<int>(),
                ["rarity"] = 3,
                ["image_rank"] = 1,
                ["role_id"] = 1,
                ["guild_post_id"] = k == 0 ? 1 : 30,
                ["style_enthusiasm"] = 1 + (k % 3),
                ["style_GVG_enter"] = 1 + (k % 4),
                ["gvg_participation_rate"] = 100 - (k * 3),
                ["gvg_contribution"] = 10000 * (count - k),
                ["comment"] = player["comment"]!.GetValue<string>(),
                ["last_login_day"] = Stamp(NowSeconds - (player["last_login_minutes"]?.GetValue<long>() ?? 0) * 60),
                ["gvg_team_ranking"] = k + 1,
                ["gvg_deck_power"] = 40000 - (k * 1000),
                ["gvg_team_rank"] = k < 3 ? "S" : "A",
            };
            var parsed = Parsed(member);
            Favourite(parsed);
            members.Add(parsed);
        }

        return members;
    }

    /// <summary>The guilds the player has asked to join and not yet withdrawn from.</summary>
    public HashSet<long> GuildJoinRequests(long userId)
        => Value(userId, JoinRequestsKey) is { } stored && JsonNode.Parse(stored) is JsonArray ids ? ids.Select(i => i!.GetValue<long>()).ToHashSet() : [];

    public void SetGuildJoinRequests(long userId, IEnumerable<long> ids)
        => SetValue(userId, JoinRequestsKey, new JsonArray(ids.Order().Select(i => (JsonNode)i).ToArray()).ToJsonString());

    /// <summary>
    /// Moves the player into a searchable guild, as its member: the guild document is made anew
    /// from the guild and its members, with the player's own entry kept; the join requests go.
    /// </summary>
    public void JoinSearchableGuild(long userId, JsonObject guild)
    {
        var old = Guild(userId);
        var self = (JsonObject)RequireGuildMember(old, userId).DeepClone();
        self["guild_post_id"] = 30;
        var record = (JsonObject)guild.DeepClone();
        foreach (var key in new[] { "leader_user_id", "leader_user_name", "favorite_unit_id", "rarity", "image_rank", "member_count", "member_max", "join_request" })
        {
            record.Remove(key);
        }

        record["gvg_strategy"] = "";
        record["style_auto_expulsion"] = 2;
        record["summon_id"] = 1;
        var members = SearchableGuildMembers(guild);
        members.Add(self);
        var doc = new JsonObject { ["guild"] = record, ["members"] = members, ["activity"] = new JsonArray(), ["gifts"] = new JsonObject() };
        LogGuild(doc, self["name"]!.GetValue<string>() + "がギルドに加入しました");
        SaveGuild(userId, doc);
        SetGuildJoinRequests(userId, []);
    }
}
