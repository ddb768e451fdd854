using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Art.Families;

/// <summary>
/// The battle's cue documents, written beside the pictures they play: each heroine's direction
/// document ("player_unit_" + five digits + "_json", listed in "player_unit_battle_json_info"),
/// each enemy's ("enemy_unit_" + six digits + "_json" in its own picture's bundle) and the
/// abilities' view effects ("view_effect_" + four digits + "_json", listed in
/// "view_effect_json_info") and the goddess summons ("summon_effect_" + variation + "_json", listed
/// in "summon_effect_json_info"). Their effects and hit marks name the built-in effect sheets.
/// </summary>
public sealed class BattleDirectionFamily : ArtFamily
{
    public const string PLAYER_BUNDLE = "player_unit_battle_json";
    public const string PLAYER_INFO = "player_unit_battle_json_info";
    public const string VIEW_EFFECT_BUNDLE = "view_effect_json";
    public const string VIEW_EFFECT_INFO = "view_effect_json_info";
    public const string VIEW_EFFECT_ENEMY_UNIT = "view_effect_enemy_unit_json";
    public const string SUMMON_BUNDLE = "summon_effect_json";
    public const string SUMMON_INFO = "summon_effect_json_info";

    public const string HIT = BattleBuiltIns.EFFECT_FOLDER + "view_effect_0001";
    public const string SLASH = BattleBuiltIns.EFFECT_FOLDER + "view_effect_0002";
    public const string HEAL = BattleBuiltIns.EFFECT_FOLDER + "view_effect_0003";
    public const string BUFF = BattleBuiltIns.EFFECT_FOLDER + "view_effect_0004";

    /// <summary>What an ability's view effect shows.</summary>
    public enum Look
    {
        Slash,
        Strike,
        Heal,
        Buff,
        Debuff,
    }

    /// <summary>
    /// The view effects the content's abilities name, by id; 1, 4, 22 and 25 are those of the
    /// tutorial battle's own built-in battle (its slashes and breaks), played when it starts without
    /// a record, and 46 the developer battle's revival.
    /// </summary>
    public static readonly IReadOnlyList<(int Id, Look Look)> ViewEffects =
    [
        (1, Look.Slash), (4, Look.Strike), (11, Look.Heal), (12, Look.Slash), (13, Look.Strike), (14, Look.Debuff), (15, Look.Debuff), (16, Look.Buff),
        (22, Look.Slash), (25, Look.Strike), (46, Look.Heal),
    ];

    /// <summary>The unique actions of the content's enemies, by motion name; a boss's shake the field harder.</summary>
    public static readonly IReadOnlyList<(string Motion, bool Heavy)> UniqueActions =
    [
        ("charge", false), ("boss_rage", true), ("boss_roll", true), ("boss_curse", false), ("roar", true),
    ];

    public override string Name => "battle cue documents";

    public override IEnumerable<Picture> Pictures(ArtWorld world) => [];

    public override IEnumerable<(string Bundle, string File, string Text)> Files(ArtWorld world)
    {
        var players = world.Units.Select(u => "player_unit_" + u.Id.ToString("D5", CultureInfo.InvariantCulture) + "_json").ToList();
        yield return (PLAYER_INFO, PLAYER_INFO + ".json", ArtKit.InfoJson(players.Select(p => (p, PLAYER_BUNDLE))));
        foreach (var name in players)
            yield return (PLAYER_BUNDLE, name + ".json", Write(PlayerUnit()));

        foreach (var (id, boss) in EnemyFamily.Drawn(world).Select(e => (e.Id, e.Boss)))
        {
            var bundle = "enemy_unit_" + id.ToString("D6", CultureInfo.InvariantCulture);
            yield return (bundle, bundle + "_json.json", Write(EnemyUnit(boss)));
        }

        foreach (var (id, _) in EnemyFamily.HeroineEnemies(world))
        {
            var bundle = "enemy_unit_" + id.ToString("D6", CultureInfo.InvariantCulture);
            yield return (bundle, bundle + "_json.json", Write(HeroineEnemyUnit()));
        }

        var views = ViewEffects.Select(v => ("view_effect_" + v.Id.ToString("D4", CultureInfo.InvariantCulture) + "_json", v.Look)).ToList();
        yield return (VIEW_EFFECT_INFO, VIEW_EFFECT_INFO + ".json", ArtKit.InfoJson(views.Select(v => (v.Item1, VIEW_EFFECT_BUNDLE)).Append((VIEW_EFFECT_ENEMY_UNIT, VIEW_EFFECT_BUNDLE))));
        foreach (var (name, look) in views)
            yield return (VIEW_EFFECT_BUNDLE, name + ".json", Write(ViewEffect(look)));
        // Merged into every enemy of a guild or arena fight: nothing more than each enemy's own document says.
        yield return (VIEW_EFFECT_BUNDLE, VIEW_EFFECT_ENEMY_UNIT + ".json", Write(new JsonObject()));

        var summons = GoddessSummonArt.Variations(world).Select(v => ("summon_effect_" + v.Variation + "_json", v.Variation)).ToList();
        yield return (SUMMON_INFO, SUMMON_INFO + ".json", ArtKit.InfoJson(summons.Select(s => (s.Item1, SUMMON_BUNDLE))));
        foreach (var (name, variation) in summons)
            yield return (SUMMON_BUNDLE, name + ".json", Write(Summon(variation)));
    }

    /// <summary>A goddess's summon: she appears over the middle of the field in her light, then the blow on every target.</summary>
    public static JsonObject Summon(string variation)
    {
        var appear = Effect(GoddessSummonArt.AppearPath(variation), 0, 3, 4);
        appear["duration"] = 1.1;
        var node = Action(new JsonArray(appear, Effect(BUFF, 0, 3, 5), Effect(HIT, 0.6, 5, 4)), 0.7, new JsonArray(Hit(HIT, 0.7), Shake(0.7, 0.5, 0.3)));
        node["cameras"] = new JsonArray(new JsonObject { ["type"] = "shake", ["play_time"] = 0.7, ["duration"] = 0.4, ["shake"] = Numbers(0.25, 0.25) });
        return node;
    }

    /// <summary>A heroine's attack (a slash at her target, its hit and a small shake) and her special (a glow on her, two blows with the field shaking).</summary>
    public static JsonObject PlayerUnit() => new()
    {
        ["attack"] = new JsonObject
        {
            ["effects"] = new JsonArray(Effect(SLASH, 0.2, 4)),
            ["hit"] = new JsonArray(Hit(HIT, 0.3), Shake(0.3, 0.25, 0.15)),
        },
        ["special"] = new JsonObject
        {
            ["effects"] = new JsonArray(Effect(BUFF, 0, 1), Effect(SLASH, 0.6, 3, 2.5), Effect(HIT, 0.9, 3, 2.5), Effect(HIT, 1.3, 3, 3)),
            ["hit"] = new JsonArray(Hit(HIT, 0.9), Hit(HIT, 1.3), Shake(1.3, 0.5, 0.3)),
            ["se"] = new JsonArray(Sound("SE_CHARA_ATTACK_1", 0.9), Sound("SE_CHARA_ATTACK_1", 1.3)),
            ["cameras"] = new JsonArray(
                new JsonObject { ["type"] = "shake", ["play_time"] = 0.9, ["duration"] = 0.3, ["shake"] = Numbers(0.15, 0.15) },
                new JsonObject { ["type"] = "shake", ["play_time"] = 1.3, ["duration"] = 0.4, ["shake"] = Numbers(0.25, 0.25) }),
            ["damage_play_times"] = new JsonArray(DamageTime(0.9, 1), DamageTime(1.3, 2)),
        },
        ["offset_baloon"] = Numbers(0, 0),
        ["offset_screen"] = Numbers(0, 0),
    };

    /// <summary>An enemy's attack, its actions by category and its unique actions, and where its gauge sits over its picture.</summary>
    public static JsonObject EnemyUnit(bool boss)
    {
        var doc = new JsonObject
        {
            ["attack"] = new JsonObject { ["hit"] = new JsonArray(Hit(HIT, 0.87), Shake(0.87, 0.3, 0.2)) },
            ["common_effect_attack"] = Action(new JsonArray(Effect(SLASH, 0.2, 5, 2.5)), 0.5, new JsonArray(Hit(HIT, 0.5), Shake(0.5, 0.4, 0.2))),
            ["common_effect_heal"] = Action(new JsonArray(Effect(HEAL, 0.1, 1, 2.5)), 0.5),
            ["common_effect_ally_buff"] = Action(new JsonArray(Effect(BUFF, 0.1, 1, 2.5)), 0.5),
            ["common_effect_enemy_buff"] = Action(new JsonArray(Effect(BUFF, 0.1, 5, 3)), 0.5),
            ["common_effect_ally_etc"] = Action(new JsonArray(Effect(BUFF, 0.1, 1, 2.5)), 0.5),
            ["common_effect_enemy_etc"] = Action(new JsonArray(Effect(HIT, 0.2, 5, 3)), 0.5),
            ["offset_gauge"] = Numbers(0, boss ? 2.1 : 1.15, 0),
            ["spawn_fade_duration"] = 0.5,
            ["dead_effect_type"] = 4,
        };
        foreach (var (motion, heavy) in UniqueActions)
        {
            var shake = heavy ? 0.4 : 0.2;
            var node = Action(new JsonArray(Effect(BUFF, 0, 1, 3), Effect(HIT, 0.4, 5, heavy ? 4 : 3)), 0.5, new JsonArray(Hit(HIT, 0.5), Shake(0.5, 0.5, shake)));
            node["cameras"] = new JsonArray(new JsonObject { ["type"] = "shake", ["play_time"] = 0.5, ["duration"] = 0.4, ["shake"] = Numbers(shake, shake) });
            if (motion == "roar")
            {
                // The boss's roar draws the cameras in on her (the partition going down with them), then back.
                node["cameras"]!.AsArray().Insert(0, new JsonObject
                {
                    ["type"] = "move", ["play_time"] = 0, ["duration"] = 0.3, ["all"] = false, ["target_type"] = 1,
                    ["position"] = Numbers(0, 0.3, -8.5), ["partition"] = false, ["easetype"] = "easeOutQuad",
                });
                node["cameras"]!.AsArray().Add(new JsonObject { ["type"] = "reset", ["play_time"] = 1.0, ["duration"] = 0.3 });
            }

            doc[motion] = node;
        }
        return doc;
    }

    /// <summary>
    /// Another player's heroine on the enemy side: a field enemy's actions, which her fights were
    /// always played with, on a heroine's height: her gauge above her head, her touch box over her figure.
    /// </summary>
    public static JsonObject HeroineEnemyUnit()
    {
        var doc = EnemyUnit(false);
        var height = EnemyFamily.HEROINE_HEIGHT / 100.0;
        doc["offset_gauge"] = Numbers(0, Math.Round((height / 2) + 0.25, 2), 0);
        doc["collider"] = new JsonObject { ["center"] = Numbers(0, 0, 0), ["size"] = Numbers(Math.Round(EnemyFamily.HEROINE_WIDTH / 100.0 * 0.6, 2), Math.Round(height * 0.8, 2), 0) };
        return doc;
    }

    /// <summary>An ability's node by its look: the picture at its targets, hits for attacks, the heroine's motion and the lane pop-up.</summary>
    public static JsonObject ViewEffect(Look look)
    {
        var node = look switch
        {
            Look.Slash => Action(new JsonArray(Effect(SLASH, 0.15, 5, 3)), 0.45, new JsonArray(Hit(HIT, 0.45), Shake(0.45, 0.4, 0.25))),
            Look.Strike => Action(new JsonArray(Effect(SLASH, 0.15, 4, 2.5)), 0.4, new JsonArray(Hit(HIT, 0.4), Shake(0.4, 0.3, 0.2))),
            Look.Heal => Action(new JsonArray(Effect(HEAL, 0.1, 3, 3.5)), 0.45),
            Look.Buff => Action(new JsonArray(Effect(BUFF, 0.1, 3, 3.5)), 0.45),
            _ => Action(new JsonArray(Effect(BUFF, 0.1, 4, 3)), 0.45),
        };
        node["motion_play_time"] = 0.1;
        node["lane_popup_play_time"] = 0.3;
        return node;
    }

    private static JsonObject Action(JsonArray effects, double damageTime, JsonArray? hits = null)
    {
        var node = new JsonObject { ["effects"] = effects, ["damage_play_time"] = damageTime };
        if (hits is not null)
            node["hit"] = hits;
        return node;
    }

    private static JsonObject Effect(string file, double time, int targetType, double scale = 2)
        => new() { ["file"] = file, ["play_time"] = time, ["target_type"] = targetType, ["scale"] = scale };

    private static JsonObject Hit(string file, double time) => new() { ["type"] = "effect", ["file"] = file, ["play_time"] = time, ["range_min"] = 0, ["range_max"] = 360 };

    private static JsonObject Shake(double time, double duration, double amplitude)
        => new() { ["type"] = "shake", ["play_time"] = time, ["duration"] = duration, ["shake"] = Numbers(amplitude, amplitude * 0.6) };

    private static JsonObject Sound(string file, double time) => new() { ["file"] = file, ["play_time"] = time };

    private static JsonObject DamageTime(double time, double ratio) => new() { ["play_time"] = time, ["ratio"] = ratio };

    private static JsonArray Numbers(params double[] values) => new(values.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray());

    private static string Write(JsonObject doc) => doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
}
