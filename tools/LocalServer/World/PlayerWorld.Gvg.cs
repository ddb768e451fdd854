using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The guild battle: one running contest per player, stored as one document. The player's guild
/// (their guild's members) meets the seed's other players as the opposing guild for the seed's
/// contest length from the first entry. Server rules: the contest moves on in ticks of the seed's
/// length; each tick not yet applied does one thing by its number (a member's attack, an enemy's
/// attack on the player, an enemy entry, a heroine's comment, a member's ability), every 15th an
/// enemy CB chance of the seed's length, every 10th from the 5th a combo of members' units instead of an ability and every 7th a member's chat line; at most the seed's
/// number of effects are added per poll so a long absence does not flood the board.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string GVG_KEY = "gvg_match";
    public const string GVG_TUTORIAL_MATCH_KEY = "gvg_tutorial_match";
    public const int GVG_POSITIONS = 5;
    public const int GVG_TICKS_PER_CALL_MAX = 6;

    public const int ONESHOT_MY_CB = 1;
    public const int ONESHOT_BATTLE = 2;
    public const int ONESHOT_OTHER_CB = 3;
    public const int ONESHOT_ENTRY = 4;
    public const int ONESHOT_COMMENT = 5;
    public const int ONESHOT_ABILITY = 6;
    public const int ONESHOT_COMBO = 7;

    public JsonObject GvgSeed => Seed.File("gvg") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "GvGエラー", "GvGの情報を読み込めませんでした。", "no gvg seed");

    public int GvgSetting(string key) => Int(GvgSeed, key, 0);

    /// <summary>The player's contest, opened on the first entry with the GvG team's units in full health.</summary>
    public JsonObject Gvg(long userId)
    {
        if (Value(userId, GVG_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept
            && !(IsGvgOver(kept) && NowSeconds >= Long(kept, "end") + GvgSetting("contest_seconds")))
        {
            return kept;
        }

        var doc = NewGvg(userId);
        SaveGvg(userId, doc);
        return doc;
    }

    /// <summary>A match as it opens: the GvG team's units in full health, both guilds at 0; not stored.</summary>
    public JsonObject NewGvg(long userId)
    {
        var team = GvgDeck(userId).UnitIds;
        var units = new JsonArray();
        for (var i = 0; i < GVG_POSITIONS; i++)
        {
            var unitId = i < team.Length ? team[i] : 0L;
            if (unitId == 0 || Units(userId).All(u => u.UnitId != unitId))
            {
                units.Add(new JsonObject());
                continue;
            }

            var master = Seed.Units.Require(unitId);
            var hp = Int(master, "HP", 1000);
            units.Add(new JsonObject { ["unit_id"] = unitId, ["HP"] = hp, ["HP_max"] = hp, ["use_BP"] = Math.Max(1, Int(master, "use_BP", 5)) });
        }

        var guild = Guild(userId);
        var members = new JsonArray();
        foreach (var member in GuildMembers(guild))
        {
            members.Add(new JsonObject
            {
                ["user_id"] = member!["user_id"]!.GetValue<long>(),
                ["name"] = member["name"]!.GetValue<string>(),
                ["unit_id"] = member["favorite_unit_id"]?.GetValue<int>() ?? 1,
                ["gvg_point"] = 0, ["kill_count"] = 0, ["battle_count"] = 0, ["cb_count"] = 0, ["highest"] = 0, ["recover_end_time"] = 0L,
            });
        }

        var others = new JsonArray();
        foreach (var player in Seed.Players.Rows.Take(members.Count))
        {
            others.Add(new JsonObject
            {
                ["user_id"] = player["user_id"]!.GetValue<long>(),
                ["name"] = player["name"]!.GetValue<string>(),
                ["unit_id"] = player["favorite_unit_id"]!.GetValue<int>(),
                ["level"] = player["favorite_unit_level"]?.GetValue<int>() ?? 20,
                ["gvg_point"] = 0, ["kill_count"] = 0, ["battle_count"] = 0, ["cb_count"] = 0, ["highest"] = 0, ["recover_end_time"] = 0L,
            });
        }

        // The guild opens with a chain of its first two members' attacks, which the player's attack can carry on.
        var opening = new JsonArray();
        foreach (var member in members.OfType<JsonObject>().Where(m => Long(m, "user_id") != userId).Take(2))
        {
            opening.Add(new JsonObject { ["unit_id"] = Int(member, "unit_id", 1), ["name"] = member["name"]!.GetValue<string>() });
        }

        var doc = new JsonObject
        {
            ["chain_members"] = opening,
            ["start"] = NowSeconds,
            ["end"] = NowSeconds + GvgSetting("contest_seconds"),
            ["first_entry"] = true,
            ["applied_tick"] = 0,
            ["next_oneshot_id"] = 1,
            ["next_log_id"] = 1,
            ["my_point"] = 0, ["other_point"] = 0, ["my_max_chain"] = 0, ["other_max_chain"] = 0,
            ["chain"] = opening.Count, ["chain_end"] = opening.Count > 0 ? NowSeconds + GvgSetting("chain_seconds") : 0L,
            ["bp"] = GvgSetting("bp_max"), ["mp"] = GvgSetting("mp_max") / 2,
            ["heal_items"] = GvgSetting("heal_items"), ["can_rescue"] = true, ["recover_end"] = 0L,
            ["cb_end"] = 0L, ["cb_remain"] = GvgSetting("cb_remain_num"), ["other_cb_end"] = 0L,
            ["ability_uses"] = 0, ["next_reconnect"] = 0L,
            ["guild_name"] = guild["guild"]?["name"]?.GetValue<string>() ?? "ギルド",
            ["units"] = units,
            ["members"] = members,
            ["others"] = others,
            ["logs"] = new JsonArray(),
            ["pending"] = new JsonArray(),
            ["active"] = new JsonArray(),
        };

        // The board's log opens with the members who began the match, so a new match's log is not empty.
        foreach (var member in opening.OfType<JsonObject>())
        {
            var logId = Int(doc, "next_log_id", 1);
            doc["next_log_id"] = logId + 1;
            doc["logs"]!.AsArray().Add(new JsonObject { ["id"] = logId, ["time"] = NowSeconds, ["log_text"] = member["name"]!.GetValue<string>() + "が参戦しました" });
        }

        return JsonNode.Parse(doc.ToJsonString())!.AsObject();
    }

    public void SaveGvg(long userId, JsonObject doc) => SetValue(userId, GVG_KEY, doc.ToJsonString());

    /// <summary>
    /// The tutorial's match: made afresh at step 1 (or when none is kept or it ran out) and kept
    /// apart from the contest, so the tutorial's attacks and heals show on its later steps yet
    /// leave the player's contest as it was.
    /// </summary>
    public JsonObject GvgTutorial(long userId, int step)
    {
        if (step > 1 && Value(userId, GVG_TUTORIAL_MATCH_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept && !IsGvgOver(kept))
        {
            return kept;
        }

        var doc = NewGvg(userId);
        SaveGvgTutorial(userId, doc);
        return doc;
    }

    public void SaveGvgTutorial(long userId, JsonObject doc) => SetValue(userId, GVG_TUTORIAL_MATCH_KEY, doc.ToJsonString());

    /// <summary>
    /// The tutorial board's status: its times are remaining seconds (the contest's full length, a
    /// hospital stay's seconds left), nothing moves on between steps, and a hospital stay is over by
    /// the script's next poll.
    /// </summary>
    public JsonObject GvgTutorialStatus(long userId, JsonObject doc, int step, bool poll)
    {
        if (poll && Long(doc, "recover_end") != 0)
        {
            FullHeal(doc);
        }

        var recoverEnd = Long(doc, "recover_end");
        var status = GvgStatus(userId, doc);
        var guild = status["gvg_guild_info"]!.AsObject();
        guild["gvg_end_time"] = GvgSetting("contest_seconds");
        guild["next_reconnect_time"] = NowSeconds + 86_400;
        guild["is_first_entry"] = step == 1 ? 1 : 0;
        foreach (var member in status["gvg_member_info_list"]!.AsArray().OfType<JsonObject>().Where(m => Long(m, "user_id") == userId))
        {
            member["recover_end_time"] = recoverEnd == 0 ? 0L : Math.Max(1L, recoverEnd - NowSeconds);
        }

        return status;
    }

    public bool IsGvgOver(JsonObject doc) => NowSeconds >= Long(doc, "end");

    public static JsonArray GvgUnits(JsonObject doc) => doc["units"]!.AsArray();

    /// <summary>Adds an effect to the ones the next status carries and writes its log line.</summary>
    public JsonObject AddGvgOneshot(JsonObject doc, int type, long userId, string param, string? log, bool pending = true)
    {
        var id = Int(doc, "next_oneshot_id", 1);
        doc["next_oneshot_id"] = id + 1;
        var oneshot = new JsonObject
        {
            ["oneshot_id"] = id,
            ["oneshot_type"] = type,
            ["user_id"] = userId,
            ["time"] = NowSeconds,
            ["oneshot_param"] = param,
            ["log_text"] = log,
        };
        if (log is not null)
        {
            var logId = Int(doc, "next_log_id", 1);
            doc["next_log_id"] = logId + 1;
            doc["logs"]!.AsArray().Add(new JsonObject { ["id"] = logId, ["time"] = NowSeconds, ["log_text"] = log });
        }

        if (pending)
        {
            doc["pending"]!.AsArray().Add(oneshot.DeepClone());
        }

        return oneshot;
    }

    public const int GVG_CHAIN_SHOWN_MAX = 5;

    /// <summary>
    /// An attack of the player's guild joins its chain: within the chain's time it carries the chain
    /// on, otherwise it starts a new one. Answers the chain's text for the fight's chain effect (one
    /// line per member, the last five: unit id, chain number, name) when the attack carried a chain
    /// on, none when it started one.
    /// </summary>
    public string? JoinGvgChain(JsonObject doc, long unitId, string name)
    {
        var members = doc["chain_members"] as JsonArray ?? [];
        var running = Long(doc, "chain_end") > NowSeconds && members.Count > 0;
        if (!running)
        {
            members = [];
            doc["chain"] = 0;
        }

        var chain = Int(doc, "chain", 0) + 1;
        members.Add(new JsonObject { ["unit_id"] = unitId, ["name"] = name });
        while (members.Count > GVG_CHAIN_SHOWN_MAX)
        {
            members.RemoveAt(0);
        }

        doc["chain_members"] = members;
        doc["chain"] = chain;
        doc["chain_end"] = NowSeconds + GvgSetting("chain_seconds");
        doc["my_max_chain"] = Math.Max(Int(doc, "my_max_chain", 0), chain);
        if (!running)
        {
            return null;
        }

        var first = chain - members.Count + 1;
        return string.Join("\n", members.OfType<JsonObject>().Select((m, i) =>
            Long(m, "unit_id").ToString(CultureInfo.InvariantCulture) + "," + (first + i).ToString(CultureInfo.InvariantCulture) + "," + m["name"]!.GetValue<string>()));
    }

    /// <summary>Plays the contest's schedule up to now (see the class summary); returns whether anything happened.</summary>
    public bool AdvanceGvg(long userId, JsonObject doc)
    {
        var tick = Math.Max(1, GvgSetting("tick_seconds"));
        var now = Math.Min(NowSeconds, Long(doc, "end"));
        var due = (int)((now - Long(doc, "start")) / tick);
        var applied = Int(doc, "applied_tick", 0);
        var budget = Math.Max(1, GvgSetting("oneshots_per_poll_max"));
        var moved = false;
        for (var t = applied + 1; t <= due && t <= applied + GVG_TICKS_PER_CALL_MAX && doc["pending"]!.AsArray().Count < budget; t++)
        {
            GvgTick(userId, doc, t);
            doc["applied_tick"] = t;
            moved = true;
        }

        if (Long(doc, "recover_end") != 0 && NowSeconds >= Long(doc, "recover_end"))
        {
            FullHeal(doc);
        }

        return moved;
    }

    private void GvgTick(long userId, JsonObject doc, int t)
    {
        var members = doc["members"]!.AsArray().OfType<JsonObject>().Where(m => Long(m, "user_id") != userId).ToList();
        var others = doc["others"]!.AsArray().OfType<JsonObject>().ToList();
        if (members.Count == 0 || others.Count == 0)
        {
            return;
        }

        var member = members[t % members.Count];
        var other = others[t % others.Count];
        string Name(JsonObject m) => m["name"]!.GetValue<string>();
        string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
        if (t % 15 == 0)
        {
            doc["other_cb_end"] = NowSeconds + GvgSetting("cb_chance_seconds");
            other["cb_count"] = Int(other, "cb_count", 0) + 1;
            var points = 500 + (t * 13 % 300);
            doc["other_point"] = Int(doc, "other_point", 0) + points;
            AddGvgOneshot(doc, ONESHOT_OTHER_CB, Long(other, "user_id"), "1\n0\n0,0," + Name(other) + "\n" + Text(Int(other, "unit_id", 1)) + "," + Text(points) + "\n3",
                Name(other) + "がスカームチャンスを発動！");
        }
        else
        {
            switch (t % 5)
            {
                case 1:
                {
                    var points = 100 + (t * 7 % 50);
                    doc["my_point"] = Int(doc, "my_point", 0) + points;
                    member["gvg_point"] = Int(member, "gvg_point", 0) + points;
                    member["battle_count"] = Int(member, "battle_count", 0) + 1;
                    member["kill_count"] = Int(member, "kill_count", 0) + 1;
                    JoinGvgChain(doc, Int(member, "unit_id", 1), Name(member));
                    AddGvgOneshot(doc, ONESHOT_BATTLE, Long(member, "user_id"), Text(Int(member, "unit_id", 1)) + "\n" + Text(points) + "\n1",
                        Name(member) + "が" + Name(other) + "に勝利！" + Text(points) + "pt獲得");
                    break;
                }
                case 2:
                {
                    // An enemy strikes the player's team: the first unit still standing loses a third of its health.
                    var points = 80 + (t * 11 % 40);
                    doc["other_point"] = Int(doc, "other_point", 0) + points;
                    other["battle_count"] = Int(other, "battle_count", 0) + 1;
                    if (GvgUnits(doc).OfType<JsonObject>().FirstOrDefault(u => u.ContainsKey("unit_id") && Int(u, "HP", 0) > 0) is { } hit)
                    {
                        hit["HP"] = Math.Max(0, Int(hit, "HP", 0) - Math.Max(1, Int(hit, "HP_max", 1) / 3));
                    }

                    AddGvgOneshot(doc, ONESHOT_BATTLE, Long(other, "user_id"),
                        Text(Int(member, "unit_id", 1)) + "\n" + Text(points) + "\n1\n1\n" + Text(Int(other, "unit_id", 1)) + "\n0\n" + Name(member) + "\n3,2\n" + Name(other) + "\n3,3",
                        Name(other) + "の攻撃を受けました");
                    break;
                }
                case 3:
                    AddGvgOneshot(doc, ONESHOT_ENTRY, Long(other, "user_id"), "0\n" + Name(other) + "\n" + Text(Int(other, "unit_id", 1)), Name(other) + "が参戦しました");
                    break;
                case 4:
                {
                    var comments = GvgSeed["comments"]!.AsArray();
                    AddGvgOneshot(doc, ONESHOT_COMMENT, userId, "0\n" + Text(Int(member, "unit_id", 1)) + "\n応援\n" + Name(member) + "\n" + comments[t % comments.Count]!.GetValue<string>() + "\n0", null);
                    break;
                }
                case 0 when t % 10 == 5 && GvgSeed["combo"] is JsonObject combo:
                {
                    // A combo of the member's unit with the next members' units, one line each.
                    var lines = combo["lines"]!.AsArray();
                    var units = members.Select((m, i) => (m, i)).Where(p => p.i >= t % members.Count).Concat(members.Select((m, i) => (m, i))).Take(Math.Min(3, members.Count))
                        .Select((p, k) => Text(Int(p.m, "unit_id", 1)) + ",0," + lines[k % lines.Count]!.GetValue<string>());
                    AddGvgOneshot(doc, ONESHOT_COMBO, Long(member, "user_id"),
                        "1\n" + combo["name"]!.GetValue<string>() + "\n" + combo["detail"]!.GetValue<string>() + "\n0\n" + Name(member) + "\n" + string.Join("\n", units),
                        Name(member) + "がコンボアビリティを発動！");
                    break;
                }
                default:
                {
                    var ability = GvgSeed["ability"]!.AsObject();
                    doc["active"]!.AsArray().Add(new JsonObject
                    {
                        ["name"] = ability["name"]!.GetValue<string>(),
                        ["end_time"] = NowSeconds + Int(ability, "seconds", 300),
                        ["user_name"] = Name(member),
                        ["unit_id"] = Int(member, "unit_id", 1),
                        ["detail"] = ability["detail"]!.GetValue<string>(),
                        ["use_condition"] = ability["use_condition"]!.GetValue<string>(),
                    });
                    AddGvgOneshot(doc, ONESHOT_ABILITY, Long(member, "user_id"),
                        "0\n" + Text(Int(member, "unit_id", 1)) + "\n" + ability["name"]!.GetValue<string>() + "\n" + ability["detail"]!.GetValue<string>() + "\n0\n" + Name(member),
                        Name(member) + "が" + ability["name"]!.GetValue<string>() + "を発動！");
                    break;
                }
            }
        }

        if (t % 7 == 3)
        {
            var chat = GuildChat(userId);
            var guildMember = GuildMembers(Guild(userId)).OfType<JsonObject>().FirstOrDefault(m => Long(m, "user_id") == Long(member, "user_id"));
            if (guildMember is not null)
            {
                var lines = GvgSeed["chat"]!.AsArray();
                AddGuildChatLine(chat, guildMember, NowSeconds, lines[t % lines.Count]!.GetValue<string>(), 0, 0, string.Empty, string.Empty, 0);
                SaveGuildChat(userId, chat);
            }
        }
    }

    /// <summary>
    /// A rescue call posted in the guild chat: BP back to its ceiling, once per contest. Answers 1
    /// when it helped and 0 after the first call or past the end; without a match (the chat used
    /// on its own) the call is answered as heard.
    /// </summary>
    public int GvgRescue(long userId)
    {
        if (Value(userId, GVG_KEY) is null)
        {
            return 1;
        }
        var doc = Gvg(userId);
        if (IsGvgOver(doc) || doc["can_rescue"]?.GetValue<bool>() != true)
        {
            return 0;
        }
        doc["can_rescue"] = false;
        doc["bp"] = GvgSetting("bp_max");
        SaveGvg(userId, doc);
        return 1;
    }

    /// <summary>Ends the recovery: every unit of the team back to full health and BP to its ceiling.</summary>
    public void FullHeal(JsonObject doc)
    {
        foreach (var unit in GvgUnits(doc).OfType<JsonObject>().Where(u => u.ContainsKey("unit_id")))
        {
            unit["HP"] = Int(unit, "HP_max", 0);
        }

        doc["recover_end"] = 0L;
    }

    /// <summary>The board's "gvg_status": both guilds, the player, both member lists, the team, the effects since the last status, the log, abilities and the recommendation.</summary>
    public JsonObject GvgStatus(long userId, JsonObject doc)
    {
        var now = NowSeconds;
        var seed = GvgSeed;
        var units = GvgUnits(doc);
        var otherCbEnd = Long(doc, "other_cb_end");
        var members = doc["members"]!.AsArray().OfType<JsonObject>().ToList();
        var others = doc["others"]!.AsArray().OfType<JsonObject>().ToList();
        var recovering = Long(doc, "recover_end") != 0;
        var alive = units.OfType<JsonObject>().Any(u => Int(u, "HP", 0) > 0);
        var guild = new JsonObject
        {
            ["gvg_end_time"] = Long(doc, "end"),
            ["is_first_entry"] = doc["first_entry"]!.GetValue<bool>() ? 1 : 0,
            ["next_reconnect_time"] = doc["next_reconnect"]!.GetValue<long>() is var forced and > 0 ? forced : now + GvgSetting("poll_seconds"),
            ["skip_hospital_diamond_num"] = 50,
            ["heal_use_bp_num"] = GvgSetting("heal_use_bp_num"),
            ["heal_recover_bp_rate"] = GvgSetting("heal_recover_bp_rate"),
            ["cb_chance_end_time"] = Long(doc, "cb_end") > now ? Long(doc, "cb_end") : 0L,
            ["cb_remain_num"] = Int(doc, "cb_remain", 0),
            ["other_cb_chance_end_time"] = otherCbEnd > now ? otherCbEnd : 0L,
            ["other_cb_remain_num"] = otherCbEnd > now ? 1 : 0,
            ["my_alive_count"] = members.Count - (recovering ? 1 : 0), ["my_heal_count"] = recovering ? 1 : 0, ["my_dead_count"] = 0,
            ["my_gvg_point"] = Int(doc, "my_point", 0), ["my_max_chain_count"] = Int(doc, "my_max_chain", 0),
            ["my_guild_name"] = doc["guild_name"]!.GetValue<string>(),
            ["other_alive_count"] = others.Count, ["other_heal_count"] = 0, ["other_dead_count"] = 0,
            ["other_gvg_point"] = Int(doc, "other_point", 0), ["other_max_chain_count"] = Int(doc, "other_max_chain", 0),
            ["other_guild_name"] = seed["other_guild_name"]!.GetValue<string>(),
        };
        var user = new JsonObject
        {
            ["heal_item_num"] = Int(doc, "heal_items", 0),
            ["chain_count"] = Int(doc, "chain", 0),
            ["chain_end_time"] = Long(doc, "chain_end") > now ? Long(doc, "chain_end") : 0L,
            ["can_rescue_chat"] = doc["can_rescue"]!.GetValue<bool>() ? 1 : 0,
            ["MP"] = Int(doc, "mp", 0), ["MP_max"] = GvgSetting("mp_max"),
            ["BP"] = Int(doc, "bp", 0), ["BP_max"] = GvgSetting("bp_max"),
            ["next_chain_state"] = Long(doc, "chain_end") > now ? 1 : 0,
            ["chain_label"] = "CHAIN",
        };
        var ability = seed["ability"]!.AsObject();
        var firstUnit = units.OfType<JsonObject>().FirstOrDefault(u => u.ContainsKey("unit_id"));
        var abilities = new JsonArray(new JsonObject
        {
            ["is_summon"] = 0, ["unit_id"] = firstUnit is null ? 0 : Long(firstUnit, "unit_id"), ["name"] = ability["name"]!.GetValue<string>(),
            ["icon_id"] = 1, ["rarity"] = 3, ["level"] = 1, ["level_max"] = 5, ["use_MP"] = Int(ability, "use_MP", 30),
            ["use_count"] = Math.Max(0, Int(ability, "use_count_max", 3) - Int(doc, "ability_uses", 0)), ["use_count_max"] = Int(ability, "use_count_max", 3), ["detail"] = ability["detail"]!.GetValue<string>(),
            ["is_usable"] = Int(doc, "ability_uses", 0) < Int(ability, "use_count_max", 3) && Int(doc, "mp", 0) >= Int(ability, "use_MP", 30) ? 1 : 0,
            ["unit_base_thumbnail_data_list"] = firstUnit is null ? new JsonArray() : new JsonArray(new JsonObject { ["unit_id"] = Long(firstUnit, "unit_id"), ["rarity"] = 3, ["image_rank"] = 1 }),
        });
        var active = new JsonArray();
        foreach (var entry in doc["active"]!.AsArray().OfType<JsonObject>().Where(a => Long(a, "end_time") > now))
        {
            active.Add(entry.DeepClone());
        }

        var recommended = new JsonArray();
        var bp = Int(doc, "bp", 0);
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is JsonObject u && u.ContainsKey("unit_id") && Int(u, "HP", 0) > 0 && Int(u, "use_BP", 0) <= bp && recommended.Count < 5)
            {
                bp -= Int(u, "use_BP", 0);
                recommended.Add(i);
            }
        }

        var status = new JsonObject
        {
            ["gvg_guild_info"] = guild,
            ["gvg_user_info"] = user,
            ["gvg_member_info_list"] = MemberList(members, userId, Long(doc, "recover_end")),
            ["gvg_other_member_info_list"] = MemberList(others, 0, 0),
            ["unit_info_list"] = UnitList(units),
            ["oneshot_info_list"] = doc["pending"]!.DeepClone(),
            ["log_info_list"] = doc["logs"]!.DeepClone(),
            ["gvg_ability_info_list"] = abilities,
            ["active_gvg_ability_list"] = active,
            ["auto_select_info"] = new JsonObject { ["unit_index_list"] = alive && !recovering ? recommended : new JsonArray(), ["select_label"] = "おすすめ編成で出撃します" },
        };
        doc["pending"] = new JsonArray();
        doc["first_entry"] = false;
        doc["next_reconnect"] = 0L;
        return status;
    }

    private JsonArray UnitList(JsonArray units)
    {
        var list = new JsonArray();
        foreach (var unit in units.OfType<JsonObject>())
        {
            if (!unit.ContainsKey("unit_id"))
            {
                list.Add(new JsonObject());
                continue;
            }

            var master = Seed.Units.Require(Long(unit, "unit_id"));
            var row = (JsonObject)unit.DeepClone();
            row["name"] = master["name"]!.DeepClone();
            row["rarity"] = master["rarity"]!.DeepClone();
            row["role_id"] = master["role_id"]!.DeepClone();
            row["chara_id"] = master["chara_id"]!.DeepClone();
            row["image_rank"] = 1;
            list.Add(row);
        }

        return list;
    }

    private static JsonArray MemberList(IEnumerable<JsonObject> members, long userId, long recoverEnd)
    {
        var list = new JsonArray();
        foreach (var m in members)
        {
            var self = Long(m, "user_id") == userId;
            list.Add(new JsonObject
            {
                ["user_id"] = Long(m, "user_id"),
                ["name"] = m["name"]!.GetValue<string>(),
                ["favorite_unit"] = new JsonObject { ["unit_id"] = Int(m, "unit_id", 1), ["rarity"] = 3, ["image_rank"] = 1 },
                ["rank"] = 1,
                ["gvg_point"] = Int(m, "gvg_point", 0),
                ["kill_count"] = Int(m, "kill_count", 0),
                ["battle_count"] = Int(m, "battle_count", 0),
                ["defense_kill_count"] = 0,
                ["cb_count"] = Int(m, "cb_count", 0),
                ["highest_once_gvg_point"] = Int(m, "highest", 0),
                ["status"] = self && recoverEnd != 0 ? 2 : 1,
                ["recover_end_time"] = self ? recoverEnd : 0L,
            });
        }

        return list;
    }

    /// <summary>The finished contest as the result screen reads it.</summary>
    public JsonObject GvgResult(long userId, JsonObject doc)
    {
        var status = GvgStatus(userId, doc);
        return new JsonObject
        {
            ["guild_id"] = 1,
            ["other_guild_id"] = GvgSetting("other_guild_id"),
            ["gvg_guild_info"] = status["gvg_guild_info"]!.DeepClone(),
            ["gvg_user_info"] = status["gvg_user_info"]!.DeepClone(),
            ["gvg_member_info_list"] = status["gvg_member_info_list"]!.DeepClone(),
            ["gvg_other_member_info_list"] = status["gvg_other_member_info_list"]!.DeepClone(),
            ["gvg_reward_info"] = GvgReward(Int(doc, "my_point", 0), Int(doc, "other_point", 0), status["gvg_member_info_list"]!.AsArray()),
            ["log_info_list"] = status["log_info_list"]!.DeepClone(),
            ["is_event_gvg_fes"] = 0,
        };
    }
}
