/*
 * Builds one enemy of a wave from its data map, after the base constructor has read the shared
 * unit values, and turns the map's comma-separated texts into vectors, ids and resistances. Text
 * that is not a number throws InvalidDataException and so refuses the record, while a position or
 * scale with too few parts is only logged and keeps its default. The options live twice: as the
 * parsed map, and as cut-down JSON from which a rebuilt enemy parses them again. ParseFloat and
 * ParseInt also serve the other records.
 */
using System.Globalization;
using System.Numerics;
using Game.Battle.Rules;

namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    public class EnemyUnit : UnitCoreData
    {
        /// <summary>
        /// Private, so XML serialization leaves it out; in an enemy made by the parameterless
        /// constructor it is null until Options parses serialOptions.
        /// </summary>
        private BattleDataMap? srcData;

        public string serialOptions = "{}";
        public int enemyId;
        public int orderId;
        public Vector3 localPos = Vector3.Zero;
        public Vector3 scale = Vector3.One;
        public string elementResistCsv = "0:0";
        public Chest[] chests = [];
        public int startedActAnyCount;
        public UniqueAction[] uniqueActionList = [];

        public EnemyUnit()
        {
        }

        internal EnemyUnit(BattleDataMap data)
            : base(data)
        {
            srcData = data;
            enemyId = data.GetInt("enemy_id", 0);
            orderId = data.GetInt("order_id", 0);
            elementResistCsv = data.GetString("element_resist_csv", "0:0") ?? "0:0";
            // Read once here, so a bad list refuses the record instead of stopping the battle at its wave.
            _ = elementResist;
            var chestList = data.GetList("chest");
            if (chestList is not null)
            {
                chests = ReadArray(chestList, m => new Chest(m));
            }

            startedActAnyCount = data.GetInt("act_count", 0);

            var posText = data.GetString("pos_csv", null)
                ?? throw new InvalidDataException("battle data: an enemy needs \"pos_csv\"");
            var pos = posText.Split(',');
            // Parts past the third are ignored, so "1,2,3,9" gives (1, 2, 3); with fewer than
            // three, localPos stays zero.
            if (pos.Length >= 3)
            {
                localPos = new Vector3(ParseFloat(pos[0]), ParseFloat(pos[1]), ParseFloat(pos[2]));
            }
            else
            {
                BattleLog.Error("enemyId =" + enemyId + ", orderId =" + orderId + ", pos_csv.Length => " + pos.Length + "!! Assign Vetctor3.zero");
            }

            var scaleText = data.GetString("scale_csv", null);
            if (scaleText is not null)
            {
                var parts = scaleText.Split(',');
                if (parts.Length == 3)
                {
                    // Only x keeps its sign: "-1,-2,5" gives (-1, 2, 1), the third part being
                    // required but never parsed.
                    scale = new Vector3(ParseFloat(parts[0]), Math.Abs(ParseFloat(parts[1])), 1f);
                }
                else
                {
                    BattleLog.Info($"enemyId ={enemyId}, orderId ={orderId}, scale_csv.Length => {parts.Length}!! Assign Vetctor3.one");
                }
            }

            var actions = data.GetList("unique_action");
            if (actions is not null)
            {
                // A stable sort: actions sharing an order id keep the server's order.
                uniqueActionList = ReadArray(actions, m => new UniqueAction(m)).OrderBy(a => a.orderId).ToArray();
            }

            // GetOption on a rebuilt enemy sees only these keys and returns the caller's default
            // for others, so a newly needed option must be added here.
            serialOptions = data.CutDownJson("gill", "exp", "scale_csv");
        }

        /// <summary>The element resistances: element bit set to resistance value (kept as its text when saved).</summary>
        [System.Xml.Serialization.XmlIgnore]
        public Dictionary<int, int> elementResist
        {
            // Parsed afresh on each read, so changing the returned dictionary leaves the enemy as
            // it was. "1:20,2:-10" maps 1 to 20 and 2 to -10.
            get
            {
                var map = new Dictionary<int, int>();
                if (string.IsNullOrEmpty(elementResistCsv))
                {
                    return map;
                }

                foreach (var pair in elementResistCsv.Split(','))
                {
                    var kv = pair.Split(':');
                    // A trailing comma is refused too: "1:20," leaves an empty last piece, which
                    // splits into one part.
                    if (kv.Length != 2)
                    {
                        throw new InvalidDataException("battle data: bad element_resist_csv \"" + elementResistCsv + "\"");
                    }

                    // Keys are compared as parsed numbers, so "1:5,01:7" counts as a duplicate.
                    if (!map.TryAdd(ParseInt(kv[0]), ParseInt(kv[1])))
                    {
                        throw new InvalidDataException("battle data: element_resist_csv \"" + elementResistCsv + "\" names an element twice");
                    }
                }

                return map;
            }
        }

        /// <summary>An option kept from the enemy's map ("gill", "exp", "scale_csv"), or the default.</summary>
        public int GetOption(string key, int defaultValue) => Options.GetInt(key, defaultValue);

        public string? GetOption(string key, string? defaultValue) => Options.GetString(key, defaultValue);

        private BattleDataMap Options => srcData ??= BattleDataMap.Parse(serialOptions);

        /// <summary>
        /// A shallow copy: number fields such as hp become separate, but chests, abilities and
        /// uniqueActionList stay the same arrays and objects, so a change to a UniqueAction's
        /// usedCount shows in both enemies.
        /// </summary>
        public EnemyUnit Clone() => (EnemyUnit)MemberwiseClone();

        public class Chest
        {
            public int chestType;

            public Chest()
            {
            }

            internal Chest(BattleDataMap data) => chestType = data.GetInt("drop_chest_type", 0);
        }

        public class UniqueAction
        {
            public int orderId;
            public string? motion;
            public float speedBias;
            public int[] banStateIds = [];
            public string? logicScript;
            public string? comment;
            public int usedCount;
            public BattleEffect battleEffect = new();

            public UniqueAction()
            {
            }

            internal UniqueAction(BattleDataMap data)
            {
                orderId = data.GetInt("order_id", 0);
                motion = data.GetString("motion", null);
                speedBias = data.GetFloat("speed_bias", 0f);
                var ban = data.GetString("ban_state_csv", null);
                if (!string.IsNullOrEmpty(ban))
                {
                    // Spaces around an id are accepted, but "3,,5" throws on its empty piece.
                    banStateIds = ban.Split(',').Select(ParseInt).ToArray();
                }

                logicScript = data.GetString("logic_script", null);
                comment = MultipleLine(data.GetString("comment", null));
                usedCount = data.GetInt("used_count", 0);
                battleEffect = new BattleEffect(data, "battle_effect");
            }
        }
    }

    /// <summary>
    /// The invariant culture makes "1.5" read alike whatever the machine's locale.
    /// </summary>
    internal static float ParseFloat(string text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException("battle data: \"" + text + "\" is not a number");

    /// <summary>
    /// "1.5" and a value beyond 32 bits both throw rather than being rounded or cut.
    /// </summary>
    internal static int ParseInt(string text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException("battle data: \"" + text + "\" is not an integer");
}
