using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Pvp;
using LocalServer.BattleSetup;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.PVPBattle;

/// <summary>
/// One arena match as the server decides it: "battle_data" built from both decks (the player's
/// heroines against the opponent's as one wave of enemies), played headless to its end with the
/// automatic player on both sides by the game's own battle rules, and answered as its command log
/// with both sides' remaining HP; each of the opponent's units is sent as the enemy kept for her
/// (<see cref="Art.Families.EnemyFamily.HeroineEnemyId"/>), so the battle draws her from that enemy's bundle. Server rules: each side's rate is the sum of its units' HP / MaxHP
/// divided by 5; the heroine shown at the end is the player's with the most HP left (the first of
/// them on a tie); a win (rate at least the opponent's) gives the season's win points, a loss takes
/// its lose points, never below 0.
/// </summary>
public static class PvpMatch
{
    public const string TEMPLATE = "one_wave";
    public const float MAX_UNIT_NUM = 5f;
    public const int MAX_FRAMES = 400_000;

    private static readonly string[] Positions = ["-2.4,0.9,0", "-1.2,1.4,0", "0,0.9,0", "1.2,1.4,0", "2.4,0.9,0"];

    /// <summary>The outcome of a played match.</summary>
    public sealed record Result(JsonObject BattleData, JsonArray ActionData, float PlayerRate, float EnemyRate, int ResultActionSeqId, IReadOnlyList<string> TurnHashes)
    {
        public bool IsWin => PlayerRate >= EnemyRate;
    }

    /// <summary>The set-up of a match: the player's deck as heroines, the opponent's as the one wave's enemies.</summary>
    /// <remarks>The player's heroines are built from the world as every battle's are (<see cref="BattleHeroines"/>): her level, godhood and the abilities she wears.</remarks>
    public static JsonObject BattleData(SeedWorld seed, PlayerWorld world, long userId, long[] playerUnits, IReadOnlyList<(long UnitId, int Level)> enemyUnits, int srcSeed, int maxTurnCount)
    {
        var players = new JsonArray();
        foreach (var unitId in playerUnits.Where(u => u != 0))
        {
            players.Add(BattleHeroines.Owned(world, userId, world.RequireUnit(userId, unitId)));
        }

        return Match(seed, Template(), players, enemyUnits, srcSeed, maxTurnCount);
    }

    /// <summary>The set-up of a match from the heroines as given (made up for a simulation) against the enemy units.</summary>
    public static JsonObject BattleData(SeedWorld seed, IReadOnlyList<OwnedUnit> playerUnits, IReadOnlyList<(long UnitId, int Level)> enemyUnits, int srcSeed, int maxTurnCount)
    {
        var template = Template();
        return Match(seed, template, Heroines(seed, template, playerUnits), enemyUnits, srcSeed, maxTurnCount);
    }

    private static JsonObject Template() => BattleGetBattleInfoHandler.Load(TEMPLATE) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "バトルの情報を読み込めませんでした。", "no battle template");

    private static JsonObject Match(SeedWorld seed, JsonObject template, JsonArray players, IReadOnlyList<(long UnitId, int Level)> enemyUnits, int srcSeed, int maxTurnCount)
    {
        if (players.Count == 0) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "闘技場のデッキにユニットがいません。", "the PvP deck is empty");
        var enemies = new JsonArray();
        var index = 0;
        foreach (var (unitId, level) in enemyUnits.Where(e => e.UnitId != 0).Take(PlayerWorld.PVP_DECK_PLACES))
        {
            var master = seed.Units.Find(unitId) ?? seed.Units.Require(1);
            int Grown(string key) => UnitStats.AtLevel(master, key, level);
            var enemy = new JsonObject
            {
                // Each of the opponent's heroines fights as the enemy kept for her, whose bundle
                // draws her and whose document plays a field enemy's actions.
                ["enemy_id"] = Art.Families.EnemyFamily.HeroineEnemyId((int)PlayerWorld.Long(master, "unit_id")),
                ["name"] = master["name"]?.DeepClone(),
                ["order_id"] = index + 1,
                ["pos_csv"] = Positions[index],
                ["scale_csv"] = "1,1,1",
                ["element_resist_csv"] = "0:0",
                ["act_count"] = 0,
                ["gill"] = 0,
                ["exp"] = 0,
                ["chest"] = new JsonArray(),
            };
            Stats(enemy, Grown("HP"), Grown("phy_atk"), Grown("mag_atk"), Grown("recovery"), PlayerWorld.Int(master, "speed", 100));
            enemies.Add(enemy);
            index++;
        }

        if (enemies.Count == 0) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "対戦相手のデッキが見つかりませんでした。", "the opponent has no deck");
        return new JsonObject
        {
            ["src_seed"] = srcSeed,
            ["wait_precision"] = 10,
            ["max_turn_count"] = maxTurnCount,
            ["player_unit"] = players,
            ["wave"] = new JsonArray(new JsonObject { ["enemy"] = enemies }),
            ["dummy_lane"] = new JsonObject { ["num"] = 5 },
            ["stage_data"] = new JsonObject { ["stage_id"] = 0, ["area_id"] = 0, ["story_id"] = 0, ["display_title"] = "闘技場" },
            ["background"] = template["background"]?.DeepClone() ?? new JsonObject(),
        };
    }

    /// <summary>The units as a battle's heroines: the template's heroine entries in turn, with each unit's name, looks and grown status.</summary>
    public static JsonArray Heroines(SeedWorld seed, JsonObject template, IReadOnlyList<OwnedUnit> units)
    {
        var heroines = template["player_unit"]!.AsArray().OfType<JsonObject>().ToArray();
        var players = new JsonArray();
        var index = 0;
        foreach (var owned in units)
        {
            var map = WorldReplies.Unit(seed, owned);
            var unit = (JsonObject)heroines[index % heroines.Length].DeepClone();
            unit["unit_id"] = owned.UnitId;
            unit["name"] = map["name"]!.DeepClone();
            unit["image_rank"] = owned.ImageRank;
            unit["role_id"] = map["role_id"]!.DeepClone();
            unit["chara_id"] = map["chara_id"]!.DeepClone();
            Stats(unit, Stat(map, "HP") + Stat(map, "plus_HP"), Stat(map, "phy_atk") + Stat(map, "plus_phy_atk"), Stat(map, "mag_atk") + Stat(map, "plus_mag_atk"),
                Stat(map, "recovery") + Stat(map, "plus_recovery"), Stat(map, "speed"));
            players.Add(unit);
            index++;
        }

        return players;
    }

    private static int Stat(JsonObject map, string key) => PlayerWorld.Int(map, key, 0);

    private static void Stats(JsonObject unit, int hp, int phy, int mag, int recovery, int speed)
    {
        unit["HP"] = hp;
        unit["HP_max"] = hp;
        unit["phy_atk"] = phy;
        unit["mag_atk"] = mag;
        unit["phy_def"] = UnitStats.Defence(hp);
        unit["mag_def"] = UnitStats.Defence(hp);
        unit["recovery"] = recovery;
        unit["speed"] = speed;
    }

    /// <summary>Plays the match headless to its end, as the client's battle replays it.</summary>
    public static Result Play(JsonObject battleData)
    {
        var previous = Engine.Core.World.CurrentOrNull;
        try
        {
            var data = BattlePVPSceneBuildData.FromJson(battleData.ToJsonString());
            using var run = new HeadlessBattleRun(data);
            run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
            run.RunToEnd(MAX_FRAMES);
            var units = run.Controller.GetBattleUnits();
            var player = Rate(units.Where(u => u.IsPlayer));
            var enemy = Rate(units.Where(u => !u.IsPlayer));
            var shown = units.Where(u => u.IsPlayer).OrderByDescending(u => HpRate(u)).ThenBy(u => u.SeqId).Select(u => u.SeqId).FirstOrDefault();
            var actions = new JsonArray();
            foreach (var line in run.CommandLog)
            {
                var pair = JsonNode.Parse(line)!.AsObject();
                actions.Add(new JsonObject { ["command_id"] = pair["cmdId"]!.GetValue<int>(), ["command_json"] = pair["cmdJson"]!.GetValue<string>() });
            }

            return new Result(battleData, actions, player, enemy, shown, run.Turns.Select(t => t.Hash).ToList());
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or JsonException or BattleCommandException)
        {
            throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "バトルエラー", "対戦を開始できませんでした。", "the match cannot be played: " + e.Message);
        }
        finally
        {
            Engine.Core.World.SetCurrent(previous);
        }
    }

    /// <summary>A side's remaining health as the total-HP bar draws it: Σ HP / MaxHP ÷ 5; a unit of MaxHP 0 adds nothing.</summary>
    public static float Rate(IEnumerable<BattleUnit> units)
    {
        var sum = 0f;
        foreach (var unit in units)
        {
            sum += HpRate(unit);
        }

        return sum / MAX_UNIT_NUM;
    }

    private static float HpRate(BattleUnit unit) => unit.UnitStatus.MaxHP > 0 ? unit.UnitStatus.HP / (float)unit.UnitStatus.MaxHP : 0f;
}
