using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The player's guild chat. Server rules: the chat starts as the seed's history (`guild_chat.json`)
/// and the other members go on posting the seed's schedule in turn, one line every
/// "post_every_seconds" of the server clock since the chat was made; ids are decimal text above
/// the signed 64-bit range. A request carrying a "cid" that was answered before gets that first
/// answer again, so a retried post or delete is done once.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string GUILD_CHAT_KEY = "guild_chat";
    public const int GUILD_CHAT_COMMENT_MAX = 60;

    /// <summary>The achieve type of the missions that count the player's guild chat posts.</summary>
    public const int AchieveGuildChatPost = 12;
    private const int GUILD_CHAT_KEPT_CIDS = 50;

    /// <summary>The player's chat document with the members' lines due by now posted.</summary>
    public JsonObject GuildChat(long userId) => GuildChat(userId, null);

    /// <summary>
    /// The chat as <see cref="GuildChat(long)"/> gives it, for an answer that only reads it: the
    /// document is kept for later asks until the chat is written again, so it is never to be changed
    /// (a post or a delete reads its own with <see cref="GuildChat(long)"/>).
    /// </summary>
    public JsonObject GuildChatToRead(long userId)
    {
        var doc = GuildChat(userId, _guildChats.Take(userId));
        _guildChats.Keep(userId, doc);
        return doc;
    }

    /// <param name="parsed">The document of the stored chat when it was read before, else none: the stored text is read.</param>
    private JsonObject GuildChat(long userId, JsonObject? parsed)
    {
        var seed = GuildChatSeed();
        JsonObject doc;
        var made = false;
        if (parsed is not null)
        {
            doc = parsed;
        }
        else if (Value(userId, GUILD_CHAT_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept)
        {
            doc = kept;
        }
        else
        {
            made = true;
            doc = new JsonObject
            {
                ["next_id"] = seed["first_id"]!.GetValue<string>(),
                ["started"] = NowSeconds,
                ["posted"] = 0L,
                ["lines"] = new JsonArray(),
                ["cids"] = new JsonObject(),
            };
            foreach (var row in seed["history"]!.AsArray())
            {
                AddMemberLine(userId, doc, (JsonObject)row!, NowSeconds - (row!["minutes_ago"]?.GetValue<long>() ?? 0) * 60);
            }
        }

        var every = Math.Max(1, seed["post_every_seconds"]!.GetValue<long>());
        var schedule = seed["schedule"]!.AsArray();
        var started = doc["started"]!.GetValue<long>();
        var wasPosted = doc["posted"]!.GetValue<long>();
        var posted = wasPosted;
        var due = (NowSeconds - started) / every;
        // A world left alone for days posts only the last round, not thousands of lines.
        posted = Math.Max(posted, due - schedule.Count);
        for (; posted < due; posted++)
        {
            AddMemberLine(userId, doc, (JsonObject)schedule[(int)(posted % schedule.Count)]!, started + (posted + 1) * every);
        }

        // Most reads (the chat button asks every 30 s) find nothing due: the stored chat is as it was.
        if (made || posted != wasPosted)
        {
            doc["posted"] = posted;
            SaveGuildChat(userId, doc);
        }

        return doc;
    }

    public void SaveGuildChat(long userId, JsonObject doc) => SetValue(userId, GUILD_CHAT_KEY, doc.ToJsonString());

    public JsonObject GuildChatSeed()
        => Seed.File("guild_chat") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ギルドエラー", "ギルドの情報を読み込めませんでした。", "no guild chat seed");

    public static JsonArray GuildChatLines(JsonObject doc) => doc["lines"]!.AsArray();

    /// <summary>The stamps the player owns: every stamp of the seed's sets.</summary>
    public IEnumerable<(int SetId, int StampId)> GuildChatStamps()
    {
        var seed = GuildChatSeed();
        var count = seed["stamps_per_set"]!.GetValue<int>();
        foreach (var set in seed["set_ids"]!.AsArray())
        {
            for (var stamp = 1; stamp <= count; stamp++)
            {
                yield return (set!.GetValue<int>(), stamp);
            }
        }
    }

    /// <summary>Appends a line under the next id and returns it.</summary>
    public JsonObject AddGuildChatLine(JsonObject doc, JsonObject member, long createSeconds, string comment, int setId, int stampId,
        string toMemberIds, string toMember, ulong replyId)
    {
        var id = ulong.Parse(doc["next_id"]!.GetValue<string>(), CultureInfo.InvariantCulture);
        doc["next_id"] = (id + 1).ToString(CultureInfo.InvariantCulture);
        var line = new JsonObject
        {
            ["id"] = id.ToString(CultureInfo.InvariantCulture),
            ["user_id"] = member["user_id"]!.GetValue<long>(),
            ["user_name"] = member["name"]!.GetValue<string>(),
            ["favorite_unit_id"] = member["favorite_unit_id"]?.GetValue<int>() ?? 1,
            ["rarity"] = member["rarity"]?.GetValue<int>() ?? 3,
            ["image_rank"] = member["image_rank"]?.GetValue<int>() ?? 0,
            ["to_member_ids"] = toMemberIds,
            ["reply_id"] = replyId.ToString(CultureInfo.InvariantCulture),
            ["to_member"] = toMember,
            ["comment"] = comment,
            ["set_id"] = setId,
            ["stamp_id"] = stampId,
            ["create_seconds"] = createSeconds,
        };
        GuildChatLines(doc).Add(line);
        return line;
    }

    /// <summary>The lines as the viewer sees them, newest first: with their time and whether they are addressed to the viewer.</summary>
    public static JsonArray GuildChatView(JsonObject doc, long viewerId, ulong afterId = 0)
    {
        var viewer = viewerId.ToString(CultureInfo.InvariantCulture);
        var lines = GuildChatLines(doc);
        var list = new JsonArray();
        for (var i = lines.Count - 1; i >= 0; i--)
        {
            var line = lines[i]!;
            if (ulong.Parse(line["id"]!.GetValue<string>(), CultureInfo.InvariantCulture) <= afterId)
            {
                continue;
            }

            var copy = (JsonObject)line.DeepClone();
            var seconds = copy["create_seconds"]!.GetValue<long>();
            copy.Remove("create_seconds");
            copy["create_time"] = DateTimeOffset.FromUnixTimeSeconds(seconds).ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            copy["is_to"] = Names(copy["to_member_ids"]!.GetValue<string>(), viewer) ? 1 : 0;
            list.Add(copy);
        }

        return list;
    }

    /// <summary>Whether a comma-separated list of ids holds this one.</summary>
    private static bool Names(string ids, string id)
    {
        var rest = ids.AsSpan();
        while (true)
        {
            var comma = rest.IndexOf(',');
            if ((comma < 0 ? rest : rest[..comma]).SequenceEqual(id))
            {
                return true;
            }

            if (comma < 0)
            {
                return false;
            }

            rest = rest[(comma + 1)..];
        }
    }

    /// <summary>The latest time of the chat's lines in Unix seconds, <see cref="long.MinValue"/> + 1 with no lines.</summary>
    public static long GuildChatNewestSeconds(JsonObject doc)
        => GuildChatLines(doc).Select(l => l!["create_seconds"]!.GetValue<long>()).DefaultIfEmpty(long.MinValue + 1).Max();

    /// <summary>The newest line id, "0" with no lines.</summary>
    public static string GuildChatLastId(JsonObject doc)
        => GuildChatLines(doc) is { Count: > 0 } lines ? lines[^1]!["id"]!.GetValue<string>() : "0";

    /// <summary>The first answer to a request id, when there was one.</summary>
    public static JsonObject? GuildChatAnswered(JsonObject doc, string? cid)
        => cid is { Length: > 0 } && doc["cids"]![cid] is JsonObject answer ? (JsonObject)answer.DeepClone() : null;

    public static void GuildChatRemember(JsonObject doc, string? cid, JsonObject reply)
    {
        if (cid is not { Length: > 0 })
        {
            return;
        }

        var cids = doc["cids"]!.AsObject();
        while (cids.Count >= GUILD_CHAT_KEPT_CIDS)
        {
            cids.Remove(cids.First().Key);
        }

        cids[cid] = reply.DeepClone();
    }

    private void AddMemberLine(long userId, JsonObject doc, JsonObject row, long seconds)
    {
        var guild = Guild(userId);
        if (GuildMember(guild, row["user_id"]!.GetValue<long>()) is not { } member)
        {
            return;
        }

        var toIds = "";
        var toLabel = "";
        var replyId = 0UL;
        var lines = GuildChatLines(doc);
        if (row["reply_to"] is { } index && index.GetValue<int>() < lines.Count)
        {
            var target = lines[index.GetValue<int>()]!;
            (replyId, toIds, toLabel) = ReplyTo(target);
        }
        else if (row["reply_latest"]?.GetValue<bool>() == true && lines.Count > 0)
        {
            var target = lines.LastOrDefault(l => l!["user_id"]!.GetValue<long>() == userId) ?? lines[^1]!;
            (replyId, toIds, toLabel) = ReplyTo(target);
        }
        else if (row["to_player"]?.GetValue<bool>() == true)
        {
            toIds = userId.ToString(CultureInfo.InvariantCulture);
            toLabel = GuildMember(guild, userId)?["name"]?.GetValue<string>() ?? "";
        }

        AddGuildChatLine(doc, member, seconds, row["comment"]?.GetValue<string>() ?? "", row["set_id"]?.GetValue<int>() ?? 0,
            row["stamp_id"]?.GetValue<int>() ?? 0, toIds, toLabel, replyId);
    }

    private static (ulong, string, string) ReplyTo(JsonNode target)
        => (ulong.Parse(target["id"]!.GetValue<string>(), CultureInfo.InvariantCulture),
            target["user_id"]!.GetValue<long>().ToString(CultureInfo.InvariantCulture), target["user_name"]!.GetValue<string>());
}
