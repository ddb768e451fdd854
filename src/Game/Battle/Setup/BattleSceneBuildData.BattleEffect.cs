namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    /// <summary>What a skill does: an id (0 = nothing) and its ordered steps.</summary>
    public class BattleEffect
    {
        public int battleEffectId;
        public EffectParam[] param = [];

        public BattleEffect()
        {
        }

        public BattleEffect(int battleEffectId, EffectParam[] param)
        {
            this.battleEffectId = battleEffectId;
            this.param = param;
        }

        /// <summary>The first step aimed at targets of <paramref name="type"/>, if any.</summary>
        public EffectParam? FirstStepAt(Rules.BaseSkill.TargetType type)
        {
            foreach (var step in param)
            {
                if (step.targetType == (int)type)
                {
                    return step;
                }
            }

            return null;
        }

        /// <summary>The id and the step list sit beside the owner's own keys; the list is read only for a non-zero id.</summary>
        internal BattleEffect(BattleDataMap owner, string paramListKey)
        {
            battleEffectId = owner.GetInt("battle_effect_id", 0);
            if (battleEffectId != 0)
            {
                param = ReadArray(owner.RequireList(paramListKey), m => new EffectParam(m));
            }
        }

        public class EffectParam
        {
            public int type;
            public int detailType;
            public int targetType;
            public int elementType;
            public int effectValue1;
            public int effectValue2;
            public string? effectValueCsv;

            public EffectParam()
            {
            }

            internal EffectParam(BattleDataMap data)
            {
                type = data.GetInt("type", 0);
                detailType = data.GetInt("detail_type", 0);
                targetType = data.GetInt("target_type", 0);
                elementType = data.GetInt("element_type", 0);
                effectValue1 = data.GetInt("effect_value1", 0);
                effectValue2 = data.GetInt("effect_value2", 0);
                effectValueCsv = data.GetString("effect_value_csv", null);
                CheckStep(this);
            }

            /// <summary>The normal attack: physical damage of power 1.0 on one enemy.</summary>
            public static EffectParam CreateAttackEffectParam() => new()
            {
                type = 10000,
                detailType = 1,
                targetType = 4,
                elementType = 0,
                effectValue1 = 1000,
                effectValue2 = 0,
                effectValueCsv = "0:0",
            };

            public EffectParam Clone() => (EffectParam)MemberwiseClone();
        }
    }
}
