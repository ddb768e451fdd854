using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.Operations.UnitAbility;

/// <summary>
/// The ability rules of the stand-in server, from Seed/ability_growth.json and the ability table,
/// and the maps the ability screens read. Server rules:
/// - an ability's level L needs 30 + 10 × L experience to the next; its strength is the master's
///   "param" + 10 × (L − 1); materials give the experience of "feedstock_exp"; a piece costs the
///   ability's rarity's gill;
/// - a unit has two slots; the second opens from rarity 2 on; an ability is offered to a unit when
///   its "equip_role" holds the unit's role;
/// - the owned count is capped at "max_ability_num"; gill at "gill_limit";
/// - a refine spends its items, max-level unworn copies of its material abilities (oldest first) and
///   its fee, and gives one copy at level 1.
/// </summary>
public static class UnitAbilityRules
{
    public const string CONTROLLER = "UnitAbility";

    private static string S(long v) => v.ToString(CultureInfo.InvariantCulture);

    private static int IntOf(JsonNode? node, int fallback) => node is JsonValue v && v.TryGetValue<int>(out var n) ? n : fallback;

    public static int MaxAbilityNum(PlayerWorld world) => IntOf(world.AbilitySeed["max_ability_num"], 400);

    public static long GillLimit(PlayerWorld world) => IntOf(world.AbilitySeed["gill_limit"], 99_999_999);

    public static int SlotCount(PlayerWorld world) => IntOf(world.AbilitySeed["slots"]?["count"], 2);

    /// <summary>How many of the unit's slots are open: the first always, the rest from her rarity on.</summary>
    public static int OpenSlots(PlayerWorld world, OwnedUnit unit)
        => UnitGrowthRules.Rarity(world.Seed, unit) >= IntOf(world.AbilitySeed["slots"]?["second_slot_rarity"], 2) ? SlotCount(world) : 1;

    public static int NextExp(int level) => 30 + 10 * level;

    public static int ParamAt(JsonObject master, int level) => PlayerWorld.Int(master, "param", 0) + 10 * (level - 1);

    public static int FeedstockExp(PlayerWorld world, long itemId) => IntOf(world.AbilitySeed["reinforce"]?["feedstock_exp"]?[S(itemId)], 0);

    public static int PieceGill(PlayerWorld world, int rarity) => IntOf(world.AbilitySeed["reinforce"]?["gill_per_piece_by_rarity"]?[S(rarity)], 0);

    /// <summary>Whether the role may wear an ability of that role bit set (role r is bit r − 1).</summary>
    public static bool RoleFits(int equipRole, int roleId) => roleId is >= 1 and <= 5 && (equipRole & (1 << (roleId - 1))) != 0;

    /// <summary>The "user" map of the ability screens.</summary>
    public static JsonObject User(PlayerWorld world, long userId) => new()
    {
        ["gill"] = UnitGrowthRules.Gill(world, userId),
        ["max_ability_num"] = MaxAbilityNum(world),
        ["user_ability_num"] = world.AbilityCount(userId),
    };

    /// <summary>The master row as every ability map starts: the record keys the client reads.</summary>
    public static JsonObject Master(PlayerWorld world, long abilityId, int level)
    {
        var master = world.Seed.Abilities.Require(abilityId);
        var map = new JsonObject();
        foreach (var key in new[] { "ability_id", "icon_id", "rarity", "name", "add_effect", "extra_chara_id", "extra_unit_id", "display_type", "comment",
                     "use_count", "speed_name", "speed_color", "speed_range", "detail", "extra_param", "equip_role", "max_level" })
        {
            if (master[key] is { } value) map[key] = value.DeepClone();
        }
        map["level"] = level;
        map["param"] = ParamAt(master, level);
        return map;
    }

    /// <summary>One owned copy as the list, equip and sell screens read it, with the unit wearing it.</summary>
    public static JsonObject ListData(PlayerWorld world, long userId, OwnedAbility ability)
    {
        var master = world.Seed.Abilities.Require(ability.AbilityId);
        var map = Master(world, ability.AbilityId, ability.Level);
        var max = PlayerWorld.Int(master, "max_level", 1);
        var atMax = ability.Level >= max;
        map["user_ability_id"] = ability.UserAbilityId;
        map["equip_unit_id"] = ability.EquipUnitId;
        map["sell_price"] = PlayerWorld.Int(master, "sell_price", 0);
        map["next_need_exp"] = atMax ? 0 : NextExp(ability.Level) - ability.Exp;
        map["exp_rval"] = atMax ? 1.0 : Math.Round(ability.Exp / (double)NextExp(ability.Level), 4);
        var unit = new JsonObject { ["unit_id"] = 0, ["name"] = "", ["rarity"] = 0, ["role_id"] = 0, ["image_rank"] = 0, ["chara_id"] = 0 };
        if (ability.EquipUnitId != 0 && world.FindUnit(userId, ability.EquipUnitId) is { } owned)
        {
            var wearer = WorldReplies.Unit(world.Seed, owned);
            foreach (var key in new[] { "unit_id", "name", "rarity", "role_id", "image_rank", "chara_id" }) unit[key] = wearer[key]?.DeepClone();
        }
        map["unit"] = unit;
        return map;
    }

    /// <summary>Every owned copy keyed by position ("0", "1", …), as "ability_list".</summary>
    public static JsonObject AbilityList(PlayerWorld world, long userId, Func<OwnedAbility, bool>? keep = null)
    {
        var list = new JsonObject();
        var i = 0;
        foreach (var ability in world.Abilities(userId).Where(keep ?? (_ => true)))
        {
            list[S(i++)] = ListData(world, userId, ability);
        }
        return list;
    }

    /// <summary>Copies one of the seed's choice lists into the reply under the same keys.</summary>
    public static void Keys(JsonObject reply, JsonObject? keys)
    {
        foreach (var (key, value) in keys ?? [])
        {
            reply[key] = value?.DeepClone();
        }
    }

    /// <summary>The refine records: each recipe with what the player holds of its materials and whether it can run now.</summary>
    public static JsonArray RefineMap(PlayerWorld world, long userId)
    {
        var list = new JsonArray();
        var owned = world.Abilities(userId);
        var gill = UnitGrowthRules.Gill(world, userId);
        foreach (var recipe in PlayerWorld.Rows(world.AbilitySeed, "refine"))
        {
            var abilityId = PlayerWorld.Long(recipe, "ability_id");
            var map = Master(world, abilityId, 1);
            var needGill = PlayerWorld.Int(recipe, "need_gill", 0);
            var execute = gill >= needGill;
            var levelShort = false;
            map["need_gill"] = needGill;
            map["ability_num"] = owned.Count(a => a.AbilityId == abilityId);
            map["is_equip"] = owned.Any(a => a.AbilityId == abilityId && a.EquipUnitId != 0);
            map["refine_type"] = PlayerWorld.Int(recipe, "refine_type", 0);
            var items = new JsonArray();
            foreach (var need in PlayerWorld.Rows(recipe, "feedstock"))
            {
                var itemId = PlayerWorld.Long(need, "item_id");
                var item = world.Seed.Items.Require(itemId);
                var num = world.ItemCount(userId, itemId);
                var needNum = PlayerWorld.Int(need, "need_num", 1);
                execute &= num >= needNum;
                items.Add(new JsonObject
                {
                    ["item_id"] = itemId,
                    ["rarity"] = PlayerWorld.Int(item, "rarity", 0),
                    ["num"] = num,
                    ["name"] = item["name"]?.DeepClone(),
                    ["detail"] = item["detail"]?.DeepClone(),
                    ["present_type"] = PlayerWorld.Int(item, "item_type", 0),
                    ["need_num"] = needNum,
                    ["quest_list"] = UnitGrowthRules.QuestList(world.Seed, itemId),
                });
            }
            map["base_feedstock_list"] = items;
            var materials = new JsonArray();
            foreach (var need in PlayerWorld.Rows(recipe, "abilities"))
            {
                var materialId = PlayerWorld.Long(need, "ability_id");
                var master = world.Seed.Abilities.Require(materialId);
                var free = owned.Where(a => a.AbilityId == materialId && a.EquipUnitId == 0).ToList();
                var needNum = PlayerWorld.Int(need, "need_num", 1);
                var atMax = free.Count(a => a.Level >= PlayerWorld.Int(master, "max_level", 1));
                execute &= atMax >= needNum;
                levelShort |= free.Count >= needNum && atMax < needNum;
                var material = Master(world, materialId, PlayerWorld.Int(master, "max_level", 1));
                material["need_num"] = needNum;
                material["num"] = free.Count;
                materials.Add(material);
            }
            if (materials.Count > 0) map["base_ability_list"] = materials;
            map["is_level_short"] = levelShort;
            map["is_execute"] = execute;
            list.Add(map);
        }
        return list;
    }

    /// <summary>The posted JSON object of position or slot to user ability id; a malformed one is refused.</summary>
    public static List<(int Key, long Id)> PositionMap(string? text, string name)
    {
        var list = new List<(int, long)>();
        try
        {
            if (JsonNode.Parse(text ?? "") is not JsonObject map) throw OperationRefusedException.BadValue(name);
            foreach (var (key, value) in map)
            {
                if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var k) || value is not JsonValue v || !v.TryGetValue<long>(out var id) || id < 0)
                    throw OperationRefusedException.BadValue(name);
                list.Add((k, id));
            }
        }
        catch (JsonException)
        {
            throw OperationRefusedException.BadValue(name);
        }
        return list;
    }

    public static OperationRefusedException Refuse(string title, string text) => new(ResultCodes.SERVER_ERROR, title, text);
}
