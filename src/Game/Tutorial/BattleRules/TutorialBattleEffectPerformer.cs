/*
 * Applies one battle effect's parameters to battle units, holding no state of its own: changes
 * land on the targets, the controller and the screen. Apply walks the parameters in order and
 * hands each to TryApplyParam, which picks the rule by type. That rule usually goes on to
 * ApplyTargetUnit as a static lambda together with the values it needs, and ApplyTargetUnit
 * resolves the target type and runs the lambda on each unit found. Because parameters run one
 * after another, a later one sees the rates, HP and states that an earlier one left behind.
 */
using System.Globalization;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// Carries out one battle effect at once: each parameter on each of its targets, in order. Only
/// the damage numbers and misses are left for the screen to show afterwards.
/// </summary>
public static class TutorialBattleEffectPerformer
{
    /// <summary>
    /// The acting unit and its status may both be null, as for a set-up effect: damage and
    /// single-target parameters are then skipped with an error, while effects on a whole side still
    /// run. Non-null options mark the hit as part of a multi-hit, which changes how damage numbers
    /// and misses reach the screen.
    /// </summary>
    public static void Apply(TutorialBattleController controller, TutorialBattleUnit? currentUnit, TutorialBattleUnitStatus? calcUnitStatus,
        BattleSceneBuildData.BattleEffect battleEffect, JsonHierarchy[]? options)
    {
        // Id 0 means no effect, so nothing is logged or applied.
        if (battleEffect.battleEffectId == 0)
        {
            return;
        }

        // With nobody acting, the effect counts as the player's.
        bool side = currentUnit?.IsPlayer ?? true;
        foreach (var param in battleEffect.param)
        {
            // The guard keeps the type name and message from being built when logging is off,
            // since this runs for each parameter of each applied effect.
            if (BattleLog.Enabled)
            {
                var typeName = Enum.IsDefined((BaseSkill.Type)param.type) ? ((BaseSkill.Type)param.type).ToString() : param.type.ToString(CultureInfo.InvariantCulture);
                BattleLog.Info($"Apply Battle Effect ID : {battleEffect.battleEffectId}, type = {typeName}");
            }

            // An unknown type is logged and the loop goes on, so the effect's other parameters
            // still apply.
            if (!TryApplyParam(controller, currentUnit, calcUnitStatus, battleEffect, param, options, side))
            {
                BattleLog.Error("Unexpected Battle Effect Id :" + battleEffect.battleEffectId);
            }
        }
    }

    /// <summary>
    /// What a parameter's action reads on each target, handed to it with the target rather than
    /// caught in a closure: an effect is applied at every hit of the battle.
    /// </summary>
    private readonly record struct Step(TutorialBattleController Controller, TutorialBattleUnit? CurrentUnit, TutorialBattleUnitStatus? Status,
        BattleSceneBuildData.BattleEffect.EffectParam Param, JsonHierarchy[]? Options)
    {
        public int V1 => Param.effectValue1;

        public int V2 => Param.effectValue2;

        public int Detail => Param.detailType;

        public int Element => Param.elementType;

        /// <summary>
        /// The mere presence of options decides this, not their content. When true, damage numbers
        /// and misses of damage parameters are registered with the options; when false, a
        /// fixed-damage miss is shown at once through CreateMissEffect.
        /// </summary>
        public bool MultiHit => Options is not null;

        public ITutorialBattleScreen Screen => Controller.Screen;
    }

    /// <summary>
    /// The result tells whether the type is known, not whether anything happened: a miss, a missing
    /// target or a skipped parameter still returns true, and only the default case returns false
    /// and makes Apply log the effect id.
    /// </summary>
    private static bool TryApplyParam(TutorialBattleController controller, TutorialBattleUnit? currentUnit, TutorialBattleUnitStatus? calcUnitStatus,
        BattleSceneBuildData.BattleEffect battleEffect, BattleSceneBuildData.BattleEffect.EffectParam param, JsonHierarchy[]? options, bool side)
    {
        var step = new Step(controller, currentUnit, calcUnitStatus, param, options);
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.Atk_NormalDamage:
                // This check is what lets the lambda below use the status with a null-forgiving
                // operator. Returning true keeps Apply from logging a second, misleading error
                // about the effect id.
                if (calcUnitStatus is null)
                {
                    BattleLog.Error("damage without an acting status is skipped. type=" + param.type);
                    return true;
                }

                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    int damage = TutorialBattleSystem.CalcDamage(s.Controller, s.Status!, t.UnitStatus, s.V1, s.Detail, (AppDefine.Element)s.Element);
                    // The number shown is what ReceiveDamage returns, not the calculated damage
                    // passed in.
                    int dealt = t.ReceiveDamage(damage, s.Element, s.MultiHit);
                    if (s.MultiHit)
                    {
                        s.Screen.RegistDamageNumber(s.Options!, dealt, s.Element, t);
                    }
                });
                return true;
            case BaseSkill.Type.Atk_FixedDamage:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    // V2 is the hit chance here and V1 the damage. The check is made for each
                    // target separately, so one effect can hit some units and miss others.
                    if (s.Controller.CheckEffectHit(s.V2))
                    {
                        int dealt = t.ReceiveDamage(s.V1, s.Element, s.MultiHit);
                        if (s.MultiHit)
                        {
                            s.Screen.RegistDamageNumber(s.Options!, dealt, s.Element, t);
                        }
                    }
                    else if (s.MultiHit)
                    {
                        s.Screen.RegistMissHit(s.Options!, t);
                    }
                    else
                    {
                        s.Screen.CreateMissEffect(t);
                    }
                });
                return true;
            case BaseSkill.Type.Heal_HP_Power:
                // The actor's recovery as the effect starts, the same for every target.
                var power = (Controller: controller, Recovery: calcUnitStatus?.TotalRecovery ?? 0, V1: param.effectValue1);
                ApplyTargetUnit(controller, currentUnit, side, param, power,
                    static (t, p) => t.Recovery(TutorialBattleSystem.CalcRecovery(p.Controller, p.Recovery, p.V1)));
                return true;
            case BaseSkill.Type.Heal_HP_Ratio:
                // The share is taken from each target's own maximum HP, not the actor's: V1 of 250
                // on a maximum of 1000 heals 250.
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) => t.Recovery(RatioOf(s.V1, t.UnitStatus.MaxHP)));
                return true;
            case BaseSkill.Type.Heal_HP_Fixed:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) => t.Recovery(s.V1));
                return true;
            case BaseSkill.Type.Heal_Revival:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    // The hit check comes before the look at HP, so a living target can still show
                    // a miss. On a hit, a living target is left alone, and a fallen one is healed
                    // only after RevivalUnit has accepted it.
                    if (!s.Controller.CheckEffectHit(s.V2))
                    {
                        s.Screen.CreateMissEffect(t);
                    }
                    else if (t.UnitStatus.HP < 1 && s.Controller.RevivalUnit(t))
                    {
                        t.Recovery(RatioOf(s.V1, t.UnitStatus.MaxHP));
                    }
                });
                return true;
            case BaseSkill.Type.Heal_AbnormalState:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    // V1 is the hit chance here, unlike fixed damage and revival, which keep
                    // theirs in V2; the state to remove comes from Detail.
                    if (s.Controller.CheckEffectHit(s.V1))
                    {
                        t.AbnormalStateWorker.RemoveIfExist(s.Detail);
                    }
                    else
                    {
                        s.Screen.CreateMissEffect(t);
                    }
                });
                return true;
            case BaseSkill.Type.Increase_SkillUsageCount:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    foreach (var ability in t.UnitStatus.UnitAbilities)
                    {
                        ability.RecoverUseCount(s.V1);
                    }
                });
                return true;
            case BaseSkill.Type.Increase_SpecialSkillGauge:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) => t.UnitStatus.AddSpecialValue(s.V1));
                return true;
            case BaseSkill.Type.AbnormalState_HitRateUp:
            case BaseSkill.Type.AbnormalState_PowerRateUp:
            case BaseSkill.Type.AbnormalState_Poison:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    // The chance is worked out for each pair of actor and target. A miss returns
                    // before CreateState, so no state is built for it.
                    if (!s.Controller.CheckEffectHit(TutorialAbnormalStateBuilder.CalcHitRate(s.CurrentUnit, t, s.Param)))
                    {
                        s.Screen.CreateMissEffect(t);
                        return;
                    }

                    // A null state means the builder has none for this parameter; that is logged
                    // and the target stays as it was. Otherwise the view is refreshed only after
                    // the state has been added.
                    if (TutorialAbnormalStateBuilder.CreateState(s.CurrentUnit, t, s.Param, s.Screen.StateDirections) is { } state)
                    {
                        t.AbnormalStateWorker.Add(state);
                        t.RefreshStatusView(false);
                    }
                    else
                    {
                        BattleLog.Error("add  not implement AbnormalState. StateID = " + s.V1);
                    }
                });
                return true;
            case BaseSkill.Type.Time_WaitTimeChange:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) => s.Controller.UpdateWaitTimeOfBattleUnits(t, s.V1));
                return true;
            case BaseSkill.Type.Get_VesselOfGod:
                // The parameter's target type is not read. An enemy's effect does nothing here yet
                // still counts as handled.
                if (side)
                {
                    controller.Screen.AddSummonGauge();
                }

                return true;
            case BaseSkill.Type.Buff_StatusUp_From_HP_Ratio:
                ApplyHPRatioBuff(controller, currentUnit, side, param);
                return true;
            case BaseSkill.Type.DefensePierce:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    // The rate is assigned, not added: V1 of 500 sets 0.5 whatever stood there
                    // before, including a rise from an HP ratio buff. Detail 1 sets the physical
                    // rate, 2 the magical, 3 both, and other values change nothing.
                    float pierce = s.V1 / 1000f;
                    switch (s.Detail)
                    {
                        case 1:
                            t.UnitStatus.PhyDefRate = pierce;
                            break;
                        case 2:
                            t.UnitStatus.MagDefRate = pierce;
                            break;
                        case 3:
                            t.UnitStatus.PhyDefRate = pierce;
                            t.UnitStatus.MagDefRate = pierce;
                            break;
                    }
                });
                return true;
            case BaseSkill.Type.Damage_AddRate_OnSend:
            case BaseSkill.Type.Damage_AddRate_OnReceive:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) =>
                {
                    // V1 is a per-mille factor turned into a difference from 1, so repeated
                    // effects add up instead of multiplying: 1200 gives +0.2, taking an element
                    // without an entry from 1 to 1.2 and, applied again, to 1.4.
                    float add = (s.V1 / 1000f) - 1f;
                    // Two types share this lambda, so the type is read again to choose between the
                    // dealt and the received rates.
                    var rates = (BaseSkill.Type)s.Param.type == BaseSkill.Type.Damage_AddRate_OnSend ? t.UnitStatus.SendDamageRate : t.UnitStatus.ReceiveDamageRate;
                    foreach (var e in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)s.Element))
                    {
                        rates[e] = rates.GetValueOrDefault(e, 1f) + add;
                    }
                });
                return true;
            case BaseSkill.Type.Avoid_Deadly_Damage:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) => t.UnitStatus.LimitLowHP = 1);
                return true;
            case BaseSkill.Type.Avoid_AbnormalState:
                ApplyTargetUnit(controller, currentUnit, side, param, step, static (t, s) => t.AbnormalStateWorker.AddResistState(s.Detail));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A per-mille share of a value, truncated: 500 of 333 is 166.</summary>
    internal static int RatioOf(int perMille, int value) => (int)(perMille / 1000f * value);

    private static void ApplyHPRatioBuff(TutorialBattleController controller, TutorialBattleUnit? currentUnit, bool side,
        BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        // The table is parsed once for all targets, while the rate is looked up for each target
        // from its own HP ratio.
        var table = ReadRatioTable(param.effectValueCsv);
        if (table is null)
        {
            return;
        }

        ApplyTargetUnit(controller, currentUnit, side, param, (Table: table, Param: param), static (t, b) =>
        {
            float x = HPRatioRate(b.Table, t.UnitStatus.HPRatio, b.Param.effectValue1);
            var status = t.UnitStatus;
            // Each branch answers to two codes, and the second ones do not run parallel to the
            // first: 203 goes with 104 for defence, while 303 goes with 103 for wait time.
            // Unlisted codes change nothing. The rise is added to the current rate, so buffs
            // stack.
            switch (b.Param.detailType)
            {
                case 100:
                case 200:
                    status.PhyAtkRate += x;
                    break;
                case 101:
                case 201:
                    status.MagAtkRate += x;
                    break;
                case 102:
                case 202:
                    status.RecoveryRate += x;
                    break;
                case 103:
                case 303:
                    status.WaitTimeRate += x;
                    break;
                case 104:
                case 203:
                    status.PhyDefRate += x;
                    status.MagDefRate += x;
                    break;
                case 105:
                case 204:
                    foreach (var e in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)b.Param.elementType))
                    {
                        status.ReceiveDamageRate[e] = status.ReceiveDamageRate.GetValueOrDefault(e, 1f) + x;
                    }

                    break;
            }
        });
    }

    /// <summary>
    /// The "threshold:rate" table, thresholds ascending; pairs without a colon are skipped. A table
    /// that cannot be read skips only its own parameter (logged), never the rest of the effect.
    /// </summary>
    internal static SortedDictionary<int, int>? ReadRatioTable(string? csv)
    {
        var table = new SortedDictionary<int, int>();
        // A null or empty text gives an empty table, not null, so the parameter still applies and
        // HPRatioRate falls back to V1. Stray commas are ignored.
        foreach (var pair in (csv ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split(':');
            if (kv.Length != 2)
            {
                continue;
            }

            // One unreadable number or a repeated threshold rejects the whole table, so no target
            // gets a rate from a half-read one.
            if (!int.TryParse(kv[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var threshold)
                || !int.TryParse(kv[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate)
                || !table.TryAdd(threshold, rate))
            {
                BattleLog.Error("bad HP ratio table \"" + csv + "\": the parameter is skipped");
                return null;
            }
        }

        return table;
    }

    /// <summary>The rise of the smallest threshold at or above the HP ratio; without one, V1's.</summary>
    internal static float HPRatioRate(SortedDictionary<int, int> table, float hpRatio, int v1)
    {
        int chosen = 0;
        foreach (var threshold in table.Keys)
        {
            // Keys come in ascending order, so the first match is the smallest. With 500:1500 and
            // 1000:1200, a ratio of 0.4 picks 500 and a ratio of 0.8 picks 1000.
            if (hpRatio <= threshold / 1000f)
            {
                chosen = threshold;
                break;
            }
        }

        int rate = table.TryGetValue(chosen, out var r) ? r : v1;
        // The per-mille factor becomes a signed change: 1500 gives +0.5, 1000 gives 0 and 800
        // gives -0.2.
        return (rate / 1000f) - 1f;
    }

    /// <summary>Runs <paramref name="action"/> with <paramref name="state"/> on each of the parameter's targets, a single target after its before-receive passives.</summary>
    private static void ApplyTargetUnit<T>(TutorialBattleController controller, TutorialBattleUnit? currentUnit, bool side,
        BattleSceneBuildData.BattleEffect.EffectParam param, T state, Action<TutorialBattleUnit, T> action)
    {
        switch ((BaseSkill.TargetType)param.targetType)
        {
            case BaseSkill.TargetType.AllyMe:
            case BaseSkill.TargetType.AllyOne:
            case BaseSkill.TargetType.EnemyOne:
                if (currentUnit is null)
                {
                    // A set-up effect has nobody to aim from; it is skipped rather than stopping the battle's start.
                    BattleLog.Error("a single-target effect needs an acting unit and is skipped. type=" + param.type + ", target=" + param.targetType);
                }
                else if ((BaseSkill.TargetType)param.targetType == BaseSkill.TargetType.AllyMe)
                {
                    // The actor as its own target gets the action directly, without the
                    // before-receive passives.
                    action(currentUnit, state);
                }
                else if (currentUnit.GetBattleEffectTargetUnit(param) is { } target)
                {
                    // The passives must run first so that the action reads the target as they
                    // leave it. This holds for heals and states as well as damage. When no target
                    // is found, neither step runs and nothing is logged.
                    target.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, BaseSkill.TargetType.Auto);
                    action(target, state);
                }

                break;
            case BaseSkill.TargetType.AllyAll:
            case BaseSkill.TargetType.EnemyAll:
                bool ally = (BaseSkill.TargetType)param.targetType == BaseSkill.TargetType.AllyAll;
                // The list is borrowed from the controller and handed back in the finally block
                // even if an action throws, so nothing may keep it after this call. Targets on
                // this path get no before-receive passives.
                var targets = controller.TakeTargetList();
                try
                {
                    if (currentUnit is not null)
                    {
                        currentUnit.AddBattleEffectTargetUnits(param, targets);
                    }
                    else
                    {
                        // Side is true whenever nobody acts, so AllyAll passes true and EnemyAll
                        // false.
                        controller.AddUnitsOfSide(side == ally, targets);
                    }

                    foreach (var t in targets)
                    {
                        if (t is not null)
                        {
                            action(t, state);
                        }
                    }
                }
                finally
                {
                    controller.GiveBackTargetList(targets);
                }

                break;
            default:
                // Only the parameter is dropped: TryApplyParam still reports it as handled, and
                // the next one runs.
                BattleLog.Error("Not Implement Effect. type=" + param.type + ", target=" + param.targetType);
                break;
        }
    }
}
