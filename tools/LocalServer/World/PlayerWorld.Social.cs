/*
 * Builds the rows in which one player sees another, and keeps a player's side of friendships and
 * greetings. SocialPlayer looks in the seed first and then among the made search players;
 * KnownPlayer tries it before turning to the viewer's guild, the scoutable players and the arena.
 * FriendRow adds relation and greeting fields to what KnownPlayer returns, and FriendList does so
 * for the relations whose player can still be found. Relations live in the friends table, while
 * greetings, greeted ids and blocks are JSON text under per-player keys.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// Friends, greetings and profiles (`social.json`). Server rules: another player is a seed player
/// or one of the search's made players; a player's relations are rows of the friends table
/// (1 friend, 2 asked by the player, 3 asking the player); a greeting earns its bonus once per
/// server day per greeted player; greetings received, blocks and the own profile's settings are
/// per-player values.
/// </summary>
public sealed partial class PlayerWorld
{
    /// <summary>
    /// These numbers are stored in friends.state, and FriendCount's SQL repeats 1 as a literal, so
    /// renumbering means changing that query and the saved rows too.
    /// </summary>
    public const int FRIEND = 1;
    public const int ASKED = 2;
    public const int ASKING = 3;

    private const string GreetingsKey = "greetings";
    /// <summary>
    /// Holds an object with the server day and the ids greeted on it; Greeted ignores it once the
    /// day differs.
    /// </summary>
    private const string GreetedKey = "greeted";
    private const string GreetBlocksKey = "greet_blocks";

    /// <summary>
    /// Built on first use and kept as long as this object, so the login times in it stay as
    /// computed then, while a seed player's are worked out on each call.
    /// </summary>
    private List<JsonObject>? _searchPlayers;

    public JsonObject SocialSeed => Seed.File("social") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "フレンドエラー", "フレンドの情報を読み込めませんでした。", "no social seed");

    public int FriendMax => Int(SocialSeed, "friend_max", 30);

    /// <summary>Another player as the friend rows show them; none for an id that names nobody.</summary>
    public JsonObject? SocialPlayer(long userId)
    {
        // A seed player wins over a made player with the same id. Deck power and team rank are
        // derived from the id, so they are the same on every call: id 3 gives 20000 + 1731 = 21731
        // and rank 1 + 3 = 4.
        if (Seed.Players.Find(userId) is { } seed)
        {
            var unit = Seed.Units.Find(Long(seed, "favorite_unit_id")) ?? Seed.Units.Require(1);
            var minutes = Int(seed, "last_login_minutes", 0);
            // Read back as stored, so every number reads as any integer type a handler asks for.
            return Parsed(new JsonObject
            {
                ["user_id"] = userId,
                ["name"] = Text(seed, "name", ""),
                ["level"] = Int(seed, "level", 1),
                ["comment"] = Text(seed, "comment", ""),
                ["favorite_unit_id"] = Long(unit, "unit_id"),
                ["rarity"] = Int(unit, "rarity", 1),
                ["image_rank"] = Int(unit, "image_rank", 1),
                ["role_id"] = Int(unit, "role_id", 1),
                ["gvg_deck_power"] = 20000 + (int)(userId * 577 % 30000),
                ["gvg_team_rank"] = TeamRankCode(1 + (int)(userId % 5)),
                ["guild_id"] = Long(seed, "guild_id"),
                ["last_login_timestamp"] = NowSeconds - (minutes * 60L),
                ["friend"] = OtherFriendCount(userId),
                ["friend_max"] = FriendMax,
                ["summon_id"] = Long(seed, "summon_id"),
                ["deck"] = seed["deck"]?.DeepClone(),
            });
        }

        // Cloned because FriendRow writes into the row and removes its deck; without the copy
        // those edits would stay in the cached list.
        return SearchPlayers().FirstOrDefault(p => Long(p, "user_id") == userId)?.DeepClone().AsObject();
    }

    public JsonObject RequireSocialPlayer(long userId) => SocialPlayer(userId) ?? throw OperationRefusedException.Unknown("user", userId);

    /// <summary>
    /// Any other player the viewer can meet: the friend screens' players, then the viewer's guild
    /// members, the players a guild can scout and the arena's own, in the friend rows' shape.
    /// </summary>
    public JsonObject? KnownPlayer(long viewerId, long userId)
    {
        if (SocialPlayer(userId) is { } known)
        {
            return known;
        }

        // The first source that knows the id wins. The guild searched is the viewer's, so the same
        // id can give a row for one viewer and null for another.
        var row = GuildMember(Guild(viewerId), userId) ?? ScoutablePlayer(userId) ?? FindPvpPlayer(userId);
        if (row is null || userId == viewerId)
        {
            return null;
        }

        var unit = Seed.Units.Find(Long(row, "favorite_unit_id")) ?? Seed.Units.Require(1);
        // A readable last_login_day is preferred; otherwise the time is counted back from now, so
        // 90 minutes becomes now − 5400 seconds.
        var login = ServerCalendar.Parse(Text(row, "last_login_day", ""))?.ToUnixTimeSeconds() ?? NowSeconds - (Int(row, "last_login_minutes", 0) * 60L);
        // Gaps in the source row are filled here: without a guild_id it takes the viewer's guild,
        // without a summon_id it gets 1, and without a deck it gets the favourite unit followed by
        // three empty slots of 0.
        return Parsed(new JsonObject
        {
            ["user_id"] = userId,
            ["name"] = Text(row, "name", ""),
            ["level"] = Int(row, "level", 1),
            ["comment"] = Text(row, "comment", ""),
            ["favorite_unit_id"] = Long(unit, "unit_id"),
            ["rarity"] = Int(unit, "rarity", 1),
            ["image_rank"] = Int(unit, "image_rank", 1),
            ["role_id"] = Int(unit, "role_id", 1),
            ["gvg_deck_power"] = Int(row, "gvg_deck_power", 10000),
            ["gvg_team_rank"] = Text(row, "gvg_team_rank", ""),
            ["guild_id"] = row["guild_id"] is null ? Long(Guild(viewerId)["guild"]!.AsObject(), "guild_id") : Long(row, "guild_id"),
            ["last_login_timestamp"] = login,
            ["friend"] = OtherFriendCount(userId),
            ["friend_max"] = FriendMax,
            ["summon_id"] = row["summon_id"] is null ? 1 : Long(row, "summon_id"),
            ["deck"] = row["deck"]?.DeepClone() ?? new JsonArray(Long(unit, "unit_id"), 0, 0, 0),
        });
    }

    /// <summary>Everyone the search looks through: the seed's players, then the made ones.</summary>
    public IEnumerable<JsonObject> SocialPlayers()
        => Seed.Players.Rows.Select(p => SocialPlayer(Long(p, "user_id"))!).Concat(SearchPlayers());

    /// <summary>
    /// A rank id missing from the seed's table gives an empty code rather than a refusal.
    /// </summary>
    public string TeamRankCode(int rankId)
        => SocialSeed["gvg_team_rank_category"]!.AsArray().OfType<JsonObject>().FirstOrDefault(r => Int(r, "rank_id", 0) == rankId) is { } rank ? Text(rank, "code", "") : "";

    /// <summary>
    /// The counts are keyed by the id written as text; an id not listed gets the seed's default, or
    /// 0 if there is none.
    /// </summary>
    public int OtherFriendCount(long userId)
        => SocialSeed["friend_counts"]?[userId.ToString(CultureInfo.InvariantCulture)]?.GetValue<int>() ?? Int(SocialSeed, "default_friend_count", 0);

    public List<(long OtherId, int State, long Since)> Relations(long userId)
        => Query("SELECT other_id, state, since FROM friends WHERE user_id = $1 ORDER BY since, other_id", r => (r.GetInt64(0), r.GetInt32(1), r.GetInt64(2)), userId);

    /// <summary>0 for a player the player has no relation with.</summary>
    public int Relation(long userId, long otherId)
        => Scalar<long?>("SELECT state FROM friends WHERE user_id = $1 AND other_id = $2", userId, otherId) is { } state ? (int)state : 0;

    /// <summary>
    /// Writes only this player's side, so the other direction needs its own call. A replaced row
    /// gets a new since, which moves it to the end of the order Relations returns.
    /// </summary>
    public void SetRelation(long userId, long otherId, int state)
        => Execute("INSERT OR REPLACE INTO friends (user_id, other_id, state, since) VALUES ($1, $2, $3, $4)", userId, otherId, state, NowSeconds);

    public void RemoveRelation(long userId, long otherId) => Execute("DELETE FROM friends WHERE user_id = $1 AND other_id = $2", userId, otherId);

    /// <summary>
    /// Counts accepted friends only; requests in either direction are left out.
    /// </summary>
    public int FriendCount(long userId) => (int)(Scalar<long?>("SELECT COUNT(*) FROM friends WHERE user_id = $1 AND state = 1", userId) ?? 0);

    /// <summary>A friend row: the other player with the relation and whether greeting them today still earns the bonus.</summary>
    public JsonObject FriendRow(long userId, long otherId, int state)
    {
        // Refuses an unknown id, which is why FriendList filters with KnownPlayer first: one
        // relation whose player is gone would otherwise fail the whole list.
        var row = KnownPlayer(userId, otherId) ?? throw OperationRefusedException.Unknown("user", otherId);
        row["state"] = state;
        row["last_login"] = ServerCalendar.Text(Long(row, "last_login_timestamp"));
        row["is_get_greet_item"] = EarnsGreetBonus(userId, otherId);
        row.Remove("deck");
        return row;
    }

    /// <summary>
    /// Holds relations of all states, oldest first; the state field tells friends from requests.
    /// </summary>
    public JsonArray FriendList(long userId)
        => new(Relations(userId).Where(r => KnownPlayer(userId, r.OtherId) is not null).Select(r => (JsonNode)FriendRow(userId, r.OtherId, r.State)).ToArray());

    /// <summary>The greetings the player has received, newest first.</summary>
    public JsonArray Greetings(long userId)
    {
        // An empty stored array still counts as stored, so an emptied list is not filled again
        // from the seed.
        if (Value(userId, GreetingsKey) is { } stored && JsonNode.Parse(stored) is JsonArray kept)
        {
            return kept;
        }

        // Ids run from 1 in seed order and nothing sorts here, so newest first depends on the seed
        // listing them that way.
        var made = new JsonArray();
        var id = 1;
        foreach (var seed in SocialSeed["greetings"]!.AsArray().OfType<JsonObject>())
        {
            made.Add(new JsonObject
            {
                ["id"] = id++,
                ["user_id"] = Long(seed, "user_id"),
                ["comment"] = Text(seed, "comment", ""),
                ["set_id"] = Int(seed, "set_id", 0),
                ["stamp_id"] = Int(seed, "stamp_id", 0),
                ["send_time"] = ServerCalendar.Text(NowSeconds - (Int(seed, "minutes_ago", 0) * 60L)),
            });
        }

        // Saving fixes the send times; otherwise each request would count minutes_ago from a later
        // now.
        SetValue(userId, GreetingsKey, made.ToJsonString());
        return made;
    }

    /// <summary>A greeting earns its bonus once a server day per greeted player.</summary>
    public bool EarnsGreetBonus(long userId, long otherId) => !Greeted(userId).Contains(otherId);

    public void MarkGreeted(long userId, long otherId)
    {
        // Starts from today's ids only, so the first greeting of a new day overwrites the previous
        // day's list. Marking the same player twice changes nothing.
        var greeted = Greeted(userId);
        greeted.Add(otherId);
        SetValue(userId, GreetedKey, new JsonObject
        {
            ["day"] = ServerCalendar.Day(Now),
            ["ids"] = new JsonArray(greeted.Select(i => (JsonNode)i).ToArray()),
        }.ToJsonString());
    }

    public HashSet<long> GreetBlocks(long userId)
        => Value(userId, GreetBlocksKey) is { } stored && JsonNode.Parse(stored) is JsonArray ids ? ids.Select(i => i!.GetValue<long>()).ToHashSet() : [];

    /// <summary>
    /// Replaces the whole list; a duplicate id is dropped when GreetBlocks reads it back into a
    /// set.
    /// </summary>
    public void SetGreetBlocks(long userId, IEnumerable<long> ids)
        => SetValue(userId, GreetBlocksKey, new JsonArray(ids.Select(i => (JsonNode)i).ToArray()).ToJsonString());

    /// <summary>The players the search makes from the seed's syllables.</summary>
    private IReadOnlyList<JsonObject> SearchPlayers() => _searchPlayers ??= MakeSearchPlayers();

    private HashSet<long> Greeted(long userId)
    {
        // Comparing the stored day is what renews the bonus: after the server day changes, the old
        // ids no longer match and the set reads as empty, with no cleanup needed.
        if (Value(userId, GreetedKey) is { } stored && JsonNode.Parse(stored) is JsonObject doc && Text(doc, "day", "") == ServerCalendar.Day(Now))
        {
            return doc["ids"]!.AsArray().Select(i => i!.GetValue<long>()).ToHashSet();
        }

        return [];
    }

    /// <summary>
    /// Everything but the login time follows from the index and the seed, so the same seed makes
    /// the same players again.
    /// </summary>
    private List<JsonObject> MakeSearchPlayers()
    {
        var seed = SocialSeed["search"]!.AsObject();
        var first = seed["first"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var second = seed["second"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var comments = seed["comments"]!.AsArray().Select(w => w!.GetValue<string>()).ToArray();
        var units = Seed.Units.Rows.ToArray();
        // Capped at the number of syllable pairs so that no pair is used twice. With 3 first and 2
        // second syllables the cap is 6, and index 4 takes first[1] and second[1].
        var count = Math.Min(Int(seed, "count", 0), first.Length * second.Length);
        var firstId = Long(seed, "first_id");
        // At least 1, since it is used as a divisor below. At 25, indexes 24, 49 and so on have a
        // full friend list; the others stay below FriendMax.
        var fullEvery = Math.Max(1, Int(seed, "full_every", 25));
        var players = new List<JsonObject>(count);
        for (var i = 0; i < count; i++)
        {
            // Steps through the units by seven to vary neighbours: with 10 units the indexes go 0,
            // 7, 4, 1.
            var unit = units[i * 7 % units.Length];
            // The remainders bound the values: level 1 to 150, deck power 5000 to 64999. Index 12
            // gives level 1 + 156 % 150 = 7, and each index logged in 47 minutes before the
            // previous one.
            players.Add(Parsed(new JsonObject
            {
                ["user_id"] = firstId + i,
                ["name"] = first[i % first.Length] + second[i / first.Length % second.Length] + "ト",
                ["level"] = 1 + (i * 13 % 150),
                ["comment"] = comments[i % comments.Length],
                ["favorite_unit_id"] = Long(unit, "unit_id"),
                ["rarity"] = Int(unit, "rarity", 1),
                ["image_rank"] = Int(unit, "image_rank", 1),
                ["role_id"] = Int(unit, "role_id", 1),
                ["gvg_deck_power"] = 5000 + (i * 911 % 60000),
                ["gvg_team_rank"] = TeamRankCode(1 + (i % 5)),
                ["guild_id"] = 0,
                ["last_login_timestamp"] = NowSeconds - (i * 47L * 60),
                ["friend"] = i % fullEvery == fullEvery - 1 ? FriendMax : i % FriendMax,
                ["friend_max"] = FriendMax,
                ["summon_id"] = 1 + (i % 3),
                ["deck"] = new JsonArray(Long(unit, "unit_id"), Long(units[(i + 1) % units.Length], "unit_id"), 0, 0),
            }));
        }

        return players;
    }
}
