/*
 * Runs the steps of one battle effect on their targets, for one acting unit. Begin loads the
 * values of the call, ApplyStep then plays a step, and End closes the call. A step is switched on
 * its type twice: first to decide whether it goes straight to PerTarget or to a method of its own,
 * then in OnTarget, once per target, to change that unit. Between the two, PerTarget leaves the
 * step in a field and hands a kept delegate to ApplyTargetUnit, so OnTarget and the methods it
 * calls depend on that field being set.
 */
using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

public static partial class BattleEffectPerformer
{
    /// <summary>
    /// One call of Apply: the acting unit, the status that powers it, the cue map and the progress flag.
    /// A controller keeps one for each depth of calls in progress (a passive can apply inside an
    /// apply), and each call begins its own with its values.
    /// </summary>
    internal sealed partial class Context
    {
        private BattleController controller = null!;
        private BattleUnit? currentUnit;
        /// <summary>
        /// Null when the effect has no acting status behind it; a step that reads it has to ask
        /// HasCalcStatus first.
        /// </summary>
        private BattleUnitStatus? calcUnitStatus;
        private BattleSceneBuildData.BattleEffect battleEffect = null!;
        private IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> options = BattleController.NoPerforms;
        /// <summary>
        /// Worked out once in Begin, so the damage and recovery records of one call all follow the
        /// same decision.
        /// </summary>
        private bool recordUnitProgress;

        public void Begin(BattleController controller, BattleUnit? currentUnit, BattleUnitStatus? calcUnitStatus,
            BattleSceneBuildData.BattleEffect battleEffect, IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> options)
        {
            this.controller = controller;
            this.currentUnit = currentUnit;
            this.calcUnitStatus = calcUnitStatus;
            this.battleEffect = battleEffect;
            this.options = options;
            // With no acting unit, or an enemy, the test stops at the pattern and
            // CurrentBattleInfo is not read. For a player unit the battle info must already be
            // set, as it is after the controller's Setup.
            recordUnitProgress = currentUnit is { IsPlayer: true } && !controller.CurrentBattleInfo!.UseSummonCorva;
        }

        /// <summary>Lets go of the call's units and effect once it is over.</summary>
        public void End()
        {
            currentUnit = null;
            calcUnitStatus = null;
            // The shared empty map stands in for null, so the Entries lookups can read it without
            // a null check.
            options = BattleController.NoPerforms;
            step = null!;
            stepEntries = null;
        }

        /// <summary>
        /// Read from the controller at each use, because UnitReport can be replaced there.
        /// </summary>
        private BattleUnitReporter Report => controller.UnitReport;

        public void ApplyStep(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            // These types need nothing worked out before their targets are known, so they share
            // one call. A new type of this kind needs a case here and one in OnTarget: without the
            // first it ends in ApplyOwnStep's error, without the second it does nothing and logs
            // nothing.
            switch ((BaseSkill.Type)param.type)
            {
                case BaseSkill.Type.Heal_HP_Ratio:
                case BaseSkill.Type.Heal_HP_Fixed:
                case BaseSkill.Type.Heal_AbnormalState:
                case BaseSkill.Type.Increase_SkillUsageCount:
                case BaseSkill.Type.Increase_SpecialSkillGauge:
                case BaseSkill.Type.DefensePierce:
                case BaseSkill.Type.Damage_AddRate_OnSend:
                case BaseSkill.Type.Damage_AddRate_OnReceive:
                case BaseSkill.Type.Avoid_Deadly_Damage:
                case BaseSkill.Type.Avoid_AbnormalState:
                case BaseSkill.Type.Buff_StatusUp_ComboRate:
                case BaseSkill.Type.ActionExitBattle:
                    PerTarget(param);
                    break;
                default:
                    ApplyOwnStep(param);
                    break;
            }
        }

        private void ApplyOwnStep(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            // Types that have work of their own to do around the target loop. Several of them
            // appear again in OnTarget under a matching "On" method, so a change to such a type
            // usually concerns both places.
            switch ((BaseSkill.Type)param.type)
            {
                case BaseSkill.Type.Atk_NormalDamage:
                    NormalDamage(param);
                    break;
                case BaseSkill.Type.Atk_FixedDamage:
                    FixedDamage(param);
                    break;
                case BaseSkill.Type.Atk_RandomRepeatNormalDamage:
                    RandomRepeatDamage(param);
                    break;
                case BaseSkill.Type.Atk_RatioHPDamage:
                    RatioHPDamage(param);
                    break;
                case BaseSkill.Type.Atk_RatioMaxHPDamage:
                    RatioMaxHPDamage(param);
                    break;
                case BaseSkill.Type.Heal_HP_Power:
                    HealPower(param);
                    break;
                case BaseSkill.Type.Heal_Revival:
                    Revival(param);
                    break;
                case BaseSkill.Type.Heal_AnyAbnormalState_FromWhiteList:
                    HealFromWhiteList(param);
                    break;
                case BaseSkill.Type.AbnormalState_HitRateUp:
                case BaseSkill.Type.AbnormalState_PowerRateUp:
                case BaseSkill.Type.AbnormalState_Poison:
                    AbnormalState(param);
                    break;
                case BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp:
                case BaseSkill.Type.AbnormalState_RandomRepeat_PowerRateUp:
                case BaseSkill.Type.AbnormalState_RandomRepeat_Poison:
                    RandomRepeatAbnormalState(param);
                    break;
                case BaseSkill.Type.Time_WaitTimeChange:
                    WaitTimeChange(param);
                    break;
                case BaseSkill.Type.Get_VesselOfGod:
                    VesselOfGod(param);
                    break;
                case BaseSkill.Type.Panel_FillRange_AbnormalState:
                    PanelFill(param);
                    break;
                case BaseSkill.Type.Buff_StatusUp_From_HP_Ratio:
                    StatusUpFromHPRatio(param);
                    break;
                default:
                    // An unknown type is logged and the method returns normally; nothing is thrown
                    // to stop the caller.
                    BattleLog.Error("Unexpected Battle Effect Id :" + battleEffect.battleEffectId);
                    break;
            }
        }

        /// <summary>
        /// Runs the step's action on each of its targets. Every step is a frame of the battle: the
        /// action is one kept delegate that reads the step (and what the step worked out for its
        /// targets) from the context, not a closure made for the step.
        /// </summary>
        private void PerTarget(BattleSceneBuildData.BattleEffect.EffectParam param, IReadOnlyList<IPerformEntry>? entries = null)
        {
            // An action run on a target may start another PerTarget on this same context, which
            // overwrites both fields. Putting the saved pair back gives the outer loop's remaining
            // targets their own step again, and the finally does so even when an action throws.
            var (savedStep, savedEntries) = (step, stepEntries);
            (step, stepEntries) = (param, entries);
            try
            {
                // The delegate is made on first use and kept for the life of the context. That
                // works because OnTarget captures nothing of the step and reads it from the
                // fields.
                ApplyTargetUnit(controller, currentUnit, param, onTarget ??= OnTarget, -1);
            }
            finally
            {
                (step, stepEntries) = (savedStep, savedEntries);
            }
        }

        /// <summary>
        /// Holds a step only while PerTarget runs; outside it the value is null, so the "On"
        /// methods must not be called directly.
        /// </summary>
        private BattleSceneBuildData.BattleEffect.EffectParam step = null!;
        /// <summary>
        /// The cue entries handed to PerTarget for the step, or null when it was given none.
        /// </summary>
        private IReadOnlyList<IPerformEntry>? stepEntries;
        private Action<BattleUnit?>? onTarget;

        // The performer hands its action only units, never none.
        private void OnTarget(BattleUnit? target)
        {
            var t = target!;
            var param = step;
            switch ((BaseSkill.Type)param.type)
            {
                case BaseSkill.Type.Atk_NormalDamage:
                    NormalDamageOn(t);
                    break;
                case BaseSkill.Type.Atk_FixedDamage:
                    FixedDamageOn(t);
                    break;
                case BaseSkill.Type.Atk_RatioHPDamage:
                    RatioHPDamageOn(t);
                    break;
                case BaseSkill.Type.Atk_RatioMaxHPDamage:
                    RatioMaxHPDamageOn(t);
                    break;
                case BaseSkill.Type.Heal_HP_Power:
                    HealPowerOn(t);
                    break;
                case BaseSkill.Type.Heal_Revival:
                    RevivalOn(t);
                    break;
                case BaseSkill.Type.AbnormalState_HitRateUp:
                case BaseSkill.Type.AbnormalState_PowerRateUp:
                case BaseSkill.Type.AbnormalState_Poison:
                    AbnormalStateOn(t);
                    break;
                case BaseSkill.Type.Time_WaitTimeChange:
                    WaitTimeChangeOn(t);
                    break;
                case BaseSkill.Type.Heal_HP_Ratio:
                    // effectValue1 counts thousandths of the target's maximum HP, and the cast
                    // drops the fraction: 250 on 1234 MaxHP gives 308.5, so 308. The amount
                    // recorded is this computed one, not a figure read back from the unit after
                    // Recovery.
                    int delta = (int)(t.UnitStatus.MaxHP * (param.effectValue1 / 1000f));
                    t.Recovery(delta, true);
                    RecordRecovery(delta);
                    break;
                case BaseSkill.Type.Heal_HP_Fixed:
                    // Here effectValue1 is the HP amount itself, with no scaling.
                    t.Recovery(param.effectValue1, true);
                    RecordRecovery(param.effectValue1);
                    break;
                case BaseSkill.Type.Heal_AbnormalState:
                    // effectValue1 decides the hit, while detailType says which states to remove.
                    // ApplyStep passes no cue entries for this type, so a miss goes straight to
                    // the plain mark.
                    if (controller.CheckEffectHit(param.effectValue1))
                    {
                        t.RemoveAbnormalStateWithReation(param.detailType);
                        t.RefreshStatusView(false);
                    }
                    else
                    {
                        MissMark(t);
                    }

                    break;
                case BaseSkill.Type.Increase_SkillUsageCount:
                    // A unit without abilities is passed over. Otherwise each ability gets the
                    // full effectValue1; the amount is not shared out between them.
                    if (t.UnitStatus.UnitAbilities is { } abilities)
                    {
                        foreach (var ability in abilities)
                        {
                            ability.RecoverUseCount(param.effectValue1);
                        }
                    }

                    break;
                case BaseSkill.Type.Increase_SpecialSkillGauge:
                    if (t.UnitStatus.Special is { } special)
                    {
                        // Thousandths of the unit's own maximum, rounded down: 125 on a maximum of
                        // 300 gives 37.5, so 37. The report is told about the target, not the
                        // acting unit, and does not depend on recordUnitProgress.
                        int dt = (int)MathF.Floor(special.MaxSpecialValue * (param.effectValue1 / 1000f));
                        t.UnitStatus.AddSpecialValue(dt);
                        Report.UpdateIncreaseSpecialValue(t, dt);
                    }

                    break;
                case BaseSkill.Type.DefensePierce:
                    DefensePierceOn(t);
                    break;
                case BaseSkill.Type.Damage_AddRate_OnSend:
                case BaseSkill.Type.Damage_AddRate_OnReceive:
                    bool send = param.type == (int)BaseSkill.Type.Damage_AddRate_OnSend;
                    // 1000 is the neutral value: 1200 adds 0.2 and 800 takes 0.2 away.
                    float add = (param.effectValue1 - 1000) / 1000f;
                    var rates = send ? t.UnitStatus.SendDamageRate : t.UnitStatus.ReceiveDamageRate;
                    foreach (var element in BattleSystem.SingleElementsOf((AppDefine.Element)param.elementType))
                    {
                        // An element without an entry starts from 1. Repeated steps add up and do
                        // not multiply: 1200 followed by 1500 gives 1.2 and then 1.7, not 1.8.
                        rates[element] = rates.ContainsKey(element) ? rates[element] + add : 1f + add;
                    }

                    break;
                case BaseSkill.Type.Avoid_Deadly_Damage:
                    // The break inside this block leaves the switch, so the lines after it run
                    // only for a target at 0 HP or below.
                    if (t.UnitStatus.HP > 0)
                    {
                        t.UnitStatus.LimitLowHP = 1;
                        break;
                    }

                    // Kept as the server plays it: a fallen target is brought to 1 HP instead.
                    BattleLog.Info("applied Avoid_Deadly_Damage, but already dead. \ntherefore, not changed limitLowHP but instead increase unit HP '1'!");
                    t.IncreaseHP(1);
                    break;
                case BaseSkill.Type.Avoid_AbnormalState:
                    t.AbnormalStateWorker.AddResistState(param.detailType);
                    break;
                case BaseSkill.Type.Buff_StatusUp_ComboRate:
                    ComboRateOn(t);
                    break;
                case BaseSkill.Type.ActionExitBattle:
                    controller.ExclusionUnit(t);
                    break;
            }
        }

        private void DefensePierceOn(BattleUnit t)
        {
            var param = step;
            // The change is signed around 1000: 700 lowers the chosen rate by 0.3, 1200 raises it
            // by 0.2.
            float pierce = (param.effectValue1 - 1000) / 1000f;
            var s = t.UnitStatus;
            // 1 changes the physical rate, 2 the magical one and 3 both by the same amount. Any
            // other detailType changes nothing and is not logged.
            switch (param.detailType)
            {
                case 1:
                    s.PhyDefRate += pierce;
                    break;
                case 2:
                    s.MagDefRate += pierce;
                    break;
                case 3:
                    s.PhyDefRate += pierce;
                    s.MagDefRate += pierce;
                    break;
            }
        }

        private void ComboRateOn(BattleUnit t)
        {
            var param = step;
            float combo = (param.effectValue1 - 1000) / 1000f;
            // effectValue1 already carries the rate (1150 adds 0.15), so the hit check reads
            // effectValue2. A miss returns without a mark on the screen, and before detailType is
            // looked at.
            if (!controller.CheckEffectHit(param.effectValue2))
            {
                return;
            }

            switch (param.detailType)
            {
                case 1:
                    t.UnitStatus.ComboDamageRate += combo;
                    break;
                case 2:
                    t.UnitStatus.ComboRecoveryRate += combo;
                    break;
                default:
                    BattleLog.Error("Unknown detailType = " + param.detailType + " at Buff_StatusUp_ComboRate(" + param.type + ").");
                    break;
            }
        }

        // The few steps still written with their own action (rare ones that read a table of their own).
        private void PerTarget(BattleSceneBuildData.BattleEffect.EffectParam param, Action<BattleUnit> action)
            => ApplyTargetUnit(controller, currentUnit, param, action!, -1);

        /// <summary>
        /// A key missing from the map gives null, which Miss takes as having no cues.
        /// </summary>
        private IReadOnlyList<IPerformEntry>? Entries(string key) => options.TryGetValue(key, out var list) ? list : null;

        // An action without cue groups (most) looks for none, and so never needs its step's key.
        private IReadOnlyList<IPerformEntry>? Entries(int type, int detailType) => options.Count == 0 ? null : Entries(PerformKey(type, detailType));

        private void MissMark(BattleUnit target) => controller.Screen.CreateResistText(target, AppDefine.ElementResist.None, false);

        private void Miss(BattleUnit target, IReadOnlyList<IPerformEntry>? entries)
        {
            // Only null selects the plain mark; a list that is present but empty still goes to the
            // direction.
            if (entries is not null)
            {
                controller.Direction.MissHit(entries, target);
            }
            else
            {
                MissMark(target);
            }
        }

        private void RecordDamage(int damage)
        {
            // The flag is true only for a player unit, so currentUnit is not null when the damage
            // is credited to it.
            if (recordUnitProgress)
            {
                Report.UpdateSendDamage(currentUnit, damage);
            }
        }

        private void RecordRecovery(int amount)
        {
            // The amount is credited to the acting unit, not to the one healed.
            if (recordUnitProgress)
            {
                Report.UpdateSendRecovery(currentUnit, amount);
            }
        }

        /// <summary>The steps that read the acting status cannot run without one (the battle's initial effects).</summary>
        private bool HasCalcStatus(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            if (calcUnitStatus is not null)
            {
                return true;
            }

            // The error is logged and false returned, with no exception, so the calling step has
            // to return by itself before it touches calcUnitStatus.
            BattleLog.Error("type " + param.type + " needs an acting status; battle effect " + battleEffect.battleEffectId + " has none");
            return false;
        }
    }
}
