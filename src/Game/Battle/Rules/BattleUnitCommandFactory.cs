using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// Builds one unit's commands. The targets are chosen now and written into the command, and the
/// generator's step count is read only after that choice, so a replay sees the same targets and draws.
/// </summary>
public sealed class BattleUnitCommandFactory
{
    private readonly BattleUnit unit;

    public BattleUnitCommandFactory(BattleUnit unit) => this.unit = unit;

    public UnitActionCommand CreateAttackCommand()
        => new(unit.Controller, CreateParam(UnitActionCommandParam.UnitActionType.Attack, BattleUnit.AttackBattleEffect));

    public UnitActionCommand CreateAbilityCommand(UnitAbility ability)
    {
        var param = CreateParam(UnitActionCommandParam.UnitActionType.Ability, ability.Data.battleEffect);
        param.AddOption("use_count", ability.UseCount);
        param.AddOption("max_use_count", ability.MaxUseCount);
        int index = unit.UnitStatus.UnitAbilities is { } abilities ? Array.IndexOf(abilities, ability) : -1;
        param.AddOption("ability_idx", index);
        return new UnitActionCommand(unit.Controller, param);
    }

    public UnitActionCommand CreateSpecialCommand()
    {
        var special = unit.UnitStatus.Special ?? throw new InvalidOperationException("the unit has no special");
        return new UnitActionCommand(unit.Controller, CreateParam(UnitActionCommandParam.UnitActionType.Special, special.Data.battleEffect));
    }

    public UnitActionCommand CreateUniqueActionCommand(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> uniqueActions)
    {
        var param = CreateParam(UnitActionCommandParam.UnitActionType.UniqueAction, uniqueActions[0].battleEffect);
        param.AddOption("order_id_csv", string.Join(",", uniqueActions.Select(a => a.orderId.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return new UnitActionCommand(unit.Controller, param);
    }

    public UnitActionCommandParam CreateParam(UnitActionCommandParam.UnitActionType actionType, BattleSceneBuildData.BattleEffect battleEffect)
        => CreateParam(actionType, battleEffect.param);

    public UnitActionCommandParam CreateParam(UnitActionCommandParam.UnitActionType actionType, IReadOnlyList<BattleSceneBuildData.BattleEffect.EffectParam> effectParams)
    {
        var controller = unit.Controller;
        var param = new UnitActionCommandParam
        {
            actionType = actionType,
            isPlayer = unit.IsPlayer,
            seqId = unit.SeqId,
            atkTargetType = (int)DecideAttackEffectTargetType(effectParams),
            markESeqId = controller.LastSelectedEnemySeqId,
        };
        for (int i = 0; i < effectParams.Count; i++)
        {
            unit.GetBattleEffectTargetUnits(effectParams[i], -1);
        }

        controller.WriteTargetOptions(param);
        controller.ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
        param.preRandStep = controller.CalcRandom.CalledStepCount;
        return param;
    }

    public static BaseSkill.TargetType DecideAttackEffectTargetType(BattleSceneBuildData.BattleEffect battleEffect)
        => DecideAttackEffectTargetType(battleEffect.param);

    /// <summary>The one target type that stands for a whole effect: an all-target ends the walk, EnemyOne is never replaced.</summary>
    public static BaseSkill.TargetType DecideAttackEffectTargetType(IReadOnlyList<BattleSceneBuildData.BattleEffect.EffectParam> effectParams)
    {
        var result = effectParams.Count > 0 ? (BaseSkill.TargetType)effectParams[0].targetType : BaseSkill.TargetType.Auto;
        // By index: a walk of the list through its interface would make an enumerator at every command.
        for (int i = 0; i < effectParams.Count; i++)
        {
            var type = (BaseSkill.TargetType)effectParams[i].targetType;
            switch (type)
            {
                case BaseSkill.TargetType.AllyAll:
                case BaseSkill.TargetType.EnemyAll:
                    return type;
                case BaseSkill.TargetType.AllyOne:
                case BaseSkill.TargetType.EnemyOne:
                case BaseSkill.TargetType.AllyMe:
                    if (result != BaseSkill.TargetType.EnemyOne)
                    {
                        result = type;
                    }

                    break;
            }
        }

        return result;
    }
}
