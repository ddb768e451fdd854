using System.Globalization;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// Applies a battle effect from an acting unit to its targets, step by step and target by target.
/// The number and order of its draws are part of the replay format: steps in list order, targets
/// in selection order, a hit check before anything the state builder draws.
/// </summary>
public static partial class BattleEffectPerformer
{
    public static void Apply(BattleController controller, BattleUnit? currentUnit, BattleUnitStatus? calcUnitStatus,
        BattleSceneBuildData.BattleEffect battleEffect, IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> options)
    {
        if (battleEffect.battleEffectId == 0)
        {
            return;
        }

        var contexts = controller.PerformerContexts;
        int depth = controller.PerformerDepth;
        if (depth == contexts.Count)
        {
            contexts.Add(new Context());
        }

        var context = contexts[depth];
        context.Begin(controller, currentUnit, calcUnitStatus, battleEffect, options);
        controller.PerformerDepth = depth + 1;
        try
        {
            foreach (var param in battleEffect.param)
            {
                if (BattleLog.Enabled)
                {
                    BattleLog.Info($"Apply Battle Effect ID : {battleEffect.battleEffectId}, type = {(BaseSkill.Type)param.type}");
                }

                context.ApplyStep(param);
            }
        }
        finally
        {
            controller.PerformerDepth = depth;
            context.End();
        }
    }

    // Looked up at every step with cue groups: each key's text is made once, most of them as the groups are
    // read while the battle loads (battles run side by side share the table).
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Type, int Detail), string> performKeys = new();

    /// <summary>The key of a step's cue group in a perform map: its type and detail type as "type_detail".</summary>
    public static string PerformKey(int type, int detailType)
        => performKeys.GetOrAdd((type, detailType), static k => k.Type.ToString(CultureInfo.InvariantCulture) + "_" + k.Detail.ToString(CultureInfo.InvariantCulture));

    /// <summary>Finds the targets of one step and runs the action on each, after the target's before-receive passives.</summary>
    public static void ApplyTargetUnit(BattleController controller, BattleUnit? currentUnit, BattleSceneBuildData.BattleEffect.EffectParam param,
        Action<BattleUnit?> performAction, int takeCount)
    {
        var targetType = (BaseSkill.TargetType)param.targetType;
        if (currentUnit is not null)
        {
            var targets = currentUnit.GetBattleEffectTargetUnits(param, takeCount);
            switch (targetType)
            {
                case BaseSkill.TargetType.AllyRandomTarget:
                case BaseSkill.TargetType.EnemyRandomTarget:
                    if (targets.Count == 0)
                    {
                        // The clamp below would give position -1: no target, nothing happens.
                        return;
                    }

                    int index = takeCount < 0 ? targets.Count - 1 : takeCount;
                    if (index >= targets.Count)
                    {
                        BattleLog.Error("Mismatch target Units Count!!!");
                        index = targets.Count - 1;
                    }

                    if (targets[index] is { } one)
                    {
                        RunOn(one, performAction);
                    }

                    return;
                case BaseSkill.TargetType.AllyMe:
                    performAction(currentUnit);
                    return;
                default:
                    // The list is the controller's cache; a passive of a target may act and change it.
                    // The copy is rented: an action may apply another effect and copy its own list.
                    int count = targets.Count;
                    var copy = System.Buffers.ArrayPool<BattleUnit?>.Shared.Rent(count);
                    try
                    {
                        for (int i = 0; i < count; i++)
                        {
                            copy[i] = targets[i];
                        }

                        for (int i = 0; i < count; i++)
                        {
                            if (copy[i] is { } target)
                            {
                                RunOn(target, performAction);
                            }
                        }
                    }
                    finally
                    {
                        System.Buffers.ArrayPool<BattleUnit?>.Shared.Return(copy, true);
                    }

                    return;
            }
        }

        var units = controller.GetBattleUnits();
        switch (targetType)
        {
            case BaseSkill.TargetType.AllyAll:
            case BaseSkill.TargetType.EnemyAll:
                bool players = targetType == BaseSkill.TargetType.AllyAll;
                foreach (var unit in units.Where(u => u.IsPlayer == players).ToArray())
                {
                    RunOn(unit, performAction);
                }

                return;
            case BaseSkill.TargetType.AllyRandomTarget:
            case BaseSkill.TargetType.EnemyRandomTarget:
                bool side = targetType == BaseSkill.TargetType.AllyRandomTarget;
                var first = BattleSystem.Shuffle(controller.CalcRandom, units.Where(u => u.IsPlayer == side)).FirstOrDefault();
                if (first is not null)
                {
                    RunOn(first, performAction);
                }

                return;
            default:
                BattleLog.Error("Not Implement Effect in without currentUnit. type=" + param.type + ", target=" + param.targetType);
                return;
        }
    }

    /// <summary>
    /// The wait-time part of an effect on a preview copy of the order, for the lane while the player
    /// chooses. Nothing is counted and no hit check is made.
    /// </summary>
    public static void ApplySimulate(BattleController controller, BattleUnit? currentUnit, BattleSceneBuildData.BattleEffect battleEffect, List<OrderUnit> orderUnits)
    {
        if (battleEffect.battleEffectId == 0)
        {
            return;
        }

        bool side = currentUnit?.IsPlayer ?? true;
        foreach (var param in battleEffect.param)
        {
            var target = (BaseSkill.TargetType)param.targetType;
            if (param.type != (int)BaseSkill.Type.Time_WaitTimeChange
                || target is not (BaseSkill.TargetType.AllyMe or BaseSkill.TargetType.AllyOne or BaseSkill.TargetType.AllyAll
                    or BaseSkill.TargetType.EnemyOne or BaseSkill.TargetType.EnemyAll))
            {
                continue;
            }

            int v = param.effectValue1;
            switch (target)
            {
                case BaseSkill.TargetType.AllyMe:
                    BattleLog.Warning("Why use Time_WaitTimeChange(" + (BaseSkill.Type)param.type + ") 's target AllyMe?  please implement new BaseSkill  type.!!!");
                    if (currentUnit is not null)
                    {
                        controller.SimulateWaitTimeOfBattleUnits(currentUnit, v, orderUnits);
                    }

                    break;
                case BaseSkill.TargetType.AllyAll:
                case BaseSkill.TargetType.EnemyAll:
                    bool players = target == BaseSkill.TargetType.AllyAll ? side : !side;
                    foreach (var unit in controller.GetBattleUnits().Where(u => u.IsPlayer == players).ToArray())
                    {
                        controller.SimulateWaitTimeOfBattleUnits(unit, ScaledWait(unit, v), orderUnits);
                    }

                    break;
                default:
                    if (currentUnit is null)
                    {
                        break;
                    }

                    if (currentUnit.GetBattleEffectTargetUnits(param, -1).FirstOrDefault() is { } one)
                    {
                        controller.SimulateWaitTimeOfBattleUnits(one, ScaledWait(one, v), orderUnits);
                    }

                    // The selection above is the preview's own; a selection that found no one is dropped
                    // too, or the command would take it as already made.
                    controller.ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
                    break;
            }
        }
    }

    private static int ScaledWait(BattleUnit unit, int v)
    {
        float factor = unit.UnitStatus.Immunity?.CalcEffectValue(BattleUnitImmunity.WAIT_TIME_CHANGE_DETAIL_TYPE, BattleUnitImmunity.MultipleType.EffectValue) ?? 1f;
        return (int)MathF.Floor(v * factor);
    }

    private static void RunOn(BattleUnit target, Action<BattleUnit?> performAction)
    {
        target.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeReceiveDamage);
        performAction(target);
    }
}
