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
    public static void Apply(TutorialBattleController controller, TutorialBattleUnit? currentUnit, TutorialBattleUnitStatus? calcUnitStatus,
        BattleSceneBuildData.BattleEffect battleEffect, JsonHierarchy[]? options)
    {
        if (battleEffect.battleEffectId == 0)
        {
            return;
        }

        bool side = currentUnit?.IsPlayer ?? true;
        foreach (var param in battleEffect.param)
        {
            if (BattleLog.Enabled)
            {
                var typeName = Enum.IsDefined((BaseSkill.Type)param.type) ? ((BaseSkill.Type)param.type).ToString() : param.type.ToString(CultureInfo.InvariantCulture);
                BattleLog.Info($"Apply Battle Effect ID : {battleEffect.battleEffectId}, type = {typeName}");
            }

            if (!TryApplyParam(controller, currentUnit, calcUnitStatus, battleEffect, param, options, side))
            {
                BattleLog.Error("Unexpected Battle Effect Id :" + battleEffect.battleEffectId);
            }
        }
    }

    private static bool TryApplyParam(TutorialBattleController controller, TutorialBattleUnit? currentUnit, TutorialBattleUnitStatus? calcUnitStatus,
        BattleSceneBuildData.BattleEffect battleEffect, BattleSceneBuildData.BattleEffect.EffectParam param, JsonHierarchy[]? options, bool side)
    {
        int v1 = param.effectValue1;
        int v2 = param.effectValue2;
        int detail = param.detailType;
        int element = param.elementType;
        var screen = controller.Screen;
        bool multiHit = options is not null;
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.Atk_NormalDamage:
                if (calcUnitStatus is null)
                {
                    BattleLog.Error("damage without an acting status is skipped. type=" + param.type);
                    return true;
                }

                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    int damage = TutorialBattleSystem.CalcDamage(controller, calcUnitStatus!, t.UnitStatus, v1, detail, (AppDefine.Element)element);
                    int dealt = t.ReceiveDamage(damage, element, multiHit);
                    if (multiHit)
                    {
                        screen.RegistDamageNumber(options!, dealt, element, t);
                    }
                });
                return true;
            case BaseSkill.Type.Atk_FixedDamage:
                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    if (controller.CheckEffectHit(v2))
                    {
                        int dealt = t.ReceiveDamage(v1, element, multiHit);
                        if (multiHit)
                        {
                            screen.RegistDamageNumber(options!, dealt, element, t);
                        }
                    }
                    else if (multiHit)
                    {
                        screen.RegistMissHit(options!, t);
                    }
                    else
                    {
                        screen.CreateMissEffect(t);
                    }
                });
                return true;
            case BaseSkill.Type.Heal_HP_Power:
                int recovery = calcUnitStatus?.TotalRecovery ?? 0;
                ApplyTargetUnit(controller, currentUnit, side, param, t => t.Recovery(TutorialBattleSystem.CalcRecovery(controller, recovery, v1)));
                return true;
            case BaseSkill.Type.Heal_HP_Ratio:
                ApplyTargetUnit(controller, currentUnit, side, param, t => t.Recovery(RatioOf(v1, t.UnitStatus.MaxHP)));
                return true;
            case BaseSkill.Type.Heal_HP_Fixed:
                ApplyTargetUnit(controller, currentUnit, side, param, t => t.Recovery(v1));
                return true;
            case BaseSkill.Type.Heal_Revival:
                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    if (!controller.CheckEffectHit(v2))
                    {
                        screen.CreateMissEffect(t);
                    }
                    else if (t.UnitStatus.HP < 1 && controller.RevivalUnit(t))
                    {
                        t.Recovery(RatioOf(v1, t.UnitStatus.MaxHP));
                    }
                });
                return true;
            case BaseSkill.Type.Heal_AbnormalState:
                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    if (controller.CheckEffectHit(v1))
                    {
                        t.AbnormalStateWorker.RemoveIfExist(detail);
                    }
                    else
                    {
                        screen.CreateMissEffect(t);
                    }
                });
                return true;
            case BaseSkill.Type.Increase_SkillUsageCount:
                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    foreach (var ability in t.UnitStatus.UnitAbilities)
                    {
                        ability.RecoverUseCount(v1);
                    }
                });
                return true;
            case BaseSkill.Type.Increase_SpecialSkillGauge:
                ApplyTargetUnit(controller, currentUnit, side, param, t => t.UnitStatus.AddSpecialValue(v1));
                return true;
            case BaseSkill.Type.AbnormalState_HitRateUp:
            case BaseSkill.Type.AbnormalState_PowerRateUp:
            case BaseSkill.Type.AbnormalState_Poison:
                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    if (!controller.CheckEffectHit(TutorialAbnormalStateBuilder.CalcHitRate(currentUnit, t, param)))
                    {
                        screen.CreateMissEffect(t);
                        return;
                    }

                    if (TutorialAbnormalStateBuilder.CreateState(currentUnit, t, param, screen.StateDirections) is { } state)
                    {
                        t.AbnormalStateWorker.Add(state);
                        t.RefreshStatusView(false);
                    }
                    else
                    {
                        BattleLog.Error("add  not implement AbnormalState. StateID = " + v1);
                    }
                });
                return true;
            case BaseSkill.Type.Time_WaitTimeChange:
                ApplyTargetUnit(controller, currentUnit, side, param, t => controller.UpdateWaitTimeOfBattleUnits(t, v1));
                return true;
            case BaseSkill.Type.Get_VesselOfGod:
                if (side)
                {
                    screen.AddSummonGauge();
                }

                return true;
            case BaseSkill.Type.Buff_StatusUp_From_HP_Ratio:
                ApplyHPRatioBuff(controller, currentUnit, side, param, v1, detail, element);
                return true;
            case BaseSkill.Type.DefensePierce:
                float pierce = v1 / 1000f;
                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    switch (detail)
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
                float add = (v1 / 1000f) - 1f;
                bool send = (BaseSkill.Type)param.type == BaseSkill.Type.Damage_AddRate_OnSend;
                ApplyTargetUnit(controller, currentUnit, side, param, t =>
                {
                    var rates = send ? t.UnitStatus.SendDamageRate : t.UnitStatus.ReceiveDamageRate;
                    foreach (var e in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)element))
                    {
                        rates[e] = rates.GetValueOrDefault(e, 1f) + add;
                    }
                });
                return true;
            case BaseSkill.Type.Avoid_Deadly_Damage:
                ApplyTargetUnit(controller, currentUnit, side, param, t => t.UnitStatus.LimitLowHP = 1);
                return true;
            case BaseSkill.Type.Avoid_AbnormalState:
                ApplyTargetUnit(controller, currentUnit, side, param, t => t.AbnormalStateWorker.AddResistState(detail));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A per-mille share of a value, truncated: 500 of 333 is 166.</summary>
    internal static int RatioOf(int perMille, int value) => (int)(perMille / 1000f * value);

    private static void ApplyHPRatioBuff(TutorialBattleController controller, TutorialBattleUnit? currentUnit, bool side,
        BattleSceneBuildData.BattleEffect.EffectParam param, int v1, int detail, int element)
    {
        var table = ReadRatioTable(param.effectValueCsv);
        if (table is null)
        {
            return;
        }

        ApplyTargetUnit(controller, currentUnit, side, param, t =>
        {
            float x = HPRatioRate(table, t.UnitStatus.HPRatio, v1);
            var status = t.UnitStatus;
            switch (detail)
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
                    foreach (var e in Game.Battle.Rules.BattleSystem.SingleElementsOf((AppDefine.Element)element))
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
        foreach (var pair in (csv ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split(':');
            if (kv.Length != 2)
            {
                continue;
            }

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
            if (hpRatio <= threshold / 1000f)
            {
                chosen = threshold;
                break;
            }
        }

        int rate = table.TryGetValue(chosen, out var r) ? r : v1;
        return (rate / 1000f) - 1f;
    }

    private static void ApplyTargetUnit(TutorialBattleController controller, TutorialBattleUnit? currentUnit, bool side,
        BattleSceneBuildData.BattleEffect.EffectParam param, Action<TutorialBattleUnit> action)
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
                    action(currentUnit);
                }
                else if (currentUnit.GetBattleEffectTargetUnit(param) is { } target)
                {
                    target.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, BaseSkill.TargetType.Auto);
                    action(target);
                }

                break;
            case BaseSkill.TargetType.AllyAll:
            case BaseSkill.TargetType.EnemyAll:
                bool ally = (BaseSkill.TargetType)param.targetType == BaseSkill.TargetType.AllyAll;
                var targets = currentUnit is not null
                    ? currentUnit.GetBattleEffectTargetUnits(param)
                    : controller.GetBattleUnits().Where(u => (u.IsPlayer == side) == ally).ToArray();
                foreach (var t in targets)
                {
                    if (t is not null)
                    {
                        action(t);
                    }
                }

                break;
            default:
                BattleLog.Error("Not Implement Effect. type=" + param.type + ", target=" + param.targetType);
                break;
        }
    }
}
