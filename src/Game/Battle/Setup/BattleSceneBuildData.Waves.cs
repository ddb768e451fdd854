/*
 * Builds a battle's waves, its summon and its panel lanes from their data maps. A BattleWave reads
 * its enemies before its first-attack ids, since those are checked against them, and keeps its
 * direction options both as a parsed hierarchy and as JSON text for a saved record. Lane counts
 * pass through CheckPanelCount, so one out of range throws while the record is read.
 */
using Game.Core;

namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    public class Summon
    {
        public int summonId;
        public string summonVariationId = "0";
        public int charaId;
        public string? name;
        public string? abilityName;
        public int cost = 3;
        public BattleEffect battleEffect = new();

        public Summon()
        {
        }

        internal Summon(BattleDataMap data)
        {
            summonId = data.GetInt("summon_id", 0);
            // Without a variation id the summon id stands in as text: 12 gives "12".
            summonVariationId = data.GetString("summon_variation_id", null)
                ?? summonId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            charaId = data.GetInt("chara_id", 0);
            name = data.GetString("name", null);
            abilityName = data.GetString("summon_ability_name", null);
            cost = data.GetInt("cost", 3);
            battleEffect = new BattleEffect(data, "battle_effect");
        }
    }

    public class BattleWave
    {
        /// <summary>
        /// Private and so not saved; a rebuilt wave fills it from serialOptions on the first
        /// getDirectionOption call.
        /// </summary>
        private JsonHierarchy? srcData;

        public EnemyUnit[] enemies = [];
        public bool isBoss;
        public int bossType;
        public int enemySetId;
        public string serialOptions = "{}";
        public int[] firstAttackEnemies = [];

        public BattleWave()
        {
        }

        internal BattleWave(BattleDataMap data)
        {
            srcData = data.ToHierarchy();
            enemies = ReadArray(data.RequireList("enemy"), m => new EnemyUnit(m));
            isBoss = data.GetInt("is_boss", 0) != 0;
            bossType = data.GetInt("boss_type", 0);
            enemySetId = data.GetInt("enemy_set_id", 0);
            var first = data.GetIntList("first_attack");
            if (first is not null)
            {
                // Only ids of this wave's enemies, each once, in the server's order.
                var kept = new List<int>();
                foreach (var id in first)
                {
                    // With enemies 3 and 7, a list of 7, 3, 7, 9 is kept as 7, 3.
                    if (!kept.Contains(id) && enemies.Any(e => e.enemyId == id))
                    {
                        kept.Add(id);
                    }
                }

                firstAttackEnemies = kept.ToArray();
            }

            // A rebuilt wave has only these options, so a direction key needed after a reload must
            // be listed here.
            serialOptions = data.CutDownJson("bgs", "effects", "movies", "se");
        }

        /// <summary>The wave's direction options: the parsed wave map, or the kept options ("bgs", "effects", "movies", "se") of a saved record.</summary>
        public JsonHierarchy getDirectionOption() => srcData ??= new JsonHierarchy(serialOptions);
    }

    public class Lane
    {
        public int effectIconId;
        public int num;
        public BattleEffect battleEffect = new();

        public Lane()
        {
        }

        internal Lane(BattleDataMap data)
        {
            effectIconId = data.GetInt("effect_icon_id", 0);
            // This bounds one lane alone; CheckLaneStock later holds the sum over the lanes to the
            // same limit.
            num = CheckPanelCount(data.GetInt("num", 0), "lane");
            battleEffect = new BattleEffect(data, "effect");
        }
    }

    public class DummyLane
    {
        public int num = 5;

        public DummyLane()
        {
        }

        /// <summary>
        /// A map without "num" gives 0 panels, whereas no map at all gives the field's default of
        /// 5.
        /// </summary>
        internal DummyLane(BattleDataMap data) => num = CheckPanelCount(data.GetInt("num", 0), "dummy_lane");
    }
}
