using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>Makes one unit's commands, each with the generator step it was made at; the unit's before-send passives fire here.</summary>
public class TutorialBattleUnitCommandFactory
{
    private readonly TutorialBattleUnit unit;

    public TutorialBattleUnitCommandFactory(TutorialBattleUnit unit)
    {
        this.unit = unit;

        // Made with the unit, not at its first turn: a battle's frames then make no command at all.
        last = new TutorialUnitActionCommand(new UnitActionCommandParam());
    }

    public virtual TutorialUnitActionCommand CreateAttackCommand()
        => Make(UnitActionCommandParam.UnitActionType.Attack, BaseSkill.TargetType.EnemyOne);

    public virtual TutorialUnitActionCommand CreateAbilityCommand(TutorialUnitAbility ability)
    {
        var command = Make(UnitActionCommandParam.UnitActionType.Ability, DecideAttackEffectTargetType(ability.Data.battleEffect));
        var param = command.Param;
        param.AddOption("use_count", ability.UseCount);
        param.AddOption("max_use_count", ability.MaxUseCount);
        param.AddOption("ability_idx", unit.UnitStatus.UnitAbilities.IndexOfSame(ability));
        return command;
    }

    public virtual TutorialUnitActionCommand CreateSpecialCommand()
        => Make(UnitActionCommandParam.UnitActionType.Special, DecideAttackEffectTargetType(unit.UnitStatus.Special!.Data.battleEffect));

    public virtual TutorialUnitActionCommand CreateUniqueActionCommand(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> uniqueActions)
    {
        var command = Make(UnitActionCommandParam.UnitActionType.UniqueAction, DecideAttackEffectTargetType(uniqueActions[0].battleEffect));
        command.Param.AddOption("order_id_csv", orderIdCsv.Of(uniqueActions));
        return command;
    }

    private readonly KeptOrderIdCsv orderIdCsv = new();

    /// <summary>The order id texts of the enemy's actions, each alone, and the room its command names them all in, made while the battle loads.</summary>
    internal void MakeUniqueActionCommandAhead(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> uniqueActions)
    {
        orderIdCsv.MakeAhead(uniqueActions);
        last.ReserveUniqueActions(uniqueActions.Count);
    }

    // The unit's last command: a unit acts once a turn, so the next one is made in it once it has
    // run (or was never handed over); one still waiting to run gets a new command beside it.
    private TutorialUnitActionCommand last;

    private TutorialUnitActionCommand Make(UnitActionCommandParam.UnitActionType actionType, BaseSkill.TargetType attackTarget)
    {
        if (last.InFlight)
        {
            last = new TutorialUnitActionCommand(new UnitActionCommandParam());
        }

        var param = last.Param;
        param.Reset();
        Fill(param, actionType, attackTarget);
        return last;
    }

    internal UnitActionCommandParam CreateParam(UnitActionCommandParam.UnitActionType actionType, BaseSkill.TargetType attackTarget)
    {
        var param = new UnitActionCommandParam();
        Fill(param, actionType, attackTarget);
        return param;
    }

    private void Fill(UnitActionCommandParam param, UnitActionCommandParam.UnitActionType actionType, BaseSkill.TargetType attackTarget)
    {
        param.actionType = actionType;
        param.isPlayer = unit.IsPlayer;
        param.seqId = unit.SeqId;
        param.preRandStep = unit.Controller.CalcRandom.CalledStepCount;
        unit.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeSendAction, attackTarget);
    }

    public static BaseSkill.TargetType DecideAttackEffectTargetType(BattleSceneBuildData.BattleEffect battleEffect)
        => BattleUnitCommandFactory.DecideAttackEffectTargetType(battleEffect);
}
