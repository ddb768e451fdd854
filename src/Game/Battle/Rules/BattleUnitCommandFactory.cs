using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// Builds one unit's commands. The targets are chosen now and written into the command, and the
/// generator's step count is read only after that choice, so a replay sees the same targets and draws.
/// </summary>
public sealed class BattleUnitCommandFactory
{
    private readonly BattleUnit unit;

    public BattleUnitCommandFactory(BattleUnit unit)
    {
        this.unit = unit;

        // Made with the unit, not at its first turn: a battle's frames then make no command at all.
        last = new UnitActionCommand(unit.Controller, new UnitActionCommandParam());
    }

    public UnitActionCommand CreateAttackCommand() => Make(UnitActionCommandParam.UnitActionType.Attack, BattleUnit.AttackBattleEffect.param);

    public UnitActionCommand CreateAbilityCommand(UnitAbility ability)
    {
        var command = Make(UnitActionCommandParam.UnitActionType.Ability, ability.Data.battleEffect.param);
        var param = command.Param;
        param.AddOption("use_count", ability.UseCount);
        param.AddOption("max_use_count", ability.MaxUseCount);
        int index = unit.UnitStatus.UnitAbilities is { } abilities ? Array.IndexOf(abilities, ability) : -1;
        param.AddOption("ability_idx", index);
        return command;
    }

    public UnitActionCommand CreateSpecialCommand()
    {
        var special = unit.UnitStatus.Special ?? throw new InvalidOperationException("the unit has no special");
        return Make(UnitActionCommandParam.UnitActionType.Special, special.Data.battleEffect.param);
    }

    public UnitActionCommand CreateUniqueActionCommand(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> uniqueActions)
    {
        var command = Make(UnitActionCommandParam.UnitActionType.UniqueAction, uniqueActions[0].battleEffect.param);
        command.Param.AddOption("order_id_csv", orderIdCsv.Of(uniqueActions));
        return command;
    }

    private readonly KeptOrderIdCsv orderIdCsv = new();

    public UnitActionCommandParam CreateParam(UnitActionCommandParam.UnitActionType actionType, BattleSceneBuildData.BattleEffect battleEffect)
        => CreateParam(actionType, battleEffect.param);

    public UnitActionCommandParam CreateParam(UnitActionCommandParam.UnitActionType actionType, IReadOnlyList<BattleSceneBuildData.BattleEffect.EffectParam> effectParams)
    {
        var param = new UnitActionCommandParam();
        Fill(param, actionType, effectParams);
        return param;
    }

    // The unit's last command: a unit acts once a turn, so the next one is made in it once it was
    // performed (or never handed over). Whoever keeps a command past its performance keeps its JSON.
    private UnitActionCommand last;

    private UnitActionCommand Make(UnitActionCommandParam.UnitActionType actionType, IReadOnlyList<BattleSceneBuildData.BattleEffect.EffectParam> effectParams)
    {
        if (last is { InFlight: false } free && ReferenceEquals(free.Controller, unit.Controller))
        {
            free.Param.Reset();
            Fill(free.Param, actionType, effectParams);
            return free;
        }

        return last = new UnitActionCommand(unit.Controller, CreateParam(actionType, effectParams));
    }

    private void Fill(UnitActionCommandParam param, UnitActionCommandParam.UnitActionType actionType, IReadOnlyList<BattleSceneBuildData.BattleEffect.EffectParam> effectParams)
    {
        var controller = unit.Controller;
        param.actionType = actionType;
        param.isPlayer = unit.IsPlayer;
        param.seqId = unit.SeqId;
        param.atkTargetType = (int)DecideAttackEffectTargetType(effectParams);
        param.markESeqId = controller.LastSelectedEnemySeqId;
        for (int i = 0; i < effectParams.Count; i++)
        {
            unit.GetBattleEffectTargetUnits(effectParams[i], -1);
        }

        controller.WriteTargetOptions(param);
        controller.ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
        param.preRandStep = controller.CalcRandom.CalledStepCount;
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
