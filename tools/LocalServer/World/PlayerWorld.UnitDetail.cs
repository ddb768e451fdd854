using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The unit card and the model detail: a unit as the card reads her, her ability slots, the love
/// table, the favourite heroine and gifts. Rules the server picks are written beside each; the
/// tables live in Seed/unit_detail.json.
/// </summary>
public sealed partial class PlayerWorld
{
    /// <summary>The achieve type of the missions that count gifts given.</summary>
    public const int AchieveGiveGift = 7;

    /// <summary>The gift items' present (item) type.</summary>
    public const int GiftItemType = 101;

    private JsonObject UnitDetailSeed => Seed.File("unit_detail") ?? new JsonObject();

    /// <summary>The love table: love level → experience that fills the level's heart.</summary>
    public JsonObject LoveLevelTable() => (JsonObject)(UnitDetailSeed["love_level_table"]?.DeepClone() ?? new JsonObject());

    /// <summary>The highest love level; the table has no entry for it, so the walk stops there.</summary>
    public int LoveLevelMax => Int(UnitDetailSeed, "love_level_max", 10);

    /// <summary>
    /// One owned unit as the card's ring and detail read her: the shared unit map with the base
    /// stats split from the godhood bonus ("origin_…" and "plus_…"), the cap, the favourite flag
    /// and, for the detail, the experience to the next level, the special and the unread episodes.
    /// </summary>
    public JsonObject CardUnit(Player player, OwnedUnit unit, bool detail)
    {
        var map = WorldReplies.Unit(Seed, unit);
        var master = Seed.Units.Require(unit.UnitId);
        // The cap of her rarity, which an evolve raises past her master row's.
        var levelMax = Int(map, "max_level", 1);
        map["level_max"] = levelMax;
        map["is_favorite"] = player.FavoriteUnitId == unit.UnitId;
        map["tokkou_flg"] = false;
        foreach (var (stat, origin) in new[] { ("HP", "origin_HP"), ("phy_atk", "origin_phy_atk"), ("mag_atk", "origin_mag_atk"), ("recovery", "origin_recovery") })
        {
            map[origin] = map[stat]?.DeepClone();
        }
        map["origin_speed"] = Int(master, "speed", 0);
        if (!detail)
        {
            return map;
        }

        map["next_exp"] = WorldReplies.UnitNextExp(unit.Level, levelMax);
        var special = !(UnitDetailSeed["no_special_units"] as JsonArray ?? []).Any(n => n?.GetValue<long>() == unit.UnitId);
        map["has_special"] = special;
        if (!special)
        {
            map.Remove("special_name");
            map.Remove("special_comment");
        }
        map["story_new_num"] = LoveStories().Count(s => Int(s, "love_level", 0) <= unit.LoveLevel && Value(player.UserId, StoryReadKey(unit.UnitId, s)) is null);
        map["is_new"] = false;
        return map;
    }

    /// <summary>
    /// The unit's four equipped slots. Server rule: a slot opens at the unit level of
    /// "ability_slot_levels"; an open slot holds the next ability the unit wears or is empty
    /// (ability id 0); a closed one is locked with the level it opens at.
    /// </summary>
    public JsonArray AbilitySlots(long userId, OwnedUnit unit)
    {
        var levels = (UnitDetailSeed["ability_slot_levels"] as JsonArray ?? []).Select(n => n?.GetValue<int>() ?? 1).ToList();
        var worn = Query("SELECT ability_id FROM abilities WHERE user_id = $1 AND equip_unit_id = $2 ORDER BY user_ability_id",
            r => r.GetInt64(0), userId, unit.UnitId);
        var slots = new JsonArray();
        var next = 0;
        foreach (var level in levels)
        {
            if (unit.Level < level)
            {
                slots.Add(EmptyAbility(true, "Lv." + level.ToString(CultureInfo.InvariantCulture) + "で解放されます"));
                continue;
            }
            slots.Add(next < worn.Count ? CardAbility(Seed.Abilities.Require(worn[next++])) : EmptyAbility(false, ""));
        }
        return slots;
    }

    /// <summary>The passive ability every unit has (server rule: one for all units).</summary>
    public JsonObject PassiveAbility() => CardAbility((JsonObject)(UnitDetailSeed["passive_ability"] ?? new JsonObject()));

    /// <summary>
    /// The guild-battle ability, locked until guild battles (server rule: one ability for every unit,
    /// locked for all). It carries the name the godhood tab gives it and the levels godhood added.
    /// </summary>
    public JsonObject GvgAbility(string name, int addLevel)
    {
        var row = (JsonObject)(UnitDetailSeed["gvg_ability"]?.DeepClone() ?? new JsonObject());
        row["name"] = name;
        row["use_MP"] ??= 0;
        row["add_level"] = addLevel;
        return row;
    }

    private static JsonObject CardAbility(JsonObject row)
    {
        var map = (JsonObject)row.DeepClone();
        map["param"] = row["param"]?.ToString() ?? "";
        map["speed_color"] = Text(row, "speed_name", "") switch
        {
            "速い" => "#ff6b6b",
            "遅い" => "#7cc4f0",
            _ => "#ffffff",
        };
        map["is_lock"] = false;
        map["need_text"] = "";
        return map;
    }

    private static JsonObject EmptyAbility(bool locked, string needText) => new()
    {
        ["ability_id"] = 0, ["icon_id"] = 0, ["rarity"] = 0, ["name"] = "", ["is_lock"] = locked, ["need_text"] = needText,
    };

    /// <summary>Makes the unit the player's favourite (the home heroine and quest companion).</summary>
    public void SetFavoriteUnit(long userId, long unitId)
    {
        RequireUnit(userId, unitId);
        Execute("UPDATE players SET favorite_unit_id = $2 WHERE user_id = $1", userId, unitId);
    }

    /// <summary>The gift items the player holds, keyed by item id as the gift list reads them.</summary>
    public JsonObject GiftItems(long userId)
    {
        var map = new JsonObject();
        foreach (var (itemId, num, addedAt) in Items(userId))
        {
            if (Seed.Items.Find(itemId) is not { } item || Int(item, "item_type", 0) != GiftItemType)
            {
                continue;
            }
            map[itemId.ToString(CultureInfo.InvariantCulture)] = new JsonObject
            {
                ["item_id"] = itemId,
                ["name"] = Text(item, "name", ""),
                ["taste_type"] = Int(item, "taste_type", 0),
                ["rarity"] = Int(item, "rarity", 1),
                ["add_exp"] = Int(item, "add_exp", 0),
                ["detail"] = Text(item, "detail", ""),
                ["num"] = num,
                ["add_time"] = addedAt,
            };
        }
        return map;
    }

    /// <summary>The reactions of the model, by hit area; the voice is the unit's own line when her voice pack exists.</summary>
    public JsonObject TouchMap(OwnedUnit unit)
    {
        var map = new JsonObject();
        foreach (var (area, list) in UnitDetailSeed["touch_map"] as JsonObject ?? new JsonObject())
        {
            var reactions = new JsonArray();
            foreach (var row in (list as JsonArray ?? []).OfType<JsonObject>())
            {
                var reaction = (JsonObject)row.DeepClone();
                var line = Int(row, "voice_line", 0);
                reaction.Remove("voice_line");
                reaction["unit_id"] = unit.UnitId;
                reaction["voice_chara_id"] = unit.UnitId;
                // Only the first units have a voice pack in the sound content.
                reaction["voice_file_name"] = unit.UnitId <= 5 && line > 0
                    ? unit.UnitId.ToString("D5", CultureInfo.InvariantCulture) + "_00_01_" + line.ToString("D2", CultureInfo.InvariantCulture)
                    : "";
                reaction["voice_id"] = line > 0 ? line : -1;
                reactions.Add(reaction);
            }
            map[area] = reactions;
        }
        return map;
    }

    /// <summary>The love level and the experience left over once the experience has walked the love table up from the level.</summary>
    public (int Level, long Exp) LoveWalk(int level, long exp)
    {
        var table = LoveLevelTable();
        while (level < LoveLevelMax && table[level.ToString(CultureInfo.InvariantCulture)] is { } need && need.GetValue<int>() >= 1 && exp >= need.GetValue<int>())
        {
            exp -= need.GetValue<int>();
            level++;
        }

        return (level, exp);
    }

    /// <summary>
    /// Gives gifts to a unit: every count must be at least 1 and held, the items must be gifts,
    /// and a unit at the top love level takes none. The love experience walks the love table
    /// level by level; a level that has a love episode unlocks it, and the first such level's
    /// episode is returned to be played (its reading is recorded). Each gift counts towards the
    /// gift missions once per request.
    /// </summary>
    public (OwnedUnit Unit, JsonObject? Story) GiveGifts(Player player, long unitId, IReadOnlyDictionary<long, int> gifts)
    {
        var unit = RequireUnit(player.UserId, unitId);
        if (gifts.Count == 0) throw OperationRefusedException.BadValue("item_id_num_map");
        if (unit.LoveLevel >= LoveLevelMax) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "親愛度は最大です");
        var exp = (long)unit.LoveExp;
        foreach (var (itemId, num) in gifts)
        {
            if (num < 1) throw OperationRefusedException.BadValue("item_id_num_map");
            var item = Seed.Items.Require(itemId);
            if (Int(item, "item_type", 0) != GiftItemType) throw OperationRefusedException.BadValue("item_id_num_map");
            AddItem(player.UserId, itemId, -num);
            exp += (long)Int(item, "add_exp", 0) * num;
        }

        var (level, left) = LoveWalk(unit.LoveLevel, exp);
        var after = unit with { LoveLevel = level, LoveExp = (int)Math.Min(left, int.MaxValue) };
        UpdateUnit(player.UserId, after);
        AdvanceMissions(player.UserId, AchieveGiveGift);

        JsonObject? story = null;
        foreach (var row in LoveStories())
        {
            var at = Int(row, "love_level", 0);
            if (at > unit.LoveLevel && at <= level && story is null)
            {
                story = new JsonObject
                {
                    ["adv_type"] = 5,
                    ["adv_id"] = at,
                    ["adv_script"] = LoveStoryScript(Seed, row, unitId),
                };
                SetValue(player.UserId, StoryReadKey(unitId, row), "1");
            }
        }
        return (after, story);
    }

    /// <summary>
    /// A love story as the unit plays it: the seed writes it for any heroine, "{name}" for her name
    /// and "{model}" for her model, the one of the character she is drawn as.
    /// </summary>
    public static string LoveStoryScript(SeedWorld seed, JsonObject row, long unitId)
    {
        var unit = seed.Units.Require(unitId);
        var look = Int(unit, "look_unit_id", 0) is > 0 and var shared ? shared : (int)unitId;
        var model = "AssetBundles/" + Samples.UnitModels.ModelBundle(look) + "/" + Samples.UnitModels.ModelId(look);
        return Text(row, "adv_script", "").Replace("{name}", Text(unit, "name", ""), StringComparison.Ordinal).Replace("{model}", model, StringComparison.Ordinal);
    }

    private IEnumerable<JsonObject> LoveStories() => (UnitDetailSeed["love_stories"] as JsonArray ?? []).OfType<JsonObject>();

    private static string StoryReadKey(long unitId, JsonObject story) =>
        "love_story_read:" + unitId.ToString(CultureInfo.InvariantCulture) + ":" + Int(story, "love_level", 0).ToString(CultureInfo.InvariantCulture);
}
