using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>One panel of the turn-order lane: the effect that lands on the unit whose turn falls on it.</summary>
public sealed class LaneEffect
{
    /// <summary>A blank panel.</summary>
    public LaneEffect() => Clear();

    public LaneEffect(BattleSceneBuildData.Lane lane)
    {
        BattleEffect = lane.battleEffect;
        effectIconId = lane.effectIconId;
        TargetType = BattleEffect.battleEffectId != 0 && BattleEffect.param.Length > 0
            ? (BaseSkill.TargetType)BattleEffect.param[0].targetType
            : BaseSkill.TargetType.Auto;
        MadeTargetType = BaseSkill.TargetType.Auto;
    }

    public BattleSceneBuildData.BattleEffect BattleEffect { get; private set; } = NoEffect;

    public int effectIconId { get; private set; }

    public BaseSkill.TargetType TargetType { get; private set; }

    public BaseSkill.TargetType MadeTargetType { get; private set; }

    // The effect of a cleared panel, one for all: effects are only read, and every turn clears panels.
    private static readonly BattleSceneBuildData.BattleEffect NoEffect = new();

    public void Clear()
    {
        BattleEffect = NoEffect;
        effectIconId = 0;
        TargetType = BaseSkill.TargetType.Auto;
        MadeTargetType = BaseSkill.TargetType.Auto;
    }

    /// <summary>Copies <paramref name="srcData"/> into this panel with cloned steps, so the two never share an edit.</summary>
    public void DeepCopy(LaneEffect srcData)
    {
        effectIconId = srcData.effectIconId;
        TargetType = srcData.TargetType;
        MadeTargetType = srcData.MadeTargetType;
        BattleEffect = new BattleSceneBuildData.BattleEffect(
            srcData.BattleEffect.battleEffectId,
            srcData.BattleEffect.param.Select(p => p.Clone()).ToArray());
    }

    /// <summary>Whether the panel is meant for the unit, seen from the side that made it.</summary>
    public bool IsPerformTarget(BattleUnit targetUnit)
    {
        bool ally = TargetType.IsAllyTaragetType();
        switch (MadeTargetType)
        {
            case BaseSkill.TargetType.Auto:
            case BaseSkill.TargetType.AllyMe:
            case BaseSkill.TargetType.AllyOne:
            case BaseSkill.TargetType.AllyAll:
            case BaseSkill.TargetType.AllyRandomTarget:
                return targetUnit.IsPlayer == ally;
            case BaseSkill.TargetType.EnemyOne:
            case BaseSkill.TargetType.EnemyAll:
            case BaseSkill.TargetType.EnemyRandomTarget:
                return targetUnit.IsPlayer != ally;
            default:
                return false;
        }
    }

    /// <summary>
    /// A panel that gives the step's state for the one turn of the unit stepping on it:
    /// strength effectValue1 / 1000, no turns left, a sure hit.
    /// </summary>
    public static LaneEffect GenerateAbnormalStateEffect(BattleSceneBuildData.BattleEffect.EffectParam effectParam, BaseSkill.TargetType madeTargetType)
    {
        var param = new BattleSceneBuildData.BattleEffect.EffectParam
        {
            type = (int)BaseSkill.Type.AbnormalState_PowerRateUp,
            detailType = effectParam.detailType,
            targetType = effectParam.targetType,
            elementType = effectParam.elementType,
            effectValue1 = effectParam.effectValue1,
            effectValue2 = 0,
            effectValueCsv = "0:1000",
        };
        return new LaneEffect
        {
            BattleEffect = new BattleSceneBuildData.BattleEffect(990000 + effectParam.targetType, [param]),
            effectIconId = effectParam.detailType,
            TargetType = (BaseSkill.TargetType)effectParam.targetType,
            MadeTargetType = madeTargetType,
        };
    }
}
