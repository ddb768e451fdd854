using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleSceneBuildData
{
    public class Summon
    {
        public int summonId;
        public string summonVariationId = "0";
        public int charaId;
        public string? name;
        public string? abilityName;
        public int cost = 3;
        public BattleSceneBuildData.BattleEffect battleEffect = new();

        public Summon()
        {
        }

        internal Summon(BattleDataMap data)
        {
            summonId = data.GetInt("summon_id", 0);
            summonVariationId = data.GetString("summon_variation_id", null) ?? summonId.ToString(CultureInfo.InvariantCulture);
            charaId = data.GetInt("chara_id", 0);
            name = data.GetString("name", null);
            abilityName = data.GetString("summon_ability_name", null);
            cost = data.GetInt("cost", 3);
            battleEffect = ReadEffect(data, "battle_effect");
        }
    }

    public class BgData
    {
        public string resourceURI = GetDefaultBgResrouceURI();
        public Vector3 startOrigin = new(3.03f, 5.65f, 0f);

        public BgData()
        {
        }

        internal BgData(BattleDataMap data)
        {
            resourceURI = data.GetString("resource_uri", null) ?? GetDefaultBgResrouceURI();
            var origin = data.GetTextList("origin");
            if (origin is not null)
            {
                if (origin.Count < 3)
                {
                    throw new InvalidDataException("tutorial battle data: the background \"origin\" needs three numbers");
                }

                startOrigin = new Vector3(ParseFloat(origin[0]), ParseFloat(origin[1]), ParseFloat(origin[2]));
            }
        }

        public static string GetDefaultBgResrouceURI()
        {
            var name = string.Format(CultureInfo.InvariantCulture, "bg_{0:D6}", 10);
            return "AssetBundles/" + name + "/" + name;
        }
    }

    public class BattleWave
    {
        public EnemyUnit[] enemies = [];
        public bool isBoss;
        public int bossType;
        public DBResult srcData = new(new Dictionary<string, object?>());

        public BattleWave()
        {
        }

        internal BattleWave(DBResult source)
        {
            srcData = source;
            var data = new BattleDataMap(source);
            enemies = SourceList(source, "enemy").Select(ParseEnemyData).ToArray();
            isBoss = data.GetInt("is_boss", 0) != 0;
            bossType = data.GetInt("boss_type", 0);
        }

        public bool IsBoss => bossType != 0 || isBoss;

        public virtual EnemyUnit ParseEnemyData(DBResult enemy) => new(enemy);

        /// <summary>The listed first attackers that are enemies of this wave, each once, in the listed order.</summary>
        public virtual List<int> GetFirstAttackEnemies()
        {
            var result = new List<int>();
            var list = srcData.GetValue<IList<object?>?>("first_attack", null);
            if (list is null)
            {
                return result;
            }

            foreach (var value in list)
            {
                int id = ParseInt(Game.Core.Json.ValueConvert.ToText(value) ?? "");
                if (!result.Contains(id) && Array.Exists(enemies, e => e.enemyId == id))
                {
                    result.Add(id);
                }
            }

            return result;
        }
    }

    public class EnemyUnit : UnitCoreData
    {
        public DBResult srcData = new(new Dictionary<string, object?>());
        public int enemyId;
        public int orderId;
        public Vector3 localPos;
        public Vector3 scale = Vector3.One;
        public Dictionary<AppDefine.Element, AppDefine.ElementResist> elementResist = [];
        public UniqueAction[] uniqueActionList = [];

        public EnemyUnit()
        {
        }

        internal EnemyUnit(DBResult source)
            : this(source, new BattleDataMap(source))
        {
        }

        private EnemyUnit(DBResult source, BattleDataMap data)
            : base(data)
        {
            srcData = source;
            enemyId = data.GetInt("enemy_id", 0);
            orderId = data.GetInt("order_id", 0);
            var pos = RequireText(data, "pos_csv", "an enemy").Split(',');
            if (pos.Length >= 3)
            {
                localPos = new Vector3(ParseFloat(pos[0]), ParseFloat(pos[1]), ParseFloat(pos[2]));
            }
            else
            {
                BattleLog.Error("enemyId =" + enemyId + ", orderId =" + orderId + ", pos_csv.Length => " + pos.Length + "!! Assign Vetctor3.zero");
            }

            if (data.GetString("scale_csv", null) is { } scaleText)
            {
                var parts = scaleText.Split(',');
                if (parts.Length == 3)
                {
                    scale = new Vector3(ParseFloat(parts[0]), Math.Abs(ParseFloat(parts[1])), 1f);
                }
                else
                {
                    BattleLog.Info("enemyId =" + enemyId + ", orderId =" + orderId + ", scale_csv.Length => " + parts.Length + "!! Assign Vetctor3.one");
                }
            }
            else
            {
                BattleLog.Info("enemyId =" + enemyId + ", orderId =" + orderId + ", scale_csv not found!! Assign Vetctor3.one");
            }

            foreach (var pair in (data.GetString("element_resist_csv", "0:0") ?? "0:0").Split(','))
            {
                var kv = pair.Split(':');
                if (kv.Length != 2)
                {
                    throw new InvalidDataException("tutorial battle data: bad element resistance \"" + pair + "\"");
                }

                if (!elementResist.TryAdd((AppDefine.Element)ParseInt(kv[0]), (AppDefine.ElementResist)ParseInt(kv[1])))
                {
                    throw new InvalidDataException("tutorial battle data: the element " + kv[0] + " is resisted twice");
                }
            }

            if (data.GetList("unique_action") is { } actions)
            {
                // A stable sort: actions sharing an order id keep the server's order.
                uniqueActionList = ReadArray(actions, m => new UniqueAction(m)).OrderBy(a => a.orderId).ToArray();
            }
        }

        /// <summary>A member-wise copy: arrays, maps and nested records stay shared with this one.</summary>
        public EnemyUnit Clone() => (EnemyUnit)MemberwiseClone();

        public class Chest
        {
            public int chestType;

            public Chest()
            {
            }

            internal Chest(BattleDataMap data) => chestType = data.GetInt("drop_chest_type", 0);
        }

        /// <summary>The chests the enemy drops when it dies, from its own map.</summary>
        public Chest[] ReadChests()
            => new BattleDataMap(srcData).GetList("chest") is { } list ? ReadArray(list, m => new Chest(m)) : [];

        public class UniqueAction
        {
            public int orderId;
            public string? motion;
            public float speedBias;
            public string logicScript = "";
            public string? comment;
            public BattleSceneBuildData.BattleEffect battleEffect = new();

            public UniqueAction()
            {
            }

            internal UniqueAction(BattleDataMap data)
            {
                orderId = data.GetInt("order_id", 0);
                motion = data.GetString("motion", null);
                speedBias = data.GetFloat("speed_bias", 0f);
                logicScript = RequireText(data, "logic_script", "a unique action");
                if (logicScript.Contains("$_MATH", StringComparison.Ordinal))
                {
                    BattleLog.Warning("replace $_MATH => $_APP.");
                    logicScript = logicScript.Replace("$_MATH", "$_APP", StringComparison.Ordinal);
                }

                comment = MultipleLine(RequireText(data, "comment", "a unique action"));
                battleEffect = ReadEffect(data, "battle_effect");
            }
        }
    }
}
