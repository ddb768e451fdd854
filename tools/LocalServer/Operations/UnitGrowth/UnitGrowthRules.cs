using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>
/// The growth rules of the stand-in server, from Seed/growth.json and the item table, and the
/// maps the growth screen reads. Server rules:
/// - a unit's rarity is her master row's until she evolves; her level cap is her rarity's;
/// - a level takes <see cref="WorldReplies.NextExp"/> experience, a reinforce crystal gives its
///   "add_exp"; every owned crystal can feed every unit; gill per piece is by the unit's rarity;
/// - an evolve to rarity r + 1 needs the unit at her level cap, the evolve stones of her element of
///   the step's tier (stones sorted by rarity: tier 0, 1, 2) and gill 5,000 × r; it keeps her level
///   and raises her image rank to her master row's when it was below (her picture changes);
/// - a godhood step needs step-number "神格の証" and gill 10,000 × step, up to level 4; each level
///   adds a tenth of the base stats (the plus values of the unit lists).
/// </summary>
public static class UnitGrowthRules
{
    public const int ITEM_REINFORCE = 102;
    public const int ITEM_EVOLVE = 103;
    public const int ITEM_GODHOOD = 104;

    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static JsonObject Growth(SeedWorld seed) => seed.File("growth") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "強化の情報を読み込めませんでした。", "growth.json is missing");

    private static int IntOf(JsonNode? node, int fallback) => node is JsonValue v && v.TryGetValue<int>(out var n) ? n : fallback;

    public static int Rarity(SeedWorld seed, OwnedUnit unit) => unit.Rarity > 0 ? unit.Rarity : PlayerWorld.Int(seed.Units.Require(unit.UnitId), "rarity", 1);

    public static int MaxLevel(SeedWorld seed, int rarity) => IntOf(Growth(seed)["max_level_by_rarity"]?[S(rarity)], 1);

    public static int ReinforceGill(SeedWorld seed, int rarity) => IntOf(Growth(seed)["reinforce_gill_by_rarity"]?[S(rarity)], 0);

    public static int FinalRarity(SeedWorld seed) => IntOf(Growth(seed)["evolve"]?["final_rarity"], 6);

    public static int EvolveGill(SeedWorld seed, int rarity) => IntOf(Growth(seed)["evolve"]?["gill_per_rarity"], 0) * rarity;

    public static int GodhoodMax(SeedWorld seed) => IntOf(Growth(seed)["godhood"]?["max_level"], 0);

    public static int GodhoodGill(SeedWorld seed, int nextLevel) => IntOf(Growth(seed)["godhood"]?["gill_per_level"], 0) * nextLevel;

    public static long GodhoodItemId(SeedWorld seed) => IntOf(Growth(seed)["godhood"]?["item_id"], 0);

    public static JsonArray GodhoodLevels(SeedWorld seed) => Growth(seed)["godhood"]?["levels"] as JsonArray ?? [];

    public static string GvgAbilityName(SeedWorld seed) => Growth(seed)["godhood"]?["gvg_ability_name"]?.GetValue<string>() ?? "";

    public static string NothingText(SeedWorld seed) => Growth(seed)["nothing_text"]?.GetValue<string>() ?? "";

    /// <summary>How many of the godhood levels up to <paramref name="level"/> raise the guild-battle ability, plus one: its level.</summary>
    public static int GvgAbilityLevel(SeedWorld seed, int level)
        => 1 + GodhoodLevels(seed).Count(r => IntOf(r?["level"], 0) <= level && r?["gvg_ability_flg"]?.GetValue<bool>() == true);

    /// <summary>The evolve stones one step needs: the element's stone of the step's tier and how many; none past the final rarity.</summary>
    public static (JsonObject Item, int Need)? EvolveNeed(SeedWorld seed, OwnedUnit unit)
    {
        var rarity = Rarity(seed, unit);
        var step = (Growth(seed)["evolve"]?["steps"] as JsonArray ?? []).FirstOrDefault(s => IntOf(s?["rarity"], 0) == rarity);
        if (step is null || rarity >= FinalRarity(seed)) return null;
        var element = PlayerWorld.Int(seed.Units.Require(unit.UnitId), "element", 0);
        var stones = seed.Items.Rows.Where(i => PlayerWorld.Int(i, "item_type", 0) == ITEM_EVOLVE && PlayerWorld.Int(i, "element", 0) == element)
            .OrderBy(i => PlayerWorld.Int(i, "rarity", 0)).ThenBy(i => PlayerWorld.Int(i, "item_id", 0)).ToList();
        var tier = IntOf(step["tier"], 0);
        return tier < stones.Count ? (stones[tier], IntOf(step["need_num"], 1)) : null;
    }

    /// <summary>Stats at a level without the plus values: the base and a twentieth of it per level, as the unit lists show them.</summary>
    public static int StatAt(JsonObject master, string stat, int level) => UnitStats.AtLevel(master, stat, level);

    /// <summary>The player's gill as "user".</summary>
    public static JsonObject User(PlayerWorld world, long userId) => new() { ["gill"] = Gill(world, userId) };

    public static int Gill(PlayerWorld world, long userId) => (int)Math.Min(int.MaxValue, world.Currency(userId, Currencies.GrowthPoint));

    /// <summary>The four item lists of "growth_item": the owned crystals, the evolve stones of the next step, the godhood items of the next level, the innovate item of the next innovate level.</summary>
    public static JsonObject GrowthItems(PlayerWorld world, long userId, OwnedUnit unit)
    {
        var seed = world.Seed;
        var reinforce = new JsonArray();
        foreach (var (itemId, num, _) in world.Items(userId))
        {
            if (seed.Items.Find(itemId) is not { } item || PlayerWorld.Int(item, "item_type", 0) != ITEM_REINFORCE || num < 1) continue;
            reinforce.Add(new JsonObject
            {
                ["item_id"] = itemId,
                ["rarity"] = PlayerWorld.Int(item, "rarity", 0),
                ["num"] = num,
                ["type"] = PlayerWorld.Int(item, "element", 0),
                ["name"] = item["name"]?.DeepClone(),
                ["detail"] = item["detail"]?.DeepClone(),
                ["exp"] = PlayerWorld.Int(item, "add_exp", 0),
                ["present_type"] = ITEM_REINFORCE,
                ["is_bonus"] = false,
                ["quest_list"] = QuestList(seed, itemId),
            });
        }
        var evolve = new JsonArray();
        if (EvolveNeed(seed, unit) is var (stone, need))
        {
            var id = PlayerWorld.Int(stone, "item_id", 0);
            evolve.Add(GrowthItem(stone, world.ItemCount(userId, id), need, ITEM_EVOLVE, QuestList(seed, id)));
        }
        var godhood = new JsonArray();
        if (unit.GodhoodLevel < GodhoodMax(seed) && seed.Items.Find(GodhoodItemId(seed)) is { } mark)
        {
            godhood.Add(GrowthItem(mark, world.ItemCount(userId, GodhoodItemId(seed)), unit.GodhoodLevel + 1, ITEM_GODHOOD, null));
        }
        return new JsonObject
        {
            ["reinforce_item_list"] = reinforce,
            ["evolve_item_list"] = evolve,
            ["godhood_item_list"] = godhood,
            ["innovate_item_list"] = UnitGrowthInnovateRules.Items(world, userId, unit),
        };
    }

    private static JsonObject GrowthItem(JsonObject item, long owned, int need, int itemType, JsonArray? quests)
    {
        var map = new JsonObject
        {
            ["item_id"] = PlayerWorld.Int(item, "item_id", 0),
            ["item_type"] = itemType,
            ["rarity"] = PlayerWorld.Int(item, "rarity", 0),
            ["name"] = item["name"]?.DeepClone(),
            ["detail"] = item["detail"]?.DeepClone(),
            ["num"] = owned,
            ["need_num"] = need,
        };
        if (quests is not null) map["quest_list"] = quests;
        return map;
    }

    /// <summary>The story stages whose drop holds the item, as stage places.</summary>
    public static JsonArray QuestList(SeedWorld seed, long itemId)
    {
        var list = new JsonArray();
        foreach (var stage in seed.Stages.Rows)
        {
            if ((stage["drop"] as JsonArray ?? []).All(d => d?["present_id"]?.GetValue<long>() != itemId)) continue;
            var area = PlayerWorld.Int(stage, "area_id", 0);
            list.Add(new JsonObject
            {
                ["stage_id"] = PlayerWorld.Int(stage, "stage_id", 0),
                ["area_id"] = area,
                ["story_id"] = StoryOf(seed, area),
                ["boss_id"] = PlayerWorld.Int(stage, "boss_id", 0),
                ["skip_state"] = PlayerWorld.Int(stage, "skip_state", 0),
                ["action_point"] = PlayerWorld.Int(stage, "action_point", 0),
                ["name"] = stage["name"]?.DeepClone(),
                ["title"] = "",
                ["mission"] = new JsonArray((stage["mission"] as JsonArray ?? []).Select(_ => (JsonNode)new JsonObject { ["is_clear"] = false }).ToArray()),
            });
        }
        return list;
    }

    private static int StoryOf(SeedWorld seed, int areaId)
        => (seed.File("quests")?["area"] as JsonArray ?? []).OfType<JsonObject>().Where(a => PlayerWorld.Int(a, "area_id", 0) == areaId)
            .Select(a => PlayerWorld.Int(a, "story_id", 0)).FirstOrDefault();

    /// <summary>The running events whose stages drop the item, as event places.</summary>
    public static JsonArray EventList(PlayerWorld world, long itemId)
    {
        var list = new JsonArray();
        foreach (var e in world.Seed.Events.Rows)
        {
            var drops = (e["stages"] as JsonArray ?? []).Any(s => (s?["drop"] as JsonArray ?? []).Any(d => d?["present_id"]?.GetValue<long>() == itemId));
            if (!drops) continue;
            list.Add(new JsonObject
            {
                ["schedule_id"] = PlayerWorld.Int(e, "event_id", 0),
                ["scene"] = e["controller"]?.DeepClone(),
                ["open"] = ServerCalendar.Parse(e["open_time"]?.GetValue<string>())?.ToUnixTimeSeconds() ?? 0,
                ["close"] = ServerCalendar.Parse(e["close_time"]?.GetValue<string>())?.ToUnixTimeSeconds() ?? 0,
                ["banner_asset_bundle_name"] = "",
                ["banner_asset_name"] = "",
            });
        }
        return list;
    }

    /// <summary>The unit as the growth screen reads her: the list record, then her experience, costs, readiness, level table and next godhood step.</summary>
    public static JsonObject GrowthUnit(PlayerWorld world, long userId, OwnedUnit unit)
    {
        var seed = world.Seed;
        var master = seed.Units.Require(unit.UnitId);
        var map = WorldReplies.Unit(seed, unit);
        var rarity = Rarity(seed, unit);
        var max = MaxLevel(seed, rarity);
        map["rarity"] = rarity;
        map["max_level"] = max;
        var atMax = unit.Level >= max;
        map["exp"] = unit.Exp;
        map["next_need_exp"] = atMax ? 0 : WorldReplies.NextExp(unit.Level) - unit.Exp;
        map["reinforce_gill"] = ReinforceGill(seed, rarity);
        map["evolve_gill"] = EvolveGill(seed, rarity);
        map["godhood_gill"] = GodhoodGill(seed, unit.GodhoodLevel + 1);
        var need = EvolveNeed(seed, unit);
        map["is_evolve_param"] = new JsonObject
        {
            ["item"] = need is var (stone, n) && world.ItemCount(userId, PlayerWorld.Int(stone, "item_id", 0)) >= n,
            ["level"] = atMax,
            ["rarity"] = rarity < FinalRarity(seed),
        };
        var godhoodMax = unit.GodhoodLevel >= GodhoodMax(seed);
        map["is_godhood_param"] = new JsonObject
        {
            ["item"] = !godhoodMax && world.ItemCount(userId, GodhoodItemId(seed)) >= unit.GodhoodLevel + 1,
            ["godhood_level_max"] = godhoodMax,
        };
        UnitGrowthInnovateRules.Fill(world, userId, unit, map);
        var gvgName = GvgAbilityName(seed);
        map["gvg_ability_name"] = gvgName;
        map["gvg_ability_level_text"] = "Lv" + S(GvgAbilityLevel(seed, unit.GodhoodLevel));
        var next = WorldReplies.UnitNextExp(unit.Level, max);
        map["gauge_param"] = new JsonObject
        {
            ["add_point"] = 0,
            ["diff"] = 0,
            ["level_diff"] = 0,
            ["val"] = atMax ? 1.0 : Math.Round(unit.Exp / (double)next, 4),
        };
        var table = new JsonArray();
        for (var level = unit.Level; level <= max; level++)
        {
            table.Add(new JsonObject
            {
                ["level"] = level,
                ["exp"] = level >= max ? 0 : WorldReplies.NextExp(level),
                ["HP"] = StatAt(master, "HP", level),
                ["phy_atk"] = StatAt(master, "phy_atk", level),
                ["mag_atk"] = StatAt(master, "mag_atk", level),
                ["recovery"] = StatAt(master, "recovery", level),
                ["speed"] = PlayerWorld.Int(master, "speed", 0),
            });
        }
        map["rarity_level_table"] = table;
        var nextLevel = GodhoodLevels(seed).FirstOrDefault(r => IntOf(r?["level"], 0) == unit.GodhoodLevel + 1);
        var gvgUp = nextLevel?["gvg_ability_flg"]?.GetValue<bool>() == true;
        var godhood = new JsonObject { ["gvg_ability_flg"] = gvgUp };
        if (gvgUp)
        {
            godhood["gvg_ability_name"] = gvgName;
            godhood["gvg_ability_level_text"] = "Lv" + S(GvgAbilityLevel(seed, unit.GodhoodLevel + 1));
            godhood["gvg_ability_comment"] = gvgName + "が強化される";
        }
        foreach (var stat in new[] { "HP", "phy_atk", "mag_atk", "recovery" })
        {
            godhood[stat] = godhoodMax ? 0 : PlayerWorld.Int(master, stat, 0) / 10;
        }
        map["next_godhood_param"] = godhood;
        return map;
    }

    /// <summary>What every growth reply carries: "user", "growth_item" and "unit" of the unit as she now stands.</summary>
    public static JsonObject Reply(ApiCall call, long unitId)
    {
        var userId = call.UserId;
        var unit = call.World.RequireUnit(userId, unitId);
        var reply = call.Fixture();
        reply["user"] = User(call.World, userId);
        reply["growth_item"] = GrowthItems(call.World, userId, unit);
        reply["unit"] = GrowthUnit(call.World, userId, unit);
        return reply;
    }
}
