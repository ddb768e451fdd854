using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitGrowth;

/// <summary>
/// The innovate rules of the stand-in server (Seed/ability_growth.json "innovate"): a unit whose
/// master "innovate_level_max" is 0 cannot innovate; level n + 1 takes 2 × (n + 1) of the innovate
/// item and 3,000 × (n + 1) gill. Level n's passive ability is "覚醒n" (ステータスが5n%上昇); the
/// special skill's text gains "（解放Lvn）".
/// </summary>
public static class UnitGrowthInnovateRules
{
    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static JsonObject Seed(PlayerWorld world) => world.AbilitySeed["innovate"] as JsonObject ?? [];

    public static long ItemId(PlayerWorld world) => Seed(world)["item_id"]?.GetValue<long>() ?? 0;

    public static int Max(SeedWorld seed, OwnedUnit unit) => PlayerWorld.Int(seed.Units.Require(unit.UnitId), "innovate_level_max", 0);

    public static int NeedItems(PlayerWorld world, int nextLevel) => (Seed(world)["need_per_level"]?.GetValue<int>() ?? 1) * nextLevel;

    public static int Gill(PlayerWorld world, int nextLevel) => (Seed(world)["gill_per_level"]?.GetValue<int>() ?? 0) * nextLevel;

    public static JsonObject Passive(PlayerWorld world, int level) => new()
    {
        ["ability_id"] = 9000 + level,
        ["icon_id"] = 1 + level % 12,
        ["rarity"] = Math.Max(1, level),
        ["name"] = level == 0 ? "覚醒" : "覚醒" + S(level),
        ["comment"] = "ステータスが" + S(level * (Seed(world)["passive_percent_per_level"]?.GetValue<int>() ?? 5)) + "%上昇",
    };

    public static string SpecialComment(JsonObject master, int level)
        => (master["special_comment"]?.GetValue<string>() ?? "") + (level > 0 ? "（解放Lv" + S(level) + "）" : "");

    /// <summary>Fills the innovate keys of the growth unit map.</summary>
    public static void Fill(PlayerWorld world, long userId, OwnedUnit unit, JsonObject map)
    {
        var master = world.Seed.Units.Require(unit.UnitId);
        var max = Max(world.Seed, unit);
        var next = unit.InnovateLevel + 1;
        map["innovate_level_max"] = max;
        map["innovate_gill"] = max > 0 && unit.InnovateLevel < max ? Gill(world, next) : 0;
        map["is_innovate_param"] = new JsonObject
        {
            ["item"] = max > 0 && unit.InnovateLevel < max && world.ItemCount(userId, ItemId(world)) >= NeedItems(world, next),
            ["is_innovate_unit"] = max > 0,
            ["is_innovate_level_max"] = max > 0 && unit.InnovateLevel >= max,
        };
        map["special_comment"] = SpecialComment(master, unit.InnovateLevel);
        map["passive_ability"] = Passive(world, unit.InnovateLevel);
        map["next_innovate_param"] = new JsonObject
        {
            ["level"] = max > 0 && unit.InnovateLevel < max ? next : 0,
            ["special_name"] = master["special_name"]?.DeepClone(),
            ["special_comment"] = SpecialComment(master, next),
            ["passive_ability"] = Passive(world, next),
        };
    }

    /// <summary>The innovate item of the next level with what the player holds, or nothing at the maximum or for a unit that cannot innovate.</summary>
    public static JsonArray Items(PlayerWorld world, long userId, OwnedUnit unit)
    {
        var list = new JsonArray();
        if (Max(world.Seed, unit) is var max && (max == 0 || unit.InnovateLevel >= max) || world.Seed.Items.Find(ItemId(world)) is not { } item) return list;
        list.Add(new JsonObject
        {
            ["item_id"] = ItemId(world),
            ["item_type"] = PlayerWorld.Int(item, "item_type", 0),
            ["rarity"] = PlayerWorld.Int(item, "rarity", 0),
            ["name"] = item["name"]?.DeepClone(),
            ["detail"] = item["detail"]?.DeepClone(),
            ["num"] = world.ItemCount(userId, ItemId(world)),
            ["need_num"] = NeedItems(world, unit.InnovateLevel + 1),
        });
        return list;
    }
}
