/*
 * Holds the data of battle units, their abilities, specials and reactions, each readable from a
 * map or buildable in code. UnitCoreData reads the shared keys, creating Ability and
 * SpecialAbility objects from nested maps, and PlayerUnit then adds its own keys and reactions.
 * Most absent keys fall back to a default, while required texts throw InvalidDataException through
 * RequireText. Defaults are set in two places, the field initializers and the reading
 * constructors, and they do not always agree, so check both when changing one.
 */
using System.Numerics;
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleSceneBuildData
{
    /// <summary>What heroines and enemies share: level, name, the six stats, abilities and special.</summary>
    public class UnitCoreData
    {
        public int level;
        public string? name;
        public int hp;
        public int hpMax;
        public int phyAtk;
        public int magAtk;
        public int phyDef;
        public int magDef;
        public int speed;
        public int recovery;
        /// <summary>
        /// Stays an empty array rather than null when there are no abilities, so it can be looped
        /// over without a check.
        /// </summary>
        public Ability[] abilities = [];
        /// <summary>
        /// Null when the unit has no special; check before use.
        /// </summary>
        public SpecialAbility? special;

        public UnitCoreData()
        {
        }

        internal UnitCoreData(BattleDataMap data)
        {
            level = data.GetInt("level", 0);
            name = data.GetString("name", null);
            hp = data.GetInt("HP", 0);
            // Falls back to the hp read just above, so the order of these two lines matters: a map
            // with HP 800 and no HP_max gives a maximum of 800.
            hpMax = data.GetInt("HP_max", hp);
            phyAtk = data.GetInt("phy_atk", 0);
            magAtk = data.GetInt("mag_atk", 0);
            phyDef = data.GetInt("phy_def", 0);
            magDef = data.GetInt("mag_def", 0);
            speed = data.GetInt("speed", 0);
            recovery = data.GetInt("recovery", 0);
            if (data.GetList("ability") is { } list)
            {
                abilities = ReadArray(list, m => new Ability(m));
            }

            if (data.GetMap("special") is { } special)
            {
                this.special = new SpecialAbility(special);
            }
        }
    }

    public class PlayerUnit : UnitCoreData
    {
        public int unitId;
        public int imageRank;
        public int roleId;
        public int charaId;
        public int supporterType;
        public Reaction[] reactions = [];

        public PlayerUnit()
        {
        }

        /// <summary>
        /// The base constructor runs first, so the shared stats, abilities and special are already
        /// set when the player's own keys are read.
        /// </summary>
        internal PlayerUnit(BattleDataMap data)
            : base(data)
        {
            unitId = data.GetInt("unit_id", 0);
            imageRank = data.GetInt("image_rank", 0);
            roleId = data.GetInt("role_id", 0);
            charaId = data.GetInt("chara_id", 0);
            recovery = data.GetInt("recovery", 0);
            supporterType = data.GetInt("supporter_type", 0);
            // Read with RequireList, unlike the optional "ability" list, so a player's map has to
            // carry this key.
            reactions = ReadArray(data.RequireList("reaction"), m => new Reaction(m));
        }

        /// <summary>A line and a motion the heroine plays in one situation of the battle.</summary>
        public class Reaction
        {
            public int UnitID;
            public int ReactionID;
            public string? Message;
            public int VoiceID;
            public string? VoiceFileName;
            public int VoiceCharaID;
            public int Motion;
            public int Expression;
            public string? Emotion;
            /// <summary>
            /// Read only for a reaction with an emotion; otherwise it stays at zero.
            /// </summary>
            public Vector3 Shift;
            public bool IsReverse;
            public SituationType situationType;

            /// <summary>
            /// Starts at 1, so the 0 stored for an absent "situation_type" matches none of the
            /// named situations.
            /// </summary>
            public enum SituationType
            {
                MVP = 1,
                GetPanel = 2,
                ComboStep5 = 3,
            }

            public Reaction()
            {
            }

            internal Reaction(BattleDataMap data)
            {
                UnitID = data.GetInt("unit_id", 0);
                ReactionID = data.GetInt("reaction_id", 0);
                Message = MultipleLine(data.GetString("message", ""));
                // An absent voice, motion or expression reads as -1, whereas a reaction built in
                // code starts with 0 in these fields.
                VoiceID = data.GetInt("voice_id", -1);
                VoiceFileName = data.GetString("voice_file_name", "");
                VoiceCharaID = data.GetInt("voice_chara_id", 0);
                Motion = data.GetInt("live2d_motion", -1);
                Expression = data.GetInt("live2d_expression", -1);
                Emotion = data.GetString("emotion", null);
                // Without an emotion, "shift" and "dir" are not looked at, even if the map has
                // them.
                if (!string.IsNullOrEmpty(Emotion))
                {
                    // Needs exactly three numbers with a decimal point, whatever the machine's
                    // culture. "10,20,5" gives (10, 20, 5); "10,20", a non-number or an absent key
                    // gives (-40, 400, 0) instead of throwing as ParseFloat does.
                    var shift = (data.GetString("shift", null) ?? "").Split(',');
                    Shift = shift.Length == 3
                        && float.TryParse(shift[0], System.Globalization.CultureInfo.InvariantCulture, out var x)
                        && float.TryParse(shift[1], System.Globalization.CultureInfo.InvariantCulture, out var y)
                        && float.TryParse(shift[2], System.Globalization.CultureInfo.InvariantCulture, out var z)
                        ? new Vector3(x, y, z)
                        : new Vector3(-40f, 400f, 0f);
                    // The comparison is exact: "Left", another word or an absent key leaves the
                    // reaction unreversed.
                    IsReverse = data.GetString("dir", null) == "left";
                }

                // The cast does not check the number, so a value outside the enum is kept as it
                // is.
                situationType = (SituationType)data.GetInt("situation_type", 0);
            }
        }
    }

    public class Ability
    {
        public int abilityId;
        public string? name;
        public int iconId;
        public int viewEffectId;
        public float speedBias;
        public int useCount;
        public float spGaugeBias = 1f;
        /// <summary>
        /// Starts at 1 for an ability built in code, but a map without "invoke_type" gives 0.
        /// </summary>
        public int invokeType = 1;
        public int invokeParam1;
        public int invokeParam2;
        public int category = 1;
        /// <summary>
        /// May be null on an ability built in code; the Effect property then creates an empty
        /// effect and stores it here, so later reads return the same object.
        /// </summary>
        public BattleSceneBuildData.BattleEffect? battleEffect;
        public string? comment;

        public Ability()
        {
        }

        internal Ability(BattleDataMap data)
        {
            abilityId = data.GetInt("ability_id", 0);
            // Only an absent text is refused; an empty one passes. The same holds for "comment"
            // below.
            name = MultipleLine(RequireText(data, "name", "an ability"));
            iconId = data.GetInt("icon_id", 0);
            viewEffectId = data.GetInt("view_effect_id", 0);
            speedBias = data.GetFloat("speed_bias", 0f);
            // An absent count reads as 0, which canUseEndless treats as unlimited; a count of 3 is
            // a real limit.
            useCount = data.GetInt("use_count", 0);
            spGaugeBias = data.GetFloat("sp_gauge_bias", 1f);
            invokeType = data.GetInt("invoke_type", 0);
            invokeParam1 = data.GetInt("invoke_param1", 0);
            invokeParam2 = data.GetInt("invoke_param2", 0);
            category = data.GetInt("category", 1);
            battleEffect = ReadEffect(data, "battle_effect");
            comment = MultipleLine(RequireText(data, "comment", "an ability"));
        }

        /// <summary>No use limit: a count below one, or the 99 that the server gives for "always".</summary>
        public bool canUseEndless => useCount < 1 || useCount == 99;

        /// <summary>The ability's effect; one built in code without an effect does nothing.</summary>
        internal BattleSceneBuildData.BattleEffect Effect => battleEffect ??= new BattleSceneBuildData.BattleEffect();
    }

    public class SpecialAbility
    {
        public int specialType;
        public string? name;
        public int consumeGauge;
        public float speedBias;
        public int category = 1;
        public string? comment;
        /// <summary>
        /// Starts as an empty effect, so a special built in code needs no lazy fallback like the
        /// one in Ability.
        /// </summary>
        public BattleSceneBuildData.BattleEffect battleEffect = new();

        public SpecialAbility()
        {
        }

        internal SpecialAbility(BattleDataMap data)
        {
            specialType = data.GetInt("special_type", 0);
            name = MultipleLine(RequireText(data, "name", "a special"));
            consumeGauge = data.GetInt("consume_gauge", 0);
            speedBias = data.GetFloat("speed_bias", 0f);
            category = data.GetInt("category", 1);
            // Optional here, though an ability must have one, and stored without the MultipleLine
            // conversion that the name gets.
            comment = data.GetString("comment", null);
            battleEffect = ReadEffect(data, "battle_effect");
        }
    }
}
