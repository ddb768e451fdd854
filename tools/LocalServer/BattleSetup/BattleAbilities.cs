using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.BattleSetup;

/// <summary>
/// What an ability or a special does in battle, from the seed's rows. Server rules: an ability of
/// display type 1 ("敵単体にダメージを与える") strikes one enemy physically for its param × 10 ‰,
/// 50 ‰ more a level above the first; type 2 ("味方全体を強化する") raises every ally's power to
/// 1000 + param ‰ (20 more a level) for two turns; type 3 ("敵全体に攻撃する") strikes every enemy by
/// magic for param × 5 ‰ (30 more a level). Its speed is 1.2, 1 or 0.8 for the speed ranges 0, 1
/// and 2; it can be used its seed's use count times (at least once). A unit's special is told by
/// her special's comment: one enemy physically (3000 ‰), every ally's power up, every ally healed
/// (1500 ‰), or every enemy by magic (1800 ‰), in her own element; it needs a full gauge (1000).
/// </summary>
public static class BattleAbilities
{
    public const int ATTACK = 10000;
    public const int HEAL = 20000;
    public const int POWER_UP = 50002;
    public const int PHYSICAL = 1;
    public const int MAGIC = 2;
    public const int ALLY_ALL = 3;
    public const int ENEMY_ONE = 4;
    public const int ENEMY_ALL = 5;
    public const int SPECIAL_GAUGE = 1000;

    /// <summary>One effect step of the set-up record.</summary>
    public static JsonObject Step(int type, int detail, int target, int element, int value1, int value2, string? csv)
    {
        var step = new JsonObject
        {
            ["type"] = type,
            ["detail_type"] = detail,
            ["target_type"] = target,
            ["element_type"] = element,
            ["effect_value1"] = value1,
            ["effect_value2"] = value2,
        };
        if (csv is not null) step["effect_value_csv"] = csv;
        return step;
    }

    /// <summary>An equipped ability at its level as the set-up record's "ability" entry.</summary>
    public static JsonObject Ability(JsonObject master, int level)
    {
        var id = PlayerWorld.Int(master, "ability_id", 0);
        var param = PlayerWorld.Int(master, "param", 100);
        var above = Math.Max(0, level - 1);
        var (step, view, category) = PlayerWorld.Int(master, "display_type", 1) switch
        {
            2 => (Step(POWER_UP, 100, ALLY_ALL, 0, 1000 + param + (above * 20), 2, "0:1000"), 16, 3),
            3 => (Step(ATTACK, MAGIC, ENEMY_ALL, 0, (param * 5) + (above * 30), 0, null), 13, 1),
            _ => (Step(ATTACK, PHYSICAL, ENEMY_ONE, 0, (param * 10) + (above * 50), 0, null), 12, 1),
        };
        return new JsonObject
        {
            ["ability_id"] = id,
            ["name"] = master["name"]?.GetValue<string>() ?? "",
            ["icon_id"] = PlayerWorld.Int(master, "icon_id", 1),
            ["view_effect_id"] = view,
            ["category"] = category,
            ["use_count"] = Math.Max(1, PlayerWorld.Int(master, "use_count", 1)),
            ["invoke_type"] = 1,
            ["invoke_param1"] = 0,
            ["invoke_param2"] = 0,
            ["speed_bias"] = PlayerWorld.Int(master, "speed_range", 1) switch { 0 => 1.2, 2 => 0.8, _ => 1.0 },
            ["sp_gauge_bias"] = 1.0,
            ["battle_effect_id"] = 10000 + id,
            ["battle_effect"] = new JsonArray(step),
        };
    }

    /// <summary>A unit's special as the set-up record's "special" map.</summary>
    public static JsonObject Special(JsonObject master)
    {
        var comment = master["special_comment"]?.GetValue<string>() ?? "";
        var element = PlayerWorld.Int(master, "element", 0);
        var step = comment switch
        {
            _ when comment.StartsWith("味方全体のHPを回復", StringComparison.Ordinal) => Step(HEAL, 0, ALLY_ALL, 0, 1500, 0, null),
            _ when comment.StartsWith("味方全体", StringComparison.Ordinal) => Step(POWER_UP, 100, ALLY_ALL, 0, 1300, 2, "0:1000"),
            _ when comment.StartsWith("敵全体", StringComparison.Ordinal) => Step(ATTACK, MAGIC, ENEMY_ALL, element, 1800, 0, null),
            _ => Step(ATTACK, PHYSICAL, ENEMY_ONE, element, 3000, 0, null),
        };
        return new JsonObject
        {
            ["name"] = master["special_name"]?.GetValue<string>() ?? "",
            ["category"] = 1,
            ["consume_gauge"] = SPECIAL_GAUGE,
            ["speed_bias"] = 1.5,
            ["battle_effect_id"] = 20000 + PlayerWorld.Int(master, "unit_id", 0),
            ["battle_effect"] = new JsonArray(step),
        };
    }
}
