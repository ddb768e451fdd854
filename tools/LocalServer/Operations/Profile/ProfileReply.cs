/*
 * Builds the guild and profile maps of a profile answer and holds the keys under which the change
 * handlers store settings. Fill is the entry: it writes the arena flags, then branches on the
 * target id into Own, read from the player's stored state, or Other, read from a known player's
 * record and the seed. Handlers acting on someone else call Target first and Fill after their
 * change, because Fill reads the world as it stands at that moment. No state is kept between
 * calls; the passed reply is modified and returned.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Friend;
using LocalServer.World;

namespace LocalServer.Operations.Profile;

/// <summary>
/// The "guild" and "profile" maps every profile reply carries. Server rules: the own profile's
/// settings are per-player values; another player publishes the guild-battle team when their id is
/// even; the viewer may scout when the viewer's post carries the approving right and the other
/// player is in no guild; a seed player's arena and guild teams are the seed's deck.
/// </summary>
internal static class ProfileReply
{
    public const string NICKNAME = "profile_nickname";
    /// <summary>
    /// Renaming a key strands the values stored under it; for this one, a player who had used up
    /// the rename could rename again.
    /// </summary>
    public const string NAME_CHANGED = "profile_name_changed";
    public const string DECK_VIEW = "profile_gvg_deck_view";
    public const string SCOUT = "profile_is_scout";
    public const string GVG_ENTER = "profile_style_gvg_enter";
    public const string ENTHUSIASM = "profile_style_enthusiasm";
    public const int AUTHORITY_APPROVE = 20;

    /// <summary>
    /// Zero counts as the own profile, which is what ProfileChange passes after each change.
    /// </summary>
    public static bool IsOwn(ApiCall call, long targetId) => targetId == 0 || targetId == call.UserId;

    public static JsonObject Fill(ApiCall call, JsonObject reply, long targetId)
    {
        var world = call.World;
        reply["is_pvp_release"] = true;
        reply["is_pvp_totaling"] = world.IsPvpTotaling(call.UserId);
        if (IsOwn(call, targetId))
        {
            Own(call, reply);
        }
        else
        {
            // An id the world does not know for this viewer ends the request with a refusal
            // instead of a partly filled reply.
            Other(call, reply, world.KnownPlayer(call.UserId, targetId) ?? throw OperationRefusedException.Unknown("user", targetId));
        }

        return reply;
    }

    /// <summary>
    /// Missing or non-numeric text yields the fallback. A stored number is returned without a range
    /// check, so callers rely on the change handlers having validated it before storing.
    /// </summary>
    public static int Setting(PlayerWorld world, long userId, string key, int fallback)
        => int.TryParse(world.Value(userId, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The codes of a choice list of the seed ("enthusiasm", "gvg_enter", "scout"): 1 upwards.</summary>
    public static JsonArray Choices(PlayerWorld world, string key)
    {
        var labels = world.SocialSeed[key]!.AsArray();
        // The code is the label's position plus one, the same numbering ProfileChange.Choice
        // accepts, so reordering the seed's labels changes the meaning of codes already stored.
        return new JsonArray(labels.Select((l, i) => (JsonNode)new JsonObject { ["type"] = i + 1, ["name"] = l!.GetValue<string>() }).ToArray());
    }

    /// <summary>
    /// Feeds the scout flag shown on the profile and guards ProfileGuildScoutHandler, so both agree
    /// on the right. True does not promise success: that handler also turns down ids divisible by
    /// 7, pending applicants, repeated scouts and a full scout list.
    /// </summary>
    public static bool MayScout(PlayerWorld world, long userId, JsonObject other)
    {
        var doc = world.Guild(userId);
        return other["guild_id"]!.GetValue<long>() == 0 && world.GuildAuthorities(PlayerWorld.GuildPost(doc, userId)).Contains(AUTHORITY_APPROVE);
    }

    private static void Own(ApiCall call, JsonObject reply)
    {
        var world = call.World;
        var userId = call.UserId;
        var player = world.RequirePlayer(userId);
        var doc = world.Guild(userId);
        var data = world.GuildData(doc);
        var member = PlayerWorld.GuildMember(doc, userId);
        // Values are cloned because a JsonNode can have only one parent; attaching a node that
        // still belongs to the guild document would throw.
        reply["guild"] = new JsonObject
        {
            ["guild_id"] = data["guild_id"]?.DeepClone(),
            ["name"] = data["name"]?.DeepClone(),
            ["join_rate"] = member?["gvg_participation_rate"]?.DeepClone() ?? 0,
            ["gvg_team_rank"] = member?["gvg_team_rank"]?.DeepClone() ?? "",
            ["guild_glory_id"] = data["guild_glory_id"]?.DeepClone() ?? 0,
            ["guild_glory_sub_info"] = data["guild_glory_sub_info"]?.DeepClone(),
        };
        // An owned favourite is shown with the player's own copy of the unit; without one, the
        // entry is built from the unit id alone.
        var favourite = world.FindUnit(userId, player.FavoriteUnitId) is { } owned ? WorldReplies.Unit(call.Seed, owned) : world.PvpFavouriteUnit(player.FavoriteUnitId);
        // Settings never stored show as a hidden guild team, code 1 in each choice list, and the
        // player's name as nickname.
        reply["profile"] = new JsonObject
        {
            ["user_id"] = userId,
            ["name"] = player.Name,
            ["level"] = player.Level,
            ["comment"] = player.Comment,
            ["favorite_unit_info"] = favourite,
            ["is_gvg_deck_view"] = Setting(world, userId, DECK_VIEW, 0) == 1,
            ["player_flg"] = true,
            ["self_info"] = new JsonObject
            {
                ["nickname"] = world.Value(userId, NICKNAME) ?? player.Name,
                ["master_id"] = userId,
                ["name_change_flg"] = world.Value(userId, NAME_CHANGED) == "1",
                ["scout"] = new JsonObject
                {
                    ["is_scout"] = Setting(world, userId, SCOUT, 1),
                    ["style_GVG_enter"] = Setting(world, userId, GVG_ENTER, 1),
                    ["style_enthusiasm"] = Setting(world, userId, ENTHUSIASM, 1),
                },
                ["ary_enthusiasm_list"] = Choices(world, "enthusiasm"),
                ["ary_gvg_enter_list"] = Choices(world, "gvg_enter"),
                ["ary_scout_list"] = Choices(world, "scout"),
            },
            ["cup"] = world.PvpCup(world.Pvp(userId)["point"]!.GetValue<long>()),
        };
    }

    private static void Other(ApiCall call, JsonObject reply, JsonObject other)
    {
        var world = call.World;
        var userId = call.UserId;
        var otherId = other["user_id"]!.GetValue<long>();
        var guildId = other["guild_id"]!.GetValue<long>();
        // Guild 0 means no guild and is not looked up. An id the seed lacks also gives null, so
        // the name is empty and the rate 0 while the id is still reported.
        var guild = guildId == 0 ? null : call.Seed.Guilds.Find(guildId);
        // The join rate is derived from the player id, so it stays the same between views: id 123
        // gives 50 + 23 = 73.
        reply["guild"] = new JsonObject
        {
            ["guild_id"] = guildId,
            ["name"] = guild?["name"]?.DeepClone() ?? "",
            ["join_rate"] = guild is null ? 0 : 50 + (int)(otherId % 50),
            ["gvg_team_rank"] = other["gvg_team_rank"]!.DeepClone(),
            ["guild_glory_id"] = 0,
        };
        var units = (other["deck"] as JsonArray)?.Select(u => u!.GetValue<long>()).ToList() ?? [];
        // Zero marks an empty place; a missing or short deck is padded so the arena team has its
        // full number of places.
        while (units.Count < PlayerWorld.PVP_DECK_PLACES)
        {
            units.Add(0);
        }

        var level = other["level"]!.GetValue<int>();
        var summon = other["summon_id"]?.GetValue<long>() ?? 0;
        var published = otherId % 2 == 0;
        // The login age is cut to whole units: 7200 seconds shows as 2 hours, 90000 as 1 day.
        var otherInfo = new JsonObject
        {
            ["target_id"] = otherId,
            ["last_login_day"] = LastLogin(world.NowSeconds - other["last_login_timestamp"]!.GetValue<long>()),
            ["friend_state"] = new JsonObject
            {
                ["greet_block"] = world.GreetBlocks(userId).Contains(otherId),
                ["is_scout"] = MayScout(world, userId, other),
                ["state"] = world.Relation(userId, otherId),
                ["is_get_greet_item"] = world.EarnsGreetBonus(userId, otherId),
            },
            ["user_pvp_deck"] = Deck(call, units.Take(PlayerWorld.PVP_DECK_PLACES), summon, level),
        };
        if (published)
        {
            // The guild team is the arena deck without empty places, reversed and padded to five:
            // 11, 0, 12, 13 becomes 13, 12, 11, 0, 0.
            otherInfo["user_gvg_deck"] = Deck(call, units.Where(u => u != 0).Reverse().Concat(Enumerable.Repeat(0L, 5)).Take(5), summon, level);
        }

        reply["profile"] = new JsonObject
        {
            ["user_id"] = otherId,
            ["name"] = other["name"]!.DeepClone(),
            ["level"] = level,
            ["comment"] = other["comment"]!.DeepClone(),
            ["favorite_unit_info"] = world.PvpFavouriteUnit(other["favorite_unit_id"]!.GetValue<long>()),
            ["is_gvg_deck_view"] = published,
            ["player_flg"] = false,
            ["other_info"] = otherInfo,
            ["user_unit_list"] = new JsonArray(units.Where(u => u != 0).Distinct().Select(u => (JsonNode)FullUnit(call, u, level)).ToArray()),
            ["cup"] = world.PvpCup(world.PvpPointOf(otherId, userId, world.Pvp(userId))),
        };
    }

    private static JsonObject Deck(ApiCall call, IEnumerable<long> units, long summonId, int level)
    {
        // A summon the seed does not know is answered like none at all, with id 0 and an empty
        // resource string.
        var summon = summonId == 0 ? null : call.Seed.Summons.Find(summonId);
        var deck = new JsonObject
        {
            ["unit_list"] = new JsonArray(units.Select(u => (JsonNode)(u == 0 ? new JsonObject { ["unit_id"] = 0, ["level"] = 0 } : FullUnit(call, u, level))).ToArray()),
        };
        deck["summon_info"] = new JsonObject
        {
            ["summon_id"] = summon is null ? 0 : summonId,
            ["resource_id_str"] = summon?["resource_id_str"]?.DeepClone() ?? "",
        };
        return deck;
    }

    private static JsonObject FullUnit(ApiCall call, long unitId, int level)
    {
        // The clone keeps the edits below out of the seed's shared record and gives each list a
        // node of its own.
        var unit = (JsonObject)call.Seed.Units.Require(unitId).DeepClone();
        unit.Remove("look_unit_id");
        // The player's level stands in for the unit's, capped at the unit's maximum: level 120
        // with a maximum of 80 gives 80. Math.Clamp throws if that maximum is below 1.
        unit["level"] = Math.Clamp(level, 1, unit["max_level"]?.GetValue<int>() ?? 99);
        return unit;
    }

    /// <summary>The last login as the profile shows it.</summary>
    private static string LastLogin(long seconds) => seconds switch
    {
        < 3600 => "ログイン中",
        < 86400 => (seconds / 3600).ToString(CultureInfo.InvariantCulture) + "時間前",
        _ => (seconds / 86400).ToString(CultureInfo.InvariantCulture) + "日前",
    };

    /// <summary>The one other player a profile action names: known and not the player.</summary>
    public static JsonObject Target(ApiCall call)
    {
        var id = call.Long("target_user_id");
        // The own id is refused here, whereas Fill accepts it. Handlers take the id and guild from
        // the returned record.
        if (id == call.UserId || call.World.KnownPlayer(call.UserId, id) is not { } other)
        {
            throw OperationRefusedException.BadValue("target_user_id");
        }

        return other;
    }

    public static void Popup(JsonObject reply, string title, string body) => SocialRules.Popup(reply, title, body);
}
