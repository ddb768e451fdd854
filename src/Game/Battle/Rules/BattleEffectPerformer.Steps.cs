/*
 * Carries out the steps of a battle effect: damage, healing, revival, abnormal states, wait times,
 * the summon gauge, lane panels and stat rates. A step method takes one EffectParam, works out
 * what its targets share and hands over to PerTarget or ApplyTargetUnit; the gauge and panel steps
 * act on the controller directly. Methods ending in On handle a single target and read the running
 * step from the fields step and stepEntries, so they are valid only while that step is in
 * progress. An effect applied from inside a step gets a Context of its own, chosen by depth in
 * Apply, so it does not overwrite these fields. Hit checks and random picks feed the replay, so
 * moving, adding or skipping one changes the later results.
 */
using Game.Core;
using System.Globalization;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

public static partial class BattleEffectPerformer
{
    internal sealed partial class Context
    {
        private void NormalDamage(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            // NormalDamageOn dereferences calcUnitStatus without a check of its own, so this test
            // has to come before any target is handled.
            if (HasCalcStatus(param))
            {
                PerTarget(param, Entries(param.type, param.detailType));
            }
        }

        /// <summary>
        /// Two figures are in play: the number shown is what ReceiveDamage returned, while
        /// RecordDamage gets the calculated damage that went in.
        /// </summary>
        private void NormalDamageOn(BattleUnit t)
        {
            var param = step;
            var entries = stepEntries;
            int damage = BattleSystem.CalcDamage(controller, calcUnitStatus!, t.UnitStatus, param.effectValue1, param.detailType, (AppDefine.Element)param.elementType);
            int dealt = t.ReceiveDamage(damage, param.elementType, entries is not null);
            if (entries is not null)
            {
                controller.Direction.DamageNumber(entries, dealt, param.elementType, t);
            }

            RecordDamage(damage);
        }

        private void FixedDamage(BattleSceneBuildData.BattleEffect.EffectParam param)
            => PerTarget(param, Entries(param.type, param.detailType));

        /// <summary>
        /// effectValue1 is the damage itself and no attacker status enters into it, which is why
        /// the step needs no HasCalcStatus test. A miss leaves before both the damage and the
        /// record.
        /// </summary>
        private void FixedDamageOn(BattleUnit t)
        {
            var param = step;
            if (!Hits(t))
            {
                return;
            }

            t.ReceiveDamageDirect(param.effectValue1, 1f);
            controller.Direction.DamageNumber(stepEntries, param.effectValue1, param.elementType, t);
            RecordDamage(param.effectValue1);
        }

        /// <summary>The step's hit check on its second value; a miss is shown on the target.</summary>
        private bool Hits(BattleUnit t)
        {
            if (controller.CheckEffectHit(step.effectValue2))
            {
                return true;
            }

            Miss(t, stepEntries);
            return false;
        }

        /// <summary>
        /// Splits one attack into effectValue2 hits, each aimed separately. The values a hit needs
        /// travel in fields instead of a closure, so one cached delegate serves all hits and later
        /// steps too.
        /// </summary>
        private void RandomRepeatDamage(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            int hits = param.effectValue2;
            // A count below 1 must stop here, because the power is divided by it further down.
            if (hits < 1 || !HasCalcStatus(param))
            {
                return;
            }

            // The copy only steers target selection; step keeps the unchanged param, from which
            // RepeatHitOn takes element and detail type.
            var copy = WithRandomTargetType(param);
            // The fields are put back in the finally block, so whatever was running before sees
            // its own step again even if a hit throws.
            var (savedStep, savedEntries, savedHit, savedPower) = (step, stepEntries, repeatHit, repeatPower);
            (step, stepEntries) = (param, Entries(param.type, param.detailType));
            // Each hit rounds its share up, so the total can exceed the whole: 1000 over 3 hits
            // gives 334 each, 1002 together.
            repeatPower = (int)MathF.Ceiling(param.effectValue1 / (float)hits);
            try
            {
                for (int i = 0; i < hits; i++)
                {
                    // Must be set before the call, since RepeatHitOn picks its perform entry by
                    // this number.
                    repeatHit = i;
                    // The hit number doubles as the position in the acting unit's random target
                    // list. ApplyTargetUnit uses the last target, with an error logged, when the
                    // list is shorter, and does not call back when it is empty. Without an acting
                    // unit the number is ignored and a unit is drawn afresh for each hit.
                    ApplyTargetUnit(controller, currentUnit, copy, onRepeatHit ??= RepeatHitOn, i);
                }
            }
            finally
            {
                (step, stepEntries, repeatHit, repeatPower) = (savedStep, savedEntries, savedHit, savedPower);
            }
        }

        /// <summary>
        /// Number of the current hit, from 0, and the power of one hit; both have meaning only
        /// inside the loop of RandomRepeatDamage.
        /// </summary>
        private int repeatHit;
        private int repeatPower;
        private Action<BattleUnit?>? onRepeatHit;

        private void RepeatHitOn(BattleUnit? t)
        {
            if (t is null)
            {
                BattleLog.Info("In Perform on Atk_RepeatNormalDamage. targetUnit is not found.");
                return;
            }

            var param = step;
            var entries = stepEntries;
            int damage = BattleSystem.CalcDamage(controller, calcUnitStatus!, t.UnitStatus, repeatPower, param.detailType, (AppDefine.Element)param.elementType);
            int dealt = t.ReceiveDamage(damage, param.elementType, entries is not null);
            if (entries is { Count: > 0 })
            {
                // Hits beyond the last entry reuse it: with 3 entries, hit number 4 shows on entry
                // 2. HP is read after ReceiveDamage, so the flag tells whether the target is down
                // once this hit has landed.
                controller.Direction.DamageNumber(entries[Math.Min(repeatHit, entries.Count - 1)], dealt, param.elementType, t.UnitStatus.HP < 1, t);
            }

            RecordDamage(damage);
        }

        /// <summary>
        /// The cue group is looked up with detail type 0, whatever detail type the step carries.
        /// </summary>
        private void RatioHPDamage(BattleSceneBuildData.BattleEffect.EffectParam param)
            => PerTarget(param, Entries(param.type, 0));

        private void RatioHPDamageOn(BattleUnit t)
        {
            var param = step;
            if (!Hits(t))
            {
                return;
            }

            int hp = t.UnitStatus.HP;
            // effectValue1 is the share of current HP that stays, in thousandths, not the share
            // lost. With 1001 HP and 300, 300.3 rounds up to 301 kept and the damage is 700.
            // Rounding up also means a positive share never takes the last HP: 1 HP keeps 1 and
            // loses 0.
            int kept = (int)MathF.Ceiling(hp * (param.effectValue1 / 1000f));
            // A share above 1000 would keep more than the target has; the floor of 0 stops that
            // from becoming negative damage.
            int damage = Math.Max(hp - kept, 0);
            t.ReceiveDamageDirect(damage, 1f);
            controller.Direction.DamageNumber(stepEntries, damage, param.elementType, t);
        }

        private void RatioMaxHPDamage(BattleSceneBuildData.BattleEffect.EffectParam param)
            => PerTarget(param, Entries(param.type, 0));

        private void RatioMaxHPDamageOn(BattleUnit t)
        {
            var param = step;
            if (!Hits(t))
            {
                return;
            }

            // Here effectValue1 is the share of maximum HP that is lost, in thousandths and
            // rounded up: 1001 maximum HP at 250 gives 251.
            int damage = (int)MathF.Ceiling(t.UnitStatus.MaxHP * (param.effectValue1 / 1000f));

            // Kept as the server plays it: a target already at 0 HP takes -1 here and stands again at 1 HP.
            if (t.UnitStatus.HP < damage)
            {
                // Damage greater than the current HP is cut to leave 1: 100 HP against 251 takes
                // 99. Damage exactly equal to the HP is not cut and goes through in full.
                damage = t.UnitStatus.HP - 1;
            }

            // Becomes 0 when the acting unit and the target are on the same side, and 1 otherwise,
            // also when no unit is acting.
            float gaugeBonus = currentUnit is not null && currentUnit.IsPlayer == t.IsPlayer ? 0f : 1f;
            t.ReceiveDamageDirect(damage, gaugeBonus);
            controller.Direction.DamageNumber(stepEntries, damage, param.elementType, t);
        }

        /// <summary>
        /// Works out power, combo rate and first perform time once, before the targets are visited,
        /// so that all targets of the step heal from the same figures.
        /// </summary>
        private void HealPower(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            if (!HasCalcStatus(param))
            {
                return;
            }

            healPower = calcUnitStatus!.TotalRecovery;
            var info = controller.CurrentBattleInfo!;
            healComboRate = info.ComboRate;
            // The recovery bonus for combos starts with the second action; at a count of 1 or less
            // the plain combo rate stands. The acting unit's own status is preferred for the
            // bonus, with the calculation status used when no unit acts.
            if (info.ComboCount > 1)
            {
                healComboRate *= (currentUnit?.UnitStatus ?? calcUnitStatus).ComboRecoveryRate;
            }

            // Searches the cue groups of the whole effect, not just this step's. With groups
            // starting at 0.4 and 0.9 the result is 0.4; if there are no entries the start value
            // survives and is turned into 0 below.
            float firstPlayTime = float.MaxValue;
            foreach (var group in options.Values)
            {
                foreach (var entry in group)
                {
                    firstPlayTime = Math.Min(firstPlayTime, entry.PlayTime);
                }
            }

            healFirstPlayTime = firstPlayTime == float.MaxValue ? 0f : firstPlayTime;
            PerTarget(param, Entries(param.type, param.detailType));
        }

        // What a heal step worked out for its targets: the power, the combo rate and the first perform time.
        private int healPower;
        private float healComboRate;
        private float healFirstPlayTime;

        private void HealPowerOn(BattleUnit t)
        {
            var param = step;
            var entries = stepEntries;
            int amount = BattleSystem.CalcRecovery(controller, healPower, param.effectValue1, healComboRate);
            if (entries is { Count: > 0 })
            {
                controller.Direction.RecoverNumber(entries, amount, t, Math.Min(healFirstPlayTime, entries[0].PlayTime));
            }
            else
            {
                controller.Direction.RecoverNumber(null, amount, t, 0f);
            }

            // The record takes the calculated amount, independent of how much HP the target could
            // still gain.
            t.Recovery(amount, false);
            RecordRecovery(amount);
        }

        private void Revival(BattleSceneBuildData.BattleEffect.EffectParam param) => PerTarget(param);

        private void RevivalOn(BattleUnit t)
        {
            var param = step;
            // The check comes before the HP test, so it is made for living targets too, and these
            // can show a miss. Testing HP first would change the number of checks.
            if (!controller.CheckEffectHit(param.effectValue2))
            {
                MissMark(t);
                return;
            }

            // RevivalUnit is asked only for a target without HP, and HP is restored only if it
            // agrees.
            if (t.UnitStatus.HP < 1 && controller.RevivalUnit(t))
            {
                // The share is in thousandths of maximum HP and the fraction is cut off: 500 of
                // 1001 gives 500.
                t.Recovery((int)(param.effectValue1 / 1000f * t.UnitStatus.MaxHP), true);
            }
        }

        /// <summary>
        /// Removes abnormal states whose ids are in effectValueCsv. effectValue1 is the hit rate of
        /// each check and effectValue2 the number of passes. Pieces that are not integers are
        /// skipped, so a null or empty text gives an empty list and nothing is removed.
        /// </summary>
        private void HealFromWhiteList(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            var whiteList = new List<int>();
            foreach (var piece in (param.effectValueCsv ?? "").Split(','))
            {
                if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                {
                    whiteList.Add(id);
                }
            }

            PerTarget(param, t =>
            {
                // Endless states first, then more turns left first, then by place in the white list.
                var states = t.AbnormalStateWorker.GetStateParamList()
                    .Where(s => whiteList.Contains(s.stateID))
                    .OrderBy(s => s.turnRest < 0 ? 0 : 1)
                    .ThenByDescending(s => s.turnRest)
                    .ThenBy(s => whiteList.IndexOf(s.stateID))
                    .ToList();
                // A pass goes down the list until one check succeeds, removes that state and ends,
                // so it removes one state at most. The next pass starts from the top: if the first
                // state resisted and the second was removed, the first is tried again. The number
                // of checks therefore depends on their results.
                for (int pass = 0; pass < param.effectValue2; pass++)
                {
                    for (int i = 0; i < states.Count; i++)
                    {
                        if (controller.CheckEffectHit(param.effectValue1))
                        {
                            t.RemoveAbnormalStateWithReation(states[i].stateID);
                            states.RemoveAt(i);
                            // Leaving at once matters, as RemoveAt has shifted the later states
                            // and going on would skip one.
                            break;
                        }
                    }
                }
            });
        }

        private void AbnormalState(BattleSceneBuildData.BattleEffect.EffectParam param) => PerTarget(param);

        private void AbnormalStateOn(BattleUnit t)
        {
            var param = step;
            int rate = AbnormalStateBuilder.CalcHitRate(currentUnit, t, param, -1);
            // The check stays ahead of CreateState, because the builder may make draws of its own
            // and a miss must not cause them.
            if (!controller.CheckEffectHit(rate))
            {
                MissMark(t);
                return;
            }

            var state = AbnormalStateBuilder.CreateState(controller, currentUnit, t, param, -1);
            if (state is null)
            {
                BattleLog.Error("add  not implement AbnormalState. StateID = " + param.detailType);
                return;
            }

            // Counted only once a state exists, so neither a miss nor an unknown state raises the
            // target's immunity count.
            t.UnitStatus.Immunity?.CountUpOnApply(state.Param.stateID);
            t.AddAbnormalStateWithReation(state);
            t.RefreshStatusView(false);
        }

        /// <summary>
        /// Tries to put a state on randomly drawn targets, once for each piece of effectValueCsv. A
        /// target that takes the state leaves the draw, while one that resists can be drawn again.
        /// </summary>
        private void RandomRepeatAbnormalState(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            var copy = WithRandomTargetType(param);
            // Split returns one piece even for an empty text, so a missing value still means one
            // try; "1,2,3" means three.
            int tries = (param.effectValueCsv ?? "").Split(',').Length;
            // Holds positions in the selected target list, not units, because ApplyTargetUnit
            // takes a position.
            var candidates = Enumerable.Range(0, controller.GetSelectedTargets((BaseSkill.TargetType)copy.targetType).Count).ToList();
            var entries = Entries(param.type, param.detailType);
            float firstPlayTime = 0f;
            if (Entries("0_0") is { Count: > 0 } whole)
            {
                firstPlayTime = whole.Min(e => e.PlayTime);
            }

            var typeName = (BaseSkill.Type)param.type;
            if (candidates.Count == 0)
            {
                // Nothing was selected for this action: there is no one to draw from.
                BattleLog.Info($"break {typeName}. finished takes =>0");
                return;
            }

            for (int j = 0; j < tries; j++)
            {
                int pick = controller.CalcRandom.Range(0, candidates.Count);
                // The drawn number counts within the remaining candidates and has to be
                // translated: once position 1 is gone from 0, 1, 2, a draw of 1 means position 2.
                int idx = candidates[pick];
                int attempt = j;
                BattleLog.Info($"try {typeName} {j} => selection {idx}");
                ApplyTargetUnit(controller, currentUnit, copy, t =>
                {
                    if (t is null)
                    {
                        BattleLog.Info($"In Perform on {typeName}. targetUnit is not found.");
                        return;
                    }

                    var entry = entries is { Count: > 0 } ? entries[Math.Min(attempt, entries.Count - 1)] : null;
                    int rate = AbnormalStateBuilder.CalcHitRate(currentUnit, t, copy, attempt);
                    if (!controller.CheckEffectHit(rate))
                    {
                        if (entry is not null)
                        {
                            // The last argument is true for each try but the final one: with 3
                            // tries it is true for attempts 0 and 1.
                            controller.Direction.MissHit(entry, t, firstPlayTime, tries != attempt + 1);
                        }
                        else
                        {
                            BattleLog.Warning("not found direction data from json!");
                            MissMark(t);
                        }

                        return;
                    }

                    var state = AbnormalStateBuilder.CreateState(controller, currentUnit, t, copy, attempt);
                    if (state is null)
                    {
                        BattleLog.Error("add  not implement AbnormalState. StateID = " + param.detailType);
                        return;
                    }

                    t.UnitStatus.Immunity?.CountUpOnApply(state.Param.stateID);
                    t.AddAbnormalStateWithReation(state);
                    if (entry is not null)
                    {
                        controller.Direction.AbnormalStateIcon(entry, param.detailType, t, firstPlayTime);
                    }
                    else
                    {
                        BattleLog.Warning("not found direction data from json!");
                        t.RefreshStatusView(false);
                    }

                    // Reached only after the state was added; the misses above return earlier and
                    // keep the target in the draw. It removes by value, which is unambiguous
                    // because the positions are distinct.
                    candidates.Remove(idx);
                }, idx);

                // Without this stop the next try would draw from an empty list and index into it.
                if (candidates.Count == 0)
                {
                    BattleLog.Info($"break {typeName}. finished takes =>{j}");
                    return;
                }
            }
        }

        private void WaitTimeChange(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            // Decided for the whole battle, not per target: if any unit has immunity rows, all
            // targets get a hit check, even those without rows. If none has, no check is made and
            // the change applies regardless of effectValue2.
            waitAnyImmunity = BattleHasImmunity(controller.BattleData!);
            PerTarget(param);
        }

        private bool waitAnyImmunity;

        // A unit without immunity rows counts nothing and always answers 1: one serves every such target.
        private static readonly NullBattleUnitImmunity NoImmunity = new();

        private void WaitTimeChangeOn(BattleUnit t)
        {
            const int d = BattleUnitImmunity.WAIT_TIME_CHANGE_DETAIL_TYPE;
            var param = step;
            var immunity = t.UnitStatus.Immunity ?? NoImmunity;
            if (waitAnyImmunity)
            {
                float hitFactor = immunity.CalcEffectValue(d, BattleUnitImmunity.MultipleType.HitRate);
                // The immunity factor scales the hit rate and the result is rounded down: 1000 at
                // 0.5 gives 500.
                int rate = (int)MathF.Floor(param.effectValue2 * hitFactor);
                LogWaitImmunity("Calc Immunity Time_WaitTimeChange-HitRate. base:", param.effectValue2, hitFactor, immunity.Item(d), rate);
                if (!controller.CheckEffectHit(rate))
                {
                    MissMark(t);
                    return;
                }
            }

            float factor = immunity.CalcEffectValue(d, BattleUnitImmunity.MultipleType.EffectValue);
            // Floor rounds towards negative infinity, so the signs differ: at factor 0.5 a change
            // of 25 becomes 12, but -25 becomes -13.
            int delta = (int)MathF.Floor(factor * param.effectValue1);
            LogWaitImmunity("Calc Immunity Time_WaitTimeChange-EffectValue. base:", param.effectValue1, factor, immunity.Item(d), delta);
            controller.UpdateWaitTimeOfBattleUnits(t, delta);
            // Counting comes last, so this application is judged by the count before it, and a
            // miss is not counted.
            immunity.CountUpOnApply(d);
        }

        /// <summary>
        /// Fills the goddess gauge when the step aims at the player's side. A deck without a goddess
        /// has a gauge without cells, which must not be filled.
        /// </summary>
        private void VesselOfGod(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            // Sides are relative to the acting unit, so an enemy-aimed step reaches the player's
            // side only when an enemy acts. With no acting unit, AllyAll alone counts as the
            // player's.
            bool gains = (BaseSkill.TargetType)param.targetType switch
            {
                BaseSkill.TargetType.AllyMe or BaseSkill.TargetType.AllyOne => currentUnit is { IsPlayer: true },
                BaseSkill.TargetType.AllyAll => currentUnit is null || currentUnit.IsPlayer,
                BaseSkill.TargetType.EnemyOne or BaseSkill.TargetType.EnemyAll => currentUnit is { IsPlayer: false },
                _ => false,
            };
            if (!gains || controller.BattleData?.summon is null)
            {
                return;
            }

            for (int i = 0; i < param.effectValue1; i++)
            {
                controller.AddSummonGauge();
            }
        }

        /// <summary>
        /// Turns empty lane panels into state panels. The range is "first" + "length" positions from
        /// "first" (to 2 x first + length - 1), as the server plays it.
        /// </summary>
        private void PanelFill(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            // effectValueCsv holds first and length, and further pieces are ignored. effectValue2
            // is the greatest number of panels to fill.
            var pieces = (param.effectValueCsv ?? "").Split(',');
            if (pieces.Length < 2
                || !int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int first)
                || !int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int length)
                || first < 0 || length < 0)
            {
                BattleLog.Error("Panel_FillRange_AbnormalState needs two non-negative integers, got \"" + param.effectValueCsv + "\"");
                return;
            }

            var lane = controller.LaneEffManager!;
            var empty = new List<int>();
            // With first 2 and length 3 the loop visits positions 2 to 6, five panels in all.
            for (int position = first; position < first + first + length; position++)
            {
                if (lane.GetLaneEffect(position).BattleEffect.battleEffectId == 0)
                {
                    empty.Add(position);
                }
            }

            var side = currentUnit is null ? BaseSkill.TargetType.Auto
                : currentUnit.IsPlayer ? BaseSkill.TargetType.AllyAll : BaseSkill.TargetType.EnemyAll;
            var content = LaneEffect.GenerateAbnormalStateEffect(param, side);
            // Shuffling the empty positions and taking them from the front picks distinct panels
            // at random.
            var shuffled = BattleSystem.Shuffle(controller.CalcRandom, empty);
            // These two modes skip only the icon swap; the lane data is changed in every mode.
            bool showLane = controller.Config.SceneMode is not (BattleSceneBuildData.BattleSceneMode.SkipToEnd or BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
            // Stops at the number of empty panels when effectValue2 asks for more.
            for (int i = 0; i < Math.Min(param.effectValue2, shuffled.Count); i++)
            {
                lane.GetLaneEffect(shuffled[i]).DeepCopy(content);
                if (showLane)
                {
                    controller.LaneView.SwapActiveLaneIcon(shuffled[i], content);
                }
            }

            controller.UpdateActiveLaneIcons(true);
        }

        /// <summary>
        /// Changes one kind of rate by an amount that depends on the target's HP ratio.
        /// effectValueCsv lists "threshold:value" pairs in thousandths; malformed pairs are
        /// dropped, and the first of two equal thresholds wins.
        /// </summary>
        private void StatusUpFromHPRatio(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            var table = new SortedList<int, int>();
            foreach (var piece in (param.effectValueCsv ?? "").Split(','))
            {
                var parts = piece.Split(':');
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int threshold)
                    && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
                    && !table.ContainsKey(threshold))
                {
                    table.Add(threshold, value);
                }
            }

            PerTarget(param, t =>
            {
                float h = t.UnitStatus.HPRatio;
                int step = 0;
                // Keys come in ascending order, so the first match is the lowest threshold not
                // below the ratio. For "300:1500,600:1200" a ratio of 0.45 finds 600 and the value
                // 1200.
                foreach (var threshold in table.Keys)
                {
                    if (h <= threshold / 1000f)
                    {
                        step = threshold;
                        break;
                    }
                }

                // A ratio above all thresholds leaves step at 0, and a table without a 0 row then
                // falls back to effectValue1.
                int v = table.TryGetValue(step, out int tableValue) ? tableValue : param.effectValue1;
                // Turns a value in thousandths into a change around 1: 1200 adds 0.2, 1000 adds
                // nothing and 800 takes off 0.2.
                float x = (v / 1000f) - 1f;
                var s = t.UnitStatus;
                // The change is added to the current rate, so several such steps sum up instead of
                // multiplying. Detail types not listed here change nothing.
                switch (param.detailType)
                {
                    case 100 or 200:
                        s.PhyAtkRate += x;
                        break;
                    case 101 or 201:
                        s.MagAtkRate += x;
                        break;
                    case 102 or 202:
                        s.RecoveryRate += x;
                        break;
                    case 103 or 303:
                        s.WaitTimeRate += x;
                        break;
                    case 104 or 203:
                        s.PhyDefRate += x;
                        s.MagDefRate += x;
                        break;
                    case 105 or 204:
                        foreach (var element in BattleSystem.SingleElementsOf((AppDefine.Element)param.elementType))
                        {
                            s.ReceiveDamageRate[element] += x;
                        }

                        break;
                }
            });
        }

        /// <summary>
        /// Works on a clone, so the effect's own param keeps its target type for later use. One and
        /// All both become the random type of the same side, which makes ApplyTargetUnit act on a
        /// single unit per call; other types stay as they are.
        /// </summary>
        private static BattleSceneBuildData.BattleEffect.EffectParam WithRandomTargetType(BattleSceneBuildData.BattleEffect.EffectParam param)
        {
            var copy = param.Clone();
            copy.targetType = (BaseSkill.TargetType)param.targetType switch
            {
                BaseSkill.TargetType.EnemyOne or BaseSkill.TargetType.EnemyAll => (int)BaseSkill.TargetType.EnemyRandomTarget,
                BaseSkill.TargetType.AllyOne or BaseSkill.TargetType.AllyAll => (int)BaseSkill.TargetType.AllyRandomTarget,
                _ => param.targetType,
            };
            return copy;
        }

        /// <summary>
        /// Looks through the enemies of all waves, not just the current one, so the answer does not
        /// shift as waves change.
        /// </summary>
        private static bool BattleHasImmunity(BattleSceneBuildData data)
            => data.playerUnit.Any(p => p.immunity is not null) || data.waves.Any(w => w.enemies.Any(e => e.immunity is not null));

        private static void LogWaitImmunity(string head, int value, float factor, int step, int result)
        {
            if (BattleLog.Enabled)
            {
                BattleLog.Info(head + value + " * " + factor.ToString("F", CultureInfo.InvariantCulture) + "(step:" + step + ") => " + result);
            }
        }
    }
}
