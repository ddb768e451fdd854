/*
 * Holds the skill and immunity parts of a battle's build data as plain mutable fields. Each type
 * has two ways in: the public empty constructor leaves the field initialisers standing, and the
 * internal one overwrites them from a BattleDataMap, key by key, with a default passed for each
 * scalar. Step lists depend on an id read first, and an id of 0 means the list is not asked for.
 * Ability and SpecialAbility leave that to BattleEffect, while Immunity does it itself.
 */
namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    public class Ability
    {
        public int abilityId;
        public string? name;
        public int iconId;
        public int viewEffectId;
        public float speedBias;
        public int useCount;
        public float spGaugeBias = 1f;
        public int invokeType = 1;
        public int invokeParam1;
        public int invokeParam2;
        public int category = 1;
        public BattleEffect battleEffect = new();
        public string? comment;
        public string paramText = "";
        public string detailText = "";
        public string speedName = "";
        public string speedColorHex = "ffffff";
        public bool isExtraAbility;

        public Ability()
        {
        }

        internal Ability(BattleDataMap data)
        {
            abilityId = data.GetInt("ability_id", 0);
            name = MultipleLine(data.GetString("name", null));
            iconId = data.GetInt("icon_id", 0);
            viewEffectId = data.GetInt("view_effect_id", 0);
            speedBias = data.GetFloat("speed_bias", 0f);
            // With the default of 0, canUseEndless is true; 98 and 100 are real limits, but 99 is
            // endless.
            useCount = data.GetInt("use_count", 0);
            spGaugeBias = data.GetFloat("sp_gauge_bias", 1f);
            // The default here is 0, unlike the field initialiser's 1, so an Ability read from a
            // map without this key differs from one made by the empty constructor. The category
            // default is 1 on both roads.
            invokeType = data.GetInt("invoke_type", 0);
            invokeParam1 = data.GetInt("invoke_param1", 0);
            invokeParam2 = data.GetInt("invoke_param2", 0);
            category = data.GetInt("category", 1);
            // Passes this ability's own map, not a nested one: BattleEffect takes battle_effect_id
            // from it, and requires the battle_effect list only when that id is not 0.
            battleEffect = new BattleEffect(data, "battle_effect");
            comment = MultipleLine(data.GetString("comment", null));
            paramText = data.GetString("param", "") ?? "";
            detailText = data.GetString("detail", "") ?? "";
            speedName = data.GetString("speed_name", "") ?? "";
            speedColorHex = data.GetString("speed_color", "ffffff") ?? "ffffff";
            isExtraAbility = data.GetBool("is_extra_ability", false);
        }

        /// <summary>A use count below 1, or exactly 99, means the ability never runs out.</summary>
        public bool canUseEndless => useCount < 1 || useCount == 99;
    }

    public class SpecialAbility
    {
        public int specialType;
        public string? name;
        public int consumeGauge;
        public float speedBias;
        public int category = 1;
        public string? comment;
        public BattleEffect battleEffect = new();

        public SpecialAbility()
        {
        }

        internal SpecialAbility(BattleDataMap data)
        {
            specialType = data.GetInt("special_type", 0);
            name = MultipleLine(data.GetString("name", null));
            // The gauge cost goes through CheckSpecialGauge before it is stored; a cost set
            // directly on the field does not.
            consumeGauge = CheckSpecialGauge(data.GetInt("consume_gauge", 0));
            speedBias = data.GetFloat("speed_bias", 0f);
            category = data.GetInt("category", 1);
            comment = data.GetString("comment", null);
            battleEffect = new BattleEffect(data, "battle_effect");
        }
    }

    public class Immunity
    {
        public int immunityId;
        public ImmunityParam[] param = [];

        public Immunity()
        {
        }

        internal Immunity(BattleDataMap data)
        {
            immunityId = data.GetInt("immunity_id", 0);
            // RequireList is reached only for a non-zero id, so an entry with id 0 needs no
            // immunity_effect key and keeps the empty array, which callers can loop over without a
            // null check.
            if (immunityId != 0)
            {
                param = ReadArray(data.RequireList("immunity_effect"), m => new ImmunityParam(m));
            }
        }

        public class ImmunityParam
        {
            public int detailType;
            public int multipleType;
            public string effectValueCsv = "";

            public ImmunityParam()
            {
            }

            internal ImmunityParam(BattleDataMap data)
            {
                detailType = data.GetInt("detail_type", 0);
                multipleType = data.GetInt("multiple_type", 0);
                effectValueCsv = data.GetString("effect_value_csv", null)!;
            }
        }
    }
}
