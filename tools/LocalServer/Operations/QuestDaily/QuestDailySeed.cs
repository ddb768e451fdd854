using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.QuestDaily;

/// <summary>What the daily handlers share: the type and area rows, the areas and stages of a type, the unlock item, the result codes.</summary>
internal static class QuestDailySeed
{
    public const int LOCKED_AREA = 1707;
    public const string LOCKED_TITLE = "ロックされました";

    public static JsonObject File(SeedWorld seed) => seed.File(PlayerWorld.DAILY_SEED) ?? new JsonObject();

    public static long UnlockItem(SeedWorld seed) => File(seed)["unlock_item_id"]?.GetValue<long>() ?? 3;

    public static IEnumerable<JsonObject> Types(SeedWorld seed) => File(seed)["types"]?.AsArray().OfType<JsonObject>() ?? [];

    public static IEnumerable<JsonObject> Areas(SeedWorld seed) => File(seed)["areas"]?.AsArray().OfType<JsonObject>() ?? [];

    /// <summary>The daily type of an area; 0 for an area that is not a daily one.</summary>
    public static int TypeOfArea(SeedWorld seed, int areaId) =>
        Areas(seed).FirstOrDefault(a => BattleClear.Int(a, "area_id") == areaId) is { } row ? BattleClear.Int(row, "type_id") : 0;

    /// <summary>The seed's name of a daily area (the stage list's title); its title when the quests file has none.</summary>
    public static string AreaName(SeedWorld seed, JsonObject area)
    {
        var id = BattleClear.Int(area, "area_id");
        var row = seed.File("quests")?["daily_area"]?.AsArray().OfType<JsonObject>().FirstOrDefault(a => BattleClear.Int(a, "area_id") == id);
        return row?["name"]?.GetValue<string>() ?? area["area_title"]?.GetValue<string>() ?? "";
    }

    public static JsonObject AreaMap(ApiCall call, JsonObject area)
    {
        var id = BattleClear.Int(area, "area_id");
        var (open, closeAt) = call.World.DailyAreaState(call.UserId, id);
        return new JsonObject
        {
            ["area_id"] = id,
            ["name"] = AreaName(call.Seed, area),
            ["area_title"] = area["area_title"]?.DeepClone(),
            ["type_id"] = BattleClear.Int(area, "type_id"),
            ["is_unlock"] = open,
            ["unlock_time_str"] = closeAt,
        };
    }

    /// <summary>The area posted as "area_id", refused when it is not a daily area.</summary>
    public static JsonObject RequireArea(ApiCall call)
    {
        var id = call.Int("area_id");
        return Areas(call.Seed).FirstOrDefault(a => BattleClear.Int(a, "area_id") == id) ?? throw OperationRefusedException.Unknown("daily area", id);
    }
}
