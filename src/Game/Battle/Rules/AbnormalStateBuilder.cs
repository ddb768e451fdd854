/*
 * Creates the state object that an effect step puts on a unit, and works out the step's hit rate
 * separately. CreateState picks one of two creators by the step's type; both get the strength from
 * CalcEffectValue and the turns from CalcTurnRest, which read either the plain number fields or
 * the "turns:value" pairs of the csv. Strength and hit rate pass through the target's immunity,
 * turns do not. CreateState never consults CalcHitRate, so whether the step lands has to be
 * settled by the caller. The class holds no state, and caster and target may each be null.
 */
using Game.Core;
using System.Globalization;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// Turns one abnormal-state step into a state: strength, turns and hit rate come from different
/// fields per kind, scaled by the target's immunity; heals and poisons fold in the caster's values.
/// </summary>
public static class AbnormalStateBuilder
{
    /// <summary>
    /// A range test on the raw number, both ends included. CreateState goes by the enum's names
    /// instead, so a new kind needs a look at both.
    /// </summary>
    public static bool IsPerformAbnormalState(int type) => type is >= 50001 and <= 50006;

    /// <summary>
    /// Gives null for a type it does not handle, and the default creator also gives null for an
    /// unknown detail type, so a caller must accept having no state.
    /// </summary>
    public static AbnormalStateBase? CreateState(BattleController controller, BattleUnit? currentUnit, BattleUnit? targetUnit,
        BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
        => (BaseSkill.Type)param.type switch
        {
            BaseSkill.Type.AbnormalState_HitRateUp or BaseSkill.Type.AbnormalState_PowerRateUp
                or BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp or BaseSkill.Type.AbnormalState_RandomRepeat_PowerRateUp
                => CreateDefaultTypeState(controller, currentUnit, targetUnit, param, takeCount),
            BaseSkill.Type.AbnormalState_Poison or BaseSkill.Type.AbnormalState_RandomRepeat_Poison
                => CreateSpecificTypeState(controller, currentUnit, targetUnit, param, takeCount),
            _ => null,
        };

    /// <summary>
    /// Here the detail type is the state id and picks the class. The record is completed before the
    /// state is constructed, because the base constructor reads the turns once to decide
    /// endlessness and copies the id to the icon.
    /// </summary>
    public static AbnormalStateBase? CreateDefaultTypeState(BattleController controller, BattleUnit? currentUnit, BattleUnit? targetUnit,
        BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
    {
        float value = CalcEffectValue(targetUnit, param, takeCount);
        var record = new AbnormalStateParam { stateID = param.detailType, effectValue = value, turnRest = CalcTurnRest(targetUnit, param, takeCount) };
        switch (param.detailType)
        {
            case >= 100 and <= 104 or >= 107 and <= 110 or >= 200 and <= 203 or 303:
                return new AbnormalState_UnitStatusUp(record);
            case 105 or 111 or 204:
                return new AbnormalState_AddDamageRate(record, param.elementType);
            case 106 or 1002:
                // Undoes the division by 1000 in CalcEffectValue, rounding up: a raw 25 with an
                // immunity factor of 0.5 is 0.0125 here and becomes a power of 13. With no caster
                // that power is the heal itself.
                int power = (int)MathF.Ceiling(value * 1000f);
                record.effectValue = currentUnit is null
                    ? power
                    : BattleSystem.CalcRecovery(controller, currentUnit.UnitStatus.TotalRecovery, power, CasterComboRecoveryRate(controller, currentUnit));
                return new AbnormalState_HealHP(record);
            case 300:
                // Rounding comes before the caster's and target's element factors, so the stored
                // poison can still have a fraction. Unlike the poison of CreateSpecificTypeState,
                // it does not scale with attack.
                float poison = MathF.Ceiling(value * 1000f);
                if (currentUnit is not null)
                {
                    poison *= SendRateFactor(currentUnit, param.elementType);
                }

                if (targetUnit is not null)
                {
                    poison *= BattleSystem.CalcElementResistRate((AppDefine.Element)param.elementType, targetUnit.UnitStatus);
                }

                record.effectValue = poison;
                return new AbnormalState_Poison(record, param.elementType);
            case 301:
                return new AbnormalState_Confusion(record);
            case 302:
                return new AbnormalState_BanSpecialAbility(record);
            case 304:
                return new AbnormalState_Stop(record);
            case 306:
                return new AbnormalState_BanUnitAbility(record);
            default:
                BattleLog.Error("unknown abnormal stateID on CreateDefaultTypeState. can not create Abnormal state !!!! \n id =>" + param.detailType);
                return null;
        }
    }

    /// <summary>A poison scaled by the caster's attack: always state 300, whatever the detail type says.</summary>
    public static AbnormalStateBase? CreateSpecificTypeState(BattleController controller, BattleUnit? currentUnit, BattleUnit? targetUnit,
        BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
    {
        if (param.type is not ((int)BaseSkill.Type.AbnormalState_Poison or (int)BaseSkill.Type.AbnormalState_RandomRepeat_Poison))
        {
            BattleLog.Error("unknown abnormal stateID on CreateDefaultTypeState. can not create Abnormal state !!!! \n id =>" + param.detailType);
            return null;
        }

        // Stays a multiplier rather than being brought back to whole points: a raw 1500 is 1.5,
        // which with an attack of 200 gives 300 before the element factors.
        float value = CalcEffectValue(targetUnit, param, takeCount);
        int turns = CalcTurnRest(targetUnit, param, takeCount);

        // Without a caster (a lane panel) there is no attack to scale by; the base value stands.
        if (currentUnit is not null)
        {
            var caster = currentUnit.UnitStatus;
            // The detail type only chooses which attack scales the poison. With any other value no
            // attack is multiplied in, though the element factors still apply.
            if (param.detailType == (int)BaseSkill.DetailType.Magic)
            {
                value *= caster.TotalMagAtk;
            }
            else if (param.detailType == (int)BaseSkill.DetailType.Physical)
            {
                value *= caster.TotalPhyAtk;
            }

            value *= SendRateFactor(currentUnit, param.elementType);
        }

        if (targetUnit is not null)
        {
            value *= BattleSystem.CalcElementResistRate((AppDefine.Element)param.elementType, targetUnit.UnitStatus);
        }

        return new AbnormalState_Poison(new AbnormalStateParam { stateID = AbnormalStateIds.Poison, turnRest = turns, effectValue = value }, param.elementType);
    }

    /// <summary>
    /// Strength is stored in thousandths. For HitRateUp and Poison it is the largest second part in
    /// the csv, so "1:100,2:300" gives 0.3; the PowerRateUp kinds use effectValue1; the other
    /// repeating kinds use the second part of the entry for this take. An unknown type returns 1 at
    /// once, before immunity.
    /// </summary>
    public static float CalcEffectValue(BattleUnit? targetUnit, BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
    {
        float value;
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.AbnormalState_HitRateUp:
            case BaseSkill.Type.AbnormalState_Poison:
                value = LargestSecondPart(param) / 1000f;
                break;
            case BaseSkill.Type.AbnormalState_PowerRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_PowerRateUp:
                value = param.effectValue1 / 1000f;
                break;
            case BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_Poison:
                value = Entry(param, takeCount).Y / 1000f;
                break;
            default:
                BattleLog.Error("Unknown AbnormalState LevelType !!. data_battle_Effect.type = " + param.type);
                return 1f;
        }

        if (targetUnit?.UnitStatus.Immunity is { } immunity)
        {
            float factor = immunity.CalcEffectValue(param.detailType, BattleUnitImmunity.MultipleType.EffectValue);
            float scaled = value * factor;
            LogImmunity("Calc Immunity AbnormalState-EffectValue. base:", value, factor, immunity.Item(param.detailType), scaled);
            value = scaled;
        }

        return value;
    }

    /// <summary>
    /// The repeating kinds take the first part of the entry for this take, the others effectValue2.
    /// A negative result makes the state endless, while 0 makes it due for removal from the start,
    /// which is also what an unknown type gets.
    /// </summary>
    public static int CalcTurnRest(BattleUnit? targetUnit, BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
    {
        switch ((BaseSkill.Type)param.type)
        {
            case BaseSkill.Type.AbnormalState_HitRateUp:
            case BaseSkill.Type.AbnormalState_PowerRateUp:
            case BaseSkill.Type.AbnormalState_Poison:
                return param.effectValue2;
            case BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_PowerRateUp:
            case BaseSkill.Type.AbnormalState_RandomRepeat_Poison:
                return Entry(param, takeCount).X;
            default:
                BattleLog.Error("Unknown AbnormalState LevelType !!. data_battle_Effect.type = " + param.type);
                return 0;
        }
    }

    /// <summary>
    /// Reads the field that CalcEffectValue leaves free: where strength comes from the csv the rate
    /// is effectValue1, and where strength is effectValue1 the rate comes from the csv. The caster
    /// has no influence on it, and an unknown type gives 0.
    /// </summary>
    public static int CalcHitRate(BattleUnit? currentUnit, BattleUnit? targetUnit, BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
    {
        int rate = (BaseSkill.Type)param.type switch
        {
            BaseSkill.Type.AbnormalState_HitRateUp or BaseSkill.Type.AbnormalState_Poison
                or BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp or BaseSkill.Type.AbnormalState_RandomRepeat_Poison => param.effectValue1,
            BaseSkill.Type.AbnormalState_PowerRateUp => LargestSecondPart(param),
            BaseSkill.Type.AbnormalState_RandomRepeat_PowerRateUp => Entry(param, takeCount).Y,
            _ => 0,
        };
        if (targetUnit?.UnitStatus.Immunity is { } immunity)
        {
            float factor = immunity.CalcEffectValue(param.detailType, BattleUnitImmunity.MultipleType.HitRate);
            // Rounds down, so immunity never gains from a fraction: 333 with a factor of 0.5
            // becomes 166.
            int scaled = (int)MathF.Floor(rate * factor);
            LogImmunity("Calc Immunity AbnormalState-HitRate. base:", rate, factor, immunity.Item(param.detailType), scaled);
            rate = scaled;
        }

        return rate;
    }

    /// <summary>
    /// Needs a current battle info. The caster's own combo bonus counts only from the second combo:
    /// with a combo rate of 1.5 and a recovery rate of 1.2 the result is 1.5 at count 1 and 1.8 at
    /// count 2.
    /// </summary>
    private static float CasterComboRecoveryRate(BattleController controller, BattleUnit caster)
    {
        var info = controller.CurrentBattleInfo!;
        float rate = info.ComboRate;
        if (info.ComboCount > 1)
        {
            rate *= caster.UnitStatus.ComboRecoveryRate;
        }

        return rate;
    }

    private static float SendRateFactor(BattleUnit caster, int elementType)
    {
        float factor = 1f;
        var element = (AppDefine.Element)elementType;
        var send = caster.UnitStatus.SendDamageRate;
        for (int i = 0; i < send.Count; i++)
        {
            var key = send.KeyAt(i);
            // Elements are bit flags: a key matches only when all its bits are in the step's
            // element, so a key of two elements needs both.
            if ((key & element) == key)
            {
                // Bonuses add up instead of multiplying: matching rates of 1.2 and 1.1 give 1.3,
                // not 1.32. With no match the factor stays 1.
                factor += send.ValueAt(i) - 1f;
            }
        }

        return factor;
    }

    /// <summary>The entry at the take count (the first for -1, the last past the end); x:y pairs that do not parse read as 0.</summary>
    private static (int X, int Y) Entry(BattleSceneBuildData.BattleEffect.EffectParam param, int takeCount)
    {
        // Splitting an empty text still yields one empty entry, so the clamp below has a valid
        // range; that entry then reads as (0, 0). With "2:100,3:200" a take count of 5 gives (3,
        // 200).
        var entries = (param.effectValueCsv ?? "").Split(',');
        var entry = entries[Math.Clamp(takeCount < 0 ? 0 : takeCount, 0, entries.Length - 1)];
        return ParsePair(entry, param);
    }

    private static int LargestSecondPart(BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        int best = int.MinValue;
        foreach (var entry in (param.effectValueCsv ?? "").Split(','))
        {
            // An entry that does not parse takes part as 0, so it wins over negative values.
            best = Math.Max(best, ParsePair(entry, param).Y);
        }

        return best == int.MinValue ? 0 : best;
    }

    /// <summary>
    /// Both halves must be integers or the whole pair is dropped: "5:x" gives (0, 0), not (5, 0).
    /// Signs and surrounding spaces are accepted, so the turns can be negative. The log shows the
    /// full csv, not just the failing entry.
    /// </summary>
    private static (int X, int Y) ParsePair(string entry, BattleSceneBuildData.BattleEffect.EffectParam param)
    {
        var parts = entry.Split(':');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
        {
            return (x, y);
        }

        BattleLog.Error("abnormal state csv does not parse: \"" + param.effectValueCsv + "\" (type " + param.type + ")");
        return (0, 0);
    }

    private static void LogImmunity(string head, float value, float factor, int step, float result)
    {
        // The check spares building the text when logging is off. The factor is printed with two
        // decimals, so it can look rounded beside the exact result.
        if (BattleLog.Enabled)
        {
            BattleLog.Info(head + value.ToString(CultureInfo.InvariantCulture) + " * " + factor.ToString("F", CultureInfo.InvariantCulture)
                + "(step:" + step + ") => " + result.ToString(CultureInfo.InvariantCulture));
        }
    }
}
