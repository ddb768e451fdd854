using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.BattleSetup;

/// <summary>
/// The waves a stage is fought against, from the seed's "stage_enemies" and the stage itself.
/// Server rules (written in the seed's README as well): a stage has a pool of enemies (a story
/// stage its story's, a daily stage its element's, an event stage the event pool), a number n
/// (its place in its area, 1 upwards) and a strength step (story stages (story − 1) × 15 +
/// (area − 1) × 5 + (n − 1); daily and event stages a first step and a step per stage). Stages
/// 1 and 2 have two waves, later ones three; wave w (from 0) has 2 + (n + w) mod 2 enemies, the
/// k-th of them pool[(n + w + k) mod pool size]. Every stat is the base × (100 + step × the
/// growth per step + w × the growth per wave) / 100. A stage with a boss ends in a wave of the
/// boss alone, her stats the same again × the boss percentages, with a special and a chest. Its
/// turn-order lane starts with the rule's blank panels and then draws from the rule's panel kinds.
/// </summary>
public sealed class StageEnemies
{
    public const string SEED_FILE = "stage_enemies";
    public const int BOSS_WAVE_TYPE = 1;

    private static readonly string[] Stats = ["HP", "phy_atk", "mag_atk", "phy_def", "mag_def", "speed", "recovery", "gill", "exp"];

    private readonly JsonObject _rules;

    public StageEnemies(SeedWorld seed)
    {
        _rules = seed.File(SEED_FILE) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "バトルの情報を読み込めませんでした。", "stage_enemies.json is missing");
        Seed = seed;
    }

    public SeedWorld Seed { get; }

    /// <summary>Where a stage stands in the rule: its pool, its number in its area and its strength step.</summary>
    public sealed record Place(IReadOnlyList<int> Pool, int Number, int Step, int BossId);

    public Place PlaceOf(JsonObject stage)
    {
        var stageId = PlayerWorld.Long(stage, "stage_id");
        var bossId = PlayerWorld.Int(stage, "boss_id", 0);
        if (Seed.Stages.Contains(stageId))
        {
            var story = Operations.Battle.BattleClear.StoryOf(Seed, stage);
            var area = PlayerWorld.Int(stage, "area_id", 0) % 100;
            var number = (int)(stageId % 10);
            return new Place(Pool("story_pools", "story_id", story), number, ((story - 1) * 15) + ((area - 1) * 5) + (number - 1), bossId);
        }

        if (Seed.DailyStages.Contains(stageId))
        {
            var area = PlayerWorld.Int(stage, "area_id", 0);
            var index = Seed.DailyStages.Rows.Where(s => PlayerWorld.Int(s, "area_id", 0) == area).ToList().FindIndex(s => PlayerWorld.Long(s, "stage_id") == stageId);
            return new Place(Pool("daily_pools", "element", PlayerWorld.Int(stage, "element", 1)), index + 1, Int("daily_first_step") + (index * Int("daily_steps_per_stage")), bossId);
        }

        var siblings = EventStages(stageId);
        var place = Math.Max(0, siblings.FindIndex(s => PlayerWorld.Long(s, "stage_id") == stageId));
        return new Place(Ids(_rules["event_pool"]), place + 1, Int("event_first_step") + (place * Int("event_steps_per_stage")), bossId);
    }

    /// <summary>The stage's "wave" list of the set-up record.</summary>
    public JsonArray Waves(JsonObject stage)
    {
        var place = PlaceOf(stage);
        var waves = new JsonArray();
        var count = place.Number <= 2 ? 2 : 3;
        for (var w = 0; w < count; w++)
        {
            if (place.BossId > 0 && w == count - 1)
            {
                waves.Add(new JsonObject { ["enemy"] = new JsonArray(Boss(place, w)), ["is_boss"] = true, ["boss_type"] = BOSS_WAVE_TYPE });
                break;
            }

            var size = 2 + ((place.Number + w) % 2);
            var positions = _rules["positions"]![size - 1]!.AsArray();
            var enemies = new JsonArray();
            for (var k = 0; k < size; k++)
            {
                var id = place.Pool[(place.Number + w + k) % place.Pool.Count];
                enemies.Add(Enemy(id, k + 1, positions[k]!.GetValue<string>(), Grown(place, w, null), place.Step + 1));
            }

            waves.Add(new JsonObject { ["enemy"] = enemies });
        }

        return waves;
    }

    /// <summary>
    /// The panels of the stage's turn-order lane (the record's "lane"): the rule's panel kinds, among
    /// them the goddess's vessel, which fills her gauge a step when a heroine's turn lands on it.
    /// </summary>
    public JsonArray Lanes() => _rules["lanes"]?.DeepClone() as JsonArray ?? [];

    /// <summary>The blank panels the lane starts with (the record's "dummy_lane").</summary>
    public JsonObject DummyLane() => new() { ["num"] = _rules["dummy_lane"] is JsonValue v && v.TryGetValue<int>(out var num) ? num : BattleBuilder.DUMMY_LANE };

    /// <summary>The enemies the stage's detail lists: each kind once in the order met, the boss last and marked.</summary>
    public JsonArray DetailList(JsonObject stage)
    {
        var place = PlaceOf(stage);
        var list = new JsonArray();
        var seen = new HashSet<int>();
        foreach (var wave in Waves(stage).OfType<JsonObject>())
        {
            foreach (var enemy in wave["enemy"]!.AsArray().OfType<JsonObject>())
            {
                var id = PlayerWorld.Int(enemy, "enemy_id", 0);
                if (id != place.BossId && seen.Add(id)) list.Add(new JsonObject { ["enemy_id"] = id, ["is_boss"] = false });
            }
        }

        if (place.BossId > 0) list.Add(new JsonObject { ["enemy_id"] = place.BossId, ["is_boss"] = true });
        return list;
    }

    private JsonObject Boss(Place place, int wave)
    {
        var boss = Enemy(place.BossId, 1, _rules["boss_position"]!.GetValue<string>(), Grown(place, wave, _rules["boss_percent"] as JsonObject), place.Step + 5);
        boss["scale_csv"] = _rules["boss_scale"]!.GetValue<string>();
        boss["chest"] = new JsonArray(new JsonObject { ["drop_chest_type"] = 2 });
        var special = _rules["boss_special"] as JsonObject ?? new JsonObject();
        boss["special"] = new JsonObject
        {
            ["name"] = special["name"]?.GetValue<string>() ?? "",
            ["category"] = 1,
            ["consume_gauge"] = 1000,
            ["speed_bias"] = 1.5,
            ["battle_effect_id"] = 30000 + place.BossId,
            ["battle_effect"] = new JsonArray(BattleAbilities.Step(10000, 2, 5, 0, PlayerWorld.Int(special, "effect_value1", 1000) + (place.Step * 20), 0, null)),
        };
        return boss;
    }

    private Dictionary<string, int> Grown(Place place, int wave, JsonObject? percent)
    {
        var basis = _rules["base"]!.AsObject();
        var growth = 100 + (place.Step * Int("growth_percent_per_step")) + (wave * Int("growth_percent_per_wave"));
        var stats = new Dictionary<string, int>();
        foreach (var stat in Stats)
        {
            var value = (long)PlayerWorld.Int(basis, stat, 0) * growth / 100;
            if (percent is not null) value = value * PlayerWorld.Int(percent, stat, 100) / 100;
            stats[stat] = (int)Math.Min(int.MaxValue, value);
        }

        return stats;
    }

    private static JsonObject Enemy(int enemyId, int order, string position, Dictionary<string, int> stats, int level) => new()
    {
        ["enemy_id"] = enemyId,
        ["order_id"] = order,
        ["level"] = level,
        ["HP"] = stats["HP"],
        ["HP_max"] = stats["HP"],
        ["phy_atk"] = stats["phy_atk"],
        ["mag_atk"] = stats["mag_atk"],
        ["phy_def"] = stats["phy_def"],
        ["mag_def"] = stats["mag_def"],
        ["speed"] = stats["speed"],
        ["recovery"] = stats["recovery"],
        ["pos_csv"] = position,
        ["scale_csv"] = "1,1,1",
        ["element_resist_csv"] = "0:0",
        ["act_count"] = 0,
        ["gill"] = stats["gill"],
        ["exp"] = stats["exp"],
        ["chest"] = new JsonArray(),
    };

    private List<JsonObject> EventStages(long stageId)
    {
        foreach (var kind in new[] { "advent", "revival", "circle" })
        {
            if (Seed.File(PlayerWorld.EVENT_SEED)?[kind]?["quest"] is JsonArray stages && stages.OfType<JsonObject>().Any(s => PlayerWorld.Long(s, "stage_id") == stageId))
                return stages.OfType<JsonObject>().ToList();
        }

        return [];
    }

    private List<int> Pool(string list, string key, int value)
    {
        var rows = _rules[list]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        var row = rows.FirstOrDefault(r => PlayerWorld.Int(r, key, 0) == value) ?? rows.FirstOrDefault();
        var ids = Ids(row?["enemy_ids"]);
        return ids.Count > 0 ? ids : [1];
    }

    private static List<int> Ids(JsonNode? node) => node?.AsArray().Select(n => n!.GetValue<int>()).ToList() is { Count: > 0 } ids ? ids : [1];

    private int Int(string key) => PlayerWorld.Int(_rules, key, 0);
}
