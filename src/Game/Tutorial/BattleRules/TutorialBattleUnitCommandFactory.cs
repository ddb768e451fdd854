using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

/// <summary>Makes one unit's commands, each with the generator step it was made at; the unit's before-send passives fire here.</summary>
public class TutorialBattleUnitCommandFactory
{
    private readonly TutorialBattleUnit unit;

    public TutorialBattleUnitCommandFactory(TutorialBattleUnit unit) => this.unit = unit;

    public virtual TutorialUnitActionCommand CreateAttackCommand()
        => new(CreateParam(UnitActionCommandParam.UnitActionType.Attack, BaseSkill.TargetType.EnemyOne));

    public virtual TutorialUnitActionCommand CreateAbilityCommand(TutorialUnitAbility ability)
    {
        var param = CreateParam(UnitActionCommandParam.UnitActionType.Ability, DecideAttackEffectTargetType(ability.Data.battleEffect));
        param.AddOption("use_count", ability.UseCount);
        param.AddOption("max_use_count", ability.MaxUseCount);
        param.AddOption("ability_idx", Array.IndexOf(unit.UnitStatus.UnitAbilities, ability));
        return new TutorialUnitActionCommand(param);
    }

    public virtual TutorialUnitActionCommand CreateSpecialCommand()
        => new(CreateParam(UnitActionCommandParam.UnitActionType.Special, DecideAttackEffectTargetType(unit.UnitStatus.Special!.Data.battleEffect)));

    public virtual TutorialUnitActionCommand CreateUniqueActionCommand(BattleSceneBuildData.EnemyUnit.UniqueAction[] uniqueActions)
    {
        var param = CreateParam(UnitActionCommandParam.UnitActionType.UniqueAction, DecideAttackEffectTargetType(uniqueActions[0].battleEffect));
        param.AddOption("order_id_csv", string.Join(",", uniqueActions.Select(a => a.orderId.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return new TutorialUnitActionCommand(param);
    }

    internal UnitActionCommandParam CreateParam(UnitActionCommandParam.UnitActionType actionType, BaseSkill.TargetType attackTarget)
    {
        var param = new UnitActionCommandParam { actionType = actionType, isPlayer = unit.IsPlayer, seqId = unit.SeqId };
        param.preRandStep = unit.Controller.CalcRandom.CalledStepCount;
        unit.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeSendAction, attackTarget);
        return param;
    }

    public static BaseSkill.TargetType DecideAttackEffectTargetType(BattleSceneBuildData.BattleEffect battleEffect)
        => BattleUnitCommandFactory.DecideAttackEffectTargetType(battleEffect);
}
